using SwishTable.Engine;

/// <summary>
/// The physics layers of the court. A held ball sits on its own layer so that it passes through the balls
/// resting on the pad instead of shoving them. Glass shards vanish when they touch layer 12, the floor.
/// </summary>
public static class CourtLayers
{
    public const string BasketballName = "Basketball";
    public const string SelectedBallName = "SelectedBall";
    public const string FloorName = "Floor";

    public const int Basketball = 8;
    public const int SelectedBall = 9;
    public const int Floor = 12;

    /// <summary>Names the layers and sets the collision matrix; the loop's reset clears both, so every scene build calls it.</summary>
    public static void Register()
    {
        Layers.SetName(Basketball, BasketballName);
        Layers.SetName(SelectedBall, SelectedBallName);
        Layers.SetName(Floor, FloorName);
        Physics.IgnoreLayerCollision(SelectedBall, Basketball);
        Physics.IgnoreLayerCollision(SelectedBall, SelectedBall);
    }

    /// <summary>What ball shadows fall on: everything solid but the balls.</summary>
    public static int ShadowMask => ~((1 << Basketball) | (1 << SelectedBall) | (1 << Layers.IgnoreRaycast));
}
