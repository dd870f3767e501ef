using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.UIKit;

/// <summary>
/// A root canvas on the default 540 × 960 window (scale 0.5: the canvas is the reference 1080 × 1920).
/// Pointer helpers take canvas units measured from the canvas centre, as the builders place things.
/// </summary>
public abstract class UIKitTest : GameTest
{
    protected UIKitTest()
    {
        canvas = UI.CreateCanvas("Canvas");
        root = canvas.rectTransform;
    }

    protected Canvas canvas { get; }
    protected RectTransform root { get; }

    protected Vector2 ToScreen(float x, float y) => (new Vector2(x, y) + root.rect.size / 2f) * canvas.scaleFactor;

    protected void Pointer(PointerPhase phase, float x, float y, int frames = 1)
    {
        Input.QueuePointer(phase, ToScreen(x, y));
        Tick(frames);
    }

    protected void Click(float x, float y)
    {
        Pointer(PointerPhase.Down, x, y);
        Pointer(PointerPhase.Up, x, y);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time at 60 per second.</summary>
    protected static void Wait(float seconds) => Tick((int)MathF.Round(seconds * 60f));

    /// <summary>Builds under an inactive holder so components wake with their settings, as screens are built.</summary>
    protected static T Built<T>(Func<Transform, T> build, Transform parent)
    {
        var holder = UI.CreateStretched("Holder", parent);
        holder.sceneObject.SetActive(false);
        var result = build(holder);
        holder.sceneObject.SetActive(true);
        return result;
    }
}
