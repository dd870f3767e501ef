using Korvel.UI;
using System.Globalization;
using SwishTable.Engine;

/// <summary>
/// Baskets (or cups) still to hit as a row of icons that fill in as they are scored; in a bonus level, where the
/// goal is 0, the tickets won so far instead.
/// </summary>
public sealed class UIGoal : Component
{
    public const string TicketTag = " <sprite=0>";

    public Image? basketTemplate;
    public string? basketCompletedSprite;
    public Text? ticketsTextField;
    public readonly List<Image> baskets = [];

    /// <summary>Width the icon row may take; a longer row shrinks to it (0: never shrinks).</summary>
    public float rowWidth;

    private string? openSprite;

    protected override void Awake()
    {
        if (basketTemplate == null) return;
        openSprite = basketTemplate.sprite;
        basketTemplate.sceneObject.SetActive(false);
    }

    public void SetGoal(int current, int goal)
    {
        if (ticketsTextField != null)
        {
            ticketsTextField.enabled = goal == 0;
            ticketsTextField.ShowKey("TICKETS_AMOUNT_SPACED", current);
        }
        if (basketTemplate == null) return;
        openSprite ??= basketTemplate.sprite;
        IconRow.Resize(baskets, basketTemplate, goal);
        for (var i = 0; i < baskets.Count; i++)
            baskets[i].sprite = i < current ? basketCompletedSprite : openSprite;
        FitRow(goal);
    }

    private void FitRow(int count)
    {
        if (rowWidth <= 0f || basketTemplate!.transform.parent is not RectTransform row) return;
        var spacing = row.sceneObject.GetComponent<HorizontalLayoutGroup>()?.spacing ?? 0f;
        var width = basketTemplate.rectTransform.sizeDelta.X;
        var needed = count * width + Math.Max(0, count - 1) * spacing;
        var scale = needed > rowWidth ? rowWidth / needed : 1f;
        row.localScale = new System.Numerics.Vector3(scale, scale, 1f);
    }
}
