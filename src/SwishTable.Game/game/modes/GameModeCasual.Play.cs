/*
 * Runs an attempt from its first drag to its win or loss. OnBeginDrag starts the clock of a timed
 * stage, BasketTrigger2 decides by hoop kind what a basket does, and IncrementScore ends the stage
 * when score meets goalHits. A loss comes from the countdown or from HideMissedBall, and both go
 * through RestartStage. Either ending removes the listeners and stops the countdown, then leaves
 * the next step to a screen's callback or the win screen. Progress is kept in Storage.level and
 * Storage.subLevel, and levelActive must be set before play starts.
 */
using System.Collections;
using Korvel.Analytics;
using Korvel.Sound;
using Korvel.UIKit;
using SwishTable.Engine;

// The casual mode's play: the start of an attempt, the countdown, scoring by hoop kind, the stage and level
// ends, misses and the lost stage.
public partial class GameModeCasual
{
    /// <summary>How many real seconds the end of the time waits for balls still in the air.</summary>
    public const int GraceSeconds = 5;

    public float currentTimer;
    public RoutineHandle countdownRoutine;
    public bool started;

    /// <summary>
    /// Levels up to n are returned unchanged; later ones cycle through l - 1 to n - 1. With n = 10
    /// and l = 4 the span is 7: level 11 gives 3 + 1 = 4, level 16 gives 9 and level 17 gives 3
    /// again. A loop start beyond n makes the span zero or negative, and the level is returned as
    /// it is, which also keeps the remainder from dividing by zero.
    /// </summary>
    public override int GetLoopedLevelIndex(int level)
    {
        var n = levels.Length;
        var l = FlexValues.GetInt(FlexValuesKeys.LOOP_LEVEL_INDEX);
        if (level <= n) return level;
        var span = n - l + 1;
        return span <= 0 ? level : l - 1 + (level - n) % span;
    }

    public override void StartNewGame()
    {
        base.StartNewGame();
        var record = levelActive!;
        score = 0;
        var ui = UIManager.instance;
        ui.SetUIState(record);
        // A stage without a miss limit passes 0 lives here, not the -1 that limitBalls holds.
        ui.SetLives(record.limitMistakes ? limitBalls : 0, record.limitBalls);
        ui.UpdateTime(1f);
        ui.UpdateScore(0, record.goalHits);
        foreach (var ball in balls) ball.ResetBallStates();
        UpdateLevelProgress();
    }

    /// <summary>
    /// Draws the progress from Storage and returns the level's stage count, which IncrementScore
    /// uses to tell the last stage from the others.
    /// </summary>
    public int UpdateLevelProgress()
    {
        UIManager.instance.SetLevelProgress(Storage.level, Storage.subLevel, levelLength, "LEVEL_N");
        return levelLength;
    }

    public override void OnBeginDrag(Ball ball)
    {
        // Only the first drag of the attempt starts the clock, so time spent before it costs
        // nothing. A limitTime of 0 starts no countdown.
        if (started) return;
        started = true;
        currentTimer = 0f;
        if (levelActive is { limitTime: > 0 }) countdownRoutine = EngineEventsHelper.instance.StartRoutine(GameTimerCountdown());
    }

    public IEnumerator GameTimerCountdown()
    {
        yield return Countdown(this, levelActive!.limitTime, () => currentTimer, t => currentTimer = t);
        // Cleared before RestartStage, whose StopCountdown would otherwise act on the very routine
        // that is running it.
        countdownRoutine = default;
        RestartStage("OUT OF TIME");
    }

    /// <summary>
    /// Runs the clock of a timed stage to its end with the warning sounds, then gives balls still in the air up
    /// to <see cref="GraceSeconds"/> real seconds (with the slow-motion close-up) before the caller ends the stage.
    /// </summary>
    internal static IEnumerator Countdown(BasketballGame game, float limit, Func<float> timer, Action<float> setTimer)
    {
        var loopStarted = false;
        var beeps = new bool[3];
        while (timer() < limit)
        {
            // The time lives in the caller's field, read and written through the two delegates, so
            // a change made to that field elsewhere takes effect on the next frame.
            yield return Wait.EndOfFrame;
            var now = timer() + Time.deltaTime;
            setTimer(now);
            UIManager.instance.UpdateTime(Math.Max(0f, limit - now) / limit);
            // The cast drops the fraction, so w is 10 while 10 to just under 11 seconds remain,
            // and 2 while 2 to just under 3 remain. The flags make each sound start once, although
            // w keeps its value for many frames. Just past the limit, -0.01 still casts to 0.
            var w = (int)(limit - now);
            if (w == 10 && !loopStarted)
            {
                loopStarted = true;
                SoundManager.PlaySound(SoundKeys.PRE_BEEP, 1f, true);
            }
            else if (w is >= 0 and <= 2 && !beeps[w])
            {
                beeps[w] = true;
                if (w == 2) SoundManager.StopSound(SoundKeys.PRE_BEEP);
                SoundManager.PlaySound(SoundKeys.BEEP);
            }
        }
        if (game.BallsInTheAir()) game.cameraTranslater?.CloseUpAnimationWithSlowMotion();
        // The test comes before each wait, so the loop ends at once with no ball in the air, and a
        // ball that lands after 1.5 seconds ends it at the 2-second check. If a late basket
        // reaches the goal, IncrementScore calls StopCountdown, so the stage is not also lost.
        for (var i = 0; i < GraceSeconds; i++)
        {
            if (!game.BallsInTheAir()) break;
            yield return Wait.RealSeconds(1f);
        }
    }

