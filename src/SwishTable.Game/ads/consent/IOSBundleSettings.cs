/// <summary>The platform settings bundle: the desktop has none, so nothing is registered and no switch is there.</summary>
public static class IOSBundleSettings
{
    public static void RegisterDefaultsFromSettingsBundle()
    {
    }

    /// <summary>Whether the bundle holds the switch at all; a caller that copies a switch into the store asks first.</summary>
    public static bool HasSetting(string paramName)
    {
        _ = paramName;
        return false;
    }

    public static bool GetBool(string paramName)
    {
        _ = paramName;
        return false;
    }
}
