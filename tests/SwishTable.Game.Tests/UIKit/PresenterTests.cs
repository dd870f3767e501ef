/*
 * Exercises how views and presenters cooperate when shown and hidden: the order of hooks and
 * callbacks, interrupted tweens, parallel groups and the end values of fades, moves and scales.
 * Test views and presenters write to the shared heard list, so a single comparison covers both
 * what ran and in which order. Tests start a Show or Hide, advance game time with Wait, then read
 * the list and the visual state. Waits are chosen to fall inside or beyond a tween, so changing a
 * duration or delay can move a check to the wrong side of it.
 */
using System.Numerics;
using Korvel.UIKit;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.UIKit;

public sealed class PresenterTests : UIKitTest
{
    private readonly List<string> heard = [];

    private sealed class HookView : UIView
    {
        public List<string> log = [];
        /// <summary>
        /// Evaluated at the moment the hook runs, so it captures state that may change later in the
        /// same frame. When null it adds nothing to the entry.
        /// </summary>
        public Func<string>? probe;

        protected override void OnShow() => log.Add("OnShow");
        protected override void OnShown() => log.Add("OnShown" + probe?.Invoke());
        protected override void OnHide() => log.Add("OnHide");
        protected override void OnHidden() => log.Add("OnHidden" + probe?.Invoke());
    }

    private sealed class HookedFade : PresenterFade
    {
        public List<string> log = [];

        protected override void OnShown() => log.Add("presenter OnShown");
        protected override void OnHidden() => log.Add("presenter OnHidden");
    }

    private HookView View(string name)
    {
        // AddComponent comes before the log is swapped, so anything logged while the component
        // wakes would go to its own list and not to heard.
        var view = UI.CreateObject(name, root).AddComponent<HookView>();
        view.log = heard;
        return view;
    }

    [Fact]
    public void A_view_without_a_presenter_shows_and_hides_in_the_same_call()
    {
        var view = View("Plain");

        view.Show();
        Assert.Equal(["OnShow", "OnShown"], heard);
        // The view had no presenter of its own, so this one was supplied by the view.
        Assert.IsType<PresenterDefault>(view.presenter);
        Assert.True(view.sceneObject.activeSelf);

        heard.Clear();
        view.Hide();
        Assert.Equal(["OnHide", "OnHidden"], heard);
        Assert.False(view.sceneObject.activeSelf);

        // Hiding a hidden view runs its hooks again.
        heard.Clear();
        view.Hide();
        Assert.Equal(["OnHide", "OnHidden"], heard);
    }

    [Fact]
    public void The_callers_callback_runs_before_the_presenters_hook_so_a_shown_view_still_sees_its_group_locked()
    {
        var view = View("Faded");
        var presenter = view.sceneObject.AddComponent<PresenterFadeCanvasGroup>();
        // The delay comes on top of the fade, so at 0.6 seconds the show is still running, and by
        // 0.8 it is over.
        presenter.m_DelayShow = 0.2f;
        var group = presenter.canvasGroup = view.sceneObject.AddComponent<CanvasGroup>();
        view.probe = () => group.interactable ? " (interactable)" : " (locked)";

        view.Show();
        Assert.Equal(["OnShow"], heard);
        // Alpha drops to 0 within the Show call itself, before the delay has passed, so the view
        // doesn't flash at full strength.
        Assert.Equal(0f, group.alpha);
        Wait(0.6f);
        Assert.False(group.interactable);
        Assert.True(presenter.inProgress);

        Wait(0.2f);
        // The probe saw the group locked, yet it is interactable by the time the wait ends: the
        // presenter unlocks it only after the callback that leads to OnShown.
        Assert.Equal(["OnShow", "OnShown (locked)"], heard);
        Assert.True(group.interactable);
        Assert.Equal(1f, group.alpha);
        Assert.False(presenter.inProgress);

        heard.Clear();
        view.Hide();
        Wait(0.3f);
        // Hiding has the same order: the group is still interactable in OnHidden and is locked
        // afterwards.
        Assert.Equal(["OnHide", "OnHidden (interactable)"], heard);
        Assert.False(group.interactable);
        Assert.False(view.sceneObject.activeSelf);
    }

    [Fact]
    public void Show_without_a_callback_plays_the_tween_but_runs_no_hook()
    {
        var fade = UI.CreateObject("Fade", root).AddComponent<HookedFade>();
        fade.log = heard;

        // With no callback the presenter's own OnShown is skipped too, though alpha still reaches
        // 1.
        fade.Show();
        Wait(0.7f);
        Assert.Empty(heard);
        Assert.Equal(1f, fade.m_CanvasGroup!.alpha);

        fade.Show(() => heard.Add("callback"));
        // No frame runs between Show and Hide, so the show is replaced before it can finish.
        fade.Hide(() => heard.Add("hidden"));
        Wait(0.7f);
        // The hide replaced the running show, which therefore never reported.
        Assert.Equal(["hidden", "presenter OnHidden"], heard);
    }

