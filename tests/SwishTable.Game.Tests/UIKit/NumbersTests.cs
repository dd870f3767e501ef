/*
 * Follows a UINumbers counter through its count, its end and its reset, reading the label text as
 * the player would see it. Counter builds the widget and fills the shared label and group fields,
 * so each test calls it before using them. The tests rely on a count lasting half a second and on
 * the started and ended flags telling its state.
 */
using Korvel.UIKit;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.UIKit;

public sealed class NumbersTests : UIKitTest
{
    private Text label = null!;
    private CanvasGroup group = null!;

    /// <summary>
    /// The object stays off until the label and group are assigned, since activation starts the
    /// first count. Pass false to change the counter's state before that.
    /// </summary>
    private UINumbers Counter(bool active = true)
    {
        var obj = UI.CreateObject("Counter", root);
        obj.SetActive(false);
        label = obj.AddComponent<Text>();
        group = obj.AddComponent<CanvasGroup>();
        var counter = obj.AddComponent<UINumbers>();
        counter.numbers = label;
        counter.canvasGroup = group;
        if (active) obj.SetActive(true);
        return counter;
    }

    [Fact]
    public void A_fresh_counter_counts_from_minus_one_to_zero_when_it_becomes_active()
    {
        var counter = Counter();

        Assert.Equal("-1", label.text);
        Assert.True(counter.isAnimationStarted);
        Wait(0.52f);

        Assert.Equal("0", label.text);
        Assert.Equal(0f, counter.m_CounterCurrent);
        Assert.False(counter.isAnimationStarted);
        Assert.True(counter.isAnimationEnded);
    }

    [Fact]
    public void A_new_value_during_a_count_restarts_it_towards_that_value_easing_in()
    {
        var counter = Counter();
        Wait(0.2f);

        counter.Show(40);
        var seen = new List<int>();
        // 29 ticks are about 0.48 s. With the 0.2 s already waited, a count that had not restarted
        // would be over by now.
        for (var i = 0; i < 29; i++)
        {
            Tick();
            seen.Add(int.Parse(label.text));
        }

        // The restarted count takes its full half second (unfinished at 0.48 s), always rising, fast at first.
        Assert.False(counter.isAnimationEnded);
        Assert.True(counter.isAnimationStarted);
        Assert.Equal(seen.Order(), seen);
        // Compares the rise over the first ten steps with the rise over the last ten.
        Assert.True(seen[10] - seen[0] > seen[^1] - seen[^11], "the first steps are the big ones");
        Wait(0.05f);
        Assert.Equal("40", label.text);
        Assert.True(counter.isAnimationEnded);
    }

    [Fact]
    public void Once_a_count_has_ended_new_values_jump_until_the_counter_is_switched_off()
    {
        var counter = Counter();
        Wait(0.6f);

        counter.Show(50);
        Assert.Equal("50", label.text);
        counter.Show(12.5f);
        Assert.Equal("12.5", label.text);

        // Switching off clears the ended flag, so the next value is counted to again instead of
        // jumping.
        counter.sceneObject.SetActive(false);
        Assert.False(counter.isAnimationEnded);
        // While the counter is off, the value is only remembered: the label keeps 12.5 until
        // activation starts the count to 60.
        counter.Show(60);
        Assert.Equal("12.5", label.text);
        counter.sceneObject.SetActive(true);
        Tick();
        Assert.NotEqual("60", label.text);
        Wait(0.55f);
        Assert.Equal("60", label.text);
    }

    [Fact]
    public void Forcing_jumps_at_once_and_hiding_only_fades_the_label()
    {
        var counter = Counter();

        counter.Show(7, forceOffAnimation: true);
        Assert.Equal("7", label.text);
        counter.Hide();
        Assert.Equal(0f, group.alpha);
        Assert.True(counter.sceneObject.activeSelf);
        // The value has not changed, yet Show still makes the label visible again.
        counter.Show(7);
        Assert.Equal(1f, group.alpha);
    }

    [Fact]
    public void The_same_value_again_starts_no_count()
    {
        var counter = Counter(active: false);
        // Puts the counter in the state of resting at 5, so that Show(5) has nothing to count and
        // the label is never written.
        counter.isAnimationStarted = false;
        counter.m_CounterCurrent = 5;
        counter.Show(5);
        counter.sceneObject.SetActive(true);
        Tick();

        Assert.False(counter.isAnimationStarted);
        Assert.Equal("", label.text);
    }
}
