using Korvel.UI;
using System.Globalization;
using SwishTable.Engine;

/// <summary>
/// Baskets (or cups) still to hit as a row of icons that fill in as they are scored; in a bonus level, where the
/// goal is 0, the tickets won so far instead. A goal longer than the row holds at full size (a designer's level
/// may ask for hundreds) shows one icon and the count "DONE/GOAL" beside it.
/// </summary>
public sealed class UIGoal : Component
{
    public const string TicketTag = " <sprite=0>";

    public Image? basketTemplate;
    public string? basketCompletedSprite;
    public Text? ticketsTextField;

    /// <summary>"DONE/GOAL" beside a single icon when the goal has more icons than the row holds.</summary>
    public Text? counterTextField;
    public readonly List<Image> baskets = [];

    /// <summary>Width the icon row may take; a goal with more icons than fit in it is counted instead (0: no limit).</summary>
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
        var counted = counterTextField != null && goal > IconsThatFit();
        IconRow.Resize(baskets, basketTemplate, counted ? 1 : goal);
        for (var i = 0; i < baskets.Count; i++)
            baskets[i].sprite = (counted ? current >= goal : i < current) ? basketCompletedSprite : openSprite;
        if (counterTextField == null) return;
        counterTextField.sceneObject.SetActive(counted);
        if (!counted) return;
        counterTextField.ShowKey("PROGRESS_OF", Math.Min(current, goal), goal);
        // The count reads after the icon, whatever order the icon copies were made in.
        counterTextField.transform.SetAsLastSibling();
    }

    /// <summary>How many icons the row holds at their full size.</summary>
    private int IconsThatFit()
    {
        if (rowWidth <= 0f || basketTemplate!.transform.parent is not RectTransform row) return int.MaxValue;
        var spacing = row.sceneObject.GetComponent<HorizontalLayoutGroup>()?.spacing ?? 0f;
        var width = basketTemplate.rectTransform.sizeDelta.X;
        return Math.Max(1, (int)MathF.Floor((rowWidth + spacing) / (width + spacing)));
    }
}
