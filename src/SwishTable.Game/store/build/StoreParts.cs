/// <summary>
/// The store as built, for the screens that draw their candidate skins from its cells: the reward screens,
/// the gift and the chest room. Every list is in store order and holds each skin once.
/// </summary>
public sealed record StoreParts(
    UIStore store,
    UIStoreItemController[] balls,
    UIStoreItemController[] machines,
    UIStoreItemController[] ballsBasic,
    UIStoreItemController[] ballsPremium,
    UIStoreItemController[] basketsBasic,
    UIStoreItemController[] basketsPremium,
    UIStoreItemController[] ballsCrazyBasic,
    UIStoreItemController[] ballsCrazyPremium,
    Game.UIStoreItemControllerChest[] chestBalls,
    Game.UIStoreItemControllerChest[] chestMachines)
{
    /// <summary>The store built into the running scene, or none before <see cref="StoreBuild"/> has run.</summary>
    public static StoreParts? current { get; internal set; }

    static StoreParts() => SwishTable.Engine.GameLoop.resetting += static () => current = null;
}
