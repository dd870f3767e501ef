/*
 * Runs the screen between games, from showing the menu to starting the next game. A showing goes
 * through OnShow to InnerShow, directly or after the offer shop closes, and the quest panel gets
 * two callbacks there, one for its rows being built and one for a claim. OnPlay then either opens
 * the reward screens for a waiting reward or signals the ads layer, whose outcome calls StartGame.
 * The field rewardItem links these steps: a claim sets it, OnPlay reads it, and InnerShow clears
 * it. Key rewards bypass that route and play out over the open menu.
 */
using Korvel.UI;
using System.Globalization;
using System.Numerics;
using Korvel.Ads;
using SwishTable.Engine;

namespace Korvel.UIKit;

/// <summary>
/// The screen between games: the tickets balance and level, the meta bar of the last won level, the quest
/// panel, the level-mode row, the settings corner, the shop and the play button. A completed quest brings the
/// offer shop first; a claimed quest reward goes through the reward screens before the next game.
/// </summary>
public class UIMainMenu : UIView
{
    /// <summary>
    /// Real seconds that UIModes waits before the mode icon takes off.
    /// </summary>
    public const float MODE_FLIGHT_DELAY = 0.5f;

    public ButtonView? playButton;
    public Text? ticketsTextField;
    public Text? ticketsTextLevel;
    public CanvasGroup? canvasGroup;
    public Button? shopBtn;
    public UIMetaProgressBar? uiMetaProgressBar;
    public UIQuest? uiQuest;
    public UIModes? uiModes;
    public PresenterMove? uiModesPresenter;
    public UIKeyWallet? keyWallet;
    public PresenterTweened? presenterSettings;
    public KeysVFX? keysVFX;
    public TicketsVFX? ticketsEffect;
    /// <summary>
    /// The claimed quest reward waiting to be handed out; null means that play starts a game. After
    /// the reward screens it holds a tickets reward again, until OnQuestsBuilt starts the flight.
    /// </summary>
    public Reward? rewardItem;
    public Vector3 positionTicketsIcon;

    /// <summary>
    /// Kept in a field so that OnDestroy removes the very handler Awake added.
    /// Storage.ticketsUpdated is static and would otherwise go on calling a destroyed menu.
    /// </summary>
    private Action<int>? ticketsChanged;
    private Action? questsBuilt;
    private Action<Reward, Vector3>? questClaimed;
    private Action? startGame;

    /// <summary>Games started from this menu (what the tests and the bot watch).</summary>
    public int gamesStarted { get; private set; }

    protected override void Awake()
    {
        playButton?.AddListener(OnPlay);
        SetBalance(Storage.tickets);
        ticketsChanged = SetBalance;
        Storage.ticketsUpdated += ticketsChanged;
        shopBtn?.onClick.AddListener(static () => UIManager.instance.ShowStore());
        questsBuilt = OnQuestsBuilt;
        questClaimed = OnQuestClaimed;
        startGame = StartGame;
    }

    protected override void OnDestroy()
    {
        if (ticketsChanged != null) Storage.ticketsUpdated -= ticketsChanged;
    }

    private void SetBalance(int tickets)
    {
        ticketsTextField?.ShowKey("TICKETS_AMOUNT", tickets);
    }

    protected override void OnShow()
    {
        uiQuest?.Validate();
        if (uiQuest == null || !uiQuest.completed)
        {
            InnerShow();
            return;
        }
        // InnerShow locks the canvas group, so this path unlocks it itself once the offer closes
        // instead of relying on OnShown.
        UIManager.instance.ShowShopOffer(() =>
        {
            InnerShow();
            if (canvasGroup != null) canvasGroup.interactable = true;
        }, fromBonus: false, newFlowRequest: true);
    }

    private void InnerShow()
    {
        // Drops a reward left from an earlier showing, so whoever wants one to survive Show must
        // set it afterwards, as Back does.
        rewardItem = null;
        playButton?.SetActive(true);
        if (canvasGroup != null) canvasGroup.interactable = false;
        UIManager.instance.monitor?.SetState(GameState.MainMenu);
        sceneObject.SetActive(true);
        var level = Storage.level;
        ticketsTextLevel?.ShowKey("LEVEL_N", level);
        // Storage.level counts from 1 and names the level to play next, while the bar wants the
        // last won level counted from 0: at level 5 that is level 4, index 3. At level 1 the
        // result is -1, as nothing is won yet.
        ShowMetaBar(level - 2);
        uiQuest?.Show(questsBuilt, questClaimed);
        uiModesPresenter?.Show();
    }

    private void ShowMetaBar(int lastWon)
    {
        var meta = UIWin.metaGame;
        if (uiMetaProgressBar == null || meta == null) return;
        uiMetaProgressBar.Show(lastWon, meta.GetStage(lastWon), null);
    }

    protected override void OnShown()
    {
        if (canvasGroup != null) canvasGroup.interactable = true;
    }

