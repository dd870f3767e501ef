using System.Globalization;
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// The developer's camera panel: places the main camera by hand and remembers the place in the stored floats
/// "x", "y", "z" and "r" (the tilt about x). The fields hold the values the panel's inputs edit; the panel
/// itself (<see cref="uiPanel"/>) is shown and hidden by <see cref="SwitchUI"/>. Built only for developer runs.
/// </summary>
public sealed class SetCameraPositions : Component
{
    public const string KeyX = "x";
    public const string KeyY = "y";
    public const string KeyZ = "z";
    public const string KeyR = "r";

    public string x = "";
    public string y = "";
    public string z = "";
    public string r = "";
    public Camera? mainCamera;
    public SceneObject? uiPanel;

    protected override void Start()
    {
        var camera = mainCamera ??= Camera.main;
        if (camera == null) return;
        var p = camera.transform.position;
        x = Text(DataStorage.GetFloat(KeyX, p.X));
        y = Text(DataStorage.GetFloat(KeyY, p.Y));
        z = Text(DataStorage.GetFloat(KeyZ, p.Z));
        r = Text(DataStorage.GetFloat(KeyR, camera.transform.eulerAngles.X));
        Place(camera);
    }

    /// <summary>Places the camera from the fields and stores them; fields that are not numbers leave it alone.</summary>
    public void Apply()
    {
        var camera = mainCamera ??= Camera.main;
        if (camera == null || !Place(camera)) return;
        DataStorage.SetFloat(KeyX, Number(x));
        DataStorage.SetFloat(KeyY, Number(y));
        DataStorage.SetFloat(KeyZ, Number(z));
        DataStorage.SetFloat(KeyR, Number(r));
        DataStorage.Save();
    }

    public void SwitchUI() => uiPanel?.SetActive(!uiPanel.activeSelf);

    /// <summary>Moves one field by <paramref name="step"/> (the panel's buttons: the desktop has no on-screen keyboard).</summary>
    public void Nudge(string key, float step)
    {
        ref var field = ref Field(key);
        field = Text((Valid(field) ? Number(field) : 0f) + step);
    }

    /// <summary>The text of one field, by its stored key.</summary>
    public string Value(string key) => Field(key);

    private ref string Field(string key)
    {
        switch (key)
        {
            case KeyX: return ref x;
            case KeyY: return ref y;
            case KeyZ: return ref z;
            case KeyR: return ref r;
            default: throw new ArgumentOutOfRangeException(nameof(key), key, "the panel has the fields x, y, z and r");
        }
    }

    private bool Place(Camera camera)
    {
        if (!Valid(x) || !Valid(y) || !Valid(z) || !Valid(r)) return false;
        camera.transform.position = new Vector3(Number(x), Number(y), Number(z));
        camera.transform.eulerAngles = new Vector3(Number(r), 0f, 0f);
        return true;
    }

    private static bool Valid(string text) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    private static float Number(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static string Text(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
