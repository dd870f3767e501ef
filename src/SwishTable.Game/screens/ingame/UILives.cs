using System.Numerics;
using SwishTable.Engine;

/// <summary>The misses still allowed, one icon each; more than nine shrink to share the width of nine.</summary>
public sealed class UILives : Component
{
    public const int FullSizeCount = 9;

    public Image? liveTemplate;

    /// <summary>The look of a life still left; a spent one keeps its template's sprite.</summary>
    public string? liveSprite;

    public readonly List<Image> lives = [];

    /// <summary>Distance between icon centres at full size; 0 leaves the placing to a layout.</summary>
    public float iconStep;

    private string? spentSprite;

    protected override void Awake()
    {
        if (liveTemplate == null) return;
        spentSprite = liveTemplate.sprite;
        liveTemplate.sceneObject.SetActive(false);
    }

    public void Set(int current, int max)
    {
        if (liveTemplate == null) return;
        spentSprite ??= liveTemplate.sprite;
        IconRow.Resize(lives, liveTemplate, max);
        var scale = Math.Min(1f, FullSizeCount / (float)lives.Count);
        for (var i = 0; i < lives.Count; i++)
        {
            lives[i].sprite = i < current ? liveSprite : spentSprite;
            lives[i].transform.localScale = new Vector3(scale, scale, 1f);
            if (iconStep > 0f)
                lives[i].rectTransform.anchoredPosition = new Vector2((i - (lives.Count - 1) / 2f) * iconStep * scale, 0f);
        }
    }
}
