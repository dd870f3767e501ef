using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// Finds the topmost raycast target under a screen point: canvases from the highest sorting order down,
/// inside a canvas the drawing order reversed (later siblings, then children, lie over their parents).
/// Inactive objects, disabled graphics and graphics without <see cref="Graphic.raycastTarget"/> are skipped;
/// masks cut off what lies outside their rectangle; a canvas group that does not block makes its subtree
/// transparent. Allocation-free.
/// </summary>
internal static class UIRaycaster
{
    public static bool Raycast(Vector2 screenPosition, out RaycastResult result)
    {
        var canvases = Canvas.sortedCanvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled || canvas.transform is not RectTransform || !canvas.isRootCanvas) continue;
            var point = screenPosition / canvas.scaleFactor;
            var hit = HitTest(canvas.transform, point, blocks: true);
            if (hit == null) continue;
            result = new RaycastResult(hit.sceneObject, hit, canvas, screenPosition, point);
            return true;
        }
        result = new RaycastResult(null, null, null, screenPosition, default);
        return false;
    }

    private static Graphic? HitTest(Transform t, Vector2 point, bool blocks)
    {
        var obj = t.sceneObject;
        if (!obj.activeInHierarchy || obj.isDestroyed) return null;
        Graphic? graphic = null;
        var clips = false;
        var comps = obj.components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.isActiveAndEnabled:
                    blocks = (blocks || g.ignoreParentGroups) && g.blocksRaycasts;
                    break;
                case Mask or RectMask2D when comps[i].isActiveAndEnabled:
                    clips = true;
                    break;
                case Graphic gr when graphic == null && gr.isActiveAndEnabled:
                    graphic = gr;
                    break;
            }
        }
        if (clips && (t is not RectTransform clipRect || !RectTransformUtility.RectangleContainsCanvasPoint(clipRect, point)))
            return null;
        for (var i = t.childCount - 1; i >= 0; i--)
        {
            var hit = HitTest(t.GetChild(i), point, blocks);
            if (hit != null) return hit;
        }
        if (blocks && graphic is { raycastTarget: true } && t is RectTransform rt &&
            RectTransformUtility.RectangleContainsCanvasPoint(rt, point)) return graphic;
        return null;
    }
}
