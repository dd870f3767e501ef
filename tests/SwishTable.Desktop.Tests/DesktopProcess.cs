using System.Diagnostics;

namespace SwishTable.Desktop.Tests;

/// <summary>Runs the built game executable (copied beside the tests) and collects what it said.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int exitCode, string stdout, string stderr)
    {
        public string output => stdout + stderr;
    }

    public static string AssemblyPath => Path.Combine(AppContext.BaseDirectory, "SwishTable.Desktop.dll");

    /// <summary>
    /// Starts the game with <paramref name="args"/>; <paramref name="environment"/> entries with a null value are
    /// removed from the child's environment. Under <paramref name="xvfb"/> it runs inside its own Xvfb server.
    /// </summary>
    private static readonly string ScratchDataHome = Directory.CreateTempSubdirectory("swish-desktop-tests-").FullName;

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, bool xvfb = false,
        int timeoutSeconds = 120)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (xvfb)
        {
            psi.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", dotnet }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = dotnet;
        }
        psi.ArgumentList.Add(AssemblyPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The game's files (log, progress) go to a scratch folder, never into the user's own data directory.
        psi.Environment["XDG_DATA_HOME"] = ScratchDataHome;
        // Nor the machine's language: English unless a test asks for another.
        psi.Environment["LANGUAGE"] = "en";
        psi.Environment["LC_ALL"] = "C.UTF-8";
        if (environment != null)
            foreach (var (key, value) in environment)
            {
                if (value == null) psi.Environment.Remove(key);
                else psi.Environment[key] = value;
            }

        using var process = Process.Start(psi) ?? throw new InvalidOperationException($"could not start {psi.FileName}");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {timeoutSeconds} s: {string.Join(' ', psi.ArgumentList)}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(dir => File.Exists(Path.Combine(dir, program)));
}

/// <summary>A fact that needs a virtual X server; skipped, saying why, where xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!DesktopProcess.OnPath("xvfb-run"))
            Skip = "xvfb-run is not installed: install xvfb and xauth (.ci/run does) to run the window tests";
    }
}

/// <summary>A theory that needs a virtual X server; skipped, saying why, where xvfb-run is not installed.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (!DesktopProcess.OnPath("xvfb-run"))
            Skip = "xvfb-run is not installed: install xvfb and xauth (.ci/run does) to run the window tests";
    }
}
