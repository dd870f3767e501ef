/*
 * Assembles the bonus result overlay in code and returns its UIGameOverBonus with the references
 * filled in. Build works from the root outwards: a full-size dimmed image and a canvas group, then
 * the visible pieces as children, then the overlay component that receives them. That component is
 * added before its fields are set, so the parent should be inactive during the call, as
 * InGameScreens does with its canvas; otherwise the overlay could wake with empty references.
 * Button placement and waiting colours are shared with GameOverBuild.
 */
using System.Numerics;
using SwishTable.Engine;

/// <summary>Builds the bonus result overlay: title, the tickets won over turning rays, the total, the double and collect buttons.</summary>
public static class BonusResultBuild
{
    public const string RootName = "Game Over Bonus";
    public const string DoubleButton = "Double Button";
    public const string CollectButton = "Collect Button";
    /// <summary>
    /// Measured from the middle of the screen, unlike the two button heights below, which
    /// BottomAnchored measures from the bottom edge.
    /// </summary>
    public const float TitleRestY = 400f;
    public const float DoubleRestY = 560f;
    public const float CollectRestY = 370f;

    public static UIGameOverBonus Build(Transform parent)
    {
        var root = UIBuild.Fill(parent, RootName);
        var bg = root.sceneObject.AddComponent<Image>();
        bg.color = UIColors.Ink with { a = UIGameOverBonus.BackgroundAlpha };
        var group = root.sceneObject.AddComponent<CanvasGroup>();

        var total = UIBuild.Image(root, "Total", UISprites.PillFlat, new Color(0.08f, 0.1f, 0.28f, 0.7f), 0f, 0f, 320f, 96f);
        total.rectTransform.SetAnchors(new Vector2(1f, 1f), new Vector2(1f, 1f));
        // Offsets count from the parent's top right corner, so negative values move the pill left
        // and down into view.
        total.rectTransform.anchoredPosition = new Vector2(-200f, -90f);
        var totalText = UIBuild.Label(total.transform, "Text", "", 56f, Color.white, 0f, 2f, 300f, 90f).Outlined(UIColors.Ink, 5f);
        totalText.richText = true;

        var title = UIBuild.Label(root, "Title", "BONUS_COMPLETE", 100f, UIColors.GoldLight, 0f, TitleRestY, 1040f, 150f)
            .Outlined(UIColors.OrangeDark, 9f);

        var rays = UIBuild.Image(root, "Rays", InGameSprites.Rays, Color.white, 0f, 30f, 880f, 880f);
        // Glow, ticket and amount share this parent, so scaling it moves them as one; the rays
        // stay a sibling and can turn without turning the ticket.
        var reward = UIBuild.Rect(root, "Reward", 0f, 30f, 520f, 520f);
        UIBuild.Image(reward, "Glow", UISprites.Circle, UIColors.GoldLight with { a = 0.35f }, 0f, 30f, 380f, 380f);
        UIBuild.Icon(reward, "Ticket", UISprites.Ticket, 0f, 40f, 330f);
        var amount = UIBuild.Label(reward, "Amount", "0", 120f, Color.white, 0f, -170f, 500f, 150f).Outlined(UIColors.OrangeDark, 9f);

        var sparkles = UIBuild.Rect(root, "Sparkles", 0f, 30f, 700f, 700f).sceneObject.AddComponent<UISparkles>();
        // X and Y are offsets from the holder's middle and Z is the side of the square: (-250,
        // 190, 80) gives an 80 by 80 star, 250 left and 190 up.
        ReadOnlySpan<Vector3> places = [new(-250f, 190f, 80f), new(240f, 230f, 64f), new(290f, -90f, 90f), new(-280f, -140f, 60f), new(40f, 300f, 54f)];
        foreach (var p in places)
        {
            var star = UIBuild.Image(sparkles.transform, "Sparkle", InGameSprites.Sparkle, Color.white, p.X, p.Y, p.Z, p.Z);
            star.enabled = false;
            sparkles.stars.Add(star);
        }

        var doubleButton = PillButton.Create(root, DoubleButton, UIGameOverBonus.NotReady, UIColors.Green, UIColors.GreenDark, 0f, 0f, 720f, 170f, 56f);
        // Replaces the zero position passed to Create.
        GameOverBuild.BottomAnchored(doubleButton.rectTransform, DoubleRestY);
        doubleButton.label.richText = true;
        // Moves the label right and narrows it to leave room for the video icon at -260 on the 720
        // wide button.
        doubleButton.label.rectTransform.anchoredPosition = new Vector2(50f, 2f);
        doubleButton.label.rectTransform.sizeDelta = new Vector2(560f, 150f);
        UIBuild.Icon(doubleButton.face.transform, "Video", InGameSprites.Video, -260f, 2f, 100f);
        doubleButton.button.colors = GameOverBuild.WaitingColors;

        var collect = PillButton.Create(root, CollectButton, "COLLECT", UIColors.Orange, UIColors.OrangeDark, 0f, 0f, 440f, 124f, 48f);
        GameOverBuild.BottomAnchored(collect.rectTransform, CollectRestY);

        var flight = UIBuild.Fill(root, "Tickets Effect").sceneObject.AddComponent<UITicketsFlight>();
        // The template sits under the flight's own transform, centred on the screen.
        flight.ticketTemplate = UIBuild.Icon(flight.transform, "Ticket", UISprites.Ticket, 0f, 0f, 110f);

        var overlay = root.sceneObject.AddComponent<UIGameOverBonus>();
        overlay.canvasGroup = group;
        overlay.bgImg = bg;
        overlay.buttonDouble = doubleButton.button;
        overlay.textFieldDouble = doubleButton.label;
        overlay.buttonSkip = collect.button;
        overlay.ticketsTotalTextField = totalText;
        overlay.amount = amount;
        overlay.title = title.rectTransform;
        overlay.reward = reward;
        overlay.rays = rays.rectTransform;
        overlay.sparkles.Add(sparkles);
        overlay.ticketsEffect = flight;
        return overlay;
    }
}
