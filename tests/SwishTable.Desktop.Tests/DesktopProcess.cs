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
        int timeoutSeconds = 120, IReadOnlyList<string>? launcher = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (xvfb)
        {
            psi.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", dotnet }) psi.ArgumentList.Add(a);
        }
        else if (launcher is { Count: > 0 })
        {
            // A program that runs the game, such as unshare: it comes first and is handed dotnet.
            psi.FileName = launcher[0];
            foreach (var a in launcher.Skip(1)) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add(dotnet);
        }
        else
        {
            psi.FileName = dotnet;
        }
        psi.ArgumentList.Add(AssemblyPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Each run gets fresh data and config folders (never the user's own), a zone outside the consent
        // zones and English: a test that needs another machine says so in environment.
        var scratch = Directory.CreateDirectory(Path.Combine(ScratchDataHome, "run-" + Guid.NewGuid().ToString("N"))).FullName;
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(scratch, "data");
        psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(scratch, "config");
        psi.Environment["XDG_CACHE_HOME"] = Path.Combine(scratch, "cache");
        psi.Environment["TZ"] = "UTC";
        psi.Environment["LANG"] = "en_US.UTF-8";
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANGUAGE" }) psi.Environment.Remove(variable);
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

/// <summary>A fact that runs the game without any network interface (a network namespace of its own); skipped, saying why, where unshare cannot make one.</summary>
public sealed class NoNetworkFactAttribute : FactAttribute
{
    public static readonly string[] Launcher = ["unshare", "--map-root-user", "--net"];

    public NoNetworkFactAttribute()
    {
        if (!CanIsolate()) Skip = "unshare cannot give the game a network namespace here (util-linux, user namespaces)";
    }

    private static bool CanIsolate()
    {
        if (!DesktopProcess.OnPath("unshare")) return false;
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo("unshare") { UseShellExecute = false, RedirectStandardError = true };
            foreach (var a in Launcher.Skip(1).Append("true")) psi.ArgumentList.Add(a);
            using var process = System.Diagnostics.Process.Start(psi);
            if (process == null) return false;
            process.WaitForExit(10_000);
            return process.HasExited && process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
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
