namespace SwishTable.Engine.Tests.Tweening;

/// <summary>Tween tests step time in quarter seconds: frames longer than the loop's maximum delta are cut short.</summary>
public abstract class TweenTest : EngineTest
{
    protected static void Run(double seconds)
    {
        while (seconds > 1e-9)
        {
            var step = Math.Min(0.25, seconds);
            Tick(1, step);
            seconds -= step;
        }
    }
}
