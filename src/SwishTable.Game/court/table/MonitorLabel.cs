using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// A line of text on the scoreboard screen, lit in dot-matrix lettering: a sprite in the object's xy plane,
/// its picture registered under a name of its own and redrawn only when the text or colour changes.
/// </summary>
public sealed class MonitorLabel : Component, Korvel.UI.ILocalizedTextTarget
{
    private static int labels;

    // One picture per text and colour seen: the countdown's seconds come round again every stage.
    // Room for a session's texts up front, so the map does not regrow in the middle of a stage.
    private static readonly Dictionary<(string, Color), LedTextTexture> pictures = new(1024);

    private string value = "";
    private Color tint = Color.white;
    private float letterHeight = 0.1f;
    private SpriteRenderer? sprite;
    private string textureName = "";

    public string text
    {
        get => value;
        set
        {
            if (this.value == value) return;
            this.value = value;
            Redraw();
        }
    }

    public Color color
    {
        get => tint;
        set
        {
            if (tint == value) return;
            tint = value;
            Redraw();
        }
    }

    /// <summary>Height of a capital letter in world units.</summary>
    public float height
    {
        get => letterHeight;
        set
        {
            letterHeight = value;
            Redraw();
        }
    }

    /// <summary>The name of the picture the sprite shows.</summary>
    public string texture => textureName;

    protected override void Awake()
    {
        textureName = "monitor.label." + ++labels;
        sprite = GetComponent<SpriteRenderer>() ?? sceneObject.AddComponent<SpriteRenderer>();
        Redraw();
    }

    protected override void OnCloned(CloneMap map)
    {
        textureName = "monitor.label." + ++labels;
        sprite = GetComponent<SpriteRenderer>();
        Redraw();
    }

    private void Redraw()
    {
        if (sprite == null) return;
        if (value.Length == 0)
        {
            sprite.enabled = false;
            return;
        }
        sprite.enabled = true;
        if (!pictures.TryGetValue((value, tint), out var picture)) pictures[(value, tint)] = picture = new LedTextTexture(value, tint);
        TextureLibrary.Register(textureName, picture);
        sprite.sprite = textureName;
        var width = letterHeight * LedFont.Width(value.Length) / LedFont.GlyphHeight;
        sprite.size = new Vector2(width, letterHeight);
    }
}
