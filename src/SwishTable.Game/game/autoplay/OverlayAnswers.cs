using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>What the bot does with the rewarded videos the screens offer.</summary>
public enum VideoPolicy
{
    /// <summary>Never watches: the free button, no thanks, skip.</summary>
    Decline,

    /// <summary>Presses the video button whenever its video is ready, and lets the break run to its end.</summary>
    Watch,

    /// <summary>Watches on one screen shown, declines on the next, and so on.</summary>
    Alternate,
}

/// <summary>How the bot answers the consent popup.</summary>
public enum ConsentAnswer
{
    /// <summary>Presses accept.</summary>
    Accept,

    /// <summary>Presses the decline link and plays on without consent.</summary>
    Decline,
}

/// <summary>
/// The button the bot presses on whatever screen is open over the court, topmost first: the consent popup
/// (answered by <see cref="consent"/>), the rating sheet,
/// the chest room (a chest while keys last, then more keys or no thanks), the reward screens, the gift, the
/// offer shop, the end screens of a game, the win screen, the main menu. None when only the court shows, and
/// none while a rewarded break runs: a watching player waits it out and never presses its close button.
/// With <see cref="videos"/> a screen is answered by its video button when the video is ready, else as a
/// player who declines; each video button is watched at most once per showing, so a screen that keeps it
/// ready cannot hold the bot in a loop.
/// </summary>
public static class OverlayAnswers
{
    public static VideoPolicy videos;

    public static ConsentAnswer consent;

    /// <summary>Breaks the bot started and the ones that ran to their end (a granted reward).</summary>
    public static int videosStarted { get; private set; }

    public static int videosRewarded { get; private set; }

    /// <summary>Breaks started by the bot per placement (the screen's name for its video).</summary>
    public static readonly SortedDictionary<string, int> videosByPlacement = new(StringComparer.Ordinal);

    private static Component? screen;
    private static bool watchOnScreen;
    private static bool alternateWatches;
    private static Button? lastVideoAnswer;
    private static readonly List<Button> watchedOnScreen = [];
    private static RewardedBreakOverlay? watching;

    static OverlayAnswers() => GameLoop.resetting += Reset;

    public static Button? Find(UIManager ui)
    {
        if (RewardedBreakNetwork.showing is { } running)
        {
            // The break came from the video button answered last: it has been watched on this showing.
            if (lastVideoAnswer != null)
            {
                if (!watchedOnScreen.Contains(lastVideoAnswer)) watchedOnScreen.Add(lastVideoAnswer);
                videosStarted++;
                videosByPlacement[running.placement] = videosByPlacement.GetValueOrDefault(running.placement) + 1;
                lastVideoAnswer = null;
                watching = running;
            }
            return null;
        }
        if (watching != null)
        {
            if (watching.remaining <= 1e-3f) videosRewarded++;
            watching = null;
        }
        var answer = Answer(ui, out var shown);
        if (shown == screen) return answer;
        // A new showing: decide for it, then answer it with that decision.
        screen = shown;
        watchedOnScreen.Clear();
        if (shown == null) return null;
        watchOnScreen = DecideWatch();
        return Answer(ui, out _);
    }

    /// <summary>
    /// The bot presses <paramref name="button"/>. A video button counts as tried on this showing at once: when
    /// the strategy answers it with a failure and the screen stays, the bot takes the free path next.
    /// </summary>
    public static void Pressing(Button button)
    {
        if (ReferenceEquals(button, lastVideoAnswer) && !watchedOnScreen.Contains(button)) watchedOnScreen.Add(button);
    }

    /// <summary>For a stalled run's log: what is open, what the bot would press, and the chest room's state.</summary>
    public static string Describe(UIManager ui)
    {
        var answer = Answer(ui, out var shown);
        lastVideoAnswer = null;
        var text = $"screen {shown?.GetType().Name ?? "none"}, answer {answer?.sceneObject.name ?? "none"}, " +
                   $"break {(RewardedBreakNetwork.showing != null ? "showing" : "none")}, keys {Storage.keys}, game started {GameManager.instance.isGameStarted}";
        if (ui.uiChestroom is { } room && room.sceneObject.activeInHierarchy)
        {
            text += $", room keys {room.keysAmount}, chests {string.Join(" ", room.lockedItems.Select(c => (c.Opened ? "open" : "shut") + (Usable(c.doorButton) ? "+" : "-")))}";
            text += $", more keys {(Usable(room.getMoreKeysButton) ? "usable" : "no")}, no thanks {(Usable(room.noThanksButton) ? "usable" : "no")}";
        }
        return text;
    }

    private static bool DecideWatch()
    {
        switch (videos)
        {
            case VideoPolicy.Watch:
                return true;
            case VideoPolicy.Alternate:
                alternateWatches = !alternateWatches;
                return alternateWatches;
            default:
                return false;
        }
    }

    /// <summary>
    /// The last answer passed over a video button this showing means to watch that is not ready or not in the
    /// window yet: a watching player gives it a few seconds before declining.
    /// </summary>
    public static bool videoLoading { get; private set; }

