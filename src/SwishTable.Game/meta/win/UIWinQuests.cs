using System.Numerics;
using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>
/// The win screen with the quest list: the list builds first, a claimed quest's reward is handed out
/// (keys into the wallet and the chest room, anything else through the reward screens and back here), and
/// closing ends the level by the quests (a bonus level once all are claimed). Multiplying uses the plain
/// screen's offer, so after a video the plain closing and routing run.
/// </summary>
public class UIWinQuests : UIWin
{
    public UIQuest? quests;
    public UIModes? uiModes;
    public PresenterMove? uiModesPresenter;

    /// <summary>Flies a claimed quest's keys from its row into the wallet.</summary>
    public KeysVFX? keysVFX;

    /// <summary>Delay of the level-kind icon's flight when the level ends here.</summary>
    public const float ModeFlightDelay = 0.5f;

    /// <summary>Where the tickets effect starts: the icon of the tickets quest just claimed (world).</summary>
    public Vector3 positionTicketsIcon;

    private Reward? pending;

    // This screen's own button handlers (its Hide is its own), made once.
    private Action? questsHideHandler, questsDoubleHandler;

    // The total to show when the screen comes back from a reward: the count before the reward's tickets.
    private int? totalOnReturn;

    public override void Show(int ticketsBonusWin, Action? complete, int level, Reward? reward)
    {
        quests?.Validate();
        if (quests == null || !quests.completed)
        {
            InnerShow(ticketsBonusWin, complete, level, reward);
            return;
        }
        UIManager.instance.ShowShopOffer(() => InnerShow(ticketsBonusWin, complete, level, reward), false, true);
    }

    /// <summary>Closes the screen with the list; then the pending reward's screens, or the end of the level.</summary>
    public new void Hide()
    {
        if (!shown) return;
        CloseScreen();
        uiModesPresenter?.Hide(null);
        quests?.Hide();
        FadeOut(Closed);
    }

    private void InnerShow(int ticketsBonusWin, Action? complete, int level, Reward? reward)
    {
        Activate();
        pending = reward?.GetKind() == Reward.Kind.Tickets ? reward : null;
        rewardItem = pending;
        lvl = level - 1;
        onComplete = complete;
        ticketsBonus = ticketsBonusWin;
        shown = true;
        keysCredited = false;
        if (buttonSkip != null) buttonSkip.enabled = true;
        SetTexts(level);
        SetTickets(totalOnReturn ?? Storage.tickets);
        totalOnReturn = null;
        if (canvasGroup != null)
        {
            canvasGroup.alpha = 1f;
            canvasGroup.interactable = true;
        }

        var draw = GameRandom.Range(1, 101);
        multiplyOffered = FlexValues.GetLong(FlexValuesKeys.WIN_MULTIPLY_CHANCE, 25) >= draw
            && Storage.level >= FlexValues.GetLong(FlexValuesKeys.WIN_MULTIPLY_START, 30);
        ShowButtons(multiplyOffered);
        buttonStore?.sceneObject.SetActive(false);
        PrepareEntrance();
        presenterSettings?.Hide(null);
        uiModesPresenter?.Hide(null);
        if (quests == null) AfterList();
        else quests.Show(AfterList, OnQuestClaimed);
    }

    private void PrepareEntrance()
    {
        if (background != null)
        {
            Tween.KillAll(background);
            background.color = background.color with { a = 0f };
        }
        if (title != null) Place(title, 0f);
        if (collectedLabel != null)
        {
            Tween.KillAll(collectedLabel);
            collectedLabel.localScale = Vector3.Zero;
        }
        if (buttonMultiply != null) Place(buttonMultiply.rectTransform, MainButtonHiddenY);
        if (buttonPlay != null) Place(buttonPlay.rectTransform, MainButtonHiddenY);
        if (buttonSkip != null) Place(buttonSkip.rectTransform, SkipHiddenY);
        if (ticketsPanel != null)
        {
            Tween.KillAll(ticketsPanel);
            ticketsPanel.anchoredPosition = ticketsPanel.anchoredPosition with { X = ticketsPanel.rect.width };
        }
    }

