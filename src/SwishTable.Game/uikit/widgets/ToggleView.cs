using SwishTable.Engine;

/// <summary>Shows one of two objects for a toggle's on and off; starts from the toggle on its own object.</summary>
public class ToggleView : Component
{
    public SceneObject? onState;
    public SceneObject? offState;

    public void SwitchState(bool isOn)
    {
        onState?.SetActive(isOn);
        offState?.SetActive(!isOn);
    }

    protected override void Start()
    {
        var toggle = GetComponent<Toggle>();
        if (toggle != null) SwitchState(toggle.isOn);
    }
}
