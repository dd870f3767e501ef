using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace SwishTable.Desktop;

/// <summary>
/// The two shapes our options take: a flag, and an option with one value. A value option may be given more
/// than once (the last one holds, as scripts that append to a command line expect), and every value given is
/// checked, each refusal in the option's own words.
/// </summary>
internal static class OptionFactory
{
    public static Option<bool> Flag(string name, string description) =>
        new(name) { Arity = ArgumentArity.Zero, Description = description };

    /// <summary>
    /// An option whose value <paramref name="read"/> turns into a <typeparamref name="T"/>, or null when the text is
    /// wrong; <paramref name="complaint"/> then says why, given the text.
    /// </summary>
    public static Option<T> Value<T>(string name, string helpName, string description, Func<string, T?> read, Func<string, string> complaint)
    {
        var option = new Option<T>(name)
        {
            HelpName = helpName,
            Description = description,
            Arity = new ArgumentArity(1, ArgumentArity.ZeroOrMore.MaximumNumberOfValues),
            AllowMultipleArgumentsPerToken = false,
        };
        option.CustomParser = result =>
        {
            T? last = default;
            foreach (var token in result.Tokens)
            {
                // "--frames --headless": the next option is no value.
                if (token.Value.Length == 0 || token.Value.StartsWith("--", StringComparison.Ordinal))
                {
                    result.AddError($"{name} needs a value");
                    return default;
                }
                last = read(token.Value);
                if (last is null)
                {
                    result.AddError(complaint(token.Value));
                    return default;
                }
            }
            return last;
        };
        return option;
    }

    /// <summary>A text option: any non-empty text.</summary>
    public static Option<string> Text(string name, string helpName, string description) =>
        Value(name, helpName, description, text => text, _ => $"{name} needs a value");

    /// <summary>A path option, made a full path against the current folder.</summary>
    public static Option<string> Path(string name, string helpName, string description) =>
        Value(name, helpName, description, System.IO.Path.GetFullPath, _ => $"{name} needs a value");

    public static int? WholeNumber(string text, int least) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= least ? n : null;

    public static float? Distance(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var e) && e >= 0f && float.IsFinite(e) ? e : null;
}
