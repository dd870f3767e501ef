using System.Globalization;
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// --input-script (a developer's option): pointer input read from a file and given to the game as the window's
/// own input would be, so a scripted session is recorded like a played one. One command a line:
/// "wait SECONDS" (game time), "tap NAME" (waits until a button of that name is usable and on screen, then
/// presses and releases the pointer on its centre), "drag X1 Y1 X2 Y2 FRAMES" (screen pixels, origin bottom left);
/// "#" starts a comment.
/// </summary>
internal sealed class InputScript
{
    /// <summary>A tap whose button never shows gives up after this long and says so in the log.</summary>
    private const float TapPatienceSeconds = 60f;

    private readonly record struct Step(string verb, string name, float[] numbers, int line);

    private readonly List<Step> steps;
    private int next;
    private float since = -1f;
    private readonly Queue<(PointerPhase phase, Vector2 at)> pending = new();

    private InputScript(List<Step> steps) => this.steps = steps;

    /// <summary>Reads the script; null with the first mistake (its line) in <paramref name="error"/>.</summary>
    public static InputScript? Read(string path, out string? error)
    {
        error = null;
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"--input-script: {path} cannot be read ({e.Message})";
            return null;
        }
        var steps = new List<Step>();
        for (var i = 0; i < lines.Length; i++)
        {
            var text = lines[i];
            var hash = text.IndexOf('#');
            if (hash >= 0) text = text[..hash];
            text = text.Trim();
            if (text.Length == 0) continue;
            var space = text.IndexOf(' ');
            var verb = space < 0 ? text : text[..space];
            var rest = space < 0 ? "" : text[(space + 1)..].Trim();
            var numbers = verb == "tap" ? [] : Numbers(rest);
            var fine = verb switch
            {
                "wait" => numbers is [>= 0f],
                "tap" => rest.Length > 0,
                "drag" => numbers is [_, _, _, _, >= 1f],
                _ => false,
            };
            if (!fine)
            {
                error = $"--input-script: {path}:{i + 1}: '{lines[i].Trim()}' is not \"wait SECONDS\", \"tap NAME\" or \"drag X1 Y1 X2 Y2 FRAMES\"";
                return null;
            }
            steps.Add(new Step(verb, rest, numbers ?? [], i + 1));
        }
        return new InputScript(steps);
    }

    private static float[] Numbers(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var numbers = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]) || !float.IsFinite(numbers[i]))
                return [float.NaN];
        return numbers;
    }

    /// <summary>Once a frame, as the host's input poll.</summary>
    public void Poll()
    {
        if (pending.Count > 0)
        {
            var (phase, at) = pending.Dequeue();
            Input.QueuePointer(phase, at);
            return;
        }
        if (next >= steps.Count) return;
        var step = steps[next];
        if (since < 0f) since = Time.unscaledTime;
        switch (step.verb)
        {
            case "wait":
                if (Time.unscaledTime - since < step.numbers[0]) return;
                break;
            case "tap":
                if (Usable(step.name) is not { } at)
                {
                    if (Time.unscaledTime - since < TapPatienceSeconds) return;
                    Log.Error($"input script line {step.line}: no usable button '{step.name}' on screen in {TapPatienceSeconds:F0} s; skipped");
                    break;
                }
                Input.QueuePointer(PointerPhase.Down, at);
                pending.Enqueue((PointerPhase.Up, at));
                break;
            case "drag":
                var from = new Vector2(step.numbers[0], step.numbers[1]);
                var to = new Vector2(step.numbers[2], step.numbers[3]);
                var frames = (int)step.numbers[4];
                Input.QueuePointer(PointerPhase.Down, from);
                for (var f = 1; f <= frames; f++) pending.Enqueue((PointerPhase.Move, Vector2.Lerp(from, to, (float)f / frames)));
                pending.Enqueue((PointerPhase.Up, to));
                break;
        }
        next++;
        since = -1f;
    }

    /// <summary>The centre of the first usable button named <paramref name="name"/> that is on screen, in screen pixels.</summary>
    private static Vector2? Usable(string name)
    {
        var buttons = new List<Button>();
        Scene.FindObjectsOfType(buttons);
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var button in buttons)
        {
            if (button.sceneObject.name != name || !button.isActiveAndEnabled || !button.IsInteractable()) continue;
            if (RectTransformUtility.RootCanvasOf(button.transform) is not { } canvas) continue;
            button.rectTransform.GetWorldCorners(corners);
            var centre = (corners[0] + corners[2]) * 0.5f * canvas.scaleFactor;
            if (centre.X < 0 || centre.X > Screen.width || centre.Y < 0 || centre.Y > Screen.height) continue;
            return new Vector2(centre.X, centre.Y);
        }
        return null;
    }
}
