/*
 * Runs the simulate command as separate processes and holds their table and chart to the bytes of
 * one reference run. xUnit builds a single SingleSimulation for the class, whose constructor plays
 * that run on one job, and passes it to each test instance. Its root also holds the folders the
 * tests make, so disposing of it clears them together. The tests repeat the command with other job
 * counts, split it into three shards and merge them, and spoil copies of the parts to see the
 * merge refuse them. The rest check refused options and a level catalogue given by file.
 */
namespace SwishTable.Desktop.Tests;

/// <summary>One small simulation played once on one job, kept for the tests that compare other ways of running it.</summary>
public sealed class SingleSimulation : IDisposable
{
    /// <summary>
    /// Shared by the reference run and the runs compared with it, since equal bytes are only due
    /// for equal settings. The aim error becomes part of the file names, so a change of 0.3 here
    /// must be carried into the names spelled out below.
    /// </summary>
    public static readonly string[] Command = ["simulate", "--aim-error", "0.3", "--runs", "2", "--levels", "1-3"];

    public readonly string root = Directory.CreateTempSubdirectory("swish-simulate-tests-").FullName;

    /// <summary>
    /// A failed assertion here fails the tests of the class with this run's output, so none of them
    /// compares against a missing reference.
    /// </summary>
    public SingleSimulation()
    {
        var result = DesktopProcess.Run([.. Command, "--jobs", "1", "--out", Path.Combine(root, "single")], timeoutSeconds: 300);
        Assert.True(result.exitCode == 0, result.output);
        csv = File.ReadAllBytes(Path.Combine(root, "single", "difficulty-aim-0.3.csv"));
        png = File.ReadAllBytes(Path.Combine(root, "single", "difficulty-aim-0.3.png"));
    }

    /// <summary>
    /// Whole files are kept, not parsed cells, so a change in rounding, row order or line ends also
    /// breaks a comparison.
    /// </summary>
    public byte[] csv { get; }

    public byte[] png { get; }

    /// <summary>
    /// xUnit calls this once, after the last test of the class. Only IOException is swallowed;
    /// UnauthorizedAccessException does not derive from it and would still surface.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}

/// <summary>simulate over many cores and many machines: the same tries give the same bytes however they are run.</summary>
public sealed class SimulateAtScaleTests(SingleSimulation single) : IClassFixture<SingleSimulation>
{
    /// <summary>
    /// Eight hex digits of a new GUID keep calls with the same name apart. The merge cases ask for
    /// "spoilt" once per fault, and a part left from an earlier case would change what the merge
    /// finds.
    /// </summary>
    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(single.root, name + "-" + Guid.NewGuid().ToString("N")[..8])).FullName;

