/*
 * Assembles the object tree that a UIQuest component drives. Build makes the root, the banner and
 * the subtitle, calls Row for each quest slot, and hands the parts to the component's fields. It
 * reads no quests: rows get their content when UIQuest.Show or Validate pairs them with the active
 * quests by index. UIQuest also takes the positions set here as the places its slides end at, so
 * rows and titles must be in place before the first Show. Open puts such a list on its own canvas
 * and fills it with samples.
 */
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// Builds the quest list in code: a title banner over rows that each hold the reward in a well (rays behind
/// it once claimed), the title and progress bar, and the claim or video button. The win screen and the menu
/// place the list with <see cref="Build"/>; <see cref="Open"/> shows it alone (<c>--open quests</c>).
/// </summary>
public static class UIQuestBuild
{
    public const string RootName = "Quests";
    public const string CanvasName = "Quests Canvas";
    public const int SortingOrder = 150;
    public const float Width = 1000f;
    public const float RowWidth = 960f;
    public const float RowHeight = 250f;
    /// <summary>
    /// Measured from centre to centre: with cards 250 high, 30 units stay free between two rows.
    /// </summary>
    public const float RowSpacing = 280f;
    public const float TitleY = 430f;
    public const float FirstRowY = 200f;
    /// <summary>
    /// Across a row 960 wide, the well spans -465 to -255, the bar -230 to 250 and the button 255
    /// to 455. Widening one of them means moving its neighbours.
    /// </summary>
    public const float ButtonX = 355f;
    public const float BarX = 10f;
    public const float BarWidth = 480f;

    private static readonly Color Well = Color.FromHex("#E6EEFF");

    /// <summary>A list of <paramref name="rows"/> rows centred in <paramref name="parent"/>, 1000 wide.</summary>
    public static UIQuest Build(Transform parent, int rows = 3)
    {
        // Comes first because the rows and quest titles use pictures registered there.
        QuestSprites.Register();
        // Three rows give 430 - 200 + 110 + 840 = 1180.
        var height = TitleY - FirstRowY + 110f + rows * RowSpacing;
        var root = UIBuild.Rect(parent, RootName, 0f, 0f, Width, height);
        var list = root.sceneObject.AddComponent<UIQuest>();

        var banner = UIBuild.Rect(root, "Challenge Title", 0f, TitleY, 760f, 120f);
        UIBuild.Image(banner, "Lip", UISprites.PillFlat, UIColors.PurpleDark, 0f, -8f, 760f, 110f);
        UIBuild.Image(banner, "Face", UISprites.PillFlat, UIColors.Purple, 0f, 4f, 760f, 110f);
        list.textFieldTitle = UIBuild.Label(banner, "Text", UIQuest.Challenge, 56f, Color.white, 0f, 6f, 720f, 100f)
            .Outlined(UIColors.PurpleDark, 5f);
        list.challengeTitleRT = banner;

        // Between the banner and the first card, clear of both.
        var subtitle = UIBuild.Rect(root, "Reward Title", 0f, TitleY - 84f, 760f, 50f);
        // Centred at 346, half-way between the banner's lower edge at 367 and the first card's top
        // at 325.
        UIBuild.Label(subtitle, "Text", "A_PRIZE_FOR_EVERY_QUEST", 34f, UIColors.Ink, 0f, 0f, 760f, 60f).Outlined(Color.white, 4f);
        list.rewardTitleRT = subtitle;

        // Larger y is higher here, so the rows go down: 200, -80, -360. The order of items decides
        // which active quest a row shows.
        for (var i = 0; i < rows; i++) list.items.Add(Row(root, i, FirstRowY - i * RowSpacing));
        return list;
    }

