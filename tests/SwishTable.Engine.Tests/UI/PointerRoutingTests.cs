/*
 * Sends pointer input through Click, Down, Move and Up and checks which object receives it. Record
 * makes an object add "Name:Event" entries to the shared events list, which Clicks and Presses
 * filter, so a test compares both the receivers and their order. The button tests count onClick
 * calls and read the selection state instead. Coordinates are canvas units, two to a screen pixel,
 * which matters wherever the drag threshold decides the outcome.
 */
using System.Numerics;

namespace SwishTable.Engine.Tests.UIKit;

public class PointerRoutingTests : UITest
{
    [Fact]
    public void The_topmost_target_takes_the_press_later_siblings_and_children_on_top()
    {
        var back = ImageBox("Back", root, 0, 0, 500, 500);
        var front = ImageBox("Front", root, 100, 100, 200, 200);
        var child = ImageBox("Child", back.transform, 0, 0, 50, 50);
        Record(back);
        Record(front);
        Record(child);

        // The three points pick Front over its earlier sibling, Child over its parent, and Back
        // where neither covers it. Back is recorded too, so the exact list also shows that a press
        // taken by Child isn't repeated on its parent.
        Click(150, 150);
        Click(20, 20);
        Click(400, 400);

        Assert.Equal(["Front:Down", "Front:Up", "Front:Click", "Child:Down", "Child:Up", "Child:Click", "Back:Down", "Back:Up", "Back:Click"],
            Presses());
    }

    [Fact]
    public void A_higher_sorting_order_wins_whatever_was_created_first()
    {
        var popup = UI.CreateCanvas("Popup", sortingOrder: 10);
        var over = ImageBox("Over", popup.transform, 0, 0, 300, 300);
        var under = ImageBox("Under", root, 0, 0, 300, 300);
        Record(over);
        Record(under);

        Click(100, 100);
        // The order is changed between two clicks at the same point, so routing has to use the
        // current value and not one kept from when the canvas was created.
        popup.sortingOrder = -1;
        Click(100, 100);

        Assert.Equal(["Over:Click", "Under:Click"], Clicks());
    }

    [Theory]
    [InlineData("raycastTarget off")]
    [InlineData("graphic disabled")]
    [InlineData("object inactive")]
    [InlineData("group not blocking")]
    [InlineData("outside the mask")]
    public void Pointers_pass_through_what_does_not_catch_them(string why)
    {
        var under = ImageBox("Under", root, 0, 0, 500, 500);
        Record(under);
        var holder = Box("Holder", root, 0, 0, 500, 500);
        var over = ImageBox("Over", holder, 100, 100, 200, 200);
        Record(over);
        switch (why)
        {
            case "raycastTarget off": over.raycastTarget = false; break;
            case "graphic disabled": over.enabled = false; break;
            case "object inactive": over.sceneObject.SetActive(false); break;
            case "group not blocking": holder.sceneObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case "outside the mask":
                // The holder shrinks to 0..120 while Over stays at 100..300, so only Over's corner
                // up to 120 is left inside the mask and the click at 200 falls outside it.
                holder.sizeDelta = new Vector2(120, 120);
                holder.sceneObject.AddComponent<RectMask2D>();
                break;
        }

        Click(200, 200);

        Assert.Equal(["Under:Click"], Clicks());
        // The pointer still counts as over the UI because Under caught it, although Over let it
        // through.
        Assert.True(EventSystem.IsPointerOverUI());
    }

    [Fact]
    public void A_group_that_ignores_its_parents_blocks_again_inside_a_transparent_one()
    {
        var under = ImageBox("Under", root, 0, 0, 500, 500);
        var outer = Box("Outer", root, 0, 0, 500, 500);
        outer.sceneObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var inner = Box("Inner", outer, 0, 0, 500, 500);
        var innerGroup = inner.sceneObject.AddComponent<CanvasGroup>();
        innerGroup.ignoreParentGroups = true;
        var over = ImageBox("Over", inner, 0, 0, 200, 200);
        Record(under);
        Record(over);

        // The first point lies inside Over, which the inner group makes catch pointers again. The
        // second is beyond Over's 200 × 200 and reaches Under.
        Click(100, 100);
        Click(300, 300);

        Assert.Equal(["Over:Click", "Under:Click"], Clicks());
    }

