/*
 * Runs one long scenario on a single UI and compares the names and order of the drawn elements
 * after each change. Drawn steps a frame and joins the names found in ui.Events.Elements. Changes
 * add up from line to line, so moving or removing one alters what the later checks must expect.
 */
using HavocForge.Engine.UI;

namespace HavocForge.Engine.Tests.UI;

/// <summary>The event system keeps each canvas's element tree between frames; every kind of change to the UI must reach it.</summary>
public sealed class ElementListTests
{
    [Fact]
    public void The_drawn_elements_follow_every_change_of_the_UI_hierarchy_from_one_frame_to_the_next()
    {
        var ui = new UIFixture();
        var panel = ui.Element("Panel", new Vector2(500, 500), new Vector2(400, 400));
        var a = ui.ImageAt("A", new Vector2(200, 200), new Vector2(50, 50), panel);
        var b = ui.ImageAt("B", new Vector2(300, 200), new Vector2(50, 50), panel);
        var other = UIBuilder.CreateCanvas(ui.Scene, "Other", sortOrder: 1).SceneObject.GetComponent<RectTransform>()!;
        string Drawn()
        {
            // The frame has to run first, as the element list takes in changes there.
            ui.Step();
            var names = new List<string>();
            // Elements with neither image nor text are left out, which is why Panel is missing
            // until it gets an Image.
            foreach (ref readonly var e in ui.Events.Elements)
                if (e.Image != null || e.Text != null) names.Add(e.RectTransform.SceneObject.Name);
            return string.Join(",", names);
        }

        Assert.Equal("A,B", Drawn());
        b.Transform.SetAsFirstSibling();
        Assert.Equal("B,A", Drawn());
        panel.SceneObject.SetActive(false);
        Assert.Equal("", Drawn());
        // The sibling order B, A survives the time the panel was inactive.
        panel.SceneObject.SetActive(true);
        Assert.Equal("B,A", Drawn());
        b.Transform.SetParent(other.Transform); // to the canvas drawn on top
        Assert.Equal("A,B", Drawn());
        panel.SceneObject.AddComponent<Image>();
        Assert.Equal("Panel,A,B", Drawn());
        ui.World.Destroy(a.SceneObject);
        ui.Step(); // gone at the end of that frame
        Assert.Equal("Panel,B", Drawn());
        // C becomes a child of B, so it is drawn after B and on the other canvas.
        ui.ImageAt("C", new Vector2(100, 100), new Vector2(20, 20), b.SceneObject.GetComponent<RectTransform>());
        Assert.Equal("Panel,B,C", Drawn());
        // Disables just the image component: the object stays active, so its child C is still
        // drawn.
        b.Enabled = false;
        Assert.Equal("Panel,C", Drawn());
        other.SceneObject.GetComponent<Canvas>()!.Enabled = false;
        Assert.Equal("Panel", Drawn());
        other.SceneObject.GetComponent<Canvas>()!.Enabled = true;
        // A group with alpha 0 takes the elements below it out of the list instead of keeping them
        // as invisible ones.
        other.SceneObject.AddComponent<CanvasGroup>().Alpha = 0;
        Assert.Equal("Panel", Drawn());
        other.SceneObject.GetComponent<CanvasGroup>()!.Alpha = 1;
        Assert.Equal("Panel,C", Drawn());
    }
}
