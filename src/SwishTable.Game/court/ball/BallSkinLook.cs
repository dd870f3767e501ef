using SwishTable.Engine;

/// <summary>
/// What a ball skin changes on a ball: its material, an optional replacement model and flames. The skins
/// catalogue makes one of these from a ball skin and hands it to <see cref="Ball.UpdateSkin"/>.
/// </summary>
public sealed record BallSkinLook(Material material)
{
    /// <summary>Template of a model shown instead of the ball's own sphere; copied under the ball.</summary>
    public SceneObject? replacementModel { get; init; }

    /// <summary>Template of the flames burning on the ball while it is on fire; copied under the ball.</summary>
    public SceneObject? flamesTemplate { get; init; }

    /// <summary>The replacement model turns towards the camera while the ball is held.</summary>
    public bool lookAtCamera { get; init; }

    /// <summary>The skin's visual effects (flames) are enabled.</summary>
    public bool vfxEnabled { get; init; } = true;
}
