namespace SwishTable.Engine;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
public class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = [];

    public bool allowSwitchOff { get; set; }

    /// <summary>Turns every other toggle of the group off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        for (var i = 0; i < toggles.Count; i++)
            if (!ReferenceEquals(toggles[i], toggle)) toggles[i].Set(false, sendCallback);
    }

    public bool AnyTogglesOn()
    {
        for (var i = 0; i < toggles.Count; i++)
            if (toggles[i].isOn) return true;
        return false;
    }

    public Toggle? GetFirstActiveToggle()
    {
        for (var i = 0; i < toggles.Count; i++)
            if (toggles[i].isOn) return toggles[i];
        return null;
    }

    public void GetActiveToggles(List<Toggle> results)
    {
        for (var i = 0; i < toggles.Count; i++)
            if (toggles[i].isOn) results.Add(toggles[i]);
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var keep = allowSwitchOff;
        allowSwitchOff = true;
        for (var i = 0; i < toggles.Count; i++) toggles[i].Set(false, sendCallback);
        allowSwitchOff = keep;
    }

    /// <summary>Without switching off, an all-off group turns its first toggle on; two on keep only the first.</summary>
    public void EnsureValidState()
    {
        var first = GetFirstActiveToggle();
        if (first == null)
        {
            if (!allowSwitchOff && toggles.Count > 0) toggles[0].isOn = true;
            return;
        }
        NotifyToggleOn(first);
    }

    internal bool AnyOtherOn(Toggle toggle)
    {
        for (var i = 0; i < toggles.Count; i++)
            if (!ReferenceEquals(toggles[i], toggle) && toggles[i].isOn) return true;
        return false;
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    protected override void Start() => EnsureValidState();

    // Copies of toggles register themselves with the copied group as they wake.
    protected override void OnCloned(CloneMap map) => toggles.Clear();
}
