/*
 * Checks how a sequence places its child tweens in time, loops them and takes control of them. The
 * tests build sequences over Probe values, step frames with Tick and Run, and compare the values
 * with ones worked out by hand. ValueTo is linear, so a value is its start plus the change times
 * the share of the duration that has passed. Time adds up within a test: a Tick or Run goes on
 * from where the last one stopped, so changing one step shifts the expected values after it.
 */
namespace SwishTable.Engine.Tests.Tweening;

public class SequenceTests : TweenTest
{
    private readonly Probe a = new();
    private readonly Probe b = new();

    [Fact]
    public void Append_join_insert_interval_and_callback_land_on_the_timeline()
    {
        var marks = new List<string>();
        var s = Tween.Sequence()
            .Append(a.ValueTo(1f, 1f))                        // a: 0..1
            .Join(b.ValueTo(2f, 0.5f))                        // b: 0..0.5
            .AppendInterval(0.5f)                             // 1..1.5
            .AppendCallback(() => marks.Add("callback"))      // at 1.5
            .Append(a.ValueTo(0f, 1f))                        // a again: 1.5..2.5, from where the first left it
            .Insert(2f, b.ValueTo(0f, 0.5f).SetDelay(0.25f))  // b: 2.25..2.75
            .OnComplete(() => marks.Add("complete"));
        // The last tween to end sets the length: the inserted one runs to 2 + 0.25 + 0.5 = 2.75,
        // past the appended one's 2.5.
        Assert.Equal(2.75f, s.Duration());

        Tick(1, 0.25);
        Assert.Equal((0.25f, 1f), (a.value, b.value));
        Tick(1, 0.25);
        Assert.Equal((0.5f, 2f), (a.value, b.value));
        Run(1.0); // 1.5: the interval is over, the callback fires, a's second tween starts from 1
        Assert.Equal(["callback"], marks);
        Assert.Equal(1f, a.value, 4);
        Run(0.5);      // 2.0
        // Halfway from 1 to 0; b still holds 2 because its delay lasts until 2.25.
        Assert.Equal(0.5f, a.value, 4);
        Assert.Equal(2f, b.value);
        Run(0.5);      // 2.5
        Assert.Equal(0f, a.value, 4);
        Assert.Equal(1f, b.value, 4);
        Tick(1, 0.25);     // 2.75
        Assert.Equal(0f, b.value);
        Assert.Equal(["callback", "complete"], marks);
        Assert.False(s.isActive);
    }

    [Fact]
    public void Restart_loops_rewind_the_children_to_their_starts()
    {
        a.value = 0f;
        var steps = 0;
        Tween.Sequence()
            .Append(a.ValueTo(1f, 0.5f))
            .Append(a.ValueTo(3f, 0.5f))
            .SetLoops(3)
            .OnStepComplete(() => steps++);
        Tick(1, 0.25);
        Assert.Equal(0.5f, a.value, 4);
        Run(0.5);
        Assert.Equal(2f, a.value, 4);
        Run(0.5);      // 1.25: second loop, first child again from the very start
        Assert.Equal(0.5f, a.value, 4);
        Assert.Equal(1, steps);
        // 1.25 + 7 x 0.25 = 3 s, the end of the third one-second loop; the last loop counts as a
        // step too.
        Tick(7, 0.25);
        Assert.Equal(3f, a.value);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void Yoyo_plays_the_children_backwards()
    {
        Tween.Sequence()
            .Append(a.ValueTo(1f, 0.5f))
            .Append(a.ValueTo(3f, 0.5f))
            .SetLoops(2, LoopType.Yoyo);
        Tick(1, 0.25);
        Run(0.5);   // 0.75
        Assert.Equal(2f, a.value, 4);
        Run(0.5);   // 1.25 = 0.75 back
        Assert.Equal(2f, a.value, 4);
        Run(0.5);   // 1.75 = 0.25 back
        Assert.Equal(0.5f, a.value, 4);
        Tick(1, 0.25);
        Assert.Equal(0f, a.value);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_children_and_completing_it_finishes_them()
    {
        var first = a.ValueTo(1f, 1f);
        var second = b.ValueTo(1f, 1f);
        var s = Tween.Sequence().Append(first).Append(second);
        Run(0.5);
        s.Kill();
        Assert.False(first.isActive);
        Assert.False(second.isActive);
        // The first child was halfway; the second had not begun, so b keeps its 0.
        Assert.Equal((0.5f, 0f), (a.value, b.value));

        var c = new Probe();
        var d = new Probe();
        var s2 = Tween.Sequence().Append(c.Record(c.ValueTo(1f, 1f))).Append(d.ValueTo(2f, 1f));
        Run(0.5);
        // Completing also finishes the child that has not begun, so d jumps from 0 to 2.
        s2.Complete();
        Assert.Equal((1f, 2f), (c.value, d.value));
        Assert.Equal(1, c.Count("complete"));
    }

    [Fact]
    public void Children_are_controlled_through_their_sequence()
    {
        var child = a.ValueTo(1f, 1f);
        Tween.Sequence().Append(child);
        // Once appended, the child belongs to the sequence: a Kill through its own handle has no
        // effect and it goes on.
        child.Kill();
        Assert.True(child.isActive);
        Run(0.5);
        Assert.Equal(0.5f, a.value, 4);
    }

    [Fact]
    public void Sequences_nest_and_wait_in_routines()
    {
        var inner = Tween.Sequence().Append(a.ValueTo(1f, 0.5f)).Append(a.ValueTo(0f, 0.5f));
        var outer = Tween.Sequence().AppendInterval(0.5f).Append(inner).SetLoops(2);
        Tick(1, 0.25);
        Run(0.5);  // 0.75: inner at 0.25
        Assert.Equal(0.5f, a.value, 4);
        Run(0.5);  // 1.25: inner at 0.75
        Assert.Equal(0.5f, a.value, 4);
        Run(0.5);  // 1.75: second loop, in the interval; inner rewound to its start
        Assert.Equal(0f, a.value, 4);
        // Inner lasts 1 s, outer 0.5 + 1 = 1.5 s, both loops 3 s: four frames reach 2.75, still
        // active, and three more reach 3.5.
        Tick(4, 0.25);
        Assert.True(outer.isActive);
        Tick(3, 0.25);
        Assert.False(outer.isActive);
    }
}
