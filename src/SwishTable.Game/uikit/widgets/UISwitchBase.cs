using SwishTable.Engine;

/// <summary>
/// A control's pressed look: the second state while the pointer is held on it, the first otherwise. Leaving
/// with the pointer held shows the first state and coming back shows the second again.
/// </summary>
public abstract class UISwitchBase : Component, IPointerDownHandler, IPointerExitHandler, IPointerEnterHandler, IPointerUpHandler
{
    public bool isSelect;
    public bool isEnter;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (isEnter) SeconState();
        isSelect = true;
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isEnter = false;
        FirstState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isEnter = true;
        if (isSelect) SeconState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isSelect = false;
        FirstState();
    }

    /// <summary>The look at rest.</summary>
    public abstract void FirstState();

    /// <summary>The pressed look.</summary>
    public abstract void SeconState();

    /// <summary>Losing the selection ends the hold. The pointer routing has no selection, so only code calls it.</summary>
    public virtual void OnDeselect() => isSelect = false;
}
