using Korvel.UI;
using System.Globalization;
using SwishTable.Engine;

/// <summary>The level's title with a dot per stage under it: done, current, or still to come.</summary>
public sealed class UILevelStages : Component
{
    public Text? levelTextField;
    public UIDot? dotTemplate;
    public readonly List<UIDot> dots = [];

    protected override void Awake() => dotTemplate?.sceneObject.SetActive(false);

    public void Set(int level, int stage, int stages, string format)
    {
        levelTextField?.ShowKey(format, level);
        if (dotTemplate == null) return;
        IconRow.Resize(dots, dotTemplate, stages);
        for (var i = 0; i < dots.Count; i++)
        {
            if (i < stage) dots[i].Complete();
            else if (i == stage) dots[i].Select();
            else dots[i].Disable();
        }
    }
}
