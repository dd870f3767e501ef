using SwishTable.Engine;

namespace SwishTable.Desktop.Tests;

/// <summary>
/// A test that shoots the real window into a scratch PNG and reads it back, often beside the same scene built
/// in-process to know where things belong; the file and the in-process loop are cleared afterwards.
/// </summary>
public abstract class ScreenshotTest : IDisposable
{
    protected readonly string shotPath = Path.Combine(Path.GetTempPath(), $"swish-table-shot-{Guid.NewGuid():N}.png");

    public void Dispose()
    {
        File.Delete(shotPath);
        GameLoop.Reset();
        GC.SuppressFinalize(this);
    }
}
