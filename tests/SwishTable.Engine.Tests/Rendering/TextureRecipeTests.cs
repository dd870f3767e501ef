/*
 * Checks texture recipes at three levels: the pixels they draw, their equality and argument
 * checks, and their registration by name. Rasterize returns RGBA bytes with the top row first, and
 * Pixel picks single pixels out of that array. The library is static, so its test also checks what
 * GameLoop.Reset leaves in it.
 */
namespace SwishTable.Engine.Tests.Rendering;

public sealed class TextureRecipeTests : EngineTest
{
    /// <summary>
    /// Four bytes per pixel, row after row: at width 4, pixel (0, 3) starts at byte (3 * 4 + 0) * 4
    /// = 48.
    /// </summary>
    private static (byte r, byte g, byte b, byte a) Pixel(byte[] rgba, int width, int x, int y)
    {
        var i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    [Fact]
    public void Recipes_draw_their_pattern_with_the_bottom_left_in_the_last_row()
    {
        var checker = new CheckerTexture(Color.red, Color.blue, cells: 2, size: 4).Rasterize();
        // Two cells across 4 pixels make 2 x 2 blocks. The first colour belongs to the bottom left
        // block, which is y 3 here because y counts down from the top.
        Assert.Equal((255, 0, 0, 255), Pixel(checker, 4, 0, 3));
        Assert.Equal((0, 0, 255, 255), Pixel(checker, 4, 0, 0));
        Assert.Equal((0, 0, 255, 255), Pixel(checker, 4, 3, 3));
        Assert.Equal((255, 0, 0, 255), Pixel(checker, 4, 3, 0));

        var stripes = new StripesTexture(Color.white, Color.black, stripes: 4, vertical: true, size: 8).Rasterize();
        // Four stripes over 8 pixels are 2 pixels wide each, starting with the first colour at the
        // left.
        Assert.Equal([255, 255, 0, 0, 255, 255, 0, 0], Enumerable.Range(0, 8).Select(x => (int)Pixel(stripes, 8, x, 5).r));

        var gradient = new GradientTexture(Color.white, Color.black, size: 16).Rasterize();
        // The gradient is read as a single column, hence width 1. The bounds leave room for end
        // rows that are not pure white or black.
        Assert.True(Pixel(gradient, 1, 0, 0).r > 240 && Pixel(gradient, 1, 0, 15).r < 15, "white at the top, black at the bottom");

        var dot = new RadialTexture(Color.white, Color.white.WithAlpha(0), size: 32).Rasterize();
        Assert.True(Pixel(dot, 32, 16, 16).a > 245, "opaque at the centre");
        Assert.True(Pixel(dot, 32, 0, 16).a < 10 && Pixel(dot, 32, 0, 0).a == 0, "clear at the rim and in the corners");
    }

    [Fact]
    public void Pixel_pictures_are_copied_and_compared_by_content()
    {
        byte[] rgba = [1, 2, 3, 4, 5, 6, 7, 8];
        var a = new PixelTexture(2, 1, rgba);
        // Changing the source array after construction shows that the recipe holds its own copy.
        rgba[0] = 99;

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], a.Rasterize());
        Assert.Equal(a, new PixelTexture(2, 1, [1, 2, 3, 4, 5, 6, 7, 8]));
        Assert.NotEqual(a, new PixelTexture(2, 1, [1, 2, 3, 4, 5, 6, 7, 9]));
        // Same bytes and same pixel count, but a different shape is a different picture.
        Assert.NotEqual(a, new PixelTexture(1, 2, [1, 2, 3, 4, 5, 6, 7, 8]));
        // A 2 x 2 picture needs 16 bytes and the array has 8.
        Assert.Throws<ArgumentException>(() => new PixelTexture(2, 2, rgba));
        Assert.Throws<ArgumentOutOfRangeException>(() => new CheckerTexture(Color.red, Color.blue, size: 0));
        // A 4 x 4 target needs 64 bytes, so 10 are refused.
        Assert.Throws<ArgumentException>(() => new CheckerTexture(Color.red, Color.blue, size: 4).Rasterize(new byte[10]));
    }

    [Fact]
    public void The_library_holds_named_recipes_and_a_reset_keeps_only_the_built_in_soft_dot()
    {
        Assert.True(TextureLibrary.TryGet(TextureLibrary.SoftDot, out var dot));
        Assert.IsType<RadialTexture>(dot);
        Assert.False(dot.repeat);

        var felt = new CheckerTexture(Color.green, Color.white);
        TextureLibrary.Register("felt", felt);
        // Registering a taken name replaces the earlier recipe instead of throwing.
        TextureLibrary.Register("felt", felt with { cells = 4 });
        Assert.True(TextureLibrary.TryGet("felt", out var found));
        Assert.Equal(4, ((CheckerTexture)found).cells);
        // A null name counts as not found.
        Assert.False(TextureLibrary.TryGet(null, out _));

        GameLoop.Reset(clock);

        Assert.False(TextureLibrary.Contains("felt"));
        Assert.True(TextureLibrary.Contains(TextureLibrary.SoftDot));
    }
}
