namespace SwishTable.Engine;

/// <summary>
/// The named pictures materials, sprites and particles refer to. The game registers a recipe under a name; the
/// window rasterizes it the first time something shows that name, and again only if the name gets a new recipe.
/// </summary>
public static class TextureLibrary
{
    /// <summary>A white dot fading to transparent at its rim: the default look of particles and blob shadows.</summary>
    public const string SoftDot = "soft-dot";

    private static readonly Dictionary<string, TextureRecipe> recipes = new(StringComparer.Ordinal);

    static TextureLibrary() => AddBuiltIns();

    public static int count => recipes.Count;

    public static void Register(string name, TextureRecipe recipe)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(recipe);
        recipes[name] = recipe;
    }

    public static bool TryGet(string? name, out TextureRecipe recipe)
    {
        if (name != null && recipes.TryGetValue(name, out var found))
        {
            recipe = found;
            return true;
        }
        recipe = null!;
        return false;
    }

    public static bool Contains(string? name) => name != null && recipes.ContainsKey(name);

    public static bool Remove(string name) => recipes.Remove(name);

    internal static void Reset()
    {
        recipes.Clear();
        AddBuiltIns();
    }

    private static void AddBuiltIns() =>
        recipes[SoftDot] = new RadialTexture(Color.white, Color.white.WithAlpha(0), 64) { repeat = false };
}
