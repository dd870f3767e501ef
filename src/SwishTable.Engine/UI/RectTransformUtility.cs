using System.Numerics;

namespace SwishTable.Engine;

/// <summary>Conversions between screen pixels (origin bottom-left, y up), canvas units and a rectangle's local space.</summary>
public static class RectTransformUtility
{
    /// <summary>The outermost canvas above (or on) <paramref name="t"/>, or null outside any canvas.</summary>
    public static Canvas? RootCanvasOf(Transform t)
    {
        Canvas? found = null;
        for (var p = t; p != null; p = p.parent)
        {
            var c = p.sceneObject.GetComponent<Canvas>();
            if (c != null) found = c;
        }
        return found;
    }

    /// <summary>The screen point in the local space of <paramref name="rect"/>'s plane, seen straight on.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        var scale = RootCanvasOf(rect)?.scaleFactor ?? 1f;
        return CanvasPointToLocal(rect, screenPoint / scale, out localPoint);
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.rect.Contains(local);

    /// <summary>A point of the canvas's space (canvas units) to screen pixels.</summary>
    public static Vector2 WorldToScreenPoint(Canvas canvas, Vector3 canvasPoint) =>
        new Vector2(canvasPoint.X, canvasPoint.Y) * canvas.scaleFactor;

    /// <summary>
    /// Solves local (x, y, 0) → canvas (x, y) for the rectangle's world matrix, dropping depth as the flat UI
    /// drawing does. False when the rectangle is seen edge-on (turned 90° about x or y).
    /// </summary>
    public static bool CanvasPointToLocal(RectTransform rect, Vector2 canvasPoint, out Vector2 localPoint)
    {
        _ = rect.rect; // layout in line before the matrix is read
        var m = rect.localToWorldMatrix;
        // Row vectors: world.x = x·M11 + y·M21 + M41, world.y = x·M12 + y·M22 + M42.
        var det = m.M11 * m.M22 - m.M21 * m.M12;
        if (MathF.Abs(det) < 1e-6f)
        {
            localPoint = default;
            return false;
        }
        var dx = canvasPoint.X - m.M41;
        var dy = canvasPoint.Y - m.M42;
        localPoint = new Vector2((dx * m.M22 - dy * m.M21) / det, (dy * m.M11 - dx * m.M12) / det);
        return true;
    }

    /// <summary>True when the canvas point falls inside the rectangle.</summary>
    public static bool RectangleContainsCanvasPoint(RectTransform rect, Vector2 canvasPoint) =>
        CanvasPointToLocal(rect, canvasPoint, out var local) && rect.rect.Contains(local);
}
