/*
 * Builds a skins catalogue with one machine per given id, in the given order, so that tests can
 * tell machines and parts apart by colour alone.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

/// <summary>Small catalogues of machines with their own colours, for the table's tests.</summary>
internal static class TableFixtures
{
    public static SkinsConfig Machines(params int[] ids)
    {
        var config = new SkinsConfig();
        foreach (var id in ids)
        {
            // Id 1 gives 0.1 and id 2 gives 0.2; ids above 10 pass a value over 1 to Color.
            var shade = id / 10f;
            // Red marks the machine and green the part. Only id 2 brings its own rails mesh; the
            // others leave it null, which lets a test check both cases.
            config.skinAssetMachines.Add(new SkinAssetMachine
            {
                id = id,
                title = "Machine " + id,
                bodyMaterial = new Material(new Color(shade, 0.1f, 0.2f)),
                targetMaterial = new Material(new Color(shade, 0.3f, 0.2f)),
                monitorMaterial = new Material(new Color(shade, 0.5f, 0.2f)),
                railsMaterial = new Material(new Color(shade, 0.7f, 0.2f)),
                netMaterial = new Material(new Color(shade, 0.9f, 0.2f)),
                railsMesh = id == 2 ? Mesh.Box(0.1f, 0.2f, 0.3f) : null,
                topBackColor = new Color(shade, 0f, 1f),
                bottomBackColor = new Color(1f, shade, 0f),
            });
        }
        return config;
    }
}
