/*
 * Runs the game with --play and checks both outcomes: a level that exists opens in a window and
 * reports its title, and one that does not ends with exit code 2 and a single line on standard
 * error. The successful runs get a home folder made for the test, which is compared afterwards to
 * show that nothing was written there. The log line supplies the path of the scratch store, which
 * must be gone once the process has ended. Input files, reports and that home all live under one
 * temporary folder that Dispose removes.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace SwishTable.Desktop.Tests;

/// <summary>--play: the window opens straight into a catalogue level on a scratch store, and the player's store stays as it was.</summary>
public sealed partial class PlayOptionTests : IDisposable
{
    private static readonly Dictionary<string, string?> noDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// One valid stage as JSON, repeated to build a level. The rule-breaking case edits it by
    /// replacing the exact text "goalHits":3, so reformatting that part would leave the stage valid
    /// and the case without its fault.
    /// </summary>
    private const string Stage = """{"goalHits":3,"limitTime":0,"limitBalls":3,"limitMistakes":false,"baskets":[{"kind":2,"motion":0,"health":0,"rotation":0.0,"x":-0.4,"y":1.6},{"kind":2,"motion":0,"health":0,"rotation":0.0,"x":0.4,"y":1.6}],"cups":[],"obstacles":[],"throwMode":0,"throwMode2":0}""";

    private readonly string scratch = Directory.CreateTempSubdirectory("swish-play-test-").FullName;

    // The second row plays a level only the designer's remote values have: the shipped Target:0 has one stage.
    [XvfbTheory]
    [InlineData("--play Target:7 --stage 2", false, "TARGET 7 STAGE 2", "level preview: Target 7, stage 2 of 2")]
    [InlineData("--play=target:0 --stage=3", true, "TARGET 0 STAGE 3", "level preview: Target 0, stage 3 of 3")]
    public void Play_opens_the_named_level_and_stage_and_leaves_the_players_store_alone(string args, bool remote, string title, string logLine)
    {
        var home = Directory.CreateDirectory(Path.Combine(scratch, "home")).FullName;
        // Made before the run so that the later listing has a known content: these two folders and
        // nothing more.
        var data = Directory.CreateDirectory(Path.Combine(home, ".local", "share")).FullName;
        var report = Path.Combine(scratch, "texts.jsonl");
        var command = args.Split(' ').Concat(["--frames", "90", "--text-report", report]).ToList();
        if (remote)
        {
            var remoteConfig = Path.Combine(scratch, "remote-config.json");
            // With $$ a single brace is literal and a double one inserts a value. The outer array
            // is the list of levels and the inner one the stages of a level, so this gives
            // Target:0 three stages, matching "stage 3 of 3".
            File.WriteAllText(remoteConfig, $$"""{ "levelsTarget": [[{{Stage}}, {{Stage}}, {{Stage}}]] }""");
            command.AddRange(["--remote-config", remoteConfig]);
        }

        var result = DesktopProcess.Run(command, new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = data }, xvfb: true);

        Assert.True(result.exitCode == 0, result.output);
        var line = Assert.Single(result.stdout.Split('\n'), l => l.Contains("level preview:"));
        Assert.Contains(logLine, line);
        // The store's location is known only from the log line; the group takes everything after
        // "in " up to the next white space.
        var store = ScratchStore().Match(line).Groups[1].Value;
        Assert.False(Directory.Exists(store), $"the scratch store {store} is left behind");
        // Nothing in the home folder but the empty data folder the test made.
        Assert.Equal([".local", ".local/share"], Directory.EnumerateFileSystemEntries(home, "*", SearchOption.AllDirectories)
            .Select(e => Path.GetRelativePath(home, e)).Order());
        var texts = File.ReadAllLines(report).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Found by its localization key, so the test picks the preview title whatever it says, and
        // then checks the wording and the place in the hierarchy separately.
        var shown = Assert.Single(texts, t => t.GetProperty("key").GetString() == "LEVEL_PREVIEW");
        Assert.Equal(title, shown.GetProperty("text").GetString());
        Assert.EndsWith("/Level Stages/Title", shown.GetProperty("path").GetString());
    }

    /// <summary>
    /// The expected texts are only the start of the line, so the size of the catalogue and the
    /// details of a parse error can change without breaking the rows. These cases run without a
    /// display, since the refusal must come before any window is needed.
    /// </summary>
    [Theory]
    [InlineData("--play Target:999", "SwishTable.Desktop: --play Target:999: the Target catalogue has ")]
    [InlineData("--play Target:7 --stage 3", "SwishTable.Desktop: --stage 3: Target:7 has 2 stages")]
    [InlineData("--play Target:0 --remote-config BROKEN", "SwishTable.Desktop: --play: the remote values or the Target catalogue do not read (")]
    [InlineData("--play Target:0 --remote-config RULEBREAK", "SwishTable.Desktop: --play: the remote values or the Target catalogue do not read (")]
    public void A_level_or_stage_the_catalogue_lacks_is_one_line_and_exit_2(string args, string start)
    {
        // JSON that stops after the property name, so it fails in the parser; the next file is
        // well-formed and fails on a rule of the game instead.
        File.WriteAllText(Path.Combine(scratch, "broken.json"), "{ \"levelsTarget\": ");
        // A level the game itself would refuse: no hits to reach.
        File.WriteAllText(Path.Combine(scratch, "rulebreak.json"), $$"""{ "levelsTarget": [[{{Stage.Replace("\"goalHits\":3", "\"goalHits\":0")}}]] }""");
        // Attributes take only constants, so the rows carry placeholders for the file paths. They
        // are swapped in before the split on spaces, which means the temporary path must contain
        // none to stay one argument.
        var result = DesktopProcess.Run(args.Replace("BROKEN", Path.Combine(scratch, "broken.json"))
            .Replace("RULEBREAK", Path.Combine(scratch, "rulebreak.json")).Split(' '), noDisplay);

        Assert.Equal(2, result.exitCode);
        var line = Assert.Single(result.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(start, line);
        Assert.Equal("", result.stdout);
    }

    [GeneratedRegex(@"on a scratch store in (\S+)")]
    private static partial Regex ScratchStore();

    public void Dispose()
    {
        try
        {
            Directory.Delete(scratch, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
