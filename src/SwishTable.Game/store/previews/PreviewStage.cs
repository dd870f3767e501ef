using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// The 3D stage of the ball preview: a camera looking at a ball far below the court, on the interface layer,
/// so the court's camera never sees it. The ball wears the selected skin's material, model and flames.
/// </summary>
public static class PreviewStage
{
    public static readonly Vector3 Place = new(0f, -200f, 0f);
    public const float CameraDistance = 0.75f;

    public static PreviewBall Build(RectTransform holder, SkinsConfig skins)
    {
        var stage = new SceneObject("Store Ball Stage") { layer = Layers.UI };
        stage.transform.position = Place;
        var eye = new SceneObject("Camera", stage.transform) { layer = Layers.UI };
        eye.transform.localPosition = new Vector3(0f, 0.05f, -CameraDistance);
        eye.transform.localRotation = Rotation.Euler(4f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 38f;
        camera.cullingMask = 1 << Layers.UI;
        camera.clearFlags = CameraClearFlags.DepthOnly;
        // Drawn into the interface only: never the scene's main camera.
        camera.enabled = false;

        var ball = new SceneObject("Ball", stage.transform) { layer = Layers.UI };
        var model = new SceneObject("Model", ball.transform) { layer = Layers.UI };
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Sphere(CourtDimensions.BallRadius, 48);
        ball.transform.localScale = new Vector3(1.0f);

        var view = holder.sceneObject.AddComponent<ModelView>();
        view.camera = camera;
        var preview = holder.sceneObject.AddComponent<PreviewBall>();
        preview.skinsConfig = skins;
        preview.ballRenderer = renderer;
        preview.ball = ball.transform;
        preview.stage = stage;
        preview.stageCamera = camera;
        stage.SetActive(false);
        return preview;
    }
}
