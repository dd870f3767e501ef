/// <summary>
/// What the player wins, as the meta stages, the quests and the offer shop describe it (read with GameJson.exact: fields are members). The kind travels as
/// its name so that stored tables stay readable; an unknown name is <see cref="Kind.None"/>.
/// </summary>
public sealed class Reward
{
    public enum Kind
    {
        None = 0,
        Tickets = 1,
        BallFree = 2,
        BallAds = 3,
        BallPremium = 4,
        MachineFree = 5,
        MachineAds = 6,
        BasketPremium = 7,
        Key = 8,
        Shop = 9,
        Mode = 10,
    }

    public string? kind;

    /// <summary>Amount (tickets, keys), skin identifier (skin rewards use its absolute value) or offer index.</summary>
    public int value;

    /// <summary>The basic skin of the premium kinds; -1 when code gives none.</summary>
    public int valueAlt = -1;

    /// <summary>Meta stage rewards: the 1-based level of the stage that carries the reward.</summary>
    public int step;

    public Kind GetKind() => KindOf(kind);

    /// <summary>The kind a name stands for, compared exactly.</summary>
    public static Kind KindOf(string? name) => name switch
    {
        "tickets" => Kind.Tickets,
        "ball" => Kind.BallFree,
        "ball-rv" => Kind.BallAds,
        "ball-p" => Kind.BallPremium,
        "machine" => Kind.MachineFree,
        "machine-rv" => Kind.MachineAds,
        "basket-p" => Kind.BasketPremium,
        "keys" => Kind.Key,
        "shop" => Kind.Shop,
        "mode" => Kind.Mode,
        _ => Kind.None,
    };

    /// <summary>The name of <paramref name="k"/>; none for <see cref="Kind.None"/>.</summary>
    public static string? NameOf(Kind k) => k switch
    {
        Kind.Tickets => "tickets",
        Kind.BallFree => "ball",
        Kind.BallAds => "ball-rv",
        Kind.BallPremium => "ball-p",
        Kind.MachineFree => "machine",
        Kind.MachineAds => "machine-rv",
        Kind.BasketPremium => "basket-p",
        Kind.Key => "keys",
        Kind.Shop => "shop",
        Kind.Mode => "mode",
        _ => null,
    };

    public Reward Clone() => new() { kind = kind, value = value, valueAlt = valueAlt, step = step };

    public override string ToString() => $"{kind ?? "none"} {value}/{valueAlt} step {step}";
}
