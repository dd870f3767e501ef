using System.Numerics;

namespace SwishTable.Engine.Tests.UIKit;

/// <summary>
/// A root canvas on the default 540 × 960 window (scale 0.5, so the canvas is the reference 1080 × 1920).
/// Helpers take canvas units and send screen pixels, so every test also goes through the conversion.
/// </summary>
public abstract class UITest : EngineTest
{
    protected UITest()
    {
        canvas = UI.CreateCanvas("Canvas");
        root = canvas.rectTransform;
    }

    protected Canvas canvas { get; }
    protected RectTransform root { get; }
    protected List<string> events { get; } = [];

    protected Vector2 ToScreen(float x, float y) => new Vector2(x, y) * canvas.scaleFactor;

    /// <summary>A rectangle by its lower-left corner and size in its parent's lower-left frame (canvas units for the root).</summary>
    protected static RectTransform Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = (RectTransform)UI.CreateObject(name, parent).transform;
        rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    protected static Image ImageBox(string name, Transform parent, float x, float y, float w, float h) =>
        Box(name, parent, x, y, w, h).sceneObject.AddComponent<Image>();

    protected Recorder Record(Component on)
    {
        var r = on.sceneObject.AddComponent<Recorder>();
        r.log = events;
        return r;
    }

    protected void Down(float x, float y)
    {
        Input.QueuePointer(PointerPhase.Down, ToScreen(x, y));
        Tick();
    }

    protected void Move(float x, float y)
    {
        Input.QueuePointer(PointerPhase.Move, ToScreen(x, y));
        Tick();
    }

    protected void Up(float x, float y)
    {
        Input.QueuePointer(PointerPhase.Up, ToScreen(x, y));
        Tick();
    }

    protected void Click(float x, float y)
    {
        Down(x, y);
        Up(x, y);
    }

    protected static Rect Bounds(RectTransform rt) => rt.GetCanvasBounds();
}

/// <summary>Writes "object:Event" for every pointer event it receives.</summary>
public sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> log = [];

    public void OnPointerDown(PointerEventData e) => log.Add(name + ":Down");
    public void OnPointerUp(PointerEventData e) => log.Add(name + ":Up");
    public void OnPointerClick(PointerEventData e) => log.Add(name + ":Click");
    public void OnPointerEnter(PointerEventData e) => log.Add(name + ":Enter");
    public void OnPointerExit(PointerEventData e) => log.Add(name + ":Exit");
    public void OnBeginDrag(PointerEventData e) => log.Add(name + ":BeginDrag");
    public void OnDrag(PointerEventData e) => log.Add(name + ":Drag");
    public void OnEndDrag(PointerEventData e) => log.Add(name + ":EndDrag");
}
