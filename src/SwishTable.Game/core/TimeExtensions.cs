/// <summary>Whole seconds and milliseconds since 1970-01-01 00:00:00 UTC, floored.</summary>
public static class TimeExtensions
{
    private static readonly DateTime epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>A local (or unspecified) date counts as local time and is converted to UTC first.</summary>
    public static long TotalSeconds(this DateTime date) => FloorDivide(TicksSinceEpoch(date), TimeSpan.TicksPerSecond);

    public static long TotalMilliseconds(this DateTime date) =>
        FloorDivide(TicksSinceEpoch(date), TimeSpan.TicksPerMillisecond);

    private static long TicksSinceEpoch(DateTime date) => date.ToUniversalTime().Ticks - epoch.Ticks;

    // Dates before 1970 round down too, not towards zero.
    private static long FloorDivide(long value, long divisor)
    {
        var quotient = Math.DivRem(value, divisor, out var remainder);
        return remainder < 0 ? quotient - 1 : quotient;
    }
}
