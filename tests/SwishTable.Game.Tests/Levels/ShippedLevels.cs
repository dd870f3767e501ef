using SwishTable.Engine;

namespace SwishTable.Game.Tests.Levels;

/// <summary>The level texts embedded in the game, by remote key.</summary>
internal static class ShippedLevels
{
    public static string Text(string key)
    {
        TextResources.Register(typeof(GameModeCasual).Assembly);
        var text = TextResources.Load(key);
        Assert.NotNull(text);
        return text;
    }
}
