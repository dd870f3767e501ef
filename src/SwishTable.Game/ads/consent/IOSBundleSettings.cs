/// <summary>The platform settings bundle: the desktop has none, so nothing is registered and every switch reads false.</summary>
public static class IOSBundleSettings
{
    public static void RegisterDefaultsFromSettingsBundle()
    {
    }

    public static bool GetBool(string paramName)
    {
        _ = paramName;
        return false;
    }
}
