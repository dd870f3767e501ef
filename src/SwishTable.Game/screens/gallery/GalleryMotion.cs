/*
 * Builds the card of self-moving pieces, with a static row of icons beneath them. The star, badge,
 * arrow and coin carry their own animation components and need nothing more once configured. The
 * stage dots, gear and ticket are handed to the driver instead, which starts the two rotations in
 * its Start and steps the dots on a clock. They must therefore be registered before the driver
 * starts.
 */
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// Things that move by themselves: stage dots, a blinking star and a blinking badge, a bobbing arrow, a coin
/// spinning frame by frame, a gear turning and a ticket flipping about its upright axis; below them, every icon.
/// </summary>
internal static class GalleryMotion
{
    private static readonly string[] icons =
    [
        UISprites.Ticket, UISprites.Key, UISprites.Chest, UISprites.Lock, UISprites.Coin, UISprites.Star,
        UISprites.Gear, UISprites.Heart, UISprites.Check, UISprites.Cross, UISprites.Arrow, UISprites.Play,
    ];

    public static void Build(RectTransform page, ref float top, GalleryDriver driver)
    {
        var card = GalleryLayout.Card(page, "Motion", "ANIMATIONS & ICONS", ref top, 280f);
        var t = card.transform;
        const float row = 14f;

        // Dots are added from left to right because the driver compares list index with its step:
        // at step 2, dots 0 and 1 are completed, 2 is selected, 3 and 4 are disabled. With five
        // dots the step runs from 0 to 5, and at 5 all are completed.
        for (var i = 0; i < 5; i++)
        {
            var x = -440f + i * 66f;
            UIBuild.Icon(t, $"Stage Slot {i}", UISprites.StageEmpty, x, row, 56f);
            var image = UIBuild.Icon(t, $"Stage {i}", UISprites.StageDone, x, row, 56f);
            var dot = image.sceneObject.AddComponent<UIDot>();
            dot.image = image;
            dot.spriteActive = UISprites.StageActive;
            dot.spriteCompleted = UISprites.StageDone;
            driver.stageDots.Add(dot);
        }

        var star = UIBuild.Icon(t, "Blinking Star", UISprites.Star, -70f, row, 80f);
        var blink = star.sceneObject.AddComponent<LoopAnimation>();
        blink.Image = star;
        blink.state1 = UISprites.Star;
        blink.state2 = UISprites.StarWhite;
        blink.periodInSeconds = 0.45f;

        var badge = UIBuild.Image(t, "Blinking Badge", UISprites.Circle, UIColors.Teal, 30f, row, 80f, 80f);
        var chest = UIBuild.Icon(badge.transform, "Chest", UISprites.Chest, 0f, 2f, 62f);
        var key = UIBuild.Icon(badge.transform, "Key", UISprites.Key, 0f, 0f, 62f);
        var swap = badge.sceneObject.AddComponent<ButtonLoopAnimation>();
        swap.Image = badge;
        // Both states use the same circle, so only the chest and key pictures differ between them.
        swap.state1 = UISprites.Circle;
        swap.state2 = UISprites.Circle;
        swap.imageState1 = chest;
        swap.imageState2 = key;
        swap.periodInSeconds = 0.7f;

        var arrowHolder = UIBuild.Rect(t, "Arrow Holder", 130f, row, 80f, 80f);
        var arrow = UIBuild.Icon(arrowHolder, "Bobbing Arrow", UISprites.Arrow, 0f, 10f, 70f);
        arrow.transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        var bob = arrow.sceneObject.AddComponent<AnimationTween>();
        bob.m_DeltaY = -22f;
        bob.m_Time = 0.8f;
        // The curve rises to 1 halfway and returns to 0, so a repeat starts where the last one
        // ended and the arrow does not jump.
        bob.m_Curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

        var coinHolder = UIBuild.Rect(t, "Coin Holder", 230f, row, 80f, 80f);
        var coin = UIBuild.Icon(coinHolder, "Spinning Coin", UISprites.Coin, 0f, 0f, 80f);
        var frames = new AnimationSet.Frame[UISprites.CoinFrames * 2];
        // The modulo runs through the coin's frames twice: index CoinFrames gives frame 0 again.
        // One loop thus lasts 2 × CoinFrames × 0.07 seconds.
        for (var i = 0; i < frames.Length; i++) frames[i] = new AnimationSet.Frame(UISprites.CoinFrame(i % UISprites.CoinFrames), 0.07f);
        var spin = coin.sceneObject.AddComponent<AnimatedImage>();
        spin.m_AnimationSetsList.Add(new AnimationSet { m_Id = "spin", m_Frames = frames, m_Loop = true });
        spin.m_SelfInit = true;
        spin.applyScale = true;

        driver.gear = UIBuild.Icon(t, "Turning Gear", UISprites.Gear, 330f, row, 80f).rectTransform;
        driver.flipper = UIBuild.Icon(t, "Flipping Ticket", UISprites.Ticket, 430f, row, 84f).rectTransform;

        for (var i = 0; i < icons.Length; i++)
        {
            // Twelve icons at a pitch of 76 run from -418 to 418, centred on the card. Another
            // icon needs a new start or pitch to stay centred.
            var x = -418f + i * 76f;
            // Drawn before its icon so that it lies behind it.
            if (icons[i] == UISprites.Play) UIBuild.Image(t, "Play Badge", UISprites.Circle, UIColors.Green, x, -92f, 64f, 64f);
            UIBuild.Icon(t, icons[i], icons[i], x, -92f, 64f);
        }
    }
}
