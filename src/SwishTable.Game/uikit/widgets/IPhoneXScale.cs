using SwishTable.Engine;

/// <summary>On a screen at least twice as tall as it is wide, the canvas is fitted to the width so nothing is cut at the sides.</summary>
public class IPhoneXScale : Component
{
    public RectTransform? mainMenu;

    protected override void Start()
    {
        if (Screen.width <= 0 || Screen.height / Screen.width <= 1) return;
        var scaler = GetComponent<CanvasScaler>() ?? FindScaler();
        if (scaler != null) scaler.matchWidthOrHeight = 0f;
    }

    private CanvasScaler? FindScaler()
    {
        var from = mainMenu != null ? (Transform)mainMenu : transform;
        return RectTransformUtility.RootCanvasOf(from)?.GetComponent<CanvasScaler>();
    }
}
