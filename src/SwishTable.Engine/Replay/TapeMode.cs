namespace SwishTable.Engine;

public enum TapeMode : byte
{
    /// <summary>Every outside read passes straight through.</summary>
    Off,
    Recording,
    Replaying,
}

/// <summary>The first place a replay went another way than its recording.</summary>
public readonly record struct TapeDivergence(int frame, string what);