    [Fact]
    public void A_non_interactable_button_takes_nothing_and_keeps_the_press_from_its_parents()
    {
        var panel = ImageBox("Panel", root, 0, 0, 500, 500);
        Record(panel);
        var group = Box("Group", panel.transform, 0, 0, 300, 300).sceneObject.AddComponent<CanvasGroup>();
        var image = ImageBox("Button", group.transform, 0, 0, 200, 200);
        var button = image.sceneObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        group.interactable = false;
        Click(100, 100);
        Assert.Equal(0, clicks);
        // Panel records its events, so an empty list proves that the disabled button swallowed the
        // click and did not pass it up to its parent.
        Assert.Empty(Clicks());
        Assert.Equal(SelectionState.Disabled, button.currentSelectionState);
        Tick(10); // the tint fades over 0.1 s
        Assert.Equal(button.colors.disabledColor, image.tintColor);

        group.interactable = true;
        Click(100, 100);
        Assert.Equal(1, clicks);
        button.interactable = false;
        // Press is called directly here, without any pointer, so the interactable check must also
        // hold on this path. The count stays at the 1 reached by the click above.
        button.Press();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Enter_and_exit_reach_every_object_up_to_the_common_ancestor()
    {
        var panel = ImageBox("Panel", root, 0, 0, 500, 500);
        var a = ImageBox("A", panel.transform, 0, 0, 100, 100);
        var b = ImageBox("B", panel.transform, 200, 0, 100, 100);
        Record(panel);
        Record(a);
        Record(b);

        Move(50, 50);
        Move(250, 50);
        Move(250, 300);
        Move(800, 800);

        // Enter runs from the child up to its parent. Going from A to B leaves Panel alone because
        // it is the ancestor of both, and at (250, 300) only B is left. Panel gets its exit when
        // the pointer leaves it for empty canvas.
        Assert.Equal(["A:Enter", "Panel:Enter", "A:Exit", "B:Enter", "B:Exit", "Panel:Exit"], events);
        Assert.False(EventSystem.IsPointerOverUI());
        Assert.Empty(EventSystem.GetPointer(0)!.hovered);
    }

    [Theory]
    [InlineData(8f, true)] // 4 px on screen: under the 10 px threshold
    [InlineData(30f, false)] // 15 px: a drag, not a click
    public void A_click_is_down_and_up_on_the_same_button_without_moving_past_the_threshold(float move, bool clicks)
    {
        var button = ImageBox("Button", root, 0, 0, 300, 300).sceneObject.AddComponent<Button>();
        var count = 0;
        button.onClick.AddListener(() => count++);

        Down(100, 100);
        Move(100 + move, 100);
        Up(100 + move, 100);

        Assert.Equal(clicks ? 1 : 0, count);
        // Both cases end at Highlighted, because the release point, at most x 130, is still over
        // the 300 wide button. Only the click depends on the distance.
        Assert.Equal(SelectionState.Highlighted, button.currentSelectionState);
    }

    [Fact]
    public void Releasing_over_another_button_clicks_neither()
    {
        var a = ImageBox("A", root, 0, 0, 100, 100);
        var b = ImageBox("B", root, 104, 0, 100, 100);
        Record(a);
        Record(b);
        // The 100 unit move would otherwise count as a drag. With the threshold out of reach, only
        // the change of target can prevent the click. A:Up still goes to the object that was
        // pressed, not to the one under the pointer.
        EventSystem.pixelDragThreshold = 1000;

        Down(50, 50);
        Up(150, 50);

        Assert.Equal(["A:Down", "A:Up"], Presses());
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_goes_to_the_scroll_view_and_the_button_lets_go()
    {
        var view = ImageBox("View", root, 0, 0, 400, 400);
        var scroll = view.sceneObject.AddComponent<ScrollRect>();
        // The content spans -400..400 in the view, so its top meets the view's top, and the button
        // at 400 inside the content shows at 0..100, under the press at y 50.
        var content = Box("Content", view.transform, 0, -400, 400, 800);
        scroll.content = content;
        scroll.horizontal = false;
        var image = ImageBox("Button", content, 0, 400, 400, 100);
        var button = image.sceneObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        Down(200, 50);
        Assert.Equal(SelectionState.Pressed, button.currentSelectionState);
        Move(200, 90); // past the threshold: the drag begins here
        Move(200, 150);
        // Only movement after the drag begins counts: 150 - 90 = 60, so -400 becomes -340. The
        // first 40 units were used up in passing the threshold.
        Assert.Equal(-340f, content.anchoredPosition.Y, 2);
        Up(200, 150);

        Assert.Equal(0, clicks);
        Assert.NotEqual(SelectionState.Pressed, button.currentSelectionState);
    }

    [Fact]
    public void A_button_turned_about_y_catches_pointers_only_inside_its_squashed_width()
    {
        var under = ImageBox("Under", root, 0, 0, 1080, 1920);
        var card = UI.CreateRect("Card", root, Vector2.Zero, new Vector2(400, 200)).sceneObject.AddComponent<Image>(); // x 340..740
        card.transform.localEulerAngles = new Vector3(0, 60, 0); // now x 440..640
        Record(under);
        Record(card);

        // The cosine of 60° is 0.5, so the half width of 200 becomes 100 around x 540. 460 is
        // inside that, while 420 would hit only the unturned card.
        Click(460, 960);
        Click(420, 960);

        Assert.Equal(["Card:Click", "Under:Click"], Clicks());
    }

    [Fact]
    public void Pointer_queries_for_the_court_see_only_raycast_targets()
    {
        ImageBox("Panel", root, 0, 0, 200, 200);
        ImageBox("Decoration", root, 400, 0, 200, 200).raycastTarget = false;

        // Given a position, the query tests that screen point without any pointer event. Without
        // an argument it answers for the pointer as last routed, which is why Down and Up come
        // before those calls below.
        Assert.True(EventSystem.IsPointerOverUI(ToScreen(100, 100)));
        Assert.False(EventSystem.IsPointerOverUI(ToScreen(500, 100)));
        Down(100, 100);
        Assert.True(EventSystem.IsPointerOverUI());
        Assert.Equal("Panel", EventSystem.currentRaycast.sceneObject!.name);
        Up(900, 900);
        Assert.False(EventSystem.IsPointerOverUI());
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_rest_still_run()
    {
        var button = ImageBox("Button", root, 0, 0, 200, 200).sceneObject.AddComponent<Button>();
        var reached = false;
        // The throwing listener is added first, so the second one is reached only if the exception
        // is caught for each listener and not around the whole call.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => reached = true);

        Click(100, 100);

        Assert.True(reached);
        Assert.Contains(logs.Lines, l => l.message.Contains("boom"));
    }

    [Fact]
    public void The_pressed_tint_fades_in_on_unscaled_time()
    {
        var image = ImageBox("Button", root, 0, 0, 200, 200);
        var button = image.sceneObject.AddComponent<Button>();
        button.colors = button.colors with { pressedColor = new Color(0.5f, 0.5f, 0.5f), fadeDuration = 0.2f };
        // With scaled time stopped, the tint can only move if the fade uses unscaled time.
        Time.timeScale = 0f;

        Move(100, 100);
        // Half a second is enough for the 0.2 s hover fade to finish, so the pressed fade starts
        // from the full highlighted value, 0.96.
        Tick(5, 0.1f);
        Down(100, 100); // the fade starts with this frame's routing
        Tick(1, 0.1f);

        // After 0.1 s of 0.2 s the tint is halfway between 0.96 and 0.5, which is 0.73. One more
        // such frame completes the fade.
        Assert.Equal(0.5f * 0.5f + 0.96f * 0.5f, image.tintColor.r, 2);
        Tick(1, 0.1f);
        Assert.Equal(0.5f, image.tintColor.r, 3);
    }

    private List<string> Clicks() => events.FindAll(e => e.EndsWith(":Click"));
    private List<string> Presses() => events.FindAll(e => e.EndsWith(":Down") || e.EndsWith(":Up") || e.EndsWith(":Click"));
}
