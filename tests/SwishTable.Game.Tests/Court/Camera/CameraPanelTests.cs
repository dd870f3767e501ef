/*
 * Checks the camera panel from nudge to storage: nudges only collect values, Apply moves the
 * camera and stores the result, and a newly built scene and panel pick it up. The panel's
 * visibility switch is tested apart.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class CameraPanelTests : GameTest
{
    [Fact]
    public void Nudged_values_place_the_camera_on_apply_and_are_there_at_the_next_start()
    {
        var scene = MainScene.Build();
        var panel = CameraPanelBuilder.Build(scene.camera);
        Tick();
        var start = scene.camera.transform.position;

        panel.Nudge(SetCameraPositions.KeyY, 0.5f);
        panel.Nudge(SetCameraPositions.KeyR, -4f);
        Assert.Equal(start, scene.camera.transform.position); // nothing moves before apply
        panel.Apply();

        var placed = scene.camera.transform.position;
        Assert.Equal(start.Y + 0.5f, placed.Y, 4);
        // What is stored is the resulting coordinate, not the nudge of 0.5.
        Assert.Equal(DataStorage.GetFloat(SetCameraPositions.KeyY, 0f), placed.Y, 4);

        // A later run reads the stored place back before anything else.
        var again = MainScene.Build();
        // The panel must be built and ticked here too, as the scene is compared only after both.
        CameraPanelBuilder.Build(again.camera);
        Tick();
        Assert.True(Vector3.Distance(placed, again.camera.transform.position) < 1e-4f);
    }

    [Fact]
    public void The_switch_shows_and_hides_the_panel()
    {
        var scene = MainScene.Build();
        var panel = CameraPanelBuilder.Build(scene.camera);
        Tick();
        Assert.False(panel.uiPanel!.activeSelf);
        panel.SwitchUI();
        Assert.True(panel.uiPanel.activeSelf);
        panel.SwitchUI();
        Assert.False(panel.uiPanel.activeSelf);
    }
}
