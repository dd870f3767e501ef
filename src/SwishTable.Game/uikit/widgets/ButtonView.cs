using SwishTable.Engine;

/// <summary>
/// A button behind a canvas group: one click handler at a time, and a switch that hides it and lets clicks
/// through without deactivating it.
/// </summary>
public class ButtonView : Component
{
    public Button? button;
    public CanvasGroup? canvasGroup;

    public virtual bool interactable
    {
        get => Group().interactable;
        set => Group().interactable = value;
    }

    /// <summary>Replaces every earlier click listener with <paramref name="clickHandler"/>.</summary>
    public virtual void AddListener(Action clickHandler)
    {
        var b = TheButton();
        b.onClick.RemoveAllListeners();
        b.onClick.AddListener(clickHandler);
    }

    /// <summary>Shown and clickable, or invisible and click-through; the object stays active either way.</summary>
    public virtual void SetActive(bool isActive)
    {
        var g = Group();
        g.interactable = isActive;
        g.blocksRaycasts = isActive;
        g.alpha = isActive ? 1f : 0f;
    }

    private Button TheButton() => button ??= GetComponentInChildren<Button>(includeInactive: true) ??
        throw new InvalidOperationException($"{this} has no button below it");

    private CanvasGroup Group() => canvasGroup ??= GetComponent<CanvasGroup>() ?? sceneObject.AddComponent<CanvasGroup>();
}
