/*
 * Computes a checksum in one call through Of, or piecewise: begin with Start, feed each Update
 * result into the next, and apply Finish once, last.
 */
namespace SwishTable.Engine;

/// <summary>CRC-32 (IEEE, reflected, as zip and PNG use it), table-driven; a running value over several spans.</summary>
public static class Crc32
{
    private static readonly uint[] table = MakeTable();

    public const uint Start = 0xFFFFFFFFu;

    public static uint Update(uint crc, ReadOnlySpan<byte> bytes)
    {
        // One lookup does the eight single-bit steps that MakeTable precomputed for this low byte.
        foreach (var b in bytes) crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    public static uint Finish(uint crc) => crc ^ 0xFFFFFFFFu;

    public static uint Of(ReadOnlySpan<byte> bytes) => Finish(Update(Start, bytes));

    private static uint[] MakeTable()
    {
        var t = new uint[256];
        for (var i = 0u; i < 256; i++)
        {
            var c = i;
            // Entry 128, for example, shifts down to 1 in seven steps, and the eighth makes it
            // 0xEDB88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[i] = c;
        }
        return t;
    }
}
