/*
 * Checks the court's fixed volumes with falling and thrown balls: the floor, the centre field, the
 * two rebound sides and the respawn area. Build creates the triggers and writes their events into
 * heard, and each test compares the start or the whole of that list. Assisted computes a throw, so
 * that a full shot can be followed from the pad through the hoop to the floor.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Court;

public sealed class CourtTriggersTests : CourtTest
{
    private readonly Transform court;

    // Built after the base constructor has reset the loop, so the objects live in this test's scene.
    public CourtTriggersTests() => court = new SceneObject("Court").transform;
    private readonly List<string> heard = [];

    private CourtTriggers Build()
    {
        var triggers = CourtTriggersBuilder.Build(court);
        // The floor is expected to pass no hoop; if it did, the different word would break the
        // comparisons.
        triggers.floorBallTrigger.onCollisionEnter += (h, _) => heard.Add(h == null ? "floor" : "floor with a hoop");
        triggers.centerFieldTrigger.onTriggerEnter += (_, _) => heard.Add("center");
        triggers.reboundL.onTriggerStay += _ => Add("reboundL");
        triggers.reboundR.onTriggerStay += _ => Add("reboundR");
        triggers.ballRespawnTrigger.onTriggerEnter += (_, _) => heard.Add("respawn");
        return triggers;
    }

    /// <summary>
    /// Stay events come again on each step of contact, so a word is added only when it differs from
    /// the last one; a long touch leaves one entry.
    /// </summary>
    private void Add(string what)
    {
        if (heard.Count == 0 || heard[^1] != what) heard.Add(what);
    }

    /// <summary>The launch an assisted throw gives: through the aim point at the angle the aim height sets.</summary>
    private static Vector3 Assisted(Vector3 from, Vector3 aim)
    {
        // Only the horizontal part, so s is the distance along the ground and the height enters
        // through the angle.
        var d = new Vector3(aim.X - from.X, 0f, aim.Z - from.Z);
        var s = d.Length();
        // 60 degrees at equal height, plus 15 for each 2.4 of rise: an aim point 1.2 higher gives
        // 67.5. The rise must stay below 4.8, where the angle reaches 90 and sin(2 theta) in the
        // speed below falls to zero.
        var theta = ((aim.Y - from.Y) / 2.4f * 15f + 60f) * MathF.PI / 180f;
        var direction = Vector3.Normalize(new Vector3(d.X, s * MathF.Tan(theta), d.Z));
        var g = Physics.gravity.Length();
        // The range formula v² = R · g / sin(2 theta), with the range R lengthened by rise /
        // tan(theta); at equal height R is simply s.
        var speed = MathF.Sqrt((s + (aim.Y - from.Y) / MathF.Tan(theta)) * g / MathF.Sin(2f * theta));
        return direction * speed;
    }

    [Theory]
    [InlineData(0f, 1.7f, 0f, 1.0f)]
    [InlineData(0.5f, 2.1f, 0.3f, 1.2f)]
    [InlineData(-0.6f, 1.2f, -0.2f, 1.6f)]
    public void An_assisted_throw_at_a_still_hoop_crosses_the_centre_and_goes_in(float hoopX, float hoopY, float padX, float padY)
    {
        Build();
        var hoop = PlaceHoop(BuildTemplate(), CourtDimensions.BasketPosition(hoopX, hoopY));
        hoop.basketTrigger1!.onTriggerEnter += (_, _) => heard.Add("upper");
        hoop.basketTrigger2!.onTriggerEnter += (_, _) => heard.Add("lower");
        hoop.hoopTrigger!.onCollisionEnter += (_, _) => heard.Add("rim");
        // What the modes do in the net: the ball stops and drops through.
        hoop.basketSpeedTrigger!.onTriggerEnter += static (_, ball) => ball.ballRigidbody.velocity = Vector3.Zero;
        Steps();
        var from = new Vector3(padX, padY, CourtDimensions.PadZ + 0.2f);
        MakeBall(from, Assisted(from, hoop.GetTargetPosition(CourtDimensions.BallRadius)));
        Seconds(2.5f);
        // Touching the rim or a side volume on the way is allowed, so those words are dropped
        // before the order is compared.
        var order = heard.Where(h => h is not ("reboundL" or "reboundR" or "rim")).ToList();
        // Only the first four count, because the ball may bounce and report the floor again.
        Assert.Equal(["center", "upper", "lower", "floor"], order.Take(4));
    }

    [Fact]
    public void A_ball_falling_off_the_table_reaches_the_respawn_volume()
    {
        var triggers = Build();
        Assert.Equal(CourtTriggersBuilder.RespawnTag, triggers.ballRespawnTrigger.sceneObject.tag);
        // Looking up the literal tag ties RespawnTag to that exact text, so renaming the
        // constant's value alone fails here.
        Assert.Same(triggers.ballRespawnTrigger.sceneObject, Scene.FindWithTag("BallRespawnTrigger"));
        // Beyond the near edge of the table, so nothing but the respawn volume lies below the
        // ball.
        MakeBall(new Vector3(0f, 0.5f, CourtDimensions.TableNearZ - 0.3f));
        Seconds(1f);
        Assert.Equal(["respawn"], heard);
    }

    [Fact]
    public void The_floor_reports_a_landing_ball_and_the_side_volumes_a_ball_by_the_hoops()
    {
        var triggers = Build();
        Assert.Equal("floorBallTrigger", triggers.floorBallTrigger.name);
        // To the right of the middle at the hoops' depth: the ball falls through the right side
        // volume first and then lands.
        MakeBall(new Vector3(0.85f, 0.8f, CourtDimensions.HoopZ));
        Seconds(0.8f);
        Assert.Equal(["reboundR", "floor"], heard.Take(2));
    }

    [Fact]
    public void A_given_floor_becomes_the_floor_trigger()
    {
        var floor = new SceneObject("Floor");
        floor.AddComponent<BoxCollider>().size = new Vector3(2f, 0.1f, 5f);
        var triggers = CourtTriggersBuilder.Build(court, floor);
        // The object passed in must itself carry the trigger, not a second floor laid over it, and
        // its name must match the one Trophy uses.
        Assert.Same(floor, triggers.floorBallTrigger.sceneObject);
        Assert.Equal(Trophy.FloorName, floor.name);
    }
}
