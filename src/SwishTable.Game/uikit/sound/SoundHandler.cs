using SwishTable.Engine;

namespace Korvel.Sound;

/// <summary>
/// A component that owns one sound by id: at creation it registers the clip of that name from the game's
/// built-in sounds, and <see cref="Handle"/> plays it. Subclasses name the sound and decide when to play.
/// </summary>
public abstract class SoundHandler : Component
{
    public virtual string soundID => string.Empty;

    /// <summary>Plays the sound at full volume, once.</summary>
    public void Handle() => SoundManager.PlaySound(soundID, 1f, false);

    protected override void Awake()
    {
        var id = soundID;
        var clip = GameSounds.Load(id);
        if (clip == null)
        {
            Log.Error("Sound(" + id + ") not found in Resources");
            return;
        }
        SoundManager.AddSound(id, clip, false);
    }
}

/// <summary>A sound handler that plays its sound on every click of its object.</summary>
public abstract class SoundHandlerClick : SoundHandler, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => Handle();
}
