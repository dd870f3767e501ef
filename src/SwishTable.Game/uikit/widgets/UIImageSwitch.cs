using SwishTable.Engine;

/// <summary>Shows the top element at rest and the bottom one while pressed.</summary>
public class UIImageSwitch : UISwitchBase
{
    public RectTransform? topElement;
    public RectTransform? bottomElement;

    public override void FirstState() => Show(topElement, bottomElement);

    public override void SeconState() => Show(bottomElement, topElement);

    protected override void Start() => FirstState();

    private static void Show(RectTransform? shown, RectTransform? hidden)
    {
        shown?.sceneObject.SetActive(true);
        hidden?.sceneObject.SetActive(false);
    }
}
