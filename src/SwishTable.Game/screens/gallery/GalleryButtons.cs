/*
 * Builds two gallery cards, one showing a pill button in its normal, pressed and disabled states,
 * the other holding two toggles and a tap-counting button. The second card is laid out by a
 * running x cursor: Toggle draws its caption and switch and moves the cursor past them, Build adds
 * the gap, and TapButton takes what is left of the row. SwitchFace draws both looks of a switch,
 * between which ToggleView chooses. Only the tap button is handed to the driver; the toggles work
 * through their own listeners.
 */
using System.Globalization;
using System.Numerics;
using SwishTable.Engine;

/// <summary>Pill buttons in their three states, two toggles (on, off) and a canvas-group button that counts its taps.</summary>
internal static class GalleryButtons
{
    public const string NormalButton = "Normal Button";
    public const string PressedButton = "Pressed Button";
    public const string DisabledButton = "Disabled Button";

    public static void Build(RectTransform page, ref float top, GalleryDriver driver)
    {
        var card = GalleryLayout.Card(page, "Buttons", "BUTTONS", ref top, 190f);
        const float y = -18f;
        PillButton.Create(card.transform, NormalButton, "NORMAL", UIColors.Orange, UIColors.OrangeDark, -320f, y, 290f, 112f);
        PillButton.Create(card.transform, PressedButton, "PRESSED", UIColors.Green, UIColors.GreenDark, 0f, y, 290f, 112f).HoldPressed();
        PillButton.Create(card.transform, DisabledButton, "DISABLED", UIColors.Blue, UIColors.BlueDark, 320f, y, 290f, 112f).Disable();

        var toggles = GalleryLayout.Card(page, "Toggles", "TOGGLES & CANVAS-GROUP BUTTON", ref top, 160f);
        const float row = -16f;
        // The cursor is the left edge of the next item. Each toggle takes 148 + 136 = 284 units
        // and each gap 34, so it reaches 188 before the tap button, whose centre is then 318 and
        // right edge 448, mirroring the left margin. A change to any width here shifts that
        // balance.
        var x = -448f;
        Toggle(toggles.transform, "SOUND", true, ref x, row);
        x += 34f;
        Toggle(toggles.transform, "MUSIC", false, ref x, row);
        x += 34f;
        TapButton(toggles.transform, x + 130f, row, driver);
    }

    private static void Toggle(Transform card, string caption, bool on, ref float x, float y)
    {
        UIBuild.Label(card, caption + " Label", caption, 34f, UIColors.Ink, x + 70f, y, 140f, 60f, TextAnchor.MiddleLeft);
        x += 148f;
        const float width = 136f, height = 68f;
        var root = UIBuild.Rect(card, caption + " Toggle", x + width / 2f, y, width, height);
        UIBuild.HitArea(root);
        var toggle = root.sceneObject.AddComponent<Toggle>();
        toggle.transition = SelectionTransition.None;
        // Set before the listener is attached further down, so this first value does not reach
        // SwitchState through the event.
        toggle.isOn = on;
        var view = root.sceneObject.AddComponent<ToggleView>();
        view.onState = SwitchFace(root, "On", UIColors.Green, UIColors.GreenDark, "ON", knobRight: true).sceneObject;
        view.offState = SwitchFace(root, "Off", UIColors.Gray, UIColors.GrayDark, "OFF", knobRight: false).sceneObject;
        toggle.onValueChanged.AddListener(view.SwitchState);
        x += width;
    }

    private static RectTransform SwitchFace(RectTransform root, string name, Color track, Color dark, string text, bool knobRight)
    {
        var size = root.rect.size;
        var face = UIBuild.Rect(root, name, 0f, 0f, size.X, size.Y);
        UIBuild.Image(face, "Track", UISprites.PillFlat, dark, 0f, -3f, size.X, size.Y);
        UIBuild.Image(face, "Track Top", UISprites.Pill, track, 0f, 1f, size.X, size.Y - 6f);
        // Puts the knob's centre half a height in from the track's end: for 136 by 68 that is 68 -
        // 34 = 34, negated for the off face. The text takes the opposite sign, so the knob does
        // not cover it.
        var knobX = (size.X / 2f - size.Y / 2f) * (knobRight ? 1f : -1f);
        UIBuild.Label(face, "Text", text, 26f, Color.white, -knobX * 0.95f, 0f, 60f, 40f).Outlined(dark, 3f);
        UIBuild.Image(face, "Knob", UISprites.Knob, Color.white, knobX, 0f, size.Y + 4f, size.Y + 4f);
        return face;
    }

    private static void TapButton(Transform card, float x, float y, GalleryDriver driver)
    {
        var root = UIBuild.Rect(card, "Tap Button", x, y, 260f, 92f);
        root.sceneObject.AddComponent<CanvasGroup>();
        var up = UIBuild.Image(root, "Face Up", UISprites.Pill, UIColors.Pink, 0f, 4f, 260f, 84f);
        var down = UIBuild.Image(root, "Face Down", UISprites.Pill, UIColors.PinkDark, 0f, 0f, 260f, 84f);
        // Created after the faces but moved to first sibling, so it is drawn behind them.
        UIBuild.Image(root, "Lip", UISprites.PillFlat, UIColors.PinkDark, 0f, -4f, 260f, 84f).transform.SetAsFirstSibling();
        var label = UIBuild.Label(root, "Label", "TAPS 0", 36f, Color.white, 0f, 4f, 230f, 70f).Outlined(UIColors.PinkDark, 4f);
        var buttonObject = UIBuild.Fill(root, "Hit").sceneObject;
        UIBuild.HitArea((RectTransform)buttonObject.transform);
        buttonObject.AddComponent<Button>().transition = SelectionTransition.None;
        var swap = buttonObject.AddComponent<UIImageSwitch>();
        swap.topElement = up.rectTransform;
        swap.bottomElement = down.rectTransform;
        var nudge = buttonObject.AddComponent<UIButtonText>();
        nudge.textField = label;
        // Matches the 4 units between the raised face at y 4 and the lowered one at y 0, so the
        // text sinks with the face.
        nudge.delta = new Vector3(0f, -4f, 0f);
        var view = root.sceneObject.AddComponent<ButtonView>();
        // Captured by the listener below, so the count belongs to this button and starts again at
        // zero with each build.
        var taps = 0;
        view.AddListener(() => label.text = "TAPS " + (++taps).ToString(CultureInfo.InvariantCulture));
        driver.tapButton = view;
    }
}
