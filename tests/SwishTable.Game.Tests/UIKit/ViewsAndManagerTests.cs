/*
 * Checks that a BaseView follows the Actual value it is bound to, and that UIManager swaps screens
 * at once. The first test records each value passed to GetActual up to the view's destruction. The
 * second fills the manager's slots with bare views and reads their active flags straight after the
 * calls.
 */
using Korvel.UIKit;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.UIKit;

public sealed class ViewsAndManagerTests : UIKitTest
{
    private sealed class CountView : BaseView<int>
    {
        public readonly List<int> seen = [];

        protected override void GetActual(int data) => seen.Add(data);
    }

    [Fact]
    public void A_bound_view_hears_the_current_value_then_every_change_until_it_is_destroyed()
    {
        var value = new Actual<int>();
        // Set before the view is bound, so the 3 it sees is the current value handed over by
        // Initialize.
        value.Set(3);
        var view = UI.CreateObject("Count", root).AddComponent<CountView>();

        view.Initialize(value);
        Assert.Same(root, view.rectTransform.parent);
        value.Set(4);
        SceneObject.Destroy(view.sceneObject);
        // Lets the destruction take effect before the next Set, which must not reach the view.
        Tick();
        value.Set(5);

        Assert.Equal([3, 4], view.seen);
    }

    [Fact]
    public void Gameplay_replaces_the_menu_and_the_loading_overlay_vanishes_in_the_same_frame()
    {
        var manager = UIManager.instance;
        var menu = UI.CreateObject("Menu", root).AddComponent<UIView>();
        var game = UI.CreateObject("Game", root).AddComponent<UIView>();
        game.sceneObject.SetActive(false);
        var loading = UI.CreateObject("Loading", root).AddComponent<PresenterFade>();
        // Both menu slots hold the same view, so ShowGameplay must cope with hiding it twice.
        manager.uiMainMenu = manager.uiMainMenu2 = menu;
        manager.uiGame = game;
        manager.uiLoadingPresenterFade = loading;

        manager.ShowGameplay();
        // No tick follows, so the overlay must be off when this returns, although its presenter is
        // a fade.
        manager.HideLoading();

        Assert.False(menu.sceneObject.activeSelf);
        Assert.True(game.sceneObject.activeSelf);
        Assert.False(loading.sceneObject.activeSelf);
    }
}
