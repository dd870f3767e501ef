using Korvel.UIKit;
using SwishTable.Engine;

// After the screen has closed: the stage reward, the chest room or the gift progress, then the next game.
public partial class UIWin
{
    /// <summary>Post-win routing, run when the closing fade ends.</summary>
    protected void RouteAfterWin()
    {
        showGift = true;
        var reward = rewardItem;
        if (reward != null && reward.GetKind() != Reward.Kind.None)
        {
            DataStorage.SetInt(GIFT_SKIP_COUNTER, 0);
            DataStorage.Save();
            showGift = false;
            if (reward.GetKind() == Reward.Kind.Key)
            {
                // Closed before the key's cell had landed: the key still counts.
                CreditKeys(reward);
                if (Storage.keys > 2) OpenChestroom(TryEndLevel);
                else OpenReward(reward, TryEndLevel);
            }
            else OpenReward(reward, TryEndLevel);
        }
        else
        {
            showGift = GiftDue();
            TryEndLevel();
        }
        sceneObject.SetActive(false);
    }

    protected void TryEndLevel() => GiftThenEnd(EndLevel);

    /// <summary>A win without a stage reward opens the gift when it is due, else moves its bar a step.</summary>
    protected bool GiftDue() =>
        DataStorage.GetInt(GIFT_SKIP_COUNTER, 0) >= FlexValues.GetLong(FlexValuesKeys.GIFT_SKIP_COUNTER, 3);

    /// <summary>
    /// The gift's share of the end of a level (opened when <see cref="showGift"/> says so, else its bar fills a
    /// step), then the strategies hear that the level ends and <paramref name="end"/> runs on their answer.
    /// </summary>
    protected void GiftThenEnd(Action end)
    {
        Storage.gameID += 1;
        void Skipped()
        {
            AdsManager.onAdSuccess += end;
            AdsManager.onAdFailure += end;
            Dispatcher.SendSignal(AdsManager.ADS_SKIPPED);
        }
        if (showGift)
        {
            DataStorage.SetInt(GIFT_SKIP_COUNTER, 0);
            DataStorage.Save();
            OpenGift(Skipped);
            return;
        }
        if (Storage.level >= FlexValues.GetLong(FlexValuesKeys.GIFT_START_LEVEL, 15))
        {
            var step = FlexValues.GetLong(FlexValuesKeys.GIFT_STEP, 10) / 100f;
            Storage.giftProgress = Math.Clamp(Storage.giftProgress + step, 0f, 1f);
            DataStorage.SetInt(GIFT_SKIP_COUNTER, DataStorage.GetInt(GIFT_SKIP_COUNTER, 0) + 1);
            DataStorage.Save();
        }
        Skipped();
    }

    protected void EndLevel()
    {
        var complete = onComplete;
        onComplete = null;
        complete?.Invoke();
        StartNextGame(playBonusLevel);
    }

    /// <summary>
    /// A key cell has landed: the settings corner gives way to the key wallet, each key of the reward is
    /// counted and flown into the slot of the last counted key, then the corner comes back.
    /// </summary>
    protected void OnKeyCellArrived(Image keyIcon)
    {
        var reward = rewardItem;
        if (reward == null || reward.GetKind() != Reward.Kind.Key || keysCredited) return;
        presenterSettings?.Hide(null);
        var wallet = keyWallet;
        if (wallet == null)
        {
            CreditKeys(reward);
            presenterSettings?.Show(null);
            return;
        }
        var left = Math.Max(1, reward.value);
        keysCredited = true;
        void Next()
        {
            if (left <= 0)
            {
                wallet.Hide(() => presenterSettings?.Show(null));
                return;
            }
            left--;
            Storage.AddKeys(1);
            wallet.AddKey(keyIcon, Next, Storage.keys);
        }
        wallet.Show(Next, Storage.keys);
    }

    /// <summary>Counts the keys of a key reward once per showing.</summary>
    protected void CreditKeys(Reward reward)
    {
        if (keysCredited) return;
        keysCredited = true;
        Storage.AddKeys(Math.Max(1, reward.value));
    }

    /// <summary>The reward screens for the stage reward, then <paramref name="complete"/>.</summary>
    protected virtual void OpenReward(Reward reward, Action complete) => UIManager.instance.ShowReward(reward, complete);

    protected virtual void OpenChestroom(Action complete) => UIManager.instance.ShowChestroom(complete);

    protected virtual void OpenGift(Action complete) => UIManager.instance.ShowGiftProgress(complete);

    protected virtual void StartNextGame(bool bonusLevel) => GameManager.instance.StartNewGame(true, true, bonusLevel);
}
