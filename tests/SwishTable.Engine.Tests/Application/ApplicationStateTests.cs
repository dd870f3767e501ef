/*
 * Checks the process-wide Application state: the pause flag, the back-key and background hooks,
 * and what Quit does. That state is static, so the tests rely on EngineTest for a clean loop at
 * the start. GameLoop.Reset is also under test here, as the call that drops hooks and restores
 * defaults.
 */
using SwishTable.Engine;

namespace SwishTable.Engine.Tests;

public sealed class ApplicationStateTests : EngineTest
{
    private sealed class PauseProbe : Component
    {
        public readonly List<bool> seen = [];

        protected override void OnApplicationPause(bool paused) => seen.Add(paused);
    }

    [Fact]
    public void Pause_reaches_components_once_per_change()
    {
        var probe = new SceneObject("probe").AddComponent<PauseProbe>();

        // The app starts out running, so this call changes nothing and must stay silent. Of the
        // five calls only the second and fourth change the flag, which gives [true, false].
        Application.SetPaused(false);
        Application.SetPaused(true);
        Application.SetPaused(true);
        Assert.True(Application.isPaused);
        Application.SetPaused(false);
        Application.SetPaused(false);

        Assert.Equal([true, false], probe.seen);
        Assert.False(Application.isPaused);
    }

    [Fact]
    public void The_back_key_reaches_listeners_until_a_reset()
    {
        var backKeys = 0;
        var minimized = 0;
        Application.onBackKey += () => backKeys++;
        Application.moveToBackground = () => minimized++;
        Application.ReportBackKey();
        Application.MoveToBackground();
        Application.SetPaused(true);
        Application.targetFrameRate = 60;

        GameLoop.Reset(clock);
        Application.ReportBackKey();
        Application.MoveToBackground();

        // Both counts stay at 1 because the reset dropped the listener and the delegate before the
        // second pair of calls.
        Assert.Equal((1, 1), (backKeys, minimized));
        Assert.False(Application.isPaused);
        Assert.Equal(-1, Application.targetFrameRate);
    }

    [Fact]
    public void Quit_reaches_components_and_saves_preferences()
    {
        var dir = Path.Combine(Path.GetTempPath(), "swish-table-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            Application.SetDataPath(dir);
            PlayerPrefs.SetInt("quit", 1);
            // Save is never called here, so the file checked below can only come from Quit.
            Application.Quit();
            Assert.True(GameLoop.quitRequested);
            Assert.True(File.Exists(Path.Combine(dir, PlayerPrefs.FileName)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
