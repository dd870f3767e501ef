using System.Numerics;
using SwishTable.Engine;

/// <summary>Nudges a button's label by <see cref="delta"/> while pressed, over 0.1 s each way.</summary>
public class UIButtonText : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float MoveTime = 0.1f;

    public Text? textField;
    public Vector3 delta;
    public Vector3 defaultPosition;

    public void OnPointerDown(PointerEventData eventData) => MoveText(defaultPosition + delta);

    public void OnPointerUp(PointerEventData eventData) => MoveText(defaultPosition);

    private bool remembered;

    protected override void Awake() => Remember();

    // A label set after the component was added is remembered before the first frame instead.
    protected override void Start() => Remember();

    private void Remember()
    {
        if (remembered || textField == null) return;
        defaultPosition = textField.transform.localPosition;
        remembered = true;
    }

    private void MoveText(Vector3 target)
    {
        if (textField == null) return;
        var t = textField.transform;
        t.KillTweens();
        t.LocalMoveTo(target, MoveTime);
    }
}
