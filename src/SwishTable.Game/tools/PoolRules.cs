/// <summary>
/// The skins catalogue and the skin pools: the catalogue parses, and every pool entry (and every machine
/// granted to everybody) is a decimal id of a skin of the pool's kind that the catalogue has.
/// </summary>
public static class PoolRules
{
    public static void Check(DataTexts data, List<DataProblem> into)
    {
        // Problems of the catalogue are filed under the skins file, while CheckPool files its own
        // under the file that holds the pool's value.
        var skinsFile = new ProblemList(data.FileOf(DataTexts.SKINS), into);
        SkinsConfig skins;
        try
        {
            skins = SkinsJson.Parse(data.Json(DataTexts.SKINS));
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or InvalidOperationException or NotSupportedException)
        {
            skinsFile.Add("", "the skins catalogue does not parse: " + e.Message);
            // Without a catalogue no id can be looked up, so the pools are left unchecked rather
            // than each entry being reported as missing.
            return;
        }
        if (skins.skinAssetBalls.Count == 0) skinsFile.Add("balls", "the catalogue has no ball skins");
        if (skins.skinAssetBaskets.Count == 0) skinsFile.Add("baskets", "the catalogue has no basket skins");
        if (skins.skinAssetMachines.Count == 0) skinsFile.Add("machines", "the catalogue has no machine skins");
        // Each group of pools gets the lookup of its own kind, so a basket id in a ball pool is
        // reported unless a ball skin has the same id.
        foreach (var key in SkinPools.BallPools) CheckPool(data, key, "ball", id => skins.GetBallSkin(id) != null, into);
        foreach (var key in SkinPools.BasketPools) CheckPool(data, key, "basket", id => skins.GetBasketSkin(id) != null, into);
        foreach (var key in SkinPools.MachinePools) CheckPool(data, key, "machine", id => skins.GetMachineSkin(id) != null, into);
        CheckPool(data, FlexValuesKeys.MACHINES_UNLOCKED, "machine", id => skins.GetMachineSkin(id) != null, into);
    }

    private static void CheckPool(DataTexts data, string key, string kind, Func<int, bool> exists, List<DataProblem> into)
    {
        var problems = new ProblemList(data.FileOfValue(key), into);
        // Empty pieces are dropped before counting: "3;;x" gives two entries, and x is reported as
        // entry 1. An empty value gives no entries and no problem.
        var entries = data.Value(key).Split(';', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < entries.Length; i++)
        {
            var place = $"\"{key}\" entry {i}";
            // Parsing is culture-independent. Spaces around the number and a leading sign are
            // allowed, so " 7" is id 7, while "7.5" and "0x1F" are refused.
            if (!int.TryParse(entries[i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id))
                problems.Add(place, $"'{entries[i]}' is not a decimal skin id");
            else if (!exists(id))
                problems.Add(place, $"the skins catalogue has no {kind} {id}");
        }
    }
}
