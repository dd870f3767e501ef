namespace SwishTable.Engine;

public enum SelectionTransition
{
    None,

    /// <summary>Fades the target graphic's tint to the colour of the state.</summary>
    ColorTint,
}

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>Tint colours of the selectable states; the tint is the colour × <see cref="colorMultiplier"/>.</summary>
public readonly record struct ColorBlock(
    Color normalColor,
    Color highlightedColor,
    Color pressedColor,
    Color disabledColor,
    float colorMultiplier = 1f,
    float fadeDuration = 0.1f)
{
    public static ColorBlock defaultColorBlock => new(
        Color.white,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}

/// <summary>
/// The base of controls that react to the pointer. It is in one of four states: disabled while not
/// interactable (its own flag or a canvas group above), pressed while held, highlighted while the pointer is
/// over it, else normal; a colour-tint transition fades the target graphic to the state's colour on
/// unscaled time. A selectable that is not interactable takes no pointer events (see <see cref="EventSystem"/>).
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactableValue = true;
    private ColorBlock colorBlock = ColorBlock.defaultColorBlock;
    private SelectionTransition transitionValue = SelectionTransition.ColorTint;
    private Graphic? target;
    private SelectionState shownState;
    private bool hasShownState;

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }

    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            Evaluate(false);
        }
    }

    public SelectionTransition transition
    {
        get => transitionValue;
        set
        {
            transitionValue = value;
            Evaluate(true);
        }
    }

    public ColorBlock colors
    {
        get => colorBlock;
        set
        {
            colorBlock = value;
            Evaluate(true);
        }
    }

    /// <summary>The graphic the transition tints; the first graphic on the object unless set (looked up when first needed).</summary>
    public Graphic? targetGraphic
    {
        get => target;
        set
        {
            target = value;
            Evaluate(true);
        }
    }

    public RectTransform rectTransform => UI.RectOf(this);

    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled :
        isPointerDown ? SelectionState.Pressed :
        isPointerInside ? SelectionState.Highlighted : SelectionState.Normal;

    /// <summary>Its own flag and every canvas group above allow interaction.</summary>
    public bool IsInteractable() => interactableValue && CanvasGroup.InheritedInteractable(transform);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        isPointerDown = true;
        Evaluate(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        Evaluate(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        Evaluate(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        Evaluate(false);
    }

    internal void OnCanvasGroupChanged() => Evaluate(false);

    protected override void OnEnable() => Evaluate(true);

    protected override void OnDisable()
    {
        isPointerDown = isPointerInside = false;
        hasShownState = false;
        if (transitionValue == SelectionTransition.ColorTint) target?.CrossFadeColor(Color.white, 0f, true, true);
    }

    protected override void OnCloned(CloneMap map)
    {
        isPointerDown = isPointerInside = false;
        hasShownState = false;
    }

    /// <summary>Shows <paramref name="state"/>; override for transitions of your own.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (transitionValue != SelectionTransition.ColorTint) return;
        target ??= GetComponent<Graphic>();
        if (target == null) return;
        var c = state switch
        {
            SelectionState.Highlighted => colorBlock.highlightedColor,
            SelectionState.Pressed => colorBlock.pressedColor,
            SelectionState.Disabled => colorBlock.disabledColor,
            _ => colorBlock.normalColor,
        };
        target.CrossFadeColor(c * colorBlock.colorMultiplier, instant ? 0f : colorBlock.fadeDuration, true, true);
    }

    private void Evaluate(bool instant)
    {
        if (!isActiveAndEnabled) return;
        var state = currentSelectionState;
        if (hasShownState && state == shownState && !instant) return;
        shownState = state;
        hasShownState = true;
        DoStateTransition(state, instant);
    }
}
