using System.Globalization;
using SwishTable.Engine;

/// <summary>
/// A designer's preview of one catalogue level (the desktop's --play): every game plays that level, read
/// from the catalogue as it stood when the preview started, and the HUD's title names it.
/// </summary>
public static class LevelPreview
{
    public const string TitleKey = "LEVEL_PREVIEW";

    public sealed record Target(EnumLevelMode kind, int index, GameModeCasual.Level[] stages)
    {
        /// <summary>"Regular 12", as plan prints a level.</summary>
        public string name => string.Create(CultureInfo.InvariantCulture, $"{kind} {index}");
    }

    static LevelPreview() => GameLoop.resetting += static () => current = null;

    /// <summary>The level being previewed; null in a normal game.</summary>
    public static Target? current { get; private set; }

    /// <summary>Starts the preview at <paramref name="stage"/> (from 0) on the store in use, which must be a scratch store.</summary>
    public static void Start(Target target, int stage)
    {
        current = target;
        Storage.subLevel = stage;
        // The first-run path starts the level at once, without menu or roulette.
        Storage.tutorialPassed = false;
        Log.Info($"level preview: {target.name}, stage {stage + 1} of {target.stages.Length}, on a scratch store in {Application.dataPath}");
    }

    /// <summary>The HUD title's text arguments for <paramref name="stage"/> (from 0): the level's name in capitals and the stage number.</summary>
    public static (string level, string stage) Title(Target target, int stage) =>
        (target.name.ToUpperInvariant(), (stage + 1).ToString(CultureInfo.InvariantCulture));
}
