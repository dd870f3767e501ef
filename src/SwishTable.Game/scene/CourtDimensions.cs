using System.Numerics;

/// <summary>
/// The court's frame and sizes, in metres: x to the player's right, y up from the table floor at the ball pad,
/// z away from the player (the camera looks along +z). Level records place baskets by x and y in the hoop
/// plane, and cups and obstacles by x, y and z in this same frame. Every court object reads its place here.
/// </summary>
public static class CourtDimensions
{
    public const float BallRadius = 0.12f;

    /// <summary>The plane in which a held ball moves (the pad) and the pad's extent.</summary>
    public const float PadZ = 0f;
    public const float PadHalfWidth = 0.43f;
    public const float PadMinHeight = 0.2f;
    public const float PadMaxHeight = 2.0f;

    /// <summary>Rim centres of the hoops stand in this plane; baskets' x lies within ±0.75, y within 1.2 to 2.2.</summary>
    public const float HoopZ = 3.4f;
    public const float RimRadius = 0.24f;
    public const float RimTubeRadius = 0.02f;
    public const int RimSegments = 16;

    /// <summary>Where level records put cups (on shelves) and obstacles.</summary>
    public const float CupZ = 3.0f;
    public const float ObstacleZ = 2.4f;

    /// <summary>The machine's playing floor: between the side rails, from behind the pad to the back net.</summary>
    public const float TableHalfWidth = 1.0f;
    public const float TableNearZ = -0.35f;
    public const float TableFarZ = 4.1f;

    /// <summary>The floor rises by this much from the near end to the far end, so loose balls roll back to the pad.</summary>
    public const float FloorRise = 0.25f;

    public const float RailHeight = 0.35f;
    public const float BackNetHeight = 3.2f;

    /// <summary>
    /// The camera's throwing view and its close-up of the court. The throwing view stands far enough back that
    /// the highest arc (to a hoop at 2.2 it peaks near 3.9, above the camera) stays under the HUD's title strip
    /// while the balls resting on the pad stay above the goal row, in every window shape.
    /// </summary>
    public static readonly Vector3 CameraThrowPosition = new(0f, 2.7f, -4.0f);
    public static readonly Vector3 CameraThrowEuler = new(11.5f, 0f, 0f);
    /// <summary>The view a finger on the screen is measured in (see <see cref="PadMapping"/>): the throwing view the swipes were tuned in.</summary>
    public static readonly Vector3 TouchViewPosition = new(0f, 2.4f, -2.7f);
    public static readonly Vector3 TouchViewEuler = new(19f, 0f, 0f);

    public static readonly Vector3 CameraCloseUpPosition = new(0f, 2.2f, -0.6f);
    public static readonly Vector3 CameraCloseUpEuler = new(10f, 0f, 0f);
    public const float CameraFieldOfView = 60f;

    /// <summary>Floor height at depth <paramref name="z"/>.</summary>
    public static float FloorHeightAt(float z) =>
        FloorRise * Math.Clamp((z - TableNearZ) / (TableFarZ - TableNearZ), 0f, 1f);

    /// <summary>The world position of a basket of a level record.</summary>
    public static Vector3 BasketPosition(float x, float y) => new(x, y, HoopZ);
}
