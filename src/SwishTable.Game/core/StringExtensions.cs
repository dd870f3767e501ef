/// <summary>Splitting that always yields at least one piece, so code reading the first piece never fails.</summary>
public static class StringExtensions
{
    public static string[] SafeSplit(this string? source, char symbol) =>
        string.IsNullOrEmpty(source) ? [""] : source.Split(symbol);

    /// <summary>As the ordinary split with <paramref name="options"/>; a null or empty text still gives one empty piece.</summary>
    public static string[] SafeSplit(this string? source, char[] symbols, StringSplitOptions options) =>
        string.IsNullOrEmpty(source) ? [""] : source.Split(symbols, options);
}
