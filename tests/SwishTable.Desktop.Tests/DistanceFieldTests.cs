namespace SwishTable.Desktop.Tests;

/// <summary>Glyph distance fields: half way on the edge, rising inside, falling outside, evenly in every direction.</summary>
public sealed class DistanceFieldTests
{
    private const int Spread = 8;

    // A 20 × 20 square with a one-pixel half-covered border, like an antialiased glyph.
    private static byte[] Square()
    {
        var coverage = new byte[20 * 20];
        for (var y = 0; y < 20; y++)
        for (var x = 0; x < 20; x++)
        {
            var edge = x == 0 || y == 0 || x == 19 || y == 19;
            coverage[y * 20 + x] = (byte)(edge ? 128 : 255);
        }
        return coverage;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_square_reads_half_on_its_edge_and_grows_towards_its_middle(int shrink)
    {
        var field = DistanceField.Make(Square(), 20, 20, Spread, shrink, out var w, out var h);

        Assert.Equal(((20 + 2 * Spread) / shrink, (20 + 2 * Spread) / shrink), (w, h));
        int At(int x, int y) => field[(y + Spread) / shrink * w + (x + Spread) / shrink];
        Assert.InRange(At(0, 10), 110, 150);
        Assert.True(At(10, 10) > At(4, 10) && At(4, 10) > At(1, 10), "rising inwards");
        Assert.True(At(-2, 10) < At(0, 10) && At(-6, 10) < At(-2, 10), "falling outwards");
        Assert.Equal(0, field[0]);
        // The same distance from the edge reads the same on every side.
        Assert.InRange(At(23, 10) - At(-4, 10), -3, 3);
        Assert.InRange(At(10, -4) - At(-4, 10), -3, 3);
    }

    [Fact]
    public void An_empty_picture_is_far_outside_everywhere()
    {
        var field = DistanceField.Make(new byte[16], 4, 4, 4, 1, out _, out _);
        Assert.All(field, t => Assert.Equal(0, t));
    }
}
