using System.Collections;
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// Plays frame-by-frame animations on the image of its object by overriding its sprite. A looping set runs
/// until stopped; a set that does not loop calls its end callback after its last frame's hold, then stops.
/// </summary>
public class AnimatedImage : Component
{
    public bool applyScale;
    public bool m_SelfInit;
    public List<AnimationSet> m_AnimationSetsList = [];
    public RoutineHandle m_CurrentAnimation;
    public Image? m_Image;

    /// <summary>Plays the first set with <paramref name="animationId"/>; an unknown id does nothing.</summary>
    public void Play(string animationId, Action? animationEndEvent = null)
    {
        for (var i = 0; i < m_AnimationSetsList.Count; i++)
        {
            if (m_AnimationSetsList[i].m_Id != animationId) continue;
            Play(m_AnimationSetsList[i], animationEndEvent);
            return;
        }
    }

    public void Play(AnimationSet animationSet, Action? animationEndEvent = null)
    {
        Stop();
        m_CurrentAnimation = StartRoutine(Animate(animationSet, animationEndEvent));
    }

    public void Stop() => m_CurrentAnimation.Stop();

    /// <summary>Stops and shows the image's own sprite again.</summary>
    public void Clear()
    {
        Stop();
        (m_Image ?? GetComponent<Image>())?.overrideSprite = null;
    }

    protected override void OnEnable()
    {
        if (m_SelfInit && m_AnimationSetsList.Count > 0) Play(m_AnimationSetsList[0]);
    }

    private IEnumerator Animate(AnimationSet set, Action? end)
    {
        m_Image = GetComponent<Image>();
        var image = m_Image;
        var frames = set.m_Frames;
        if (image == null || frames.Length == 0) yield break;
        if (applyScale) FitToParent(image, frames[0].m_Sprite);
        var index = 0;
        while (true)
        {
            var frame = frames[index];
            image.overrideSprite = frame.m_Sprite;
            yield return frame.hold;
            index++;
            if (index < frames.Length) continue;
            if (!set.m_Loop)
            {
                end?.Invoke();
                yield break;
            }
            index = 0;
        }
    }

    // The first frame fills the parent's height, or its width when the height would make it overflow sideways.
    private static void FitToParent(Image image, string? sprite)
    {
        if (!Sprites.TryGetSize(sprite, out var size) || size.X <= 0 || size.Y <= 0) return;
        if (image.transform.parent is not RectTransform parent) return;
        var room = parent.rect.size;
        var scale = room.Y / size.Y;
        if (size.X * scale > room.X) scale = room.X / size.X;
        var rt = image.rectTransform;
        rt.SetSizeWithCurrentAnchors(0, size.X);
        rt.SetSizeWithCurrentAnchors(1, size.Y);
        rt.localScale = new Vector3(scale, scale, 1f);
    }
}
