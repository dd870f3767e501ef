/*
 * Setting a fit mode or enabling the component marks the layout through LayoutRebuilder; SetLayout
 * does the resizing, one axis per call.
 */
namespace SwishTable.Engine;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its own rectangle to the layout size of its content (a layout group or a text on the same object).</summary>
public sealed class ContentSizeFitter : Component
{
    /// <summary>
    /// Both modes start as Unconstrained, the enum's zero value, so a new fitter resizes nothing.
    /// </summary>
    private FitMode horizontal;
    private FitMode vertical;

    public FitMode horizontalFit
    {
        get => horizontal;
        set
        {
            // Assigning the same mode again must not mark the layout.
            if (horizontal == value) return;
            horizontal = value;
            LayoutRebuilder.MarkLayoutFor(transform as RectTransform);
        }
    }

    public FitMode verticalFit
    {
        get => vertical;
        set
        {
            if (vertical == value) return;
            vertical = value;
            LayoutRebuilder.MarkLayoutFor(transform as RectTransform);
        }
    }

    internal void SetLayout(int axis)
    {
        var mode = axis == 0 ? horizontal : vertical;
        // An unconstrained axis keeps its size, so height can follow the content while width stays
        // as set.
        if (mode == FitMode.Unconstrained || transform is not RectTransform rt) return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis, size);
    }

    protected override void OnEnable() => LayoutRebuilder.MarkLayoutFor(transform as RectTransform);
}
