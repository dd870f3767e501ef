/*
 * Checks a single level cell of the win screen's progress bar, cloned from the template the real
 * bar uses. Init sets the pictures and returns whether this cell holds the reward just reached;
 * the lighting up and the handing on of a key happen later, as ticks pass. The tests therefore
 * assert sprites straight after Init, but alpha and handed keys only after Tick. Icons given to
 * the callback collect in keysHandedOn.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Meta.Win;

public sealed class LevelCellTests : StoreTest
{
    private readonly UILevelCell cell;
    private readonly List<Image> keysHandedOn = [];

    public LevelCellTests()
    {
        UseBuiltInDefaults();
        WinSprites.Register();
        var canvas = UI.CreateCanvas("Canvas");
        var template = MetaBarBuild.CellTemplate(canvas.transform);
        cell = SceneObject.Instantiate(template.sceneObject, canvas.transform, false).GetComponent<UILevelCell>()!;
        cell.sceneObject.SetActive(true);
    }

    /// <summary>
    /// A null kind stands for a level without a reward, and the value is fixed at 1 because only
    /// the kind varies in these tests. The result is Init's own.
    /// </summary>
    private bool Init(string? kind, int levelNum, int levelActive) =>
        cell.Init(kind == null ? null : new Reward { kind = kind, value = 1 }, levelNum, levelActive, keysHandedOn.Add);

    /// <summary>
    /// The number of the cell is compared with the level reached, here 5: 3 is passed, 5 is
    /// reached, 6 is next, and 7 or 8 lie further ahead. The reached cell starts with the future
    /// picture and has the completed one ready to fade in over it. Only the reached cell with a
    /// reward returns true.
    /// </summary>
    [Theory]
    // kind, cell, reached: empty picture, active picture, bubble shown, back picture, result
    [InlineData(null, 3, 5, WinSprites.StateCompleted, WinSprites.StateCompleted, false, false)]
    [InlineData(null, 5, 5, WinSprites.StateFuture, WinSprites.StateCompleted, false, false)]
    [InlineData(null, 6, 5, WinSprites.StateFuture, WinSprites.StateCurrent, false, false)]
    [InlineData(null, 7, 5, WinSprites.StateFuture, WinSprites.StateCompleted, false, false)]
    [InlineData("tickets", 3, 5, WinSprites.StateEventCompleted, WinSprites.StateEventCompleted, true, false)]
    [InlineData("tickets", 5, 5, WinSprites.StateEventFuture, WinSprites.StateEventCompleted, true, true)]
    [InlineData("ball-p", 6, 5, WinSprites.StateEventFuture, WinSprites.StateEventCurrent, true, false)]
    [InlineData("machine-rv", 8, 5, WinSprites.StateEventFuture, WinSprites.StateEventCompleted, true, false)]
    [InlineData("mode", 5, 5, WinSprites.StateEventFuture, WinSprites.StateEventCompleted, true, false)]
    public void A_cell_reads_passed_next_or_future_and_is_true_only_for_the_reached_reward(
        string? kind, int levelNum, int levelActive, string empty, string active, bool bubble, bool result)
    {
        Assert.Equal(result, Init(kind, levelNum, levelActive));

        Assert.Equal(empty, cell.emptyState!.sprite);
        Assert.Equal(active, cell.activeState!.sprite);
        // Init leaves the active picture transparent even on the reached cell; it becomes visible
        // only through later ticks.
        Assert.Equal(0f, cell.activeState.color.a);
        Assert.Equal(bubble, cell.back!.sceneObject.activeSelf);
        Assert.Equal(bubble, cell.icon!.sceneObject.activeSelf);
    }

    /// <summary>
    /// Each row gives a kind, its back while the level is still ahead, and its icon.
    /// </summary>
    [Theory]
    [InlineData("tickets", WinSprites.BackTicket, UISprites.Ticket)]
    [InlineData("ball", WinSprites.BackBall, InGameSprites.Ball)]
    [InlineData("ball-rv", WinSprites.BackBall, InGameSprites.Ball)]
    [InlineData("machine", WinSprites.BackMachine, WinSprites.IconMachine)]
    [InlineData("basket-p", WinSprites.BackBasket, WinSprites.IconBasket)]
    [InlineData("keys", WinSprites.BackKey, UISprites.Key)]
    [InlineData("shop", WinSprites.BackShop, WinSprites.IconShop)]
    public void A_reward_ahead_shows_its_kind_and_one_reached_or_passed_shows_the_taken_back(string kind, string back, string icon)
    {
        Init(kind, 9, 5);
        Assert.Equal((back, icon), (cell.back!.sprite, cell.icon!.sprite));

        // The same cell is set up again as passed, so Init must replace the old back with
        // BackCurrent while the icon stays that of the kind.
        Init(kind, 4, 5);
        Assert.Equal((WinSprites.BackCurrent, icon), (cell.back.sprite, cell.icon.sprite));
    }

    /// <summary>
    /// With level 5 reached, cell 5 lights up and hands on its key, cell 6 lights up but keeps its
    /// key, and cell 7 stays dark.
    /// </summary>
    [Theory]
    [InlineData(5, 1f, 1)]
    [InlineData(6, 1f, 0)]
    [InlineData(7, 0f, 0)]
    public void Only_the_reached_and_next_cells_light_up_and_only_a_reached_key_is_handed_on(int levelNum, float alpha, int handed)
    {
        Init("keys", levelNum, 5);

        Tick(40, 0.1);

        Assert.Equal(alpha, cell.activeState!.color.a, 3);
        Assert.Equal(handed, keysHandedOn.Count);
        // The callback receives the cell's own icon rather than a copy.
        if (handed > 0) Assert.Same(cell.icon, keysHandedOn[0]);
        Assert.Equal(UILevelCell.BubbleRestY, cell.back!.transform.parent!.localPosition.Y, 2);
    }
}
