using System.Numerics;
using System.Reflection;

namespace SwishTable.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void A_kept_copy_dressed_again_takes_every_value_a_new_copy_would()
    {
        var source = new Material(Color.red)
        {
            texture = "checker",
            textureScale = new Vector2(3, 5),
            emissionColor = Color.green,
            rimColor = Color.blue,
            transparent = true,
            unlit = true,
        };
        var kept = new Material();

        kept.CopyFrom(source);

        // Every settable value, so a value added to materials later cannot be left out of the copy unseen.
        foreach (var p in typeof(Material).GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (p.CanWrite) Assert.True(Equals(p.GetValue(source), p.GetValue(kept)), $"{p.Name} was not copied");
        Assert.NotEqual(new Material().textureScale, kept.textureScale);
    }
}
