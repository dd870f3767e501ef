using SwishTable.Engine;

/// <summary>Fallback looks and the materials the court uses for a look.</summary>
public static class SkinLooks
{
    public static readonly BallLook DefaultBall =
        new(Color.FromHex("#F07A2A"), Color.FromHex("#2A140A"), BallPattern.Plain, Color.FromHex("#2A140A"), Color.black);

    public static readonly BasketLook DefaultBasket =
        new(Color.FromHex("#FF4A1C"), Color.white, Color.white, Color.FromHex("#D21F1F"), Color.black);

    public static readonly MachineLook DefaultMachine = new(
        Color.FromHex("#2C5BD6"), Color.FromHex("#E9B872"), Color.FromHex("#FFCF3F"), Color.FromHex("#F2F2F2"),
        Color.FromHex("#14161C"), Color.FromHex("#FF4D6D"), Color.FromHex("#6FB8FF"), Color.FromHex("#C9A7FF"));

    public static Material Ball(BallLook look) => new(look.baseColor) { emissionColor = look.emission };

    public static Material Rim(BasketLook look) => new(look.rimColor) { emissionColor = look.emission };

    // Nets are see-through: a hoop's cords nearly solid, the machine's wide nets a light veil.
    public static Material Net(Color color, float alpha) => new(color.WithAlpha(alpha)) { transparent = true };

    public static Material Plain(Color color) => new(color);

    /// <summary>The monitor's case; its screen stays dark whatever the colour.</summary>
    public static Material Monitor(Color color) => new(color);
}
