/*
 * InitDots clones the template into the shared dots list, and ActiveDot and SetVisibleDots then
 * work on that list by index.
 */
using SwishTable.Engine;

/// <summary>A row of page dots made from a template: one shows the active sprite, the rest the inactive one.</summary>
public class NavigationDots : Component
{
    public Image? dotTemplate;
    public string? activeDot;
    public string? inactiveDot;
    public List<Image> dots = [];
    public Transform? dotsParent;

    /// <summary>
    /// Appends to the dots already there: InitDots(3) called twice gives six, named Dot 0 to Dot 5.
    /// </summary>
    public void InitDots(int maxDots)
    {
        if (dotTemplate == null) throw new InvalidOperationException($"{this} has no dot template");
        for (var i = 0; i < maxDots; i++)
        {
            var copy = SceneObject.Instantiate(dotTemplate, dotsParent ?? transform);
            copy.sceneObject.name = $"Dot {dots.Count}";
            dots.Add(copy);
        }
        ActiveDot(0);
    }

    /// <summary>
    /// An index outside the list leaves all dots with the inactive sprite.
    /// </summary>
    public void ActiveDot(int dotNumber)
    {
        for (var i = 0; i < dots.Count; i++) dots[i].sprite = i == dotNumber ? activeDot : inactiveDot;
    }

    /// <summary>
    /// A count above the list's size shows all dots; zero or less hides them all.
    /// </summary>
    public void SetVisibleDots(int count)
    {
        for (var i = 0; i < dots.Count; i++) dots[i].sceneObject.SetActive(false);
        for (var i = 0; i < count && i < dots.Count; i++) dots[i].sceneObject.SetActive(true);
    }
}
