using SwishTable.Engine;

/// <summary>
/// The hall's back wall takes the table skin's background colours (<see cref="TableManager.SetColor"/>), so the
/// skin's blend from one gradient to the next shows on the wall that stands where the sky was.
/// </summary>
public sealed class RoomTint : Component
{
    /// <summary>How far up the gradient the wall's colour is taken.</summary>
    public const float GradientPoint = 0.6f;

    public Material? wall;

    protected override void LateUpdate()
    {
        if (wall != null) wall.color = Color.Lerp(RenderSettings.backgroundBottom, RenderSettings.backgroundTop, GradientPoint);
    }
}
