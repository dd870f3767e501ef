/// <summary>Runs every rule family over the designer's texts; the problems come back in file order.</summary>
public static class DataValidator
{
    public static List<DataProblem> Check(DataTexts data)
    {
        var problems = new List<DataProblem>();
        LevelRules.Check(data, problems);
        MetaStageRules.Check(data, problems);
        QuestRules.Check(data, problems);
        OfferRules.Check(data, problems);
        PoolRules.Check(data, problems);
        RemoteValueRules.Check(data, problems);
        StrategyRules.Check(data, problems);
        ContentWalk.Check(data, problems);
        return problems;
    }

    /// <summary>The shipped texts, or those of <paramref name="directory"/> over them.</summary>
    public static List<DataProblem> Check(string? directory)
    {
        if (directory == null) return Check(DataTexts.Shipped());
        var problems = new List<DataProblem>();
        var data = DataTexts.FromDirectory(directory, problems);
        problems.AddRange(Check(data));
        return problems;
    }
}
