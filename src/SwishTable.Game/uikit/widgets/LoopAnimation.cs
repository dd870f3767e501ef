using System.Collections;
using SwishTable.Engine;

/// <summary>Blinks an image between two sprites every <see cref="periodInSeconds"/> while active, starting with the first.</summary>
public class LoopAnimation : Component
{
    public float periodInSeconds = 0.5f;
    public string? state1;
    public string? state2;
    public Image? Image;
    public RoutineHandle buttonAnimation;

    protected override void OnEnable()
    {
        buttonAnimation.Stop();
        buttonAnimation = StartRoutine(Blink());
    }

    protected override void OnDisable() => buttonAnimation.Stop();

    /// <summary>Shows one of the two states (true: the first).</summary>
    protected virtual void ShowState(bool first)
    {
        if (Image != null) Image.sprite = first ? state1 : state2;
    }

    private IEnumerator Blink()
    {
        var first = true;
        // One wait object for the whole loop: blinking allocates nothing per period.
        var wait = new WaitForSeconds(periodInSeconds);
        while (true)
        {
            ShowState(first);
            yield return wait;
            first = !first;
        }
    }
}
