using SwishTable.Engine;

/// <summary>
/// The rows of icons of the HUD (lives, goal baskets, stage dots) grow and shrink from the end, copying their
/// template, and keep the icons they already have so a changed count never rebuilds the row.
/// </summary>
public static class IconRow
{
    public static void Resize<T>(List<T> icons, T template, int count) where T : Component
    {
        var had = icons.Count;
        for (var i = Math.Max(count, had) - 1; i >= 0; i--)
        {
            if (i >= had)
            {
                var copy = SceneObject.Instantiate(template.sceneObject, template.transform.parent, false);
                copy.SetActive(true);
                icons.Add(copy.GetComponent<T>()!);
            }
            else if (i >= count)
            {
                SceneObject.Destroy(icons[i].sceneObject);
                icons.RemoveAt(i);
            }
        }
    }
}
