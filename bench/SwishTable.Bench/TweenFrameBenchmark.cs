using System.Collections;
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Bench;

/// <summary>
/// Steady play for the tween engine and routines: the frame loop with 1,000 running tweens (endless yoyos, tweens
/// and punches restarted from their completion callbacks with static lambdas, sequences) and 1,000 routines
/// waiting on cached waits and on the next frame. Each part is also measured alone, so an allocation can be
/// traced to tweens, routines or the bare loop. The budget is 0 bytes per frame.
/// </summary>
internal static class TweenFrameBenchmark
{
    public const int TweenCount = 1_000;
    public const int RoutineCount = 1_000;

    /// <summary>
    /// The restarted tweens cycle through durations on a 0.15 s grid, so every 5.25 s they all finish in the
    /// same frame, and at 84 s the sequences line up with them too: the worst frame for the pools, which must
    /// hold the live tweens plus those started from completions before the finished ones are compacted.
    /// Warming up past it (100 s) leaves the measured frames in true steady state.
    /// </summary>
    public const int DefaultWarmup = 6_000;

    public static int Run(string[] args)
    {
        var (frames, warmup) = FrameHarness.ParseFrames(args, DefaultWarmup);
        Console.WriteLine($"{frames} frames of 1/60 s after {warmup} warm-up frames");

        Setup(tweens: false, routines: false);
        FrameHarness.Print("empty loop", FrameHarness.Measure(warmup, frames));

        Setup(tweens: false, routines: true);
        FrameHarness.Print("routines only", FrameHarness.Measure(warmup, frames), $"{Routines.runningCount} routines");

        var live = Setup(tweens: true, routines: false);
        FrameHarness.Print("tweens only", FrameHarness.Measure(warmup, frames), $"{live.ActiveCount()} tweens");

        live = Setup(tweens: true, routines: true);
        var both = FrameHarness.Measure(warmup, frames);
        FrameHarness.Print("tweens + routines", both, $"{live.ActiveCount()} tweens, {Routines.runningCount} routines");

        GameLoop.Reset();
        return 0;
    }

    private static TweenWorkload Setup(bool tweens, bool routines)
    {
        GameLoop.Reset(new ManualClock());
        var workload = new TweenWorkload();
        if (tweens) workload.Start(TweenCount);
        if (routines) RoutineWorkload.Start(RoutineCount);
        return workload;
    }
}

/// <summary>The tweens of the benchmark; every restart goes through a static lambda with its context.</summary>
internal sealed class TweenWorkload
{
    private readonly List<Mover> movers = [];
    private readonly List<Tween> endless = [];

    public void Start(int count)
    {
        var root = new SceneObject("bench");
        for (var i = 0; i < count; i++)
        {
            var obj = new SceneObject($"t{i}", root.transform);
            var t = obj.transform;
            switch (i % 10)
            {
                case 0: // the target arrow's bob
                    endless.Add(t.LocalMoveYTo(-0.02f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InBack));
                    break;
                case 1: // a pulsing marker
                    endless.Add(t.ScaleTo(0.22f, 1f).SetLoops(-1, LoopType.Yoyo));
                    break;
                case 2: // a fading ring, as the UI kit will drive alpha and colour
                {
                    var ring = new Ring();
                    endless.Add(Tween.To(ring, static r => r.color, static (r, c) => r.color = c, new Color(1, 1, 1, 0.5f), 0.2f)
                        .SetLoops(-1, LoopType.Yoyo).SetUpdate(unscaled: true));
                    break;
                }
                case 3: // a tilting hoop
                    endless.Add(t.LocalRotateTo(new Vector3(30, -90, 0), 1.3f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine));
                    break;
                case 4: // a looping sequence: slide and fade together, pause, note the loop
                {
                    var ring = new Ring();
                    endless.Add(Tween.Sequence()
                        .Append(t.LocalMoveXTo(0.5f, 0.4f))
                        .Join(Tween.To(ring, static r => r.alpha, static (r, a) => r.alpha = a, 0f, 0.4f))
                        .AppendInterval(0.1f)
                        .AppendCallback(ring, static r => r.loops++)
                        .SetLoops(-1, LoopType.Yoyo));
                    break;
                }
                case 5:
                case 6:
                case 7: // moves that finish and start the next from their completion
                    movers.Add(new Mover(t, i, MoverKind.Move));
                    break;
                case 8: // punches and shakes, restarted the same way
                    movers.Add(new Mover(t, i, i % 20 == 8 ? MoverKind.Punch : MoverKind.Shake));
                    break;
                default: // sequences that finish and are built again
                    movers.Add(new Mover(t, i, MoverKind.Sequence));
                    break;
            }
        }
        foreach (var m in movers) m.Next();
    }

    public int ActiveCount()
    {
        var n = 0;
        foreach (var t in endless) if (t.isActive) n++;
        foreach (var m in movers) if (m.current.isActive) n++;
        return n;
    }

    private sealed class Ring
    {
        public Color color = Color.white;
        public float alpha = 1f;
        public int loops;
    }

    private enum MoverKind
    {
        Move,
        Punch,
        Shake,
        Sequence,
    }

    private sealed class Mover(Transform transform, int seed, MoverKind kind)
    {
        private static readonly Ease[] eases = Enum.GetValues<Ease>();
        private int runs = seed;
        public Tween current;

        public void Next()
        {
            runs++;
            var duration = 0.3f + runs % 7 * 0.15f;
            current = kind switch
            {
                MoverKind.Move => transform.LocalMoveTo(new Vector3(runs % 3, runs % 5 * 0.1f, 0), duration)
                    .SetEase(eases[runs % eases.Length]),
                MoverKind.Punch => transform.PunchScale(new Vector3(0.05f), duration, 6, 1f),
                MoverKind.Shake => transform.ShakePosition(duration, 0.05f, 30, 90f),
                _ => Tween.Sequence()
                    .Append(transform.ScaleTo(1.1f, duration * 0.5f).SetEase(Ease.OutBack))
                    .Append(transform.ScaleTo(1f, duration * 0.5f))
                    .SetDelay(0.05f),
            };
            current.OnComplete(this, static m => m.Next());
        }
    }
}

/// <summary>Routines that loop for ever on cached waits and plain next-frame yields.</summary>
internal static class RoutineWorkload
{
    private static readonly WaitForSeconds[] scaled =
        [new(0.1f), new(0.25f), new(0.5f), new(1f)];

    private static readonly WaitForSecondsRealtime realtime = new(0.3f);

    public static void Start(int count)
    {
        for (var i = 0; i < count; i++) Routines.Start(null, Loop(i));
    }

    private static IEnumerator Loop(int seed)
    {
        var n = seed;
        while (true)
        {
            n++;
            yield return scaled[n % scaled.Length];
            yield return null;
            if (n % 3 == 0) yield return realtime;
            yield return null;
        }
    }
}
