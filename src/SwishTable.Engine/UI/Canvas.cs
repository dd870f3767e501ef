using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// The root of a UI tree, drawn over the 3D view in screen space. A root canvas sizes its own rectangle to
/// the window in canvas units (pixels ÷ <see cref="scaleFactor"/>) with its lower-left corner at the canvas
/// origin, so world corners of everything under it are canvas units. Canvases draw and take pointers in
/// <see cref="sortingOrder"/> (higher on top; ties: the later enabled on top). A canvas under another canvas
/// is part of its root's tree and has no order of its own.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> enabledCanvases = [];
    private static bool orderDirty;
    private int order;
    private float rootScale = 1f;

    // What the last sizing of a root canvas saw and set; a frame with the same window and rect skips the sizing.
    private int sizedWidth = -1;
    private int sizedHeight;
    private Vector2 sizedCanvas;
    private CanvasScaler? sizedScaler;
    private bool sizedScalerEnabled;

    /// <summary>Enabled canvases (root and nested) in drawing order, bottom first.</summary>
    public static IReadOnlyList<Canvas> sortedCanvases
    {
        get
        {
            if (orderDirty) SortByOrder();
            return enabledCanvases;
        }
    }

    public int sortingOrder
    {
        get => order;
        set
        {
            if (order == value) return;
            order = value;
            orderDirty = true;
        }
    }

    /// <summary>Screen pixels per canvas unit (from the <see cref="CanvasScaler"/>, else 1).</summary>
    public float scaleFactor => isRootCanvas ? rootScale : rootCanvas.rootScale;

    public RectTransform rectTransform => UI.RectOf(this);

    /// <summary>True when no ancestor holds a canvas.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var p = transform.parent; p != null; p = p.parent)
                if (p.sceneObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    public Canvas rootCanvas => RectTransformUtility.RootCanvasOf(transform) ?? this;

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 size => rectTransform.rect.size;

    public Vector2 ScreenToCanvasPoint(Vector2 screenPixels) => screenPixels / scaleFactor;
    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => canvasPoint * scaleFactor;

    /// <summary>
    /// Brings every canvas in line with the window size and runs pending layout rebuilds. The frame does it
    /// before routing pointers; a renderer calls it once before drawing.
    /// </summary>
    public static void ForceUpdateCanvases()
    {
        for (var i = 0; i < enabledCanvases.Count; i++) enabledCanvases[i].KeepSize();
        LayoutRebuilder.RunPending();
    }

    protected override void Awake()
    {
        if (transform is not RectTransform)
            Log.Error($"Canvas on '{name}' needs a RectTransform; create it with UI.CreateCanvas");
    }

    protected override void OnEnable()
    {
        enabledCanvases.Add(this);
        orderDirty = true;
        UpdateSize();
    }

    protected override void OnDisable()
    {
        enabledCanvases.Remove(this);
    }

    /// <summary>
    /// The per-frame <see cref="UpdateSize"/>: skipped when the window, the scaler and the rect are as the last sizing
    /// left them (a scaler's settings size the canvas themselves when they change).
    /// </summary>
    private void KeepSize()
    {
        if (sizedWidth == Screen.width && sizedHeight == Screen.height && transform is RectTransform rt &&
            (sizedScaler == null || (!sizedScaler.isDestroyed && sizedScaler.enabled == sizedScalerEnabled)) &&
            rt.sizeDelta == sizedCanvas && rt.anchoredPosition == sizedCanvas * 0.5f &&
            rt.pivot == new Vector2(0.5f, 0.5f) && rt.anchorMin == Vector2.Zero && rt.anchorMax == Vector2.Zero) return;
        UpdateSize();
    }

    /// <summary>Resizes a root canvas to the window; nothing changes (and nothing is dirtied) when the size is the same.</summary>
    internal void UpdateSize()
    {
        sizedWidth = -1;
        if (transform is not RectTransform rt || !isRootCanvas) return;
        var scaler = GetComponent<CanvasScaler>();
        var scale = scaler != null && scaler.enabled ? scaler.ComputeScaleFactor(Screen.width, Screen.height) : 1f;
        rootScale = scale > 1e-6f ? scale : 1f;
        var canvasSize = new Vector2(Screen.width / rootScale, Screen.height / rootScale);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        rt.sizeDelta = canvasSize;
        rt.anchoredPosition = canvasSize * 0.5f;
        sizedWidth = Screen.width;
        sizedHeight = Screen.height;
        sizedCanvas = canvasSize;
        sizedScaler = scaler;
        sizedScalerEnabled = scaler != null && scaler.enabled;
    }

    internal static void Reset()
    {
        enabledCanvases.Clear();
        orderDirty = false;
    }

    // Insertion sort: stable (ties keep their enable order) and allocation-free.
    private static void SortByOrder()
    {
        for (var i = 1; i < enabledCanvases.Count; i++)
        {
            var c = enabledCanvases[i];
            var j = i - 1;
            while (j >= 0 && enabledCanvases[j].order > c.order)
            {
                enabledCanvases[j + 1] = enabledCanvases[j];
                j--;
            }
            enabledCanvases[j + 1] = c;
        }
        orderDirty = false;
    }
}
