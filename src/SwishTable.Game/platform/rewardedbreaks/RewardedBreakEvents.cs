using SwishTable.Engine;

/// <summary>
/// The network's event component: kept alive across scene loads, it runs the service every frame on
/// real time, so breaks load and count down on the main thread whatever the time scale.
/// </summary>
public sealed class RewardedBreakEvents : Component
{
    /// <summary>The component in the scene, or a new persistent object carrying it.</summary>
    public static RewardedBreakEvents EnsureExists()
    {
        var found = Scene.FindObjectOfType<RewardedBreakEvents>();
        if (found != null) return found;
        var holder = new SceneObject(nameof(RewardedBreakEvents));
        Scene.DontDestroyOnLoad(holder);
        return holder.AddComponent<RewardedBreakEvents>();
    }

    protected override void Update() => RewardedBreakNetwork.Step(Time.unscaledDeltaTime);
}
