/*
 * Creates the gift screen's objects in code and hands them to a UIGiftProgress component, which
 * does the moving afterwards. BuildCanvas gives the screen a canvas of its own, while Build can
 * put the same tree under another parent. The order of creation is the drawing order: claim group,
 * progress panel, buttons, then the flash. The button heights set here are resting ones, which the
 * screen slides away from and back to. The component is added last, once the parts it is wired to
 * exist.
 */
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// Builds the gift progress screen on its own canvas: the progress panel (a small chest over the bar and its
/// percentage), the claim group (rays, glow, the big chest that bursts into the gift, sparkles), the boost,
/// claim and skip buttons, and the white flash over everything.
/// </summary>
public static class GiftProgressBuild
{
    public const string CanvasName = "Gift Canvas";
    public const int SortingOrder = 220;
    public const string RootName = "Gift Progress";
    public const string BoostButton = "Boost Button";
    public const string ClaimButton = "Claim Button";
    public const string SkipButton = "Skip Button";
    /// <summary>
    /// Claim and boost can share one height because the boost is slid away before the claim comes
    /// in.
    /// </summary>
    public const float ClaimRestY = 520f;
    public const float BoostRestY = 520f;
    public const float SkipRestY = 330f;
    public const float ChestY = 220f;
    /// <summary>
    /// Also the size of the chest picture, which the screen scales to its holder: 260 / 520 = 0.5
    /// in the small chest, then up to 1 in the big one.
    /// </summary>
    public const float BigChestSize = 520f;

    public static UIGiftProgress BuildCanvas(List<UIStoreItemController> balls, List<UIStoreItemController> tables) =>
        UIBuild.OnCanvas(CanvasName, SortingOrder, canvas => Build(canvas, balls, tables));

    public static UIGiftProgress Build(Transform parent, List<UIStoreItemController> balls, List<UIStoreItemController> tables)
    {
        RewardSprites.Register();
        var root = UIBuild.Fill(parent, RootName);
        var bg = root.sceneObject.AddComponent<Image>();
        // Transparent until Show fades it to BackgroundAlpha.
        bg.color = UIColors.Ink with { a = 0f };
        var group = root.sceneObject.AddComponent<CanvasGroup>();

        // The claim group first, so the panel and buttons draw over it.
        var claimGroup = UIBuild.Fill(root, "Claim Group");
        UIBuild.Label(claimGroup, "Title", "YOUR_GIFT", 110f, UIColors.GoldLight, 0f, 700f, 1000f, 160f).Outlined(UIColors.OrangeDark, 9f);
        var rays = UIBuild.Image(claimGroup, "Rays", InGameSprites.Rays, Color.white, 0f, ChestY, 1200f, 1200f);
        var glow = UIBuild.Image(claimGroup, "Glow", RewardSprites.Glow, Color.white, 0f, ChestY, 900f, 900f);
        var sparkles = RewardBuild.Sparkles(claimGroup, ChestY, 820f);
        var bigChest = UIBuild.Rect(claimGroup, "Big Chest", 0f, ChestY, BigChestSize, BigChestSize);
        // A child of the big chest, so it takes that chest's scale: full size once Reveal sets it
        // back to 1, and shrinking with it on closing.
        var rewardIcon = UIBuild.Image(bigChest, "Gift", null, Color.white, 0f, 0f, UISprites.IconSize, UISprites.IconSize);
        var rewardTitle = UIBuild.Label(claimGroup, "Gift Title", "", 80f, Color.white, 0f, ChestY - 330f, 1000f, 120f).Outlined(UIColors.Ink, 7f);

        var panel = UIBuild.Rect(root, "Progress Panel", 0f, 0f, 940f, 640f);
        UIBuild.Card(panel, "Card", 0f, 0f, 940f, 640f, UIColors.Cloud);
        UIBuild.Label(panel, "Heading", "GIFT_ON_ITS_WAY", 64f, UIColors.Ink, 0f, 240f, 860f, 90f);
        var smallChest = UIBuild.Rect(panel, "Small Chest", 0f, 30f, 260f, 260f);
        UIBuild.Image(panel, "Bar Back", UISprites.PillFlat, UIColors.InkSoft with { a = 0.3f }, 0f, -185f, 780f, 86f);
        var bar = UIBuild.Image(panel, "Bar", UISprites.BarFill, UIColors.Green, 0f, -185f, 760f, 66f);
        // Filled, so that fillAmount (0 to 1) is the share of the bar drawn; the screen tweens
        // that number and reads it back for the percentage.
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        var percent = UIBuild.Label(panel, "Percent", "0%", 54f, Color.white, 0f, -182f, 400f, 80f).Outlined(UIColors.GreenDark, 5f);

        // Starts at twice its holder's width; Show fits it through Place, and ShowClaimScreen
        // later moves this same object into the big chest.
        var chest = UIBuild.Image(smallChest, "Chest Picture", RewardSprites.ChestBig, Color.white, 0f, 0f, BigChestSize, BigChestSize);

        var boostButton = RewardBuild.VideoButton(root, BoostButton, BoostRestY);
        var claim = RewardBuild.VideoButton(root, ClaimButton, ClaimRestY);
        var skip = PillButton.Create(root, SkipButton, "NO_THANKS", UIColors.Blue, UIColors.BlueDark, 0f, 0f, 460f, 124f, 46f);
        GameOverBuild.BottomAnchored(skip.rectTransform, SkipRestY);

        // Comes after the buttons so it covers them too. The 10 by 10 size does not last: with
        // anchors in opposite corners and a zero sizeDelta it stretches over the whole root.
        var flash = UIBuild.Image(root, "White Flash", null, Color.white with { a = 0f }, 0f, 0f, 10f, 10f);
        flash.rectTransform.SetAnchors(Vector2.Zero, Vector2.One);
        flash.rectTransform.sizeDelta = Vector2.Zero;
        // Burst turns it on and ResetLook turns it off again.
        flash.enabled = false;

        var screen = root.sceneObject.AddComponent<UIGiftProgress>();
        // The screen keeps these very lists and copies their entries in JoinStoreItems, so a later
        // change to them needs that call again.
        screen.ballStoreItems = balls;
        screen.tableStoreItems = tables;
        screen.canvasGroup = group;
        screen.bgImg = bg;
        screen.progressPanel = panel;
        screen.progressBar = bar;
        screen.progressText = percent;
        screen.smallChest = smallChest;
        screen.bigChest = bigChest;
        screen.chestPicture = chest.rectTransform;
        screen.claimGroup = claimGroup.sceneObject;
        screen.rays = rays.rectTransform;
        screen.glow = glow;
        screen.sparkles.Add(sparkles);
        screen.whiteFlash = flash;
        screen.rewardIcon = rewardIcon;
        screen.rewardTitle = rewardTitle;
        screen.buttonBoost = boostButton.button;
        screen.textFieldBoost = boostButton.label;
        screen.buttonClaim = claim.button;
        screen.textFieldClaim = claim.label;
        screen.buttonSkip = skip.button;
        return screen;
    }
}
