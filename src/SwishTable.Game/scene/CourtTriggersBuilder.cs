using System.Numerics;
using SwishTable.Engine;

/// <summary>The court's own ball triggers; the four hoop volumes come with the template hoop.</summary>
public sealed record CourtTriggers(
    BallTrigger floorBallTrigger,
    BallTrigger centerFieldTrigger,
    BallTrigger reboundL,
    BallTrigger reboundR,
    BallTrigger ballRespawnTrigger);

/// <summary>
/// Places the invisible volumes of the court in its frame: the floor's ball trigger, the centre line a thrown
/// ball crosses, the two side volumes by the hoops, and the catch volume below the table that respawns lost balls.
/// </summary>
public static class CourtTriggersBuilder
{
    public const string FloorName = Trophy.FloorName;
    public const string RespawnTag = "BallRespawnTrigger";

    /// <summary>The centre line lies halfway between the pad and the hoop plane.</summary>
    public const float CenterFieldZ = (CourtDimensions.PadZ + CourtDimensions.HoopZ) * 0.5f;
    private const float CenterFieldDepth = 0.12f;

    /// <summary>Assisted arcs peak near 3.3 m above the middle of the court: the centre line reaches well above.</summary>
    private const float CenterFieldTop = 6f;

    private const float VolumeTop = CourtDimensions.BackNetHeight;

    private const float ReboundWidth = 0.25f;
    private const float ReboundNearZ = CourtDimensions.HoopZ - 0.6f;

    // The catch volume's top lies just below the table; it reaches far beyond the machine on every side and
    // deep below, so a ball flung over the back net at the hardest swipe still lands in it, however fast it falls.
    private const float RespawnTop = -0.6f;
    private const float RespawnDepth = 20f;
    private const float RespawnHalfSpan = 40f;

    private const float FloorThickness = 0.2f;

    /// <summary>
    /// Builds the volumes under <paramref name="parent"/>. <paramref name="floor"/> is the table's floor collider:
    /// it is named "floorBallTrigger" and reports balls (cups count when they touch it). Without one a plain
    /// sloped floor box is made here, on layer <see cref="GlassPart.DisposeLayer"/>.
    /// </summary>
    public static CourtTriggers Build(Transform parent, SceneObject? floor = null)
    {
        floor ??= BuildFloor(parent);
        floor.name = FloorName;
        var floorTrigger = floor.GetComponent<BallTrigger>() ?? floor.AddComponent<BallTrigger>();

        var width = 2f * CourtDimensions.TableHalfWidth;
        var center = Volume("centerFieldTrigger", parent,
            new Vector3(0f, CenterFieldTop * 0.5f, CenterFieldZ), new Vector3(width, CenterFieldTop, CenterFieldDepth));

        var reboundDepth = CourtDimensions.TableFarZ - ReboundNearZ;
        var reboundZ = ReboundNearZ + reboundDepth * 0.5f;
        var reboundX = CourtDimensions.TableHalfWidth - ReboundWidth * 0.5f;
        var reboundSize = new Vector3(ReboundWidth, VolumeTop, reboundDepth);
        var left = Volume("reboundL", parent, new Vector3(-reboundX, VolumeTop * 0.5f, reboundZ), reboundSize);
        var right = Volume("reboundR", parent, new Vector3(reboundX, VolumeTop * 0.5f, reboundZ), reboundSize);

        var respawn = Volume("BallRespawnTrigger", parent,
            new Vector3(0f, RespawnTop - RespawnDepth * 0.5f, (CourtDimensions.TableNearZ + CourtDimensions.TableFarZ) * 0.5f),
            new Vector3(2f * RespawnHalfSpan, RespawnDepth, 2f * RespawnHalfSpan));
        respawn.sceneObject.tag = RespawnTag;
        respawn.sceneObject.AddComponent<CatchVolume>();

        return new CourtTriggers(floorTrigger, center, left, right, respawn);
    }

    private static BallTrigger Volume(string name, Transform parent, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(name, parent);
        obj.transform.position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return obj.AddComponent<BallTrigger>();
    }

    /// <summary>A floor slab whose top follows <see cref="CourtDimensions.FloorHeightAt"/>.</summary>
    private static SceneObject BuildFloor(Transform parent)
    {
        var floor = new SceneObject(FloorName, parent) { layer = GlassPart.DisposeLayer };
        var length = CourtDimensions.TableFarZ - CourtDimensions.TableNearZ;
        var slope = MathF.Atan2(CourtDimensions.FloorRise, length);
        var midZ = (CourtDimensions.TableNearZ + CourtDimensions.TableFarZ) * 0.5f;
        var up = new Vector3(0f, MathF.Cos(slope), -MathF.Sin(slope));
        floor.transform.position = new Vector3(0f, CourtDimensions.FloorRise * 0.5f, midZ) - up * (FloorThickness * 0.5f);
        floor.transform.rotation = Rotation.Euler(-slope * Mathf.Rad2Deg, 0f, 0f);
        var box = floor.AddComponent<BoxCollider>();
        box.size = new Vector3(2f * CourtDimensions.TableHalfWidth, FloorThickness, length / MathF.Cos(slope));
        box.material = new PhysicMaterial("floor", 0.5f, 0.3f);
        return floor;
    }
}
