using System.Globalization;

/// <summary>
/// The size a condition may have before the evaluator's parser sees it. The library's parser and its
/// evaluation walk recurse once per nesting level, and a stack overflow cannot be caught, so length and
/// nesting are counted here first in one flat pass: each parenthesis, and each prefix operator ("!", or a
/// sign) in front of an operand, adds a level.
/// </summary>
public static class ConditionBounds
{
    public const int MAX_LENGTH = 2000;
    public const int MAX_NESTING = 32;

    /// <summary>Why <paramref name="text"/> is past the bounds, or null when it is within them.</summary>
    public static string? Check(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > MAX_LENGTH)
            return string.Create(CultureInfo.InvariantCulture, $"it is {text.Length:N0} characters long, more than {MAX_LENGTH:N0}");
        // The level outside each open parenthesis; a level past the bound is refused before it is pushed.
        Span<int> outer = stackalloc int[MAX_NESTING + 1];
        var open = 0;
        var level = 0;
        var prefixes = 0;
        var operandExpected = true;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsWhiteSpace(c)) continue;
            if ((c == '!' && (i + 1 >= text.Length || text[i + 1] != '=')) || ((c == '-' || c == '+') && operandExpected))
            {
                prefixes++;
                operandExpected = true;
            }
            else if (c == '(')
            {
                if (level + prefixes + 1 > MAX_NESTING) return TooDeep();
                outer[open++] = level;
                level += prefixes + 1;
                prefixes = 0;
                operandExpected = true;
            }
            else if (c == ')')
            {
                level = open > 0 ? outer[--open] : 0;
                prefixes = 0;
                operandExpected = false;
            }
            else if (c is '&' or '|' or '=' or '<' or '>' or '!' or '?' or ':' or '*' or '/' or '%' or '-' or '+' or ',')
            {
                operandExpected = true;
            }
            else
            {
                prefixes = 0;
                operandExpected = false;
            }
            if (level + prefixes > MAX_NESTING) return TooDeep();
        }
        return null;
    }

    private static string TooDeep() => $"it nests more than {MAX_NESTING} levels deep";
}
