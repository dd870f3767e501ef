using Korvel.Localization;
using Korvel.UI;
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// The scoreboard monitor above the hoops: a case with a dark screen facing the player, and on the screen one
/// object per panel (a caption, a value and a small coloured sign), toggled by <see cref="Monitor"/>.
/// </summary>
public static class MonitorBuilder
{
    /// <summary>Where the case stands when the table has none: the table's monitor housing above the hoops.</summary>
    public static readonly Vector3 Position = TableBuilder.MonitorCenter;
    public static readonly Vector3 CaseSize = TableBuilder.MonitorSize;

    /// <summary>The screen leaves a frame of the case around it.</summary>
    public static readonly Vector2 ScreenSize = new(CaseSize.X - 0.12f, CaseSize.Y - 0.1f);

    private const float ValueHeight = 0.11f;
    private const float CaptionHeight = 0.05f;

    private static readonly Color ScreenColor = Color.FromHex("#07090F");
    private static readonly Color CaptionColor = Color.FromHex("#8FA3C7");
    private static readonly Color ValueColor = Color.FromHex("#FFE45C");
    private static readonly Color TicketColor = Color.FromHex("#FFC81E");
    private static readonly Color HeartColor = Color.FromHex("#FF3B5C");
    private static readonly Color ClockColor = Color.FromHex("#5CE1FF");
    private static readonly Color GoalColor = Color.FromHex("#7CFF6B");

    /// <summary>What the lead wires up: the monitor and the case renderer that takes the table skin's monitor material.</summary>
    public sealed record Parts(Monitor monitor, MeshRenderer caseRenderer, MeshRenderer screenRenderer);

    /// <summary>
    /// Puts the screen and its panels on the front of <paramref name="housing"/> (the table's monitor housing)
    /// or, without one, on a case of its own at <see cref="Position"/>.
    /// </summary>
    public static Parts Build(Transform parent, MeshRenderer? housing = null)
    {
        var root = new SceneObject("Monitor", parent);
        root.transform.localPosition = housing == null ? Position : parent.InverseTransformPoint(housing.transform.position);
        var caseRenderer = housing ?? Box(root, "Case", Vector3.Zero, CaseSize, SkinLooks.DefaultMachine.monitorColor, unlit: false);
        var depth = housing?.mesh?.size.Z ?? CaseSize.Z;

        // The screen sits on the case's front (the player's side, -z).
        var screenRenderer = Box(root, "Screen", new Vector3(0, 0, -depth / 2 - 0.005f), new Vector3(ScreenSize.X, ScreenSize.Y, 0.01f),
            ScreenColor, unlit: true);
        var screen = screenRenderer.sceneObject;

        var monitor = root.AddComponent<Monitor>();
        var side = ScreenSize.X / 2 - 0.25f;
        var top = ScreenSize.Y / 2 - ValueHeight / 2 - CaptionHeight - 0.04f;
        var bottom = -ScreenSize.Y / 2 + ValueHeight / 2 + 0.05f;

        // Top row: a side value, the score, the other side value. Bottom line: the logo, the tickets or the stage.
        monitor.scorePanel = Panel(screen, "Score", new Vector2(0, top), "MONITOR_SCORE", "0", null, out monitor.scoreValue);
        monitor.bestClassic = Panel(screen, "BestClassic", new Vector2(-side, top), "MONITOR_BEST", "0", null, out monitor.bestClassicValue);
        monitor.bestEndless = Panel(screen, "BestEndless", new Vector2(side, top), "MONITOR_ENDLESS", "0", null, out monitor.bestEndlessValue);
        monitor.lives = Panel(screen, "Lives", new Vector2(-side, top), "MONITOR_LIVES", "3", HeartColor, out monitor.livesValue);
        monitor.time = Panel(screen, "Time", new Vector2(-side, top), "MONITOR_TIME", "0:00", ClockColor, out monitor.timeValue);
        monitor.goal = Panel(screen, "Goal", new Vector2(side, top), "MONITOR_GOAL", "0/0", GoalColor, out monitor.goalValue);
        monitor.logo = Panel(screen, "Logo", new Vector2(0, bottom), "", "", null, out var logoValue);
        logoValue?.Localized().Show("MONITOR_LOGO");
        Mascots(monitor.logo);
        monitor.tickets = Panel(screen, "Tickets", new Vector2(0, bottom), "", "0", TicketColor, out monitor.ticketsValue);
        monitor.rewardTicketsText = Panel(screen, "RewardTickets", new Vector2(side, bottom), "", "+0", TicketColor,
            out monitor.rewardTicketsValue);
        monitor.stageReachedPanel = Panel(screen, "StageReached", new Vector2(0, bottom), "", "", null, out monitor.stageReachedValue);
        // A locale key: "STAGE {0}".
        monitor.stagePrefix = "MONITOR_STAGE";

        // Until the game names a state, the screen shows the logo alone.
        foreach (var panel in (SceneObject?[])[monitor.scorePanel, monitor.bestClassic, monitor.bestEndless, monitor.tickets,
                     monitor.lives, monitor.goal, monitor.time, monitor.rewardTicketsText, monitor.stageReachedPanel])
            panel?.SetActive(false);

        return new Parts(monitor, caseRenderer, screenRenderer);
    }

