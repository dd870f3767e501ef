using SwishTable.Engine;

/// <summary>
/// The rows of icons of the HUD (lives, goal baskets, stage dots) grow and shrink from the end, copying their
/// template, and keep the icons they already have so a changed count never rebuilds the row. Icons a row sheds
/// wait hidden in their place for the row to grow again (a level start changes the goal and the stage count),
/// so a count that comes back copies nothing.
/// </summary>
public static class IconRow
{
    // The hidden icons of each row, keyed by the row's list; the last hidden is the first shown again.
    private static readonly Dictionary<object, List<Component>> hidden = new(ReferenceEqualityComparer.Instance);

    static IconRow() => GameLoop.resetting += static () => hidden.Clear();

    public static void Resize<T>(List<T> icons, T template, int count) where T : Component
    {
        var had = icons.Count;
        if (count == had) return;
        if (!hidden.TryGetValue(icons, out var spare)) hidden[icons] = spare = [];
        for (var i = Math.Max(count, had) - 1; i >= 0; i--)
        {
            if (i >= had)
            {
                icons.Add(Show(spare, template));
            }
            else if (i >= count)
            {
                var icon = icons[i];
                icons.RemoveAt(i);
                if (icon.isDestroyed) continue;
                icon.sceneObject.SetActive(false);
                spare.Add(icon);
            }
        }
    }

    private static T Show<T>(List<Component> spare, T template) where T : Component
    {
        while (spare.Count > 0)
        {
            var icon = (T)spare[^1];
            spare.RemoveAt(spare.Count - 1);
            if (icon.isDestroyed) continue;
            icon.sceneObject.SetActive(true);
            return icon;
        }
        var copy = SceneObject.Instantiate(template.sceneObject, template.transform.parent, false);
        copy.SetActive(true);
        return copy.GetComponent<T>()!;
    }
}