    /// <summary>
    /// The looping warning sound is stopped here too, since a stage can end while it is still
    /// playing. Untimed stages also come through here, with a default handle.
    /// </summary>
    public void StopCountdown()
    {
        SoundManager.StopSound(SoundKeys.PRE_BEEP);
        countdownRoutine.Stop();
        countdownRoutine = default;
    }

    public override void OnRebound(Ball ball)
    {
        // A rebound keeps the ball's claim on the hoop it entered.
    }

    public override void BasketTrigger2(Hoop h, Ball ball)
    {
        Storage.tutorialPassed = true;
        UIManager.instance.ShowHandAnimation(false);
        if (!ball.IsCanScored(h)) return;
        QuestHits.Trigger();
        if (h.moving) QuestMovingHits.Trigger();
        ball.touchedHoop = null;
        switch (h.kind)
        {
            case 0:
                IncrementScore(1);
                h.ShowHit();
                break;
            case 1:
                h.BlinkWrong();
                IncrementScore(1);
                h.ShowHit();
                CourtFx.Basket(h, ball);
                return;
            // The next target is chosen and lit before the point is counted. If this point ends
            // the stage, IncrementScore darkens all standing hoops, the new target included; in
            // the other order it would be left lit.
            case 2 when h == hoopTarget:
                h.Darken();
                hoopTarget = NextTarget(Array.IndexOf(hoops, h));
                hoopTarget?.Brighten();
                IncrementScore(1);
                h.ShowHit();
                break;
            // A kind-2 hoop that is not the current target gives no point and returns before the
            // clean-basket count.
            case 2:
                h.BlinkWrong();
                h.ShowHit();
                return;
            case 3:
                // The slot is set to null rather than removed, so the other hoops keep their
                // indices. The next LayOutHoops fills it with another copy.
                var index = Array.IndexOf(hoops, h);
                RemoveHoopListeners(h);
                h.Exterminate();
                if (index >= 0) hoops[index] = null;
                IncrementScore(1);
                break;
            case 4:
                h.ShowNext();
                IncrementScore(1);
                break;
            case Hoop.HealthKind:
                // Only the hit that uses up the health scores, and only when the hint calls back.
                // With health 3, two hits bring it to 2 and 1 with no point, and the third brings
                // it to 0 and gives one.
                h.health -= 1;
                if (h.health <= 0)
                {
                    var spent = h;
                    h.HintBasketHealth(() =>
                    {
                        spent.ShowNext();
                        IncrementScore(1);
                    });
                }
                else
                {
                    h.HintBasketHealth(null);
                    h.ShowHit();
                }
                break;
            // Pays tickets and leaves the score alone, so it brings the stage no closer to its
            // goal.
            case 6:
                Storage.AddTickets(FlexValues.GetInt(FlexValuesKeys.BONUS_BASKET_TICKETS));
                SoundManager.PlaySound(SoundKeys.TICKET);
                h.ShowHit();
                break;
        }
        // IncrementScore may already have ended the stage by this point; the sounds, effects and
        // comeback phase still run for the ball that did it.
        PlayNetSound(ball);
        CourtFx.Basket(h, ball);
        ThrowContext.Pulse();
        if (!ball.isHoopTouch)
        {
            perfectScored++;
            score += cleanBasketExtraForTests;
            shaker?.StartShaking();
        }
        SoundManager.PlaySound(SoundKeys.SCORE);
        ball.SetComebackPhase();
    }

    /// <summary>The next kind-2 hoop after <paramref name="from"/>, wrapping; gives up once the index has wrapped to 0 twice.</summary>
    private Hoop? NextTarget(int from)
    {
        if (hoops.Length == 0) return null;
        var wraps = 0;
        // Starts from the slot after the hoop just hit, or from slot 0 when from is -1. With three
        // hoops and from = 1 it looks at 2, 0, 1, 2 and then gives up, so a lone kind-2 hoop is
        // found again and stays the target.
        var i = from;
        while (true)
        {
            i++;
            if (i >= hoops.Length)
            {
                i = 0;
                if (++wraps >= 2) return null;
            }
            var candidate = hoops[i];
            if (candidate != null && !candidate.isDestroyed && candidate.kind == 2) return candidate;
        }
    }

