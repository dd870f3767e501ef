using System.Numerics;
using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>
/// The meta progress bar: one cell per level of a stage, spread evenly along a track that ends in the
/// stage's trophy. Each build sets the cells of the last one up again and copies only the cells it lacks, so a
/// bar shown again holds the same objects.
/// </summary>
public sealed class UIMetaProgressBar : Component
{
    /// <summary>The cell every cell is copied from; kept inactive.</summary>
    public UILevelCell? cellTemplate;

    /// <summary>Where the cells go; they are spread over its width.</summary>
    public RectTransform? cellsRoot;

    public RectTransform? trophy;

    public readonly List<UILevelCell> cells = [];

    /// <summary>
    /// Builds the cells of <paramref name="stage"/> for the 0-based index <paramref name="level"/> of the
    /// level just won; true when that level's cell carries a reward. Each reward is validated in place first.
    /// </summary>
    public bool Show(int level, MetaGame.Stage stage, Action<Image>? actionAddKey)
    {
        sceneObject.SetActive(true);
        cells.RemoveAll(static c => c.isDestroyed);
        if (cellTemplate == null) return false;

        var parent = cellsRoot ?? (RectTransform)transform;
        var width = parent.rect.width;
        var ui = UIManager.instance;
        var result = false;
        // Cells for the longest stage of the table from the first showing on: later stages reuse them.
        Prepare(Math.Max(stage.length, LongestStage()));
        // A shorter stage leaves the cells beyond it waiting, hidden.
        for (var i = stage.length; i < cells.Count; i++) cells[i].sceneObject.SetActive(false);
        for (var i = 0; i < stage.length; i++)
        {
            var cell = cells[i];
            cell.sceneObject.SetActive(true);
            var rt = (RectTransform)cell.transform;
            rt.anchoredPosition = new Vector2(CellX(i, stage.length, width), 0f);
            var reward = stage.RewardAt(i + 1);
            if (reward != null)
            {
                ui.uiReward?.Validate(reward);
                ui.uiRewardPremium?.Validate(reward);
                ui.uiOfferShop?.Validate(reward);
            }
            result |= cell.Init(reward, stage.levelMin + i, level, actionAddKey);
        }
        return result;
    }

    /// <summary>Makes sure <paramref name="count"/> cells exist (the ones not in use stay hidden).</summary>
    public void Prepare(int count)
    {
        if (cellTemplate == null) return;
        var parent = cellsRoot ?? (RectTransform)transform;
        for (var i = cells.Count; i < count; i++)
        {
            var copy = SceneObject.Instantiate(cellTemplate.sceneObject, parent, false);
            copy.name = "Cell " + (i + 1);
            copy.SetActive(false);
            cells.Add(copy.GetComponent<UILevelCell>()!);
        }
    }

    private static int LongestStage()
    {
        var stages = UIWin.metaGame?.config?.stages;
        var longest = 0;
        if (stages != null)
            foreach (var s in stages)
                if (s != null && s.length > longest) longest = s.length;
        return longest;
    }

    /// <summary>Centre of cell <paramref name="i"/> of <paramref name="count"/> over a row <paramref name="width"/> wide.</summary>
    public static float CellX(int i, int count, float width) => count <= 0 ? 0f : -width / 2f + width * (i + 0.5f) / count;

    /// <summary>The trophy grows to 1.2 and back, twice (the won level closed its stage).</summary>
    public void PulseTrophy(float delay)
    {
        if (trophy == null) return;
        Tween.KillAll(trophy);
        trophy.localScale = Vector3.One;
        trophy.ScaleTo(1.2f, 0.3f).SetEase(Ease.OutExpo).SetLoops(4, LoopType.Yoyo).SetDelay(delay);
    }
}
