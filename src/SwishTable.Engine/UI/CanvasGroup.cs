namespace SwishTable.Engine;

/// <summary>
/// One alpha and one pair of pointer flags for a whole subtree. Values combine down the hierarchy: alphas
/// multiply and a false flag wins, up to and including a group that ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alphaValue = 1f;
    private bool interactableValue = true;
    private bool ignoreParents;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Mathf.Clamp01(value);
    }

    /// <summary>Selectables below take no input while false (they still block pointers).</summary>
    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            NotifySelectables();
        }
    }

    /// <summary>While false, nothing below catches a pointer: it passes through to what lies beneath.</summary>
    public bool blocksRaycasts { get; set; } = true;

    public bool ignoreParentGroups
    {
        get => ignoreParents;
        set
        {
            if (ignoreParents == value) return;
            ignoreParents = value;
            NotifySelectables();
        }
    }

    /// <summary>The product of the alphas of the enabled groups on and above <paramref name="t"/>.</summary>
    public static float InheritedAlpha(Transform t)
    {
        var a = 1f;
        for (var p = t; p != null; p = p.parent)
        {
            var comps = p.sceneObject.components;
            var stop = false;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.isActiveAndEnabled) continue;
                a *= g.alphaValue;
                stop |= g.ignoreParents;
            }
            if (stop) break;
        }
        return a;
    }

    public static bool InheritedInteractable(Transform t) => InheritedFlag(t, interactable: true);
    public static bool InheritedBlocksRaycasts(Transform t) => InheritedFlag(t, interactable: false);

    protected override void OnEnable() => NotifySelectables();
    protected override void OnDisable() => NotifySelectables();

    private static bool InheritedFlag(Transform t, bool interactable)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var comps = p.sceneObject.components;
            var stop = false;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.isActiveAndEnabled) continue;
                if (!(interactable ? g.interactableValue : g.blocksRaycasts)) return false;
                stop |= g.ignoreParents;
            }
            if (stop) break;
        }
        return true;
    }

    private void NotifySelectables()
    {
        if (sceneObject != null && sceneObject.activeInHierarchy) Notify(transform);
    }

    private static void Notify(Transform t)
    {
        var comps = t.sceneObject.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Selectable s) s.OnCanvasGroupChanged();
        for (var i = 0; i < t.childCount; i++) Notify(t.GetChild(i));
    }
}
