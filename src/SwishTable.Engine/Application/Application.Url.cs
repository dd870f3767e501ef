namespace SwishTable.Engine;

public static partial class Application
{
    private static Action<string> urlOpener = XdgUrlOpener.Open;

    /// <summary>
    /// Opens an absolute https link in the user's browser. Anything else (http, file, script and custom
    /// schemes, relative paths, links with spaces or control characters) is refused and logged: a link
    /// may come from remote values, and the desktop's opener would follow any scheme it knows.
    /// </summary>
    /// <returns>True when the link was handed to the opener.</returns>
    public static bool OpenURL(string? url)
    {
        if (!IsOpenableUrl(url))
        {
            Log.Warning($"OpenURL refused a link that is not an absolute https URL: {Printable(url)}");
            return false;
        }
        try
        {
            urlOpener(url!);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "OpenURL");
            return false;
        }
    }

    /// <summary>Replaces the opener (tests, other hosts); null goes back to xdg-open.</summary>
    public static void SetUrlOpener(Action<string>? opener) => urlOpener = opener ?? XdgUrlOpener.Open;

    internal static bool IsOpenableUrl(string? url)
    {
        if (string.IsNullOrEmpty(url)) return false;
        foreach (var ch in url)
            if (char.IsWhiteSpace(ch) || char.IsControl(ch)) return false;
        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
               && uri.Scheme == Uri.UriSchemeHttps
               && !string.IsNullOrEmpty(uri.Host);
    }

    private static void ResetUrlOpener() => urlOpener = XdgUrlOpener.Open;

    private static string Printable(string? url)
    {
        if (url == null) return "(null)";
        var shown = url.Length > 200 ? url[..200] + "..." : url;
        return "\"" + string.Concat(shown.Select(static c => char.IsControl(c) ? '?' : c)) + "\"";
    }
}
