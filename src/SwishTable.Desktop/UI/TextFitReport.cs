using System.Text.Json;
using Korvel.UI;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// Every text on screen, measured with the window's own font: its box, the width and height its lines take,
/// the scale it was shrunk to and whether it still runs out of the box. One JSON object per line, for checking
/// that every language fits.
/// </summary>
internal static class TextFitReport
{
    public static void Write(string path)
    {
        var texts = new List<Text>();
        Scene.FindObjectsOfType(texts);
        using var file = new StreamWriter(path);
        var shown = 0;
        foreach (var text in texts)
        {
            if (!text.isActiveAndEnabled || text.text.Length == 0 || CanvasGroup.InheritedAlpha(text.transform) < 0.01f) continue;
            var rect = text.rectTransform.rect;
            var width = 0f;
            var height = 0f;
            foreach (var line in text.lines)
            {
                width = MathF.Max(width, line.width);
                height += line.height;
            }
            file.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object?>
            {
                ["path"] = PathOf(text.transform),
                ["text"] = text.text,
                ["key"] = text.GetComponent<LocalizableTextField>()?.key,
                ["boxWidth"] = rect.width,
                ["boxHeight"] = rect.height,
                ["textWidth"] = width,
                ["textHeight"] = height,
                ["lines"] = text.lines.Count,
                ["scale"] = text.fitScale,
                ["overflowing"] = text.overflowing,
            }));
            shown++;
        }
        Log.Info($"Text report: {shown} texts on screen written to {path}");
    }

    private static string PathOf(Transform t) => t.parent == null ? t.sceneObject.name : PathOf(t.parent) + "/" + t.sceneObject.name;
}
