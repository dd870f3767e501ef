/*
 * Checks that copying an object tree with SceneObject.Instantiate keeps its layout and points
 * references inside the tree at the copied parts, not at the originals. The tests build a small
 * tree, copy it under another parent or beside the original, then act on the objects and check
 * that copy and original do not affect each other. Listeners added at run time stay with the
 * original.
 */
using System.Numerics;

namespace SwishTable.Engine.Tests.UIKit;

public class InstantiateTests : UITest
{
    [Fact]
    public void A_copied_card_keeps_its_layout_and_its_button_tints_its_own_image()
    {
        var shelf = Box("Shelf", root, 0, 0, 1080, 400);
        var card = Box("Card", shelf, 40, 30, 200, 300);
        card.pivot = new Vector2(0.5f, 0); // keeps the anchored position: the rectangle shifts left by half
        // The button takes this image as its target graphic without being told, which the Same
        // checks below rely on.
        var back = card.sceneObject.AddComponent<Image>();
        var button = card.sceneObject.AddComponent<Button>();
        var icon = UI.CreateStretched("Icon", card);
        icon.offsetMin = new Vector2(10, 10);
        icon.sceneObject.AddComponent<Image>();
        var originalClicks = 0;
        button.onClick.AddListener(() => originalClicks++);

        var other = Box("Other", root, 0, 600, 1080, 400);
        var copy = SceneObject.Instantiate(card.sceneObject, other);
        var copyRect = (RectTransform)copy.transform;
        var copyButton = copy.GetComponent<Button>()!;
        var copyIcon = (RectTransform)copyRect.Find("Icon")!;

        Assert.Equal(card.anchorMin, copyRect.anchorMin);
        Assert.Equal(card.pivot, copyRect.pivot);
        Assert.Equal(card.sizeDelta, copyRect.sizeDelta);
        Assert.Equal(card.anchoredPosition, copyRect.anchoredPosition);
        // Other's corner (0, 600) plus the card's (40, 30), less half the width of 200 for the
        // pivot: x from -60, y from 630.
        Assert.Equal(Rect.MinMaxRect(-60, 630, 140, 930), copyRect.GetCanvasBounds());
        Assert.Equal(Rect.MinMaxRect(-50, 640, 140, 930), copyIcon.GetCanvasBounds());
        Assert.Same(copy.GetComponent<Image>(), copyButton.targetGraphic);
        Assert.Same(back, button.targetGraphic);
        Assert.Equal(0, copyButton.onClick.listenerCount);

        // Lands on the copy, which has no listener; the second click lands on the original and is
        // the one counted.
        Click(100, 700);
        Click(100, 100);
        Assert.Equal(1, originalClicks);
    }

    [Fact]
    public void A_copied_group_keeps_its_own_toggles()
    {
        var bar = Box("Bar", root, 0, 0, 400, 100);
        var group = bar.sceneObject.AddComponent<ToggleGroup>();
        var a = ImageBox("A", bar, 0, 0, 100, 100).sceneObject.AddComponent<Toggle>();
        var b = ImageBox("B", bar, 200, 0, 100, 100).sceneObject.AddComponent<Toggle>();
        a.group = group;
        b.group = group;
        Tick();

        var copy = SceneObject.Instantiate(bar.sceneObject, root);
        var copyA = copy.transform.Find("A")!.sceneObject.GetComponent<Toggle>()!;
        var copyB = copy.transform.Find("B")!.sceneObject.GetComponent<Toggle>()!;
        Tick();
        // Keeps copyA off through the copied group; if the copies were still tied to the original
        // group, a would be switched off.
        copyB.isOn = true;

        Assert.Same(copy.GetComponent<ToggleGroup>(), copyA.group);
        Assert.False(copyA.isOn);
        Assert.True(a.isOn);
        Assert.False(b.isOn);
    }
}
