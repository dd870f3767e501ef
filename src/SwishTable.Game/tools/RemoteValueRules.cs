/// <summary>
/// The plain remote values of the designer's remote-config.json (numbers and lists; the JSON texts have
/// their own families) against the game's own rules, and the relations between them as they would be in force.
/// </summary>
public static class RemoteValueRules
{
    public static void Check(DataTexts data, List<DataProblem> into)
    {
        foreach (var rule in RemoteRules.all)
        {
            if (Array.IndexOf(DataTexts.JsonKeys, rule.key) >= 0 || !data.HasRemoteValue(rule.key)) continue;
            rule.Check(data.Value(rule.key), new ProblemList(data.FileOfValue(rule.key), into).Named(rule.key));
        }
        var defaults = FlexValuesKeys.DefaultLongs();
        RemoteRules.CheckRelations(
            key => data.HasRemoteValue(key) && new RemoteConfigValue(data.Value(key), ConfigValueSource.RemoteValue).LongValue is { } v
                ? v
                : defaults.GetValueOrDefault(key, 1),
            new ProblemList(data.FileOfValue(FlexValuesKeys.LEVELS_REGULAR_WEIGHT), into));
    }
}
