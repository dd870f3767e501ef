using System.Collections.Concurrent;
using Korvel.Sound.Synthesis;
using SwishTable.Engine;

namespace Korvel.Sound;

/// <summary>
/// The game's clips, every one synthesized in code from a fixed seed: the same samples on every run. The
/// start-up registers <see cref="CreateAll"/> with the sound manager; <see cref="Load"/> is the "built-in
/// resources" a sound handler reads a clip from by name.
/// </summary>
public static class GameSounds
{
    private static readonly (string key, Func<string, AudioClip> make)[] recipes =
    [
        (SoundKeys.AMBIENT, static k => MusicLoop.CreateInBackground(k, 4)),
        (SoundKeys.CLICK, static k => UiSounds.Click(k, 1)),
        (SoundKeys.BALL_BALL, static k => ImpactSounds.BallKnock(k, 2)),
        (SoundKeys.BALL_OBSTACLE_1, static k => ImpactSounds.TableBounce(k, 1f, 0.07f, 3)),
        (SoundKeys.BALL_OBSTACLE_2, static k => ImpactSounds.TableBounce(k, 1.12f, 0.06f, 5)),
        (SoundKeys.BALL_OBSTACLE_3, static k => ImpactSounds.TableBounce(k, 0.88f, 0.08f, 7)),
        (SoundKeys.BALL_HOOP_1, static k => ImpactSounds.RimClang(k, 610f, 1f, 11)),
        (SoundKeys.BALL_HOOP_2, static k => ImpactSounds.RimClang(k, 540f, 0.8f, 13)),
        (SoundKeys.BALL_NET_1, static k => NetSounds.Swish(k, 2800f, 900f, 0.38f, 17)),
        (SoundKeys.BALL_NET_2, static k => NetSounds.Swish(k, 3200f, 1100f, 0.32f, 19)),
        (SoundKeys.BALL_TROPHY, static k => ImpactSounds.TrophyTing(k, 23)),
        (SoundKeys.TROPHY_EXPLODE, static k => ImpactSounds.TrophyLands(k, 29)),
        (SoundKeys.GLASS, static k => BreakSounds.Glass(k, 31)),
        (SoundKeys.SCORE, static k => ChimeSounds.Score(k)),
        (SoundKeys.PRE_BEEP, static k => TimerSounds.TickLoop(k, 37)),
        (SoundKeys.BEEP, static k => TimerSounds.Beep(k)),
        (SoundKeys.GAME_OVER, static k => ChimeSounds.Lose(k)),
        (SoundKeys.GAME_WIN, static k => ChimeSounds.Win(k)),
        (SoundKeys.BALL_EXPLODE, static k => BreakSounds.Poof(k, 41)),
        (SoundKeys.ROULETTE_LOOP, static k => RouletteSounds.SpinLoop(k, 43)),
        (SoundKeys.ROULETTE_END, static k => RouletteSounds.Settle(k, 47)),
        (SoundKeys.META_STEP, static k => ChimeSounds.Step(k)),
        (SoundKeys.REWARD, static k => ChimeSounds.Reward(k, 53)),
        // Made on a worker: none of these sounds in the first second, so the start-up does not wait for them.
        (SoundKeys.THROW, static k => OnWorker(k, MotionSounds.WhooshSeconds, static n => MotionSounds.Whoosh(n, 59))),
        (SoundKeys.BALL_BOARD, static k => OnWorker(k, ImpactSounds.BoardKnockSeconds, static n => ImpactSounds.BoardKnock(n, 61))),
        (SoundKeys.SWISH, static k => OnWorker(k, NetSounds.CleanSwishSeconds, static n => NetSounds.CleanSwish(n, 67))),
        (SoundKeys.HOOP_EXPLODE, static k => OnWorker(k, BreakSounds.HoopBurstSeconds, static n => BreakSounds.HoopBurst(n, 71))),
        (SoundKeys.CHAIN_NEXT, static k => OnWorker(k, ChimeSounds.ChainNextSeconds, static n => ChimeSounds.ChainNext(n))),
        (SoundKeys.TICKET, static k => OnWorker(k, MetaSounds.TicketTickSeconds, static n => MetaSounds.TicketTick(n, 73))),
        (SoundKeys.KEY, static k => OnWorker(k, MetaSounds.KeyJingleSeconds, static n => MetaSounds.KeyJingle(n, 79))),
        (SoundKeys.CHEST, static k => OnWorker(k, MetaSounds.ChestOpenSeconds, static n => MetaSounds.ChestOpen(n, 83))),
    ];

    private static readonly ConcurrentDictionary<string, AudioClip> made = new(StringComparer.Ordinal);

    /// <summary>Every key with a recipe, in the catalogue's order.</summary>
    public static IEnumerable<string> keys => recipes.Select(static r => r.key);

    /// <summary>
    /// Every clip, named by its key. The recipes run side by side on the thread pool (each is independent
    /// and seeded, so the result does not depend on the order); clips made before are reused. The music and the
    /// effects made on a worker are still being made when this returns (their <see cref="AudioClip.loadState"/>
    /// says when they are there).
    /// </summary>
    public static AudioClip[] CreateAll()
    {
        var clips = new AudioClip[recipes.Length];
        Parallel.For(0, recipes.Length, i => clips[i] = Make(i));
        return clips;
    }

    /// <summary>Registers every clip with <see cref="SoundManager"/> under its own name, keeping clips already there.</summary>
    public static void RegisterAll() => Register(CreateAll());

    /// <summary><see cref="CreateAll"/> on a worker, so the caller goes on building meanwhile.</summary>
    public static Task<AudioClip[]> CreateAllInBackground() => Task.Run(CreateAll);

    /// <summary>Registers <paramref name="clips"/> with <see cref="SoundManager"/>, keeping clips already there.</summary>
    public static void Register(AudioClip[] clips)
    {
        foreach (var clip in clips) SoundManager.AddSound(clip.name, clip, false);
    }

    /// <summary>The clip named <paramref name="key"/>, made on first use; null for a name without a recipe.</summary>
    public static AudioClip? Load(string key)
    {
        var index = Array.FindIndex(recipes, r => r.key == key);
        return index < 0 ? null : Make(index);
    }

    /// <summary>Makes <paramref name="key"/>'s clip afresh, bypassing the cache (to check that synthesis repeats itself).</summary>
    internal static AudioClip? Synthesize(string key)
    {
        var index = Array.FindIndex(recipes, r => r.key == key);
        return index < 0 ? null : recipes[index].make(key);
    }

    /// <summary>A one-shot of <paramref name="seconds"/> (its recipe's buffer) whose samples a worker makes.</summary>
    private static AudioClip OnWorker(string key, float seconds, Func<string, AudioClip> make) =>
        AudioClip.CreateInBackground(key, SoundBuffer.FramesFor(seconds), 1, SoundBuffer.Rate, () => make(key).data.ToArray());

    private static AudioClip Make(int index)
    {
        var (key, make) = recipes[index];
        return made.GetOrAdd(key, static (k, f) => f(k), make);
    }
}
