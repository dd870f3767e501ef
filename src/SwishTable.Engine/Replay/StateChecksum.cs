namespace SwishTable.Engine;

/// <summary>
/// The game's state in a few numbers, written to a recording every <see cref="TapeFormat.ChecksumEvery"/>
/// frames (and at the end of a frame the game asks for one) and compared on replay: a hash of the balls (positions and speeds), one of the hoops, the score, the
/// tickets and a digest of the stored values. Field order is the order a divergence names the first that differs.
/// </summary>
public struct StateChecksum
{
    public uint balls;
    public uint hoops;
    public uint score;
    public uint tickets;
    public uint store;

    public const int FieldCount = 5;

    public static readonly string[] FieldNames = ["balls", "hoops", "score", "tickets", "stored values"];

    public readonly uint this[int field] => field switch
    {
        0 => balls,
        1 => hoops,
        2 => score,
        3 => tickets,
        _ => store,
    };

    /// <summary>Score and tickets are counts a reader can compare; the rest are hashes.</summary>
    public static bool IsCount(int field) => field is 2 or 3;
}

/// <summary>What the game tells a recording about itself; set by the game when it builds its scene.</summary>
public interface IStateProbe
{
    void Fill(ref StateChecksum state);

    /// <summary>Baskets scored since the session began.</summary>
    int baskets { get; }

    /// <summary>A digest of the stored values as they are now.</summary>
    uint StoreDigest();
}

/// <summary>FNV-1a over the fields of a state hash: cheap, no allocation, the same on every machine.</summary>
public struct StateHash
{
    private uint value;

    public static StateHash Begin() => new() { value = 2166136261u };

    public void Add(uint word)
    {
        for (var i = 0; i < 4; i++)
        {
            value ^= (word >> (8 * i)) & 0xFF;
            value *= 16777619u;
        }
    }

    public void Add(int word) => Add(unchecked((uint)word));

    public void Add(float f) => Add(BitConverter.SingleToUInt32Bits(f));

    public void Add(System.Numerics.Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(string? text)
    {
        if (text == null)
        {
            Add(0xFFFFFFFFu);
            return;
        }
        Add(text.Length);
        foreach (var c in text)
        {
            value ^= c;
            value *= 16777619u;
        }
    }

    public readonly uint result => value;
}
