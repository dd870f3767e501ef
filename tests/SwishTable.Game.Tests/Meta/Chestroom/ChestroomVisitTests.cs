/*
 * Plays visits to the chest room with pointer clicks and follows two key counts: Storage.keys,
 * which outlasts the visit, and room.keysAmount, the keys usable in this one. Open sets the stored
 * keys and waits out the entrance, OpenChest clicks a door, and completions counts how often the
 * room hands control back. A visit ends when the last chest is opened or the video is declined,
 * and does not begin with too few keys; a video watched to the end fills the slots again.
 */
namespace SwishTable.Game.Tests.Meta.Chestroom;

public sealed class ChestroomVisitTests : ChestroomTest
{
    /// <summary>
    /// The room has three slots, so holding 5 keys spends 3 and leaves 5 - 3 = 2 in the store.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(5, 2)]
    public void A_visit_spends_exactly_the_key_slots_and_keeps_the_rest(int held, int left)
    {
        Open(held);

        // ClosedChests returns a new list, so opening chests does not disturb the loop, and its
        // order leaves the best prize for last.
        foreach (var chest in ClosedChests().Take(3)) OpenChest(chest);

        Assert.Equal(left, Storage.keys);
        Assert.Equal(0, room.keysAmount);
        Assert.Equal(3, room.lockedItems.Count(static c => c.Opened));
        Seconds(0.7f);
        Assert.All(room.keys, static k => Assert.Equal(ChestroomSprites.KeyDisabled, k.sprite));
        // No key is left for this visit: a fourth chest stays shut whatever the store holds.
        var fourth = ClosedChests()[0];
        OpenChest(fourth);
        Assert.False(fourth.Opened);
        Assert.Equal(left, Storage.keys);
    }

    [Fact]
    public void Fewer_keys_than_slots_leave_the_room_shut_and_continue_at_once()
    {
        Storage.keys = 2;
        // Show is called directly and no time passes afterwards, so the callback must come from
        // within the call itself.
        room.Show(() => completions++);

        Assert.Equal(1, completions);
        Assert.False(room.sceneObject.activeSelf);
        Assert.Equal(2, Storage.keys);
        Assert.Equal(0, Storage.GetInt(UIChestroom.FLOW_INDEX, 0));
    }

    [Fact]
    public void Out_of_keys_with_chests_left_a_video_gives_three_more_that_open_three_more_chests()
    {
        Open(3);
        foreach (var chest in ClosedChests().Take(3)) OpenChest(chest);

        Assert.Contains(UIChestroom.EVENT_KEYS_SHOWN, events);
        Assert.True(room.getMoreKeysButton!.sceneObject.activeSelf);
        Assert.True(room.noThanksButton!.sceneObject.activeSelf);
        Assert.Equal(Korvel.Localization.Localizer.Get(UIChestroom.NotReady), room.getMoreKeysText!.text);
        // The network needs LoadSeconds before a video is available; only then does the button
        // text change from not ready to the offer.
        Seconds(LoadSeconds + 1.5f);
        Assert.Equal(Korvel.Localization.Localizer.Get(UIChestroom.GetMoreKeysText), room.getMoreKeysText.text);

        ClickOn(room.getMoreKeysButton.rectTransform);
        // The second click must have no effect: the checks below expect one accepted event and 3
        // keys, not 6.
        ClickOn(room.getMoreKeysButton.rectTransform);
        Seconds(BreakSeconds + 0.5f);

        Assert.Equal(3, Storage.keys);
        Assert.Equal(3, room.keysAmount);
        Assert.Single(events, UIChestroom.EVENT_KEYS_ACCEPTED);
        Assert.All(room.keys, static k => Assert.Equal(ChestroomSprites.KeyActive, k.sprite));
        Assert.False(room.getMoreKeysButton.interactable);

        Seconds(1f);
        foreach (var chest in ClosedChests().Take(3)) OpenChest(chest);
        Assert.Equal(6, room.lockedItems.Count(static c => c.Opened));
        Assert.Equal(0, Storage.keys);
        // Six chests are open but others are still closed, so the room has not handed control
        // back.
        Assert.Equal(0, completions);
    }

    [Fact]
    public void A_video_closed_early_gives_nothing_and_no_thanks_closes_the_room_once()
    {
        Open(3);
        foreach (var chest in ClosedChests().Take(3)) OpenChest(chest);
        Seconds(LoadSeconds + 1.5f);

        ClickOn(room.getMoreKeysButton!.rectTransform);
        // Ends the break before its time, which must give neither keys nor an accepted event.
        Showing().Close();
        Seconds(0.5f);
        Assert.Equal(0, Storage.keys);
        Assert.DoesNotContain(UIChestroom.EVENT_KEYS_ACCEPTED, events);

        Seconds(2f);
        ClickOn(room.noThanksButton!.rectTransform);
        // A repeated click while the room is closing must not call the completion a second time.
        ClickOn(room.noThanksButton.rectTransform);
        Seconds(1.5f);

        Assert.Equal(1, completions);
        Assert.False(room.sceneObject.activeSelf);
    }

    [Fact]
    public void With_every_chest_opened_before_the_keys_run_out_the_room_closes_two_seconds_after_the_last()
    {
        // A room of two chests: the second key opens the last one with a key still in hand.
        room.lockedItems.RemoveRange(2, room.lockedItems.Count - 2);
        Open(3);
        foreach (var chest in ClosedChests()) OpenChest(chest);

        Assert.Equal(1, room.keysAmount);
        // The two checks bracket the delay: still open at 1.8 s, closed at 1.8 + 0.4 = 2.2 s.
        // isOpen drops first, and the extra second below lets the exit finish before the callback
        // and the inactive object are checked.
        Seconds(1.8f);
        Assert.True(room.isOpen);
        Seconds(0.4f);
        Assert.False(room.isOpen);
        Seconds(1f);
        Assert.Equal(1, completions);
        Assert.False(room.sceneObject.activeSelf);
        Assert.Equal(1, Storage.keys);
        Assert.DoesNotContain(UIChestroom.EVENT_KEYS_SHOWN, events);
    }

    [Fact]
    public void A_ticket_chest_pays_its_amount_only_when_its_tickets_arrive()
    {
        Open(3);
        var before = Storage.tickets;
        var chest = ClosedChests()[0];
        Assert.False(chest.bestPrize);

        OpenChest(chest);
        // Brackets the arrival of the tickets: at 2.4 s the effect is still playing and nothing is
        // paid, and by 2.7 s both the store and the text hold the new sum.
        Seconds(2.4f);
        Assert.Equal(before, Storage.tickets);
        Assert.True(chest.ticketsVFX!.isPlaying);

        Seconds(0.3f);
        Assert.Equal(before + chest.ticketAmount, Storage.tickets);
        Assert.Equal($"{before + chest.ticketAmount}<sprite=0>", room.ticketsField!.text);
        Assert.Contains(chest.ticketAmount, room.ticketsPrizes);
    }
}
