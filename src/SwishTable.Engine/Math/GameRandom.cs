using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// The engine's shared random source (shake directions, particle spread). Seeded on every loop reset so
/// that a run is repeatable; game rules that need their own sequence keep their own generator.
/// </summary>
public static class GameRandom
{
    private const int LooksSeedSalt = 0x5EED;

    private static Random play = new(1);
    private static Random looks = new(1 ^ LooksSeedSalt);
    private static Random random = play;

    public static void Seed(int seed)
    {
        play = random = new Random(seed);
        looks = new Random(seed ^ LooksSeedSalt);
    }

    /// <summary>
    /// Draws from a second seeded sequence until the scope is disposed: effects that only decorate play (bursts,
    /// confetti) take their spread from it, so adding or tuning them never changes what the play draws next.
    /// </summary>
    public static LooksScope ForLooks()
    {
        var previous = random;
        random = looks;
        return new LooksScope(previous);
    }

    public readonly struct LooksScope : IDisposable
    {
        private readonly Random previous;

        internal LooksScope(Random previous) => this.previous = previous;

        public void Dispose() => random = previous ?? play;
    }

    /// <summary>A float in [0, 1].</summary>
    public static float value => (float)random.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)random.NextDouble();

    /// <summary>An int in [min, max).</summary>
    public static int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public static Vector3 onUnitSphere
    {
        get
        {
            // Normal deviates give a uniform direction without rejection loops.
            var v = new Vector3(Gaussian(), Gaussian(), Gaussian());
            var len = v.Length();
            return len < 1e-6f ? Vector3.UnitY : v / len;
        }
    }

    public static Vector3 insideUnitSphere => onUnitSphere * MathF.Cbrt(value);

    private static float Gaussian()
    {
        var u1 = 1.0 - random.NextDouble();
        var u2 = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2 * Math.PI * u2));
    }
}
