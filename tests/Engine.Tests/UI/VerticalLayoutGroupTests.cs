/*
 * Checks how a vertical group stacks its children: order, padding, spacing, alignment and fitting
 * its own height. Every test starts from the same panel with three rows, and then either runs a
 * frame or calls Apply to lay them out at once.
 */
using HavocForge.Engine.UI;

namespace HavocForge.Engine.Tests.UI;

public sealed class VerticalLayoutGroupTests
{
    private static (UIFixture UI, VerticalLayoutGroup Group, RectTransform[] Rows) Setup()
    {
        var ui = new UIFixture();
        var panel = ui.Element("Panel", new Vector2(500, 500), new Vector2(400, 600));
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom: the rows get 400 - 10 - 20 = 370 units of width.
        group.Padding = new Padding(10, 20, 30, 40);
        group.Spacing = 5;
        var rows = new RectTransform[3];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = UIBuilder.CreateElement(panel, "Row" + i);
            // The heights are 50, 60 and 70, so a mix-up in the order changes the tops.
            rows[i].SizeDelta = new Vector2(100, 50 + 10 * i);
        }
        return (ui, group, rows);
    }

    private static float[] Tops(RectTransform[] rows) => rows.Select(r => r.CanvasRect.YMax).ToArray();

    [Fact]
    public void Children_stack_from_the_top_in_sibling_order_with_padding_and_spacing()
    {
        var (ui, _, rows) = Setup();
        ui.Step();
        // the panel spans x 300..700 and y 200..800; the first row starts under the 30-unit top padding
        Assert.Equal([770f, 715f, 650f], Tops(rows));
        // Y and height are taken from the row itself, so this checks x and width alone: the group
        // overrides the rows' own width of 100.
        Assert.All(rows, r => Assert.Equal(new Rect(310, r.CanvasRect.Y, 370, r.CanvasRect.Height), r.CanvasRect));

        rows[2].Transform.SetAsFirstSibling();
        rows[0].SceneObject.SetActive(false);
        ui.Step();
        Assert.Equal(770f, rows[2].CanvasRect.YMax);
        // The inactive row takes up neither height nor spacing.
        Assert.Equal(770f - 70 - 5, rows[1].CanvasRect.YMax);
    }

    /// <summary>
    /// The stack is 50 + 60 + 70 plus two gaps of 5, or 190 units, in an inner height of 530, which
    /// leaves 340 free. Middle lowers it by 170 and bottom by 340. Across, 370 - 100 leaves 270, so
    /// centre adds 135 to x 310.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 310, 770)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 445, 770 - (600 - 70 - 190) / 2f)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 580, 770 - (600 - 70 - 190))]
    public void Alignment_places_narrow_children_and_a_short_stack(HorizontalAlignment horizontal, VerticalAlignment vertical, float left, float top)
    {
        var (ui, group, rows) = Setup();
        group.ControlChildWidth = false;
        group.ChildAlignment = horizontal;
        group.ContentAlignment = vertical;
        group.Apply();
        Assert.Equal(left, rows[0].CanvasRect.X, 3);
        Assert.Equal(top, rows[0].CanvasRect.YMax, 3);
        Assert.Equal(100, rows[0].CanvasRect.Width, 3);
    }

    [Fact]
    public void Fitting_the_height_grows_the_group_to_its_stack()
    {
        var (_, group, rows) = Setup();
        group.FitHeightToContent = true;
        group.Apply();
        var panel = group.SceneObject.GetComponent<RectTransform>()!;
        // Top padding, the rows with their gaps, then bottom padding: 260 units instead of the
        // panel's 600.
        Assert.Equal(30 + 50 + 5 + 60 + 5 + 70 + 40, panel.CanvasRect.Height, 3);
        Assert.Equal(panel.CanvasRect.Y + 40, rows[2].CanvasRect.Y, 3);
    }
}
