using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>Slides the demo hoop gently from side to side, so the window shows it is alive.</summary>
internal sealed class HoopSway : Component
{
    public float amplitude = 0.22f;
    public float period = 4f;
    private Vector3 centre;

    protected override void Start() => centre = transform.localPosition;

    protected override void Update() =>
        transform.localPosition = centre + new Vector3(amplitude * MathF.Sin(2 * MathF.PI * Time.time / period), 0, 0);
}
