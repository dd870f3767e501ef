using SwishTable.Engine;

/// <summary>
/// What stands on the machine besides its body and the balls: the court's trigger volumes, the hoop, cup, shelf and
/// obstacle templates the level modes copy, the scoreboard monitor, the roulette drum and the table skin, all
/// dressed in the shipped skins catalogue. The balls put on their skin when a game starts.
/// </summary>
public sealed record CourtFixtures(
    SkinsConfig skins,
    CourtTriggers triggers,
    Hoop hoopTemplate,
    TargetTemplates targets,
    MonitorBuilder.Parts monitor,
    RouletteBuilder.Parts roulette,
    TableManager tableManager)
{
    public static CourtFixtures Build(Transform court, TableParts table)
    {
        var skins = SkinsConfig.shipped;
        var triggers = CourtTriggersBuilder.Build(court, table.floor);
        var hoopTemplate = HoopTemplateBuilder.Build(court);
        hoopTemplate.skinsConfig = skins;
        var targets = TargetTemplatesBuilder.Build(court);
        // Part of the machine: it is hidden with the table while the roulette turns, never left hanging beside the drum.
        var monitor = MonitorBuilder.Build(table.root.transform, table.monitorRenderer);
        var roulette = RouletteBuilder.Build(court, skins);

        // On the table's root, so that hiding the table during a spin hides its skin manager with it.
        var tableManager = table.root.AddComponent<TableManager>();
        tableManager.skinsConfig = skins;
        tableManager.bodyMeshRenderer = table.bodyRenderer;
        tableManager.targetMeshRenderer = table.targetRenderer;
        tableManager.monitorMeshRenderer = table.monitorRenderer;
        tableManager.railsMeshRenderer = table.railsRenderer;
        tableManager.netMeshRenderer = table.netRenderer;

        return new CourtFixtures(skins, triggers, hoopTemplate, targets, monitor, roulette, tableManager);
    }
}