    [Fact]
    public void A_show_right_after_a_hide_keeps_the_view_up()
    {
        var view = View("Back");
        view.sceneObject.AddComponent<PresenterFade>();
        view.Show();
        Wait(0.6f);

        view.Hide();
        // Short enough to catch the hide part way. The later one-second wait would expose a
        // leftover hide that still switched the view off.
        Wait(0.1f);
        view.Show();
        Wait(1f);

        Assert.True(view.sceneObject.activeSelf);
        // The interrupted hide leaves OnHide without a matching OnHidden.
        Assert.Equal(["OnShow", "OnShown", "OnHide", "OnShow", "OnShown"], heard);
    }

    [Fact]
    public void A_parallel_presenter_reports_once_when_its_slowest_child_is_done()
    {
        var obj = UI.CreateObject("Parallel", root);
        var fast = obj.AddComponent<PresenterFade>();
        // The three children finish at different times: at 0.35 seconds this one is done while the
        // 0.5-second fade still runs, so the group must stay silent. By 0.65 seconds all have
        // ended.
        fast.m_TimeShow = 0.2f;
        var slow = obj.AddComponent<PresenterScale>();
        slow.rectTransform = (RectTransform)obj.transform;
        slow.startScale = Vector3.One;
        slow.finishScale = Vector3.Zero;
        // Sits on its own object, so the group must also wait for presenters outside the object it
        // is attached to.
        var same = UI.CreateObject("Same", root).AddComponent<PresenterFade>();
        same.m_TimeShow = 0.5f;
        var parallel = obj.AddComponent<PresenterParallel>();
        parallel.m_Presenters = [fast, slow, same];

        parallel.Show(() => heard.Add("shown"));
        Wait(0.35f);
        Assert.Empty(heard);
        Assert.True(parallel.inProgress);
        Wait(0.3f);
        Assert.Equal(["shown"], heard);
        Assert.False(parallel.inProgress);

        parallel.Hide(() => heard.Add("hidden"));
        Wait(0.5f);
        Assert.Equal(["shown", "hidden"], heard);
    }

    [Fact]
    public void A_disabled_parallel_presenter_forgets_its_callback()
    {
        var obj = UI.CreateObject("Parallel", root);
        var child = UI.CreateObject("Child", root).AddComponent<PresenterFade>();
        var parallel = obj.AddComponent<PresenterParallel>();
        parallel.m_Presenters = [child];

        parallel.Show(() => heard.Add("shown"));
        Wait(0.1f);
        // Disabling drops the pending callback and clears inProgress, but the child is on another
        // object and plays on to full alpha.
        parallel.enabled = false;
        Wait(0.6f);

        Assert.Empty(heard);
        Assert.False(parallel.inProgress);
        Assert.Equal(1f, child.m_CanvasGroup!.alpha);
    }

    [Theory]
    [InlineData("move")]
    [InlineData("scale")]
    public void Move_and_scale_come_in_from_their_finish_point_and_leave_towards_it(string kind)
    {
        var rt = UIBuild.Rect(root, "Panel", 40f, 30f, 200f, 100f);
        PresenterTweened presenter;
        Func<Vector3> read;
        Vector3 start, finish;
        if (kind == "move")
        {
            var move = rt.sceneObject.AddComponent<PresenterMove>();
            move.m_Delta = new Vector3(0f, -500f, 0f);
            // UpdatePos works out the end points from the current place and m_Delta, so it must
            // follow the delta: (40, 30) plus (0, -500) gives a finish of (40, -470).
            move.UpdatePos();
            (presenter, start, finish) = (move, new Vector3(40f, 30f, 0f), new Vector3(40f, -470f, 0f));
            read = () => new Vector3(rt.anchoredPosition, 0f);
        }
        else
        {
            var scale = rt.sceneObject.AddComponent<PresenterScale>();
            scale.m_Delta = new Vector3(-1f, -1f, 0f);
            // The same sum for scale: (1, 1, 1) plus (-1, -1, 0) gives (0, 0, 1), leaving z
            // untouched.
            scale.UpdatePos();
            (presenter, start, finish) = (scale, Vector3.One, new Vector3(0f, 0f, 1f));
            read = () => rt.localScale;
        }

        presenter.Show(null);
        // Show jumps to the finish point at once, before any frame runs, and then travels back to
        // the start.
        Assert.Equal(finish, read());
        Wait(0.25f);
        var halfway = read();
        Assert.True(halfway != start && halfway != finish, $"{kind} is under way at {halfway}");
        Wait(0.3f);
        Assert.Equal(start, read());

        presenter.Hide(null);
        Wait(0.25f);
        // Hide must arrive within 0.25 seconds, a time at which Show was still under way.
        Assert.Equal(finish, read());
    }

    [Fact]
    public void Fading_one_graphic_brings_it_back_to_its_own_colour()
    {
        var image = UIBuild.Image(root, "Badge", null, new Color(1f, 0.5f, 0f, 0.8f), 0f, 0f, 50f, 50f);
        var fade = image.sceneObject.AddComponent<PresenterFadeGraphic>();

        fade.Show(null);
        // Only alpha is cleared; the red, green and blue parts stay. The fade must then return to
        // the graphic's own 0.8 and not to 1.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), image.color);
        Wait(0.6f);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.8f), image.color);
        fade.Hide(null);
        Wait(0.3f);
        Assert.Equal(0f, image.color.a);
    }
}