    public override void IncrementScore(int value)
    {
        RaiseScored();
        score += 1;
        var ui = UIManager.instance;
        ui.ShowHandAnimation(false);
        var record = levelActive!;
        ui.UpdateScore(score, record.goalHits);
        var n = UpdateLevelProgress();
        // Testing for equality runs the ending once: with goalHits at 5 the fifth point ends the
        // stage, and a sixth returns here.
        if (score != record.goalHits) return;

        Storage.subLevel += 1;
        foreach (var h in hoops)
        {
            if (h == null || h.isDestroyed) continue;
            h.StopAnimation();
            h.RotationStop();
            h.Darken();
        }
        // subLevel has already moved on, so it now counts finished stages. In a level of three, 1
        // and 2 lead to another stage and 3 wins the level.
        if (Storage.subLevel < n)
        {
            SoundManager.PlaySound(SoundKeys.GAME_WIN);
            RemoveListeners();
            StopCountdown();
            stageCompleted?.Invoke();
            ui.SubLevelCompleted(() =>
            {
                // Added before StartNewGame, because SelectLevel copies timeTotal from the
                // previous mode when the level is the same.
                timeTotal += Time.realtimeSinceStartup - timeStart;
                score = 0;
                GameManager.instance.StartNewGame(false, false, false);
            });
            return;
        }

        SoundManager.PlaySound(SoundKeys.GAME_WIN);
        QuestWin.Trigger();
        timeTotal += Time.realtimeSinceStartup - timeStart;
        LevelAnalytics.SendComplete(kindName, throwModeChanged, timeTotal, attemptsTotal);
        Storage.subLevel = 0;
        Storage.level += 1;
        RemoveListeners();
        StopCountdown();
        var ticketsBonusWin = FlexValues.GetInt(FlexValuesKeys.TICKETS_BONUS_WIN);
        Storage.AddTickets(ticketsBonusWin);
        levelWon?.Invoke();
        // Storage.level already points to the next level, so one is taken off to name the level
        // just won.
        ui.ShowWin(ticketsBonusWin, null, Storage.level - 1);
    }

    /// <summary>The stage record's kind name, as analytics report it.</summary>
    public string kindName => CasualLevelUtil.GetLevelMode(levelActive!);

    // Analytics report whether the stage is played with its second throw mode.
    private bool throwModeChanged => throwMode != levelActive!.throwMode;

    /// <summary>Heard by the bot and tests: a stage of a level done, with more to come.</summary>
    public static event Action? stageCompleted;

    /// <summary>Heard by the bot and tests: the level won.</summary>
    public static event Action? levelWon;

    /// <summary>Heard by the bot and tests: the stage lost, with the text of the game-over screen.</summary>
    public static event Action<string>? stageLost;

    /// <summary>Heard by the bot and tests: a miss that cost a ball.</summary>
    public static event Action? ballLost;

    /// <summary>
    /// Static events outlive any one mode object, so they are cleared on a reset; otherwise old
    /// subscribers would stay attached.
    /// </summary>
    static GameModeCasual() => GameLoop.resetting += static () =>
    {
        stageCompleted = null;
        levelWon = null;
        stageLost = null;
        ballLost = null;
    };

    public override void HideMissedBall(Ball ball)
    {
        // Covers both -1, where misses are free, and 0, where the stage is already lost, so a
        // further miss cannot lose it twice.
        if (limitBalls <= 0) return;
        shaker?.StartShaking();
        ball.HideBall(true);
        SoundManager.PlaySound(SoundKeys.BALL_EXPLODE);
        limitBalls -= 1;
        ballLost?.Invoke();
        if (limitBalls == 0) RestartStage("OUT OF BALLS");
        UIManager.instance.SetLives(limitBalls, levelActive!.limitBalls);
    }

    /// <summary>
    /// Called when the time or the balls run out. Input, balls, listeners and clock are all shut
    /// down before the screen appears, so nothing can score or lose the stage again behind it.
    /// </summary>
    public void RestartStage(string text)
    {
        SoundManager.PlaySound(SoundKeys.GAME_OVER);
        inputPanel?.EnableInput(false);
        foreach (var ball in balls) ball.HideBall(true);
        RemoveListeners();
        StopCountdown();
        timeTotal += Time.realtimeSinceStartup - timeStart;
        LevelAnalytics.SendFail(kindName, throwModeChanged);
        stageLost?.Invoke(text);
        UIManager.instance.ShowGameOver(nextLevel =>
        {
            if (!nextLevel)
            {
                // A retry leaves level and subLevel as they are, so the same stage can be chosen
                // again and SelectLevel can count another attempt.
                Storage.gameID += 1;
                score = 0;
                UpdateLevelProgress();
                GameManager.instance.StartNewGame(false, true, false);
                return;
            }
            // Moving on skips the remaining stages and pays the same ticket bonus as a win. As in
            // IncrementScore, the win screen gets the level number from before the increase.
            Storage.subLevel = 0;
            Storage.level += 1;
            var ticketsBonusWin = FlexValues.GetInt(FlexValuesKeys.TICKETS_BONUS_WIN);
            Storage.AddTickets(ticketsBonusWin);
            UIManager.instance.ShowWin(ticketsBonusWin, null, Storage.level - 1);
            Storage.gameID += 1;
            score = 0;
        }, text);
    }

    public override void GameOver()
    {
        base.GameOver();
        // The level itself is kept, but its progress is dropped, so it begins again at its first
        // stage.
        Storage.subLevel = 0;
        StopCountdown();
    }
}
