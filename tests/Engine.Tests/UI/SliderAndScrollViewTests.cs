/*
 * Drives sliders and scroll views through simulated mouse input and checks the values, events and
 * rectangles that result. Pointer positions are given in canvas units, and every fixture move,
 * press or release runs one frame, so the control has reacted by the next assertion. Wheel input
 * is only queued and needs an explicit step. The scrolling tests with a long list share one setup,
 * whose content is taller than its view.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.UI;

namespace HavocForge.Engine.Tests.UI;

public sealed class SliderAndScrollViewTests
{
    [Fact]
    public void Dragging_along_the_track_sets_the_value_and_moves_fill_and_handle()
    {
        var ui = new UIFixture(1280, 720);
        var slider = UIBuilder.CreateSlider(ui.Root, "Volume", Color.Black, Color.White, new Vector2(400, 40));
        slider.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.BottomLeft, new Vector2(100, 100), new Vector2(400, 40));
        slider.MinValue = 0;
        slider.MaxValue = 10;
        var values = new List<float>();
        slider.ValueChanged += values.Add;

        // The track spans x 100 to 500, so x = 200 is a quarter of the way along and gives 2.5 on
        // the 0 to 10 range.
        ui.MoveTo(new Vector2(200, 120));
        ui.Press();
        Assert.Equal(2.5f, slider.Value, 3);
        ui.MoveTo(new Vector2(400, 130));
        Assert.Equal(7.5f, slider.Value, 3);
        Assert.Equal(400, slider.FillRect!.CanvasRect.XMax, 3);
        Assert.Equal(400, slider.HandleRect!.CanvasRect.Center.X, 3);
        // The pointer is far past the track's end at 500; the held slider still follows it and
        // clamps to the maximum.
        ui.MoveTo(new Vector2(900, 130));
        ui.Release();
        Assert.Equal(10, slider.Value);
        // One event per changed value: the release at an unchanged position adds none.
        Assert.Equal([2.5f, 7.5f, 10f], values);

        slider.WholeNumbers = true;
        slider.Value = 3.4f;
        Assert.Equal(3, slider.Value);
        slider.Interactable = false;
        // The left end would mean 0 if the slider still reacted.
        ui.MoveTo(new Vector2(100, 120));
        ui.Press();
        Assert.Equal(3, slider.Value);
    }

    /// <summary>
    /// Ten rows of 100 units without padding or spacing make 1000 units of content in a 300-unit
    /// view that spans y 100 to 400, which leaves 700 units to scroll. Inertia is off so that the
    /// content rests exactly where the input puts it.
    /// </summary>
    private static (UIFixture UI, ScrollView Scroll, RectTransform Content, Button FirstRow) ScrollSetup()
    {
        var ui = new UIFixture();
        var scroll = UIBuilder.CreateScrollView(ui.Root, "List", Color.Black, new Vector2(400, 300), out var list);
        scroll.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.BottomLeft, new Vector2(100, 100), new Vector2(400, 300));
        scroll.Inertia = false;
        list.Padding = Padding.All(0);
        list.Spacing = 0;
        Button? first = null;
        for (var i = 0; i < 10; i++)
        {
            var row = UIBuilder.CreateButton(list.SceneObject.GetComponent<RectTransform>()!, "Row" + i, "Row", Color.White, new Vector2(0, 100));
            first ??= row;
        }
        // The layout has to run once before the content has its height.
        ui.Step();
        return (ui, scroll, scroll.Content!, first!);
    }

    [Fact]
    public void The_wheel_scrolls_by_its_sensitivity_and_stops_at_both_ends()
    {
        var (ui, scroll, content, _) = ScrollSetup();
        Assert.Equal(1000, content.CanvasRect.Height);
        Assert.Equal(1, scroll.VerticalNormalizedPosition);

        ui.MoveTo(new Vector2(300, 250));
        ui.World.Input.AddWheel(-2);
        ui.Step();
        // Two notches down move the content up by 180 units, 90 per notch. The normalized position
        // is 1 at the top and 0 at the bottom, so it drops by 180 / 700.
        Assert.Equal(400 + 180, content.CanvasRect.YMax, 3);
        Assert.Equal(1 - 180 / 700f, scroll.VerticalNormalizedPosition, 4);

        // Twenty notches would ask for far more than the remaining 520 units, so the content stops
        // with its bottom on the view's bottom.
        ui.World.Input.AddWheel(-20);
        ui.Step();
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(100, content.CanvasRect.Y, 3);

        ui.World.Input.AddWheel(50);
        ui.Step();
        Assert.Equal(400, content.CanvasRect.YMax, 3);

        // Setting the position moves the content at once, without a frame: half of 700 is 350.
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(400 + 350, content.CanvasRect.YMax, 3);
    }

    [Fact]
    public void Dragging_the_list_scrolls_it_and_the_row_under_the_press_does_not_click()
    {
        var (ui, scroll, content, first) = ScrollSetup();
        var clicks = 0;
        first.Click += _ => clicks++;

        ui.MoveTo(new Vector2(300, 350));
        ui.Press();
        // Five units are too little to count as a drag, so nothing moves and the press still
        // belongs to the row.
        ui.MoveTo(new Vector2(300, 355));
        Assert.Equal(400, content.CanvasRect.YMax, 3);
        ui.MoveTo(new Vector2(300, 450));
        // Once the drag begins, the content has moved the full 100 units since the press,
        // including the first five.
        Assert.Equal(500, content.CanvasRect.YMax, 3);
        Assert.False(first.IsPressed);
        ui.Release();

        Assert.Equal(0, clicks);
        Assert.False(scroll.IsDragging);
        // The first row now lies at y 400 to 500, above the view, so a click inside the view can't
        // reach it.
        ui.Click(new Vector2(300, 300));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Content_shorter_than_the_view_rests_at_the_top()
    {
        var ui = new UIFixture();
        var scroll = UIBuilder.CreateScrollView(ui.Root, "List", Color.Black, new Vector2(400, 300), out var list);
        UIBuilder.CreateElement(list.SceneObject.GetComponent<RectTransform>()!, "Only").SizeDelta = new Vector2(0, 50);
        ui.Step();
        ui.MoveTo(scroll.SceneObject.GetComponent<RectTransform>()!.CanvasRect.Center);
        ui.World.Input.AddWheel(-3);
        ui.Step();
        // There is nothing to scroll, so the wheel has no effect and the normalized position reads
        // 1.
        Assert.Equal(scroll.SceneObject.GetComponent<RectTransform>()!.CanvasRect.YMax, scroll.Content!.CanvasRect.YMax, 3);
        Assert.Equal(1, scroll.VerticalNormalizedPosition);
    }
}
