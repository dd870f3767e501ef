using SwishTable.Engine;

/// <summary>
/// Keeps an endless tween of its object (a button's pulse) still while the object is hidden and lets it go on
/// when it shows again: a pulse on a hidden menu was worked out every frame of play for nobody.
/// </summary>
public sealed class TweenWhileShown : Component
{
    private Tween held;

    /// <summary>Hands <paramref name="tween"/> (on <paramref name="owner"/>'s object) to its holder, which pauses it while hidden.</summary>
    public static Tween Hold(SceneObject owner, Tween tween)
    {
        var holder = owner.GetComponent<TweenWhileShown>() ?? owner.AddComponent<TweenWhileShown>();
        holder.held = tween;
        if (!holder.isActiveAndEnabled) tween.Pause();
        return tween;
    }

    protected override void OnEnable() => held.Play();

    protected override void OnDisable() => held.Pause();
}
