/*
 * Gives the tween tests an object to animate: ValueTo changes value at a constant rate, so
 * expected values are plain arithmetic, and Record logs callbacks into calls, which Count searches
 * by exact name.
 */
using System.Numerics;

namespace SwishTable.Engine.Tests.Tweening;

/// <summary>A plain object with fields to tween, and a log of callbacks in order.</summary>
internal sealed class Probe
{
    public float value;
    public Vector3 vector;
    public Color color;
    public readonly List<string> calls = [];

    public Tween ValueTo(float end, float duration) =>
        Tween.To(this, static p => p.value, static (p, v) => p.value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Returns the chained tween, so the call can wrap one that is being appended to a sequence.
    /// </summary>
    public Tween Record(Tween t, string name = "") =>
        t.OnStart(this, p => p.calls.Add(name + "start"))
            .OnStepComplete(this, p => p.calls.Add(name + "step"))
            .OnComplete(this, p => p.calls.Add(name + "complete"))
            .OnKill(this, p => p.calls.Add(name + "kill"));

    public int Count(string call) => calls.Count(c => c == call);
}
