using System.Collections;
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// A strip of tickets that scrolls once across its picture: the texture offset runs from 0 to 10 at
/// <see cref="speed"/> per second (wrapping every unit), then rests at 1. Our interface has no per-material
/// shader values, so the scrolled picture is a raw image's uv rectangle and the alpha offset its own value.
/// </summary>
public sealed class TicketsAnimation : Component
{
    public const string UV_ALPHA_OFFSET = "_UV_alpha_offset";
    public const float End = 10f;

    public float speed = 0.5f;

    /// <summary>The scrolled picture (the material's main texture).</summary>
    public RawImage? material;

    /// <summary>The material's "_UV_alpha_offset" value; set to 10 whenever the strip is disabled.</summary>
    public float uvAlphaOffset { get; private set; }

    public float timer { get; private set; }

    private RoutineHandle routine;

    /// <summary>The main texture offset (the uv rectangle's corner).</summary>
    public Vector2 offset => material == null ? Vector2.Zero : new Vector2(material.uvRect.x, material.uvRect.y);

    protected override void Awake() => material ??= GetComponent<RawImage>();

    public void ShowAndPlayAnimation()
    {
        timer = 0f;
        sceneObject.SetActive(true);
        routine.Stop();
        routine = StartRoutine(Scroll());
    }

    public void StopAnimation() => routine.Stop();

    public void Hide() => sceneObject.SetActive(false);

    protected override void OnDisable() => uvAlphaOffset = End;

    private IEnumerator Scroll()
    {
        while (timer < End)
        {
            yield return Wait.EndOfFrame;
            timer += Time.deltaTime * speed;
            SetOffset(timer % End);
        }
        SetOffset(1f);
    }

    private void SetOffset(float x)
    {
        if (material == null) return;
        var uv = material.uvRect;
        material.uvRect = new Rect(x, 0f, uv.width, uv.height);
    }
}