    private const float MascotX = 0.6f;
    private const float MascotHeight = 0.22f;
    private const float MascotFrameSeconds = 0.12f;

    // A ball bouncing on each side of the logo, half a bounce apart.
    private static void Mascots(SceneObject logo)
    {
        MonitorSprites.Register();
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
        {
            var obj = new SceneObject(side < 0 ? "MascotLeft" : "MascotRight", logo.transform);
            obj.transform.localPosition = new Vector3(side * MascotX, 0.01f, 0f);
            var sprite = obj.AddComponent<SpriteRenderer>();
            sprite.size = new Vector2(MascotHeight * MonitorSprites.Width / (float)MonitorSprites.Height, MascotHeight);
            var frames = new string?[MonitorSprites.Frames];
            for (var i = 0; i < frames.Length; i++) frames[i] = MonitorSprites.Frame((i + (side < 0 ? 0 : 2)) % frames.Length);
            var flipBook = obj.AddComponent<CharacterAnimation>();
            flipBook.spriteRenderer = sprite;
            flipBook.selfInit = true;
            flipBook.animationSetsList.Add(new CharacterAnimation.AnimationSet
            {
                animationID = "bounce",
                animationSprites = frames,
                time = MascotFrameSeconds,
                isLoop = true,
            });
            sprite.sprite = frames[0];
        }
    }

    private static SceneObject Panel(SceneObject screen, string name, Vector2 at, string caption, string value, Color? sign,
        out MonitorLabel? valueLabel, float valueHeight = ValueHeight)
    {
        var panel = new SceneObject(name, screen.transform);
        // In front of the screen's face, in the screen's plane.
        panel.transform.localPosition = new Vector3(at.X, at.Y, -0.01f);
        // The caption is a locale key; the sign before it is placed for the text of the language installed now.
        var captionText = Localizer.Get(caption);
        if (caption.Length > 0)
            Label(panel, "Caption", new Vector2(0, (valueHeight + CaptionHeight) / 2 + 0.015f), "", CaptionColor, CaptionHeight)
                .Localized().Show(caption);
        valueLabel = Label(panel, "Value", Vector2.Zero, value, ValueColor, valueHeight);
        // The sign goes before the caption, or before the value on panels without one.
        if (sign is { } color)
        {
            var signAt = caption.Length > 0
                ? new Vector3(-CaptionHeight * 0.45f * captionText.Length - 0.04f, (valueHeight + CaptionHeight) / 2 + 0.015f, 0)
                : new Vector3(-0.23f, 0, 0);
            Box(panel, "Sign", signAt, new Vector3(0.06f, 0.06f, 0.01f), color, unlit: true);
        }
        return panel;
    }

    private static MonitorLabel Label(SceneObject panel, string name, Vector2 at, string text, Color color, float height)
    {
        var obj = new SceneObject(name, panel.transform);
        obj.transform.localPosition = new Vector3(at.X, at.Y, 0);
        var label = obj.AddComponent<MonitorLabel>();
        label.text = text;
        label.color = color;
        label.height = height;
        return label;
    }

    private static MeshRenderer Box(SceneObject parent, string name, Vector3 at, Vector3 size, Color color, bool unlit)
    {
        var obj = new SceneObject(name, parent.transform);
        obj.transform.localPosition = at;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Box(size);
        renderer.material = new Material(color) { unlit = unlit };
        return renderer;
    }
}
