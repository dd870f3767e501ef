using System.Diagnostics;
using System.Globalization;

namespace SwishTable.Desktop;

/// <summary>
/// Runs tries in worker processes, one try at a time each: the game keeps its state in statics, so one
/// process plays one game at once. A worker is this program again ("simulate --worker" with the run's
/// settings); it reads a try number per line on standard input and answers with the try's line. The next
/// try goes to whichever worker is free, and since a try's outcome depends only on its number and the
/// settings, which worker played it changes nothing.
/// </summary>
internal static class SimulateWorkers
{
    /// <summary>Plays <paramref name="tries"/> in up to Jobs workers; null when all came back, else what went wrong.</summary>
    public static string? Run(SimulateSettings settings, IReadOnlyList<int> tries, Action<int, TrialResult> done)
    {
        var next = -1;
        string? failure = null;
        var gate = new object();
        var drivers = new Thread[Math.Min(settings.Jobs, tries.Count)];
        for (var k = 0; k < drivers.Length; k++)
        {
            drivers[k] = new Thread(() =>
            {
                var problem = Drive(settings, tries, ref next, () => Volatile.Read(ref failure) != null, (index, result) =>
                {
                    lock (gate) done(index, result);
                });
                if (problem != null) Interlocked.CompareExchange(ref failure, problem, null);
            })
            {
                IsBackground = true,
                Name = "simulate worker " + k.ToString(CultureInfo.InvariantCulture),
            };
            drivers[k].Start();
        }
        foreach (var driver in drivers) driver.Join();
        return failure;
    }

    /// <summary>A worker's loop on the parent's side: hands out tries until none is left or another worker failed.</summary>
    private static string? Drive(SimulateSettings settings, IReadOnlyList<int> tries, ref int next, Func<bool> stopped, Action<int, TrialResult> done)
    {
        Process worker;
        try
        {
            worker = Process.Start(StartInfo(settings)) ?? throw new InvalidOperationException("no process");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return $"could not start a worker: {e.Message}";
        }
        using (worker)
        {
            try
            {
                while (!stopped())
                {
                    var n = Interlocked.Increment(ref next);
                    if (n >= tries.Count) break;
                    var index = tries[n];
                    worker.StandardInput.WriteLine(index.ToString(CultureInfo.InvariantCulture));
                    worker.StandardInput.Flush();
                    if (!Answer(worker, index, out var result))
                    {
                        worker.WaitForExit(5000);
                        var code = worker.HasExited ? worker.ExitCode.ToString(CultureInfo.InvariantCulture) : "none yet";
                        return $"a worker stopped during try {index} (exit code {code})";
                    }
                    done(index, result);
                }
                return null;
            }
            catch (IOException e)
            {
                return $"a worker's pipe broke: {e.Message}";
            }
            finally
            {
                Stop(worker);
            }
        }
    }

    // Other lines the worker might print are not answers; the answer names the try it was asked for.
    private static bool Answer(Process worker, int index, out TrialResult result)
    {
        while (worker.StandardOutput.ReadLine() is { } line)
            if (TrialText.TryRead(line, out var answered, out result) && answered == index)
                return true;
        result = default;
        return false;
    }

    private static void Stop(Process worker)
    {
        try
        {
            worker.StandardInput.Close();
            if (!worker.WaitForExit(10_000)) worker.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // Already gone.
        }
    }

    /// <summary>This program again: the apphost, or dotnet with our assembly.</summary>
    private static ProcessStartInfo StartInfo(SimulateSettings settings)
    {
        var process = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(process)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(process) == "dotnet") info.ArgumentList.Add(typeof(SimulateWorkers).Assembly.Location);
        info.ArgumentList.Add(SimulateCommand.Name);
        foreach (var a in settings.WorkerArguments()) info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>The worker's side: plays each try number read on standard input and answers on standard output.</summary>
    public static int Serve(SimulateSettings settings)
    {
        using var player = new TrialPlayer(settings);
        while (Console.In.ReadLine() is { } line)
        {
            if (!int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out var index) || index >= settings.tryCount)
            {
                Console.Error.WriteLine($"simulate worker: '{line}' is no try of this run");
                return 2;
            }
            var result = player.Play(index);
            Console.Out.WriteLine(TrialText.Write(index, result));
            Console.Out.Flush();
        }
        return 0;
    }
}
