/*
 * Compares screenshots of the reference scene with the same scene built in-process, whose camera
 * tells which pixel a world point falls on. ReferenceShots is a class fixture that runs the
 * executable when a picture is first asked for and keeps the decoded image for later tests. At
 * finds the pixel, Mean averages a small square around it into channels from 0 to 1, and
 * Brightness reduces that to one number where only light and dark matter. The loop and the screen
 * size have to be set before the scene is built.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Desktop.Tests;

/// <summary>The reference scene drawn by the real window under Xvfb, with and without post-processing, once per run.</summary>
public sealed class ReferenceShots : IDisposable
{
    /// <summary>
    /// Owned by the fixture: Dispose removes it with both pictures, which are already decoded into
    /// memory by then.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("swish-reference-").FullName;
    /// <summary>
    /// Lazy puts the process run off until a test reads the picture, so running only tests of the
    /// plain one never starts the post-processed run. It also keeps an exception from the factory,
    /// so after a failed shot the later tests get the same failure without another run.
    /// </summary>
    private readonly Lazy<PngImage> plain;
    private readonly Lazy<PngImage> processed;

    public ReferenceShots()
    {
        plain = new Lazy<PngImage>(() => Shoot("plain.png"));
        processed = new Lazy<PngImage>(() => Shoot("processed.png", "--post-processing"));
    }

    internal PngImage Plain => plain.Value;
    internal PngImage Processed => processed.Value;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private PngImage Shoot(string name, params string[] extra)
    {
        var path = Path.Combine(folder, name);
        var result = DesktopProcess.Run(["--scene", "reference", "--frames", "45", "--screenshot", path, .. extra], xvfb: true);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.output}");
        return PngImage.Load(path);
    }
}

/// <summary>
/// Each kind of thing the renderer draws shows up where the camera puts it: glass tints what is behind it,
/// particles fly where they are emitted, the blob shadow darkens the table, the sprite and the texture show,
/// and post-processing darkens the corners.
/// </summary>
public sealed class ReferenceSceneScreenshotTests : IClassFixture<ReferenceShots>, IDisposable
{
    private readonly ReferenceShots shots;
    private readonly ReferenceSceneObjects scene;

    public ReferenceSceneScreenshotTests(ReferenceShots shots)
    {
        this.shots = shots;
        // The same scene in this process tells where things land on screen.
        GameLoop.Reset(new ManualClock());
        // At subtracts from 960 and the corner test uses fixed pixels, so this size, those numbers
        // and the window's picture have to change together.
        Screen.SetSize(540, 960);
        scene = ReferenceScene.Build();
    }

    /// <summary>
    /// xUnit makes a new instance of this class for each test, so the loop is reset after each one
    /// while the pictures live on in the fixture.
    /// </summary>
    public void Dispose() => GameLoop.Reset();

    [XvfbFact]
    public void The_glass_pane_tints_the_board_behind_it()
    {
        var png = shots.Plain;
        // The offset moves the sample to where the board is bare, for comparison with the same
        // board seen through the pane.
        var board = Mean(png, At(ReferenceScene.BoardCentre + new Vector3(0.3f, -0.15f, -0.03f)), 3);
        var throughGlass = Mean(png, At(ReferenceScene.GlassCentre), 3);

        Assert.True(board.X > 0.6f && board.Y < 0.3f && board.Z < 0.35f, $"the bare board is red: {board}");
        // Both limits are relative to the bare board, so the pane must neither vanish nor hide it.
        // A board of (0.7, 0.1, 0.1) with (0.5, 0.3, 0.4) through the glass passes: blue and green
        // rise by more than 0.15, and red drops but stays above blue.
        Assert.True(throughGlass.Z > board.Z + 0.15f && throughGlass.Y > board.Y + 0.15f,
            $"the pale blue glass adds blue and green over the board: {throughGlass} over {board}");
        Assert.True(throughGlass.X < board.X - 0.04f && throughGlass.X > throughGlass.Z - 0.05f,
            $"the board's red still shows through, dimmed: {throughGlass} over {board}");
    }

    [XvfbFact]
    public void Particles_are_seen_just_above_the_fountain()
    {
        var png = shots.Plain;
        var (cx, cy) = At(ReferenceScene.FountainPosition + new Vector3(0, 0.15f, 0));
        // Sparks are counted and not averaged, since a mean would blend them into the table. The
        // square holds 25 * 25 = 625 pixels, of which 15 have to be warm yellow.
        var sparks = 0;
        for (var y = cy - 12; y <= cy + 12; y++)
        for (var x = cx - 12; x <= cx + 12; x++)
        {
            var (r, g, b, _) = png[x, y];
            // The table here is teal: warm yellow can only be a spark.
            if (r > 180 && g > 120 && b < 130) sparks++;
        }
        Assert.True(sparks >= 15, $"only {sparks} spark pixels around ({cx}, {cy})");
    }

    [XvfbFact]
    public void The_blob_shadow_darkens_the_table_under_the_raised_ball()
    {
        var png = shots.Plain;
        var ball = ReferenceScene.BallPosition;
        // The same x and z at height 0 give the table point straight below the ball.
        var under = Brightness(Mean(png, At(ball with { Y = 0 }), 2));
        var left = Brightness(Mean(png, At(new Vector3(ball.X - 0.3f, 0, ball.Z)), 2));
        var right = Brightness(Mean(png, At(new Vector3(ball.X + 0.3f, 0, ball.Z)), 2));

        // Measured against the darker of the two sides, so that a slope in the lighting does not
        // pass for a shadow. With 0.5 on the left and 0.6 on the right, the brightness under the
        // ball has to lie between 0.15 and 0.425.
        Assert.True(under < 0.85f * MathF.Min(left, right), $"under the ball {under:F3}, beside it {left:F3} and {right:F3}");
        Assert.True(under > 0.3f * left, "a soft shadow, not a black hole");
    }

    [XvfbFact]
    public void The_sprite_and_the_checker_texture_show_their_colours()
    {
        var png = shots.Plain;
        var star = Mean(png, At(ReferenceScene.StarPosition), 1);
        var expected = new Vector3(ReferenceScene.Star.r, ReferenceScene.Star.g, ReferenceScene.Star.b);
        // The distance takes the three channels together: being off by 0.04 in each gives about
        // 0.069 and passes, while 0.05 in each gives about 0.087 and fails.
        Assert.True(Vector3.Distance(star, expected) < 0.08f, $"the star sprite is {star}, not {expected}");

        // The pad's nearest left square is the checker's first colour, the one beside it the second.
        var pad = ReferenceScene.PadCentre;
        var first = Mean(png, At(pad + new Vector3(-0.19f, 0, -0.19f)), 1);
        var second = Mean(png, At(pad + new Vector3(-0.06f, 0, -0.19f)), 1);
        Assert.True(first.X > 0.85f && first.Y > 0.85f && first.Z > 0.85f, $"a light square: {first}");
        Assert.True(second.Z > second.X + 0.2f && second.X < 0.4f, $"a dark blue square: {second}");
    }

    [XvfbFact]
    public void Post_processing_darkens_the_corners_and_leaves_the_middle()
    {
        var plain = shots.Plain;
        var processed = shots.Processed;
        (int x, int y)[] corners = [(6, 6), (533, 6), (6, 953), (533, 953)];
        // The points lie 6 pixels in from the edges, which leaves room for the radius of 2.
        foreach (var (x, y) in corners)
        {
            var before = Brightness(Mean(plain, (x, y), 2));
            var after = Brightness(Mean(processed, (x, y), 2));
            Assert.True(after < 0.75f * before, $"corner ({x}, {y}): {after:F3} after, {before:F3} before");
        }
        // The middle may change by less than 0.1, which limits how far the effect may dim the
        // whole picture.
        var middle = At(new Vector3(0, 0, 1.2f));
        var plainMiddle = Brightness(Mean(plain, middle, 2));
        var processedMiddle = Brightness(Mean(processed, middle, 2));
        Assert.True(MathF.Abs(processedMiddle - plainMiddle) < 0.1f, $"the middle: {processedMiddle:F3} after, {plainMiddle:F3} before");
    }

    /// <summary>The screenshot pixel (row 0 at the top) of a world point.</summary>
    private (int x, int y) At(Vector3 world)
    {
        // Screen y grows upwards and picture rows grow downwards, hence the subtraction: a screen
        // y of 700 lands on row 260.
        var s = scene.camera.WorldToScreenPoint(world);
        return ((int)MathF.Round(s.X), 960 - (int)MathF.Round(s.Y));
    }

    private static Vector3 Mean(PngImage png, (int x, int y) at, int radius)
    {
        // A point projected off the picture, or too near its edge for the whole square, has to
        // fail here, because the pixel indexer would take a column past the edge for one in the
        // next row.
        Assert.InRange(at.x, radius, png.width - 1 - radius);
        Assert.InRange(at.y, radius, png.height - 1 - radius);
        var sum = Vector3.Zero;
        var n = 0;
        for (var y = at.y - radius; y <= at.y + radius; y++)
        for (var x = at.x - radius; x <= at.x + radius; x++)
        {
            var (r, g, b, _) = png[x, y];
            sum += new Vector3(r, g, b) / 255f;
            n++;
        }
        return sum / n;
    }

    /// <summary>
    /// The weights add up to 1, so white gives 1; pure green gives 0.7152 and pure blue only
    /// 0.0722.
    /// </summary>
    private static float Brightness(Vector3 rgb) => Vector3.Dot(rgb, new Vector3(0.2126f, 0.7152f, 0.0722f));
}
