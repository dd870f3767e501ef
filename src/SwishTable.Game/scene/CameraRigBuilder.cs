/*
 * Builds the main camera as a child of a rig that starts at the throwing stop, and returns the
 * linked parts in one record. Build first makes the two stops, empty marker objects, through Stop,
 * then the rig, the camera and their components. Last it links the translater to both stops, to
 * the rig as the object to move, and to the tilt and slow motion. The shaker sits on the camera
 * object and the rest on the rig, so shake and travel act on different objects.
 */
using SwishTable.Engine;

/// <summary>The camera rig as built: the rig that moves between the stops, the camera inside it and its effects.</summary>
public sealed record CameraRig(
    SceneObject root,
    Camera camera,
    CameraTranslater translater,
    CameraTilt tilt,
    Shaker shaker,
    SlowMotion slowMotion,
    Transform throwFieldStop,
    Transform gameFieldStop);

/// <summary>The main camera in a rig at the throwing stop, with the close-up stop, the tilt settling, the shake and the slow motion.</summary>
public static class CameraRigBuilder
{
    public const float NearClip = 0.05f;
    public const float FarClip = 60f;

    public static CameraRig Build(Transform parent)
    {
        var throwStop = Stop("Throw Field Stop", parent, CourtDimensions.CameraThrowPosition, CourtDimensions.CameraThrowEuler);
        var closeUpStop = Stop("Game Field Stop", parent, CourtDimensions.CameraCloseUpPosition, CourtDimensions.CameraCloseUpEuler);

        var rig = new SceneObject("Camera Rig", parent);
        // The rig takes the stop's own pose, so it starts exactly on the translater's throwing
        // placeholder: (0, 2.4, −2.7), turned 19 degrees about x.
        rig.transform.position = throwStop.position;
        rig.transform.rotation = throwStop.rotation;

        var cameraObject = new SceneObject("Main Camera", rig.transform) { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = CourtDimensions.CameraFieldOfView;
        camera.nearClipPlane = NearClip;
        camera.farClipPlane = FarClip;
        var shaker = cameraObject.AddComponent<Shaker>();
        shaker.objectTransform = camera;

        var tilt = rig.AddComponent<CameraTilt>();
        var slowMotion = rig.AddComponent<SlowMotion>();
        var translater = rig.AddComponent<CameraTranslater>();
        translater.throwFieldPlaceholder = throwStop;
        translater.gameFieldPlaceholder = closeUpStop;
        translater.movableObject = rig.transform;
        translater.slowMotion = slowMotion;
        translater.cameraTilt = tilt;
        return new CameraRig(rig, camera, translater, tilt, shaker, slowMotion, throwStop, closeUpStop);
    }

    private static Transform Stop(string name, Transform parent, System.Numerics.Vector3 position, System.Numerics.Vector3 euler)
    {
        var stop = new SceneObject(name, parent);
        // Set in world space, so an offset on the parent does not shift the stop.
        stop.transform.position = position;
        stop.transform.eulerAngles = euler;
        return stop.transform;
    }
}
