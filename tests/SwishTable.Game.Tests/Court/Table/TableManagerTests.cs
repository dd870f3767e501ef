/*
 * Checks that the table follows the skin id in Storage.selectedTableSkin. The constructor makes
 * five bare renderers, hands them to a TableManager with a catalogue of machines 1 and 2, and
 * leaves the first tick to the tests. Each test stores an id before that tick, so the first skin
 * is applied without a blend. A later change dresses the parts at once but lets the background
 * colours move over slowly.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class TableManagerTests : StoreTest
{
    private readonly SkinsConfig config = TableFixtures.Machines(1, 2);
    private readonly TableManager table;
    private readonly MeshRenderer body, target, monitor, rails, net;

    public TableManagerTests()
    {
        UseBuiltInDefaults();
        var root = new SceneObject("Table");
        body = Renderer(root, "Body");
        target = Renderer(root, "Target");
        monitor = Renderer(root, "Monitor");
        rails = Renderer(root, "Rails");
        net = Renderer(root, "Net");
        table = root.AddComponent<TableManager>();
        table.skinsConfig = config;
        (table.bodyMeshRenderer, table.targetMeshRenderer, table.monitorMeshRenderer, table.railsMeshRenderer, table.netMeshRenderer) =
            (body, target, monitor, rails, net);
    }

    [Fact]
    public void The_selected_table_skin_dresses_every_part_and_the_background_at_once()
    {
        Storage.selectedTableSkin = 1;
        Tick();

        var skin = config.GetMachineSkin(1)!;
        AssertDressedIn(skin);
        Assert.Equal(skin.topBackColor, RenderSettings.backgroundTop);
        Assert.Equal(skin.bottomBackColor, RenderSettings.backgroundBottom);
        // The background texture holds the bottom colour first, then the top one.
        Assert.Equal([skin.bottomBackColor, skin.topBackColor], table.backgroundTexture);
        // The renderer has a material of its own, so changing it leaves the catalogue's material
        // alone.
        Assert.NotSame(skin.bodyMaterial, body.material);
        // Machine 1 has no rails mesh, so the rails keep the unit box they were given in Renderer.
        Assert.Equal(Mesh.Box(1, 1, 1), rails.mesh);
    }

    [Fact]
    public void Selecting_another_table_blends_the_background_over_four_seconds()
    {
        Storage.selectedTableSkin = 1;
        Tick();
        var from = config.GetMachineSkin(1)!.topBackColor;
        var to = config.GetMachineSkin(2)!;

        Storage.selectedTableSkin = 2;
        // Checked without a tick: the parts must change within the assignment to the store.
        AssertDressedIn(to);
        Assert.Equal(to.GetRailsMesh(), rails.mesh);
        Tick(60);
        var midway = RenderSettings.backgroundTop;
        Assert.NotEqual(from, midway);
        Assert.NotEqual(to.topBackColor, midway);
        // After one of the four seconds red must lie between 0.1 and 0.2, the shades of machines 1
        // and 2; the ends themselves are ruled out above.
        Assert.InRange(midway.r, Math.Min(from.r, to.topBackColor.r), Math.Max(from.r, to.topBackColor.r));

        Tick(4 * 60);
        Assert.Equal(to.topBackColor, RenderSettings.backgroundTop);
        Assert.Equal(to.bottomBackColor, RenderSettings.backgroundBottom);
    }

    [Fact]
    public void A_stored_table_no_skin_has_falls_back_to_the_active_machine()
    {
        // The catalogue holds no id 0, so the table has to fall back, here to machine 1.
        Storage.selectedTableSkin = 0;
        Tick();

        AssertDressedIn(config.GetMachineSkin(1)!);
    }

    /// <summary>
    /// Compares colours and not material references, because the renderers do not hold the
    /// catalogue's own materials.
    /// </summary>
    private void AssertDressedIn(SkinAssetMachine skin)
    {
        Assert.Equal(skin.bodyMaterial.color, body.material.color);
        Assert.Equal(skin.targetMaterial.color, target.material.color);
        Assert.Equal(skin.monitorMaterial.color, monitor.material.color);
        Assert.Equal(skin.railsMaterial.color, rails.material.color);
        Assert.Equal(skin.netMaterial.color, net.material.color);
    }

    private static MeshRenderer Renderer(SceneObject root, string name)
    {
        var renderer = new SceneObject(name, root.transform).AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Box(1, 1, 1);
        return renderer;
    }
}
