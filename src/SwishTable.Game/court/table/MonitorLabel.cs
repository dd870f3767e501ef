using SwishTable.Engine;

/// <summary>A line of text on the scoreboard screen, drawn by the window in the object's xy plane.</summary>
public sealed class MonitorLabel : Component
{
    public string text { get; set; } = "";

    public Color color { get; set; } = Color.white;

    /// <summary>Height of a capital letter in world units.</summary>
    public float height { get; set; } = 0.1f;
}
