namespace SwishTable.Game.Tests.Autoplay;

/// <summary>The soak's verdict on one measure: a run that took no sample has nothing to say.</summary>
public sealed class SoakTrendTests
{
    [Theory]
    [InlineData(new long[0], "no data")]
    [InlineData(new long[] { 100, 100, 100, 100, 100, 100 }, "flat")]
    [InlineData(new long[] { 100, 100, 100, 100, 300, 300 }, "growing")]
    public void The_verdict_follows_the_samples(long[] values, string verdict)
    {
        var trend = SoakTrend.Of(values, static v => v, absolute: 40, relative: 0.01);

        Assert.Equal(verdict, trend.verdict);
        Assert.Equal(values.Length, trend.count);
    }
}
