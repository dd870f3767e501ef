using System.Numerics;
using SwishTable.Engine;

/// <summary>Moves a dependent element (a label, a button face) between its resting and its pressed place.</summary>
public class UIPositionSwitch : UISwitchBase
{
    public Vector2 pointerUpTextLocalPosition;
    public Vector2 pointerDownTextLocalPosition;
    public RectTransform? dependentUIElement;

    public override void FirstState() => MoveTo(pointerUpTextLocalPosition);

    public override void SeconState() => MoveTo(pointerDownTextLocalPosition);

    protected override void OnEnable() => FirstState();

    protected override void Start() => FirstState();

    private void MoveTo(Vector2 p)
    {
        if (dependentUIElement == null) return;
        var z = dependentUIElement.localPosition.Z;
        dependentUIElement.localPosition = new Vector3(p, z);
    }
}
