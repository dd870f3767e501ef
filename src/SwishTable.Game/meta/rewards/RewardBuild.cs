/*
 * Puts the reward screen together in code. Build creates the elements from back to front under one
 * root, then adds the UIReward component and hands it the references it works with; BuildCanvas
 * does the same on a separate canvas. Pictures and some texts are placeholders at this point, for
 * the screen to fill in per reward. VideoButton and Sparkles are helpers that return finished
 * pieces, and the premium screen's builder uses VideoButton too.
 */
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// Builds the reward screen on its own canvas: a dimmed court, the title on a ribbon under the kind's badge, the
/// reward over turning rays (tickets, a turning ball or a machine), sparkles, and the four buttons.
/// </summary>
public static class RewardBuild
{
    public const string CanvasName = "Reward Canvas";
    /// <summary>
    /// Below the premium screen's 210, so that screen comes out on top if both are open.
    /// </summary>
    public const int SortingOrder = 200;
    public const string RootName = "Reward";
    public const string MultiplyButton = "Multiply Button";
    public const string ClaimButton = "Claim Button";
    public const string PlayButton = "Play Button";
    public const string SkipButton = "Skip Button";
    public const float TitleRestY = 600f;
    public const float RewardY = 40f;
    public const float MainButtonRestY = 520f;
    /// <summary>
    /// The main buttons are 170 high and this one 124, so centres 190 apart leave a gap of 43
    /// between them.
    /// </summary>
    public const float SkipRestY = 330f;

    public static UIReward BuildCanvas(SkinsConfig skins) =>
        UIBuild.OnCanvas(CanvasName, SortingOrder, canvas => Build(canvas, skins));

    public static UIReward Build(Transform parent, SkinsConfig skins)
    {
        // Comes first because the glow, ribbon and badge below refer to their pictures by names
        // from RewardSprites.
        RewardSprites.Register();
        var root = UIBuild.Fill(parent, RootName);
        var bg = root.sceneObject.AddComponent<Image>();
        bg.color = UIColors.Ink with { a = UIReward.BackgroundAlpha };
        // Sits on the root, so one alpha value fades the backdrop and everything on it together.
        var group = root.sceneObject.AddComponent<CanvasGroup>();

        // A child of the root and not of the reward, so scaling or moving the reward leaves the
        // rays alone; the shared RewardY keeps both centred on the same point.
        var rays = UIBuild.Image(root, "Rays", InGameSprites.Rays, Color.white, 0f, RewardY, 1060f, 1060f);
        var reward = UIBuild.Rect(root, "Reward", 0f, RewardY, 560f, 560f);
        UIBuild.Image(reward, "Glow", RewardSprites.Glow, Color.white, 0f, 0f, 620f, 620f);

        // Tickets, ball and machine each fill the same 560 square, so two of them visible at once
        // would overlap. The screen receives each as a separate object to switch.
        var tickets = UIBuild.Rect(reward, "Tickets", 0f, 0f, 560f, 560f);
        UIBuild.Icon(tickets, "Ticket", UISprites.Ticket, 0f, 50f, 340f);
        var amount = UIBuild.Label(tickets, "Amount", "0", 130f, Color.white, 0f, -180f, 540f, 160f).Outlined(UIColors.OrangeDark, 9f);

        var ball = UIBuild.Rect(reward, "Ball", 0f, 0f, 560f, 560f);
        UIBuild.Image(ball, "Shadow", UISprites.Circle, UIColors.Shadow, 0f, -200f, 300f, 60f);
        // The picture has a parent of its own, so the model can be turned or scaled while the
        // shadow, its sibling, stays still.
        var model = UIBuild.Rect(ball, "Model", 0f, 10f, 400f, 400f);
        var ballImage = UIBuild.Image(model, "Picture", null, Color.white, 0f, 0f, 400f, 400f);

        var machine = UIBuild.Rect(reward, "Machine", 0f, 0f, 560f, 560f);
        var machineIcon = UIBuild.Image(machine, "Picture", null, Color.white, 0f, 0f, 480f, 480f);

        var sparkles = Sparkles(root, RewardY, 760f);

        // Ribbon, text and badge hang under one rectangle, so moving the title moves all three.
        // Their offsets count from its centre: the badge at 110 ends up at 710.
        var title = UIBuild.Rect(root, "Title", 0f, TitleRestY, 900f, 360f);
        UIBuild.Image(title, "Ribbon", RewardSprites.Ribbon, Color.white, 0f, -40f, 860f, 190f);
        var titleText = UIBuild.Label(title, "Text", UIReward.TitleBall, 90f, Color.white, 0f, -24f, 700f, 130f).Outlined(UIColors.RedDark, 8f);
        var header = UIBuild.Image(title, "Badge", RewardSprites.HeaderBall, Color.white, 0f, 110f, 170f, 170f);

        // Multiply, claim and play all rest at the same height, so they cover one another and the
        // screen has to show one at a time.
        var multiply = VideoButton(root, MultiplyButton);
        multiply.label.richText = true;
        var claim = VideoButton(root, ClaimButton);
        var play = PillButton.Create(root, PlayButton, "PLAY", UIColors.Orange, UIColors.OrangeDark, 0f, 0f, 600f, 170f, 64f);
        // Replaces the zero position passed to Create with the resting height.
        GameOverBuild.BottomAnchored(play.rectTransform, MainButtonRestY);
        var skip = PillButton.Create(root, SkipButton, "NO_THANKS", UIColors.Blue, UIColors.BlueDark, 0f, 0f, 460f, 124f, 46f);
        GameOverBuild.BottomAnchored(skip.rectTransform, SkipRestY);

        // Added after all elements exist. A new element that the screen must reach needs its field
        // set here as well, since nothing is looked up by name.
        var screen = root.sceneObject.AddComponent<UIReward>();
        screen.skinsConfig = skins;
        screen.canvasGroup = group;
        screen.bgImg = bg;
        screen.title = title;
        screen.titleText = titleText;
        screen.headerImage = header;
        screen.headerTickets = RewardSprites.HeaderTickets;
        screen.headerBall = RewardSprites.HeaderBall;
        screen.headerMachine = RewardSprites.HeaderMachine;
        screen.reward = reward;
        screen.ticketsGroup = tickets.sceneObject;
        screen.amountText = amount;
        screen.ballGroup = ball.sceneObject;
        screen.ballModel = model;
        screen.ballImage = ballImage;
        screen.machineGroup = machine.sceneObject;
        screen.machineIcon = machineIcon;
        screen.rays = rays.rectTransform;
        screen.sparkles.Add(sparkles);
        screen.buttonMultiply = multiply.button;
        screen.textFieldMultiply = multiply.label;
        screen.buttonClaim = claim.button;
        screen.textFieldClaim = claim.label;
        screen.buttonPlay = play.button;
        screen.buttonSkip = skip.button;
        return screen;
    }

