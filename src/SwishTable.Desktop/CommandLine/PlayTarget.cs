using System.Globalization;

namespace SwishTable.Desktop;

/// <summary>The catalogue level --play names: its kind and its place in that kind's catalogue (as plan prints them).</summary>
internal sealed record PlayTarget(EnumLevelMode kind, int index)
{
    /// <summary>The kinds with a catalogue to play from.</summary>
    public static IEnumerable<EnumLevelMode> Kinds => LevelRules.ChoosableCatalogues.Select(c => c.kind);

    public static string KindList => string.Join(", ", Kinds);

    /// <summary>"Regular:12"; the kind as plan writes it (any case), the index a whole number from 0; null for any other text.</summary>
    public static PlayTarget? Read(string text)
    {
        var colon = text.IndexOf(':');
        if (colon <= 0) return null;
        var name = text[..colon];
        var kind = Kinds.Cast<EnumLevelMode?>()
            .FirstOrDefault(k => string.Equals(k.ToString(), name, StringComparison.OrdinalIgnoreCase));
        if (kind == null) return null;
        return int.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index)
            ? new PlayTarget(kind.Value, index)
            : null;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{kind}:{index}");
}
