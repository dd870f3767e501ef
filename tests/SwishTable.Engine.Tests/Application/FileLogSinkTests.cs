/*
 * Checks the log file from line format to rolling, appending and writing from several threads. One
 * test goes through Log.ToFile and the data directory; the others build a FileLogSink on a path of
 * their own. Each flushes or disposes the sink before reading the file back, since a written line
 * need not be on disk yet.
 */
using System.Text.RegularExpressions;
using SwishTable.Engine;

namespace SwishTable.Engine.Tests;

public sealed partial class FileLogSinkTests : TempDataTest
{
    /// <summary>
    /// Group 1 is the level and group 2 the message. The anchors make a line with anything before
    /// the timestamp fail to match.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[(\w+)\] (.*)$")]
    private static partial Regex LinePattern();

    public override void Dispose()
    {
        // The sink from Log.ToFile is shared state, so it is detached before the base class
        // deletes the folder that holds its file.
        FileLogSink.Detach();
        base.Dispose();
    }

    [Fact]
    public void Lines_carry_a_timestamp_and_level_and_reach_the_file_in_the_data_directory()
    {
        var sink = Log.ToFile();
        Assert.NotNull(sink);
        Log.Info("started");
        Log.Warning("low on memory");
        sink.Flush();

        Assert.Equal(Path.Combine(root, "data", "logs", FileLogSink.FileName), sink.path);
        var lines = File.ReadAllLines(sink.path).Select(l => LinePattern().Match(l)).ToList();
        Assert.All(lines, m => Assert.True(m.Success));
        Assert.Equal([("Info", "started"), ("Warning", "low on memory")],
            lines.Select(m => (m.Groups[1].Value, m.Groups[2].Value)));
    }

    [Fact]
    public void A_large_file_is_rolled_to_dot_one_at_start()
    {
        var dir = Path.Combine(root, "logs");
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, FileLogSink.FileName);
        File.WriteAllText(path + ".1", "oldest");
        // One byte past the limit, as each 'a' takes one byte in UTF-8.
        File.WriteAllText(path, new string('a', (int)FileLogSink.RollBytes + 1));

        using var sink = new FileLogSink(path);
        sink.Write(LogLevel.Info, "fresh");
        sink.Flush();

        // The length shows that the big file took the place of the old ".1", which held only
        // "oldest".
        Assert.Equal(FileLogSink.RollBytes + 1, new FileInfo(path + ".1").Length);
        Assert.EndsWith("[Info] fresh", File.ReadAllText(path).TrimEnd());
    }

    [Fact]
    public void A_small_file_is_appended_to()
    {
        var path = Path.Combine(root, "small.log");
        File.WriteAllText(path, "earlier line\n");
        // Leaving the using block disposes the sink, and that alone must bring the line to the
        // file.
        using (var sink = new FileLogSink(path)) sink.Write(LogLevel.Error, "later");

        var lines = File.ReadAllLines(path);
        Assert.Equal("earlier line", lines[0]);
        Assert.EndsWith("[Error] later", lines[1]);
        Assert.False(File.Exists(path + ".1"));
    }

    [Fact]
    public void Lines_from_many_threads_all_arrive_whole()
    {
        var path = Path.Combine(root, "threads.log");
        using var sink = new FileLogSink(path);
        var threads = Enumerable.Range(0, 6).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 500; i++) sink.Write(LogLevel.Debug, $"t{t} line {i}");
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        sink.Flush();

        // Torn lines fail the pattern and collapse into one empty string, and duplicates merge, so
        // 6 threads × 500 lines give 3000 entries only if each arrived whole.
        var messages = File.ReadAllLines(path).Select(l => LinePattern().Match(l).Groups[2].Value).ToHashSet();
        Assert.Equal(3000, messages.Count);
        Assert.Contains("t5 line 499", messages);
    }
}
