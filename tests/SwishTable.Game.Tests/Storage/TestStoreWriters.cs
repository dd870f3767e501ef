using System.Text;

namespace SwishTable.Game.Tests;

/// <summary>A disk that is full until told otherwise: every write throws what the system says then.</summary>
internal sealed class FullDiskWriter : IStoreFileWriter
{
    public volatile bool full = true;
    public int attempts;

    public void Write(string path, ReadOnlySpan<byte> bytes)
    {
        Interlocked.Increment(ref attempts);
        if (full) throw new IOException("No space left on device : '" + path + "'", 28);
        StoreFileWriter.Atomic.Write(path, bytes);
    }

    public void Delete(string path) => StoreFileWriter.Atomic.Delete(path);
}

/// <summary>A slow disk: the first write waits at the gate until it opens; every write is recorded.</summary>
internal sealed class GatedWriter : IStoreFileWriter
{
    public readonly ManualResetEventSlim gate = new(false);
    public readonly ManualResetEventSlim entered = new(false);
    public readonly List<string> written = [];

    public void Write(string path, ReadOnlySpan<byte> bytes)
    {
        entered.Set();
        gate.Wait(TimeSpan.FromSeconds(10));
        lock (written) written.Add(Encoding.UTF8.GetString(bytes));
        StoreFileWriter.Atomic.Write(path, bytes);
    }

    public void Delete(string path) => StoreFileWriter.Atomic.Delete(path);
}
