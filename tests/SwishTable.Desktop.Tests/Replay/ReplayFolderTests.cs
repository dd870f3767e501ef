/*
 * Tests the folder of kept recordings in two ways: ReplayFolder is called directly on files made
 * up for the test, then the whole game is run several times and its folder inspected. The made-up
 * recordings carry their time in their names, so sorting the names also sorts them by age.
 * NextPath makes room for a session about to start, while Trim applies the limits to what is
 * already there. Every test works in a temporary data directory and deletes it at the end.
 */
namespace SwishTable.Desktop.Tests.Replay;

/// <summary>
/// replays/ keeps the last five sessions within 20 MB, oldest removed first, and touches nothing that is not
/// one of the game's own recordings; a replays/ that is a link is not used at all.
/// </summary>
public sealed class ReplayFolderTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("swish-replays-");

    private string folder => Path.Combine(data.FullName, ReplayFolder.FolderName);

    public void Dispose() => data.Delete(recursive: true);

    /// <summary>
    /// Makes a file whose name encodes its age: minute 3 gives session-20260101-100300-000.swtape.
    /// The two-digit padding keeps the ordinal order of names equal to the order of minutes.
    /// </summary>
    private string Recording(int minute, long bytes = 100)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, $"session-20260101-10{minute:00}00-000.swtape");
        using var file = File.Create(path);
        // Sparse: the size counts without the disk being filled.
        file.SetLength(bytes);
        return path;
    }

    /// <summary>
    /// Lists folders and links as well as files, sorted by name, so a test sees anything that was
    /// removed or added.
    /// </summary>
    private string[] Left() => Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void A_new_session_leaves_room_for_itself_among_the_last_five()
    {
        // Six recordings exist and the limit is five with the new one included, so minutes 1 and 2
        // must go and four stay. The new path is not among them: NextPath only names the file.
        for (var minute = 1; minute <= 6; minute++) Recording(minute);

        var next = ReplayFolder.NextPath(data.FullName);

        Assert.NotNull(next);
        Assert.Equal(folder, Path.GetDirectoryName(next));
        Assert.Equal(["session-20260101-100300-000.swtape", "session-20260101-100400-000.swtape",
            "session-20260101-100500-000.swtape", "session-20260101-100600-000.swtape"], Left());
    }

    [Fact]
    public void Past_twenty_megabytes_the_oldest_go_first_but_never_the_session_just_recorded()
    {
        // The sizes are 8, 8 and 30 MB. Removing both older files still leaves 30 MB, above the
        // limit of 20, yet the file passed as keep has to survive.
        Recording(1, 8L << 20);
        Recording(2, 8L << 20);
        var current = Recording(3, 30L << 20);

        ReplayFolder.Trim(folder, keep: current);

        Assert.Equal([Path.GetFileName(current)], Left());
    }

    [Fact]
    public void Links_folders_and_other_files_are_never_counted_or_removed()
    {
        // Lies beside the replays folder, and a link inside points to it, so following the link
        // when deleting would destroy it.
        var outside = Path.Combine(data.FullName, "precious.swtape");
        File.WriteAllText(outside, "not the game's");
        Directory.CreateDirectory(folder);
        // The link and the folder below bear valid recording names older than all the real ones.
        // If they were counted, they would be the first to go or would use up places among the
        // five.
        File.CreateSymbolicLink(Path.Combine(folder, "session-20260101-090000-000.swtape"), outside);
        Directory.CreateDirectory(Path.Combine(folder, "session-20260101-090100-000.swtape"));
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "mine");
        for (var minute = 1; minute <= 7; minute++) Recording(minute);

        // With no session to spare, Trim keeps a full five, minutes 3 to 7, where NextPath would
        // leave four.
        ReplayFolder.Trim(folder, keep: null);

        Assert.True(File.Exists(outside));
        Assert.Equal(["notes.txt", "session-20260101-090000-000.swtape", "session-20260101-090100-000.swtape",
            "session-20260101-100300-000.swtape", "session-20260101-100400-000.swtape", "session-20260101-100500-000.swtape",
            "session-20260101-100600-000.swtape", "session-20260101-100700-000.swtape"], Left());
    }

    [Fact]
    public void A_replays_folder_that_is_a_link_is_not_used()
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(data.FullName, "elsewhere"));
        File.WriteAllText(Path.Combine(elsewhere.FullName, "session-20260101-100100-000.swtape"), "old");
        Directory.CreateSymbolicLink(folder, elsewhere.FullName);

        Assert.Null(ReplayFolder.NextPath(data.FullName));
        // The old recording behind the link is still the only file there, so nothing was removed
        // or created through it.
        Assert.Single(elsewhere.GetFiles());
    }
}

/// <summary>A session records itself into replays/ unless told not to, and that recording replays.</summary>
public sealed class DefaultRecordingTests
{
    [Fact]
    public void Sessions_keep_their_recordings_in_replays_the_last_five_and_none_with_no_record()
    {
        var data = Directory.CreateTempSubdirectory("swish-default-recording-");
        try
        {
            // Six sessions are one more than the folder keeps, so the limit is reached by real
            // runs too.
            for (var i = 0; i < 6; i++)
            {
                var played = DesktopProcess.Run(["--headless", "--frames", "40", "--data-dir", data.FullName]);
                Assert.True(played.exitCode == 0, played.output);
            }
            var unrecorded = DesktopProcess.Run(["--headless", "--frames", "40", "--data-dir", data.FullName, "--no-record"]);
            Assert.True(unrecorded.exitCode == 0, unrecorded.output);

            var kept = Directory.GetFiles(Path.Combine(data.FullName, ReplayFolder.FolderName)).Order(StringComparer.Ordinal).ToArray();
            Assert.Equal(ReplayFolder.Sessions, kept.Length);

            // The names sort by time, so the last one is the newest session.
            var replayed = RecordedRun.Replay(kept[^1]);
            Assert.True(replayed.exitCode == 0, replayed.output);
            // Nobody plays in these runs, hence 0 baskets; the digest is checked only for its form
            // of eight hex digits.
            Assert.Matches("^replay matched: 40 frames, 0 baskets, store digest [0-9a-f]{8}$", replayed.stdout.Trim());
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
