using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

/// <summary>
/// The Main scene built headless on a fixed 60 Hz clock with seeded random, driven through pointer events
/// the way a player's finger would: one event per frame, then the frame runs.
/// </summary>
public abstract class GameHarness : GameTest
{
    public const int Seed = 12345;

    protected GameHarness()
    {
        Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
        GameRandom.Seed(Seed);
        scene = MainScene.Build();
        Tick();
    }

    protected MainScene scene { get; }

    protected Camera camera => scene.camera;

    protected Ball[] balls => scene.balls.balls;

    /// <summary>The screen pixel of a world point through the main camera.</summary>
    protected Vector2 ScreenOf(Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    protected static void Press(Vector2 screen) => Send(PointerPhase.Down, screen);

    protected static void DragTo(Vector2 screen) => Send(PointerPhase.Move, screen);

    protected static void Release(Vector2 screen) => Send(PointerPhase.Up, screen);

    /// <summary>Queues one pointer event and runs the frame that takes it.</summary>
    protected static void Send(PointerPhase phase, Vector2 screen)
    {
        Input.QueuePointer(phase, screen);
        Tick();
    }

    /// <summary>Plays a planned swipe: one event per frame, quiet frames where the plan waits.</summary>
    protected static void Play(IReadOnlyList<SwipeStep> steps)
    {
        foreach (var step in steps)
        {
            if (step.waitFrames > 0) Tick(step.waitFrames);
            Send(step.phase, step.position);
        }
    }

    /// <summary>Plans a swipe of <paramref name="ball"/> at <paramref name="target"/> under throw mode <paramref name="mode"/> and plays it.</summary>
    protected SwipePlan ThrowAt(Ball ball, Target target, int mode)
    {
        Assert.True(SwipePlanner.TryPlanShot(ball, camera, target, mode, (float)Frame, out var plan), $"no swipe reaches {target.name}");
        Play(plan.steps);
        return plan;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="maxSeconds"/> of game time pass; true when it held.</summary>
    protected static bool RunUntil(Func<bool> done, float maxSeconds)
    {
        var frames = (int)(maxSeconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            if (done()) return true;
            Tick();
        }
        return done();
    }
}
