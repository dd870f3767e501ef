/*
 * Feeds TargetForecast with samples of two tracks whose formula is known, then compares its period
 * and predicted places with that formula. One test records 1.3 rounds and expects a forecast; the
 * other stops before a full round and expects none.
 */
using System.Numerics;

namespace SwishTable.Game.Tests.Autoplay;

/// <summary>The forecast learns a repeating track from one pass and tells where it will be.</summary>
public sealed class TargetForecastTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Up and down at constant speed, 1.6 s a leg; once round a circle in 3.6 s.</summary>
    private static Vector3 Track(string kind, float t) => kind switch
    {
        "bob" => new Vector3(0f, 2f - 0.775f * Triangle(t / 3.2f), 3.4f),
        _ => new Vector3(0.382f * MathF.Sin(t * MathF.Tau / 3.6f), 1.6f + 0.382f * MathF.Cos(t * MathF.Tau / 3.6f), 3.4f),
    };

    /// <summary>
    /// Rises from 0 to 1 over the first half of each unit of x and falls back over the second: 0.25
    /// gives 0.5, 0.5 gives 1, 0.75 gives 0.5.
    /// </summary>
    private static float Triangle(float x)
    {
        var f = x - MathF.Floor(x);
        return f < 0.5f ? 2f * f : 2f - 2f * f;
    }

    [Theory]
    [InlineData("bob", 3.2f)]
    [InlineData("circle", 3.6f)]
    public void After_one_round_the_period_is_known_and_later_places_are_foretold(string kind, float period)
    {
        var forecast = new TargetForecast();
        var t = 0f;
        for (; t < period * 1.3f; t += Frame) forecast.Record(t, Track(kind, t));

        // Samples come one frame apart, so the period is allowed to be off by two frames either
        // way.
        Assert.InRange(forecast.period, period - 2 * Frame, period + 2 * Frame);
        foreach (var ahead in new[] { 0.4f, 1.3f, 2.9f })
        {
            Assert.True(forecast.TryPredict(t + ahead, out var place));
            Assert.True(Vector3.Distance(Track(kind, t + ahead), place) < 0.03f, $"{ahead} s ahead: {place} for {Track(kind, t + ahead)}");
        }
    }

    [Fact]
    public void A_track_not_yet_seen_round_foretells_nothing()
    {
        var forecast = new TargetForecast();
        for (var t = 0f; t < 1.5f; t += Frame) forecast.Record(t, Track("circle", t));

        // 1.5 s is less than half of the 3.6 s circle; a period of 0 means that none has been
        // found.
        Assert.Equal(0f, forecast.period);
        Assert.False(forecast.TryPredict(2f, out _));
    }
}
