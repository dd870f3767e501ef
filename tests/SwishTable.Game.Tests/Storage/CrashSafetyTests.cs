using System.Diagnostics;
using SwishTable.Game.Tests.SaveLoop;

namespace SwishTable.Game.Tests;

/// <summary>
/// A child process saves the store in a loop and is killed at a random moment, many times over. After
/// every kill "data.ds" (and its backup) must be one whole round: never torn, never mixed, never older
/// than what the next start reads.
/// </summary>
public sealed class CrashSafetyTests : StoreTest
{
    private const int Kills = 30;

    [Fact]
    public void Killing_a_process_while_it_saves_never_leaves_a_torn_file()
    {
        var random = new Random(20261223);
        var lastRound = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            using var child = StartSaveLoop();
            var ready = child.StandardOutput.ReadLine();
            Assert.Equal($"ready {lastRound}", ready);
            Thread.Sleep(random.Next(0, 120));
            child.Kill(entireProcessTree: true);
            child.WaitForExit();

            var round = ReadRound(dataFile, required: kill > 0 || File.Exists(dataFile));
            if (File.Exists(backupFile)) ReadRound(backupFile, required: true);
            Assert.True(round >= lastRound, $"the file went back from round {lastRound} to {round}");
            lastRound = round;
        }
        Assert.True(lastRound > Kills, $"only {lastRound} rounds were saved in {Kills} runs");
    }

    /// <summary>The round a stored file holds, after checking every value belongs to that round.</summary>
    private static int ReadRound(string path, bool required)
    {
        if (!required && !File.Exists(path)) return 0;
        Assert.True(DataStorageFile.TryRead(path, out var data, out var problem), $"{Path.GetFileName(path)} does not parse: {problem}");
        var round = data.dictionaryInt[SaveLoopPayload.RoundKey];
        Assert.Equal(SaveLoopPayload.Text(round), data.dictionaryString[SaveLoopPayload.TextKey]);
        Assert.Equal(SaveLoopPayload.Half(round), data.dictionaryFloat[SaveLoopPayload.FloatKey]);
        return round;
    }

    private Process StartSaveLoop()
    {
        var helper = Path.Combine(AppContext.BaseDirectory, "SwishTable.Game.Tests.SaveLoop.dll");
        Assert.True(File.Exists(helper), "the save-loop helper is not beside the tests: " + helper);
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host) || !File.Exists(host)) host = "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(helper);
        start.ArgumentList.Add(dataDir);
        return Process.Start(start) ?? throw new InvalidOperationException("the save-loop helper did not start");
    }
}
