/*
 * Checks that AtomicFile swaps a file's content as a whole, on success and on failure. Each test
 * writes under the temporary root from TempDataTest, then lists the folder to prove that no temp
 * file stays behind as well as reading the content back.
 */
using SwishTable.Engine;

namespace SwishTable.Engine.Tests;

public sealed class AtomicFileTests : TempDataTest
{
    private string[] FilesIn(string dir) => Directory.GetFileSystemEntries(dir).Select(p => Path.GetFileName(p)!).Order().ToArray();

    [Fact]
    public void Replaces_the_content_whole_and_leaves_no_temp_file()
    {
        var dir = Path.Combine(root, "nested", "folder");
        var path = Path.Combine(dir, "data.ds");
        AtomicFile.WriteAllText(path, "first");
        // The marker at the end would be missing if a long write were cut short.
        var big = new string('x', 3_000_000) + "end";
        AtomicFile.WriteAllText(path, big);

        Assert.Equal(big, File.ReadAllText(path));
        Assert.Equal(["data.ds"], FilesIn(dir));
    }

    [Fact]
    public void Keeps_the_previous_content_as_a_backup_when_asked()
    {
        var path = Path.Combine(root, "data.ds");
        AtomicFile.WriteAllText(path, "one", keepBackup: true);
        // The first write had nothing to replace, so there is no backup yet.
        Assert.False(File.Exists(AtomicFile.BackupPath(path)));
        AtomicFile.WriteAllText(path, "two", keepBackup: true);
        AtomicFile.WriteAllText(path, "three", keepBackup: true);

        Assert.Equal("three", File.ReadAllText(path));
        // Only one generation is kept: the third write replaced the backup "one" with "two".
        Assert.Equal("two", File.ReadAllText(AtomicFile.BackupPath(path)));
        // The filter would also match TempDataTest's "data" folder, but that is created only when
        // the data path is first read, which this test doesn't do.
        Assert.Equal(["data.ds", "data.ds.bak"], FilesIn(root).Where(n => n.StartsWith("data")).ToArray());
    }

    [Fact]
    public void A_failed_replace_keeps_the_old_target_and_removes_its_temp_file()
    {
        // A folder where the file should go: the rename fails after the temp file was written.
        var target = Path.Combine(root, "blocked");
        Directory.CreateDirectory(target);
        File.WriteAllText(Path.Combine(target, "inside.txt"), "kept");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(target, "new"));

        Assert.Equal("kept", File.ReadAllText(Path.Combine(target, "inside.txt")));
        Assert.DoesNotContain(FilesIn(root), n => n.EndsWith(".tmp"));
    }
}
