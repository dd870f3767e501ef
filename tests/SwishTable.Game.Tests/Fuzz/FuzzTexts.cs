using System.Text;
using System.Text.Json.Nodes;

namespace SwishTable.Game.Tests.Fuzz;

/// <summary>How sure a damaged text is to be refused: broken ones never parse, odd ones might.</summary>
public enum Damage
{
    /// <summary>Not JSON of the expected shape at all: cut short, random, the wrong root, too deep.</summary>
    Broken,

    /// <summary>Well-formed JSON with one value of another type somewhere inside, or huge: a reader may take or refuse it.</summary>
    Odd,
}

/// <summary>One damaged text and what it is.</summary>
public sealed record FuzzText(string label, string text, Damage damage)
{
    public override string ToString() => label;
}

/// <summary>
/// Damaged variants of a good JSON text, drawn from a fixed seed so every run sees the same texts: cut
/// short, the wrong root type, random characters and bytes, a nesting deeper than any reader allows, and
/// (odd but well-formed) the good text with one inner value swapped for another type, or huge numbers and
/// strings. The count is bounded by the arguments.
/// </summary>
public static class FuzzTexts
{
    public const int Seed = 20261223;

    private static readonly string[] wrongRoots = ["{}", "[]", "[[]]", "[{}]", "[[{}]]", "null", "0", "-1", "true", "\"text\"", "[1,2,3]", "[\"a\"]", "{\"a\":{}}", "[[1]]", "[null]", "[[null]]"];

    public static IEnumerable<FuzzText> Of(string good, int truncations = 3, int swaps = 3, int randoms = 2)
    {
        var random = new Random(Seed ^ good.Length);
        good = good.Trim();
        for (var i = 0; i < truncations; i++)
        {
            var cut = 1 + random.Next(Math.Max(1, good.Length - 1));
            yield return new($"cut at {cut}", good[..cut], Damage.Broken);
        }
        // Empty texts and other roots are legal for some readers (no offers, an empty table), so they are odd, not broken.
        yield return new("empty", "", Damage.Odd);
        yield return new("blank", "  \n\t", Damage.Odd);
        foreach (var root in wrongRoots) yield return new("root " + root, root, Damage.Odd);
        yield return new("nested 5000 deep", new string('[', 5000) + new string(']', 5000), Damage.Broken);
        yield return new("unterminated huge string", "[\"" + new string('x', 1 << 20), Damage.Broken);
        for (var i = 0; i < randoms; i++)
        {
            yield return new($"random text {i}", RandomText(random, 1 + random.Next(300)), Damage.Broken);
            yield return new($"random bytes {i}", Encoding.UTF8.GetString(RandomBytes(random, 1 + random.Next(300))), Damage.Broken);
        }
        yield return new("huge number", "[[{\"goalHits\":1e400}]]", Damage.Odd);
        yield return new("huge string", "[[\"" + new string('y', 1 << 20) + "\"]]", Damage.Odd);
        yield return new("number past long", "{\"version\":99999999999999999999999,\"loopIndex\":99999999999999999999}", Damage.Odd);
        for (var i = 0; i < swaps; i++)
            if (Swapped(good, random, out var where) is { } swapped)
                yield return new($"swap {i} at {where}", swapped, Damage.Odd);
    }

    /// <summary>Printable ASCII mixed with JSON punctuation, unicode and control characters.</summary>
    public static string RandomText(Random random, int length)
    {
        const string alphabet = "{}[]\":,.-+0123456789eEtrufalsn \t\n\\/abcxyz?&=;%Ω猫🏀\u0000\u0007\u202e";
        var builder = new StringBuilder(length);
        while (builder.Length < length)
        {
            var index = random.Next(alphabet.Length);
            if (char.IsHighSurrogate(alphabet[index]) && index + 1 < alphabet.Length) builder.Append(alphabet, index, 2);
            else if (!char.IsLowSurrogate(alphabet[index])) builder.Append(alphabet[index]);
        }
        // A random text that happens to be a number or a word is a legal root; start it with what no root starts with.
        return "<" + builder;
    }

    public static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        bytes[0] = (byte)'#';
        return bytes;
    }

    // One value deep inside the good text replaced by a value of another JSON type.
    private static string? Swapped(string good, Random random, out string where)
    {
        where = "";
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(good, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
        if (root == null) return null;
        var slots = new List<(JsonNode parent, object key, JsonNode? value)>();
        Collect(root, slots);
        if (slots.Count == 0) return null;
        var (parent, key, value) = slots[random.Next(slots.Count)];
        var replacement = OtherType(value, random);
        where = parent.GetPath() + (key is string name ? "." + name : $"[{key}]");
        if (key is string member) parent.AsObject()[member] = replacement;
        else parent.AsArray()[(int)key] = replacement;
        return root.ToJsonString();
    }

    private static void Collect(JsonNode node, List<(JsonNode, object, JsonNode?)> slots)
    {
        if (node is JsonObject obj)
        {
            foreach (var (name, child) in obj.ToList())
            {
                slots.Add((node, name, child));
                if (child != null) Collect(child, slots);
            }
        }
        else if (node is JsonArray array)
        {
            for (var i = 0; i < array.Count; i++)
            {
                slots.Add((node, i, array[i]));
                if (array[i] is { } child) Collect(child, slots);
            }
        }
    }

    private static JsonNode? OtherType(JsonNode? value, Random random)
    {
        JsonNode?[] choices =
        [
            JsonValue.Create("wrong"),
            JsonValue.Create(-2147483649L),
            JsonValue.Create(true),
            null,
            new JsonObject { ["x"] = 1 },
            new JsonArray(1, "a"),
        ];
        while (true)
        {
            var pick = choices[random.Next(choices.Length)];
            if (pick?.GetValueKind() != value?.GetValueKind()) return pick?.DeepClone();
        }
    }
}
