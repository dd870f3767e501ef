using SwishTable.Engine;

/// <summary>The swipe surface: an invisible full-screen target on a canvas beneath every screen of the game.</summary>
public static class InputPanelBuilder
{
    /// <summary>Below every screen's canvas, so the screens take their presses first.</summary>
    public const int SortingOrder = -100;

    public static InputPanel Build()
    {
        var canvas = UI.CreateCanvas("Court Input", SortingOrder);
        var panel = UI.CreateStretched("Input Panel", canvas.transform);
        var image = panel.sceneObject.AddComponent<Image>();
        image.color = Color.clear;
        image.raycastTarget = true;
        return panel.sceneObject.AddComponent<InputPanel>();
    }
}
