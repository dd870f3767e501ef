/*
 * Supplies the shared base for the physics tests: builders for a floor, a ball and a trigger
 * volume, and Steps, which advances the engine in whole fixed steps. ContactLog is attached to an
 * object to record its contact callbacks as text lines. Tests run some steps and then read those
 * lines back by kind or by step number.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Engine.Tests.Physics;

/// <summary>Physics tests run one fixed step per frame and build their scenes from these pieces.</summary>
public abstract class PhysicsTest : EngineTest
{
    /// <summary>
    /// Each frame lasts exactly one fixed step, so the frame count passed to Steps is also the
    /// fixed step count. Expected speeds in the tests are computed from this value.
    /// </summary>
    protected const float Step = 0.02f;
    protected const float BallRadius = 0.12f;

    /// <summary>Runs <paramref name="steps"/> frames of one 0.02 s fixed step each.</summary>
    protected static void Steps(int steps = 1) => Tick(steps, Step);

    /// <summary>A static floor whose top face is at y = 0.</summary>
    protected static SceneObject Floor(string name = "Floor", int layer = 0)
    {
        var floor = new SceneObject(name) { layer = layer };
        // The box is 0.2 thick and centred at -0.1, which puts its top at 0; a ball centred at
        // BallRadius therefore just rests on it.
        floor.transform.position = new Vector3(0, -0.1f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(10, 0.2f, 10);
        return floor;
    }

    /// <summary>
    /// Builds a dynamic ball that does not bounce unless asked. The mass of 0.6 enters the expected
    /// speeds of the force tests, so changing it breaks them.
    /// </summary>
    protected static Rigidbody Ball(Vector3 position, string name = "Ball", float bounciness = 0f)
    {
        var ball = new SceneObject(name);
        ball.transform.position = position;
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.radius = BallRadius;
        sphere.material = new PhysicMaterial("ball", 0.5f, bounciness);
        var rb = ball.AddComponent<Rigidbody>();
        rb.mass = 0.6f;
        return rb;
    }

    protected static BoxCollider TriggerBox(Vector3 position, Vector3 size, string name = "Trigger")
    {
        var volume = new SceneObject(name);
        volume.transform.position = position;
        var box = volume.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return box;
    }
}

/// <summary>Writes every contact callback of its object as "kind other @step".</summary>
public sealed class ContactLog : Component, IOnTriggerEnter, IOnTriggerStay, IOnTriggerExit, IOnCollisionEnter,
    IOnCollisionStay, IOnCollisionExit
{
    public readonly List<string> lines = [];
    public readonly List<Collision> collisions = [];

    /// <summary>
    /// The space after the kind makes it match as a whole word, not as the prefix of a longer kind.
    /// </summary>
    public int Count(string kind) => lines.Count(l => l.StartsWith(kind + " ", StringComparison.Ordinal));

    /// <summary>
    /// Parses the number after the first '@', so object names must not contain that character.
    /// </summary>
    public IEnumerable<int> StepsOf(string kind) =>
        lines.Where(l => l.StartsWith(kind + " ", StringComparison.Ordinal)).Select(l => int.Parse(l[(l.IndexOf('@') + 1)..]));

    public void OnTriggerEnter(Collider other) => Add("trigger-enter", other);
    public void OnTriggerStay(Collider other) => Add("trigger-stay", other);
    public void OnTriggerExit(Collider other) => Add("trigger-exit", other);

    public void OnCollisionEnter(Collision collision)
    {
        collisions.Add(collision);
        Add("collision-enter", collision.collider);
    }

    public void OnCollisionStay(Collision collision) => Add("collision-stay", collision.collider);
    public void OnCollisionExit(Collision collision) => Add("collision-exit", collision.collider);

    /// <summary>
    /// The fixed step count is stamped when the callback arrives, which lets tests check which step
    /// a contact began or ended in.
    /// </summary>
    private void Add(string kind, Collider other) => lines.Add($"{kind} {other.name} @{SwishTable.Engine.Physics.fixedStepCount}");
}
