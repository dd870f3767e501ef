/*
 * Starts the game's executable with --audio-out and judges it by what it leaves behind: exit code,
 * standard output, log and WAV file. Each run gets its own temporary folder as --data-dir, which
 * is where its log is read from, and a finally block deletes that folder even when an assertion
 * fails. In the level test, ReadWav checks the file and returns its interleaved samples,
 * BasketTimes takes the noted times from the log, and Peak measures the loudness around each of
 * them.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace SwishTable.Desktop.Tests.Audio;

/// <summary>
/// --audio-out on the real executable, headless and without a sound card: the bot plays level 1 and the WAV
/// file it leaves is a valid recording of the whole run, loud at every basket the log notes and nowhere at
/// full scale.
/// </summary>
public sealed partial class AudioOutTests
{
    private const int Rate = 44100;

    /// <summary>The basket's sounds (net, score bell) must stand out within this long of the noted time.</summary>
    private const double OnsetWindow = 0.25;

    [Fact]
    public void A_level_played_headless_is_recorded_with_a_sound_at_each_basket_and_no_clipping()
    {
        var data = Directory.CreateTempSubdirectory("swish-audio-out-");
        try
        {
            var wav = Path.Combine(data.FullName, "level-1.wav");
            var result = DesktopProcess.Run(["--headless", "--autoplay", "--levels", "1", "--data-dir", data.FullName, "--audio-out", wav]);
            Assert.True(result.exitCode == 0, result.output);
            // The play summary is found by its key among the other output lines; if no line has
            // it, First throws and the test fails.
            var play = JsonDocument.Parse(result.stdout.Split('\n').First(l => l.Contains("\"levelsWon\":", StringComparison.Ordinal))).RootElement;
            Assert.Equal(1, play.GetProperty("levelsWon").GetInt32());

            var samples = ReadWav(File.ReadAllBytes(wav));
            // Left and right samples alternate, so 88200 of them make one second. Halving loses
            // nothing because ReadWav accepts whole stereo frames only.
            var seconds = samples.Length / 2 / (double)Rate;
            Assert.InRange(seconds, play.GetProperty("simulatedSeconds").GetDouble() - 0.2, play.GetProperty("simulatedSeconds").GetDouble() + 0.2);

            var baskets = BasketTimes(File.ReadAllText(Path.Combine(data.FullName, "logs", "swish-table.log")));
            // Without this count, a log line the pattern no longer matches would give an empty
            // list, and the loop below would pass unchecked.
            Assert.Equal(play.GetProperty("baskets").GetInt32(), baskets.Count);
            foreach (var t in baskets)
            {
                var at = Peak(samples, t, t + OnsetWindow);
                // For a basket at 10 s this compares 10 to 10.25 s with 9.5 to 9.95 s; the gap
                // keeps a slightly early onset out of the quiet side.
                var before = Peak(samples, t - 0.5, t - 0.05);
                Assert.True(at >= 0.3 && at >= 2 * before,
                    $"the basket at {t:F3} s peaks at {at:F2} of full scale, {before:F2} just before it");
            }

            // Widened to int first, since Math.Abs throws on the short -32768.
            var loudest = samples.Max(static s => Math.Abs((int)s));
            Assert.True(loudest < 32767 * 0.97, $"a sample reaches {loudest / 32767.0:F3} of full scale");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void Two_runs_alike_record_the_same_bytes()
    {
        // Every clip, also one a worker is still making when it first sounds, is in the recording at its moment.
        Assert.Equal(Record(), Record());
    }

    private static string Record()
    {
        var data = Directory.CreateTempSubdirectory("swish-audio-out-");
        try
        {
            var wav = Path.Combine(data.FullName, "mix.wav");
            var result = DesktopProcess.Run(["--headless", "--autoplay", "--levels", "1", "--data-dir", data.FullName, "--audio-out", wav]);
            Assert.True(result.exitCode == 0, result.output);
            // The hash is taken before the finally block deletes the recording, and keeps a failed
            // comparison short.
            return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(wav)));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_said_once_and_the_game_plays_on()
    {
        var data = Directory.CreateTempSubdirectory("swish-audio-out-");
        try
        {
            // The parent folder is never created, so opening the file fails while the data folder
            // still takes the log.
            var wav = Path.Combine(data.FullName, "no-such-folder", "mix.wav");
            var result = DesktopProcess.Run(["--headless", "--frames", "120", "--data-dir", data.FullName, "--audio-out", wav]);

            Assert.True(result.exitCode == 0, result.output);
            Assert.False(File.Exists(wav));
            var log = File.ReadAllText(Path.Combine(data.FullName, "logs", "swish-table.log"));
            Assert.Single(Regex.Matches(log, "Audio out: cannot write"));
            Assert.Contains("Ran 120 frames headless", log);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>The samples of a 44.1 kHz 16-bit stereo PCM file, after checking every field of its header.</summary>
    private static short[] ReadWav(byte[] file)
    {
        // The fixed offsets below need all 44 header bytes; a shorter file fails here with a clear
        // message.
        Assert.True(file.Length >= 44, "no WAV header");
        var b = file.AsSpan();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b[..4]));
        Assert.Equal(file.Length - 8, (int)BinaryPrimitives.ReadUInt32LittleEndian(b[4..]));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b[8..12]));
        Assert.Equal("fmt ", System.Text.Encoding.ASCII.GetString(b[12..16]));
        Assert.Equal(16u, BinaryPrimitives.ReadUInt32LittleEndian(b[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(b[20..]));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(b[22..]));
        Assert.Equal((uint)Rate, BinaryPrimitives.ReadUInt32LittleEndian(b[24..]));
        Assert.Equal((uint)Rate * 4, BinaryPrimitives.ReadUInt32LittleEndian(b[28..]));
        Assert.Equal(4, BinaryPrimitives.ReadUInt16LittleEndian(b[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(b[34..]));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(b[36..40]));
        var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(b[40..]);
        // The samples must run to the end of the file, so a chunk after them fails the test.
        Assert.Equal(file.Length - 44, size);
        Assert.Equal(0, size % 4);
        var samples = new short[size / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(b[(44 + 2 * i)..]);
        return samples;
    }

    /// <summary>The largest magnitude, as a fraction of full scale, between two times of the recording.</summary>
    private static double Peak(short[] samples, double from, double to)
    {
        // Doubling after the cast keeps the index even, on a left sample: 0.25 s gives 11025
        // frames, index 22050. Times outside the recording are clamped, and an empty range peaks
        // at 0.
        var first = Math.Max(0, (int)(from * Rate) * 2);
        var last = Math.Min(samples.Length, (int)(to * Rate) * 2);
        var peak = 0;
        for (var i = first; i < last; i++) peak = Math.Max(peak, Math.Abs((int)samples[i]));
        return peak / 32767.0;
    }

    /// <summary>
    /// The log writes a decimal point, so parsing must not follow the machine's culture.
    /// </summary>
    private static List<double> BasketTimes(string log) =>
        BasketLine().Matches(log).Select(static m => double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();

    [GeneratedRegex(@"Audio out: basket at ([0-9.]+) s")]
    private static partial Regex BasketLine();
}
