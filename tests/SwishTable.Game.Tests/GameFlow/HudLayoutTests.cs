/*
 * Builds the scene in several window sizes and compares where things land in window pixels.
 * WindowRect converts interface rectangles, ScreenOf world points and ProjectedBox a mesh's
 * bounds, so that Overlap and Contains work in one space. Tests set the size, let frames pass,
 * force the canvases to update and only then measure, since earlier rectangles could belong to an
 * older layout. Two tests swap the static DataStorage.fileWriter for a failing one to bring up the
 * save notice, and put it back in a finally block.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.GameFlow;

/// <summary>
/// In every window shape the HUD of a level and the court's monitor and hoops keep out of each other's way,
/// measured from the layout: the window rectangles of the HUD's pieces against the monitor's screen and the
/// hoops' rims as the camera projects them. The notice of a failing save is one of the pieces: it stays up for
/// as long as saving fails, so it must hide nothing of the level either.
/// </summary>
public sealed class HudLayoutTests : GameFlowTest
{
    /// <summary>
    /// Width, then height. Three sizes share the 9:16 shape at different scales, 450 by 1000 is
    /// narrower, and 1280 by 720 is landscape.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 450, 1000 }, { 720, 1280 }, { 1080, 1920 }, { 1280, 720 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_hud_covers_neither_the_monitor_nor_the_hoops(int width, int height)
    {
        Storage.tutorialPassed = true;
        // A data folder that takes no write: the notice shows from the first save on.
        DataStorage.fileWriter = new FullDiskWriter();
        try
        {
            CheckLayout(width, height);
        }
        finally
        {
            // The writer is static and outlives this test, so it is put back even when an
            // assertion fails. Otherwise later tests would run with failing saves.
            DataStorage.fileWriter = StoreFileWriter.Atomic;
        }
    }

    private void CheckLayout(int width, int height)
    {
        // The hoops reach out to both sides and the stage has a time limit, so the timer is on
        // screen with the other pieces when they are measured.
        BuildWith(Stage(Basket(0, -0.45f) + "," + Basket(0, 0f) + "," + Basket(0, 0.45f), goal: 12, limitTime: 30));
        Screen.SetSize(width, height);
        manager.StartNewGame(false, false, false);
        SettleHoops();
        Settle();
        // The notice gets its text only once a save has failed, so the test waits for it instead
        // of counting frames.
        TickUntil(() => scene.saveNotice!.text.Length > 0, "the save notice");
        Canvas.ForceUpdateCanvases();

        var monitor = ProjectedBox(scene.fixtures.monitor.screenRenderer);
        var pieces = new (string name, RectTransform rect)[]
        {
            ("title", ui.levelTextField!.rectTransform),
            ("dots", (RectTransform)ui.levelProgress!.dotTemplate!.transform.parent!),
            ("goal", (RectTransform)ui.uiGoal!.transform),
            ("timer", (RectTransform)ui.uiTimer!.transform),
            ("save notice", scene.saveNotice!.stripRect!),
        };
        var rims = casual.hoops.Where(static h => h != null).Select(h => ScreenOf(h!.transform.position)).ToList();
        // Guards the loop below, which would pass without checking anything if no hoop were found.
        Assert.Equal(3, rims.Count);
        foreach (var (name, rect) in pieces)
        {
            Assert.True(rect.sceneObject.activeInHierarchy, $"{name} is not shown");
            var box = WindowRect(rect);
            Assert.False(Overlap(box, monitor), $"{name} {box} covers the monitor {monitor} at {width}x{height}");
            foreach (var rim in rims) Assert.False(box.Contains(rim), $"{name} {box} covers a rim at {rim} at {width}x{height}");
            // The notice is the last entry, so pieces[..^1] is everything but itself. Only the
            // notice is compared with the other pieces.
            if (name == "save notice")
                foreach (var (other, otherRect) in pieces[..^1])
                    Assert.False(Overlap(box, WindowRect(otherRect)), $"{name} {box} covers the {other} {WindowRect(otherRect)} at {width}x{height}");
            // Half a pixel of rounding is allowed on each side: in a 540 wide window the right
            // edge may reach 540.5.
            Assert.True(box.xMin >= -0.5f && box.xMax <= width + 0.5f && box.yMin >= -0.5f && box.yMax <= height + 0.5f,
                $"{name} {box} leaves the {width}x{height} window");
        }
    }

    // A designer's level may ask for up to a thousand baskets: the row stays in its pill, centred, at full size.
    [Theory]
    [InlineData(1, 1, null)]
    [InlineData(7, 7, null)]
    [InlineData(8, 1, "0/8")]
    [InlineData(30, 1, "0/30")]
    [InlineData(1000, 1, "0/1,000")]
    public void The_goal_row_fits_its_pill_for_any_goal(int goal, int icons, string? count)
    {
        Storage.tutorialPassed = true;
        BuildWith(Stage(Basket(0, 0f), goal: goal));
        Screen.SetSize(540, 960);
        manager.StartNewGame(false, false, false);
        Settle();
        Canvas.ForceUpdateCanvases();

        var goalUi = ui.uiGoal!;
        var pill = WindowRect((RectTransform)goalUi.transform);
        var shown = goalUi.baskets.Where(static b => b.sceneObject.activeInHierarchy).Select(static b => WindowRect(b.rectTransform)).ToList();
        // Up to a goal of seven each basket has its own icon and there is no counter. From eight
        // on a single icon stands beside a text such as 0/8.
        Assert.Equal(icons, shown.Count);
        var counter = goalUi.counterTextField!;
        Assert.Equal(count != null, counter.sceneObject.activeInHierarchy);
        if (count != null)
        {
            Assert.Equal(count, counter.text);
            // The counter joins the icons, so the checks for bounds, width and centring below
            // cover the whole row.
            shown.Add(WindowRect(counter.rectTransform));
        }
        foreach (var box in shown)
        {
            Assert.True(box.xMin >= pill.xMin - 0.5f && box.xMax <= pill.xMax + 0.5f, $"{box} leaves the goal pill {pill} at {goal}");
            Assert.True(box.width >= HudBuild.GoalIconSize * 0.4f, $"{box} is shrunk to a dot at {goal}");
        }
        // The middle lies between the outermost edges. An icon from 200 to 230 and a counter from
        // 236 to 340 give 270, so the pill's centre may lie between 268 and 272.
        var middle = (shown.Min(static b => b.xMin) + shown.Max(static b => b.xMax)) / 2f;
        Assert.True(MathF.Abs(middle - pill.center.X) <= 2f, $"the row's middle {middle} is off the pill's {pill.center.X} at {goal}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_first_run_swipe_hint_covers_neither_the_balls_nor_the_hoop_nor_the_monitor(int width, int height)
    {
        // The tutorial is not marked as passed here, which is what lets the first run show its
        // hand. The size is set before the build, so the scene starts in this window.
        Screen.SetSize(width, height);
        Build();
        Tick((int)(2.0 / Frame));
        Canvas.ForceUpdateCanvases();
        Assert.True(handShown, "the first run shows no hand hint");

        // Looked up by the child's name. A missing child, or one without a RectTransform, gives
        // null and fails at the next line.
        var hint = ((UIGame)ui.uiGame!).uiTutorial!.transform.Find("Hint") as RectTransform;
        Assert.NotNull(hint);
        Assert.True(hint.sceneObject.activeInHierarchy);
        var box = WindowRect(hint);
        Assert.False(Overlap(box, ProjectedBox(scene.fixtures.monitor.screenRenderer)), $"the hint {box} covers the monitor at {width}x{height}");
        foreach (var hoop in casual.hoops.Where(static h => h != null))
            Assert.False(box.Contains(ScreenOf(hoop!.transform.position)), $"the hint {box} covers a rim at {width}x{height}");

        var balls = scene.balls.balls.Where(static b => b.sceneObject.activeInHierarchy).ToList();
        Assert.NotEmpty(balls);
        foreach (var b in balls)
        {
            var centre = ScreenOf(b.transform.position);
            // The ball's radius in pixels is the distance between its projected centre and a
            // projected point one ball radius higher, so it follows the camera's distance and the
            // window size.
            var r = Vector2.Distance(centre, ScreenOf(b.transform.position + new Vector3(0f, CourtDimensions.BallRadius, 0f)));
            // The square around the ball stands in for its disc, which makes the check slightly
            // stricter at the corners.
            var disc = Rect.MinMaxRect(centre.X - r, centre.Y - r, centre.X + r, centre.Y + r);
            Assert.False(Overlap(box, disc), $"the hint {box} covers a ball {disc} at {width}x{height}");
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void On_the_menu_the_save_notice_covers_neither_the_title_nor_a_button(int width, int height)
    {
        Storage.tutorialPassed = true;
        // At this level, with the tutorial passed, the game opens on the menu instead of going
        // straight into play.
        Storage.level = 33;
        DataStorage.fileWriter = new FullDiskWriter();
        try
        {
            Build();
            Screen.SetSize(width, height);
            var menu = Assert.IsType<Korvel.UIKit.UIMainMenu>(ui.uiMainMenu2);
            // Waits for an interactable menu as well as an active one, so that its pieces are not
            // measured while it is still opening.
            Assert.True(RunFor(() => menu.sceneObject.activeInHierarchy && menu.canvasGroup!.interactable, 5f), "the menu does not show");
            Settle();
            TickUntil(() => scene.saveNotice!.text.Length > 0, "the save notice");
            Canvas.ForceUpdateCanvases();

            var notice = WindowRect(scene.saveNotice!.stripRect!);
            var pieces = new (string name, RectTransform rect)[]
            {
                ("title", menu.ticketsTextLevel!.rectTransform),
                ("play button", (RectTransform)menu.playButton!.transform),
                ("shop button", (RectTransform)menu.shopBtn!.transform),
                ("tickets", menu.ticketsTextField!.rectTransform),
                ("quests", (RectTransform)menu.uiQuest!.transform),
                ("modes", (RectTransform)menu.uiModes!.transform),
            };
            foreach (var (name, rect) in pieces)
                Assert.False(Overlap(notice, WindowRect(rect)), $"the notice {notice} covers the {name} {WindowRect(rect)} at {width}x{height}");
            Assert.True(notice.yMin >= -0.5f && notice.xMin >= -0.5f && notice.xMax <= width + 0.5f, $"the notice {notice} leaves the window");
        }
        finally
        {
            DataStorage.fileWriter = StoreFileWriter.Atomic;
        }
    }

    private Vector2 ScreenOf(Vector3 world)
    {
        // Z is dropped, so a point behind the camera is not told apart from one in front.
        var s = scene.camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private Rect ProjectedBox(MeshRenderer renderer)
    {
        // Takes the mesh as centred on its own origin, with half its size to each side.
        var half = renderer.mesh!.size / 2f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i pick the side on X, Y and Z, so 0 to 7 visit each corner
            // once. For example i = 5, binary 101, gives +X, -Y, +Z. All eight are projected
            // because perspective decides which ones end up outermost.
            var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var p = ScreenOf(renderer.transform.TransformPoint(corner));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    private static Rect WindowRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Turns canvas units into window pixels: at a scale factor of 1.5 a corner at 100 lands at
        // 150. Corners 0 and 2 are opposite each other, which is enough for a rectangle that is
        // not rotated.
        var scale = RectTransformUtility.RootCanvasOf(rect)!.scaleFactor;
        // Scaled children (a shrunk icon row) report their own rectangle; the corners already carry the scale.
        return Rect.MinMaxRect(corners[0].X * scale, corners[0].Y * scale, corners[2].X * scale, corners[2].Y * scale);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge, one ending at 100 and the
    /// other starting there, do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
