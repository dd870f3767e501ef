namespace SwishTable.Engine;

public enum ToggleTransition
{
    None,

    /// <summary>The on-graphic fades in and out over 0.1 s.</summary>
    Fade,
}

/// <summary>
/// An on/off switch flipped by a click. Its <see cref="graphic"/> shows while on (through the graphic's tint
/// alpha). In a <see cref="ToggleGroup"/> at most one is on, and unless the group allows switching off, the
/// one that is on stays on when clicked.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool on;
    private ToggleGroup? groupValue;
    private Graphic? onGraphic;

    public ToggleTransition toggleTransition { get; set; } = ToggleTransition.Fade;

    /// <summary>Raised with the new value when <see cref="isOn"/> changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public UIEvent<bool> onValueChanged { get; private set; } = new();

    public Graphic? graphic
    {
        get => onGraphic;
        set
        {
            onGraphic = value;
            PlayEffect(true);
        }
    }

    public ToggleGroup? group
    {
        get => groupValue;
        set
        {
            if (ReferenceEquals(groupValue, value)) return;
            if (isActiveAndEnabled) groupValue?.Unregister(this);
            groupValue = value;
            if (isActiveAndEnabled && value != null)
            {
                value.Register(this);
                if (on) value.NotifyToggleOn(this);
            }
            PlayEffect(true);
        }
    }

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (isActiveAndEnabled && IsInteractable()) isOn = !isOn;
    }

    internal void Set(bool value, bool sendCallback)
    {
        if (on == value) return;
        var g = groupValue;
        if (!value && g != null && g.isActiveAndEnabled && isActiveAndEnabled && !g.allowSwitchOff && !g.AnyOtherOn(this))
            return; // the group needs one on
        on = value;
        if (on && g != null && g.isActiveAndEnabled && isActiveAndEnabled) g.NotifyToggleOn(this, sendCallback);
        PlayEffect(toggleTransition == ToggleTransition.None);
        if (sendCallback) onValueChanged.Invoke(on);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        groupValue?.Register(this);
        if (on) groupValue?.NotifyToggleOn(this);
        PlayEffect(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        groupValue?.Unregister(this);
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        onValueChanged = new UIEvent<bool>();
    }

    private void PlayEffect(bool instant) =>
        onGraphic?.CrossFadeAlpha(on ? 1f : 0f, instant ? 0f : 0.1f, ignoreTimeScale: true);
}
