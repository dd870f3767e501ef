/*
 * Clicks through the UI to see what a ButtonView does with its hit area when it is hidden or not
 * interactable. The button sits on the view itself or on a child, and callbacks record who
 * received the click.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests.UIKit;

public sealed class ButtonViewTests : UIKitTest
{
    [Fact]
    public void An_inactive_button_view_is_invisible_and_lets_clicks_through_but_stays_active()
    {
        var clicks = new List<string>();
        var below = UIBuild.Rect(root, "Below", 0f, 0f, 300f, 300f);
        UIBuild.HitArea(below);
        below.sceneObject.AddComponent<Button>().onClick.AddListener(() => clicks.Add("below"));
        var holder = UIBuild.Rect(root, "View", 0f, 0f, 200f, 100f);
        var hit = UIBuild.Fill(holder, "Hit");
        UIBuild.HitArea(hit);
        hit.sceneObject.AddComponent<Button>();
        var view = holder.sceneObject.AddComponent<ButtonView>();
        view.AddListener(() => clicks.Add("first"));
        // The second listener replaces the first: "first" never turns up in the recorded clicks.
        view.AddListener(() => clicks.Add("view"));

        Click(0f, 0f);
        // Hiding works through the canvas group, not the object, so the next click reaches the
        // button below.
        view.SetActive(false);
        Click(0f, 0f);
        Assert.True(holder.sceneObject.activeSelf);
        Assert.Equal(0f, view.canvasGroup!.alpha);
        Assert.False(view.interactable);
        view.SetActive(true);
        Click(0f, 0f);

        Assert.Equal(["view", "below", "view"], clicks);
        Assert.Equal(1f, view.canvasGroup.alpha);
    }

    [Fact]
    public void A_button_view_that_is_not_interactable_swallows_the_click()
    {
        var clicks = 0;
        var holder = UIBuild.Rect(root, "View", 0f, 0f, 200f, 100f);
        UIBuild.HitArea(holder);
        holder.sceneObject.AddComponent<Button>();
        var view = holder.sceneObject.AddComponent<ButtonView>();
        view.AddListener(() => clicks++);

        view.interactable = false;
        Click(0f, 0f);

        Assert.Equal(0, clicks);
        // Unlike a hidden view, a view that is only locked stays fully visible.
        Assert.Equal(1f, view.canvasGroup!.alpha);
    }
}
