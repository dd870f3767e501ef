/*
 * Runs the executable with command lines a designer might type and checks exit code, standard
 * output, standard error and written files. In these tests 0 means success, 2 a refused command
 * line, and 1 a fault found in the data or in making the output. Each test has its own scratch
 * folder, which serves as data folder, output folder or home for faulty input until Dispose
 * removes it. Upper-case words in the theory rows stand for paths known only at run time; the
 * tests put these in before splitting the line into arguments.
 */
using System.Globalization;

namespace SwishTable.Desktop.Tests;

/// <summary>The designer's tools as commands of the real executable: their output, files and exit codes.</summary>
public sealed class ToolCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so the folder starts empty.
    /// The checks that a file was not written rely on this.
    /// </summary>
    private readonly string scratch = Directory.CreateTempSubdirectory("swish-tools-").FullName;

    /// <summary>
    /// Only fragments are looked for, so the help text around the option names can change freely.
    /// </summary>
    [Theory]
    [InlineData("--help", new[] { "validate [<DIR>]", "plan ", "simulate " })]
    [InlineData("validate --help", new[] { "validate [<DIR>] [options]" })]
    [InlineData("plan --help", new[] { "--levels <A-B>", "--data-dir <DIR>", "--remote-config <PATH>" })]
    [InlineData("simulate -h", new[] { "--aim-error <E>", "--runs <R>", "--levels <A-B>", "--out <DIR>", "--chart <PATH>", "--seed <N>", "--jobs <N>", "--shard <K/N>", "--merge <DIR>" })]
    public void Help_lists_the_tools_and_each_tool_its_options(string args, string[] expected)
    {
        var result = DesktopProcess.Run(args.Split(' '));

        Assert.True(result.exitCode == 0, result.output);
        foreach (var text in expected) Assert.Contains(text, result.stdout);
    }

    [Fact]
    public void Validate_passes_the_shipped_texts_and_fails_a_directory_with_a_fault_naming_its_file()
    {
        // Validation must object to limitTime and to nothing else here: the single line asserted
        // below means that the rest of this text has to pass.
        File.WriteAllText(Path.Combine(scratch, "levelBonus.json"), """{ "limitTime": 0, "limitBalls": 5, "baskets": [{ "kind": 6, "y": 1.6 }], "cups": [], "obstacles": [] }""");

        var shipped = DesktopProcess.Run(["validate"]);
        var faulty = DesktopProcess.Run(["validate", scratch]);

        Assert.True(shipped.exitCode == 0, shipped.output);
        // Success is silent, so a script can take any line on standard output as a fault.
        Assert.Equal("", shipped.stdout);
        Assert.Equal(1, faulty.exitCode);
        // Empty entries are dropped because the line end after the last message would otherwise
        // count as a second line.
        var line = Assert.Single(faulty.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(Path.Combine(scratch, "levelBonus.json") + ": limitTime: ", line);
    }

    [Fact]
    public void Validate_names_a_remote_value_after_its_file_as_FILE_PLACE_WHAT()
    {
        // No option names this file; validate finds it in the folder by this very name.
        var remote = Path.Combine(scratch, "remote-config.json");
        File.WriteAllText(remote, """{ "levelsRegular": 5 }""");

        var result = DesktopProcess.Run(["validate", scratch]);

        Assert.Equal(1, result.exitCode);
        // On an array, Contains looks for an equal element, so a whole line must match this text,
        // though other lines may stand beside it.
        Assert.Contains(remote + ": \"levelsRegular\": is not an array of levels", result.stdout.Split('\n'));
    }

    /// <summary>
    /// The rows cover a missing option, a range that runs backwards, a count below 1 and a surplus
    /// argument. In the last one, a is taken as the folder and only b is reported.
    /// </summary>
    [Theory]
    [InlineData("plan", "--levels A-B is needed")]
    [InlineData("plan --levels 5-2", "--levels needs A-B")]
    [InlineData("simulate --runs 2", "--aim-error E is needed")]
    [InlineData("simulate --aim-error 0 --runs 0", "--runs R is needed")]
    [InlineData("validate a b", "unexpected argument 'b'")]
    public void A_wrong_tool_command_line_exits_2_and_says_why(string args, string message)
    {
        var result = DesktopProcess.Run(args.Split(' '));

        Assert.Equal(2, result.exitCode);
        Assert.Contains(message, result.stderr);
    }

    // A path the designer typed that cannot be: refused with one line before anything is played.
    [Theory]
    [InlineData("plan --levels 1-3 --remote-config MISSING", "SwishTable.Desktop plan: --remote-config: there is no file MISSING")]
    [InlineData("plan --levels 1-3 --data-dir MISSING", "SwishTable.Desktop plan: --data-dir: there is no folder MISSING")]
    [InlineData("simulate --aim-error 0 --runs 1 --levels 1 --remote-config MISSING", "SwishTable.Desktop simulate: --remote-config: there is no file MISSING")]
    [InlineData("--play Target:0 --remote-config MISSING", "SwishTable.Desktop: --remote-config: there is no file MISSING")]
    [InlineData("simulate --aim-error 0 --runs 1 --levels 1 --out AFILE", "SwishTable.Desktop simulate: --out needs a folder; AFILE is a file")]
    [InlineData("simulate --aim-error 0 --runs 1 --levels 1 --chart SCRATCH", "SwishTable.Desktop simulate: --chart needs a file name; SCRATCH is a folder")]
    [InlineData("simulate --aim-error 0 --runs 1 --levels 1 --shard 1/2 --chart SCRATCH/c.svg", "SwishTable.Desktop simulate: --shard K/N writes a part file; the chart comes from --merge")]
    [InlineData("simulate --aim-error 0 --runs 1 --levels 1 --jobs 257", "SwishTable.Desktop simulate: --jobs N needs a whole number from 1 to 256, not '257'")]
    public void A_path_or_count_that_cannot_be_is_one_line_and_exit_2(string args, string first)
    {
        // Never created, unlike afile, which exists so that an option wanting a folder meets a
        // file.
        var missing = Path.Combine(scratch, "missing.json");
        var file = Path.Combine(scratch, "afile");
        File.WriteAllText(file, "x");
        // Applied to the arguments and to the expected message alike, so both name the same path.
        // Filling comes before the split on spaces, which therefore needs a temp path without
        // spaces.
        string Fill(string text) => text.Replace("MISSING", missing).Replace("AFILE", file).Replace("SCRATCH", scratch);

        // With both display variables null, the --play row can only give the file message if the
        // path is checked before a window is needed.
        var result = DesktopProcess.Run(Fill(args).Split(' '), new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(result.exitCode == 2, result.output);
        Assert.StartsWith(Fill(first), result.stderr);
        // Shows that plan had not begun to print levels when it refused.
        Assert.Equal("", result.stdout);
    }

    // A remote file of the wrong shape: the designer is told where, without our type names, and how to check it all.
    [Theory]
    [InlineData("plan --levels 1-2 --data-dir SCRATCH --remote-config REMOTE", "plan: ")]
    [InlineData("simulate --aim-error 0 --runs 1 --levels 1 --out SCRATCH --remote-config REMOTE", "simulate: ")]
    public void Remote_values_of_the_wrong_shape_are_one_designer_line_and_exit_1(string args, string start)
    {
        // Deliberately not remote-config.json: the file lies in the folder that is also passed as
        // SCRATCH, and only the option should lead to it.
        var remote = Path.Combine(scratch, "rc.json");
        File.WriteAllText(remote, """{ "levelsRegular": 5 }""");

        var result = DesktopProcess.Run(args.Replace("SCRATCH", scratch).Replace("REMOTE", remote).Split(' '));

        // The path itself is good and the content is at fault, hence 1 and not the 2 of a refused
        // command line.
        Assert.True(result.exitCode == 1, result.output);
        // A single line also means that simulate has reported no progress before it fails.
        var line = Assert.Single(result.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(start + "the remote values or a catalogue do not read (a value of the wrong kind", line);
        Assert.EndsWith("run `validate DIR`, DIR a folder holding the file as remote-config.json", line);
        Assert.DoesNotContain("GameModeCasual", line);
    }

    // A folder that cannot be made: one line and exit 1, found before the first try (no table is written).
    [Theory]
    [InlineData("--out AFILE/sub")]
    [InlineData("--out SCRATCH/out --chart AFILE/charts/c.svg")]
    public void An_output_folder_that_cannot_be_made_fails_before_any_try(string option)
    {
        // A folder can never be made below a plain file, whatever rights the user running the
        // tests has, so this fails more dependably than a read-only folder.
        var file = Path.Combine(scratch, "afile");
        File.WriteAllText(file, "x");
        var args = ("simulate --aim-error 0 --runs 1 --levels 1-2 --jobs 1 " + option).Replace("AFILE", file).Replace("SCRATCH", scratch);

        var result = DesktopProcess.Run(args.Split(' '));

        Assert.True(result.exitCode == 1, result.output);
        var line = Assert.Single(result.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("simulate: cannot write into " + file, line);
        Assert.DoesNotContain("level 1", result.stderr);
        // Tells most in the second row, where --out is usable and only the chart's folder fails:
        // the table must not be there by then.
        Assert.False(File.Exists(Path.Combine(scratch, "out", "difficulty-aim-0.csv")));
    }

    [Fact]
    public void Plan_on_a_fresh_store_prints_one_line_per_level_1_to_20()
    {
        var result = DesktopProcess.Run(["plan", "--levels", "1-20", "--data-dir", scratch]);

        Assert.True(result.exitCode == 0, result.output);
        var lines = result.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(20, lines.Length);
        for (var i = 0; i < lines.Length; i++) Assert.Matches($@"^{i + 1} Regular \d+ [1-9]\d*$", lines[i]);
        Assert.False(File.Exists(Path.Combine(scratch, "data.ds")), "plan must not write the store it reads");
    }

    [Fact]
    public void Simulate_of_two_levels_writes_a_row_per_level_and_a_chart_in_any_time_zone()
    {
        // In a European zone the game would ask for consent first; the tries measure the levels all the same.
        var result = DesktopProcess.Run(["simulate", "--aim-error", "0", "--runs", "1", "--levels", "1-2", "--out", scratch],
            new Dictionary<string, string?> { ["TZ"] = "Europe/Berlin" }, timeoutSeconds: 240);

        Assert.True(result.exitCode == 0, result.output);
        var rows = File.ReadAllLines(Path.Combine(scratch, "difficulty-aim-0.csv"));
        // The heading is pinned because the cells below are read by position: 3 is runs, 4 winRate
        // and 5 meanThrows.
        Assert.Equal("level,kind,index,runs,winRate,meanThrows,meanSeconds", rows[0]);
        Assert.Equal(3, rows.Length);
        // Row 0 is the heading, so the level number is also the index of its row. This holds only
        // while the range starts at level 1.
        for (var level = 1; level <= 2; level++)
        {
            var cells = rows[level].Split(',');
            Assert.Equal(level.ToString(CultureInfo.InvariantCulture), cells[0]);
            Assert.Equal("Regular", cells[1]);
            Assert.Equal("1", cells[3]);
            // Level 2 may be won or lost, so the loop only bounds the rate; the win of level 1 is
            // asserted after it.
            Assert.InRange(double.Parse(cells[4], CultureInfo.InvariantCulture), 0, 1);
            Assert.True(double.Parse(cells[5], CultureInfo.InvariantCulture) >= 1, rows[level]);
        }
        // Aimed true, the first level is won: its bar reaches the top of the chart.
        Assert.Equal("1", rows[1].Split(',')[4]);
        var chart = PngImage.Load(Path.Combine(scratch, "difficulty-aim-0.png"));
        Assert.True(chart.width >= 800 && chart.height >= 400, $"{chart.width}x{chart.height}");
        // Searches pixel row 80, near the top, for the bar's colour and ignores alpha. One match
        // anywhere across the width is enough, but a new colour or plot area needs new numbers
        // here.
        Assert.Contains(Enumerable.Range(0, chart.width), x => chart[x, 80] is (58, 123, 255, _));
    }

    [Fact]
    public void Simulate_writes_an_svg_chart_where_chart_says()
    {
        // The charts folder does not exist yet, so the command has to make it.
        var chart = Path.Combine(scratch, "charts", "curve.svg");
        // Passes values as --name=value, where the tests above give them as separate arguments.
        var result = DesktopProcess.Run(["simulate", "--aim-error=0", "--runs=1", "--levels=1", $"--out={scratch}", $"--chart={chart}"], timeoutSeconds: 240);

        Assert.True(result.exitCode == 0, result.output);
        // Standard output must be just the paths written, the table first and then the chart.
        Assert.Equal([Path.Combine(scratch, "difficulty-aim-0.csv"), chart], result.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("<svg", File.ReadAllText(chart));
        // White space is stripped because the label may stand on an indented line of its own
        // between its tags.
        Assert.Contains(">Regular<", File.ReadAllText(chart).Replace("\n", "").Replace("\t", "").Replace(" ", ""));
        // A path given with --chart replaces the default chart and does not add a second one.
        Assert.False(File.Exists(Path.Combine(scratch, "difficulty-aim-0.png")));
    }

    /// <summary>
    /// xUnit calls this after each test, a failed one included.
    /// </summary>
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
