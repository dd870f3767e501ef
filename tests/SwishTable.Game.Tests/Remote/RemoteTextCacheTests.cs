/*
 * Checks how a large remote catalogue gets into its own cache file, stays out of the data file and
 * leaves the cache again. EditedTarget supplies a text that stands for a remote edit, and the
 * tests bring it in through the remote file, through an old inline entry or as a cache file
 * already on disk. Restart then separates what was kept on disk from what was merely in memory.
 */
using System.Text.Json.Nodes;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

/// <summary>The large remote texts are cached in files of their own, written when they change, never with a save.</summary>
public sealed class RemoteTextCacheTests : RemoteTest
{
    [Fact]
    public void A_remote_catalogue_is_cached_once_in_its_file_and_no_save_carries_it()
    {
        var text = EditedTarget();
        WriteRemote($$"""{ "levelsTarget": {{text}} }""");
        StartChain();
        WaitForUpdate();
        // Taken after the first arrival, so any later rewrite of the cache would move the counter.
        var written = RemoteTextCache.bytesWritten;

        for (var i = 0; i < 20; i++)
        {
            Storage.level = i + 1;
            Settle();
        }
        WaitForUpdate();

        Assert.Equal(text, File.ReadAllText(RemoteTextCache.PathOf(FlexValuesKeys.LEVELS_TARGET)));
        Assert.Equal(written, RemoteTextCache.bytesWritten);
        // goalHits is a member of the catalogue's stages, so finding it in the data file would
        // mean the text was saved there too.
        Assert.DoesNotContain("goalHits", ReadData(dataFile));

        // The next start answers from the file before any remote value arrives.
        Restart();
        // With the remote file gone, the edited text can come from the cache alone.
        File.Delete(remoteFile);
        Assert.Equal(text, UseBuiltInDefaults().GetString(FlexValuesKeys.LEVELS_TARGET, ""));
    }

    [Fact]
    public void A_catalogue_an_older_store_held_inline_moves_to_its_file()
    {
        var text = EditedTarget();
        DataStorage.SetString(FlexValuesKeys.LEVELS_TARGET, text);
        DataStorage.Save();
        Restart();

        var defaults = UseBuiltInDefaults();
        Storage.level = 3;
        Settle();

        Assert.Equal(text, defaults.GetString(FlexValuesKeys.LEVELS_TARGET, ""));
        Assert.Equal(text, File.ReadAllText(RemoteTextCache.PathOf(FlexValuesKeys.LEVELS_TARGET)));
        Assert.DoesNotContain("goalHits", ReadData(dataFile));
    }

    [Fact]
    public void A_remote_text_back_to_the_shipped_one_leaves_no_cache_file()
    {
        var text = EditedTarget();
        // Plants a cached edit by hand; the remote file then sends the shipped text, which makes
        // that cache file needless.
        File.WriteAllText(Directory.CreateDirectory(Path.Combine(dataDir, RemoteTextCache.Folder)).FullName + "/levelsTarget.json", text);
        WriteRemote($$"""{ "levelsTarget": {{TextResources.Load(FlexValuesKeys.LEVELS_TARGET)}} }""");

        StartChain();
        WaitForUpdate();

        Assert.False(File.Exists(RemoteTextCache.PathOf(FlexValuesKeys.LEVELS_TARGET)));
        Assert.Empty(logs.Lines.Where(l => l.level == LogLevel.Error && l.message.Contains("levelsTarget")).Select(l => l.message));
    }

    private static string EditedTarget()
    {
        TextResources.Register(typeof(FlexValuesKeys).Assembly);
        var root = JsonNode.Parse(TextResources.Load(FlexValuesKeys.LEVELS_TARGET)!)!.AsArray();
        // Edits the first stage of the first level. The result is written without indentation and
        // is compared character for character with the cached file.
        root[0]![0]!["goalHits"] = 4;
        return root.ToJsonString();
    }
}
