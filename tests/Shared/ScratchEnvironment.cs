using System.Globalization;
using System.Runtime.CompilerServices;

/// <summary>
/// Before any test of the assembly runs: the process's data, config and cache folders point into a scratch
/// folder of its own, the language is English and the culture the invariant one. A test that forgets to give
/// the game a folder then writes into scratch, never into the user's home, and no result hangs on the
/// machine's language; a test about another language sets it itself.
/// </summary>
internal static class ScratchEnvironment
{
    public static string root { get; private set; } = "";

#pragma warning disable CA2255 // a test assembly is exactly where this must run first
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Pin()
    {
        root = Directory.CreateTempSubdirectory("swish-table-tests-").FullName;
        foreach (var (variable, folder) in new[] { ("XDG_DATA_HOME", "data"), ("XDG_CONFIG_HOME", "config"), ("XDG_CACHE_HOME", "cache") })
        {
            var directory = Path.Combine(root, folder);
            Directory.CreateDirectory(directory);
            Environment.SetEnvironmentVariable(variable, directory);
        }
        Environment.SetEnvironmentVariable("LANG", "en_US.UTF-8");
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANGUAGE" }) Environment.SetEnvironmentVariable(variable, null);
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        AppDomain.CurrentDomain.ProcessExit += static (_, _) =>
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A file still held open only leaves a temp folder behind.
            }
        };
    }
}
