using System.Numerics;
using Korvel.UIKit;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.EndToEnd;

/// <summary>
/// The person at the mouse beside the bot: the bot throws and answers the screens as a player who declines
/// videos; this player steps in where the bot never would. It claims every finished quest where the game offers
/// it: on the menu, and on the win screen that lists the quests (as soon as it stands, before the bot reads on). Once
/// it opens the store with the shop button, looks around and closes it. A lost level it skips by watching the
/// video the game-over screen offers, so a hard level cannot hold the run. Every press is a real click routed
/// by the UI.
/// </summary>
public sealed class PlayerBesideTheBot
{
    public const int LossesBeforeVideo = 1;
    public const float StoreSeconds = 1.5f;

    private readonly AutoPlayer bot;
    private Vector2? pendingUp;
    private Action? onVideoDone;
    private int lossLevel = -1;
    private int losses;
    private float storeOpenedAt = -1f;
    private bool storeVisited;
    private bool closePressed;

    public PlayerBesideTheBot(AutoPlayer bot)
    {
        this.bot = bot;
        GameModeCasual.stageLost += OnLost;
    }

    /// <summary>Videos asked for from the game-over screen, and those that ran to the end and skipped the level.</summary>
    public int videosAsked { get; private set; }
    public int levelsSkipped { get; private set; }
    public int questsClaimed { get; private set; }
    public bool storeClosed { get; private set; }

    public void Stop() => GameModeCasual.stageLost -= OnLost;

    private void OnLost(string _)
    {
        if (lossLevel != Storage.level) losses = 0;
        lossLevel = Storage.level;
        losses++;
    }

    /// <summary>Runs after each frame.</summary>
    public void Step(UIManager ui)
    {
        if (pendingUp is { } up)
        {
            Input.QueuePointer(PointerPhase.Up, up);
            pendingUp = null;
            // One-shot, like the screen's own answer: the click's video either pays or clears this.
            if (onVideoDone != null) AdsManager.onAdSuccess += onVideoDone;
            onVideoDone = null;
            return;
        }
        // A player watching a video, or looking at the store, does not also throw or press the screens behind.
        bot.enabled = RewardedBreakNetwork.showing == null && !StoreStep(ui);
        if (!bot.enabled) return;
        if (ClaimWaiting(ui) is { } claim)
        {
            questsClaimed++;
            bot.enabled = false;
            Click(claim);
            return;
        }
        if (!storeVisited && MenuReady(ui, out var menu) && Usable(menu.shopBtn))
        {
            var shop = menu.shopBtn!;
            storeVisited = true;
            bot.enabled = false;
            Click(shop);
            return;
        }
        if (losses >= LossesBeforeVideo && lossLevel == Storage.level && GameOverSkip(ui) is { } skip)
        {
            losses = 0;
            videosAsked++;
            bot.enabled = false;
            Click(skip, () => levelsSkipped++);
        }
    }

    private bool StoreStep(UIManager ui)
    {
        var store = ui.uiStore;
        if (store == null || !store.sceneObject.activeInHierarchy)
        {
            if (storeOpenedAt >= 0f) storeClosed = true;
            storeOpenedAt = -1f;
            closePressed = false;
            return false;
        }
        if (storeOpenedAt < 0f) storeOpenedAt = Time.unscaledTime;
        if (!closePressed && Time.unscaledTime - storeOpenedAt >= StoreSeconds && Usable(store.closeBtn))
        {
            closePressed = true;
            Click(store.closeBtn!);
        }
        return true;
    }

    private static bool MenuReady(UIManager ui, out UIMainMenu menu)
    {
        menu = (ui.uiMainMenu2 as UIMainMenu)!;
        return menu != null && menu.sceneObject.activeInHierarchy && menu.canvasGroup is not { interactable: false };
    }

    /// <summary>
    /// A done quest's claim button on the menu or on the win screen with the quest list: a player who sees a prize
    /// waiting takes it there, so the quests need no lost level to bring the menu up.
    /// </summary>
    private static Button? ClaimWaiting(UIManager ui)
    {
        if (MenuReady(ui, out var menu) && ClaimOf(menu.uiQuest) is { } claim) return claim;
        if (ui.uiWin is UIWinQuests { shown: true } win && win.canvasGroup is not { interactable: false } && win.canvasGroup is not { alpha: < 1f })
            return ClaimOf(win.quests);
        return null;
    }

    /// <summary>A done quest's claim button, once its row has slid in.</summary>
    private static Button? ClaimOf(UIQuest? list)
    {
        if (list == null) return null;
        foreach (var item in list.items)
            if (Usable(item.buttonClaim) && !Tween.IsTweening(item.transform)) return item.buttonClaim;
        return null;
    }

    private static Button? GameOverSkip(UIManager ui)
    {
        var gameOver = (ui.uiGame as UIGame)?.uiGameOver;
        if (gameOver == null || !gameOver.sceneObject.activeInHierarchy) return null;
        // The buttons rise in first; a click before they stand still may miss.
        if (gameOver.skipBtnRT != null && MathF.Abs(gameOver.skipBtnRT.anchoredPosition.Y - gameOver.skipBtnPosY) > 1f) return null;
        return Usable(gameOver.skipBtn) ? gameOver.skipBtn : null;
    }

    private static bool Usable(Button? b) => b != null && b.isActiveAndEnabled && b.IsInteractable();

    /// <summary>Presses the middle of the button now and lets go a frame later, as a mouse does.</summary>
    private void Click(Button button, Action? onVideoDone = null)
    {
        this.onVideoDone = onVideoDone;
        var canvas = button.sceneObject.GetComponentInParent<Canvas>()!;
        var at = canvas.CanvasToScreenPoint(button.rectTransform.GetCanvasBounds().center);
        Input.QueuePointer(PointerPhase.Down, at);
        pendingUp = at;
    }
}
