using SwishTable.Engine;

/// <summary>Puts the store's bytes on the disk; the seam where tests make writing fail or wait.</summary>
internal interface IStoreFileWriter
{
    void Write(string path, ReadOnlySpan<byte> bytes);

    void Delete(string path);
}

/// <summary>The real writer: a flushed temporary file renamed over the old one, which becomes the backup.</summary>
internal sealed class StoreFileWriter : IStoreFileWriter
{
    public static readonly StoreFileWriter Atomic = new();

    public void Write(string path, ReadOnlySpan<byte> bytes) => AtomicFile.WriteAllBytes(path, bytes, keepBackup: true);

    public void Delete(string path) => File.Delete(path);
}
