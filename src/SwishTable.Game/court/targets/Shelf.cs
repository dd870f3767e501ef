using SwishTable.Engine;

namespace Basketball;

/// <summary>The default obstacle: a board the cups stand on. It only knocks when a ball hits it.</summary>
public sealed class Shelf : Obstacle, IOnCollisionEnter
{
    private const float Volume = 0.3f;

    public void OnCollisionEnter(Collision collision)
    {
        if (!collision.sceneObject.TryGetComponent(out Ball _)) return;
        var sounds = Shield.SOUNDS;
        CourtSounds.Play(sounds[GameRandom.Range(0, sounds.Length)], Volume);
    }
}
