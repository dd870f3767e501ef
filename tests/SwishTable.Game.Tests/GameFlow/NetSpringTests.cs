using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.GameFlow;

/// <summary>
/// The drawn net of a hoop on the court swings on springs: a ball through it swings it by the ball's speed,
/// the swing dies away, and a clean basket whips it harder and twists it round the rim, with its own sound.
/// </summary>
public sealed class NetSpringTests : GameFlowTest
{
    private const float SettleSeconds = 2.5f;
    private const float SettledBound = 0.002f;

    private NetSkin skin = null!;
    private Mesh drawn = null!;
    private Vector3[] rest = [];

    [Fact]
    public void The_net_swings_with_the_ball_settles_within_seconds_and_a_swish_whips_and_twists_it()
    {
        Storage.tutorialPassed = true;
        BuildWith(Stage(Basket(0, 0f), goal: 9));
        manager.StartNewGame(false, false, false);
        SettleHoops();
        skin = casual.hoops[0]!.sceneObject.GetComponentInChildren<NetSkin>()!;
        drawn = skin.netRenderer!.mesh!;
        rest = drawn.data.vertices.ToArray();

        var slowRim = Drop(speed: 1.5f, rimTouched: true);
        var fastRim = Drop(speed: 4.5f, rimTouched: true);
        var fastClean = Drop(speed: 4.5f, rimTouched: false);

        var all = $"slow rim-in {slowRim}, fast rim-in {fastRim}, fast swish {fastClean}";
        foreach (var (name, d) in new[] { ("slow rim-in", slowRim), ("fast rim-in", fastRim), ("fast swish", fastClean) })
        {
            Assert.True(d.peak > 0.01f, $"{name}: the net moved at most {d.peak} m");
            Assert.True(d.settledAfter <= SettleSeconds, $"{name}: still {d.left} m off its rest shape after {SettleSeconds} s");
        }
        Assert.True(fastRim.peak > slowRim.peak * 1.3f, $"a fast ball swings the net {fastRim.peak} m, a slow one {slowRim.peak} m: {all}");
        Assert.True(fastClean.peak > fastRim.peak * 1.2f, $"a swish swings the net {fastClean.peak} m, a rim-in {fastRim.peak} m: {all}");
        Assert.True(fastClean.twist > 0.01f, $"a swish twists the net {fastClean.twist} m round the rim");
        // The twist is a spring's: it swings back past rest the other way before it dies.
        Assert.True(fastClean.untwist < -0.3f * fastClean.twist, $"a swish's twist {fastClean.twist} m swings back only {fastClean.untwist} m");
        Assert.True(fastRim.twist < fastClean.twist * 0.4f, $"a rim-in twists the net {fastRim.twist} m, a swish {fastClean.twist} m");
        Assert.True(skin.cleanSwishes >= 1);
    }

    [Fact]
    public void A_hoop_swinging_side_to_side_drags_its_net_and_the_net_settles_once_the_hoop_stops()
    {
        Storage.tutorialPassed = true;
        BuildWith(Stage(Basket(0, 0f, motion: 2), goal: 9));
        manager.StartNewGame(false, false, false);
        SettleHoops();
        var hoop = casual.hoops[0]!;
        skin = hoop.sceneObject.GetComponentInChildren<NetSkin>()!;
        Assert.True(RunFor(() => hoop.moving, 2f), "the hoop never started moving");
        var most = 0f;
        for (var i = 0; i < (int)(3f / Frame); i++)
        {
            Tick();
            most = MathF.Max(most, skin.amplitude);
        }
        Assert.True(most > 0.005f, $"the net of a moving hoop swung at most {most} m");

        hoop.StopAnimation();
        Assert.True(RunFor(() => skin.amplitude < SettledBound, SettleSeconds), $"the net still swings {skin.amplitude} m after the hoop stopped");
    }

    private readonly record struct Swing(float peak, float twist, float untwist, float settledAfter, float left);

    // Drops the ball straight through the hoop at speed, then watches the drawn net until it is back at rest.
    private Swing Drop(float speed, bool rimTouched)
    {
        var rim = skin.transform.position;
        ball.ballRigidbody.position = rim + new Vector3(0.01f, 0.3f, 0f);
        ball.ballRigidbody.velocity = new Vector3(0f, -speed, 0f);
        ball.ballRigidbody.angularVelocity = Vector3.Zero;
        ball.isHoopTouch = rimTouched;
        float peak = 0f, twist = 0f, untwist = 0f, settled = float.MaxValue;
        var frames = (int)(4f / Frame);
        for (var i = 0; i < frames; i++)
        {
            Tick();
            var (most, round) = Measure();
            peak = MathF.Max(peak, most);
            twist = MathF.Max(twist, round);
            untwist = MathF.Min(untwist, round);
            if (most >= SettledBound) settled = float.MaxValue;
            else if (settled == float.MaxValue) settled = (float)((i + 1) * Frame);
        }
        ball.RespawnBall();
        Tick(30);
        return new Swing(peak, twist, untwist, settled, Measure().most);
    }

    // The most any vertex is off its rest place, and the mean turn of the lower net round the rim's axis.
    private (float most, float round) Measure()
    {
        var now = drawn.data.vertices;
        float most = 0f, round = 0f;
        var lower = 0;
        var bottom = rest.Min(v => v.Y);
        for (var i = 0; i < rest.Length; i++)
        {
            var d = now[i] - rest[i];
            most = MathF.Max(most, d.Length());
            var r = rest[i];
            if (r.Y > bottom * 0.5f) continue;
            var across = new Vector3(-r.Z, 0f, r.X);
            if (across.LengthSquared() < 1e-8f) continue;
            round += Vector3.Dot(d, Vector3.Normalize(across));
            lower++;
        }
        return (most, lower > 0 ? round / lower : 0f);
    }
}
