namespace SwishTable.Engine;

/// <summary>What a camera paints before it draws the scene.</summary>
public enum CameraClearFlags
{
    /// <summary>The <see cref="RenderSettings"/> background gradient (the table skin's two colours).</summary>
    Gradient,

    /// <summary>The camera's own <see cref="Camera.backgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Keeps the colour already drawn and clears only depth.</summary>
    DepthOnly,
}
