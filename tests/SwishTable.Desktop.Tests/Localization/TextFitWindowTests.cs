/*
 * Starts the real game in a process of its own under Xvfb, has it write a line of JSON for its
 * texts through --text-report, and asserts on the rows read back. Each test goes through Run,
 * which checks the exit code before it opens the report, so a crashed game fails with its own
 * output rather than with a missing file. xUnit builds a new instance for each test case, so a
 * case has its own report path and Dispose removes that file afterwards.
 */
using System.Text.Json;

namespace SwishTable.Desktop.Tests.Localization;

/// <summary>
/// The real window in each checked language: every text on screen, measured with the game's own font, stays
/// inside its box (no line wider, no word broken, wrapped lines within the height), and comes from the localizer.
/// </summary>
public sealed class TextFitWindowTests : IDisposable
{
    private readonly string reportPath = Path.Combine(Path.GetTempPath(), $"swish-table-texts-{Guid.NewGuid():N}.jsonl");

    /// <summary>
    /// Crosses five screens with three locales, which makes 15 cases, each a separate run of the
    /// game.
    /// </summary>
    public static TheoryData<string, string> Screens()
    {
        var data = new TheoryData<string, string>();
        foreach (var screen in new[] { "main-menu", "rating", "win-quests", "bonus-hud", "store" })
        foreach (var locale in new[] { "en", "de", "qps-ploc" })
            data.Add(screen, locale);
        return data;
    }

    [XvfbTheory]
    [MemberData(nameof(Screens))]
    public void Every_text_on_screen_fits_its_box(string screen, string locale)
    {
        var texts = Run(["--open", screen, "--locale", locale, "--frames", "90"]);

        Assert.NotEmpty(texts);
        // The rows are turned into strings before the assertion so that a failure prints the
        // offending text with its measured size and its box.
        Assert.Empty(texts.Where(t => t.overflowing).Select(t => $"{t.path} '{t.text}' {t.textWidth:0}x{t.textHeight:0} in {t.boxWidth:0}x{t.boxHeight:0}"));
        // A text whose key is null or empty counts as one that did not come from the localizer.
        Assert.Empty(texts.Where(t => string.IsNullOrEmpty(t.key)).Select(t => $"{t.path} '{t.text}'"));
    }

    [XvfbTheory]
    [InlineData("store", "qps-ploc", "450x1000")]
    [InlineData("win-quests", "de", "720x1280")]
    [InlineData("rating", "qps-ploc", "1080x1920")]
    [InlineData("main-menu", "qps-ploc", "1280x720")]
    public void Texts_fit_in_every_window_shape(string screen, string locale, string window)
    {
        var texts = Run(["--open", screen, "--locale", locale, "--window", window, "--frames", "90"]);

        Assert.NotEmpty(texts);
        Assert.Empty(texts.Where(t => t.overflowing).Select(t => $"{t.path} '{t.text}' {t.textWidth:0}x{t.textHeight:0} in {t.boxWidth:0}x{t.boxHeight:0}"));
    }

    [XvfbFact]
    public void A_level_in_play_fits_in_German_and_the_system_language_is_followed()
    {
        // No --locale is passed, so German has to come from LANG. LANGUAGE and LC_ALL are given as
        // null because by convention they outrank LANG, and a developer's own setting could decide
        // the language instead.
        var texts = Run(["--frames", "240"], new Dictionary<string, string?> { ["LANGUAGE"] = null, ["LC_ALL"] = null, ["LANG"] = "de_DE.UTF-8" });

        Assert.Contains(texts, t => t.text == "LEVEL 1");
        Assert.Empty(texts.Where(t => t.overflowing).Select(t => $"{t.path} '{t.text}'"));
    }

    private List<Measured> Run(string[] args, Dictionary<string, string?>? environment = null)
    {
        var result = DesktopProcess.Run([.. args, "--text-report", reportPath], environment, xvfb: true);
        Assert.True(result.exitCode == 0, result.output);
        return [.. File.ReadAllLines(reportPath).Select(line => JsonSerializer.Deserialize<Measured>(line)!)];
    }

    public void Dispose() => File.Delete(reportPath);

    /// <summary>
    /// The parameter names are the JSON property names, matched by case. Rename them together with
    /// the report's: a property that finds no match takes its default, and overflowing would then
    /// read false.
    /// </summary>
    private sealed record Measured(string path, string text, string? key, float boxWidth, float boxHeight, float textWidth,
        float textHeight, int lines, float scale, bool overflowing);
}
