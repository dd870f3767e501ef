using SwishTable.Engine;

/// <summary>
/// The standard abbreviation of the local time zone (CET, GMT, EST...), as the consent rule compares it.
/// The desktop names zones by IANA id (or a Windows id, mapped to one), so a small table gives the usual
/// winter abbreviation; a zone outside the table falls back to the system's standard name when that is
/// already an abbreviation, else has none (the empty text). Tests and hosts may set the zone.
/// </summary>
public static class LocalTimeZone
{
    private static TimeZoneInfo? zoneOverride;
    private static Func<DateTime>? utcNowOverride;

    static LocalTimeZone() => GameLoop.resetting += static () =>
    {
        zoneOverride = null;
        utcNowOverride = null;
    };

    /// <summary>The zone in force: the one set, else the machine's.</summary>
    public static TimeZoneInfo zone => zoneOverride ?? TimeZoneInfo.Local;

    /// <summary>The local time in <see cref="zone"/>: a zone set by a host or a test moves the calendar too.</summary>
    public static DateTime now => TimeZoneInfo.ConvertTimeFromUtc(utcNowOverride?.Invoke() ?? SessionTape.UtcNow(), zone);

    /// <summary>The standard abbreviation of <see cref="zone"/>, or the empty text.</summary>
    public static string standardName => Abbreviate(zone);

    /// <summary>Uses <paramref name="value"/> as the local zone; null goes back to the machine's.</summary>
    public static void SetZone(TimeZoneInfo? value) => zoneOverride = value;

    /// <summary>Uses <paramref name="utcNow"/> as the wall clock of <see cref="now"/> (a simulated try); null goes back to the machine's.</summary>
    public static void SetClock(Func<DateTime>? utcNow) => utcNowOverride = utcNow;

    public static string Abbreviate(TimeZoneInfo zone)
    {
        var id = zone.Id;
        if (TimeZoneAbbreviations.TryGet(id, out var known)) return known;
        if (TimeZoneInfo.TryConvertWindowsIdToIanaId(id, out var iana) && TimeZoneAbbreviations.TryGet(iana, out known))
            return known;
        return LooksLikeAbbreviation(zone.StandardName) ? zone.StandardName : "";
    }

    // Without ICU data the system reports the zone file's own abbreviation ("CET"); numeric ones ("+03") are not names.
    private static bool LooksLikeAbbreviation(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length < 2 || name.Length > 5) return false;
        foreach (var c in name)
            if (c is < 'A' or > 'Z') return false;
        return true;
    }
}
