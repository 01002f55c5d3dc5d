/*
 * Checks which UI element a point hits when several overlap. The tests stack images around one
 * centre point, change order, visibility or canvas settings, and ask ui.HitAt for the name of the
 * element on top, or null where nothing is hit. Whatever is drawn last is hit first, unless it is
 * hidden, clipped or set to let the pointer through.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.UI;

namespace HavocForge.Engine.Tests.UI;

public sealed class HitTestTests
{
    private static readonly Vector2 Centre = new(500, 500);

    [Fact]
    public void The_last_sibling_and_then_the_highest_canvas_sort_order_is_hit_first()
    {
        var ui = new UIFixture();
        ui.ImageAt("Back", Centre, new Vector2(200, 200));
        var front = ui.ImageAt("Front", Centre, new Vector2(100, 100));
        Assert.Equal("Front", ui.HitAt(Centre));
        // Back reaches from 400 to 600 and Front from 450 to 550, so x = 580 lies on Back alone.
        Assert.Equal("Back", ui.HitAt(Centre + new Vector2(80, 0)));

        // As first sibling it is drawn first, and the larger Back now covers it.
        front.Transform.SetAsFirstSibling();
        Assert.Equal("Back", ui.HitAt(Centre));

        // a canvas made later but sorted lower stays below; raising its order brings it on top
        var popup = UIBuilder.CreateCanvas(ui.Scene, "Popup", sortOrder: -1);
        UIBuilder.CreateImage(popup.SceneObject.GetComponent<RectTransform>()!, "Dialog", Color.White).SceneObject
            .GetComponent<RectTransform>()!.Place(AnchorPreset.BottomLeft, Centre - new Vector2(50, 50), new Vector2(100, 100));
        Assert.Equal("Back", ui.HitAt(Centre));
        popup.SortOrder = 5;
        Assert.Equal("Dialog", ui.HitAt(Centre));
    }

    /// <summary>
    /// Ways to set up the covering image. Opaque leaves it unchanged and is the control case, so
    /// the switch in the test has no branch for it.
    /// </summary>
    public enum Cover
    {
        Opaque,
        GroupAlphaZero,
        GroupPassesPointer,
        DisabledImage,
        NotARaycastTarget,
        Inactive,
        GroupAlphaZeroAbove,
    }

    [Theory]
    [InlineData(Cover.Opaque, "Cover")]
    [InlineData(Cover.GroupAlphaZero, "Below")]
    [InlineData(Cover.GroupPassesPointer, "Below")]
    [InlineData(Cover.DisabledImage, "Below")]
    [InlineData(Cover.NotARaycastTarget, "Below")]
    [InlineData(Cover.Inactive, "Below")]
    [InlineData(Cover.GroupAlphaZeroAbove, "Below")]
    public void Only_an_active_enabled_raycast_target_outside_hidden_or_passing_groups_blocks(Cover cover, string expected)
    {
        var ui = new UIFixture();
        ui.ImageAt("Below", Centre, new Vector2(200, 200));
        var holder = ui.Element("Holder", Centre, new Vector2(200, 200));
        // Placed relative to the holder, whose lower left corner is at (400, 400), so (100, 100)
        // puts the image on Centre. The holder has no image and does not block by itself.
        var image = ui.ImageAt("Cover", new Vector2(100, 100), new Vector2(200, 200), holder);
        switch (cover)
        {
            case Cover.GroupAlphaZero: image.SceneObject.AddComponent<CanvasGroup>().Alpha = 0; break;
            case Cover.GroupPassesPointer: image.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case Cover.DisabledImage: image.Enabled = false; break;
            case Cover.NotARaycastTarget: image.RaycastTarget = false; break;
            case Cover.Inactive: image.SceneObject.SetActive(false); break;
            // Here the group is on the parent, so the alpha has to be passed down to the image.
            case Cover.GroupAlphaZeroAbove: holder.SceneObject.AddComponent<CanvasGroup>().Alpha = 0; break;
        }
        Assert.Equal(expected, ui.HitAt(Centre));
    }

    [Fact]
    public void A_disabled_canvas_and_a_canvas_group_that_is_disabled_change_nothing_below()
    {
        var ui = new UIFixture();
        ui.ImageAt("Below", Centre, new Vector2(200, 200));
        var over = UIBuilder.CreateCanvas(ui.Scene, "Over", 1);
        var cover = UIBuilder.CreateImage(over.SceneObject.GetComponent<RectTransform>()!, "Cover", Color.White);
        cover.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var group = cover.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        // While disabled, the group's alpha of 0 does not count, so the cover is still hit.
        group.Enabled = false;
        Assert.Equal("Cover", ui.HitAt(Centre));

        over.Enabled = false;
        Assert.Equal("Below", ui.HitAt(Centre));
        // Cover stretches over its whole canvas, so a null here shows that the disabled canvas
        // catches nothing, even away from Below.
        Assert.Null(ui.HitAt(new Vector2(1500, 900)));
    }

    [Fact]
    public void Rows_scrolled_out_of_a_scroll_view_are_not_hit()
    {
        var ui = new UIFixture();
        var scroll = UIBuilder.CreateScrollView(ui.Root, "List", Color.Black, new Vector2(400, 300), out var list);
        scroll.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.BottomLeft, new Vector2(100, 100), new Vector2(400, 300));
        // Six rows of 100 are twice the viewport height of 300, so the lower ones overflow. The
        // width delta of 0 leaves the row width to the list.
        for (var i = 0; i < 6; i++)
            UIBuilder.CreateImage(list.SceneObject.GetComponent<RectTransform>()!, "Row" + i, Color.White).SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, 100);

        // rows 0 and 1 fill the top of the viewport; row 3 lies below its bottom edge at y = 100
        Assert.Equal("Row0", ui.HitAt(new Vector2(300, 330)));
        Assert.Equal("Row2", ui.HitAt(new Vector2(300, 110)));
        // Row 3 is laid out at this height, so the null comes from clipping by the viewport and
        // not from a lack of rows.
        Assert.Null(ui.HitAt(new Vector2(300, 60)));
    }
}
