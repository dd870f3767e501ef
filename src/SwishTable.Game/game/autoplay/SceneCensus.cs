using SwishTable.Engine;

/// <summary>
/// Counts the scene objects alive in the active and the persistent scene, inactive ones included; and, to
/// say where a count grew, the same count by place (the path of names down to a few levels deep). Stage pieces
/// parked in their pools are left out: a pool grows to the most pieces a stage has laid out so far and no further,
/// so counting it would read a run reaching bigger stages as a leak; what a piece carries back onto the court counts.
/// </summary>
public static class SceneCensus
{
    public const int PlaceDepth = 4;

    public static int CountLive() => Count(Scene.active) + Count(Scene.persistent);

    /// <summary>Live objects per place: everything below <see cref="PlaceDepth"/> counts for its ancestor at that depth.</summary>
    public static Dictionary<string, int> CountByPlace()
    {
        var places = new Dictionary<string, int>();
        foreach (var root in Scene.active.rootObjects) Walk(root.transform, "", 0, places);
        foreach (var root in Scene.persistent.rootObjects) Walk(root.transform, "(kept)", 0, places);
        return places;
    }

    /// <summary>The places with more objects in <paramref name="after"/>, largest gain first, as "place +n".</summary>
    public static List<string> Gains(Dictionary<string, int> before, Dictionary<string, int> after, int most = 8) =>
        [.. after.Select(p => (place: p.Key, gain: p.Value - before.GetValueOrDefault(p.Key)))
            .Where(p => p.gain > 0)
            .OrderByDescending(p => p.gain)
            .Take(most)
            .Select(p => $"{p.place} +{p.gain}")];

    private static void Walk(Transform t, string path, int depth, Dictionary<string, int> places)
    {
        if (t.sceneObject.isDestroyed || StagePieces.IsParked(t.sceneObject)) return;
        var place = depth < PlaceDepth ? path + "/" + WithoutNumber(t.sceneObject.name) : path;
        places[place] = places.GetValueOrDefault(place) + 1;
        for (var i = 0; i < t.childCount; i++) Walk(t.GetChild(i), place, depth + 1, places);
    }

    // "Hoop 19" is the nineteenth hoop made, standing where "Hoop 18" stood: one place.
    private static string WithoutNumber(string name)
    {
        var end = name.Length;
        while (end > 0 && char.IsAsciiDigit(name[end - 1])) end--;
        return end < name.Length && end > 0 && name[end - 1] == ' ' ? name[..(end - 1)] : name;
    }

    private static int Count(Scene scene)
    {
        var total = 0;
        foreach (var root in scene.rootObjects) total += Count(root.transform);
        return total;
    }

    private static int Count(Transform t)
    {
        if (t.sceneObject.isDestroyed || StagePieces.IsParked(t.sceneObject)) return 0;
        var total = 1;
        for (var i = 0; i < t.childCount; i++) total += Count(t.GetChild(i));
        return total;
    }
}
