using SwishTable.Engine;

/// <summary>The stage's time left as a bar: 1 full, 0 empty.</summary>
public sealed class UITimer : Component
{
    public Image? fill;

    public void SetTimer(float val)
    {
        if (fill != null) fill.fillAmount = val;
    }
}
