using SwishTable.Engine;

/// <summary>
/// Tuning values by key over an ordered chain of containers: the lookup starts from the caller's default
/// and lets every container replace it in turn, so the last container that knows the key decides.
/// Lookups and update events belong to the main thread; subscribing is safe from any thread (field-like
/// events combine and remove with compare-and-swap).
/// </summary>
public static class FlexValues
{
    private static IValuesContainer[] chain = [];

    static FlexValues()
    {
        // A loop reset is a fresh process for the services built on it.
        GameLoop.resetting += Reset;
    }

    /// <summary>The chain in lookup order; empty until the first <see cref="Setup"/>.</summary>
    public static IReadOnlyList<IValuesContainer> containers => chain;

    /// <summary>Raised once per arrival of remote values (and by <see cref="ForceUpdate"/>).</summary>
    public static event Action? onUpdated;

    /// <summary>Installs a new chain, moving the update handler from the old containers to the new ones.</summary>
    public static void Setup(params IValuesContainer[] valuesContainers)
    {
        foreach (var container in chain) container.onUpdated -= OnUpdated;
        chain = [.. valuesContainers];
        foreach (var container in chain) container.onUpdated += OnUpdated;
    }

    public static long GetLong(string key, long defaultValue = 0)
    {
        var value = defaultValue;
        foreach (var container in chain) value = container.GetLong(key, value);
        return value;
    }

    /// <summary>A long value as an int, saturated at the int bounds rather than wrapped.</summary>
    public static int GetInt(string key, long defaultValue = 0) => (int)Math.Clamp(GetLong(key, defaultValue), int.MinValue, int.MaxValue);

    public static double GetDouble(string key, double defaultValue = 0)
    {
        var value = defaultValue;
        foreach (var container in chain) value = container.GetDouble(key, value);
        return value;
    }

    public static bool GetBool(string key, bool defaultValue = false)
    {
        var value = defaultValue;
        foreach (var container in chain) value = container.GetBool(key, value);
        return value;
    }

    /// <summary>A null default counts as the empty text.</summary>
    public static string GetString(string key, string? defaultValue)
    {
        var value = defaultValue ?? "";
        foreach (var container in chain) value = container.GetString(key, value);
        return value;
    }

    /// <summary>
    /// Raises <see cref="onUpdated"/>. A failing subscriber is logged and ends this raise (the rest of the
    /// invocation list is skipped), so the remote-config continuation that got here never sees it.
    /// </summary>
    public static void ForceUpdate()
    {
        try
        {
            onUpdated?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "a remote-values update handler failed");
        }
    }

    private static void OnUpdated() => ForceUpdate();

    internal static void Reset()
    {
        foreach (var container in chain) container.onUpdated -= OnUpdated;
        chain = [];
        onUpdated = null;
    }
}
