/*
 * Tests the small helpers for callbacks, text splitting, epoch times and exceptions, each against
 * its edge cases: null callbacks, empty text, times before 1970 and a local time away from UTC.
 * The time zone test changes process-wide state and has to put it back.
 */
using System.Runtime.CompilerServices;

namespace SwishTable.Game.Tests;

public sealed class UtilitiesTests : GameTest
{
    [Fact]
    public void InvokeSafe_calls_a_set_callback_and_ignores_a_missing_one()
    {
        var calls = new List<string>();
        // Extension methods accept a null receiver, so these calls reach InvokeSafe, which has to
        // do the null check. The typed variables pick the overload for each number of arguments.
        Action? none0 = null;
        Action<int>? none1 = null;
        Action<int, string>? none2 = null;
        Action<int, string, bool>? none3 = null;
        none0.InvokeSafe();
        none1.InvokeSafe(1);
        none2.InvokeSafe(1, "a");
        none3.InvokeSafe(1, "a", true);

        ((Action)(() => calls.Add("0"))).InvokeSafe();
        ((Action<int>)(a => calls.Add($"{a}"))).InvokeSafe(1);
        ((Action<int, string>)((a, b) => calls.Add($"{a}{b}"))).InvokeSafe(2, "b");
        ((Action<int, string, bool>)((a, b, c) => calls.Add($"{a}{b}{c}"))).InvokeSafe(3, "c", true);

        Assert.Equal(["0", "1", "2b", "3cTrue"], calls);
    }

    /// <summary>
    /// Null and empty text give one empty piece even when empty entries are removed, where
    /// string.Split would return an empty array. Otherwise removal works as usual: "a;;b;" loses
    /// its middle and last pieces.
    /// </summary>
    [Theory]
    [InlineData(null, false, new[] { "" })]
    [InlineData("", false, new[] { "" })]
    [InlineData(null, true, new[] { "" })]
    [InlineData("", true, new[] { "" })]
    [InlineData("a;;b", false, new[] { "a", "", "b" })]
    [InlineData("a;;b;", true, new[] { "a", "b" })]
    [InlineData("a,b;c", true, new[] { "a", "b", "c" })]
    [InlineData("solo", false, new[] { "solo" })]
    public void SafeSplit_gives_at_least_one_piece_for_an_empty_text(string? source, bool dropEmpty, string[] expected)
    {
        var pieces = dropEmpty
            ? source.SafeSplit([';', ','], StringSplitOptions.RemoveEmptyEntries)
            : source.SafeSplit(';');
        Assert.Equal(expected, pieces);
    }

    /// <summary>
    /// The last row is -1 s plus 500 ms, which is -500 ms. Flooring gives -1 second, where integer
    /// division would cut it to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 999, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(-1, 500, -1)]
    public void Epoch_times_are_floored(int seconds, int milliseconds, long expectedSeconds)
    {
        var date = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddSeconds(seconds).AddMilliseconds(milliseconds);
        Assert.Equal(expectedSeconds, date.TotalSeconds());
        Assert.Equal(seconds * 1000L + milliseconds, date.TotalMilliseconds());
    }

    [Fact]
    public void Epoch_times_of_a_local_time_use_its_utc_equivalent()
    {
        // A zone away from UTC, so that ignoring the zone would show.
        var savedZone = Environment.GetEnvironmentVariable("TZ");
        // TimeZoneInfo caches the local zone, so the cache is cleared after each change of the
        // variable, or the old zone would stay in use.
        Environment.SetEnvironmentVariable("TZ", "Asia/Kolkata");
        TimeZoneInfo.ClearCachedData();
        try
        {
            // Fails early where the variable has no effect. The offset is 330 minutes, so 12:00
            // local below is 06:30 UTC.
            Assert.Equal(TimeSpan.FromMinutes(330), TimeZoneInfo.Local.BaseUtcOffset);
            var local = new DateTime(2024, 3, 1, 12, 0, 0, 250, DateTimeKind.Local);
            var utc = new DateTimeOffset(2024, 3, 1, 6, 30, 0, 250, TimeSpan.Zero);

            Assert.Equal(utc.ToUnixTimeMilliseconds(), local.TotalMilliseconds());
            Assert.Equal(utc.ToUnixTimeSeconds(), local.TotalSeconds());
        }
        finally
        {
            // Runs even when an assertion fails, so that the changed zone does not leak into other
            // tests. A null saved value removes the variable again.
            Environment.SetEnvironmentVariable("TZ", savedZone);
            TimeZoneInfo.ClearCachedData();
        }
    }

    [Fact]
    public void ExceptionCustom_reports_the_given_stack_trace_as_its_own()
    {
        // Text that the runtime could not produce for this throw, so finding it proves that the
        // given trace is used.
        const string trace = "at Hoop.Score () [0x00012] in Hoop.cs:41";
        ExceptionCustom caught;
        try
        {
            Throw(new ExceptionCustom("rim missing", trace));
            // Never reached, but the compiler cannot know that Throw does not return, and without
            // it caught would count as unassigned below.
            return;
        }
        catch (ExceptionCustom e)
        {
            caught = e;
        }

        Assert.Equal("rim missing", caught.Message);
        Assert.Equal(trace, caught.StackTrace);
        Assert.Contains(trace, caught.ToString());
    }

    /// <summary>
    /// Really throwing gives the exception a runtime stack trace of its own, which the given one
    /// must replace. Without inlining, Throw stays a frame in it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Throw(Exception e) => throw e;
}
