using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// The engine's shared random source (shake directions, particle spread). Seeded on every loop reset so
/// that a run is repeatable; game rules that need their own sequence keep their own generator.
/// </summary>
public static class GameRandom
{
    private static Random random = new(1);

    public static void Seed(int seed) => random = new Random(seed);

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