    /// <summary>A green video button with the video mark on its left, waiting in a dull tint until a video is ready.</summary>
    internal static PillButton VideoButton(Transform parent, string name, float y = MainButtonRestY, float width = 720f)
    {
        var button = PillButton.Create(parent, name, UIReward.NotReady, UIColors.Green, UIColors.GreenDark, 0f, 0f, width, 170f, 56f);
        GameOverBuild.BottomAnchored(button.rectTransform, y);
        // Makes room for the video mark. At the default width of 720 the label is 560 wide and
        // moved 50 to the right, while the mark's centre lies at -260.
        button.label.rectTransform.anchoredPosition = new Vector2(50f, 2f);
        button.label.rectTransform.sizeDelta = new Vector2(width - 160f, 150f);
        UIBuild.Icon(button.face.transform, "Video", InGameSprites.Video, -width / 2f + 100f, 2f, 100f);
        button.button.colors = GameOverBuild.WaitingColors;
        return button;
    }

    /// <summary>Twinkling stars round a point, hidden until played.</summary>
    internal static UISparkles Sparkles(Transform parent, float y, float size)
    {
        var sparkles = UIBuild.Rect(parent, "Sparkles", 0f, y, size, size).sceneObject.AddComponent<UISparkles>();
        // The places were laid out for a size of 700, and this factor spreads them to the size
        // asked for. At 760 it is about 1.086, so the star at (-270, 200) moves to about (-293,
        // 217).
        var k = size / 700f;
        // X and Y are the offset from the centre; Z is the star's width and height, which is not
        // scaled.
        ReadOnlySpan<Vector3> places = [new(-270f, 200f, 84f), new(250f, 240f, 66f), new(300f, -100f, 92f), new(-290f, -150f, 62f), new(40f, 320f, 56f), new(-60f, -300f, 50f)];
        foreach (var p in places)
        {
            var star = UIBuild.Image(sparkles.transform, "Sparkle", InGameSprites.Sparkle, Color.white, p.X * k, p.Y * k, p.Z, p.Z);
            // Just the picture is disabled; the object stays active and the star is reached
            // through the list.
            star.enabled = false;
            sparkles.stars.Add(star);
        }
        return sparkles;
    }
}
