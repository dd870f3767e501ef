/*
 * Checks the HUD's repeating rows (lives, goal baskets, cups and stage dots) after calls on the
 * screen manager. Most tests set a row, change it and compare sprites or icon instances, because a
 * row is expected to reuse its icons instead of rebuilding them.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests.InGame;

public sealed class HudRowsTests : InGameTest
{
    private string[] LifeSprites() => [.. hud.lives.lives.Select(static i => i.sprite ?? "")];

    [Fact]
    public void Lives_keep_their_icons_when_only_the_count_left_changes()
    {
        const string life = InGameSprites.Life, spent = InGameSprites.LifeSpent;
        manager.SetLives(2, 3);
        // A copy is needed, as the row's own list may change with the next call.
        var icons = hud.lives.lives.ToArray();
        Assert.Equal([life, life, spent], LifeSprites());

        manager.SetLives(1, 3);

        Assert.Equal(icons, hud.lives.lives);
        Assert.Equal([life, spent, spent], LifeSprites());
        Assert.All(icons, static i => Assert.True(i.sceneObject.activeSelf));
    }

    [Fact]
    public void A_shorter_row_drops_icons_from_its_end_and_keeps_the_first()
    {
        manager.SetLives(5, 5);
        var all = hud.lives.lives.ToArray();

        manager.SetLives(3, 3);

        Assert.Equal(all.Take(3), hud.lives.lives);
        Tick();
        Assert.Equal(3, ShownLives());

        // The dropped icons wait hidden and come back when the row grows again: a level start copies none.
        manager.SetLives(5, 5);
        Assert.Equal(all, hud.lives.lives);
        Assert.Equal(5, ShownLives());
        manager.SetLives(6, 6);
        Assert.Equal(6, ShownLives());
        // Six distinct entries show that the sixth life got its own icon and that no reused icon
        // is listed twice.
        Assert.Equal(6, hud.lives.lives.Distinct().Count());
    }

    /// <summary>
    /// Counts the active children in the scene, not the entries in the list, so an icon dropped
    /// from the list but left visible would be noticed.
    /// </summary>
    private int ShownLives()
    {
        var shown = 0;
        for (var i = 0; i < hud.lives.transform.childCount; i++)
            if (hud.lives.transform.GetChild(i).sceneObject.activeSelf) shown++;
        return shown;
    }

    /// <summary>
    /// The scale is 1 up to nine lives and 9 / count beyond that: 9 / 12 = 0.75 and 9 / 18 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(3, 1f)]
    [InlineData(9, 1f)]
    [InlineData(12, 0.75f)]
    [InlineData(18, 0.5f)]
    public void More_than_nine_lives_shrink_to_the_width_of_nine(int count, float scale)
    {
        manager.SetLives(count, count);

        Assert.Equal(count, hud.lives.lives.Count);
        Assert.All(hud.lives.lives, i => Assert.Equal(scale, i.transform.localScale.X, 4));
        var row = hud.lives.lives;
        // First to last icon covers only count - 1 steps, so one scaled step is added for the full
        // row. With 12 lives that is 11 * 0.75 + 0.75 = 9 unscaled steps, exactly the limit, and
        // the 0.01 below absorbs rounding.
        var width = row[^1].rectTransform.anchoredPosition.X - row[0].rectTransform.anchoredPosition.X + HudBuild.LifeStep * scale;
        Assert.True(width <= UILives.FullSizeCount * HudBuild.LifeStep + 0.01f);
    }

    [Fact]
    public void A_bonus_goal_shows_the_tickets_won_and_no_baskets()
    {
        // A goal of 0 makes the first number count as tickets instead of baskets scored.
        manager.UpdateScore(10, 0);

        var tickets = hud.goal.ticketsTextField!;
        Assert.True(tickets.enabled);
        Assert.Equal("10 <sprite=0>", tickets.text);
        Assert.Empty(hud.goal.baskets);
        Assert.Empty(hud.goalTrophy.baskets);
    }

    [Fact]
    public void Goal_rows_fill_in_the_baskets_scored_and_hide_the_tickets()
    {
        // The bonus display comes first so that the ticket text is on and the next call has to
        // turn it off.
        manager.UpdateScore(10, 0);
        manager.UpdateScore(2, 5);

        Assert.False(hud.goal.ticketsTextField!.enabled);
        Assert.Equal([InGameSprites.BasketDone, InGameSprites.BasketDone, InGameSprites.Basket, InGameSprites.Basket, InGameSprites.Basket],
            hud.goal.baskets.Select(static b => b.sprite));
        // The cup row follows the score too, hidden or not.
        Assert.Equal([InGameSprites.CupDone, InGameSprites.CupDone, InGameSprites.Cup, InGameSprites.Cup, InGameSprites.Cup],
            hud.goalTrophy.baskets.Select(static b => b.sprite));
    }

    [Fact]
    public void Stage_dots_mark_the_stages_done_the_current_one_and_those_to_come()
    {
        // The stage index counts from 0: with 1 of 3, dot 0 is done, dot 1 is current and dot 2
        // has its image off.
        manager.SetLevelProgress(5, 1, 3, "LEVEL {0}");

        Assert.Equal("LEVEL 5", hud.levelText.text);
        var dots = hud.stages.dots;
        Assert.Equal(3, dots.Count);
        Assert.Equal((UISprites.StageDone, true), (dots[0].image!.sprite, dots[0].image!.enabled));
        Assert.Equal((UISprites.StageActive, true), (dots[1].image!.sprite, dots[1].image!.enabled));
        Assert.False(dots[2].image!.enabled);

        manager.SetLevelProgress(0, 0, 1, "BONUS LEVEL");
        Assert.Equal("BONUS LEVEL", hud.levelText.text);
        Assert.Equal([dots[0]], hud.stages.dots);
    }
}
