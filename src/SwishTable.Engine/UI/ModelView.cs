namespace SwishTable.Engine;

/// <summary>
/// A camera's view of 3D models drawn in the interface, in this rectangle and at this object's place in the
/// drawing order (a preview of a skin in a screen). The camera should draw only its own layer, and be left
/// disabled so that it never becomes the scene's main camera. The window renders the view each frame at
/// <see cref="resolution"/> pixels across.
/// </summary>
public sealed class ModelView : Graphic
{
    private static readonly List<ModelView> live = [];

    static ModelView() => GameLoop.resetting += static () => live.Clear();

    public Camera? camera;

    public int resolution = 512;

    public ModelView() => raycastTarget = false;

    /// <summary>The views that are active and enabled, in the order they became so.</summary>
    public static IReadOnlyList<ModelView> active => live;

    protected override void OnEnable()
    {
        base.OnEnable();
        live.Add(this);
    }

    protected override void OnDisable()
    {
        live.Remove(this);
        base.OnDisable();
    }
}
