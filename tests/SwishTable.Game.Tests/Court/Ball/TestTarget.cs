using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

/// <summary>A target with a hoop's aim point and nothing solid, so a shot's path can be checked against it.</summary>
public sealed class TestTarget : Target
{
    public static TestTarget At(Vector3 position, string name = "Target")
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        return obj.AddComponent<TestTarget>();
    }

    public override Vector3 GetTargetPosition(float radius) =>
        transform.position + transform.up * 6f * radius - transform.forward * 2f * radius;
}

/// <summary>A game that answers the throw with a fixed mode and counts pick-ups.</summary>
public sealed class FixedModeGame(int mode) : IThrowGame
{
    public int mode { get; set; } = mode;
    public readonly List<Ball> pickedUp = [];

    public int GetThrowMode() => mode;

    public void OnBeginDrag(Ball ball) => pickedUp.Add(ball);
}
