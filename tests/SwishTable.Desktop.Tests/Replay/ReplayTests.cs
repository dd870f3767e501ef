/*
 * Replays one bot recording, made once by the class fixture and shared by all the tests here, and
 * compares what the game reports. Exit codes separate the outcomes: 0 for a match, 1 for a replay
 * that went another way, 2 for a recording that is refused. The tests only read the shared
 * recording; damaged versions are written as new files under the fixture's scratch folder. New
 * files and stores there get a GUID in their names so that cases do not meet each other's
 * leftovers.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace SwishTable.Desktop.Tests.Replay;

/// <summary>
/// A recorded session replays to the same game: the bot's ten levels to the same totals and the same stored
/// file, a changed rule to the frame where the score went another way, and a recording that cannot be
/// trusted (damaged, cut short, of another version) is refused with one line and exit code 2.
/// </summary>
public sealed partial class ReplayTests(BotRunRecording recorded) : IClassFixture<BotRunRecording>
{
    [Fact]
    public void A_recorded_bot_run_replays_to_the_same_totals_and_the_same_store()
    {
        var replayStore = Path.Combine(recorded.scratch, "replayed-" + Guid.NewGuid().ToString("N"));

        var result = RecordedRun.Replay(recorded.run.recording, "--data-dir", replayStore);

        Assert.True(result.exitCode == 0, result.output);
        Assert.Equal(recorded.run.matchedLine, result.stdout.Trim());
        // Guards the test itself: a run without a basket would match while comparing hardly any
        // play.
        Assert.True(recorded.run.baskets > 0, "the bot scored nothing: the run shows nothing");
        Assert.Equal(recorded.run.StoredBytes(), File.ReadAllBytes(Path.Combine(replayStore, "data.ds")));
    }

    [Fact]
    public void A_replay_on_a_scratch_store_leaves_the_players_own_data_folder_as_it_was()
    {
        var home = Directory.CreateTempSubdirectory("swish-replay-home-");
        try
        {
            // No --data-dir is given, so the game has to pick a store itself. XDG_DATA_HOME points
            // to an empty folder, where even a newly created subfolder would show up in the
            // recursive listing.
            var result = DesktopProcess.Run(["--headless", "--replay", recorded.run.recording],
                new Dictionary<string, string?> { ["XDG_DATA_HOME"] = home.FullName });

            Assert.True(result.exitCode == 0, result.output);
            Assert.Empty(home.EnumerateFileSystemInfos("*", SearchOption.AllDirectories));
        }
        finally
        {
            home.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_changed_score_for_a_clean_basket_is_reported_at_the_frame_it_shows_naming_the_score()
    {
        // The option changes the score of a clean basket by 3 during the replay only, so the
        // recording and the running game disagree from the first such basket on.
        var result = RecordedRun.Replay(recorded.run.recording, "--test-clean-basket-extra", "3");

        Assert.True(result.exitCode == 1, result.output);
        var m = Diverged().Match(result.stdout.Trim());
        Assert.True(m.Success, result.output);
        Assert.InRange(int.Parse(m.Groups["frame"].Value), 1, recorded.run.frames);
        // The frame of the first clean basket: its extra points and nothing else.
        Assert.Equal(3, int.Parse(m.Groups["now"].Value) - int.Parse(m.Groups["was"].Value));
    }

    /// <summary>
    /// The current score comes first in the line and the recorded one second; the anchors demand
    /// that nothing else is printed.
    /// </summary>
    [GeneratedRegex(@"^replay diverged at frame (?<frame>\d+): score (?<now>-?\d+), recorded (?<was>-?\d+)$")]
    private static partial Regex Diverged();

    /// <summary>
    /// Pairs a kind of damage with words the refusal must contain. The first text is also the case
    /// label in Spoil, so the two have to be changed together; a label Spoil does not know yields
    /// an empty file.
    /// </summary>
    public static TheoryData<string, string> Spoilt => new()
    {
        { "one byte changed in the middle", "damaged" },
        { "the last bytes cut off", "truncated" },
        { "cut inside the header", "truncated" },
        { "another game version", "recorded by Swish Table" },
        { "another format", "format 9" },
        { "not a recording at all", "not a Swish Table recording" },
        { "an empty file", "not a Swish Table recording" },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_recording_that_cannot_be_trusted_is_refused_with_one_line_and_exit_code_2(string how, string said)
    {
        var bytes = File.ReadAllBytes(recorded.run.recording);
        var spoilt = Spoil(bytes, how);
        var path = Path.Combine(recorded.scratch, "spoilt-" + Guid.NewGuid().ToString("N") + ".swtape");
        File.WriteAllBytes(path, spoilt);

        var result = RecordedRun.Replay(path);

        Assert.True(result.exitCode == 2, $"{how}: {result.output}");
        // Standard output stays empty on a refusal, so a script reading the result line finds
        // none; the reason goes to standard error.
        Assert.Equal("", result.stdout);
        var line = Assert.Single(result.stderr.Trim().Split('\n'));
        Assert.Contains(said, line);
        Assert.StartsWith("--replay: " + path, line);
    }

    /// <summary>
    /// Derives a spoilt recording from a good one. Cases that edit bytes in place work on a clone,
    /// and the ranges make new arrays, so the input is left as it was.
    /// </summary>
    private static byte[] Spoil(byte[] bytes, string how)
    {
        // magic (8), format (2), then the game version as a length and its bytes.
        var versionLength = bytes[10];
        switch (how)
        {
            case "one byte changed in the middle":
                var changed = (byte[])bytes.Clone();
                // XOR with a non-zero value always changes the byte, whatever it held, and the
                // length stays the same.
                changed[changed.Length / 2] ^= 0x20;
                return changed;
            case "the last bytes cut off":
                return bytes[..^5];
            case "cut inside the header":
                // The version text starts at 11, after magic, format and the length byte. With a
                // five-character version this keeps 11 + 2 = 13 bytes: a valid beginning whose
                // announced version text is incomplete.
                return bytes[..(11 + versionLength / 2)];
            case "another game version":
                // Every character but the dots changes, so the result can never equal the real
                // version: 0 to 8 become 9, while a 9 or a letter becomes x, and "1.9.3" turns
                // into "9.x.9". The unchanged length keeps the fields after it in place.
                var other = (byte[])bytes.Clone();
                // The same length, another text: "1.2.3" becomes "9.9.9"-like.
                for (var i = 11; i < 11 + versionLength; i++)
                    if (other[i] is >= (byte)'0' and <= (byte)'8') other[i] = (byte)'9';
                    else if (other[i] != (byte)'.') other[i] = (byte)'x';
                return other;
            case "another format":
                var format = (byte[])bytes.Clone();
                // The two format bytes are set low byte first, giving the 9 that the message must
                // name.
                format[8] = 9;
                format[9] = 0;
                return format;
            case "not a recording at all":
                return Encoding.UTF8.GetBytes("{\"levelsWon\":3}\n");
            default:
                // Reached by the "an empty file" row: zero bytes, so not even the magic can be
                // read.
                return [];
        }
    }
}
