/*
 * Checks the values that the start-up placeholders put into a condition text. The constructor sets
 * the built-in defaults and registers the placeholders; a test then stores a value and has Calvex
 * fill the text, so the whole way from storage to text is covered.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

/// <summary>The placeholders the start-up registers read the stored values they name, in the invariant culture.</summary>
public sealed class StartUpPlaceholderTests : StoreTest
{
    public StartUpPlaceholderTests()
    {
        UseBuiltInDefaults();
        CalvexPlaceholders.RegisterStartUp();
    }

    /// <summary>
    /// The store actions run inside the test, after the constructor has prepared the storage, not
    /// when the rows are listed.
    /// </summary>
    public static TheoryData<string, Action, string> Stored => new()
    {
        { CalvexPlaceholders.SCORE, static () => DataStorage.SetInt(Storage.SCORE_LAST, 12), "12" },
        {
            CalvexPlaceholders.GAMES_PLAYED, static () =>
            {
                // Games played is the sum over both modes: 3 + 4 gives "7".
                DataStorage.SetInt(Storage.PLAYS_AMOUNT_CLASSIC, 3);
                DataStorage.SetInt(Storage.PLAYS_AMOUNT_ENDLESS, 4);
            },
            "7"
        },
        { CalvexPlaceholders.GAMEPLAY_TIME, static () => DataStorage.SetInt(CalvexPlaceholders.GAMEPLAY_TIME_KEY, 42), "42" },
        { CalvexPlaceholders.SESSION_TIME, static () => DataStorage.SetFloat(CalvexPlaceholders.SESSION_TIME_KEY, 12.5f), "12.5" },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_placeholder_reads_its_stored_value_with_a_point_whatever_the_culture(string placeholder, Action store, string expected)
    {
        // Stays in force while storing and reading, and is undone on leaving the test. Formatting
        // by the current culture would give "12,5" instead of "12.5".
        using var comma = new CommaDecimalCulture();
        store();

        Assert.Equal(expected + " >= 1", Calvex.FillStringWithData(placeholder + " >= 1"));
    }

    [Fact]
    public void Random_is_drawn_anew_at_every_read_from_0_to_100()
    {
        var draws = Enumerable.Range(0, 400).Select(static _ => int.Parse(Calvex.FillStringWithData(CalvexPlaceholders.RANDOM),
            System.Globalization.CultureInfo.InvariantCulture)).ToList();

        Assert.All(draws, static d => Assert.InRange(d, 0, 100));
        // A value drawn once and kept would leave a single distinct number.
        Assert.True(draws.Distinct().Count() > 50, "the draws barely change");
        Assert.Contains(0, draws.Select(static d => d / 10));
        // Within 0 to 100 only 100 itself divides to 10, so this proves the upper end can be
        // drawn.
        Assert.Contains(10, draws.Select(static d => d / 10));
    }
}
