/*
 * Wins a level while the file writer reports a full disk, then frees the disk and checks that the
 * level reaches the data file. The level in memory must move to 2 at once, whatever the disk does.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests.GameFlow;

public sealed class SaveFailureTests : GameFlowTest
{
    [Fact]
    public void A_failing_save_shows_the_notice_keeps_the_level_and_lands_once_the_disk_has_room()
    {
        var disk = new FullDiskWriter();
        DataStorage.fileWriter = disk;
        try
        {
            BuildWith(Stage(Basket(0, 0f), goal: 1));
            SettleHoops();
            Score(casual, casual.hoops[0]!);
            Tick(5);
            Settle();
            Tick();

            Assert.Equal(2, Storage.level);
            Assert.Equal(SaveProblem.DiskFull, SaveStatus.problem);
            Assert.Equal("Progress not saved: the disk is full", scene.saveNotice!.text);
            Assert.False(File.Exists(dataFile));
            Assert.True(Logged(LogLevel.Error, "data.ds not saved: No space left on device"));

            // Retried while the disk stays full, without a log line per try.
            var tries = disk.attempts;
            // Dividing by Frame turns seconds into ticks; two retry periods and two spare frames
            // leave room for at least one more attempt.
            Tick((int)(2 * DataStorageSaver.RetrySeconds / Frame) + 2);
            Settle();
            Assert.True(disk.attempts > tries, "the saver did not retry");
            Assert.Equal(1, logs.Lines.Count(l => l.message.Contains("data.ds not saved")));

            disk.full = false;
            TickUntil(() => SaveStatus.problem == SaveProblem.None, "a save that lands");
            Tick();
            Settle();

            Assert.Equal("", scene.saveNotice.text);
            Assert.True(DataStorageFile.TryRead(dataFile, out var stored, out _));
            Assert.Equal(2, stored.dictionaryInt[Storage.LEVEL]);
        }
        finally
        {
            // The writer is static, so it would stay in place for later tests if a failed
            // assertion skipped this.
            DataStorage.fileWriter = StoreFileWriter.Atomic;
        }
    }
}
