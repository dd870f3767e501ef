/*
 * Paints sprite recipes into in-memory pictures and checks single pixels, so no window is needed.
 * A test describes its layers in a SpriteRecipe, passes it to SpriteRasterizer.Rasterize with a
 * density in pixels per unit and a margin in pixels, and reads the result through At, which hides
 * the margin. The last tests turn to the sprites' use: the interface's own recipes, the packing of
 * pieces into a sheet, and the density chosen for a canvas scale.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Desktop.Tests;

/// <summary>Sprite recipes painted to pixels without a window: shapes, edges, outlines, holes and the bled margin.</summary>
public sealed class SpriteRasterizerTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    private static (byte r, byte g, byte b, byte a) At(SpriteRasterizer.Picture p, int x, int y)
    {
        // Coordinates count from the sprite's own corner, so the margin is added to both. With
        // margin 4 and width 48, (0, 0) starts at byte (4 * 48 + 4) * 4 = 784, and coordinates
        // down to -4 reach the margin.
        var i = ((y + p.margin) * p.width + x + p.margin) * 4;
        return (p.rgba[i], p.rgba[i + 1], p.rgba[i + 2], p.rgba[i + 3]);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_disc_is_solid_inside_clear_outside_and_soft_only_at_its_edge(float density)
    {
        var recipe = new SpriteRecipe("disc", 40, 40, SpriteLayer.Circle(20, 20, 16.3f, Red));
        var p = SpriteRasterizer.Rasterize(recipe, density, 4);
        int Px(float units) => (int)(units * density);

        // The margin is in pixels and does not grow with the density: 40 units at density 2, with
        // 4 pixels on either side, give 88.
        Assert.Equal((40 * density + 8, 40 * density + 8), (p.width, p.height));
        Assert.Equal((255, 0, 0, 255), At(p, Px(20), Px(20)));
        Assert.Equal(0, At(p, Px(2), Px(2)).a);
        // Along the row through the centre only the pixel or two where the edge crosses are partly covered.
        var row = Px(20);
        // At density 1 the edges lie at 20 - 16.3 = 3.7 and 20 + 16.3 = 36.3, inside pixels 3 and
        // 36. The centres of both are 16.5 from the disc's centre, within the 15 to 17 checked
        // below.
        var soft = Enumerable.Range(0, Px(40)).Where(x => At(p, x, row).a is > 10 and < 245).ToList();
        Assert.InRange(soft.Count, 2, 4);
        Assert.All(soft, x => Assert.InRange(MathF.Abs((x + 0.5f) / density - 20f), 15f, 17f));
        // The clear pixels just outside carry the disc's colour, so filtering never darkens the edge.
        var outside = At(p, Px(20), Px(4) - 3);
        Assert.Equal((255, 0, 0, 0), outside);
    }

    [Fact]
    public void An_outline_lies_inside_the_edge_and_the_fill_inside_it()
    {
        var recipe = new SpriteRecipe("badge", 40, 40, SpriteLayer.Box(20, 20, 36, 36, 6, Red) with { stroke = Blue, strokeWidth = 4 });
        var p = SpriteRasterizer.Rasterize(recipe, 1f, 2);

        Assert.Equal((255, 0, 0, 255), At(p, 20, 20));
        // The box spans 2 to 38, so an inner stroke of 4 covers 2 to 6 along the top and left.
        // Pixels 4 and 3 fall in it, while pixel 0 is outside the box.
        Assert.Equal((0, 0, 255, 255), At(p, 20, 4));
        Assert.Equal((0, 0, 255, 255), At(p, 3, 20));
        Assert.Equal(0, At(p, 0, 20).a);
    }

    [Fact]
    public void Cuts_take_holes_out_and_joined_shapes_share_one_outline()
    {
        var ring = SpriteLayer.Circle(20, 20, 18, Red) with
        {
            cuts = [SpriteLayer.Circle(20, 20, 8, Color.white)],
            union = [SpriteLayer.Box(36, 20, 12, 6, 0, Color.white)],
        };
        var p = SpriteRasterizer.Rasterize(new SpriteRecipe("gear", 48, 40, ring), 1f, 0);

        // The cut empties 12 to 28 along the middle row, and the circle ends at 38. The joined box
        // spans x 30 to 42 and y 17 to 23, so (40, 20) is solid only through the join, while (40,
        // 10) misses both shapes.
        Assert.Equal(0, At(p, 20, 20).a);
        Assert.Equal(255, At(p, 20, 6).a);
        Assert.Equal(255, At(p, 40, 20).a);
        Assert.Equal(0, At(p, 40, 10).a);
    }

    [Fact]
    public void A_gradient_runs_from_the_top_colour_to_the_bottom_one_and_a_cut_layer_erases()
    {
        var recipe = new SpriteRecipe("bar", 20, 40,
            SpriteLayer.Box(10, 20, 20, 40, 0, Red) with { fillBottom = Blue },
            SpriteLayer.Box(10, 20, 4, 4, 0, Color.white) with { mode = LayerMode.Cut });
        var p = SpriteRasterizer.Rasterize(recipe, 1f, 0);

        // An even blend has run 1.5 of 40 units at the centre of row 1, leaving red at about 245,
        // so the limit of 240 allows little more than that.
        var top = At(p, 10, 1);
        var bottom = At(p, 10, 38);
        Assert.True(top.r > 240 && top.b < 15, $"top {top}");
        Assert.True(bottom.b > 240 && bottom.r < 15, $"bottom {bottom}");
        // The 4 by 4 cut covers x 8 to 12 and y 18 to 22, and as a layer of its own it erases what
        // the layer before it painted.
        Assert.Equal(0, At(p, 10, 20).a);
    }

    [Fact]
    public void Every_interface_sprite_paints_something_inside_its_size()
    {
        foreach (var recipe in UISprites.recipeList)
        {
            // Repeating sprites get no margin, which is why the edge check below lets their first
            // row be painted.
            var p = SpriteRasterizer.Rasterize(recipe, 1f, recipe.repeats ? 0 : UiAtlas.SpriteMargin);
            var painted = 0;
            // Starts at the first alpha byte and steps from pixel to pixel.
            for (var i = 3; i < p.rgba.Length; i += 4)
                if (p.rgba[i] > 0) painted++;
            Assert.True(painted > 0, $"{recipe.name} is empty");
            // Nothing is painted in the margin: the shapes stay inside the sprite's own size.
            for (var x = 0; x < p.width; x++)
                Assert.True(p.rgba[x * 4 + 3] == 0 || p.margin == 0, $"{recipe.name} spills over its top edge");
        }
    }

    [Fact]
    public void Pieces_are_packed_side_by_side_without_overlapping()
    {
        (int, int)[] sizes = [(100, 40), (30, 90), (2000, 10), (60, 60), (60, 40), (1990, 5)];
        var places = AtlasPacker.Pack(sizes, 2048, out var height);

        for (var i = 0; i < sizes.Length; i++)
        {
            var a = new Rect(places[i].x, places[i].y, sizes[i].Item1, sizes[i].Item2);
            Assert.True(a.xMax <= 2048 && a.yMax <= height, $"piece {i} leaves the sheet");
            for (var j = i + 1; j < sizes.Length; j++)
                Assert.False(a.Overlaps(new Rect(places[j].x, places[j].y, sizes[j].Item1, sizes[j].Item2)), $"{i} and {j} overlap");
        }
        // The limit comes to 205 rows: 165 for four rows as tall as the pieces of 90, 60, 10 and
        // 5, and 40 to spare.
        Assert.True(height <= 90 + 60 + 10 + 5 + 40, $"{height} rows is wasteful");
    }

    /// <summary>
    /// Scales below 1 still give density 1, and 1.2 goes up to 1.5, so in these cases a sprite is
    /// shown at its painted size or smaller and is not stretched.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(1.2f, 1.5f)]
    [InlineData(2f, 2f)]
    public void Sprites_are_painted_at_least_as_finely_as_they_are_shown(float canvasScale, float density) =>
        Assert.Equal(density, UiDrawPass.DensityFor(canvasScale));
}
