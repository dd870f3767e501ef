/*
 * Common base for the court tests: it fixes the time step, records the court's sounds and creates
 * balls and hoops. Steps advances frames and Seconds converts a duration into frames, so derived
 * tests reckon in simulated time only.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Court;

/// <summary>Court tests run one 0.02 s physics step per frame over small scenes built from the real builders.</summary>
public abstract class CourtTest : GameTest
{
    protected const float Step = 0.02f;

    protected readonly List<(string key, float volume)> sounds = [];

    protected CourtTest() => CourtSounds.played += (key, volume) => sounds.Add((key, volume));

    protected static void Steps(int frames = 1) => Tick(frames, Step);

    /// <summary>
    /// Rounds up to whole steps: 0.31 s is 15.5 steps and becomes 16. The small subtraction keeps
    /// float error from turning an exact 60 into 61.
    /// </summary>
    protected static void Seconds(float seconds) => Steps((int)MathF.Ceiling(seconds / Step - 1e-4f));

    protected static Ball MakeBall(Vector3 position, Vector3 velocity = default, string name = "Ball")
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        obj.AddComponent<SphereCollider>().radius = CourtDimensions.BallRadius;
        obj.GetComponent<SphereCollider>()!.material = new PhysicMaterial("ball", 0.5f, 0.6f);
        var rb = obj.AddComponent<Rigidbody>();
        rb.mass = 0.6f;
        rb.velocity = velocity;
        var ball = obj.AddComponent<Ball>();
        // The body is assigned by hand, since handlers reach it through ball.ballRigidbody.
        ball.ballRigidbody = rb;
        return ball;
    }

    /// <summary>A copy of the template hoop, active, standing at <paramref name="position"/>.</summary>
    protected static Hoop PlaceHoop(Hoop template, Vector3 position)
    {
        var hoop = SceneObject.Instantiate(template);
        // Moved while still inactive, so the hoop is already in place when it wakes.
        hoop.transform.position = position;
        hoop.sceneObject.SetActive(true);
        return hoop;
    }

    protected static Hoop BuildTemplate() => HoopTemplateBuilder.Build(new SceneObject("Court").transform);
}
