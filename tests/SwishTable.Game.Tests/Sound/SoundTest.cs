using Korvel.Sound;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Sound;

/// <summary>
/// A game test with its own data directory and a main camera for the channels to sit on. Clips are short
/// and silent: the tests are about channels, not about what they sound like. <see cref="Restart"/> ends the
/// "process" and starts a new one on the same files.
/// </summary>
public abstract class SoundTest : GameTest
{
    /// <summary>Length of the test clips: six frames and a bit at 60 Hz.</summary>
    protected const float ClipSeconds = 0.1f;

    private readonly string root;

    protected SoundTest()
    {
        root = Path.Combine(Path.GetTempPath(), "swish-table-sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        Application.SetDataPath(root);
        AddCamera();
    }

    protected static AudioClip Clip(string name, float seconds = ClipSeconds) =>
        AudioClip.Create(name, new float[(int)(seconds * 8000)], 1, 8000);

    /// <summary>Registers silent clips under <paramref name="keys"/>.</summary>
    protected static void Register(params string[] keys)
    {
        foreach (var key in keys) SoundManager.AddSound(key, Clip(key), false);
    }

    protected static int Busy() => SoundManager.effectChannels.Count(c => c.isPlaying);

    protected static AudioSource Channel(int index) => SoundManager.effectChannels[index];

    protected void Restart()
    {
        GameLoop.Reset(clock);
        PinMachine();
        Application.SetDataPath(root);
        AddCamera();
    }

    public override void Dispose()
    {
        Assert.True(DataStorage.WaitForPendingWrites(TimeSpan.FromSeconds(10)), "store writes did not finish");
        base.Dispose();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }

    private static void AddCamera() => new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
}
