using System.Collections;
using SwishTable.Engine;

/// <summary>The chest room opened on its own (<c>--open chestroom</c>): keys in hand and one ticket chest just opened.</summary>
public static class ChestroomScreens
{
    public const float OpenAfter = 0.9f;

    /// <summary>Tops the stored keys up to a full visit (this changes the profile of the data directory in use).</summary>
    public static SceneObject OpenChestroom()
    {
        RenderSettings.SetBackground(UIColors.SkyTop, UIColors.SkyBottom);
        // What a chest opening sounds: the lid, the tickets it pays, the best prize, a button.
        foreach (var key in (ReadOnlySpan<string>)[SoundKeys.CHEST, SoundKeys.TICKET, SoundKeys.KEY, SoundKeys.GAME_WIN, SoundKeys.CLICK])
            if (Korvel.Sound.GameSounds.Load(key) is { } clip) Korvel.Sound.SoundManager.AddSound(key, clip, false);
        var canvas = UI.CreateCanvas(ChestroomBuild.CanvasName, ChestroomBuild.SortingOrder);
        canvas.sceneObject.SetActive(false);
        var room = ChestroomBuild.Build(canvas.transform);
        canvas.sceneObject.SetActive(true);
        if (Storage.keys < room.keySlots) Storage.keys = room.keySlots;
        room.Show(null);
        Routines.Start(room, OpenOneChest(room));
        return canvas.sceneObject;
    }

    private static IEnumerator OpenOneChest(UIChestroom room)
    {
        yield return Wait.Seconds(OpenAfter);
        foreach (var item in room.lockedItems)
        {
            if (item.bestPrize || item.Opened) continue;
            item.DoorClicked();
            yield break;
        }
    }
}
