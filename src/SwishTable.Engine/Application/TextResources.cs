using System.Reflection;
using System.Text;

namespace SwishTable.Engine;

/// <summary>
/// Shipped texts (catalogues, the default locale) by name, from the embedded resources of registered
/// assemblies. A resource's name is its file name relative to the project's Resources folder.
/// Registrations survive <see cref="GameLoop.Reset"/>: they are facts about the build, not game state.
/// Safe from any thread (catalogues are parsed off the main thread).
/// </summary>
public static class TextResources
{
    private static readonly object registerLock = new();
    private static Assembly[] assemblies = [];

    /// <summary>Adds <paramref name="assembly"/> to the search; later registrations are searched first.</summary>
    public static void Register(Assembly assembly)
    {
        lock (registerLock)
        {
            if (Array.IndexOf(assemblies, assembly) >= 0) return;
            assemblies = [assembly, .. assemblies];
        }
    }

    /// <summary>The text named <paramref name="name"/> (also tried with ".json" and ".txt"), or null.</summary>
    public static string? Load(string name)
    {
        var name1 = name.Replace('\\', '/');
        var current = assemblies;
        foreach (var candidate in (ReadOnlySpan<string>)[name1, name1 + ".json", name1 + ".txt"])
        foreach (var assembly in current)
        {
            using var stream = assembly.GetManifestResourceStream(candidate);
            if (stream == null) continue;
            using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        return null;
    }
}