    /// <summary>
    /// The row with 1 repeats the reference settings, so a failure there points at something that
    /// varies from run to run, while a failure with 4 alone points at the split over jobs.
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("4")]
    public void The_same_command_gives_the_same_table_and_chart_on_one_job_or_four(string jobs)
    {
        var dir = Folder("jobs-" + jobs);

        var result = DesktopProcess.Run([.. SingleSimulation.Command, "--jobs", jobs, "--out", dir], timeoutSeconds: 300);

        Assert.True(result.exitCode == 0, result.output);
        Assert.Equal(single.csv, File.ReadAllBytes(Path.Combine(dir, "difficulty-aim-0.3.csv")));
        Assert.Equal(single.png, File.ReadAllBytes(Path.Combine(dir, "difficulty-aim-0.3.png")));
    }

    [Fact]
    public void Three_shards_merged_give_exactly_the_single_run()
    {
        var parts = Folder("parts");
        // Shares count from 1, and the three runs write into the same folder because a merge takes
        // one folder and gathers its parts.
        for (var k = 1; k <= 3; k++)
        {
            var shard = DesktopProcess.Run([.. SingleSimulation.Command, "--shard", $"{k}/3", "--jobs", "2", "--out", parts], timeoutSeconds: 300);
            Assert.True(shard.exitCode == 0, shard.output);
            // The whole trimmed output is compared, so a shard may print nothing there but the
            // path of its part.
            Assert.Equal(Path.Combine(parts, $"difficulty-aim-0.3.shard-{k}-of-3.part"), shard.stdout.Trim());
        }
        Assert.False(File.Exists(Path.Combine(parts, "difficulty-aim-0.3.csv")), "a shard writes only its part");
        var merged = Folder("merged");

        // The merge is told no aim error, runs or levels, yet must name its files after 0.3, so
        // these settings have to come from the parts.
        var result = DesktopProcess.Run(["simulate", "--merge", parts, "--out", merged]);

        Assert.True(result.exitCode == 0, result.output);
        Assert.Equal(single.csv, File.ReadAllBytes(Path.Combine(merged, "difficulty-aim-0.3.csv")));
        Assert.Equal(single.png, File.ReadAllBytes(Path.Combine(merged, "difficulty-aim-0.3.png")));

        // What a merge refuses, each from a copy of these parts with one fault.
        var cases = new (string fault, Action<string> spoil, string message)[]
        {
            ("missing", dir => File.Delete(Path.Combine(dir, "difficulty-aim-0.3.shard-2-of-3.part")), "share(s) 2 of 3 are missing"),
            ("twice", dir => File.Copy(Path.Combine(dir, "difficulty-aim-0.3.shard-1-of-3.part"), Path.Combine(dir, "again.part")),
                "share 1 of 3 is there twice"),
            ("other aim", dir => Edit(dir, "difficulty-aim-0.3.shard-3-of-3.part", t => t.Replace("aim-error\t0.3\n", "aim-error\t0.4\n")),
                "is from another run than"),
            ("other store", dir => Edit(dir, "difficulty-aim-0.3.shard-3-of-3.part", t => t.Replace("store\t-\n", "store\tab12\n")),
                "is from another run than"),
            ("cut off", dir => Edit(dir, "difficulty-aim-0.3.shard-2-of-3.part", t => t[..t.LastIndexOf("end\n", StringComparison.Ordinal)]),
                "is cut off"),
            ("a try lost", dir => Edit(dir, "difficulty-aim-0.3.shard-2-of-3.part", t => string.Join('\n', t.Split('\n').Where(l => !l.StartsWith("try\t1\t", StringComparison.Ordinal)))),
                "does not hold the tries of share 2 of 3"),
            ("not a part", dir => File.WriteAllText(Path.Combine(dir, "notes.part"), "level,kind\n"), "notes.part is not a simulate part file"),
            ("empty", dir =>
            {
                // Deletes the files but keeps the folder, since a folder that does not exist is a
                // different refusal with its own test.
                foreach (var f in Directory.GetFiles(dir)) File.Delete(f);
            }, "no part files"),
        };
        // Similar cases reach different checks. "cut off" drops the text from the last end line
        // on, while "a try lost" keeps that line and removes the lines of try 1. "twice" uses a
        // file name that tells nothing of the share, so the double must show in the content.
        foreach (var (fault, spoil, message) in cases)
        {
            // A fresh copy for each case keeps faults from adding up and leaves the good parts
            // untouched for the next one.
            var copy = Folder("spoilt");
            foreach (var f in Directory.GetFiles(parts)) File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
            spoil(copy);

            var refused = DesktopProcess.Run(["simulate", "--merge", copy, "--out", Folder("refused")]);

            Assert.True(refused.exitCode == 2, $"{fault}: {refused.output}");
            // Only the first line of standard error is searched, so the reason must come before
            // anything else printed there.
            Assert.Contains(message, refused.stderr.Split('\n')[0]);
        }
    }

    /// <summary>
    /// Each option follows a complete valid command, so it alone can cause the refusal. 4/3 lies
    /// just above the range of K, 0/3 just below it, and 2 has no N at all.
    /// </summary>
    [Theory]
    [InlineData("--shard 4/3", "--shard needs K/N with whole numbers 1 <= K <= N, not '4/3'")]
    [InlineData("--shard 0/3", "--shard needs K/N")]
    [InlineData("--shard 2", "--shard needs K/N")]
    [InlineData("--jobs 0", "--jobs N needs a whole number from 1 to 256, not '0'")]
    [InlineData("--jobs many", "--jobs N needs a whole number")]
    public void A_wrong_shard_or_job_count_exits_2_and_says_why(string option, string message)
    {
        var result = DesktopProcess.Run([.. SingleSimulation.Command, .. option.Split(' ')]);

        Assert.Equal(2, result.exitCode);
        Assert.StartsWith($"SwishTable.Desktop simulate: {message}", result.stderr);
    }

    [Fact]
    public void A_merge_of_a_folder_that_is_not_there_or_with_tries_settings_is_refused()
    {
        // Not made through Folder, which would create it.
        var absent = Path.Combine(single.root, "no-such-folder");

        var missing = DesktopProcess.Run(["simulate", "--merge", absent]);
        // The root exists, so this refusal has to be about --runs and not about a missing folder.
        var mixed = DesktopProcess.Run(["simulate", "--merge", single.root, "--runs", "2"]);

        Assert.Equal(2, missing.exitCode);
        Assert.Contains($"there is no folder {absent}", missing.stderr);
        Assert.Equal(2, mixed.exitCode);
        Assert.Contains("--runs does not go with it", mixed.stderr);
    }

    [Fact]
    public void The_tries_play_the_levels_of_the_given_remote_config()
    {
        // Every level of the file: one stage of five baskets at a hoop straight ahead, which the true-aimed bot
        // makes in five throws; the shipped first levels take it more.
        var dir = Folder("remote");
        const string stage = """{"goalHits":5,"limitTime":0,"limitBalls":5,"limitMistakes":false,"baskets":[{"kind":0,"motion":0,"health":0,"rotation":0.0,"x":0.0,"y":1.6}],"cups":[],"obstacles":[],"throwMode":0,"throwMode2":0}""";
        // Eight equal levels, each an array of one stage, so the result does not depend on which
        // of them levels 1 and 2 take.
        var catalogue = "[" + string.Join(",", Enumerable.Repeat("[" + stage + "]", 8)) + "]";
        var remote = Path.Combine(dir, "remote-config.json");
        // The catalogue is stored as a string: serialising the dictionary escapes it, so
        // levelsRegular holds JSON text and not a nested array.
        File.WriteAllText(remote, System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["levelsRegular"] = catalogue }));

        var result = DesktopProcess.Run(["simulate", "--aim-error", "0", "--runs", "1", "--levels", "1-2", "--remote-config", remote, "--out", dir],
            timeoutSeconds: 300);

        Assert.True(result.exitCode == 0, result.output);
        var rows = File.ReadAllLines(Path.Combine(dir, "difficulty-aim-0.csv"));
        Assert.Equal(3, rows.Length);
        foreach (var row in rows.Skip(1))
        {
            var cells = row.Split(',');
            // Cells 4 and 5 are winRate and meanThrows: one run won gives 1, and five baskets
            // without a miss give 5.
            Assert.True(cells[4] == "1" && cells[5] == "5", row);
        }
    }

    /// <summary>
    /// Replace leaves the text as it is when the pattern is absent. If the part format changes, a
    /// case could therefore spoil nothing, and it would show up as a merge that does not exit with
    /// 2.
    /// </summary>
    private static void Edit(string dir, string file, Func<string, string> change)
    {
        var path = Path.Combine(dir, file);
        File.WriteAllText(path, change(File.ReadAllText(path)));
    }
}
