using SwishTable.Engine;

/// <summary>Bobs its object for ever: up by <see cref="m_DeltaY"/> along <see cref="m_Curve"/> in <see cref="m_Time"/>, restarting each loop.</summary>
public class AnimationTween : Component
{
    public AnimationCurve m_Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float m_Time = 1f;
    public float m_DeltaY;

    // Start, not Awake: a code-built screen sets the fields after adding the component.
    protected override void Start()
    {
        transform.LocalMoveYTo(transform.localPosition.Y + m_DeltaY, m_Time)
            .SetEase(m_Curve)
            .SetLoops(-1, LoopType.Restart);
    }
}
