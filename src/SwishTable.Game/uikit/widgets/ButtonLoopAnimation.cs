using SwishTable.Engine;

/// <summary>A blinking button: as <see cref="LoopAnimation"/>, and with <see cref="imageState1"/> set it also swaps two images with the states.</summary>
public class ButtonLoopAnimation : LoopAnimation
{
    public Image? imageState1;
    public Image? imageState2;

    protected override void ShowState(bool first)
    {
        base.ShowState(first);
        if (imageState1 == null) return;
        imageState1.enabled = first;
        if (imageState2 != null) imageState2.enabled = !first;
    }
}
