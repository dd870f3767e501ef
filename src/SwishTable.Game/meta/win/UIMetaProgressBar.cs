using System.Numerics;
using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>
/// The meta progress bar: one cell per level of a stage, spread evenly along a track that ends in the
/// stage's trophy. Each build replaces the cells of the last one.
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
        foreach (var old in cells)
        {
            if (old.isDestroyed) continue;
            old.sceneObject.SetActive(false);
            SceneObject.Destroy(old.sceneObject);
        }
        cells.Clear();
        if (cellTemplate == null) return false;

        var parent = cellsRoot ?? (RectTransform)transform;
        var width = parent.rect.width;
        var ui = UIManager.instance;
        var result = false;
        for (var i = 0; i < stage.length; i++)
        {
            var copy = SceneObject.Instantiate(cellTemplate.sceneObject, parent, false);
            copy.name = "Cell " + (i + 1);
            copy.SetActive(true);
            var rt = (RectTransform)copy.transform;
            rt.anchoredPosition = new Vector2(CellX(i, stage.length, width), 0f);
            var cell = copy.GetComponent<UILevelCell>()!;
            cells.Add(cell);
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