    protected override void OnHide()
    {
        uiQuest?.Hide();
        if (canvasGroup != null) canvasGroup.interactable = false;
        uiModesPresenter?.Hide(null);
    }

    protected override void OnHidden() => sceneObject.SetActive(false);

    /// <summary>Play: hands out a claimed quest reward first, else starts the next game; then the menu hides.</summary>
    public void OnPlay()
    {
        // A press or claim during a transition is ignored, but a claimed reward stays in
        // rewardItem for the next press.
        if (presenter is { inProgress: true }) return;
        var reward = rewardItem;
        if (reward != null)
        {
            // Taken before the reward is granted, so the label can show the old balance until the
            // flying tickets land.
            var oldBalance = Storage.tickets;
            var handedOver = false;
            var backAtOnce = false;
            void Back()
            {
                Show();
                SetBalance(oldBalance);
                rewardItem = reward.GetKind() == Reward.Kind.Tickets ? reward : null;
            }
            // The callback may run inside ShowReward or long after it. Inside, handedOver is still
            // false and only backAtOnce is noted; later, Back reopens the menu that was hidden in
            // the meantime.
            UIManager.instance.ShowReward(reward, () =>
            {
                if (handedOver) Back();
                else backAtOnce = true;
            });
            handedOver = true;
            // No reward screen opened (an offer that no longer fills, a kind no screen shows): the menu stays.
            if (backAtOnce)
            {
                Back();
                return;
            }
        }
        else
        {
            // Both handlers are in place before the signal goes out, so an outcome raised during
            // the signal is caught too.
            AdsManager.onAdSuccess += startGame;
            AdsManager.onAdFailure += startGame;
            Dispatcher.SendSignal("ADS_SKIPPED");
        }
        Hide();
    }

    private void StartGame()
    {
        // One outcome runs the start; the other one-shot must not start a second game.
        AdsManager.onAdSuccess -= startGame;
        AdsManager.onAdFailure -= startGame;
        // Read once, before CompleteStage moves the quests on. A finished quest completes its
        // stage even when the bonus game can't be played; the mode then comes from
        // GetNextLevelMode.
        var questDone = uiQuest != null && uiQuest.completed;
        var bonus = questDone && GameModeBonus.canPlay;
        var game = GameManager.instance;
        uiModes?.StartLevelMode(bonus ? (int)EnumLevelMode.Bonus : game.GetNextLevelMode(), MODE_FLIGHT_DELAY);
        if (questDone) QuestManager.CompleteStage();
        gamesStarted++;
        game.StartNewGame(true, true, bonus);
    }

    /// <summary>After the reward screens a tickets reward flies from its quest row to the balance.</summary>
    private void OnQuestsBuilt()
    {
        var reward = rewardItem;
        if (reward == null || reward.GetKind() != Reward.Kind.Tickets) return;
        rewardItem = null;
        if (ticketsEffect == null || ticketsTextField == null)
        {
            // Without the effect or its target the label jumps straight to the stored balance.
            SetBalance(Storage.tickets);
            return;
        }
        ticketsEffect.transform.position = positionTicketsIcon;
        ticketsEffect.Play(ticketsTextField.transform, () => SetBalance(Storage.tickets));
    }

    private void OnQuestClaimed(Reward reward, Vector3 iconPosition)
    {
        // Keys never enter rewardItem, so claiming them neither hides the menu nor starts a game.
        if (reward.GetKind() == Reward.Kind.Key)
        {
            ClaimKeys(reward, iconPosition);
            return;
        }
        if (reward.GetKind() == Reward.Kind.Tickets) positionTicketsIcon = iconPosition;
        rewardItem = reward;
        OnPlay();
    }

    private void ClaimKeys(Reward reward, Vector3 iconPosition)
    {
        // The local functions below run as a chain: wallet in, keys fly, wallet out, chest room,
        // menu unlocked. Where a piece is missing its step calls the next one directly, because
        // breaking the chain would leave the menu locked.
        presenterSettings?.Hide(null);
        if (canvasGroup != null) canvasGroup.interactable = false;
        void Interactable()
        {
            if (canvasGroup != null) canvasGroup.interactable = true;
        }
        void AfterKeys()
        {
            void Room()
            {
                presenterSettings?.Show(null);
                var room = UIManager.instance.uiChestroom;
                if (room == null) Interactable();
                else room.Show(Interactable);
            }
            if (keyWallet == null) Room();
            else keyWallet.Hide(Room);
        }
        void WalletUp()
        {
            if (keysVFX == null || keyWallet == null)
            {
                // With no effect to carry them, the keys are added here; otherwise Emit receives
                // the count and the wallet.
                Storage.AddKeys(reward.value);
                AfterKeys();
                return;
            }
            keysVFX.transform.position = iconPosition;
            keysVFX.Emit(reward.value, keyWallet, AfterKeys);
        }
        if (keyWallet == null) WalletUp();
        else keyWallet.Show(WalletUp);
    }
}
