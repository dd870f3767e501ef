using System.Numerics;
using SwishTable.Engine;

/// <summary>The blob shadow of one object (an obstacle): straight down from it, hidden while the object is inactive.</summary>
public sealed class Shadow : Component
{
    public SceneObject shadowRenderer = null!;
    public float maxSize = 0.2f;
    public float minSize = 0.05f;
    public float maxRaycastLength = 2.5f;
    public int layerMask = CourtLayers.ShadowMask;
    public Transform target = null!;
    public int floorLayer = CourtLayers.Floor;

    protected override void LateUpdate()
    {
        if (!target.sceneObject.activeInHierarchy)
        {
            shadowRenderer.SetActive(false);
            return;
        }
        shadowRenderer.SetActive(true);
        ShadowPlacement.Place(shadowRenderer.transform, target.position, -Vector3.UnitY, layerMask, minSize, maxSize, maxRaycastLength);
    }
}
