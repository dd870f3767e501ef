using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>
/// The screen manager on a canvas of its own, above the menu and the HUD and below the win and reward screens,
/// so that what flies under it (the level-kind icon after PLAY) is drawn over the screens it leaves. Beside it,
/// the loading overlay that covers the start-up.
/// </summary>
public static class ScreenManagerBuild
{
    public const string CanvasName = nameof(UIManager);
    public const int SortingOrder = 60;

    public const string LoadingCanvasName = "Loading";
    public const int LoadingSortingOrder = 5000;

    /// <summary>The loading overlay fades out over this long once the first game or menu is up.</summary>
    public const float LoadingFadeSeconds = 0.35f;

    /// <summary>The one screen manager of the scene, made before anything asks for it.</summary>
    public static UIManager Build() => UI.CreateCanvas(CanvasName, SortingOrder).sceneObject.AddComponent<UIManager>();

    /// <summary>The full-window overlay of the start-up, shown and opaque, with its fader.</summary>
    public static PresenterFade BuildLoading()
    {
        UISprites.Register();
        InGameSprites.Register();
        var canvas = UI.CreateCanvas(LoadingCanvasName, LoadingSortingOrder);
        canvas.sceneObject.SetActive(false);
        var root = UIBuild.Fill(canvas.transform, "Loading Overlay");
        var sky = root.sceneObject.AddComponent<Image>();
        sky.sprite = UISprites.Background;
        sky.color = Color.white;
        // Over the whole window: no press reaches the screens below while the game comes up.
        sky.raycastTarget = true;
        UIBuild.Icon(root, "Ball", InGameSprites.Ball, 0f, 0f, 260f);
        var group = root.sceneObject.AddComponent<CanvasGroup>();
        group.alpha = 1f;
        var fader = root.sceneObject.AddComponent<PresenterFade>();
        fader.m_CanvasGroup = group;
        fader.m_TimeHide = LoadingFadeSeconds;
        canvas.sceneObject.SetActive(true);
        return fader;
    }
}
