using Game;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.GameFlow;

/// <summary>
/// Every button that pays, charges or grants, on the screens the scene builds, pressed twice: in the same
/// frame, and 0.3 s apart. The second press (of the same button or of the screen's other answer) does nothing.
/// </summary>
public sealed class OnePressPerShowingTests : GameFlowTest
{
    public OnePressPerShowingTests() => Storage.tutorialPassed = true;

    private void BuildWithQuickBreaks() => Build(() =>
    {
        Application.SetReachabilityProbe(static () => NetworkReachability.ReachableViaLocalAreaNetwork);
        RewardedBreakNetwork.SetOverrides(new RewardedBreakOverrides(loadSeconds: 0.5f, breakSeconds: 1f));
    });

    private static void PressTwice(Button first, Button second, bool sameFrame)
    {
        first.Press();
        if (!sameFrame) Tick((int)(0.3 / Frame));
        second.Press();
    }

    private static void Ready(Button button, string what) =>
        Assert.True(RunFor(() => button.isActiveAndEnabled && button.IsInteractable(), 5f), what + " never becomes pressable");

    public static TheoryData<string, bool> Cases()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in (string[])["bonus collect", "bonus double then collect", "reward skip", "reward multiply then skip",
                     "premium get both then skip", "gift claim then skip", "store tickets", "store video", "game over skip then no thanks"])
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
        BuildWithQuickBreaks();
        // The menu of a returning player is up; each screen opens over it as the flows open it.
        Tick((int)(2 / Frame));
        var completions = 0;
        void Done() => completions++;
        Storage.tickets = 1000;
        switch (button)
        {
            case "bonus collect":
            case "bonus double then collect":
            {
                var bonus = ui.uiGameOverBonus!;
                bonus.showShopOffer = static (complete, _, _) => complete?.Invoke();
                ui.ShowGameOverBonus(10, Done);
                var collect = bonus.buttonSkip!;
                if (button == "bonus collect")
                {
                    Ready(collect, "collect");
                    PressTwice(collect, collect, sameFrame);
                    Tick((int)(3 / Frame));
                    Assert.Equal(1010, Storage.tickets);
                }
                else
                {
                    Ready(bonus.buttonDouble!, "the doubling");
                    Ready(collect, "collect");
                    PressTwice(bonus.buttonDouble!, collect, sameFrame);
                    Tick((int)(5 / Frame));
                    Assert.Equal(1000 + 10 * UIGameOverBonus.multiplier, Storage.tickets);
                }
                Assert.Equal(1, completions);
                break;
            }
            case "reward skip":
            case "reward multiply then skip":
            {
                var reward = ui.uiReward!;
                reward.Show(new Reward { kind = "tickets", value = 10 }, Done);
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
                Assert.Equal(button == "reward skip" ? 1010 : 1000 + 10 * UIReward.multiplier, Storage.tickets);
                Assert.Equal(1, completions);
                break;
            }
            case "premium get both then skip":
            {
                var premium = ui.uiRewardPremium!;
                var r = new Reward { kind = "ball-p", value = 0 };
                premium.Validate(r);
                Assert.Equal(Reward.Kind.BallPremium, r.GetKind());
                premium.Show(r, Done);
                Ready(premium.buttonClaim!, "get both");
                Ready(premium.buttonSkip!, "skip");
                PressTwice(premium.buttonClaim!, premium.buttonSkip!, sameFrame);
                Tick((int)(5 / Frame));
                Assert.True(SkinsConfig.shipped.GetBallSkin(r.value)!.claimed, "the special ball was not granted");
                Assert.Equal(1, completions);
                break;
            }
            case "gift claim then skip":
            {
                Storage.level = 100;
                Storage.giftProgress = 1f;
                var gift = ui.giftProgress!;
                var before = Storage.giftCurrent;
                ui.ShowGiftProgress(Done);
                // The bar fills, then the full bar's claim screen comes up.
                Assert.True(RunFor(() => gift.claimGroup is { activeInHierarchy: true }, 5f), "the claim screen does not open");
                Tick((int)(3.5 / Frame));
                Ready(gift.buttonClaim!, "claim");
                Ready(gift.buttonSkip!, "skip");
                PressTwice(gift.buttonClaim!, gift.buttonSkip!, sameFrame);
                Tick((int)(10 / Frame));
                Assert.Equal(before + 1, Storage.giftCurrent);
                Assert.Equal(1, completions);
                break;
            }
            case "store tickets":
            case "store video":
            {
                ui.ShowStore();
                Tick((int)(1 / Frame));
                var pages = new List<UIStorePageUnlockable>();
                Scene.FindObjectsOfType(pages);
                var page = pages.First(p => p.themesToUnlock > 1 && p.buttonUnlockMoney is { } b && b.isActiveAndEnabled);
                var locked = page.themesToUnlock;
                var charge = page.price;
                Storage.tickets = 100_000;
                var pressed = button == "store tickets" ? page.buttonUnlockMoney! : page.buttonUnlockVideo!;
                Ready(pressed, button);
                PressTwice(pressed, pressed, sameFrame);
                Tick((int)(8 / Frame));
                Assert.Equal(locked - 1, page.themesToUnlock);
                Assert.Equal(button == "store tickets" ? 100_000 - charge : 100_000, Storage.tickets);
                break;
            }
            case "game over skip then no thanks":
            {
                var menu = Assert.IsType<Korvel.UIKit.UIMainMenu>(ui.uiMainMenu2);
                Ready(menu.playButton!.button!, "play");
                menu.playButton.button!.Press();
                Assert.True(RunFor(() => manager.isGameStarted, 10f), "no game starts");
                var level = Storage.level;
                casual.RestartStage("OUT OF BALLS");
                Ready(gameOver.skipBtn!, "skip");
                Ready(gameOver.noThanksBtn!, "no thanks");
                PressTwice(gameOver.skipBtn!, gameOver.noThanksBtn!, sameFrame);
                Tick((int)(5 / Frame));
                Assert.Equal(level + 1, Storage.level);
                break;
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(button), button, null);
        }
    }
}
