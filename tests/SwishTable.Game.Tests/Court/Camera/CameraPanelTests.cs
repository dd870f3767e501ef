using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class CameraPanelTests : StoreTest
{
    [Fact]
    public void The_panel_places_the_camera_and_a_new_run_starts_from_the_stored_place()
    {
        var camera = NewCamera();
        var panel = new SceneObject("Camera Panel").AddComponent<SetCameraPositions>();
        Tick();
        Assert.Equal("1", panel.x);
        Assert.Equal(12f, float.Parse(panel.r, System.Globalization.CultureInfo.InvariantCulture), 3);

        (panel.x, panel.y, panel.z, panel.r) = ("0.5", "2.5", "-3", "20");
        panel.Apply();
        Assert.Equal(new Vector3(0.5f, 2.5f, -3f), camera.transform.position);

        panel.x = "wide";
        panel.Apply();
        Assert.Equal(new Vector3(0.5f, 2.5f, -3f), camera.transform.position);

        Restart();
        camera = NewCamera();
        new SceneObject("Camera Panel").AddComponent<SetCameraPositions>();
        Tick();
        Assert.Equal(new Vector3(0.5f, 2.5f, -3f), camera.transform.position);
        Assert.Equal(20f, camera.transform.eulerAngles.X, 3);
    }

    private static Camera NewCamera()
    {
        var obj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        obj.transform.position = new Vector3(1f, 2f, -2f);
        obj.transform.eulerAngles = new Vector3(12f, 0f, 0f);
        return obj.AddComponent<Camera>();
    }
}
