using System.Globalization;

/// <summary>Where a remote-config value came from.</summary>
public enum ConfigValueSource
{
    /// <summary>No value: the service's empty static value.</summary>
    StaticValue,

    /// <summary>An in-app default given to the service.</summary>
    DefaultValue,

    /// <summary>A value fetched from the remote file and activated.</summary>
    RemoteValue,
}

/// <summary>One remote-config parameter: its text, read as the type the caller asks for, and its source.</summary>
public readonly record struct RemoteConfigValue(string text, ConfigValueSource source)
{
    public static readonly RemoteConfigValue none = new("", ConfigValueSource.StaticValue);

    public string StringValue => text;

    /// <summary>Null when the text is not an integer (a whole decimal number such as "12.0" counts).</summary>
    public long? LongValue
    {
        get
        {
            if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real)
                && real == Math.Floor(real) && Math.Abs(real) < 9e18)
                return (long)real;
            return null;
        }
    }

    /// <summary>Null when the text is not a number.</summary>
    public double? DoubleValue =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>Null when the text is not one of the usual spellings of true or false.</summary>
    public bool? BooleanValue => text.Trim().ToLowerInvariant() switch
    {
        "1" or "true" or "t" or "yes" or "y" or "on" => true,
        "0" or "false" or "f" or "no" or "n" or "off" or "" => false,
        _ => null,
    };
}
