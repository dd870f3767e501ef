/*
 * Assembles the objects of a store cell under its parent and wires them together. Build first lays
 * out the pictures, bar and buttons, then hands the ones that change at run time to a UIStoreItem,
 * and last adds a controller picked by the cell's kind. Controller, item and pictures sit on one
 * root, and the controller gets the skin, the notes and the item after it has been added. The
 * unlockable kind comes last because it needs the finished upgrade button and bar, and it adds a
 * name and a claim button of its own.
 */
using System.Numerics;
using Game;
using SwishTable.Engine;

/// <summary>
/// Builds one store cell: a card with the skin's icon and outline over a lock, a progress bar with its caption,
/// the highlight frame, the upgrade (or claim) button and the effect switch, and the controller of its kind.
/// </summary>
public static class StoreCellBuild
{
    /// <summary>
    /// StorePageBuild derives its grid from this size plus its gaps, so a change here moves the
    /// neighbouring cells too.
    /// </summary>
    public const float Width = 300f;
    public const float Height = 330f;
    /// <summary>
    /// Applied to the icon's holder and not to the pictures, because UIStoreItem resizes those to
    /// their sprites and the scale has to survive that.
    /// </summary>
    public const float IconScale = 1.9f;
    public const float BarWidth = 256f;
    /// <summary>
    /// Shared by the upgrade and claim buttons. With a height of 70 the top edge is at -97, just
    /// where the progress bar ends (-74 less half of 46).
    /// </summary>
    public const float ButtonY = -132f;

    public static UIStoreItemController Build(Transform parent, StoreCell cell, SkinAsset? skin, float x, float y)
    {
        // A missing skin is allowed: the name is then just "Cell " and the rest is still built.
        var root = UIBuild.Rect(parent, $"Cell {skin?.GetKind()}{skin?.id}", x, y, Width, Height);
        UIBuild.Image(root, "Shadow", UISprites.PanelShadow, UIColors.Shadow, 0f, -8f, Width + 20f, Height + 20f);
        UIBuild.Image(root, "Card", UISprites.Panel, Color.white, 0f, 0f, Width, Height);
        // The cell itself takes the taps.
        UIBuild.HitArea(root);
        // Starts white, which is also the colour UIStoreItem tints it back to when the highlight
        // goes off.
        var selection = UIBuild.Image(root, "Selection", StoreSprites.Frame, Color.white, 0f, 0f, Width, Height);
        // Sliced, so the frame's corners keep their shape when the 96 pixel sprite is stretched
        // over the whole cell.
        selection.type = ImageType.Sliced;
        UIBuild.Image(root, "Well", UISprites.Circle, new Color(0.9f, 0.93f, 1f), 0f, 50f, 196f, 196f);

        var iconHolder = UIBuild.Rect(root, "Icon", 0f, 50f, UISprites.IconSize, UISprites.IconSize);
        iconHolder.localScale = new Vector3(IconScale, IconScale, 1f);
        // Has no sprite yet: UIStoreItem.Setup sets the icon and the outline as override sprites
        // once it is given a skin.
        var product = UIBuild.Image(iconHolder, "Product", null, Color.white, 0f, 0f, UISprites.IconSize, UISprites.IconSize);
        var stroke = UIBuild.Image(iconHolder, "Stroke", null, new Color(1f, 1f, 1f, 0.35f), 0f, 0f, UISprites.IconSize, UISprites.IconSize);

        var lockRect = UIBuild.Rect(root, "Lock", 0f, 50f, 196f, 196f);
        UIBuild.Image(lockRect, "Dim", UISprites.Circle, UIColors.Ink with { a = 0.45f }, 0f, 0f, 196f, 196f);
        UIBuild.Icon(lockRect, "Padlock", UISprites.Lock, 0f, 0f, 92f);
        // One group over the dimming and the padlock, so that a single alpha hides or fades both.
        var lockGroup = lockRect.sceneObject.AddComponent<CanvasGroup>();
        // A faded lock is still there, so it must let taps through to the cell below it.
        lockGroup.blocksRaycasts = false;

        var bar = UIBuild.Rect(root, "Progress", 0f, -74f, BarWidth, 46f);
        UIBuild.Image(bar, "Back", UISprites.PillFlat, UIColors.Ink with { a = 0.16f }, 0f, 0f, BarWidth, 46f);
        // Eight units smaller than the back both ways, which leaves a rim of 4 on each side.
        var fill = UIBuild.Image(bar, "Fill", UISprites.BarFill, Kind(cell.kind), 0f, 0f, BarWidth - 8f, 38f);
        // UIStoreItem.SetProgress only writes fillAmount, so the picture must be of the filled
        // type for progress to show.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        var caption = UIBuild.Label(bar, "Caption", "", 25f, Color.white, 0f, 1f, BarWidth + 30f, 46f).Outlined(UIColors.Ink, 4f);
        caption.richText = true;

        var upgrade = PillButton.Create(root, "Upgrade Button", UIStoreItemController.NOT_READY, UIColors.Purple, UIColors.PurpleDark,
            0f, ButtonY, 236f, 70f, 28f);
        upgrade.button.colors = GameOverBuild.WaitingColors;

        var vfx = UIBuild.Rect(root, "Effect Button", 114f, 128f, 64f, 64f);
        // The back is made a raycast target so that the whole disc, and not just the mark, takes
        // the press.
        UIBuild.Image(vfx, "Back", UISprites.Circle, UIColors.Ink with { a = 0.12f }, 0f, 0f, 64f, 64f).raycastTarget = true;
        var mark = UIBuild.Image(vfx, "Mark", StoreSprites.VfxOn, Color.white, 0f, 0f, 50f, 50f);
        var vfxButton = vfx.sceneObject.AddComponent<Button>();
        vfx.sceneObject.AddComponent<Korvel.Sound.ButtonSound>();

        // Only ball skins get the ball item; a missing skin falls to the plain one.
        var item = skin is SkinAssetBall ? root.sceneObject.AddComponent<UIStoreItemBall>() : root.sceneObject.AddComponent<UIStoreItem>();
        item.textFieldUpgrade = upgrade.label;
        item.buttonUpgrade = upgrade.button;
        item.buttonVfx = vfxButton;
        item.imageVfxMark = mark;
        // Only the "off" picture is handed over by name, since the mark was created with the "on"
        // picture.
        item.spriteVfxMarkNo = StoreSprites.VfxOff;
        item.strokes = [stroke];
        item.canvasGroupLock = lockGroup;
        item.productImage = product;
        item.progressImage = fill;
        item.selectionImage = selection;
        item.progressTextField = caption;

        // The fallback arm serves Unlockable, so a new kind without an arm of its own would be
        // built as an unlockable cell without any error.
        UIStoreItemController controller = cell.kind switch
        {
            StoreCellKind.Achievements => Achievements(root.sceneObject, cell),
            StoreCellKind.Chest => root.sceneObject.AddComponent<UIStoreItemControllerChest>(),
            StoreCellKind.Money => root.sceneObject.AddComponent<UIStoreItemControllerMoney>(),
            StoreCellKind.Video => Video(root.sceneObject, cell),
            _ => Unlockable(root, cell, upgrade, bar.sceneObject),
        };
        // These are set after AddComponent has returned, so anything a controller does while being
        // added can't count on them.
        controller.skinAsset = skin;
        controller.notes = cell.notes;
        controller.storeItem = item;
        return controller;
    }

