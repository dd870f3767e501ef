using System.Globalization;
using SwishTable.Engine;

/// <summary>
/// A machine (table) skin: the materials of the table's parts, optional replacement meshes for the rails and
/// the net, and the two colours of the background gradient. Machines listed in the remote "machinesUnlocked"
/// belong to every player; the first read of such a machine's state stores the grant.
/// </summary>
public sealed class SkinAssetMachine : SkinAsset
{
    public const string KIND = "SkinAssetMachine";

    public Material bodyMaterial = new();
    public Material monitorMaterial = new();
    public Material netMaterial = new();
    public Material railsMaterial = new();

    /// <summary>The playfield the balls roll on.</summary>
    public Material targetMaterial = new();

    /// <summary>Null keeps the mesh the table was built with.</summary>
    public Mesh? railsMesh;
    public Mesh? netMesh;

    public Color topBackColor;
    public Color bottomBackColor;
    public MachineLook machineLook = SkinLooks.DefaultMachine;

    private static int[]? granted;
    private static bool followsRemote;

    static SkinAssetMachine()
    {
        // A loop reset is a fresh process: parse again and subscribe to the new run's remote updates.
        GameLoop.resetting += static () =>
        {
            granted = null;
            followsRemote = false;
        };
    }

    /// <summary>The machine ids that the remote "machinesUnlocked" grants to everybody.</summary>
    public static int[]? unlockedSkins
    {
        get => granted;
        set => granted = value;
    }

    public override SkinAppearance look => machineLook;

    public override int defaultId => RemoteId(FlexValuesKeys.MACHINE_DEFAULT, 1);

    public override string GetKind() => KIND;

    public override bool unlocked
    {
        get
        {
            if (base.unlocked) return true;
            if (!IsGranted(id)) return false;
            UnlockForced();
            Claim();
            return true;
        }
    }

    public override bool claimed => base.claimed || IsGranted(id);

    public Material GetBodyMaterial() => bodyMaterial;
    public Material GetMonitorMaterial() => monitorMaterial;
    public Material GetNetMaterial() => netMaterial;
    public Material GetRailsMaterial() => railsMaterial;
    public Material GetTargetMaterial() => targetMaterial;
    public Mesh? GetRailsMesh() => railsMesh;
    public Mesh? GetNetMesh() => netMesh;
    public Color GetBackColor(bool top) => top ? topBackColor : bottomBackColor;

    /// <summary>Reads "machinesUnlocked" again. A malformed entry is skipped with a warning, keeping the rest.</summary>
    public static void ParseUnlockedSkins()
    {
        var text = FlexValues.GetString(FlexValuesKeys.MACHINES_UNLOCKED, "");
        var ids = new List<int>();
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) ids.Add(value);
            else Log.Warning($"\"{FlexValuesKeys.MACHINES_UNLOCKED}\": '{entry}' is not a machine id, skipped");
        }
        granted = [.. ids];
    }

    private static bool IsGranted(int machineId)
    {
        if (!followsRemote)
        {
            followsRemote = true;
            FlexValues.onUpdated += ParseUnlockedSkins;
        }
        if (granted == null || granted.Length == 0) ParseUnlockedSkins();
        return Array.IndexOf(granted!, machineId) >= 0;
    }
}
