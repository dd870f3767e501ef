using System.Collections;
using SwishTable.Engine;

namespace Game;

// The roulette over the page's locked cells. It runs on the persistent helper, so closing the store does not
// stop it: the pick is unlocked and, for a video, the next countdown starts all the same. A video counts as
// the pick's own unlock step; tickets buy the pick outright, so a paid press never ends on a cell still locked.
public abstract partial class UIStorePageUnlockable
{
    /// <summary>
    /// A full roulette waits 20 x 0.15 + 5 x 0.1 = 3.5 seconds; a lone cell blinks for 6 x 0.1 =
    /// 0.6.
    /// </summary>
    public const int SpinSteps = 20;
    public const float SpinBlink = 0.1f;
    public const float SpinWait = 0.15f;
    public const float FinalBlink = 0.05f;
    public const float FinalWait = 0.1f;
    public const int SingleBlinks = 6;
    public const int FinalBlinks = 5;

    /// <summary>True while a random unlock of this page runs.</summary>
    public bool unlocking => routineUnlock.isRunning;

    private RoutineHandle routineUnlock;

    protected void StartRandomUnlock(bool fromVideo) => routineUnlock = EngineEventsHelper.instance.StartRoutine(RandomUnlock(fromVideo));

    private IEnumerator RandomUnlock(bool fromVideo)
    {
        if (buttonUnlockVideo != null) buttonUnlockVideo.interactable = false;
        var locked = themesToUnlock;
        if (locked == 1)
        {
            var only = NotAvailable()[0];
            for (var i = 0; i < SingleBlinks; i++)
            {
                only.GetStoreItem()?.Blink(FinalBlink);
                yield return new WaitForSecondsRealtime(FinalWait);
            }
            Grant(only, fromVideo);
        }
        else if (locked > 1)
        {
            var spin = NotAvailable();
            var final = GetItemsToUnlock();
            UIStoreItemController? previous = null;
            for (var step = 0; step < SpinSteps; step++)
            {
                var pick = spin[GameRandom.Range(0, spin.Count)];
                if (step < SpinSteps - 1 || final.Count == 0)
                {
                    while (ReferenceEquals(pick, previous)) pick = spin[GameRandom.Range(0, spin.Count)];
                }
                else if (ReferenceEquals(pick, previous) || !final.Contains(pick))
                {
                    pick = final[GameRandom.Range(0, final.Count)];
                }
                previous = pick;
                pick.GetStoreItem()?.Blink(SpinBlink);
                yield return new WaitForSecondsRealtime(SpinWait);
            }
            for (var i = 0; i < FinalBlinks; i++)
            {
                previous!.GetStoreItem()?.Blink(FinalBlink);
                yield return new WaitForSecondsRealtime(FinalWait);
            }
            Grant(previous!, fromVideo);
        }
        UIStoreItemController.HighlightActive();
        if (fromVideo) NextCountdown();
        if (shown)
        {
            ShowButtons(themesToUnlock > 0);
            RestartCountdown();
        }
    }

    private static void Grant(UIStoreItemController pick, bool fromVideo)
    {
        if (fromVideo) pick.Unlock();
        else pick.Buy();
    }
}
