using SwishTable.Engine;

namespace SwishTable.Engine.Tests;

/// <summary>An engine test whose data directory is a fresh temporary folder, removed afterwards.</summary>
public abstract class TempDataTest : EngineTest
{
    protected TempDataTest()
    {
        root = Path.Combine(Path.GetTempPath(), "swish-table-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        Application.SetDataPath(Path.Combine(root, "data"));
    }

    protected string root { get; }

    public override void Dispose()
    {
        base.Dispose();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
