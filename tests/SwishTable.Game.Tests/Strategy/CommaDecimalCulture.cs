using System.Globalization;

namespace SwishTable.Game.Tests;

/// <summary>
/// Runs code under a culture that writes decimals with "," and groups with "." as the German locale does.
/// The build runs in invariant globalization mode, where "de-DE" itself cannot be created, so the culture
/// is the invariant one with the German number format.
/// </summary>
internal sealed class CommaDecimalCulture : IDisposable
{
    private readonly CultureInfo before = CultureInfo.CurrentCulture;

    public CommaDecimalCulture()
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = culture;
        Assert.Equal("1,5", 1.5.ToString(CultureInfo.CurrentCulture));
    }

    public void Dispose() => CultureInfo.CurrentCulture = before;
}
