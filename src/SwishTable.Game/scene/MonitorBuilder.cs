using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// The scoreboard monitor above the hoops: a case with a dark screen facing the player, and on the screen one
/// object per panel (a caption, a value and a small coloured sign), toggled by <see cref="Monitor"/>.
/// </summary>
public static class MonitorBuilder
{
    /// <summary>Centre of the case: above the highest basket, just in front of the back net.</summary>
    public static readonly Vector3 Position = new(0f, 3.2f, CourtDimensions.TableFarZ - 0.15f);
    public static readonly Vector3 CaseSize = new(1.7f, 0.8f, 0.18f);
    public static readonly Vector2 ScreenSize = new(1.56f, 0.66f);

    private static readonly Color ScreenColor = Color.FromHex("#07090F");
    private static readonly Color CaptionColor = Color.FromHex("#8FA3C7");
    private static readonly Color ValueColor = Color.FromHex("#FFE45C");
    private static readonly Color TicketColor = Color.FromHex("#FFC81E");
    private static readonly Color HeartColor = Color.FromHex("#FF3B5C");
    private static readonly Color ClockColor = Color.FromHex("#5CE1FF");
    private static readonly Color GoalColor = Color.FromHex("#7CFF6B");

    /// <summary>What the lead wires up: the monitor and the case renderer that takes the table skin's monitor material.</summary>
    public sealed record Parts(Monitor monitor, MeshRenderer caseRenderer, MeshRenderer screenRenderer);

    public static Parts Build(Transform parent)
    {
        var root = new SceneObject("Monitor", parent);
        root.transform.localPosition = Position;

        var caseRenderer = Box(root, "Case", Vector3.Zero, CaseSize, SkinLooks.DefaultMachine.monitorColor, unlit: false);
        // The screen sits on the case's front (the player's side, -z).
        var screenZ = -CaseSize.Z / 2 - 0.005f;
        var screenRenderer = Box(root, "Screen", new Vector3(0, 0, screenZ), new Vector3(ScreenSize.X, ScreenSize.Y, 0.01f),
            ScreenColor, unlit: true);
        var screen = screenRenderer.sceneObject;

        var monitor = root.AddComponent<Monitor>();
        var w = ScreenSize.X / 2;
        var h = ScreenSize.Y / 2;

        // The logo shares the screen with the score in endless play, so it takes the bottom line.
        monitor.logo = Panel(screen, "Logo", new Vector2(0, -h + 0.12f), "", "SWISH TABLE", null, out _, 0.12f);
        monitor.scorePanel = Panel(screen, "Score", new Vector2(0, h - 0.2f), "SCORE", "0", null, out monitor.scoreValue);
        monitor.bestClassic = Panel(screen, "BestClassic", new Vector2(-w + 0.3f, 0.02f), "BEST", "0", null, out monitor.bestClassicValue);
        monitor.bestEndless = Panel(screen, "BestEndless", new Vector2(w - 0.3f, 0.02f), "ENDLESS", "0", null, out monitor.bestEndlessValue);
        monitor.tickets = Panel(screen, "Tickets", new Vector2(0, -h + 0.14f), "", "0", TicketColor, out monitor.ticketsValue);
        monitor.lives = Panel(screen, "Lives", new Vector2(-w + 0.3f, -0.08f), "LIVES", "3", HeartColor, out monitor.livesValue);
        monitor.goal = Panel(screen, "Goal", new Vector2(w - 0.3f, -0.08f), "GOAL", "0/0", GoalColor, out monitor.goalValue);
        monitor.time = Panel(screen, "Time", new Vector2(-w + 0.3f, -0.08f), "TIME", "0:00", ClockColor, out monitor.timeValue);
        monitor.rewardTicketsText = Panel(screen, "RewardTickets", new Vector2(0.38f, -h + 0.14f), "", "+0", TicketColor,
            out monitor.rewardTicketsValue);
        monitor.stageReachedPanel = Panel(screen, "StageReached", new Vector2(0, -0.12f), "STAGE", "1", null, out monitor.stageReachedValue, 0.16f);

        // Until the game names a state, the screen shows the logo alone.
        foreach (var panel in (SceneObject?[])[monitor.scorePanel, monitor.bestClassic, monitor.bestEndless, monitor.tickets,
                     monitor.lives, monitor.goal, monitor.time, monitor.rewardTicketsText, monitor.stageReachedPanel])
            panel?.SetActive(false);

        return new Parts(monitor, caseRenderer, screenRenderer);
    }

    private static SceneObject Panel(SceneObject screen, string name, Vector2 at, string caption, string value, Color? sign,
        out MonitorLabel? valueLabel, float valueHeight = 0.13f)
    {
        var panel = new SceneObject(name, screen.transform);
        // In front of the screen's face, in the screen's plane.
        panel.transform.localPosition = new Vector3(at.X, at.Y, -0.01f);
        if (caption.Length > 0) Label(panel, "Caption", new Vector2(0, valueHeight * 0.85f), caption, CaptionColor, 0.06f);
        valueLabel = Label(panel, "Value", Vector2.Zero, value, ValueColor, valueHeight);
        // The sign goes before the caption, or before the value on panels without one.
        if (sign is { } color)
        {
            var signAt = caption.Length > 0
                ? new Vector3(-0.04f * caption.Length - 0.04f, valueHeight * 0.85f, 0)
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
