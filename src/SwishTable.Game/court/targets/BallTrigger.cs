using SwishTable.Engine;

/// <summary>
/// Reports balls touching its collider or entering its trigger volume. Contacts with anything that is not a
/// ball are ignored. On a hoop the events carry that hoop; the court's own volumes pass none.
/// </summary>
public sealed class BallTrigger : Component, IOnTriggerEnter, IOnTriggerStay, IOnCollisionEnter, IOnCollisionStay
{
    private Action<Hoop?, Ball>? triggerEnterHandlers;
    private Action<Ball>? triggerStayHandlers;
    private Action<Hoop?, Ball>? collisionEnterHandlers;
    private Action<Ball>? collisionStayHandlers;

    /// <summary>The hoop this trigger belongs to, found among its parents when it wakes.</summary>
    public Hoop? hoop;

    public event Action<Hoop?, Ball>? onTriggerEnter
    {
        add => EventCas.Add(ref triggerEnterHandlers, value);
        remove => EventCas.Remove(ref triggerEnterHandlers, value);
    }

    /// <summary>Every physics step a ball stays inside.</summary>
    public event Action<Ball>? onTriggerStay
    {
        add => EventCas.Add(ref triggerStayHandlers, value);
        remove => EventCas.Remove(ref triggerStayHandlers, value);
    }

    public event Action<Hoop?, Ball>? onCollisionEnter
    {
        add => EventCas.Add(ref collisionEnterHandlers, value);
        remove => EventCas.Remove(ref collisionEnterHandlers, value);
    }

    /// <summary>Every physics step a ball keeps touching.</summary>
    public event Action<Ball>? onCollisionStay
    {
        add => EventCas.Add(ref collisionStayHandlers, value);
        remove => EventCas.Remove(ref collisionStayHandlers, value);
    }

    protected override void Awake() => hoop = GetComponentInParent<Hoop>();

    public void OnTriggerEnter(Collider other)
    {
        var handlers = triggerEnterHandlers;
        if (handlers != null && other.sceneObject.TryGetComponent(out Ball ball)) handlers(hoop, ball);
    }

    public void OnTriggerStay(Collider other)
    {
        var handlers = triggerStayHandlers;
        if (handlers != null && other.sceneObject.TryGetComponent(out Ball ball)) handlers(ball);
    }

    public void OnCollisionEnter(Collision collision)
    {
        var handlers = collisionEnterHandlers;
        if (handlers != null && collision.sceneObject.TryGetComponent(out Ball ball)) handlers(hoop, ball);
    }

    public void OnCollisionStay(Collision collision)
    {
        var handlers = collisionStayHandlers;
        if (handlers != null && collision.sceneObject.TryGetComponent(out Ball ball)) handlers(ball);
    }

    // A copy starts with nobody listening: the mode subscribes to each hoop it lays out.
    protected override void OnCloned(CloneMap map)
    {
        triggerEnterHandlers = null;
        triggerStayHandlers = null;
        collisionEnterHandlers = null;
        collisionStayHandlers = null;
    }
}
