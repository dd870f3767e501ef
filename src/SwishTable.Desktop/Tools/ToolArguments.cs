/*
 * Parses a tool's command line into named options and at most one plain argument. Parse walks the
 * arguments once and stops at the first mistake, returning null with a message for
 * ToolCommand.Fail. Callers then read options through the indexer, where null means not given, and
 * pass range text to TryParseRange.
 */
using System.Globalization;

namespace SwishTable.Desktop;

/// <summary>The options of one designer's tool: "--name value" or "--name=value" pairs, and at most one plain argument.</summary>
internal sealed class ToolArguments
{
    private readonly Dictionary<string, string> options = [];

    public string? positional { get; private set; }

    /// <summary>Reads <paramref name="args"/> (after the tool's name); a mistake is returned in <paramref name="error"/>.</summary>
    public static ToolArguments? Parse(IReadOnlyList<string> args, IReadOnlyCollection<string> known, bool takesPositional, out string? error)
    {
        var parsed = new ToolArguments();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                if (!takesPositional || parsed.positional != null)
                {
                    error = $"unexpected argument '{arg}'";
                    return null;
                }
                parsed.positional = arg;
                continue;
            }
            var equals = arg.IndexOf('=');
            var name = equals > 0 ? arg[..equals] : arg;
            if (!known.Contains(name))
            {
                error = $"unknown option '{name}'";
                return null;
            }
            string value;
            // A value beginning with -- is taken only in the name=value form; as a separate word
            // it counts as the next option. A single dash is accepted, so --seed -5 works.
            if (equals > 0) value = arg[(equals + 1)..];
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            else value = "";
            if (value.Length == 0)
            {
                error = $"{name} needs a value";
                return null;
            }
            // A repeated option keeps its last value.
            parsed.options[name] = value;
        }
        return parsed;
    }

    public string? this[string name] => options.GetValueOrDefault(name);

    /// <summary>"A-B" or a single "A", with 1 ≤ A ≤ B.</summary>
    public static bool TryParseRange(string text, out int from, out int to)
    {
        from = to = 0;
        // "7" gives 7 to 7 and "3-9" gives 3 to 9; "-5" fails on the empty part before the dash,
        // and "1-2-3" on the tail "2-3".
        var dash = text.IndexOf('-');
        var ok = dash < 0
            ? int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out from) && (to = from) == from
            : int.TryParse(text.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out from)
              && int.TryParse(text.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out to);
        // On false the outputs may still hold numbers that were read, as with "9-5".
        return ok && from >= 1 && to >= from;
    }
}
