using System.Security.Cryptography;
using System.Text;
using SwishTable.Engine;

/// <summary>
/// The desktop's stand-in for the Tenjin attribution SDK. The install's deep link is what the host was given
/// (<c>--deep-link "ad_network=…&amp;campaign_id=…"</c>, through <see cref="SetDeepLink"/>); a deferred deep-link
/// request answers with its pairs on the main thread, an empty map when there is none. Calls are recorded in
/// "analytics/tenjin.jsonl"; the API key is recorded only as a short fingerprint.
/// </summary>
public static class TenjinService
{
    public static readonly ServiceEventLog log = new("tenjin.jsonl");

    private static readonly Dictionary<string, TenjinInstance> instances = new(StringComparer.Ordinal);
    private static Dictionary<string, string> deepLink = [];

    // Like the engine's other host settings, a loop reset clears it: the host sets it again after resetting.
    static TenjinService() => GameLoop.resetting += static () =>
    {
        instances.Clear();
        deepLink = [];
    };

    /// <summary>Sets the install's deep link from its query text ("ad_network=…&amp;campaign_id=…"); null: none.</summary>
    public static void SetDeepLink(string? query) => deepLink = Parse(query);

    /// <summary>The pairs of the deep link set now.</summary>
    public static IReadOnlyDictionary<string, string> currentDeepLink => deepLink;

    /// <summary>The SDK instance for <paramref name="apiKey"/>, made once per key.</summary>
    public static TenjinInstance GetInstance(string apiKey)
    {
        ArgumentNullException.ThrowIfNull(apiKey);
        if (!instances.TryGetValue(apiKey, out var instance))
        {
            instance = new TenjinInstance(Fingerprint(apiKey));
            instances[apiKey] = instance;
        }
        return instance;
    }

    /// <summary>
    /// The pairs of a query text: "&amp;"-separated key=value pieces, percent-decoded; a leading "?" or a
    /// full link's part up to "?" is skipped, empty pieces and pieces without a key are dropped.
    /// </summary>
    public static Dictionary<string, string> Parse(string? query)
    {
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(query)) return pairs;
        var text = query.Trim();
        var mark = text.IndexOf('?');
        if (mark >= 0) text = text[(mark + 1)..];
        foreach (var piece in text.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = piece.IndexOf('=');
            var key = Decode(equals < 0 ? piece : piece[..equals]);
            if (key.Length == 0) continue;
            pairs[key] = equals < 0 ? "" : Decode(piece[(equals + 1)..]);
        }
        return pairs;
    }

    internal static Dictionary<string, string> DeepLinkCopy() => new(deepLink, StringComparer.Ordinal);

    private static string Decode(string text)
    {
        try
        {
            return Uri.UnescapeDataString(text.Replace('+', ' '));
        }
        catch (UriFormatException)
        {
            return text;
        }
    }

    // Enough to tell two keys apart in the record without writing the key itself.
    private static string Fingerprint(string apiKey) =>
        "sha256:" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(apiKey)))[..12];
}

/// <summary>The Tenjin SDK instance of one API key.</summary>
public sealed class TenjinInstance
{
    internal TenjinInstance(string keyFingerprint) => this.keyFingerprint = keyFingerprint;

    /// <summary>A short hash of the API key (never the key).</summary>
    public string keyFingerprint { get; }

    public int connectCount { get; private set; }

    public void Connect()
    {
        connectCount++;
        TenjinService.log.Write("Connect", json => json.WriteString("apiKey", keyFingerprint));
    }

    /// <summary>Asks for the deferred deep link; <paramref name="callback"/> runs on the main thread with its pairs.</summary>
    public void GetDeferredDeeplink(Action<Dictionary<string, string>> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var pairs = TenjinService.DeepLinkCopy();
        TenjinService.log.Write("GetDeferredDeeplink", json =>
        {
            json.WriteStartObject("deepLink");
            foreach (var (key, value) in pairs) json.WriteString(key, value);
            json.WriteEndObject();
        });
        EngineEventsHelper.CallOnMainThread(() => callback(pairs));
    }
}
