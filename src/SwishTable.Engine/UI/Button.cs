namespace SwishTable.Engine;

/// <summary>
/// A click target: <see cref="onClick"/> runs when a press and release land on it without a drag in between,
/// while it is interactable. A copy made by Instantiate starts with no listeners (they belong to the original's
/// owners; the copy's own components add theirs when they wake).
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; private set; } = new();

    /// <summary>The frame it last ran its listeners in (-1 before the first): a listener may lock it at once.</summary>
    public int lastPressFrame { get; private set; } = -1;

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks it from code (test harnesses, keyboard shortcuts), with the same interactable rule.</summary>
    public void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        lastPressFrame = Time.frameCount;
        onClick.Invoke();
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        onClick = new UIEvent();
        lastPressFrame = -1;
    }
}
