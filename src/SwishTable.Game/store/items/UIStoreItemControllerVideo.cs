using System.Globalization;

namespace Game;

/// <summary>A skin earned by watching a number of rewarded videos; the count is stored per skin and never reset.</summary>
public class UIStoreItemControllerVideo : UIStoreItemController
{
    public const string KEY_VIDEOS_WATCHED = "videosWatched";
    public const string KEY_VIDEOS_TO_WATCH = ".videosToWatch";

    public int videosToWatch = 1;
    public int videosWatched;

    protected override float progress => Progress(videosWatched, videosToWatch);

    public override (int, int) GetNoteNumbers() => (videosWatched, videosToWatch);

    /// <summary>One more watched video; the skin is granted once enough are watched.</summary>
    public override void Unlock() => Count(videosWatched + 1);

    /// <summary>Tickets stand for every video still missing, so the skin is granted now.</summary>
    public override void Buy() => Count(Math.Max(videosWatched, videosToWatch));

    private void Count(int watched)
    {
        var skin = skinAsset;
        if (skin == null) return;
        videosWatched = watched;
        DataStorage.SetInt(StoreKeys.AssetName(skin) + KEY_VIDEOS_WATCHED, videosWatched);
        DataStorage.Save();
        if (videosWatched >= videosToWatch)
        {
            skin.Unlock();
            skin.Claim();
            skin.selected = true;
            Apply();
        }
        UpdateProgress();
    }

    protected override void OnEnable()
    {
        if (skinAsset == null) return;
        ReadCounts(skinAsset, ref videosToWatch, ref videosWatched);
        base.OnEnable();
    }

    /// <summary>Watched over needed; needing none counts as done (a plain division would give no number for 0 of 0).</summary>
    internal static float Progress(int watched, int toWatch) => toWatch <= 0 ? 1f : (float)watched / toWatch;

    /// <summary>The remote number of videos needed and the stored number watched (video and unlockable cells).</summary>
    internal static void ReadCounts(SkinAsset skin, ref int toWatch, ref int watched)
    {
        var name = StoreKeys.AssetName(skin);
        toWatch = FlexValues.GetInt(name + KEY_VIDEOS_TO_WATCH, toWatch);
        watched = DataStorage.GetInt(name + KEY_VIDEOS_WATCHED, 0);
    }
}
