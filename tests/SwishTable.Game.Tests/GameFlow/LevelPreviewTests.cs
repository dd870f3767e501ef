using SwishTable.Engine;

namespace SwishTable.Game.Tests.GameFlow;

/// <summary>A designer's preview of one catalogue level on the built scene: where it opens, what the HUD says, what comes next.</summary>
public sealed class LevelPreviewTests : GameFlowTest
{
    private static LevelPreview.Target Preview(string stagesJson) =>
        new(EnumLevelMode.Glass, 4, LevelJson.ParseCatalogueShape("[[" + stagesJson + "]]")[0]);

    [Fact]
    public void A_preview_opens_on_its_stage_names_it_on_the_hud_and_stays_on_its_level_whatever_comes()
    {
        var target = Preview(Stage(Basket(0, -0.3f), goal: 1) + "," + Stage(Basket(0, 0.3f), goal: 2));
        Build(() => LevelPreview.Start(target, 1));
        SettleHoops();

        Assert.Same(target.stages[1], casual.levelActive);
        Assert.Equal(EnumLevelMode.Glass, casual.levelMode);
        Assert.Equal("GLASS 4 STAGE 2", ui.levelTextField!.text);
        Assert.False(handShown, "the tutorial hand covers the previewed level");

        // A lost stage comes back as itself, not as the stage the level number would draw.
        casual.RestartStage("OUT OF BALLS");
        AnswerGameOver(false);
        SettleHoops();
        Assert.Same(target.stages[1], casual.levelActive);
        Assert.Equal("GLASS 4 STAGE 2", ui.levelTextField!.text);

        // Won, the level number moves on; the next game is the previewed level again, from its first stage.
        var won = false;
        Action onWon = () => won = true;
        GameModeCasual.levelWon += onWon;
        try
        {
            Score(casual, casual.hoops[0]!);
            Score(casual, casual.hoops[0]!);
            Assert.True(RunFor(() => won, 5f), "the level is not won");
        }
        finally
        {
            GameModeCasual.levelWon -= onWon;
        }
        Assert.Equal(2, Storage.level);
        Assert.Equal((int)EnumLevelMode.Glass, manager.GetNextLevelMode());
        var probe = new GameModeCasual([], [], [], [], [], [], [], [], [], []);
        probe.GetLevelMode(Storage.level, Storage.subLevel, setLevelActive: true);
        Assert.Same(target.stages[0], probe.levelActive);
    }
}
