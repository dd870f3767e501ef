/*
 * Puts the premium reward screen together in code. Build lays out the backdrop, two cards from the
 * shared Card helper, the tags, title and buttons, and then gives the UIRewardPremium component
 * its references. Both cards start without names or skin pictures, which the screen fills in for
 * the pair being offered. Card returns its pieces as a tuple, so the order in which Build takes
 * them apart has to match.
 */
using SwishTable.Engine;

/// <summary>
/// Builds the premium reward screen on its own canvas: the title ribbon, two cards side by side (the basic skin
/// with its "won" tag, the special skin over turning rays), pulsing rays behind both, and the two buttons.
/// </summary>
public static class RewardPremiumBuild
{
    public const string CanvasName = "Reward Premium Canvas";
    public const int SortingOrder = 210;
    public const string RootName = "Reward Premium";
    public const string ClaimButton = "Claim Button";
    public const string SkipButton = "Skip Button";
    public const float TitleRestY = 780f;
    /// <summary>
    /// Distance of each card's centre from the middle. With a width of 440 the cards' inner edges
    /// lie at 30 on either side, which leaves a gap of 60.
    /// </summary>
    public const float CardX = 250f;
    public const float CardWidth = 440f;
    public const float CardHeight = 540f;
    public const float ClaimRestY = 520f;
    public const float SkipRestY = 330f;

    public static UIRewardPremium BuildCanvas(SkinsConfig skins) =>
        UIBuild.OnCanvas(CanvasName, SortingOrder, canvas => Build(canvas, skins));

    public static UIRewardPremium Build(Transform parent, SkinsConfig skins)
    {
        // Has to precede the elements below that use RewardSprites names, such as the tag and the
        // ribbon.
        RewardSprites.Register();
        var root = UIBuild.Fill(parent, RootName);
        var bg = root.sceneObject.AddComponent<Image>();
        bg.color = UIColors.Ink with { a = UIRewardPremium.BackgroundAlpha };
        var group = root.sceneObject.AddComponent<CanvasGroup>();

        // Created before the cards so that it lies behind both. The special card has a second,
        // smaller set of its own.
        var raysDefault = UIBuild.Image(root, "Rays", InGameSprites.Rays, Color.white, 0f, UIRewardPremium.CardY, 1300f, 1300f);

        // The last piece is dropped because a card built without rays returns null there.
        var (basic, basicName, basicIcon, basicStroke, basicTitle, _) = Card(root, "Basic Card", -CardX, UIColors.Blue, UIColors.BlueDark, withRays: false);
        // The tag is a child of the card and moves with it. Its centre is at -260 and it is 104
        // high, so it hangs 42 below the card's bottom edge at -270.
        var wonTag = UIBuild.Image(basic, "Won Tag", RewardSprites.WonTag, Color.white, 0f, -CardHeight / 2f + 10f, 240f, 104f);
        UIBuild.Label(wonTag.transform, "Text", "WON", 50f, Color.white, 0f, 4f, 220f, 90f).Outlined(UIColors.GreenDark, 5f);

        var (special, specialName, specialIcon, specialStroke, specialTitle, raysSpecial) =
            Card(root, "Special Card", CardX, UIColors.Purple, UIColors.PurpleDark, withRays: true);
        // Also a child of its card. The screen gets no reference to it, so it appears and
        // disappears with the special card.
        var videoTag = UIBuild.Image(special, "Video Tag", UISprites.PillFlat, UIColors.GreenDark, 0f, -CardHeight / 2f + 10f, 200f, 90f);
        UIBuild.Icon(videoTag.transform, "Video", InGameSprites.Video, 0f, 2f, 80f);

        UIBuild.Label(root, "Hint", "ONE_VIDEO_GETS_YOU_BOTH", 52f, Color.white, 0f, -10f, 1000f, 80f).Outlined(UIColors.Ink, 5f);

        // The box is 120 wide over a gap of 60 and so reaches 30 into each card; it must come
        // after the cards to stay visible.
        var plus = UIBuild.Label(root, "Plus", "+", 150f, Color.white, 0f, UIRewardPremium.CardY, 120f, 160f).Outlined(UIColors.Ink, 8f);
        plus.rectTransform.SetAsLastSibling();

        var title = UIBuild.Rect(root, "Title", 0f, TitleRestY, 900f, 280f);
        UIBuild.Image(title, "Ribbon", RewardSprites.Ribbon, Color.white, 0f, 0f, 860f, 250f);
        var titleText = UIBuild.Label(title, "Text", UIRewardPremium.TitleBall, 74f, Color.white, 0f, 12f, 680f, 200f).Outlined(UIColors.RedDark, 7f);
        titleText.richText = true;

        // Shares the look and the waiting state of the reward screen's video buttons, but passes
        // its own height, so that moving this button does not depend on the other screen's
        // constant.
        var claim = RewardBuild.VideoButton(root, ClaimButton, ClaimRestY);
        var skip = PillButton.Create(root, SkipButton, "NO_THANKS", UIColors.Blue, UIColors.BlueDark, 0f, 0f, 460f, 124f, 46f);
        GameOverBuild.BottomAnchored(skip.rectTransform, SkipRestY);

        // The component comes last, when every piece it is given exists. Hint, plus and video tag
        // are not handed over and stay as built unless a parent changes.
        var screen = root.sceneObject.AddComponent<UIRewardPremium>();
        screen.skinsConfig = skins;
        screen.canvasGroup = group;
        screen.bgImg = bg;
        screen.title = title;
        screen.titleText = titleText;
        screen.cardBasic = basic;
        screen.cardSpecial = special;
        screen.nameBasic = basicName;
        screen.nameSpecial = specialName;
        screen.iconBasic = basicIcon;
        screen.strokeBasic = basicStroke;
        screen.iconSpecial = specialIcon;
        screen.strokeSpecial = specialStroke;
        screen.titleBasic = basicTitle;
        screen.titleSpecial = specialTitle;
        screen.wonTag = wonTag.rectTransform;
        screen.raysDefault = raysDefault;
        // Can be null as far as the type goes, but is set here because the special card is built
        // with rays.
        screen.raysSpecial = raysSpecial;
        screen.buttonClaim = claim.button;
        screen.textFieldClaim = claim.label;
        screen.buttonSkip = skip.button;
        return screen;
    }

