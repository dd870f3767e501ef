/// <summary>
/// The one reading of signal arguments every handler shares: after the first "?", "&amp;"-separated
/// key=value pairs; empty pieces are dropped and a pair without both a key and a value is skipped.
/// </summary>
public static class SignalText
{
    private static readonly char[] question = ['?'];
    private static readonly char[] ampersand = ['&'];
    private static readonly char[] equals = ['='];

    /// <summary>
    /// The "&amp;"-separated parts of the argument piece (the second "?"-piece); false when there is none, or,
    /// with <paramref name="strict"/>, when more "?" follow.
    /// </summary>
    public static bool TryGetArguments(string? signal, out string[] parts, bool strict = true)
    {
        var pieces = signal.SafeSplit(question, StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length < 2 || (strict && pieces.Length != 2))
        {
            parts = [];
            return false;
        }
        parts = pieces[1].Split(ampersand, StringSplitOptions.RemoveEmptyEntries);
        return true;
    }

    /// <summary>A part split at "=" into exactly a key and a value.</summary>
    public static bool TryGetPair(string part, out string key, out string value)
    {
        var pieces = part.Split(equals, StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length == 2)
        {
            key = pieces[0];
            value = pieces[1];
            return true;
        }
        key = value = "";
        return false;
    }
}
