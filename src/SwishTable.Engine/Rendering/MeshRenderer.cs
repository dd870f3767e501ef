namespace SwishTable.Engine;

/// <summary>Shows a <see cref="Mesh"/> at the object's transform with a <see cref="Material"/>.</summary>
public sealed class MeshRenderer : Component
{
    private static readonly List<MeshRenderer> enabledRenderers = [];

    public Mesh? mesh { get; set; }

    public Material material { get; set; } = new();

    /// <summary>Every enabled renderer on an active object, in the order they were enabled.</summary>
    public static IReadOnlyList<MeshRenderer> all => enabledRenderers;

    protected override void OnEnable() => enabledRenderers.Add(this);

    protected override void OnDisable() => enabledRenderers.Remove(this);

    protected override void OnCloned(CloneMap map) => material = material.Clone();

    internal static void ClearRegistry() => enabledRenderers.Clear();
}
