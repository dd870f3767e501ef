using System.Runtime.CompilerServices;

namespace Korvel.Sound.Synthesis;

/// <summary>
/// Sine by table look-up over a 32-bit phase (a full turn is 2^32), linearly interpolated: far cheaper than
/// <see cref="MathF.Sin"/> per sample and clean well below hearing (error about 3e-7).
/// </summary>
internal static class SineTable
{
    private const int Bits = 12;
    private const int Size = 1 << Bits;
    private const int FractionBits = 32 - Bits;
    private const float FractionScale = 1f / (1 << FractionBits);

    private static readonly float[] table = Build();

    /// <summary>
    /// The table itself, for hot loops: held in a local, it spares every sample the static read (start-up code
    /// is compiled before the class is known to be ready, so each read would check).
    /// </summary>
    public static float[] values => table;

    /// <summary>The phase step of <paramref name="hertz"/> at <paramref name="sampleRate"/>.</summary>
    public static uint Step(float hertz, int sampleRate) => (uint)(long)((double)hertz / sampleRate * 4294967296.0);

    public static float Sample(uint phase) => Sample(table, phase);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sample(float[] values, uint phase)
    {
        var index = (int)(phase >> FractionBits);
        var fraction = (phase & ((1u << FractionBits) - 1)) * FractionScale;
        var a = values[index];
        return a + (values[index + 1] - a) * fraction;
    }

    private static float[] Build()
    {
        var t = new float[Size + 1];
        for (var i = 0; i <= Size; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        return t;
    }
}