    /// <summary>
    /// Must follow the kinds as the controller switch does; here too Unlockable takes the fallback.
    /// </summary>
    private static Color Kind(StoreCellKind kind) => kind switch
    {
        StoreCellKind.Achievements => UIColors.Green,
        StoreCellKind.Chest => UIColors.Gold,
        StoreCellKind.Money => UIColors.Orange,
        StoreCellKind.Video => UIColors.Blue,
        _ => UIColors.Purple,
    };

    private static UIStoreItemController Achievements(SceneObject obj, StoreCell cell)
    {
        var c = obj.AddComponent<UIStoreItemControllerAchievements>();
        c.valueToCollect = cell.valueToCollect;
        return c;
    }

    private static UIStoreItemController Video(SceneObject obj, StoreCell cell)
    {
        var c = obj.AddComponent<UIStoreItemControllerVideo>();
        c.videosToWatch = cell.videosToWatch;
        return c;
    }

    // A premium cell names its skin above the icon and claims it with its own video button.
    private static UIStoreItemController Unlockable(RectTransform root, StoreCell cell, PillButton upgrade, SceneObject bar)
    {
        // Moved left of centre to leave the top right corner to the effect switch.
        var name = UIBuild.Label(root, "Name", "", 26f, UIColors.Ink, -14f, 140f, 200f, 36f);
        // Has the same place and size as the upgrade button, so the two cover each other when both
        // are active.
        var claim = PillButton.Create(root, "Claim Button", "CLAIM", UIColors.Green, UIColors.GreenDark, 0f, ButtonY, 236f, 70f, 30f);
        // Moved right to make room for the video icon on the left of the button.
        claim.label.rectTransform.anchoredPosition = new Vector2(28f, 2f);
        UIBuild.Icon(claim.face.transform, "Video", InGameSprites.Video, -76f, 2f, 56f);
        var c = root.sceneObject.AddComponent<UIStoreItemControllerUnlockable>();
        c.easyUnlock = cell.easyUnlock;
        c.videosToWatch = cell.videosToWatch;
        // The same button the item holds, so both components act on one object.
        c.buttonUpgrade = upgrade.button;
        c.buttonClaim = claim.button;
        // The controller gets the bar's whole object, which lets it switch back, fill and caption
        // together.
        c.progressObject = bar;
        c.textFiledName = name;
        return c;
    }
}
