using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// The shadows of the balls: each cast down and away from the player, so a ball by the back wall throws its
/// shadow on the wall. A hidden ball hides its own shadow, so inactive balls are skipped.
/// </summary>
public sealed class OptiShadow : Component
{
    public static readonly Vector3 RayDirection = new(0f, -1f, 1f);

    public float maxSize = 0.2f;
    public float minSize = 0.1f;
    public float maxRaycastLength = 2f;
    public int layerMask = CourtLayers.ShadowMask;
    public Transform[] balls = [];
    public Transform[] shadows = [];
    public int floorLayer = CourtLayers.Floor;

    protected override void LateUpdate()
    {
        for (var i = 0; i < balls.Length && i < shadows.Length; i++)
        {
            var ball = balls[i];
            if (!ball.sceneObject.activeInHierarchy) continue;
            ShadowPlacement.Place(shadows[i], ball.position, RayDirection, layerMask, minSize, maxSize, maxRaycastLength);
        }
    }
}
