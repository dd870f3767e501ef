using SwishTable.Engine;

/// <summary>
/// Scene templates made from skin data (flames, replacement models, particle effects), each made once and kept
/// under one hidden object that survives scene loads; court objects copy them.
/// </summary>
public static class SkinTemplates
{
    private static readonly Dictionary<object, Component> made = new(ReferenceEqualityComparer.Instance);
    private static SceneObject? holder;

    static SkinTemplates()
    {
        // A loop reset drops the scene the templates lived in.
        GameLoop.resetting += static () =>
        {
            made.Clear();
            holder = null;
        };
    }

    /// <summary>The template made from <paramref name="key"/> by <paramref name="build"/> (under the hidden holder).</summary>
    public static T Get<TKey, T>(TKey key, Func<TKey, Transform, T> build) where TKey : notnull where T : Component
    {
        if (made.TryGetValue(key, out var found) && !found.isDestroyed && found is T same) return same;
        if (holder == null || holder.isDestroyed)
        {
            holder = new SceneObject("Skin Templates");
            Scene.DontDestroyOnLoad(holder);
            holder.SetActive(false);
        }
        var template = build(key, holder.transform);
        made[key] = template;
        return template;
    }

    /// <summary>A particle system template for an effect of a skin.</summary>
    public static ParticleSystem Effect(SkinEffect effect) =>
        Get(effect, static (e, parent) => SkinEffects.Create(e, parent));
}
