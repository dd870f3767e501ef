/*
 * Checks the flight of tickets towards a total, in its timing, its positions and its reuse, and
 * the label that follows the ticket count. The effect and the total stand at different places on
 * the canvas, so the flight has a real distance to cover. Completions append a name to the done
 * list, which shows both whether and in what order they ran.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Meta.Chestroom;

public sealed class TicketsEffectTests : ChestroomTest
{
    private readonly TicketsVFX effect;
    private readonly Text total;
    private readonly List<string> done = [];

    public TicketsEffectTests()
    {
        effect = TicketsVFX.Create(canvas.transform);
        ((RectTransform)effect.transform).anchoredPosition = new Vector2(0f, -300f);
        total = UIBuild.Label(canvas.transform, "Total", "", 50f, Color.white, 300f, 800f, 300f, 90f);
    }

    [Fact]
    public void Twenty_tickets_land_in_two_and_a_half_seconds_and_the_total_returns_to_its_size()
    {
        Assert.Equal(2.54f, TicketsVFX.DurationFor(20), 4);

        effect.Play(total.transform, () => done.Add("first"));
        Seconds(1.8f);
        Assert.NotEqual(1f, total.transform.localScale.X);
        // The looks at 2.5 and 2.6 seconds enclose the computed 2.54.
        Seconds(0.7f);
        Assert.Empty(done);
        Assert.True(effect.sceneObject.activeSelf);
        Seconds(0.1f);

        Assert.Equal(["first"], done);
        Assert.False(effect.sceneObject.activeSelf);
        // The total's pulse (out and back from 1.7 s) outlasts the play by a little.
        Seconds(0.2f);
        Assert.Equal(Vector3.One, total.transform.localScale);
    }

    [Fact]
    public void A_second_play_completes_the_first_at_once_and_reuses_the_same_tickets()
    {
        // Copied to an array, because comparing the effect's list with itself later would prove
        // nothing.
        var images = effect.tickets.ToArray();
        effect.Play(total.transform, () => done.Add("first"));
        Seconds(1f);

        effect.Play(total.transform, () => done.Add("second"));
        Assert.Equal(["first"], done);
        // Time is measured from the second play: nothing new at 2.4 seconds, done at 2.6. The
        // first completion must not run again.
        Seconds(2.4f);
        Assert.Equal(["first"], done);
        Seconds(0.2f);

        Assert.Equal(["first", "second"], done);
        Assert.Equal(images, effect.tickets);
        Assert.Equal(images.Length, effect.transform.childCount);
    }

    [Fact]
    public void The_tickets_head_for_the_total_from_the_effects_own_place()
    {
        effect.Play(total.transform, null);
        Seconds(1.05f);
        // Local positions are measured from the effect, so the length is the distance from its own
        // centre.
        Assert.All(effect.tickets, t => Assert.InRange(t.transform.localPosition.Length(), 0f, TicketsVFX.BurstRadius + 0.01f));
        Seconds(1.2f);

        // The total has another parent, so its position is converted into the effect's space
        // before comparing. At 2.25 seconds the first ticket has arrived, although the whole play
        // lasts longer.
        var target = effect.transform.InverseTransformPoint(total.transform.position);
        var first = effect.tickets[0].transform.localPosition;
        Assert.Equal(target.X, first.X, 1);
        Assert.Equal(target.Y, first.Y, 1);
    }

    [Fact]
    public void The_ticket_label_follows_every_change_of_the_count()
    {
        Storage.tickets = 120;
        var label = UIBuild.Label(canvas.transform, "Count", "", 40f, Color.white, 0f, 0f, 300f, 80f);
        label.sceneObject.AddComponent<UITickets>().textField = label;
        Assert.Equal("120 <sprite=0>", label.text);

        // The view subscribes to the count: 120 plus 45 reads 165 at once, without a frame in
        // between.
        Storage.tickets += 45;

        Assert.Equal("165 <sprite=0>", label.text);
    }
}
