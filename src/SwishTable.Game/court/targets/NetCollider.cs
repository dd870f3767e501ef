using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// The net's give: light bodies hang in the net, a ball pushes them aside, and every frame they are pulled
/// back to their rest places and calmed. Each bone of the net follows its body.
/// </summary>
public sealed class NetCollider : Component
{
    public Transform[] netBonces = [];
    public Rigidbody[] rigidbodys = [];

    /// <summary>Pull back to the rest shape, per second.</summary>
    public float returnSpeed = 5f;

    /// <summary>Velocity damping, per second.</summary>
    public float velocityReducingSpeed = 10f;

    private Transform[] rigidbodysObjectsTransforms = [];
    private Vector3[] netBoncesStartPositions = [];

    protected override void Start()
    {
        var n = rigidbodys.Length;
        rigidbodysObjectsTransforms = new Transform[n];
        netBoncesStartPositions = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            rigidbodysObjectsTransforms[i] = rigidbodys[i].transform;
            netBoncesStartPositions[i] = rigidbodys[i].transform.localPosition;
        }
    }

    /// <summary>Every body and bone back at its rest place, still: the net of a hoop that leaves the court.</summary>
    public void Rest()
    {
        var n = rigidbodysObjectsTransforms.Length;
        for (var i = 0; i < n; i++)
        {
            var rest = netBoncesStartPositions[i];
            rigidbodysObjectsTransforms[i].localPosition = rest;
            var rb = rigidbodys[i];
            if (!rb.isDestroyed)
            {
                rb.velocity = Vector3.Zero;
                rb.angularVelocity = Vector3.Zero;
            }
            if (i < netBonces.Length) netBonces[i].localPosition = rest;
        }
    }

    protected override void LateUpdate()
    {
        var pull = Mathf.Clamp01(Time.deltaTime * returnSpeed);
        var calm = Mathf.Clamp01(Time.deltaTime * velocityReducingSpeed);
        var n = Math.Min(rigidbodysObjectsTransforms.Length, netBonces.Length);
        for (var i = 0; i < n; i++)
        {
            var body = rigidbodysObjectsTransforms[i];
            var rest = netBoncesStartPositions[i];
            body.localPosition = Vector3.Lerp(body.localPosition, rest, pull);
            var rb = rigidbodys[i];
            if (!rb.isDestroyed) rb.velocity *= 1f - calm;
            netBonces[i].localPosition = body.localPosition;
        }
    }
}
