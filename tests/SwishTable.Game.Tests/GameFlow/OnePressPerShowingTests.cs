/*
 * Presses paying buttons twice on the built scene and checks that the balance, the granted item
 * and the completion callback move once. Cases names the presses, the theory runs each name
 * through Run, and Run opens the matching screen, presses through PressTwice or Twice, lets
 * simulated time pass and compares stored values with those read before. Most branches then show
 * the screen again and press once, so a guard that never resets fails as well. Storage, the remote
 * values and the video network are static state, so they are set before the screen that reads them
 * opens.
 */
using Game;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.GameFlow;

/// <summary>
/// Every button that pays, charges or grants, on the screens the scene builds, pressed twice: in the same
/// frame, and 0.3 s apart. The second press (of the same button or of the screen's other answer) does nothing.
/// </summary>
public sealed class OnePressPerShowingTests : GameFlowTest
{
    /// <summary>
    /// Set before a scene is built, so the tutorial does not stand between the test and the screens
    /// it opens.
    /// </summary>
    public OnePressPerShowingTests() => Storage.tutorialPassed = true;

    /// <summary>
    /// A connection is reported whatever the machine has, and a video loads in 0.5 s and runs for 1
    /// s. The fixed waits in Run, mostly 3 to 5 s, rely on these short times; longer ones here
    /// would make the checks run before the reward lands.
    /// </summary>
    private void BuildWithQuickBreaks() => Build(() =>
    {
        Application.SetReachabilityProbe(static () => NetworkReachability.ReachableViaLocalAreaNetwork);
        RewardedBreakNetwork.SetOverrides(new RewardedBreakOverrides(loadSeconds: 0.5f, breakSeconds: 1f));
    });

    private static void PressTwice(Button first, Button second, bool sameFrame) => Twice(first.Press, second.Press, sameFrame);

    /// <summary>The second press sends no signal: no second video is asked for, no second close or route starts.</summary>
    private static void Twice(Action first, Action second, bool sameFrame)
    {
        // The first press and the frames after it run before the listener is attached, so their
        // signals are not held against the second press.
        first();
        // Without this step no frame runs between the presses, so a guard that only takes effect
        // on a later frame is caught by the same-frame case. The other case covers a screen that
        // is already animating or waiting for its video.
        if (!sameFrame) Tick((int)(0.3 / Frame));
        var sent = new List<string>();
        void Sent(SignalChainEnd end) => sent.Add(end.signal);
        // The listener lives only for the second call, so it records signals whose chain ends
        // during that call. What the press starts later has to show in the balances and counters
        // checked by the caller.
        Dispatcher.chainEnded += Sent;
        try
        {
            second();
        }
        finally
        {
            // Removed even when the press throws, because the event is static and would keep the
            // handler beyond this call.
            Dispatcher.chainEnded -= Sent;
        }
        Assert.Empty(sent);
    }

    /// <summary>
    /// Runs frames until the button is both active and interactable, for 5 s at most. Press is
    /// called directly from the tests, so this wait is what makes sure a player could have pressed
    /// at that moment.
    /// </summary>
    private static void Ready(Button button, string what) =>
        Assert.True(RunFor(() => button.isActiveAndEnabled && button.IsInteractable(), 5f), what + " never becomes pressable");

    /// <summary>Both win screens offer the multiply on every showing (a remote value a player can be given).</summary>
    private static void OfferTheMultiply()
    {
        // The chance is written into the first container, and the meta game text gives its only
        // stage a multiply chance of 100 too. Both are needed because the callers use this one
        // set-up for either win screen.
        var values = (ValuesContainerDefault)FlexValues.containers[0];
        values.dictionaryLong[FlexValuesKeys.WIN_MULTIPLY_CHANCE] = 100;
        values.dictionaryString[FlexValuesKeys.META_GAME] =
            "{\"loopIndex\":0,\"stages\":[{\"length\":100,\"multiplyChance\":100,\"bonusLevel\":0,\"rewards\":[]}]}";
        var meta = new MetaGame();
        // Parsing has to be over before the object is handed to the win screen; otherwise the
        // offer could depend on how fast the parse runs.
        Assert.True(meta.WaitForParse(TimeSpan.FromSeconds(10)));
        UIWin.metaGame = meta;
    }

