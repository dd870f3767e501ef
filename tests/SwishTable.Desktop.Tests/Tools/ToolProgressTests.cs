/*
 * Checks the text ToolProgress writes while a run counts its steps. State is tested alone, with
 * given counts and elapsed times. The two display forms are driven through Advance, Print and
 * Finish into a StringWriter, and the terminal flag is passed in, so no real terminal is needed.
 */
namespace SwishTable.Desktop.Tests;

/// <summary>The progress of a long tool run: a bar redrawn in place on a terminal, a plain line per step elsewhere.</summary>
public sealed class ToolProgressTests
{
    /// <summary>
    /// Time left is the remaining steps divided by the rate so far: 20 in 10 s is 2.0/s, so the
    /// other 60 need 0:30. Fractions round up, as 997 / 3 = 332.3 s shows as 5:33. With no step
    /// done there is no rate to divide by.
    /// </summary>
    [Theory]
    [InlineData(0, 80, 10, "0/80 tries, time left unknown")]
    [InlineData(20, 80, 10, "20/80 tries, 2.0/s, 0:30 left")]
    [InlineData(3, 1000, 1, "3/1000 tries, 3.0/s, 5:33 left")]
    [InlineData(1, 120000, 2, "1/120000 tries, 0.50/s, 66:39:58 left")]
    [InlineData(80, 80, 40, "80/80 tries, 2.0/s, done")]
    public void The_state_gives_steps_rate_and_time_left_at_the_rate_so_far(int done, int total, double seconds, string expected)
    {
        Assert.Equal(expected, ToolProgress.State(done, total, "tries", TimeSpan.FromSeconds(seconds)));
    }

    [Fact]
    public void On_a_terminal_the_bar_is_redrawn_in_place_with_the_run_s_lines_above_it()
    {
        var error = new StringWriter();
        var progress = new ToolProgress("simulate", 3, "tries", error, terminal: true);

        progress.Advance();
        progress.Advance(["simulate: level 1 won"]);
        progress.Advance();
        progress.Finish();

        var text = error.ToString();
        // The carriage return and ESC [K go back to the line start and clear it. One of three
        // steps fills 8 of the 24 cells.
        Assert.StartsWith("\r\u001b[Ksimulate [########----------------] 1/3 tries", text);
        Assert.Contains("\r\u001b[Ksimulate: level 1 won" + Environment.NewLine + "\r\u001b[Ksimulate [################--------] 2/3 tries", text);
        Assert.Contains("\r\u001b[Ksimulate [########################] 3/3 tries, ", text);
        // Finish must end the bar's line, or the next output would run on behind it.
        Assert.EndsWith(Environment.NewLine, text);
    }

    [Fact]
    public void Without_a_terminal_each_step_is_one_plain_line()
    {
        var error = new StringWriter();
        var progress = new ToolProgress("simulate", 3, "tries", error, terminal: false);

        progress.Advance();
        progress.Advance(["simulate: level 1 won"]);
        progress.Print("simulate: a note");
        progress.Finish();

        var lines = error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Two steps and a note make three, so Finish adds no line here. The rate depends on the
        // speed of the test, hence the patterns below.
        Assert.Equal(3, lines.Length);
        Assert.Matches(@"^simulate: 1/3 tries, .*/s, \d+:\d\d left$", lines[0]);
        Assert.Matches(@"^simulate: level 1 won \[2/3 tries, .*/s, \d+:\d\d left\]$", lines[1]);
        Assert.Equal("simulate: a note", lines[2]);
        Assert.DoesNotContain('\r', error.ToString());
    }
}
