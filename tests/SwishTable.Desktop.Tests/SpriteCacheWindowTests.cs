using System.Text.RegularExpressions;

namespace SwishTable.Desktop.Tests;

/// <summary>
/// The real window started with the sprites a first start kept: the interface comes from them and looks the same
/// (each start is a first run of its own, with only the cache carried over, so both show the same screen); a
/// damaged cache is said once, painted afresh and written again.
/// </summary>
public sealed partial class SpriteCacheWindowTests : ScreenshotTest
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "swish-table-sprite-cache-" + Guid.NewGuid().ToString("N"));

    private static string CacheFile(string data, string name = SpriteCache.FileName) => Path.Combine(data, "cache", name);

    // A fresh data folder holding only the picture caches of the one before.
    private string FreshFolderWith(string? cacheFrom, string name)
    {
        var data = Path.Combine(root, name);
        if (cacheFrom != null)
        {
            Directory.CreateDirectory(Path.Combine(data, "cache"));
            foreach (var file in new[] { SpriteCache.FileName, SpriteCache.GlyphsFileName })
                File.Copy(CacheFile(cacheFrom, file), CacheFile(data, file));
        }
        return data;
    }

    [GeneratedRegex(@"UI atlas: (\d+) sprites \((\d+) of them from the cache\) and (\d+) glyph fields \((\d+) from the cache\)")]
    private static partial Regex AtlasLine();

    private (int sprites, int fromCache, int glyphs, int glyphsFromCache, PngImage shot, string output) Start(string data, string shot)
    {
        var result = DesktopProcess.Run(["--frames", "90", "--screenshot", shot, "--data-dir", data], xvfb: true);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.output}");
        var line = AtlasLine().Match(result.stdout);
        Assert.True(line.Success, result.output);
        int Group(int i) => int.Parse(line.Groups[i].Value);
        return (Group(1), Group(2), Group(3), Group(4), PngImage.Load(shot), result.output);
    }

    [XvfbFact]
    public void A_later_start_paints_nothing_and_looks_the_same_and_a_damaged_cache_is_painted_again()
    {
        var secondShot = shotPath + ".second.png";
        var thirdShot = shotPath + ".third.png";
        try
        {
            var a = FreshFolderWith(null, "a");
            var first = Start(a, shotPath);
            Assert.Equal((0, 0), (first.fromCache, first.glyphsFromCache));
            // The file is written behind the first start's back; it is there once that start has ended.
            Assert.True(SpriteCache.Load(CacheFile(a)).count > 0, "the first start kept its sprites");

            var second = Start(FreshFolderWith(a, "b"), secondShot);
            Assert.Equal(second.sprites, second.fromCache);
            // Every glyph with a picture (the space has none).
            Assert.InRange(second.glyphsFromCache, second.glyphs - 2, second.glyphs);
            AssertSameStillParts(first.shot, second.shot);

            var c = FreshFolderWith(a, "c");
            foreach (var file in new[] { SpriteCache.FileName, SpriteCache.GlyphsFileName })
            {
                var bytes = File.ReadAllBytes(CacheFile(c, file));
                bytes[bytes.Length / 2] ^= 0x5A;
                File.WriteAllBytes(CacheFile(c, file), bytes);
            }
            var third = Start(c, thirdShot);
            Assert.Equal((0, 0), (third.fromCache, third.glyphsFromCache));
            Assert.Equal(2, Regex.Matches(third.output, "UI (sprite|glyph) cache .* is damaged or from another build").Count);
            AssertSameStillParts(first.shot, third.shot);
            Assert.Equal(SpriteCache.Load(CacheFile(a)).count, SpriteCache.Load(CacheFile(c)).count);
            Assert.Equal(second.glyphsFromCache, SpriteCache.Load(CacheFile(c, SpriteCache.GlyphsFileName)).count);
        }
        finally
        {
            File.Delete(secondShot);
            File.Delete(thirdShot);
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    // The pointing hand and the monitor's ticker move with the clock; the title with its stage dots and the
    // bar of basket icons at the bottom stand still, drawn from the atlas alone.
    private static void AssertSameStillParts(PngImage a, PngImage b)
    {
        Assert.Equal((a.width, a.height), (b.width, b.height));
        var bands = new[] { (from: 0, to: a.height * 4 / 100), (from: a.height * 90 / 100, to: a.height) };
        foreach (var (from, to) in bands)
        {
            var differing = 0;
            for (var y = from; y < to; y++)
            for (var x = 0; x < a.width; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 12) differing++;
            }
            Assert.True(differing == 0, $"{differing} pixels differ in rows {from}-{to}");
        }
    }
}
