/*
 * Starts the real game on data folders in different states and checks whether it runs or refuses,
 * and what it leaves on disk. Most runs go through DesktopProcess.Run, which returns only when the
 * game has ended; StartHeadless covers the case where one game must stay alive while another
 * starts. The folders lie under a temporary root that belongs to a single test and is deleted by
 * Dispose, except for one test that needs a system folder nobody can write to.
 */
using System.Diagnostics;

namespace SwishTable.Desktop.Tests;

/// <summary>The data folder the real process starts on: made owner-only, never shared, one game at a time.</summary>
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory row, so no two of
    /// them share this folder.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("swish-folder-").FullName;

    [Fact]
    public void A_second_instance_on_the_same_data_folder_is_refused_with_exit_code_2()
    {
        var data = Path.Combine(root, "data");
        // No --frames is passed here, so this game goes on until it is killed in the finally
        // block.
        using var first = StartHeadless(data);
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(60);
            // The store file is the sign that the first game has taken the folder. Starting the
            // second one earlier would make it a race which of them is refused.
            while (!File.Exists(Path.Combine(data, "data.ds")))
            {
                // An early exit of the first game fails the test at once instead of after the full
                // 60 seconds.
                Assert.True(DateTime.UtcNow < deadline && !first.HasExited, "the first instance did not start");
                Thread.Sleep(50);
            }

            var second = DesktopProcess.Run(["--headless", "--frames", "5", "--data-dir", data]);

            Assert.Equal(2, second.exitCode);
            Assert.Contains("Swish Table is already running with this data folder", second.stderr);
            // The refusal must not disturb the game that already holds the folder.
            Assert.False(first.HasExited, "the first instance stopped");
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            // Kill only asks for the end and may return before the process is gone. Without this
            // wait the third run could still meet the lock.
            first.WaitForExit();
        }

        // The lock goes with the process that held it, however it ended.
        var third = DesktopProcess.Run(["--headless", "--frames", "5", "--data-dir", data]);
        Assert.True(third.exitCode == 0, third.output);
    }

    [Theory]
    [InlineData("file")]
    [InlineData("link")]
    public void A_data_folder_that_cannot_be_made_or_is_a_link_ends_the_run_without_a_fallback(string what)
    {
        string data;
        if (what == "file")
        {
            File.WriteAllText(Path.Combine(root, "plain"), "");
            // The parent of this path is a plain file, so the folder can't be created, whatever
            // the user's rights.
            data = Path.Combine(root, "plain", "data");
        }
        else
        {
            Directory.CreateDirectory(Path.Combine(root, "elsewhere"));
            data = Path.Combine(root, "link");
            // The target exists and is an ordinary folder, so the link itself is the only ground
            // for refusing it.
            Directory.CreateSymbolicLink(data, Path.Combine(root, "elsewhere"));
        }
        var shared = Path.Combine(Path.GetTempPath(), "swish-table");
        // The folder in the temp directory may already exist on this machine, so its state is
        // compared before and after rather than expected to be absent.
        var sharedBefore = Directory.Exists(shared);

        var result = DesktopProcess.Run(["--headless", "--frames", "5", "--data-dir", data]);

        Assert.Equal(2, result.exitCode);
        Assert.Contains(what == "file" ? "cannot create the data folder" : "is a symbolic link", result.stderr);
        // For "file" the root itself is searched, for "link" the link's target: a store written
        // through the link would turn up there.
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(root, what == "file" ? "." : "elsewhere"), "data.ds*"));
        Assert.Equal(sharedBefore, Directory.Exists(shared));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_said_once_at_start_and_the_game_plays_on()
    {
        // A folder nobody may create files in, not even root.
        const string folder = "/sys/kernel";

        var result = DesktopProcess.Run(["--headless", "--frames", "120", "--data-dir", folder]);

        Assert.True(result.exitCode == 0, result.output);
        // Lines without the game's prefix are ignored, so other output on stderr doesn't count.
        // Assert.Single below then proves that 120 frames gave one message, not one per failed
        // save.
        var said = result.stderr.Split('\n').Where(l => l.StartsWith("Swish Table: ", StringComparison.Ordinal)).ToList();
        // The text from " (" on is cut off, so the detail in brackets is free to vary.
        Assert.Equal("Swish Table: Progress not saved: the data folder cannot be written", Assert.Single(said).Split(" (")[0]);
        Assert.Contains("Ran 120 frames headless", result.stdout);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_data_folder_and_the_store_are_the_players_alone()
    {
        // Neither "new" nor "data" exists yet, so the game has to create the parent as well.
        var data = Path.Combine(root, "new", "data");

        var result = DesktopProcess.Run(["--headless", "--frames", "5", "--data-dir", data]);

        Assert.True(result.exitCode == 0, result.output);
        // Equality, not a flag test, is what rules out group and other rights: the folder must be
        // exactly 0700 and the store below exactly 0600.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(data));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(data, "data.ds")));
    }

    /// <summary>
    /// Returns a running game that the caller must kill and dispose. Unlike Run, it leaves the
    /// child's environment as inherited and sets only the data folder.
    /// </summary>
    private static Process StartHeadless(string data)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        // Without a usable host path from the environment, dotnet is looked up on PATH.
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var start = new ProcessStartInfo(dotnet) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { DesktopProcess.AssemblyPath, "--headless", "--data-dir", data }) start.ArgumentList.Add(a);
        var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        // Drained, so a full pipe never stalls the game.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// xUnit calls this after each test, failed ones included. The recursive delete removes a
    /// symbolic link itself and doesn't follow it.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A late handle only leaves a temp folder behind.
        }
    }
}