    private static Button? Answer(UIManager ui, out Component? shown)
    {
        lastVideoAnswer = null;
        videoLoading = false;
        if (ConsentPopupOpener.popup is { isDestroyed: false } popup && popup.sceneObject.activeInHierarchy)
        {
            shown = popup;
            return consent == ConsentAnswer.Decline ? First(popup.buttonDecline) : First(popup.button);
        }
        if (RatingSheet.open is { notNowButton: { } notNow } sheet)
        {
            shown = sheet;
            return notNow;
        }
        if (ui.uiChestroom is { } room && room.sceneObject.activeInHierarchy)
        {
            shown = room;
            return ChestroomAnswer(room);
        }
        if (ui.uiOfferShop is { } shop && shop.sceneObject.activeInHierarchy)
        {
            shown = shop;
            foreach (var item in shop.items)
                if (Video(item.buttonVideo) is { } slot) return slot;
            return First(shop.buttonPlay);
        }
        if (ui.uiRewardPremium is { isShown: true } premium)
        {
            shown = premium;
            return Video(premium.buttonClaim) ?? First(premium.buttonSkip);
        }
        if (ui.uiReward is { isShown: true } reward)
        {
            shown = reward;
            return Video(reward.buttonMultiply) ?? Video(reward.buttonClaim) ?? First(reward.buttonPlay, reward.buttonSkip);
        }
        if (ui.giftProgress is { isShown: true } gift)
        {
            shown = gift;
            return Video(gift.buttonBoost) ?? Video(gift.buttonClaim) ?? First(gift.buttonSkip);
        }
        var gameOver = (ui.uiGame as UIGame)?.uiGameOver;
        if (gameOver != null && gameOver.sceneObject.activeInHierarchy)
        {
            shown = gameOver;
            return Video(gameOver.skipBtn) ?? First(gameOver.noThanksBtn);
        }
        if (ui.uiGameOverBonus is { } bonus && bonus.sceneObject.activeInHierarchy)
        {
            shown = bonus;
            return Video(bonus.buttonDouble) ?? First(bonus.buttonSkip);
        }
        if (ui.uiWin is UIWinQuests { shown: true } winQuests)
        {
            shown = winQuests;
            return QuestAnswer(winQuests.quests) ?? Video(winQuests.buttonMultiply) ?? First(winQuests.buttonPlay, winQuests.buttonSkip);
        }
        if (ui.uiWin2 is { shown: true } win)
        {
            shown = win;
            return Video(win.buttonMultiply) ?? First(win.buttonPlay, win.buttonSkip);
        }
        if (ui.uiMainMenu2 is UIMainMenu menu && menu.sceneObject.activeInHierarchy)
        {
            shown = menu;
            return MenuAnswer(menu);
        }
        shown = null;
        return null;
    }

    // A finished quest is claimed before play, as a player collects a prize that waits for them.
    private static Button? MenuAnswer(UIMainMenu menu) => QuestAnswer(menu.uiQuest) ?? First(menu.playButton?.button);

    private static Button? QuestAnswer(UIQuest? list)
    {
        if (list != null)
            foreach (var item in list.items)
                if (Usable(item.buttonClaim)) return item.buttonClaim;
        return null;
    }

    private static Button? ChestroomAnswer(UIChestroom room)
    {
        // The room's own count, not the store's: it opens with one key per slot and the store may hold more.
        if (room.keysAmount > 0)
            foreach (var chest in room.lockedItems)
                if (!chest.Opened && Usable(chest.doorButton)) return chest.doorButton;
        return Video(room.getMoreKeysButton) ?? First(room.noThanksButton);
    }

    // A video button is an answer on a watching showing while its video is ready (the screens make it
    // interactable only then) and it has not been watched on this showing yet.
    private static Button? Video(Button? button)
    {
        if (!watchOnScreen || button == null || !button.isActiveAndEnabled || watchedOnScreen.Contains(button)) return null;
        if (!Usable(button) || !OnScreen(button))
        {
            // Not ready yet, or still sliding in.
            videoLoading = true;
            return null;
        }
        lastVideoAnswer = button;
        return button;
    }

    // Some screens slide a video button away without making it uninteractable (the gift's boost on the
    // claim screen): a player can only press what is in the window.
    private static bool OnScreen(Button button)
    {
        if (RectTransformUtility.RootCanvasOf(button.transform) is not { } canvas) return true;
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        button.rectTransform.GetWorldCorners(corners);
        var center = (corners[0] + corners[2]) * 0.5f * canvas.scaleFactor;
        return center.X >= 0 && center.X <= Screen.width && center.Y >= 0 && center.Y <= Screen.height;
    }

    private static Button? First(Button? a, Button? b = null) => Usable(a) ? a : Usable(b) ? b : null;

    private static bool Usable(Button? b) => b != null && b.isActiveAndEnabled && b.IsInteractable();

    private static void Reset()
    {
        videos = VideoPolicy.Decline;
        consent = ConsentAnswer.Accept;
        videosStarted = 0;
        videosRewarded = 0;
        videosByPlacement.Clear();
        screen = null;
        watchOnScreen = false;
        alternateWatches = false;
        lastVideoAnswer = null;
        watching = null;
        watchedOnScreen.Clear();
    }
}
