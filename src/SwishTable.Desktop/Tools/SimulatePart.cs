using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace SwishTable.Desktop;

/// <summary>
/// The result of one share of a simulation ("--shard K/N"): the run's settings, a digest of the data its
/// tries read, the level plans and its tries' lines, closed by an end line so that a cut-off file is seen.
/// <see cref="Join"/> takes the N parts of one run back to the results of every try.
/// </summary>
internal sealed record SimulatePart(string path, string identity, int shardIndex, int shardCount, SimulateSettings settings,
    IReadOnlyDictionary<int, PlannedLevel> plans, IReadOnlyDictionary<int, TrialResult> tries)
{
    public const string Extension = ".part";
    private const string Magic = "swish-table simulate part 1";
    private const string End = "end";

    public static string PathOf(SimulateSettings s) => string.Create(CultureInfo.InvariantCulture,
        $"{s.stem}.shard-{s.ShardIndex}-of-{s.ShardCount}{Extension}");

    /// <summary>The tries of share K of N: every N-th from the (K-1)-th, so each share gets easy and hard levels alike.</summary>
    public static int[] TriesOf(SimulateSettings s) =>
        Enumerable.Range(0, s.tryCount).Where(i => i % s.ShardCount == s.ShardIndex - 1).ToArray();

    public static string Write(SimulateSettings s, IReadOnlyDictionary<int, PlannedLevel> plans, IReadOnlyList<int> tries, TrialResult?[] results)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder(Magic).Append('\n').Append(Identity(s)).Append('\n')
            .Append(string.Create(c, $"shard\t{s.ShardIndex}/{s.ShardCount}\n"));
        foreach (var (level, plan) in plans.OrderBy(p => p.Key))
            text.Append(string.Create(c, $"plan\t{level}\t{plan.kind}\t{plan.index}\t{plan.stages}\n"));
        foreach (var index in tries) text.Append(TrialText.Write(index, results[index]!.Value)).Append('\n');
        text.Append(End).Append('\n');
        var path = PathOf(s);
        // A shard stopped while writing (a pod's retry, a lost ssh link) leaves the old part or none, never half of one.
        SwishTable.Engine.AtomicFile.WriteAllText(path, text.ToString());
        return path;
    }

    /// <summary>
    /// The settings and given data that make two runs the same run, one per line: aim error, runs, levels,
    /// seed, and digests of the store and the remote-config file the tries read.
    /// </summary>
    private static string Identity(SimulateSettings s)
    {
        var c = CultureInfo.InvariantCulture;
        var remote = s.RemoteConfig ?? Path.Combine(SwishTable.Engine.Application.configPath, LocalRemoteConfig.FileName);
        return string.Join('\n',
            "aim-error\t" + s.AimError.ToString("R", c),
            "runs\t" + s.Runs.ToString(c),
            string.Create(c, $"levels\t{s.From}-{s.To}"),
            "seed\t" + s.Seed.ToString(c),
            "store\t" + Digest(s.Store),
            "remote-config\t" + Digest(File.Exists(remote) ? remote : null));
    }

    private static string Digest(string? path) => path == null ? "-" : Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path)));

    /// <summary>Reads a part file; null with <paramref name="error"/> for anything that is not a whole part.</summary>
    public static SimulatePart? Read(string path, string outDirectory, out string? error)
    {
        error = null;
        var name = Path.GetFileName(path);
        string[] lines;
        try
        {
            lines = File.ReadAllText(path).Split('\n');
        }
        catch (IOException e)
        {
            error = $"{name} does not read: {e.Message}";
            return null;
        }
        // Magic, six lines of identity, the shard, then plans and tries, the end line and the final newline's empty rest.
        if (lines.Length < 10 || lines[0] != Magic || lines[^1] != "" || lines[^2] != End)
        {
            error = lines.Length > 0 && lines[0] == Magic ? $"{name} is cut off: it has no end line" : $"{name} is not a simulate part file";
            return null;
        }
        var c = CultureInfo.InvariantCulture;
        var identity = string.Join('\n', lines[1..7]);
        var settings = ParseIdentity(lines[1..7], outDirectory);
        if (settings == null || !lines[7].StartsWith("shard\t", StringComparison.Ordinal)
            || !SimulateSettings.TryParseShard(lines[7]["shard\t".Length..], out var k, out var n))
        {
            error = $"{name} is not a simulate part file: its head does not read";
            return null;
        }
        settings = settings with { ShardIndex = k, ShardCount = n };
        var plans = new Dictionary<int, PlannedLevel>();
        var tries = new Dictionary<int, TrialResult>();
        for (var i = 8; i < lines.Length - 2; i++)
        {
            var line = lines[i];
            if (TrialText.TryRead(line, out var index, out var result) && index < settings.tryCount && tries.TryAdd(index, result)) continue;
            var cells = line.Split('\t');
            if (cells is ["plan", var levelText, var kindText, var indexText, var stagesText]
                && int.TryParse(levelText, NumberStyles.None, c, out var level) && level >= settings.From && level <= settings.To
                && Enum.TryParse<EnumLevelMode>(kindText, out var kind) && Enum.IsDefined(kind)
                && int.TryParse(indexText, NumberStyles.AllowLeadingSign, c, out var planIndex)
                && int.TryParse(stagesText, NumberStyles.None, c, out var stages)
                && plans.TryAdd(level, new PlannedLevel(level, kind, planIndex, stages)))
                continue;
            error = $"{name}, line {i + 1}: not a plan or a try of this run";
            return null;
        }
        var expected = TriesOf(settings);
        if (tries.Count != expected.Length || !expected.All(tries.ContainsKey))
        {
            error = $"{name} does not hold the tries of share {k} of {n}";
            return null;
        }
        foreach (var index in expected)
            if (!plans.ContainsKey(TrialPlayer.TryOf(settings, index).level))
            {
                error = $"{name} has no plan for level {TrialPlayer.TryOf(settings, index).level}";
                return null;
            }
        return new SimulatePart(path, identity, k, n, settings, plans, tries);
    }

    private static SimulateSettings? ParseIdentity(string[] lines, string outDirectory)
    {
        var c = CultureInfo.InvariantCulture;
        string? Value(int i, string key) => lines[i].StartsWith(key + "\t", StringComparison.Ordinal) ? lines[i][(key.Length + 1)..] : null;
        if (Value(0, "aim-error") is not { } aimText || !float.TryParse(aimText, NumberStyles.Float, c, out var aim) || !float.IsFinite(aim) || aim < 0
            || Value(1, "runs") is not { } runsText || !int.TryParse(runsText, NumberStyles.None, c, out var runs) || runs < 1
            || Value(2, "levels") is not { } levels || ToolCommandSet.ReadRange(levels) is not var (from, to)
            || Value(3, "seed") is not { } seedText || !int.TryParse(seedText, NumberStyles.AllowLeadingSign, c, out var seed)
            || Value(4, "store") == null || Value(5, "remote-config") == null)
            return null;
        return new SimulateSettings { AimError = aim, Runs = runs, From = from, To = to, Seed = seed, OutDirectory = outDirectory };
    }

    /// <summary>
    /// The parts in <paramref name="directory"/> (its files ending in .part) joined: the run's settings, the plans
    /// and every try's result; null with <paramref name="error"/> when a part is missing, twice there, or of another run.
    /// </summary>
    public static (SimulateSettings settings, Dictionary<int, PlannedLevel> plans, TrialResult?[] results)? Join(
        string directory, string outDirectory, out string? error)
    {
        var files = Directory.GetFiles(directory, "*" + Extension).Order(StringComparer.Ordinal).ToArray();
        if (files.Length == 0)
        {
            error = $"no part files (*{Extension}) in {directory}";
            return null;
        }
        var parts = new List<SimulatePart>();
        foreach (var file in files)
        {
            if (Read(file, outDirectory, out error) is not { } part) return null;
            var first = parts.FirstOrDefault();
            if (first != null && (first.identity != part.identity || first.shardCount != part.shardCount))
            {
                error = $"{Path.GetFileName(part.path)} is from another run than {Path.GetFileName(first.path)}: {Difference(first, part)}";
                return null;
            }
            if (parts.FirstOrDefault(p => p.shardIndex == part.shardIndex) is { } twin)
            {
                error = $"share {part.shardIndex} of {part.shardCount} is there twice: {Path.GetFileName(twin.path)} and {Path.GetFileName(part.path)}";
                return null;
            }
            parts.Add(part);
        }
        var count = parts[0].shardCount;
        var missing = Enumerable.Range(1, count).Where(k => parts.All(p => p.shardIndex != k)).ToArray();
        if (missing.Length > 0)
        {
            error = $"share(s) {string.Join(", ", missing)} of {count} are missing in {directory}";
            return null;
        }
        var settings = parts[0].settings with { ShardIndex = 1, ShardCount = 1 };
        var plans = new Dictionary<int, PlannedLevel>();
        var results = new TrialResult?[settings.tryCount];
        foreach (var part in parts)
        {
            foreach (var (level, plan) in part.plans)
                if (!plans.TryAdd(level, plan) && plans[level] != plan)
                {
                    error = $"{Path.GetFileName(part.path)} plans level {level} as {plan}, another part as {plans[level]}: the parts were made by different builds";
                    return null;
                }
            foreach (var (index, result) in part.tries) results[index] = result;
        }
        error = null;
        return (settings, plans, results);
    }

    private static string Difference(SimulatePart a, SimulatePart b)
    {
        var left = a.identity.Split('\n');
        var right = b.identity.Split('\n');
        for (var i = 0; i < left.Length; i++)
            if (left[i] != right[i])
                return $"{right[i].Replace('\t', ' ')}, not {left[i].Replace('\t', ' ')}";
        return $"{b.shardCount} shares, not {a.shardCount}";
    }
}
