using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

/// <summary>How the ball answers the hand on the built court: spin from the flick, the held look, the squash of a hard bounce.</summary>
public sealed class BallFeelTests : GameHarness
{
    private readonly FixedModeGame game = new(3);

    public BallFeelTests()
    {
        ThrowContext.game = game;
        Tick(60);
    }

    private Ball middle => balls[2];

    // The flick's last steps in pixels per frame at 60 Hz; the spin is read off the drawn model as it turns.
    // Side spin: + when the ball's near face sweeps right. Backspin: its top turns back towards the player.
    [Theory]
    [InlineData("straight soft", 0f, 20f, 0, 7f, 14f)]
    [InlineData("straight hard", 0f, 80f, 0, 17f, 24f)]
    [InlineData("right soft", 20f, 20f, 1, 7f, 14f)]
    [InlineData("right hard", 60f, 80f, 1, 17f, 24f)]
    [InlineData("left hard", -60f, 80f, -1, 17f, 24f)]
    [InlineData("left soft", -20f, 20f, -1, 7f, 14f)]
    public void A_flick_spins_the_ball_backwards_always_and_sideways_the_way_it_ran(
        string swipe, float stepX, float stepY, int sideSign, float backMin, float backMax)
    {
        var press = ScreenOf(middle.transform.position);
        Press(press);
        DragTo(press + new Vector2(0f, 5f));
        var at = press + new Vector2(0f, 5f);
        for (var i = 0; i < 3; i++)
        {
            at += new Vector2(stepX, stepY);
            DragTo(at);
        }
        Release(at + new Vector2(stepX, stepY));
        Assert.Equal(ThrowPhases.Throw, middle.throwPhase);
        Tick();

        // Six frames are five whole physics steps: the turn over them is the spin the player sees.
        var model = middle.meshRenderer!.transform;
        var before = model.rotation;
        Tick(6);
        var spin = AngularVelocity(model.rotation * Quaternion.Inverse(before), 6 * (float)Frame);
        var r = CourtDimensions.BallRadius;
        var backspin = -Vector3.Cross(spin, new Vector3(0f, r, 0f)).Z / r;
        var sidespin = Vector3.Cross(spin, new Vector3(0f, 0f, -r)).X / r;

        Assert.True(backspin >= backMin && backspin <= backMax, $"{swipe}: backspin {backspin} rad/s, spin {middle.ballRigidbody.angularVelocity}");
        if (sideSign == 0) Assert.True(MathF.Abs(sidespin) < 0.5f, $"{swipe}: side spin {sidespin} rad/s on a straight flick");
        else Assert.True(sidespin * sideSign > 3f, $"{swipe}: side spin {sidespin} rad/s");
        // Harder flicks spin more: the same angle at full speed turns faster than at a fifth of it.
        if (sideSign != 0) Assert.InRange(MathF.Abs(sidespin), stepY > 40f ? 8f : 3f, stepY > 40f ? 16f : 9f);
    }

    [Fact]
    public void A_held_ball_keeps_its_skin_colour_under_a_rim_light_and_floats_then_the_throw_puts_it_back()
    {
        var skin = middle.baseMaterial;
        var press = ScreenOf(middle.transform.position);
        Press(press);
        Tick(20);
        var held = middle.meshRenderer!.material;
        Assert.NotSame(skin, held);
        Assert.Equal(skin.color, held.color);
        Assert.Equal(skin.texture, held.texture);
        Assert.NotEqual(Color.black, held.rimColor);
        // A faint glow of its own colour: the face stays the skin's hue, never a pale disc.
        var e = held.emissionColor;
        Assert.True(e.r <= 0.15f * skin.color.r + 1e-4f && e.g <= 0.15f * skin.color.g + 1e-4f && e.b <= 0.15f * skin.color.b + 1e-4f,
            $"the held glow {e} washes out {skin.color}");
        var model = middle.meshRenderer.transform;
        Assert.InRange(model.position.Y - middle.transform.position.Y, 0.02f, 0.05f);
        Assert.True(model.lossyScale.X > 1.03f, $"held scale {model.lossyScale}");

        DragTo(press + new Vector2(0f, 10f));
        DragTo(press + new Vector2(0f, 60f));
        Release(press + new Vector2(0f, 110f));
        Tick(30);
        Assert.Same(skin, middle.meshRenderer.material);
        Assert.True(Vector3.Distance(model.position, middle.transform.position) < 1e-3f, "the thrown ball's model still floats");
    }

    // A ball dropped from a height onto the pad: a hard landing flattens it along the floor's normal and it
    // springs back round; a gentle one leaves it round. The model keeps the body's turn all the while.
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(1.2f, true)]
    public void A_hard_bounce_squashes_the_ball_along_the_floor_and_it_springs_back_round(float dropHeight, bool squashes)
    {
        var pose = middle.GetComponent<BallPose>()!;
        var model = middle.meshRenderer!.transform;
        var start = middle.transform.position + new Vector3(0f, dropHeight, 0f);
        middle.ballRigidbody.position = start;
        middle.ballRigidbody.velocity = Vector3.Zero;
        middle.ballRigidbody.angularVelocity = new Vector3(-10f, 0f, 0f);

        var most = 0f;
        var flattestHeight = 1f;
        var turnedWithBody = true;
        for (var i = 0; i < 90; i++)
        {
            Tick();
            if (pose.currentSquash > most)
            {
                most = pose.currentSquash;
                // The model's reach along the world's up against its reach across.
                var m = model.localToWorldMatrix;
                flattestHeight = HeightOf(m) / WidthOf(m);
            }
            turnedWithBody &= Rotation.Angle(NormalisedRotation(model.localToWorldMatrix), middle.transform.rotation) < 1f || pose.currentSquash != 0f;
        }

        if (squashes)
        {
            Assert.InRange(most, 0.03f, BallPose.MaxSquash);
            Assert.True(flattestHeight < 0.97f, $"the squashed ball stands {flattestHeight} of its width");
        }
        else Assert.Equal(0f, most);
        Assert.Equal(0f, pose.currentSquash);
        Assert.True(turnedWithBody, "the round model does not turn with its body");
        Assert.Equal(Vector3.One, model.lossyScale);
    }

    private static Vector3 AngularVelocity(Quaternion turn, float seconds)
    {
        if (turn.W < 0f) turn = Quaternion.Negate(turn);
        var half = MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        var sin = MathF.Sin(half);
        if (sin < 1e-6f) return Vector3.Zero;
        return new Vector3(turn.X, turn.Y, turn.Z) / sin * (2f * half / seconds);
    }

    // Heights and widths of the unit sphere under the model's matrix: how far it reaches along world y and x.
    private static float HeightOf(Matrix4x4 m) => new Vector3(m.M12, m.M22, m.M32).Length();

    private static float WidthOf(Matrix4x4 m) => new Vector3(m.M11, m.M21, m.M31).Length();

    private static Quaternion NormalisedRotation(Matrix4x4 m)
    {
        Matrix4x4.Decompose(m, out _, out var q, out _);
        return q;
    }
}