    /// <summary>
    /// Creates one row and gives its parts to the UIQuestItem, which must get each reference here.
    /// Later siblings lie over earlier ones, so the order of creation is also the order of drawing.
    /// </summary>
    private static UIQuestItem Row(Transform parent, int index, float y)
    {
        var row = UIBuild.Rect(parent, "Quest " + index, 0f, y, RowWidth, RowHeight);
        var item = row.sceneObject.AddComponent<UIQuestItem>();
        item.background = UIBuild.Card(row, "Background", 0f, 0f, RowWidth, RowHeight, Color.white);
        // Same size and place as the white card beneath, so it covers the card completely when
        // visible.
        item.collectedBackground = UIBuild.Image(row, "Collected", UISprites.Panel, UIColors.GoldLight, 0f, 0f, RowWidth, RowHeight);
        UIBuild.Image(item.collectedBackground.transform, "Edge", UISprites.PanelOutline, UIColors.Gold, 0f, 0f, RowWidth, RowHeight);

        const float wellX = -RowWidth / 2f + 120f;
        var well = UIBuild.Image(row, "Icon Well", UISprites.Panel, Well, wellX, 0f, 210f, 210f);
        var mask = UIBuild.Rect(row, "Rays Mask", wellX, 0f, 210f, 210f);
        // Clips the rays to the well. They are 420 wide, more than the well's diagonal of about
        // 297, so they fill it at any angle.
        mask.sceneObject.AddComponent<RectMask2D>();
        item.raysMask = mask;
        item.rays = UIBuild.Image(mask, "Rays", InGameSprites.Rays, Color.white, 0f, 0f, 420f, 420f);
        item.iconBg = UIBuild.Image(row, "Icon Stroke", null, Color.white, wellX, 0f, 170f, 170f);
        item.icon = UIBuild.Image(row, "Icon", null, Color.white, wellX, UIQuestItem.IconRestY, 150f, 150f);
        item.iconNote = UIBuild.Label(well.transform, "Note", "", 56f, Color.white, 62f, -66f, 110f, 70f).Outlined(UIColors.Ink, 6f);

        item.title = UIBuild.Label(row, "Title", "", 44f, UIColors.Ink, BarX, 52f, BarWidth, 80f, TextAnchor.MiddleLeft);
        // Lets the title show the collectable pictures inline.
        item.title.richText = true;

        var track = UIBuild.Image(row, "Progress", UISprites.PillFlat, UIQuestItem.TrackOpen, BarX, -38f, BarWidth, 64f);
        item.progressBackground = track;
        // Leaves a rim of the track visible, 6 units at each end and 7 above and below. Being a
        // filled image, it shows progress through fillAmount from 0 to 1, not by changing its
        // width; 0.5 shows 234 of 468 units.
        var fill = UIBuild.Image(track.transform, "Fill", UISprites.BarFill, UIColors.Green, 0f, 0f, BarWidth - 12f, 50f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        item.progressFill = fill;
        item.progressOverlay = UIBuild.Image(track.transform, "Gloss", UISprites.PillFlat, new Color(1f, 1f, 1f, 0.3f), 0f, 11f, BarWidth - 40f, 16f);
        item.progressText = UIBuild.Label(track.transform, "Text", "", 34f, Color.white, 0f, 2f, BarWidth - 20f, 60f).Outlined(UIColors.Ink, 4f);

        var claim = PillButton.Create(row, "Claim Button", "CLAIM", UIColors.Green, UIColors.GreenDark, ButtonX, 0f, 200f, 124f, 44f);
        item.buttonClaim = claim.button;

        // Sits exactly where the claim button does, so a row should show only one of the two.
        var video = PillButton.Create(row, "Video Button", UIQuestItem.NotReady, UIColors.Blue, UIColors.BlueDark, ButtonX, 0f, 200f, 124f, 28f);
        // Moves the label into the lower half of the button to make room for the icon above it.
        video.label.rectTransform.anchoredPosition = new Vector2(0f, -22f);
        video.label.rectTransform.sizeDelta = new Vector2(190f, 50f);
        UIBuild.Icon(video.face.transform, "Video", InGameSprites.Video, 0f, 22f, 62f);
        video.button.colors = GameOverBuild.WaitingColors;
        item.buttonForced = video.button;
        item.buttonForcedText = video.label;
        return item;
    }

    /// <summary>
    /// The list alone over the sky, with three sample quests that leave the player's own untouched: one
    /// ready to claim, one half-way, one claimed.
    /// </summary>
    public static SceneObject Open()
    {
        RenderSettings.SetBackground(UIColors.SkyTop, UIColors.SkyBottom);
        var canvas = UI.CreateCanvas(CanvasName, SortingOrder);
        // Keeps the list inactive until its rows and titles are attached, since UIQuest reads
        // their positions when it wakes.
        canvas.sceneObject.SetActive(false);
        var list = Build(canvas.transform);
        canvas.sceneObject.SetActive(true);

        var skins = QuestManager.skins;
        var claimed = "preview.win";
        // The claimed sample needs a stored claim under its own id, holding the level kind it was
        // given. This is a real write to DataStorage.
        DataStorage.SetString(QuestManager.QUEST_CLAIMED + claimed, "levelsTarget");
        var ready = new QuestHits("preview.hit", new Reward { kind = "tickets", value = 50 }, "50", skins, 10) { valueCurrent = 10 };
        var halfway = new QuestCollectable("preview.clover", new Reward { kind = "keys", value = 3 }, "3", skins, 6,
            QuestCollectable.CollectableType.Clover) { valueCurrent = 3 };
        var done = new QuestWin(claimed, new Reward { kind = "mode" }, "levelsTarget", skins, 2) { valueCurrent = 2 };
        // Has to come before Show, which takes its rows from the quest manager's active quests.
        QuestManager.group = [ready, halfway, done];

        void Claimed(Reward reward, Vector3 at)
        {
            Log.Info($"Quest reward claimed: {reward}");
            // Builds the list again after a claim so that the row shows its new state, and passes
            // itself on so that the next claim is handled too.
            list.Show(null, Claimed);
        }
        // With no callback, no delayed call is started once the rows have landed.
        list.Show(null, Claimed);
        return canvas.sceneObject;
    }
}
