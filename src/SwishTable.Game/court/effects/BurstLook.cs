using SwishTable.Engine;

/// <summary>
/// The burst of one basket kind. Sizes and spread are shares of the view's height where the burst goes off,
/// so a burst reads the same in a small window, a full screen and the close-up.
/// </summary>
public readonly record struct BurstLook(int sparks, int confetti, float size, float spread, Color a, Color b, Color flash, float flashGrowth)
{
    /// <summary>Rim, clean and perfect, in the order of <see cref="BasketKind"/>: each kind bigger and brighter than the last.</summary>
    public static readonly BurstLook[] byKind =
    [
        new(18, 12, 0.024f, 0.4f, Color.FromHex("#FF8A1E"), Color.FromHex("#FFD23A"), Color.FromHex("#FFB347"), 0.25f),
        new(28, 22, 0.028f, 0.5f, Color.FromHex("#22D3FF"), Color.FromHex("#7CFFB2"), Color.FromHex("#8CF4FF"), 0.35f),
        new(40, 36, 0.032f, 0.6f, Color.FromHex("#FFD000"), Color.FromHex("#FF3DB8"), Color.FromHex("#FFF27A"), 0.5f),
    ];

    public static BurstLook For(BasketKind kind) => byKind[(int)kind];
}
