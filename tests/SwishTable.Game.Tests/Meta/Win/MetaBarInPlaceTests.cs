/*
 * Checks that the win screen's progress bar reuses its cells when it is shown repeatedly. The
 * tests build the game, call Show on the bar with hand-made stages, and compare the cell list and
 * the number of objects under the cells' root between showings. The second test also takes a key's
 * icon away from its cell, as a flight to the wallet does, and expects the next showing to bring
 * it back.
 */
using SwishTable.Engine;
using SwishTable.Game.Tests.GameFlow;

namespace SwishTable.Game.Tests.Meta.Win;

/// <summary>The win screen's meta bar shown again: the same cells, set up again, and no object more.</summary>
public sealed class MetaBarInPlaceTests : GameFlowTest
{
    /// <summary>
    /// Counts the whole tree below the transform without the transform itself, so an object added
    /// at any depth changes the number.
    /// </summary>
    private static int Descendants(Transform t)
    {
        var n = 0;
        for (var i = 0; i < t.childCount; i++) n += 1 + Descendants(t.GetChild(i));
        return n;
    }

    /// <summary>
    /// levelMax is inclusive: length 3 from level 6 ends at 8. Without a key the stage's rewards
    /// are left as they are.
    /// </summary>
    private static MetaGame.Stage StageOf(int length, int levelMin, Reward? key = null)
    {
        var s = new MetaGame.Stage { length = length, levelMin = levelMin, levelMax = levelMin + length - 1 };
        if (key != null) s.rewards = [key];
        return s;
    }

    [Fact]
    public void A_bar_shown_again_holds_the_same_cells_and_a_shorter_stage_adds_nothing()
    {
        Build();
        var bar = ui.uiWin2!.metaProgressBar!;
        var root = bar.cellsRoot!;
        // The cells of the longest stage are there before the first showing, so no showing adds any.
        Assert.Equal(MetaGame.current.longestStage, bar.cells.Count);
        var built = Descendants(root);

        bar.Show(3, StageOf(6, 0), null);
        Tick();
        // Copied into a new list, so the later comparison would notice the bar replacing or
        // reordering cells in its own list.
        var first = bar.cells.ToList();
        var objects = Descendants(root);
        Assert.Equal(built, objects);
        Tick((int)(4 / Frame));

        bar.Show(4, StageOf(6, 0), null);
        Tick();
        Assert.Equal(first, bar.cells);
        Assert.Equal(objects, Descendants(root));

        // Going from six cells to three must switch the surplus off rather than destroy it: the
        // object count stays and three cells remain active.
        bar.Show(1, StageOf(3, 6), null);
        Tick();
        Assert.Equal(objects, Descendants(root));
        Assert.Equal(3, bar.cells.Count(static c => c.sceneObject.activeSelf));
    }

    [Fact]
    public void A_key_cell_whose_icon_flew_to_the_wallet_has_it_back_the_next_time()
    {
        Build();
        var bar = ui.uiWin2!.metaProgressBar!;
        var key = new Reward { kind = "keys", value = 1, step = 2 };
        Image? flown = null;

        bar.Show(1, StageOf(4, 0, key), icon => flown = icon);
        Assert.True(RunFor(() => flown != null, 5f), "the key cell never hands its icon on");
        var wallet = UIKeyWallet.main ?? ui.uiWin2.keyWallet!;
        // Moves the icon under the wallet as its flight would; the next Show has to reparent this
        // very image to cell 1, the second cell, matching the key's step 2.
        flown!.rectTransform.SetParent(wallet.transform, true);

        bar.Show(1, StageOf(4, 0, key), null);
        Tick();
        var cell = bar.cells[1];
        Assert.Same(cell.icon, flown);
        Assert.True(flown.transform.IsChildOf(cell.transform), "the icon stays with the wallet");
        Assert.True(flown.sceneObject.activeSelf);
    }
}
