/*
 * Builds a canvas with a toggle button and a card of four value rows, and wires the clicks to a
 * SetCameraPositions component on the canvas object. That component holds the values; the labels
 * are only copies of them. CameraPanelValues fills the labels in its Start, and after that Nudge
 * rewrites the one label whose value changed. The rows table drives the layout, the clicks and the
 * filling, so a label's index is its row's index.
 */
using System.Globalization;
using SwishTable.Engine;

/// <summary>
/// The developer's camera panel over the court (only in developer runs): a small "CAM" button in the top right
/// shows or hides a card with the camera's x, y, z and tilt, each with buttons that nudge it, and an APPLY
/// button that places the camera and stores the values.
/// </summary>
public static class CameraPanelBuilder
{
    public const int SortingOrder = 900;
    public const float PositionStep = 0.05f;
    public const float TiltStep = 1f;

    /// <summary>
    /// The order sets both the place on the card and the index into the label array.
    /// </summary>
    private static readonly (string key, string label, float step)[] rows =
    [
        (SetCameraPositions.KeyX, "X", PositionStep),
        (SetCameraPositions.KeyY, "Y", PositionStep),
        (SetCameraPositions.KeyZ, "Z", PositionStep),
        (SetCameraPositions.KeyR, "TILT", TiltStep),
    ];

    public static SetCameraPositions Build(Camera camera)
    {
        var canvas = UI.CreateCanvas("Camera Panel Canvas", SortingOrder);
        var root = canvas.transform;
        var panel = canvas.sceneObject.AddComponent<SetCameraPositions>();
        panel.mainCamera = camera;

        var toggle = PillButton.Create(root, "Switch", "CAM", UIColors.Purple, UIColors.PurpleDark, 430f, 880f, 170f, 96f, 38f);
        toggle.button.onClick.AddListener(panel.SwitchUI);

        var holder = UIBuild.Rect(root, "Panel", 160f, 520f, 760f, 600f);
        var card = UIBuild.Card(holder, "Card", 0f, 0f, 720f, 560f, UIColors.Cloud);
        UIBuild.Caption(card, "CAMERA");
        var values = new Text[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var (key, label, step) = rows[i];
            // Rows sit at 175, 75, -25 and -125, just above APPLY at -222; a fifth row would land
            // on that button.
            var y = 175f - i * 100f;
            UIBuild.Label(card.transform, label + " Label", label, 40f, UIColors.Ink, -250f, y, 160f, 80f, TextAnchor.MiddleLeft);
            values[i] = UIBuild.Label(card.transform, label + " Value", "", 40f, UIColors.Ink, -40f, y, 240f, 80f);
            var minus = PillButton.Create(card.transform, label + " Minus", "-", UIColors.Blue, UIColors.BlueDark, 150f, y, 100f, 80f);
            var plus = PillButton.Create(card.transform, label + " Plus", "+", UIColors.Blue, UIColors.BlueDark, 270f, y, 100f, 80f);
            // A for loop's variable is shared by all its lambdas, so capturing i would leave every
            // click with 4, past the end of rows. The copy, like step, is new in each pass.
            var index = i;
            minus.button.onClick.AddListener(() => Nudge(panel, values, index, -step));
            plus.button.onClick.AddListener(() => Nudge(panel, values, index, step));
        }
        var apply = PillButton.Create(card.transform, "Apply", "APPLY", UIColors.Green, UIColors.GreenDark, 0f, -222f, 320f, 92f);
        apply.button.onClick.AddListener(panel.Apply);

        panel.uiPanel = holder.sceneObject;
        canvas.sceneObject.AddComponent<CameraPanelValues>().Bind(panel, values);
        // Only the card starts hidden; the toggle and both components sit outside the holder.
        holder.sceneObject.SetActive(false);
        return panel;
    }

    private static void Nudge(SetCameraPositions panel, Text[] values, int index, float step)
    {
        // The value is read back from the panel, so the label shows what the panel holds, not a
        // sum worked out here.
        panel.Nudge(rows[index].key, step);
        values[index].text = Shown(panel.Value(rows[index].key));
    }

    /// <summary>Fills the value labels once the panel has read the stored place at its start.</summary>
    private sealed class CameraPanelValues : Component
    {
        private SetCameraPositions? panel;
        private Text[] values = [];

        public void Bind(SetCameraPositions owner, Text[] labels)
        {
            panel = owner;
            values = labels;
        }

        protected override void Start()
        {
            // Without a prior Bind there is nothing to fill.
            if (panel == null) return;
            for (var i = 0; i < rows.Length; i++) values[i].text = Shown(panel.Value(rows[i].key));
        }
    }

    /// <summary>
    /// Rounds for display only: "1.234" shows as "1.23", and text that is no number is shown
    /// unchanged.
    /// </summary>
    private static string Shown(string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v.ToString("0.00", CultureInfo.InvariantCulture)
            : value;
}
