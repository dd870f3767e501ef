using SwishTable.Engine;

/// <summary>
/// Every sprite recipe the game has described, by name. Registering one also tells the engine its size and
/// border. <see cref="version"/> changes with each registration, so a renderer knows to paint the new ones.
/// </summary>
public static class SpriteRecipes
{
    private static readonly Dictionary<string, SpriteRecipe> byName = new(StringComparer.Ordinal);
    private static readonly List<SpriteRecipe> list = [];

    public static int version { get; private set; }

    public static IReadOnlyList<SpriteRecipe> all => list;

    public static void Register(SpriteRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        Sprites.Register(recipe.name, recipe.size, recipe.border);
        if (byName.TryGetValue(recipe.name, out var old))
        {
            if (old == recipe) return;
            list[list.IndexOf(old)] = recipe;
        }
        else
        {
            list.Add(recipe);
        }
        byName[recipe.name] = recipe;
        version++;
    }

    public static bool TryGet(string? name, out SpriteRecipe recipe)
    {
        if (name != null && byName.TryGetValue(name, out var found))
        {
            recipe = found;
            return true;
        }
        recipe = null!;
        return false;
    }
}
