/*
 * Searches the running scene for text that bypasses the localizer or does not fit its box.
 * OpenEveryScreen plays a short game and opens the pop-ups, after which AllTexts and Scoreboard
 * collect the two kinds of label, hidden ones included. Each check filters out the offenders and
 * compares their joined descriptions with an empty string, so a failure lists all of them with
 * their paths.
 */
using System.Text.RegularExpressions;
using Korvel.Localization;
using Korvel.UI;
using SwishTable.Engine;
using SwishTable.Game.Tests.GameFlow;

namespace SwishTable.Game.Tests.Localization;

/// <summary>
/// Every text of the scene the game builds, its screens opened the way play opens them, goes through the
/// localizer: each has a key, and switching the language rewrites it.
/// </summary>
public sealed partial class SceneTextsTests : GameFlowTest
{
    [Fact]
    public void Every_text_of_the_built_scene_has_a_key_and_follows_the_language()
    {
        OpenEveryScreen();
        var texts = AllTexts();
        // Guards the checks below, which would pass on a scene where few or no texts were found.
        Assert.True(texts.Count > 240, $"only {texts.Count} texts in the scene");
        Assert.Equal("", string.Join("\n", texts.Where(t => t.text.Length > 0 && Key(t).Length == 0).Select(Describe)));

        var scoreboard = Scoreboard();
        Assert.NotEmpty(scoreboard);
        // A label without plain letters, such as a bare number, needs no key.
        Assert.Equal("", string.Join("\n", scoreboard.Where(l => PlainLetter().IsMatch(l.text) && Key(l).Length == 0).Select(Describe)));

        // The pseudo-locale accents every letter: a plain letter left anywhere is a text the localizer never saw.
        Localizer.Use(LanguageInfo.PseudoCode);
        Assert.Equal("", string.Join("\n", AllTexts().Where(t => PlainLetter().IsMatch(Untagged(t.text))).Select(Describe)));
        Assert.Equal("", string.Join("\n", Scoreboard().Where(l => PlainLetter().IsMatch(l.text)).Select(Describe)));

        Localizer.Use("de");
        // Compares the shown text with what the field would give now, which catches a label
        // overwritten after its last refresh.
        Assert.All(AllTexts().Where(t => Key(t).Length > 0), t => Assert.Equal(t.GetComponent<LocalizableTextField>()!.valueLocalized, t.text));
        Assert.Contains(AllTexts(), t => t.text == "SPIELEN");
        Assert.Contains(AllTexts(), t => t.text == "LEVEL 1");
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("fr")]
    [InlineData("pt-BR")]
    [InlineData(LanguageInfo.PseudoCode)]
    public void Every_text_fits_its_box_in_every_language(string code)
    {
        Localizer.Use(code);
        OpenEveryScreen();
        // The longest balance a player can hold shows on every counter.
        Storage.tickets = 999_999_999;
        Tick(5);
        // Makes sure that at least one visible counter really shows the long balance; without it
        // the overflow check could pass on a short number.
        Assert.Contains(AllTexts(), t => t.isActiveAndEnabled && t.text.StartsWith(Localizer.Number(999_999_999), StringComparison.Ordinal));
        // Hidden and empty texts are left out, so a screen must be open and active to be measured.
        Assert.Equal("", string.Join("\n", AllTexts().Where(t => t.isActiveAndEnabled && t.text.Length > 0 && t.overflowing).Select(Describe)));
    }

    /// <summary>
    /// The order follows play: the hoops settle before the shot, the single hit meets the goal of
    /// 1, and two seconds' worth of ticks go by before the store and the pop-ups open. The last
    /// ticks let those screens come in. A new screen has to be opened here to be covered while
    /// visible.
    /// </summary>
    private void OpenEveryScreen()
    {
        BuildWith(Stage(Basket(0, 0f), goal: 1));
        SettleHoops();
        Score(casual, casual.hoops[0]!);
        Tick((int)(2.0 / Frame));
        ui.ShowStore();
        RatingSheet.Open(static () => { });
        RewardedBreakOverlay.Open("Test", 5f);
        ConsentPopupLayout.Open();
        Tick(30);
    }

    private static List<Text> AllTexts()
    {
        var texts = new List<Text>();
        Scene.FindObjectsOfType(texts, includeInactive: true);
        return texts;
    }

    private static List<MonitorLabel> Scoreboard()
    {
        var labels = new List<MonitorLabel>();
        Scene.FindObjectsOfType(labels, includeInactive: true);
        return labels;
    }

    /// <summary>
    /// No field and an empty key both read as "", so callers test the length alone.
    /// </summary>
    private static string Key(Component text) => text.GetComponent<LocalizableTextField>()?.key ?? "";

    private static string Describe(Text text) => $"{PathOf(text.transform)} '{text.text}' (key '{Key(text)}', {text.fitScale:0.00})";

    private static string Describe(MonitorLabel label) => $"{PathOf(label.transform)} '{label.text}' (key '{Key(label)}')";

    private static string PathOf(Transform t) => t.parent == null ? t.sceneObject.name : PathOf(t.parent) + "/" + t.sceneObject.name;

    /// <summary>
    /// Tags such as &lt;sprite=0&gt; contain plain letters of their own and would otherwise be
    /// reported as untranslated text.
    /// </summary>
    private static string Untagged(string text) => Tag().Replace(text, "");

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tag();

    [GeneratedRegex("[A-Za-z]")]
    private static partial Regex PlainLetter();
}
