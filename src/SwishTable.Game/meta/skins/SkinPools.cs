using System.Globalization;

/// <summary>
/// The skin pools: remote texts of decimal ids separated by ";", in the pickers' order of preference.
/// Each user parses its pools itself (and again on remote updates); this holds the keys and the format.
/// </summary>
public static class SkinPools
{
    public static readonly string[] BallPools =
    [
        FlexValuesKeys.POOL_BALLS_FREE, FlexValuesKeys.POOL_BALLS_ADS, FlexValuesKeys.POOL_BALLS_PREMIUM_1,
        FlexValuesKeys.POOL_BALLS_PREMIUM_2, FlexValuesKeys.POOL_BALLS_CHEST, FlexValuesKeys.POOL_BALLS_BASIC,
        FlexValuesKeys.POOL_BALLS_SPECIAL,
    ];

    public static readonly string[] BasketPools =
    [
        FlexValuesKeys.POOL_BASKETS_PREMIUM_1, FlexValuesKeys.POOL_BASKETS_PREMIUM_2, FlexValuesKeys.POOL_BASKETS_BASIC,
        FlexValuesKeys.POOL_BASKETS_SPECIAL,
    ];

    public static readonly string[] MachinePools =
    [
        FlexValuesKeys.POOL_MACHINES_FREE, FlexValuesKeys.POOL_MACHINES_ADS, FlexValuesKeys.POOL_MACHINES_CHEST,
        FlexValuesKeys.POOL_MACHINES_BASIC,
    ];

    /// <summary>The ids of <paramref name="pool"/>; empty entries are dropped, anything else not an integer throws.</summary>
    public static int[] Parse(string? pool)
    {
        if (string.IsNullOrEmpty(pool)) return [];
        var entries = pool.Split(';', StringSplitOptions.RemoveEmptyEntries);
        var ids = new int[entries.Length];
        for (var i = 0; i < entries.Length; i++)
        {
            if (!int.TryParse(entries[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out ids[i]))
                throw new FormatException($"skin pool entry '{entries[i]}' is not a decimal id");
        }
        return ids;
    }

    /// <summary>The pool under the remote key <paramref name="key"/>, parsed.</summary>
    public static int[] Read(string key) => Parse(FlexValues.GetString(key, ""));
}
