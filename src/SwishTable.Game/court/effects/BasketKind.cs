/// <summary>
/// How a basket went in, for its answer on screen: off the rim, clean (the rim untouched, off the board),
/// or perfect (nothing but net). The score still follows the rim alone: clean and perfect both pay as perfect.
/// </summary>
public enum BasketKind
{
    Rim,
    Clean,
    Perfect,
}

public static class BasketKinds
{
    public static BasketKind Of(bool rimTouched, bool boardTouched) =>
        rimTouched ? BasketKind.Rim : boardTouched ? BasketKind.Clean : BasketKind.Perfect;
}
