using System.Globalization;
using System.Text.Json;

/// <summary>
/// The rule of one remote value: its type, its range or size, and for a level text every member's rule.
/// A value that breaks it is refused whole; the previous or shipped value stays.
/// </summary>
public abstract class RemoteRule(string key)
{
    /// <summary>The largest remote text: 1 MB (in characters).</summary>
    public const int MaxTextLength = LevelJson.MaxTextLength;

    public string key { get; } = key;

    /// <summary>Reports what is wrong with <paramref name="text"/> as the value of <see cref="key"/>.</summary>
    public abstract void Check(string text, ProblemList problems);
}

/// <summary>A whole number between two bounds.</summary>
public sealed class LongRule(string key, long min, long max) : RemoteRule(key)
{
    public long min { get; } = min;
    public long max { get; } = max;

    public override void Check(string text, ProblemList problems)
    {
        var value = new RemoteConfigValue(text, ConfigValueSource.RemoteValue).LongValue;
        if (value == null) problems.Add("", $"\"{Shorten(text)}\" is not a whole number");
        else if (value < min || value > max) problems.Add("", $"{value} is out of range ({min} to {max})");
    }

    internal static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}

/// <summary>A finite number between two bounds.</summary>
public sealed class DoubleRule(string key, double min, double max) : RemoteRule(key)
{
    public double min { get; } = min;
    public double max { get; } = max;

    public override void Check(string text, ProblemList problems)
    {
        var value = new RemoteConfigValue(text, ConfigValueSource.RemoteValue).DoubleValue;
        if (value is not { } number || !double.IsFinite(number)) problems.Add("", $"\"{LongRule.Shorten(text)}\" is not a number");
        else if (number < min || number > max)
            problems.Add("", string.Create(CultureInfo.InvariantCulture, $"{number} is out of range ({min} to {max})"));
    }
}

/// <summary>
/// true or false. The looser spellings the value reader also takes ("yes", "1", "on") are refused: a designer
/// who writes "yes" may mean either, and a guess would turn a setting on or off unseen.
/// </summary>
public sealed class BoolRule(string key) : RemoteRule(key)
{
    public override void Check(string text, ProblemList problems)
    {
        if (!text.Trim().Equals("true", StringComparison.OrdinalIgnoreCase) && !text.Trim().Equals("false", StringComparison.OrdinalIgnoreCase))
            problems.Add("", $"\"{LongRule.Shorten(text)}\" is not true or false");
    }
}

/// <summary>A text of at most <see cref="RemoteRule.MaxTextLength"/> characters whose content passes <paramref name="content"/>.</summary>
public sealed class TextRule(string key, Action<string, ProblemList>? content = null) : RemoteRule(key)
{
    public override void Check(string text, ProblemList problems)
    {
        if (text.Length > MaxTextLength)
        {
            problems.Add("", $"has {text.Length} characters, more than {MaxTextLength}");
            return;
        }
        content?.Invoke(text, problems);
    }

    /// <summary>A level catalogue: it must parse as the game reads it, and every stage must keep the stage rules.</summary>
    public static void Catalogue(string text, ProblemList problems, bool bonusLevels)
    {
        GameModeCasual.Level[][] levels;
        try
        {
            levels = LevelJsonShape(text, LevelJson.ParseCatalogueShape);
        }
        catch (JsonException e)
        {
            problems.Add(e.Path is { Length: > 0 } path ? path : "", "the game cannot read it: " + e.Message);
            return;
        }
        StageRules.CheckCatalogue(levels, problems, bonusLevels);
    }

    /// <summary>The stage of every bonus level.</summary>
    public static void BonusStage(string text, ProblemList problems)
    {
        GameModeCasual.Level stage;
        try
        {
            stage = LevelJsonShape(text, LevelJson.ParseLevel);
        }
        catch (JsonException e)
        {
            problems.Add(e.Path is { Length: > 0 } path ? path : "", "the game cannot read it: " + e.Message);
            return;
        }
        StageRules.CheckStage(stage, "", problems, timed: true);
    }

    /// <summary>Whole numbers separated by ";", each between the bounds (an empty text is an empty list).</summary>
    public static Action<string, ProblemList> Numbers(long min, long max, int maxCount = 1000) => (text, problems) =>
    {
        var parts = text.Length == 0 ? [] : text.Split(';');
        if (parts.Length > maxCount) problems.Add("", $"has {parts.Length} entries, more than {maxCount}");
        for (var i = 0; i < parts.Length && i < maxCount; i++)
        {
            if (!long.TryParse(parts[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
                problems.Add($"[{i}]", $"\"{LongRule.Shorten(parts[i])}\" is not a whole number");
            else if (value < min || value > max) problems.Add($"[{i}]", $"{value} is out of range ({min} to {max})");
        }
    };

    private static T LevelJsonShape<T>(string text, Func<string, T> parse)
    {
        try
        {
            return parse(text);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            throw new JsonException(e.Message, e);
        }
    }
}
