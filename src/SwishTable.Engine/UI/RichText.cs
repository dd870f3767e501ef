/*
 * Turns a marked-up string into a flat list of runs in source order, each with its style and the
 * range of source text it covers. Parse scans from left to right and hands the inside of each
 * bracket pair to TryTag, which recognises the tag and edits the stacks in State. Those edits stay
 * pending until Parse has flushed the text before the tag; Apply then makes them current. This
 * order keeps a tag from styling the text in front of it.
 */
using System.Globalization;

namespace SwishTable.Engine;

/// <summary>
/// Splits a text into styled runs. Tags: <c>&lt;br&gt;</c> (also a newline character), <c>&lt;sprite=N&gt;</c>
/// (or <c>&lt;sprite index=N&gt;</c>), <c>&lt;color=#RGB|#RGBA|#RRGGBB|#RRGGBBAA|name&gt;</c> … <c>&lt;/color&gt;</c>,
/// <c>&lt;size=N|+N|-N|N%&gt;</c> … <c>&lt;/size&gt;</c> (percent of the text's own size), <c>&lt;b&gt;</c>,
/// <c>&lt;i&gt;</c>. Tag names are case-blind and values may be quoted. Anything else in angle brackets,
/// including a malformed value, stays visible as text; a closing tag with nothing open is dropped.
/// Parsing allocates nothing beyond growing the caller's list.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Styles stored per stack. Deeper tags are counted but not stored, so the sixteenth style
    /// stays in force for them.
    /// </summary>
    private const int MaxDepth = 16;

    private static readonly (string name, Color color)[] namedColors =
    [
        ("black", new Color(0, 0, 0)),
        ("white", new Color(1, 1, 1)),
        ("red", new Color(1, 0, 0)),
        ("green", Color.FromHex("#00FF00")),
        ("blue", new Color(0, 0, 1)),
        ("yellow", Color.FromHex("#FFFF00")),
        ("orange", Color.FromHex("#FF8000")),
        ("purple", Color.FromHex("#A020F0")),
        ("cyan", Color.FromHex("#00FFFF")),
        ("magenta", Color.FromHex("#FF00FF")),
        ("grey", Color.FromHex("#808080")),
        ("gray", Color.FromHex("#808080")),
        ("lime", Color.FromHex("#00FF00")),
        ("brown", Color.FromHex("#A52A2A")),
        ("pink", Color.FromHex("#FFC0CB")),
    ];

    /// <summary>Parses <paramref name="text"/> into <paramref name="runs"/> (cleared first). With <paramref name="richText"/> off only newlines break.</summary>
    public static void Parse(string text, float baseSize, bool richText, List<TextRun> runs)
    {
        runs.Clear();
        var state = new State(baseSize);
        var textStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                state.Flush(textStart, i, runs);
                runs.Add(state.Run(TextRunKind.LineBreak, i, 1));
                textStart = ++i;
                continue;
            }
            if (c == '<' && richText)
            {
                // A '<' without a '>' after it, or with unknown contents, is passed as one plain
                // character and the scan resumes right behind it. In "<<b>" the first bracket
                // shows as text and the second opens bold.
                var close = text.IndexOf('>', i + 1);
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), ref state, out var kind, out var sprite))
                {
                    // TryTag has changed only the stacks and pending flags, so this text still
                    // gets the style from before the tag.
                    state.Flush(textStart, i, runs);
                    // The run covers the whole tag in the source, brackets included. Style tags
                    // leave kind at Text and add no run.
                    if (kind == TextRunKind.LineBreak) runs.Add(state.Run(kind, i, close - i + 1));
                    else if (kind == TextRunKind.Sprite) runs.Add(state.Run(kind, i, close - i + 1, sprite));
                    i = close + 1;
                    textStart = i;
                    state.Apply();
                    continue;
                }
            }
            i++;
        }
        state.Flush(textStart, text.Length, runs);
    }

    /// <summary>Reads a colour value: #RGB, #RGBA, #RRGGBB, #RRGGBBAA or a name (case-blind), optionally quoted.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        value = Unquote(value);
        color = default;
        if (value.Length > 1 && value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length is 3 or 4)
            {
                Span<float> ch = stackalloc float[4];
                // Alpha stays opaque unless a fourth digit overwrites it.
                ch[3] = 1f;
                for (var k = 0; k < hex.Length; k++)
                {
                    var n = Nibble(hex[k]);
                    if (n < 0) return false;
                    // Multiplying by 17 doubles the digit: 8 becomes 0x88, which is 136, and F
                    // becomes 255, giving exactly 1.
                    ch[k] = n * 17 / 255f;
                }
                color = new Color(ch[0], ch[1], ch[2], ch[3]);
                return true;
            }
            if (hex.Length is 6 or 8)
            {
                Span<float> ch = stackalloc float[4];
                ch[3] = 1f;
                for (var k = 0; k < hex.Length; k += 2)
                {
                    int hi = Nibble(hex[k]), lo = Nibble(hex[k + 1]);
                    if (hi < 0 || lo < 0) return false;
                    // Two digits form one byte and k / 2 picks the channel: in #FF8000 the pair at
                    // k = 2 gives 128 / 255 for green.
                    ch[k / 2] = (hi * 16 + lo) / 255f;
                }
                color = new Color(ch[0], ch[1], ch[2], ch[3]);
                return true;
            }
            return false;
        }
        foreach (var (name, c) in namedColors)
        {
            if (!value.Equals(name, StringComparison.OrdinalIgnoreCase)) continue;
            color = c;
            return true;
        }
        return false;
    }

    /// <summary>
    /// False leaves the tag visible as text, and the state must then be untouched, so each value is
    /// parsed before it is pushed. The State methods return true so that they can end the
    /// expression.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> tag, ref State state, out TextRunKind kind, out int sprite)
    {
        kind = TextRunKind.Text;
        sprite = -1;
        if (tag.IsEmpty) return false;
        if (Is(tag, "br") || Is(tag, "br/") || Is(tag, "br /"))
        {
            kind = TextRunKind.LineBreak;
            return true;
        }
        if (Is(tag, "b")) return state.SetBold(true);
        if (Is(tag, "/b")) return state.SetBold(false);
        if (Is(tag, "i")) return state.SetItalic(true);
        if (Is(tag, "/i")) return state.SetItalic(false);
        if (Is(tag, "/color")) return state.PopColor();
        if (Is(tag, "/size")) return state.PopSize();
        if (TryValue(tag, "color=", out var v))
            return TryParseColor(v, out var color) && state.PushColor(color);
        if (TryValue(tag, "size=", out v))
            return TryParseSize(Unquote(v), state.baseSize, state.size, out var size) && state.PushSize(size);
        if (TryValue(tag, "sprite=", out v) || TryValue(tag, "sprite index=", out v))
        {
            // NumberStyles.None admits digits alone, so a value such as -1 makes the tag plain
            // text.
            if (!int.TryParse(Unquote(v), NumberStyles.None, CultureInfo.InvariantCulture, out sprite)) return false;
            kind = TextRunKind.Sprite;
            return true;
        }
        return false;
    }

    /// <summary>
    /// With a base of 20 and a current size of 30, 150% gives 30, +4 gives 34, -4 gives 26 and a
    /// bare 12 gives 12. Results below zero become 0.
    /// </summary>
    private static bool TryParseSize(ReadOnlySpan<char> v, float baseSize, float current, out float size)
    {
        size = 0;
        if (v.IsEmpty) return false;
        var percent = v[^1] == '%';
        if (percent) v = v[..^1];
        // Testing percent first keeps v[0] from being read when the value was just "%", and makes
        // +50% half of the base size, not a step from the current one.
        var relative = !percent && (v[0] == '+' || v[0] == '-');
        // The sign stays in the text, so n is already negative for -4 and can simply be added.
        if (!float.TryParse(v, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture,
                out var n) || !float.IsFinite(n)) return false;
        size = MathF.Max(0f, percent ? baseSize * n / 100f : relative ? current + n : n);
        return true;
    }

    private static bool Is(ReadOnlySpan<char> tag, string name) => tag.Equals(name, StringComparison.OrdinalIgnoreCase);

    private static bool TryValue(ReadOnlySpan<char> tag, string prefix, out ReadOnlySpan<char> value)
    {
        // The strict length test refuses an empty value, so "size=" stays text.
        if (tag.Length > prefix.Length && tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        {
            value = tag[prefix.Length..];
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>
    /// Strips one pair of matching quotes. A lone or mismatched quote is kept, and the value then
    /// fails to parse.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    private static int Nibble(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    /// <summary>Style stacks of one parse; a tag edits the pending style, which takes effect after the text before it is flushed.</summary>
    private struct State(float baseSizeValue)
    {
        /// <summary>
        /// Both stacks live inside the struct, so State must be passed by ref; a copy would lose
        /// the tag's edits.
        /// </summary>
        private ColorStack colors;
        private SizeStack sizes;
        private int colorDepth;
        private int sizeDepth;
        private bool pendingBold;
        private bool pendingItalic;
        public readonly float baseSize = baseSizeValue;
        public float size = baseSizeValue;
        public Color? color;
        public bool bold;
        public bool italic;

        public bool PushColor(Color c)
        {
            // The count rises even when the stack is full. With 18 tags open, two closings bring
            // the depth to 16 and the stored colours line up again.
            if (colorDepth < MaxDepth) colors[colorDepth] = c;
            colorDepth++;
            return true;
        }

        public bool PopColor()
        {
            // True even with nothing open, which makes Parse swallow the stray tag.
            if (colorDepth > 0) colorDepth--;
            return true;
        }

        public bool PushSize(float s)
        {
            if (sizeDepth < MaxDepth) sizes[sizeDepth] = s;
            sizeDepth++;
            return true;
        }

        public bool PopSize()
        {
            if (sizeDepth > 0) sizeDepth--;
            return true;
        }

        public bool SetBold(bool on)
        {
            // A flag and not a count: one closing tag ends bold even after two opening ones.
            pendingBold = on;
            return true;
        }

        public bool SetItalic(bool on)
        {
            pendingItalic = on;
            return true;
        }

        /// <summary>The tag's edits become the current style.</summary>
        public void Apply()
        {
            // The depth may exceed the array, so the index is capped at the last stored entry.
            color = colorDepth == 0 ? null : colors[Math.Min(colorDepth, MaxDepth) - 1];
            size = sizeDepth == 0 ? baseSize : sizes[Math.Min(sizeDepth, MaxDepth) - 1];
            bold = pendingBold;
            italic = pendingItalic;
        }

        public readonly TextRun Run(TextRunKind kind, int start, int length, int sprite = -1) =>
            new(kind, start, length, size, color, bold, italic, sprite);

        /// <summary>Emits the plain text before a tag in the style that was current before it.</summary>
        public readonly void Flush(int start, int end, List<TextRun> runs)
        {
            // Empty stretches, as between two adjacent tags, add no run.
            if (end > start) runs.Add(Run(TextRunKind.Text, start, end - start));
        }
    }

    /// <summary>
    /// The runtime repeats the single field MaxDepth times in place, which gives an indexable stack
    /// without a heap allocation.
    /// </summary>
    [System.Runtime.CompilerServices.InlineArray(MaxDepth)]
    private struct ColorStack
    {
        private Color first;
    }

    [System.Runtime.CompilerServices.InlineArray(MaxDepth)]
    private struct SizeStack
    {
        private float first;
    }
}
