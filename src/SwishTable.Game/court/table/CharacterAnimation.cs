using System.Collections;
using SwishTable.Engine;

/// <summary>
/// A sprite flip-book: plays named sets of pictures, each shown for the set's time, looping or ending with a
/// callback. While paused it holds the current picture.
/// </summary>
public sealed class CharacterAnimation : Component
{
    /// <summary>A named run of pictures and the seconds each stays on.</summary>
    public sealed class AnimationSet
    {
        public string animationID = "";
        public string?[] animationSprites = [];
        public float time = 0.1f;
        public bool isLoop;
    }

    public Dictionary<string, AnimationSet> animationSets = [];
    public bool selfInit;
    public List<AnimationSet> animationSetsList = [];
    public Action? animationEndEvent;
    public string? currentAnimation;
    public SpriteRenderer? spriteRenderer;
    public bool m_IsPaused;

    private RoutineHandle playing;

    /// <summary>Index of the frame shown now within <see cref="currentAnimation"/>.</summary>
    public int frameIndex { get; private set; } = -1;

    /// <summary>Moves the authored sets into the map by id.</summary>
    public void Init()
    {
        animationSets.Clear();
        foreach (var set in animationSetsList) animationSets[set.animationID] = set;
    }

    public void PlayAnimation(string animationName, Action? animationEnd)
    {
        StopAnimation();
        animationEndEvent = animationEnd;
        m_IsPaused = false;
        if (!animationSets.TryGetValue(animationName, out var set))
        {
            Log.Warning($"no animation \"{animationName}\" on '{name}'");
            return;
        }
        currentAnimation = animationName;
        if (isActiveAndEnabled) playing = StartRoutine(Play(set));
    }

    public void StopAnimation()
    {
        StopRoutine(playing);
        playing = default;
        currentAnimation = null;
    }

    public void FlipSprite(bool isFlip)
    {
        if (spriteRenderer != null) spriteRenderer.flipX = isFlip;
    }

    public void Pause() => m_IsPaused = true;

    public void UnPause() => m_IsPaused = false;

    public void FadeOut() => sceneObject.SetActive(false);

    /// <summary>Showing again is the owner's SetActive; nothing fades in.</summary>
    public void FadeIn()
    {
    }

    protected override void Awake() => spriteRenderer ??= GetComponent<SpriteRenderer>();

    // Hiding the object stops its routines; shown again, the animation it was playing goes on from the start.
    protected override void OnEnable()
    {
        if (currentAnimation != null && animationSets.TryGetValue(currentAnimation, out var set)) playing = StartRoutine(Play(set));
    }

    protected override void Start()
    {
        if (!selfInit) return;
        Init();
        if (animationSetsList.Count > 0) PlayAnimation(animationSetsList[0].animationID, null);
    }

    private IEnumerator Play(AnimationSet set)
    {
        var frames = set.animationSprites;
        if (frames.Length == 0) yield break;
        var i = 0;
        while (true)
        {
            frameIndex = i;
            if (spriteRenderer != null) spriteRenderer.sprite = frames[i];
            for (var waited = 0f; waited < set.time;)
            {
                yield return null;
                if (!m_IsPaused) waited += Time.deltaTime;
            }
            i++;
            if (i < frames.Length) continue;
            if (set.isLoop)
            {
                i = 0;
                continue;
            }
            animationEndEvent?.Invoke();
            yield break;
        }
    }
}
