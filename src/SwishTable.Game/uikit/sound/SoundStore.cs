using SwishTable.Engine;

namespace Korvel.Sound;

/// <summary>
/// Where the sound and haptics settings are kept. Until the game's key-value store is in this build these
/// values live in the preference store; the keys and the read-defaults are the same either way.
/// </summary>
internal static class SoundStore
{
    public static float GetFloat(string key, float defaultValue) => PlayerPrefs.GetFloat(key, defaultValue);

    public static int GetInt(string key, int defaultValue) => PlayerPrefs.GetInt(key, defaultValue);

    public static void SetFloat(string key, float value) => PlayerPrefs.SetFloat(key, value);

    public static void SetInt(string key, int value) => PlayerPrefs.SetInt(key, value);

    public static void Save() => PlayerPrefs.Save();
}