    private void AfterList()
    {
        if (!shown) return;
        presenterSettings?.Show(null);
        presenter.Show(null);
        // Keys claimed before the list finished are still flying into the wallet.
        if (!claimingKeys) keyWallet?.Hide(null);
        StartWinAnimation();
        DimAndDropTitle();
        if (pending is { } tickets && tickets.GetKind() == Reward.Kind.Tickets)
        {
            pending = null;
            rewardItem = null;
            if (ticketsEffect == null) SetTickets(Storage.tickets);
            else
            {
                ticketsEffect.transform.position = positionTicketsIcon;
                ticketsEffect.Play(ticketsTotalTextField?.transform, () => SetTickets(Storage.tickets));
            }
        }
        else SetTickets(Storage.tickets);

        PlayEntrance(multiplyOffered ? buttonMultiply : buttonPlay, dimAndTitle: false);
        playBonusLevel = false;
        StartReadiness();
        Bind(buttonMultiply, questsDoubleHandler ??= OnDoubleClicked);
        Bind(buttonSkip, questsHideHandler ??= Hide);
        Bind(buttonPlay, questsHideHandler);
        buttonStore?.sceneObject.SetActive(true);
        uiModesPresenter?.Show(null);
    }

    /// <summary>The quest list's claim: keys go into the wallet and open the chest room; anything else closes the screen for its reward screens.</summary>
    private bool claimingKeys;

    public void OnQuestClaimed(Reward reward, Vector3 position)
    {
        if (reward.GetKind() == Reward.Kind.Key)
        {
            ClaimKeys(reward, position);
            return;
        }
        if (reward.GetKind() == Reward.Kind.Tickets) positionTicketsIcon = position;
        pending = reward;
        rewardItem = reward;
        Hide();
    }

    // Each key counts as it lands in the wallet; then the chest room, and input comes back when it closes.
    private void ClaimKeys(Reward reward, Vector3 position)
    {
        presenterSettings?.Hide(null);
        if (canvasGroup != null) canvasGroup.interactable = false;
        var amount = Math.Max(1, reward.value);
        claimingKeys = true;
        var wallet = keyWallet;
        void Done()
        {
            claimingKeys = false;
            presenterSettings?.Show(null);
            OpenChestroom(() =>
            {
                if (canvasGroup != null) canvasGroup.interactable = true;
            });
        }
        void AfterKeys()
        {
            if (wallet == null) Done();
            else wallet.Hide(Done);
        }
        void WalletUp()
        {
            if (keysVFX == null || wallet == null)
            {
                Storage.AddKeys(amount);
                AfterKeys();
                return;
            }
            keysVFX.transform.position = position;
            keysVFX.Emit(amount, wallet, AfterKeys);
        }
        if (wallet == null) WalletUp();
        else wallet.Show(WalletUp, Storage.keys);
    }

    private void Closed()
    {
        sceneObject.SetActive(false);
        var reward = rewardItem;
        if (reward != null)
        {
            var before = Storage.tickets;
            var bonus = ticketsBonus;
            var complete = onComplete;
            // The same level comes back: the player is still on the screen of the level just won.
            var level = lvl + 1;
            OpenReward(reward, () =>
            {
                totalOnReturn = before;
                Show(bonus, complete, level, reward);
            });
            return;
        }
        QuestEndOfLevel();
    }

    private void QuestEndOfLevel()
    {
        // The quest screen only follows a level without a stage reward: like any such win it fills the gift's bar,
        // or opens the gift when it is due, and the next mode's icon flies once the gift has closed.
        showGift = GiftDue();
        if (!showGift)
        {
            FlyNextMode();
            GiftThenEnd(EndQuestLevel);
            return;
        }
        GiftThenEnd(() =>
        {
            FlyNextMode();
            EndQuestLevel();
        });
    }

    private void FlyNextMode()
    {
        if (uiModes == null) return;
        var bonus = (quests == null || quests.completed) && GameModeBonus.canPlay;
        uiModes.StartLevelMode(bonus ? (int)EnumLevelMode.Bonus : GameManager.instance.GetNextLevelMode(), ModeFlightDelay);
    }

    private void EndQuestLevel()
    {
        var complete = onComplete;
        onComplete = null;
        complete?.Invoke();
        var allClaimed = quests == null || quests.completed;
        var bonus = allClaimed && GameModeBonus.canPlay;
        if (allClaimed) QuestManager.CompleteStage();
        StartNextGame(bonus);
    }

    private static void Place(RectTransform rt, float y)
    {
        Tween.KillAll(rt);
        rt.anchoredPosition = rt.anchoredPosition with { Y = y };
    }
}
