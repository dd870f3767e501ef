using System.Numerics;

namespace SwishTable.Engine;

/// <summary>Builders for UI objects: every object under a canvas carries a <see cref="RectTransform"/>.</summary>
public static class UI
{
    /// <summary>The transform factory for <c>new SceneObject(name, parent, UI.MakeRectTransform)</c>.</summary>
    public static Transform MakeRectTransform(SceneObject owner) => new RectTransform(owner);

    /// <summary>A new UI object at anchored (0, 0) in the middle of its parent, 100 × 100.</summary>
    public static SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent, MakeRectTransform);
        _ = ((RectTransform)obj.transform).rect; // places it in the parent's rectangle now
        return obj;
    }

    /// <summary>A new UI object with its rectangle set: anchors and pivot at the middle unless given.</summary>
    public static RectTransform CreateRect(string name, Transform? parent, Vector2 anchoredPosition, Vector2 size)
    {
        var rt = (RectTransform)CreateObject(name, parent).transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>A new UI object stretched over its whole parent.</summary>
    public static RectTransform CreateStretched(string name, Transform? parent)
    {
        var rt = (RectTransform)CreateObject(name, parent).transform;
        rt.Stretch();
        return rt;
    }

    /// <summary>A new object with one component of type <typeparamref name="T"/>.</summary>
    public static T Create<T>(string name, Transform? parent = null) where T : Component, new() =>
        CreateObject(name, parent).AddComponent<T>();

    /// <summary>A root canvas with a scaler at the reference resolution (1080 × 1920, matching height).</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var obj = CreateObject(name);
        obj.AddComponent<CanvasScaler>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>The object's <see cref="RectTransform"/>; throws for a plain transform (a UI component on a non-UI object).</summary>
    public static RectTransform RectOf(Component component) =>
        component.transform as RectTransform ??
        throw new InvalidOperationException($"'{component.name}' has no RectTransform; create UI objects with UI.CreateObject");
}