    /// <summary>
    /// Each name is added twice, for a second press in the same frame and for one 0.3 s later. A
    /// name added here needs a branch in Run, or its two cases end in the exception of the default
    /// branch.
    /// </summary>
    public static TheoryData<string, bool> Cases()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in (string[])["bonus collect", "bonus double then collect", "reward skip", "reward multiply then skip",
                     "premium get both then skip", "gift claim then skip", "store tickets", "store video", "game over skip then no thanks",
                     "win multiply", "win multiply then skip", "quest win multiply", "quest win multiply then skip",
                     "chest door", "chest more keys", "chest more keys then no thanks", "special offer",
                     "offer shop tickets", "offer shop video", "quest claim", "quest get now",
                     "store cell upgrade", "store cell claim", "store chest cell claim", "reward claim then skip", "gift boost then skip"])
        {
            data.Add(name, true);
            data.Add(name, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_paying_button_pressed_twice_pays_once(string button, bool sameFrame)
    {
        // A second press that asks for a video of its own is turned away by the network: the screen did something.
        var refusedBreaks = 0;
        // Counts requests for a video that the network turns down. A second press that asks for
        // another video during the first may leave the balance right, so the branches alone would
        // miss it.
        void Refused(int code, string message) => refusedBreaks++;
        RewardedBreakNetwork.onRewardedVideoAdShowFailed += Refused;
        try
        {
            Run(button, sameFrame);
        }
        finally
        {
            // The event is static, so the handler is taken off even when a check in Run fails.
            RewardedBreakNetwork.onRewardedVideoAdShowFailed -= Refused;
        }
        // Checked after the run, so a failed check inside Run is reported first, as the more
        // precise one.
        Assert.Equal(0, refusedBreaks);
    }

    /// <summary>
    /// Each branch follows the same order: read the balance, open the screen, wait for the buttons,
    /// press twice, let time pass, compare. Reading the balance later or skipping the wait would
    /// make a double payment look like a single one.
    /// </summary>
    private void Run(string button, bool sameFrame)
    {
        BuildWithQuickBreaks();
        // The menu of a returning player is up; each screen opens over it as the flows open it.
        Tick((int)(2 / Frame));
        var completions = 0;
        // Handed to the screens as their closing callback, so the count shows how often a showing
        // ended. Two presses that both close a screen give 2 where 1 is expected, even if the
        // tickets are right.
        void Done() => completions++;
        // A known start lets the first payments be checked as plain sums: 1000 and a reward of 10
        // must give 1010, and a second payment would give 1020.
        Storage.tickets = 1000;
        switch (button)
        {
            case "bonus collect":
            case "bonus double then collect":
            {
                var bonus = ui.uiGameOverBonus!;
                // The shop offer is replaced by one that completes at once, so the bonus screen
                // can finish without another screen waiting for an answer.
                bonus.showShopOffer = static (complete, _, _) => complete?.Invoke();
                ui.ShowGameOverBonus(10, Done);
                var collect = bonus.buttonSkip!;
                if (button == "bonus collect")
                {
                    Ready(collect, "collect");
                    // Collecting is the skip button of this screen, and here it is both the first
                    // and the second press.
                    PressTwice(collect, collect, sameFrame);
                    Tick((int)(3 / Frame));
                    Assert.Equal(1010, Storage.tickets);
                }
                else
                {
                    Ready(bonus.buttonDouble!, "the doubling");
                    Ready(collect, "collect");
                    // The doubling is pressed first and the plain collect second. The collect must
                    // neither end the showing before the video pays nor add its own 10 on top.
                    PressTwice(bonus.buttonDouble!, collect, sameFrame);
                    Tick((int)(5 / Frame));
                    // The whole payment is 10 times the multiplier, not 10 plus that: with a
                    // multiplier of 2 the balance would be 1020, while a collect that also paid
                    // would make it 1030.
                    Assert.Equal(1000 + 10 * UIGameOverBonus.multiplier, Storage.tickets);
                }
                Assert.Equal(1, completions);
                // The next showing takes a press again.
                var paid = Storage.tickets;
                ui.ShowGameOverBonus(10, Done);
                Ready(collect, "collect on the next showing");
                collect.Press();
                Tick((int)(3 / Frame));
                Assert.Equal(paid + 10, Storage.tickets);
                Assert.Equal(2, completions);
                break;
            }
            case "reward skip":
            case "reward multiply then skip":
            {
                var reward = ui.uiReward!;
                reward.Show(new Reward { kind = "tickets", value = 10 }, Done);
                // The reward is paid as the screen opens, before any press. Skip therefore has
                // nothing left to pay, and multiplying only adds the difference.
                Assert.Equal(1010, Storage.tickets);
                var skip = reward.buttonSkip!;
                Ready(skip, "skip");
                if (button == "reward skip") PressTwice(skip, skip, sameFrame);
                else
                {
                    Ready(reward.buttonMultiply!, "the multiplying");
                    PressTwice(reward.buttonMultiply!, skip, sameFrame);
                }
                Tick((int)(5 / Frame));
                // After a skip the 10 paid on opening is all there is. After the multiply the
                // total is 10 times the multiplier, which includes that first 10.
                Assert.Equal(button == "reward skip" ? 1010 : 1000 + 10 * UIReward.multiplier, Storage.tickets);
                Assert.Equal(1, completions);
                // The next showing takes a press again.
                reward.Show(new Reward { kind = "tickets", value = 10 }, Done);
                Ready(reward.buttonMultiply!, "the multiplying on the next showing");
                // Read after Show, so the 10 paid on opening is already in it and the press must
                // add just 10 times one less than the multiplier.
                var shown = Storage.tickets;
                reward.buttonMultiply!.Press();
                Tick((int)(5 / Frame));
                Assert.Equal(shown + 10 * (UIReward.multiplier - 1), Storage.tickets);
                Assert.Equal(2, completions);
                break;
            }
            case "premium get both then skip":
            {
                var premium = ui.uiRewardPremium!;
                var r = new Reward { kind = "ball-p", value = 0 };
                // Validated before it is shown, and the kind is checked afterwards, so the branch
                // is known to test a premium ball. The ball granted is later looked up by the
                // value the reward holds then.
                premium.Validate(r);
                Assert.Equal(Reward.Kind.BallPremium, r.GetKind());
                premium.Show(r, Done);
                Ready(premium.buttonClaim!, "get both");
                Ready(premium.buttonSkip!, "skip");
                // The skip comes second: the claim must still grant the ball, and the two answers
                // together must complete the showing once.
                PressTwice(premium.buttonClaim!, premium.buttonSkip!, sameFrame);
                Tick((int)(5 / Frame));
                Assert.True(SkinsConfig.shipped.GetBallSkin(r.value)!.claimed, "the special ball was not granted");
                Assert.Equal(1, completions);
                // The next showing takes a press again.
                var next = new Reward { kind = "ball-p", value = 0 };
                // Validated only now, with the first special ball already granted, so the second
                // reward is settled against what the player owns at this point.
                premium.Validate(next);
                Assert.Equal(Reward.Kind.BallPremium, next.GetKind());
                premium.Show(next, Done);
                Ready(premium.buttonClaim!, "get both on the next showing");
                premium.buttonClaim!.Press();
                Tick((int)(5 / Frame));
                Assert.True(SkinsConfig.shipped.GetBallSkin(next.value)!.claimed, "the next special ball was not granted");
                Assert.Equal(2, completions);
                break;
            }
            case "gift claim then skip":
            {
                Storage.level = 100;
                // A full bar is what brings the claim screen; the boost branch starts from 0.1
                // instead to get the other offer.
                Storage.giftProgress = 1f;
                var gift = ui.giftProgress!;
                // Read before the screen opens, so everything the showing does to the gift counter
                // is measured.
                var before = Storage.giftCurrent;
                ui.ShowGiftProgress(Done);
                // The bar fills, then the full bar's claim screen comes up.
                Assert.True(RunFor(() => gift.claimGroup is { activeInHierarchy: true }, 5f), "the claim screen does not open");
                Tick((int)(3.5 / Frame));
                Ready(gift.buttonClaim!, "claim");
                Ready(gift.buttonSkip!, "skip");
                // The claim goes first and the skip must not count as another answer: the gift
                // counter moves by one and the callback runs once. The long wait after it leaves
                // room for the video and the closing of the screen.
                PressTwice(gift.buttonClaim!, gift.buttonSkip!, sameFrame);
                Tick((int)(10 / Frame));
                Assert.Equal(before + 1, Storage.giftCurrent);
                Assert.Equal(1, completions);
                // The next full bar takes a press again.
                Storage.giftProgress = 1f;
                ui.ShowGiftProgress(Done);
                Assert.True(RunFor(() => gift.claimGroup is { activeInHierarchy: true }, 5f), "the next claim screen does not open");
                Tick((int)(3.5 / Frame));
                Ready(gift.buttonClaim!, "claim on the next showing");
                gift.buttonClaim!.Press();
                Tick((int)(10 / Frame));
                // Two claims in total, one per showing, so the counter stands two above the start.
                // A guard left set by the first showing would keep it at one.
                Assert.Equal(before + 2, Storage.giftCurrent);
                Assert.Equal(2, completions);
                break;
            }
            case "store tickets":
            case "store video":
            {
                ui.ShowStore();
                Tick((int)(1 / Frame));
                var pages = new List<UIStorePageUnlockable>();
                Scene.FindObjectsOfType(pages);
                // More than one theme must still be locked, because the branch presses again after
                // the first roulette. The page is chosen by its ticket button for the video case
                // too, so both cases work on the same kind of page.
                var page = pages.First(p => p.themesToUnlock > 1 && p.buttonUnlockMoney is { } b && b.isActiveAndEnabled);
                var locked = page.themesToUnlock;
                // The price is read before the press and again before the next one, so the check
                // holds even if it changes after an unlock.
                var charge = page.price;
                // Large enough that a refused second press is not explained by an empty balance.
                Storage.tickets = 100_000;
                var pressed = button == "store tickets" ? page.buttonUnlockMoney! : page.buttonUnlockVideo!;
                Ready(pressed, button);
                PressTwice(pressed, pressed, sameFrame);
                Tick((int)(8 / Frame));
                // One theme fewer is one roulette paid out; two accepted presses would leave two
                // fewer. The video case costs no tickets, so there this count is what shows a
                // second unlock.
                Assert.Equal(locked - 1, page.themesToUnlock);
                Assert.Equal(button == "store tickets" ? 100_000 - charge : 100_000, Storage.tickets);
                // Once the roulette has stopped, the page takes a press again.
                var left = Storage.tickets;
                var nextCharge = page.price;
                Ready(pressed, button + " after the roulette");
                pressed.Press();
                // A roulette spins again (landing on a ball that needs more videos only counts one of them).
                Assert.True(RunFor(() => page.unlocking, 3f), "the next press spins no roulette");
                // The start and then the stop are waited for. Waiting only for the stop would pass
                // at once if the press had done nothing.
                Assert.True(RunFor(() => !page.unlocking, 10f), "the roulette does not stop");
                Assert.Equal(button == "store tickets" ? left - nextCharge : left, Storage.tickets);
                break;
            }
            case "game over skip then no thanks":
            {
                var menu = Assert.IsType<Korvel.UIKit.UIMainMenu>(ui.uiMainMenu2);
                // A game is started from the menu, so that the skip has a running level to move on
                // from.
                Ready(menu.playButton!.button!, "play");
                menu.playButton.button!.Press();
                Assert.True(RunFor(() => manager.isGameStarted, 10f), "no game starts");
                var level = Storage.level;
                // Ends the stage as lost, which brings up the game over screen with its skip and
                // no thanks buttons.
                casual.RestartStage("OUT OF BALLS");
                Ready(gameOver.skipBtn!, "skip");
                Ready(gameOver.noThanksBtn!, "no thanks");
                PressTwice(gameOver.skipBtn!, gameOver.noThanksBtn!, sameFrame);
                Tick((int)(5 / Frame));
                // The skip moves the level on by one. The no thanks pressed after it must neither
                // undo this nor move it again.
                Assert.Equal(level + 1, Storage.level);
                // The next level's game over takes a press again.
                Assert.True(RunFor(() => manager.isGameStarted && !gameOverOpen, 10f), "the next level does not start");
                casual.RestartStage("OUT OF BALLS");
                Ready(gameOver.skipBtn!, "skip on the next showing");
                gameOver.skipBtn!.Press();
                Tick((int)(5 / Frame));
                Assert.Equal(level + 2, Storage.level);
                break;
            }
            case "win multiply":
            case "win multiply then skip":
            case "quest win multiply":
            case "quest win multiply then skip":
            {
                // Names starting with "quest" use the win screen with the quest list, the others
                // the second win screen; the rest of the branch is shared.
                var quests = button.StartsWith("quest", StringComparison.Ordinal);
                OfferTheMultiply();
                var win = quests ? ui.uiWin! : ui.uiWin2!;
                Storage.level = 40;
                // The check counts only the tickets the multiply adds. With the fallback of 3 that
                // is 10 * (3 - 1) = 20, so a balance of 1000 must become 1020; a multiply paid
                // twice would give 1040.
                var extra = 10 * (FlexValues.GetInt(FlexValuesKeys.WIN_MONEY_MULTIPLICATOR, 3) - 1);
                for (var showing = 0; showing < 2; showing++)
                {
                    // The balance and the count of completions are read anew for each showing,
                    // since the first showing has changed both.
                    var before = Storage.tickets;
                    var done = completions;
                    win.Show(10, Done, 40, null);
                    Assert.True(RunFor(() => win.shown && win.buttonMultiply!.sceneObject.activeInHierarchy, 5f), "no multiply offer");
                    // The buttons come up with the entrance (after the quest list on the quest screen).
                    Tick((int)(3 / Frame));
                    Ready(win.buttonMultiply!, "multiply");
                    // The next showing takes one press again.
                    if (showing == 0)
                    {
                        if (button.EndsWith("then skip", StringComparison.Ordinal))
                        {
                            Ready(win.buttonSkip!, "skip");
                            PressTwice(win.buttonMultiply!, win.buttonSkip!, sameFrame);
                        }
                        else PressTwice(win.buttonMultiply!, win.buttonMultiply!, sameFrame);
                    }
                    else win.buttonMultiply!.Press();
                    // The multiply's video owns the showing: the level ends only after the extra tickets land.
                    Assert.True(RunFor(() => Storage.tickets > before, 10f), "the extra tickets never land");
                    // At the moment the tickets land the callback must not have run. A skip that
                    // slipped through would have ended the level while the video was still
                    // playing.
                    Assert.Equal(done, completions);
                    Assert.True(RunFor(() => completions > done, 15f), "the win screen does not end the level");
                    Tick((int)(3 / Frame));
                    Assert.Equal(before + extra, Storage.tickets);
                    Assert.Equal(done + 1, completions);
                    // Put back so that the second showing starts at the same level as the first.
                    Storage.level = 40;
                }
                break;
            }
            case "chest door":
            case "chest more keys":
            case "chest more keys then no thanks":
            {
                var room = ui.uiChestroom!;
                for (var showing = 0; showing < 2; showing++)
                {
                    // One key per slot, so the room opens with a full set and the presses below
                    // can use it up exactly.
                    Storage.keys = room.keySlots;
                    var done = completions;
                    ui.ShowChestroom(Done);
                    Assert.True(room.isOpen, "the chest room does not open");
                    // The array is read after the room has opened, and only its first door is
                    // waited for before pressing.
                    var doors = room.lockedItems;
                    Assert.True(RunFor(() => doors[0].doorButton!.isActiveAndEnabled && doors[0].doorButton!.IsInteractable(), 5f), "no door to press");
                    if (button == "chest door")
                    {
                        var ticketsBefore = Storage.tickets;
                        var door = doors[0].doorButton!;
                        if (showing == 0) PressTwice(door, door, sameFrame);
                        else door.Press();
                        Tick((int)(3 / Frame));
                        // One press on a door costs one key. With three slots, 2 keys must be
                        // left; a second press that took another would leave 1.
                        Assert.Equal(room.keySlots - 1, Storage.keys);
                        // A door holds either a prize or tickets. With a prize the balance must
                        // not move, so the expected gain is 0.
                        Assert.Equal(ticketsBefore + (doors[0].prize == null ? doors[0].ticketAmount : 0), Storage.tickets);
                        // The rest of the keys on the other doors, and the room closes.
                        for (var i = 1; i < room.keySlots; i++) doors[i].doorButton!.Press();
                    }
                    else
                    {
                        // All the keys are spent first, because the offer of more keys is what
                        // this branch is about and it needs an empty set.
                        for (var i = 0; i < room.keySlots; i++) doors[i].doorButton!.Press();
                        Assert.Equal(0, Storage.keys);
                        var more = room.getMoreKeysButton!;
                        Ready(more, "more keys");
                        if (showing == 0)
                        {
                            if (button == "chest more keys") PressTwice(more, more, sameFrame);
                            else
                            {
                                Ready(room.noThanksButton!, "no thanks");
                                // No thanks is the other answer to the same offer: pressed after
                                // the request for keys, it must not close the room while the video
                                // is on its way.
                                PressTwice(more, room.noThanksButton!, sameFrame);
                            }
                        }
                        else more.Press();
                        Tick((int)(3 / Frame));
                        Assert.True(room.isOpen, "the room closed under the keys");
                        // The stored keys and the room's own count must both equal one full set. A
                        // grant given twice would show as twice the slots.
                        Assert.Equal(room.keySlots, Storage.keys);
                        Assert.Equal(room.keySlots, room.keysAmount);
                        // Every door is pressed, the opened ones included; this uses up the new
                        // keys so that the room can be left.
                        foreach (var door in doors) door.doorButton!.Press();
                    }
                    // Out of keys with doors still shut: the player leaves.
                    Assert.True(RunFor(() =>
                    {
                        // The wait itself presses the leave button, on each frame it can be
                        // pressed, because the moment it appears depends on the doors' animations.
                        // The count below must still rise by just one.
                        if (room.noThanksButton is { isActiveAndEnabled: true } leave && leave.IsInteractable()) leave.Press();
                        return completions > done;
                    }, 10f), "the chest room does not close");
                    Assert.Equal(done + 1, completions);
                }
                break;
            }
            case "special offer":
            {
                var offers = new List<UISpecialOffer>();
                Scene.FindObjectsOfType(offers);
                // Exactly one offer may exist in the scene; with two, the press and the balance
                // could belong to different ones.
                var offer = Assert.Single(offers);
                for (var showing = 0; showing < 2; showing++)
                {
                    // A new day brings the offer back on the menu.
                    UISpecialOffer.now = () => new DateTime(2026, 3, 1 + showing, 12, 0, 0);
                    // Switched off and on after the clock is set, so the offer becomes active
                    // again under the new day.
                    offer.sceneObject.SetActive(false);
                    offer.sceneObject.SetActive(true);
                    Assert.True(offer.sceneObject.activeInHierarchy, "no special offer on the menu");
                    Tick((int)(1 / Frame));
                    var before = Storage.tickets;
                    // The offer is clicked as a whole and is no button, so its click handler is
                    // called directly and goes through Twice.
                    if (showing == 0) Twice(() => offer.OnPointerClick(null!), () => offer.OnPointerClick(null!), sameFrame);
                    else offer.OnPointerClick(null!);
                    Tick((int)(5 / Frame));
                    // The balance must rise by one reward in each showing, counted from the value
                    // read just before the click.
                    Assert.Equal(before + offer.reward, Storage.tickets);
                }
                break;
            }
            case "offer shop tickets":
            case "offer shop video":
            {
                var shop = ui.uiOfferShop!;
                var video = button == "offer shop video";
                // The same slot fills all three places of the shop, so it does not matter which
                // item the search below finds first.
                var slot = new UIOfferShop.Offer
                {
                    kind = "tickets", currency = video ? UIOfferShop.CURRENCY_VIDEO : UIOfferShop.CURRENCY_TICKETS,
                    price = video ? null : "100", value = 50,
                };
                for (var showing = 0; showing < 2; showing++)
                {
                    // Set again for each showing, so the second one is offered the same goods as
                    // the first.
                    UIOfferShop.offers = [[slot, slot, slot]];
                    var done = completions;
                    var before = Storage.tickets;
                    // The end of a quest stage, from a bonus game, brings the offer shop.
                    Storage.SetInt(QuestManager.INDEX, 5);
                    ui.ShowShopOffer(Done, true, true);
                    var items = new List<UIOfferShopItem>();
                    Scene.FindObjectsOfType(items);
                    var item = items.First(static i => i.isActiveAndEnabled);
                    var pressed = video ? item.buttonVideo! : item.buttonTickets!;
                    Ready(pressed, button);
                    if (showing == 0) PressTwice(pressed, pressed, sameFrame);
                    else pressed.Press();
                    Tick((int)(5 / Frame));
                    // An item bought for tickets gives 50 and costs 100: a balance of 1000 must
                    // become 950, and a purchase made twice would leave 900. With a video nothing
                    // is charged, so 1000 becomes 1050.
                    Assert.Equal(before + 50 - (video ? 0 : 100), Storage.tickets);
                    Assert.True(item.isTaken);
                    Ready(shop.buttonPlay!, "play");
                    // The shop stays open after a purchase, so the play button has to end the
                    // showing before the next one can start.
                    shop.buttonPlay!.Press();
                    Assert.True(RunFor(() => completions > done, 5f), "the offer shop does not close");
                }
                break;
            }
            case "quest claim":
            {
                Storage.level = 40;
                var win = Assert.IsType<UIWinQuests>(ui.uiWin);
                var quest = QuestManager.GetActiveQuests()[0]!;
                // The check adds the reward's value to the ticket balance, which only makes sense
                // if the first active quest pays tickets.
                Assert.Equal(Reward.Kind.Tickets, quest.rewardItem.GetKind());
                // Moves the quest by its whole target, so it is finished and offers its claim
                // button.
                quest.ModifyTargetValue(quest.valueTarget);
                var before = Storage.tickets;
                win.Show(10, Done, 40, null);
                var claim = win.quests!.items[0].buttonClaim!;
                Ready(claim, "claim");
                PressTwice(claim, claim, sameFrame);
                // The claim opens a reward screen of its own; it is answered here, and the number
                // of times it came up shows whether the second press claimed again.
                var rewards = RewardShowingsUntilBack(win);
                Tick((int)(3 / Frame));
                Assert.Equal(1, rewards);
                Assert.Equal(before + quest.rewardItem.value, Storage.tickets);
                break;
            }
            case "store cell upgrade":
            case "store cell claim":
            case "store chest cell claim":
            {
                var breaks = 0;
                // Counts the videos that open. The cells are paid for with videos, so one video
                // per accepted press is the measure shared by all three cases.
                void Opened() => breaks++;
                RewardedBreakNetwork.onRewardedVideoAdOpened += Opened;
                try
                {
                    var cells = new List<UIStoreItemController>();
                    int[] ids;
                    if (button == "store cell upgrade")
                    {
                        // A cell of each kind on the balls page whose skin can still grow; the player owns them and opens the store again.
                        ui.ShowStore();
                        Tick((int)(2 / Frame));
                        Scene.FindObjectsOfType(cells);
                        var picks = cells.Where(static c => c.isActiveAndEnabled && c.skinAsset is SkinAssetBall { levelMax: > 0 })
                            .GroupBy(static c => c.GetType()).Select(static g => g.First()).ToList();
                        Assert.True(picks.Count >= 1, "no kind of upgradable cells: " + string.Join(", ", picks.Select(static c => c.GetType().Name)));
                        // The ids are kept instead of the cells: the store is closed and opened
                        // again below, and the cells are looked up anew by the ball they show.
                        ids = [.. picks.Select(static c => c.skinAsset!.id)];
                        foreach (var c in picks)
                        {
                            c.skinAsset!.Unlock();
                            c.skinAsset.Claim();
                        }
                        ui.uiStore!.Hide();
                        Tick((int)(2 / Frame));
                    }
                    else
                    {
                        // The premium cell's claim, and two balls won in the chest room (the second claim is a press of its own).
                        ids = button == "store cell claim" ? [48] : [25, 26];
                        if (button == "store chest cell claim")
                            foreach (var id in ids) SkinsConfig.shipped.GetBallSkin(id)!.Unlock();
                    }
                    ui.ShowStore();
                    Tick((int)(2 / Frame));
                    // The list is used for both searches, so cells found before the store was
                    // reopened are dropped first.
                    cells.Clear();
                    Scene.FindObjectsOfType(cells);
                    foreach (var id in ids)
                    {
                        var cell = cells.First(c => c.skinAsset is SkinAssetBall { } b && b.id == id && c.isActiveAndEnabled);
                        var skin = cell.skinAsset!;
                        // The number of watched videos is stored per ball under this key, so each
                        // ball is measured on its own.
                        var watchedKey = StoreKeys.AssetName(skin) + UIStoreItemControllerVideo.KEY_VIDEOS_WATCHED;
                        // The first round presses twice, the second once, so a cell that stays
                        // blocked after its first video fails.
                        for (var press = 0; press < 2; press++)
                        {
                            // Level, watched videos and opened videos are read again in each
                            // round, because the round before has moved them.
                            var level = skin.level;
                            var watched = DataStorage.GetInt(watchedKey, 0);
                            var opened = breaks;
                            if (button == "store chest cell claim")
                            {
                                // The cell itself is the button: a won chest skin is claimed for a video.
                                Assert.True(RunFor(static () => Korvel.Ads.Ads.GetAvailabilityRewardedVideo(), 5f), "no video loads");
                                // One claim is all a chest ball has, so there is no second round.
                                // The next ball in the list takes the single press that shows
                                // claims still work.
                                if (press == 1) break;
                                if (id == ids[0]) Twice(() => cell.OnPointerClick(null!), () => cell.OnPointerClick(null!), sameFrame);
                                else cell.OnPointerClick(null!);
                                Tick((int)(4 / Frame));
                                Assert.True(skin.claimed, "the chest skin is not claimed");
                                Assert.Equal(opened + 1, breaks);
                                continue;
                            }
                            // For the claim it is the button of the unlockable cell, for the
                            // upgrade the button of the item inside the cell.
                            var pressed = button == "store cell claim"
                                ? ((UIStoreItemControllerUnlockable)cell).buttonClaim!
                                : cell.GetStoreItem()!.buttonUpgrade!;
                            Ready(pressed, button + " of ball " + id);
                            if (press == 0) PressTwice(pressed, pressed, sameFrame);
                            else pressed.Press();
                            Tick((int)(4 / Frame));
                            Assert.Equal(opened + 1, breaks);
                            // What a video brings depends on the cell: an unlockable one counts a
                            // watched video, the others gain a level. Either value must rise by
                            // one, so a video credited twice fails here even if only one opened.
                            if (cell is UIStoreItemControllerUnlockable) Assert.Equal(watched + 1, DataStorage.GetInt(watchedKey, 0));
                            else Assert.Equal(level + 1, skin.level);
                        }
                    }
                }
                finally
                {
                    RewardedBreakNetwork.onRewardedVideoAdOpened -= Opened;
                }
                break;
            }
            case "reward claim then skip":
            {
                var reward = ui.uiReward!;
                for (var showing = 0; showing < 2; showing++)
                {
                    // The two showings offer balls 25 and 26, so the second does not offer the one
                    // just claimed.
                    var r = new Reward { kind = "ball-rv", value = 25 + showing };
                    reward.Validate(r);
                    Assert.Equal(Reward.Kind.BallAds, r.GetKind());
                    var done = completions;
                    reward.Show(r, Done);
                    if (showing == 0)
                    {
                        // The skin is taken from the screen before the press, while the showing
                        // still holds it.
                        var skin = reward.skinToUnlock!;
                        Ready(reward.buttonClaim!, "claim");
                        Ready(reward.buttonSkip!, "skip");
                        PressTwice(reward.buttonClaim!, reward.buttonSkip!, sameFrame);
                        // The claim's video owns the showing: the screen is still there when the ball is granted.
                        Assert.True(RunFor(() => skin.claimed, 5f), "the offered ball is not claimed");
                        // The callback must still be waiting when the ball is granted; a skip
                        // accepted during the video would have ended the showing already.
                        Assert.Equal(done, completions);
                        Tick((int)(3 / Frame));
                    }
                    else
                    {
                        // After a watched offer the next ball comes free: its play button answers the showing.
                        Ready(reward.buttonPlay!, "play");
                        reward.buttonPlay!.Press();
                        Tick((int)(5 / Frame));
                        // The sign of the value is dropped for the lookup, since ball ids are
                        // searched by their positive number.
                        Assert.True(SkinsConfig.shipped.GetBallSkin(Math.Abs(r.value))!.claimed, "the free ball is not granted");
                    }
                    Assert.Equal(done + 1, completions);
                }
                break;
            }
            case "gift boost then skip":
            {
                var gift = ui.giftProgress!;
                Storage.level = 100;
                for (var showing = 0; showing < 2; showing++)
                {
                    // Set for both showings, so each starts far from a full bar and offers the
                    // boost instead of the claim.
                    Storage.giftProgress = 0.1f;
                    var done = completions;
                    ui.ShowGiftProgress(Done);
                    // Read after the screen has opened, so whatever the opening itself adds to the
                    // progress is not taken for part of the boost.
                    var filled = Storage.giftProgress;
                    // The bar fills, then the boost rises.
                    Tick((int)(3 / Frame));
                    Ready(gift.buttonBoost!, "boost");
                    Ready(gift.buttonSkip!, "skip");
                    if (showing == 0) PressTwice(gift.buttonBoost!, gift.buttonSkip!, sameFrame);
                    else gift.buttonBoost!.Press();
                    // The boost's video owns the showing: the screen is still there when the boost lands.
                    Assert.True(RunFor(() => Storage.giftProgress > filled, 5f), "the boost is not granted");
                    Assert.Equal(done, completions);
                    Tick((int)(2 / Frame));
                    // Compared to three decimals because the progress is a sum of floats. A boost
                    // granted twice would be off by a whole boost.
                    Assert.Equal(filled + UIGiftProgress.boost, Storage.giftProgress, 3);
                    Assert.True(RunFor(() =>
                    {
                        // The boost does not end the showing, so the skip is pressed as soon as it
                        // can be, which closes the screen.
                        if (gift.buttonSkip is { isActiveAndEnabled: true } skip && skip.IsInteractable()) skip.Press();
                        return completions > done;
                    }, 15f), "the gift screen does not close");
                    Assert.Equal(done + 1, completions);
                }
                break;
            }
            case "quest get now":
            {
                Storage.level = 40;
                var win = Assert.IsType<UIWinQuests>(ui.uiWin);
                var quest = QuestManager.GetActiveQuests()[0]!;
                Assert.Equal(Reward.Kind.Tickets, quest.rewardItem.GetKind());
                // The quest is left unfinished here, unlike in the claim branch, because that is
                // the state in which it can be taken for a video.
                var before = Storage.tickets;
                win.Show(10, Done, 40, null);
                // An unfinished quest is taken now for a video.
                var forced = win.quests!.items[0].buttonForced!;
                Ready(forced, "get now");
                PressTwice(forced, forced, sameFrame);
                var rewards = RewardShowingsUntilBack(win);
                Tick((int)(3 / Frame));
                // The quest must be marked as claimed as well as paid, with its reward screen
                // shown once and its value added once.
                Assert.True(quest.claimed);
                Assert.Equal(1, rewards);
                Assert.Equal(before + quest.rewardItem.value, Storage.tickets);
                break;
            }
            default:
                // Reached only by a name without a branch, so a mistyped case fails instead of
                // passing without a press.
                throw new ArgumentOutOfRangeException(nameof(button), button, null);
        }
    }

    // Answers the reward screens a quest claim opens, as a player who declines videos, until the quest win screen is
    // back; how many times a reward screen came up.
    private int RewardShowingsUntilBack(UIWinQuests win)
    {
        // Counts the moments the reward screen turns from hidden to shown, not the frames it is
        // visible: hidden, shown, shown, hidden counts 1, and a second appearance makes it 2.
        var rewards = 0;
        var wasShown = false;
        Assert.True(RunFor(() =>
        {
            var shownNow = ui.uiReward is { isShown: true };
            if (shownNow && !wasShown) rewards++;
            wasShown = shownNow;
            // The win screen may still count as shown before the reward opens, so its return is
            // accepted only after at least one reward screen has been seen.
            if (win.shown && rewards > 0) return true;
            // Pressed after the counting, so a reward screen is counted before its answer can
            // close it. On frames with no answer to give, nothing is pressed and the wait goes on.
            OverlayAnswers.Find(ui)?.Press();
            return false;
        }, 30f), "the quest win screen does not come back after the reward");
        return rewards;
    }
}
