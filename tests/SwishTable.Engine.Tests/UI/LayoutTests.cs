/*
 * Checks how layout groups and content size fitters place and size rectangles, against canvas
 * coordinates worked out by hand. Each test builds a small tree under root, lets a layout pass run
 * and then reads the results back, so the assertions have to follow that pass. The first two tests
 * force it with LayoutRebuilder; the other two call Tick and so cover the rebuild that comes with
 * a frame.
 */
using System.Numerics;

namespace SwishTable.Engine.Tests.UIKit;

public class LayoutTests : UITest
{
    [Fact]
    public void A_row_packs_children_with_padding_and_spacing_and_aligns_the_block()
    {
        var row = Box("Row", root, 0, 0, 500, 100);
        var group = row.sceneObject.AddComponent<HorizontalLayoutGroup>();
        group.padding = new RectOffset(10, 20, 5, 5);
        group.spacing = 10;
        group.childAlignment = TextAnchor.MiddleCenter;
        group.childForceExpandWidth = group.childForceExpandHeight = false;
        var a = Box("A", row, 0, 0, 100, 40);
        var b = Box("B", row, 0, 0, 50, 60);

        LayoutRebuilder.ForceRebuildLayoutImmediate(row);

        // The block is 160 wide inside 470 of padded room: it starts 10 + 155 from the left.
        Assert.Equal(Rect.MinMaxRect(165, 30, 265, 70), a.GetCanvasBounds());
        // B starts one spacing after A's right edge, 265 + 10 = 275. Each child is centred by
        // itself in the padded height 5..95, so 60 tall gives 20..80 and 40 tall gives 30..70.
        Assert.Equal(Rect.MinMaxRect(275, 20, 325, 80), b.GetCanvasBounds());
        Assert.Equal(190f, group.preferredWidth);
        Assert.Equal(70f, group.preferredHeight);
    }

    [Fact]
    public void A_column_that_controls_sizes_gives_children_their_preferred_height_and_the_full_width()
    {
        var column = Box("Column", root, 0, 0, 300, 500);
        var group = column.sceneObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 5;
        group.childControlWidth = group.childControlHeight = true;
        group.childForceExpandHeight = false;
        var label = UI.Create<Text>("Label", column);
        label.fontSize = 10;
        label.text = "aaa";
        var spacer = UI.Create<LayoutElement>("Spacer", column);
        spacer.preferredHeight = 50;
        var ignored = Box("Ignored", column, 0, 0, 10, 10);
        ignored.sceneObject.AddComponent<LayoutElement>().ignoreLayout = true;

        LayoutRebuilder.ForceRebuildLayoutImmediate(column);

        // The column fills from the top: one 12 tall text line takes 500 down to 488, the spacing
        // leads to 483, and the 50 tall spacer ends at 433. The ignored box takes no slot and
        // keeps its own place.
        Assert.Equal(Rect.MinMaxRect(0, 488, 300, 500), label.rectTransform.GetCanvasBounds());
        Assert.Equal(Rect.MinMaxRect(0, 433, 300, 483), ((RectTransform)spacer.transform).GetCanvasBounds());
        Assert.Equal(Rect.MinMaxRect(0, 0, 10, 10), ignored.GetCanvasBounds());
    }

    [Fact]
    public void A_fitted_row_grows_and_shrinks_with_its_children_by_the_next_frame()
    {
        var content = Box("Content", root, 0, 0, 10, 100);
        var group = content.sceneObject.AddComponent<HorizontalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 0, 0);
        group.spacing = 20;
        group.childForceExpandWidth = false;
        content.sceneObject.AddComponent<ContentSizeFitter>().horizontalFit = FitMode.PreferredSize;
        var item = ImageBox("Item", content, 0, 0, 100, 100);
        for (var i = 0; i < 2; i++) SceneObject.Instantiate(item.sceneObject, content);
        Tick();
        // Three items of 100, two gaps of 20 and 20 of padding make 360. A fourth item adds 120,
        // and deactivating it must take the same 120 away again.
        Assert.Equal(360f, content.rect.width);

        var added = SceneObject.Instantiate(item.sceneObject, content);
        Tick();
        Assert.Equal(480f, content.rect.width);
        Assert.Equal(370f, added.transform.position.X); // its pivot is its lower-left corner
        added.SetActive(false);
        Tick();
        Assert.Equal(360f, content.rect.width);
    }

    [Fact]
    public void A_fitted_text_takes_its_preferred_size()
    {
        var label = UI.Create<Text>("Label", root);
        label.fontSize = 10;
        // Without wrapping, the wanted width can't depend on the width the fitter is setting. The
        // longer line gives 4 × 6 + 3 = 27, and two lines give 24.
        label.wrapping = false;
        var fitter = label.sceneObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = fitter.verticalFit = FitMode.PreferredSize;

        label.text = "ab cd<br>e";
        Tick();

        Assert.Equal(new Vector2(27, 24), label.rectTransform.rect.size);
    }
}
