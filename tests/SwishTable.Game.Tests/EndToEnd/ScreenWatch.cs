/*
 * Turns repeated looks at the UI into counts of how often each screen opened. Look asks IsOpen
 * about every GameScreen, compares the answer with the one kept from the previous call and counts
 * only a change from closed to open. Openings, NeverSeen and ToString read those counts, so they
 * know nothing of a screen that opened between two calls.
 */
using Korvel.UIKit;

namespace SwishTable.Game.Tests.EndToEnd;

/// <summary>The screens a player meets around the court, read once per frame from the screen manager.</summary>
public enum GameScreen
{
    /// <summary>
    /// These values index the arrays of ScreenWatch, so they must run from zero without gaps; a
    /// member without an arm in IsOpen reads as closed.
    /// </summary>
    Hud,
    GameOver,
    BonusResult,
    Win,
    Reward,
    PremiumReward,
    Gift,
    ChestRoom,
    OfferShop,
    MainMenu,
    Store,
}

/// <summary>Counts how often each screen opened (a screen counts once per stretch of frames it stays open).</summary>
public sealed class ScreenWatch
{
    private readonly int[] openings = new int[Enum.GetValues<GameScreen>().Length];
    private readonly bool[] open = new bool[Enum.GetValues<GameScreen>().Length];

    public int Openings(GameScreen screen) => openings[(int)screen];

    public IEnumerable<GameScreen> NeverSeen => Enum.GetValues<GameScreen>().Where(s => openings[(int)s] == 0);

    public void Look(UIManager ui)
    {
        for (var i = 0; i < open.Length; i++)
        {
            var now = IsOpen(ui, (GameScreen)i);
            // Open, open, closed, open over four calls counts two openings.
            if (now && !open[i]) openings[i]++;
            open[i] = now;
        }
    }

    /// <summary>
    /// A null object fails its pattern and reads as closed. Win covers two panels, so a direct swap
    /// between them adds no opening.
    /// </summary>
    public static bool IsOpen(UIManager ui, GameScreen screen) => screen switch
    {
        GameScreen.Hud => ui.uiGame is { sceneObject.activeInHierarchy: true },
        GameScreen.GameOver => (ui.uiGame as UIGame)?.uiGameOver is { sceneObject.activeInHierarchy: true },
        GameScreen.BonusResult => ui.uiGameOverBonus is { sceneObject.activeInHierarchy: true },
        GameScreen.Win => ui.uiWin2 is { shown: true } || ui.uiWin is { shown: true },
        GameScreen.Reward => ui.uiReward is { isShown: true },
        GameScreen.PremiumReward => ui.uiRewardPremium is { isShown: true },
        GameScreen.Gift => ui.giftProgress is { isShown: true },
        GameScreen.ChestRoom => ui.uiChestroom is { sceneObject.activeInHierarchy: true },
        GameScreen.OfferShop => ui.uiOfferShop is { sceneObject.activeInHierarchy: true },
        GameScreen.MainMenu => ui.uiMainMenu2 is { sceneObject.activeInHierarchy: true },
        GameScreen.Store => ui.uiStore is { sceneObject.activeInHierarchy: true },
        _ => false,
    };

    public override string ToString() =>
        string.Join(", ", Enum.GetValues<GameScreen>().Select(s => $"{s} {openings[(int)s]}"));
}
