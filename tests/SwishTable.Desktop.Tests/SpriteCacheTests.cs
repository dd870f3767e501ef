/*
 * Tests the sprite cache file and the fingerprints that serve as its keys. Paint rasterizes a few
 * sample recipes and pairs each picture with its fingerprint, Write encodes the pairs into a file
 * in a scratch folder, and SpriteCache.Load reads it back. The file tests then compare the
 * pictures, or spoil, link or omit the file and expect an empty cache rather than an error. The
 * fingerprint tests need no file: they change one property at a time and expect another hash.
 */
using System.Numerics;
using System.Reflection;
using SwishTable.Engine;

namespace SwishTable.Desktop.Tests;

/// <summary>
/// The sprites kept from an earlier start: what comes back is what was painted, anything that would paint
/// differently has another fingerprint, and a file that is damaged, cut short or of another build is not used.
/// </summary>
public sealed class SpriteCacheTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case has its own folder and cannot
    /// see a file spoiled by another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("swish-sprites-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The samples differ in what they exercise: a stroked circle, a box with a second fill colour
    /// and a border, a star, and a repeating tile.
    /// </summary>
    private static readonly SpriteRecipe[] Recipes =
    [
        new("badge", 48, 48, SpriteLayer.Circle(24, 24, 20, new Color(1f, 0.8f, 0.1f)) with { stroke = Color.black, strokeWidth = 3 }),
        new("pill", 120, 40, SpriteLayer.Box(60, 20, 116, 36, 18, new Color(0.2f, 0.7f, 0.3f)) with { fillBottom = new Color(0.1f, 0.4f, 0.2f) }) { border = new Vector4(18, 0, 18, 0) },
        new("star", 64, 64, SpriteLayer.Star(32, 32, 30, 13, 5, new Color(1f, 0.9f, 0.2f))),
        new("stripes", 32, 32, SpriteLayer.Box(16, 16, 32, 32, 0, new Color(0.3f, 0.3f, 0.9f))) { repeats = true },
    ];

    /// <summary>
    /// The hash and the rasterizer must be given the same density and margin, or a key would not
    /// describe its picture. Repeating recipes use margin 0, the others 6.
    /// </summary>
    private static List<(UInt128, SpriteRasterizer.Picture)> Paint(float density) =>
        Recipes.Select(r => (RecipeHash.Of(r, density, r.repeats ? 0 : 6), SpriteRasterizer.Rasterize(r, density, r.repeats ? 0 : 6))).ToList();

    private string Write(List<(UInt128, SpriteRasterizer.Picture)> pictures)
    {
        var file = Path.Combine(folder, SpriteCache.FileName);
        File.WriteAllBytes(file, SpriteCache.Encode(pictures));
        return file;
    }

    [Fact]
    public void Every_kept_sprite_comes_back_pixel_for_pixel_and_nothing_else_is_found()
    {
        var painted = Paint(1.5f);
        var cache = SpriteCache.Load(Write(painted));

        Assert.Equal(painted.Count, cache.count);
        foreach (var (key, picture) in painted)
        {
            Assert.True(cache.TryGet(key, out var kept));
            Assert.Equal((picture.width, picture.height, picture.margin), (kept.width, kept.height, kept.margin));
            // Compares the whole pixel buffer, so a single changed byte fails.
            Assert.Equal(picture.rgba, kept.rgba);
        }
        // The same recipes at another density are other pictures.
        Assert.All(Paint(2f), p => Assert.False(cache.TryGet(p.Item1, out _)));
    }

    public static TheoryData<string> Damages => ["flipped pixel byte", "flipped index byte", "flipped count", "cut short", "another build", "empty", "not a cache"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_foreign_file_is_not_used(string damage)
    {
        var file = Write(Paint(1f));
        var bytes = File.ReadAllBytes(file);
        // Offset 56, where the count starts. The index follows the four count bytes, so the index
        // case flips byte 56 + 4 + 17 = 77.
        const int header = 8 + 16 + 32;
        // Each case must match a name in Damages. A name without a case would leave the file
        // intact, and the test would fail with a count of 4. XOR with a nonzero mask is certain to
        // change the byte, whatever it held.
        switch (damage)
        {
            case "flipped pixel byte": bytes[^10] ^= 0x40; break;
            case "flipped index byte": bytes[header + 4 + 17] ^= 0x01; break;
            case "flipped count": bytes[header] ^= 0x02; break;
            case "cut short": bytes = bytes[..(bytes.Length / 2)]; break;
            case "another build": bytes[12] ^= 0xFF; break;
            case "empty": bytes = []; break;
            case "not a cache": bytes = "{\"sprites\": []}"u8.ToArray(); break;
        }
        File.WriteAllBytes(file, bytes);

        var cache = SpriteCache.Load(file);

        // One damaged byte discards the whole file, not just the sprite it belongs to.
        Assert.Equal(0, cache.count);
    }

    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("a good cache")]
    public void A_link_in_place_of_the_file_is_not_followed(string target)
    {
        // The valid cache is moved aside and its old path becomes a link. With the second target
        // the content is still good, so only the link itself can explain an empty result;
        // /dev/zero would supply bytes without end if it were read.
        var good = Write(Paint(1f));
        var elsewhere = Path.Combine(folder, "elsewhere.bin");
        File.Move(good, elsewhere);
        File.CreateSymbolicLink(good, target == "/dev/zero" ? target : elsewhere);

        Assert.Equal(0, SpriteCache.Load(good).count);
    }

    [Fact]
    public void A_missing_file_is_an_empty_cache()
    {
        // The parent folder "none" does not exist either, so a missing directory is covered as
        // well.
        Assert.Equal(0, SpriteCache.Load(Path.Combine(folder, "none", SpriteCache.FileName)).count);
    }

    // Every member of a layer changes what is painted, so every member must change the fingerprint; a member
    // added later and forgotten by the fingerprint fails here.
    public static TheoryData<string> LayerMembers =>
        [.. typeof(SpriteLayer).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite).Select(p => p.Name)];

    [Theory]
    [MemberData(nameof(LayerMembers))]
    public void Changing_any_member_of_a_layer_changes_the_fingerprint(string member)
    {
        // The union is filled so that the replacement array from Different is compared with a real
        // one, not with null.
        var layer = SpriteLayer.Circle(10, 10, 8, Color.white) with { union = [SpriteLayer.Circle(2, 2, 1, Color.white)] };
        var changed = layer with { };
        var property = typeof(SpriteLayer).GetProperty(member)!;
        // Reflection can call init-only setters too, which lets the test set a property known only
        // by name. It writes to the copy, so the first layer stays as the reference.
        property.SetValue(changed, Different(property.PropertyType, property.GetValue(layer)));
        var recipe = new SpriteRecipe("s", 20, 20, layer);

        Assert.NotEqual(RecipeHash.Of(recipe, 1f, 6), RecipeHash.Of(recipe with { layers = [changed] }, 1f, 6));
    }

    [Fact]
    public void The_recipe_itself_its_density_and_margin_are_in_the_fingerprint()
    {
        var recipe = Recipes[0];
        var first = RecipeHash.Of(recipe, 1f, 6);

        // A copied recipe must hash the same: the fingerprint may not depend on which recipe
        // object it is given.
        Assert.Equal(first, RecipeHash.Of(recipe with { }, 1f, 6));
        Assert.All(new[]
        {
            RecipeHash.Of(recipe with { name = "other" }, 1f, 6),
            RecipeHash.Of(recipe with { size = new Vector2(49, 48) }, 1f, 6),
            RecipeHash.Of(recipe with { border = Vector4.One }, 1f, 6),
            RecipeHash.Of(recipe with { repeats = true }, 1f, 6),
            RecipeHash.Of(recipe, 1.25f, 6),
            RecipeHash.Of(recipe, 1f, 4),
        }, h => Assert.NotEqual(first, h));
    }

    /// <summary>
    /// Returns a value of the given type that differs from the one the test layer holds. An enum
    /// moves to the next number, even if no name belongs to it. A layer member of a type not listed
    /// throws, so adding one means adding a case here.
    /// </summary>
    private static object? Different(Type type, object? value) => type switch
    {
        _ when type == typeof(float) => (float)value! + 0.5f,
        _ when type == typeof(int) => (int)value! + 1,
        _ when type == typeof(Vector2) => (Vector2)value! + new Vector2(0.5f, 0.25f),
        _ when type == typeof(Color) => new Color(0.25f, 0.5f, 0.75f, 0.5f),
        _ when type == typeof(Color?) => new Color(0.1f, 0.2f, 0.3f),
        _ when type == typeof(Vector2[]) => new[] { new Vector2(1, 2), new Vector2(3, 1) },
        _ when type == typeof(SpriteLayer[]) => new[] { SpriteLayer.Circle(5, 5, 2, Color.black) },
        _ when type.IsEnum => Enum.ToObject(type, Convert.ToInt32(value) + 1),
        _ => throw new InvalidOperationException($"no different value for {type}"),
    };
}
