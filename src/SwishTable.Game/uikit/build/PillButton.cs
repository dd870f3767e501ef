using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// A pill button in two layers: a face over a darker lip. Pressing sinks the face onto the lip (a position
/// switch) and darkens it (the button's tint); a click sounds; a disabled button is drawn in greys.
/// </summary>
public sealed class PillButton
{
    public const float Lip = 12f;

    private PillButton(Button button, Image face, Image lip, Text label, UIPositionSwitch press)
    {
        this.button = button;
        this.face = face;
        this.lip = lip;
        this.label = label;
        this.press = press;
    }

    public Button button { get; }
    public Image face { get; }
    public Image lip { get; }
    public Text label { get; }
    public UIPositionSwitch press { get; }
    public RectTransform rectTransform => button.rectTransform;

    /// <summary>A pill button labelled with the text of locale key <paramref name="key"/> (empty: no label text yet).</summary>
    public static PillButton Create(Transform parent, string name, string key, Color faceColor, Color lipColor,
        float x, float y, float width, float height, float fontSize = 42f)
    {
        var root = UIBuild.Rect(parent, name, x, y, width, height);
        UIBuild.HitArea(root);
        var faceHeight = height - Lip;
        var lip = UIBuild.Image(root, "Lip", UISprites.PillFlat, lipColor, 0f, -Lip / 2f, width, faceHeight);
        var face = UIBuild.Image(root, "Face", UISprites.Pill, faceColor, 0f, Lip / 2f, width, faceHeight);
        var label = UIBuild.Label(face.transform, "Label", key, fontSize, Color.white, 0f, 2f, width - 24f, faceHeight)
            .Outlined(lipColor * new Color(0.75f, 0.75f, 0.75f), 4f);
        var button = root.sceneObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.colors = UIBuild.FaceColors;
        root.sceneObject.AddComponent<Korvel.Sound.ButtonSound>();
        var press = root.sceneObject.AddComponent<UIPositionSwitch>();
        press.dependentUIElement = face.rectTransform;
        press.pointerUpTextLocalPosition = new Vector2(0f, Lip / 2f);
        press.pointerDownTextLocalPosition = new Vector2(0f, -Lip / 2f + 3f);
        return new PillButton(button, face, lip, label, press);
    }

    /// <summary>Greys the button out and stops it taking clicks.</summary>
    public PillButton Disable()
    {
        button.interactable = false;
        face.color = UIColors.Gray;
        lip.color = UIColors.GrayDark;
        label.color = new Color(0.95f, 0.96f, 1f);
        label.outlineColor = UIColors.GrayDark;
        label.shadowColor = UIColors.GrayDark with { a = 0.45f };
        return this;
    }

    /// <summary>Shows the pressed look and keeps it (for galleries and tutorials that point at a press).</summary>
    public PillButton HoldPressed()
    {
        press.SeconState();
        // A switch that is off neither wakes into its resting state nor reacts to the pointer.
        press.enabled = false;
        face.CrossFadeColor(UIBuild.FaceColors.pressedColor, 0f, true, true);
        button.transition = SelectionTransition.None;
        return this;
    }
}