    // A card: a name plate on top, the skin's outline under its icon in the middle; optional turning rays behind.
    private static (RectTransform card, Text name, Image icon, Image stroke, Text title, RectTransform? rays) Card(Transform parent, string name, float x,
        Color face, Color dark, bool withRays)
    {
        var card = UIBuild.Rect(parent, name, x, UIRewardPremium.CardY, CardWidth, CardHeight);
        // Elements are created from back to front: shadow, face, inner panel, rays, name, outline,
        // icon, title. The shadow is 28 larger than the card and 10 lower, so its rim shows around
        // the edge.
        UIBuild.Image(card, "Shadow", UISprites.PanelShadow, UIColors.Shadow, 0f, -10f, CardWidth + 28f, CardHeight + 28f);
        UIBuild.Image(card, "Face", UISprites.Panel, face, 0f, 0f, CardWidth, CardHeight);
        // A 400 by 400 panel moved down by 20. It leaves 90 free at the top for the name and 50 at
        // the bottom.
        UIBuild.Image(card, "Inner", UISprites.Panel, dark with { a = 0.55f }, 0f, -20f, CardWidth - 40f, CardHeight - 140f);
        // The rays sit in the card so they come and go with it.
        var rays = withRays ? UIBuild.Image(card, "Rays", InGameSprites.Rays, Color.white, 0f, 0f, 520f, 520f).rectTransform : null;
        // Centre at 270 - 56 = 214, inside the strip that the inner panel leaves free.
        var label = UIBuild.Label(card, "Name", "", 56f, Color.white, 0f, CardHeight / 2f - 56f, CardWidth - 40f, 80f).Outlined(dark, 5f);
        // 310 against the icon's 280 lets 15 show on each side. It must be created before the
        // icon, or it would cover it.
        var stroke = UIBuild.Image(card, "Stroke", null, Color.white, 0f, 0f, 310f, 310f);
        var icon = UIBuild.Image(card, "Icon", null, Color.white, 0f, 0f, 280f, 280f);
        var title = UIBuild.Label(card, "Title", "", 40f, Color.white, 0f, -160f, CardWidth - 60f, 60f).Outlined(dark, 4f);
        // Icon comes before stroke here although it is built after it. Both are images, and name
        // and title are both texts, so a swapped pair would compile without complaint and show up
        // as wrong pictures or labels.
        return (card, label, icon, stroke, title, rays);
    }
}
