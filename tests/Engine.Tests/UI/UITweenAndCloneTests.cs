/*
 * Checks that tweens drive UI components over simulated time and that UI templates clone into
 * independent copies. Templates are built outside the world, then instantiated under the canvas
 * root, and the tests change one copy and look at the others. The last test runs the same checks
 * on images and labels through their shared base type.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Tweening;
using HavocForge.Engine.UI;

namespace HavocForge.Engine.Tests.UI;

public sealed class UITweenAndCloneTests
{
    [Fact]
    public void A_canvas_group_fades_on_the_clock_and_the_tween_dies_with_the_element()
    {
        var ui = new UIFixture();
        var popup = ui.Element("Popup", new Vector2(960, 540), new Vector2(400, 300));
        var group = popup.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        // Linear easing makes the midpoint predictable: after 0.25 of 0.5 seconds the alpha is
        // 0.5.
        ui.World.Tweens.Fade(group, 1, 0.5f).SetEase(Ease.Linear);
        ui.Runner.AdvanceSeconds(0.25);
        Assert.Equal(0.5f, group.Alpha, 2);
        // The total of 0.55 seconds overshoots the end, and the alpha must stop at exactly 1.
        ui.Runner.AdvanceSeconds(0.3);
        Assert.Equal(1, group.Alpha);

        // This fade is still running when its element is destroyed, so a count of zero shows that
        // the tween was dropped along with its target.
        ui.World.Tweens.Fade(group, 0, 1f);
        ui.World.Destroy(popup.SceneObject);
        ui.Step(3);
        Assert.Equal(0, ui.World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_cloned_ui_template_drives_its_own_parts_and_starts_without_listeners()
    {
        var ui = new UIFixture();
        var template = SceneObject.CreateTemplate("Row");
        var rt = template.AddComponent<RectTransform>();
        var slider = UIBuilder.CreateSlider(rt, "Health", Color.Black, Color.Red, new Vector2(300, 30));
        var heard = 0;
        // The listener is on the template's slider; it would count the clones' changes if cloning
        // copied subscriptions.
        slider.ValueChanged += _ => heard++;

        var first = ui.World.Instantiate(template, Vector3.Zero, Quaternion.Identity, ui.Root.Transform);
        var second = ui.World.Instantiate(template, Vector3.Zero, Quaternion.Identity, ui.Root.Transform);
        var a = first.GetComponentInChildren<Slider>()!;
        var b = second.GetComponentInChildren<Slider>()!;
        a.Value = 0.25f;
        b.Value = 0.75f;

        // The fill's right anchor equals the slider's value, as the default range is 0 to 1.
        // Different anchors show that each clone drives its own fill.
        Assert.Equal(0.25f, a.FillRect!.AnchorMax.X);
        Assert.Equal(0.75f, b.FillRect!.AnchorMax.X);
        // The reference to the fill has to point inside the clone; if it still led to the
        // template's part, the template would move instead.
        Assert.True(a.FillRect.SceneObject.Transform.IsChildOf(first.Transform));
        Assert.Equal(0, slider.FillRect!.AnchorMax.X);
        Assert.Equal(0, heard);
    }

    public static TheoryData<string, Vector2, bool> GraphicDefaults => new()
    {
        // kind, shadow offset, catches the pointer
        { nameof(Image), new Vector2(0, -6), true },
        { nameof(TextLabel), new Vector2(0, -3), false },
    };

    [Theory]
    [MemberData(nameof(GraphicDefaults))]
    public void Images_and_labels_keep_their_own_defaults_of_the_shared_look_which_a_clone_copies_and_a_fade_drives(string kind, Vector2 shadowOffset, bool catchesPointer)
    {
        var ui = new UIFixture();
        var template = SceneObject.CreateTemplate("Badge");
        template.AddComponent<RectTransform>();
        UIGraphic graphic = kind == nameof(Image) ? template.AddComponent<Image>() : template.AddComponent<TextLabel>();
        // The outline and the shadow start out clear, so neither shows until it is given a colour.
        Assert.Equal((Color.White, Color.Clear, 0f, Color.Clear, shadowOffset, catchesPointer), Look(graphic));

        // Each property gets a value other than its default, so one that the clone failed to copy
        // would show up as a default.
        graphic.Color = Color.Red;
        graphic.OutlineColor = Color.Black;
        graphic.OutlineWidth = 3;
        graphic.ShadowColor = Color.Black;
        graphic.ShadowOffset = new Vector2(2, -2);
        graphic.RaycastTarget = !catchesPointer;
        // The lookup by base type finds either kind of graphic.
        var clone = ui.World.Instantiate(template, Vector3.Zero, Quaternion.Identity, ui.Root.Transform).GetComponent<UIGraphic>()!;
        Assert.Equal((Color.Red, Color.Black, 3f, Color.Black, new Vector2(2, -2), !catchesPointer), Look(clone));

        ui.World.Tweens.Fade(clone, 0, 0.5f).SetEase(Ease.Linear);
        ui.Runner.AdvanceSeconds(0.25);
        // Fading a graphic changes the alpha of its colour, here from 1 halfway to 0, and leaves
        // the template's colour alone.
        Assert.Equal(0.5f, clone.Color.A, 2);
        Assert.Equal(1, graphic.Color.A);

        // Gathers the shared properties in a tuple, which compares by value, so one assertion
        // covers them all.
        static (Color, Color, float, Color, Vector2, bool) Look(UIGraphic g) =>
            (g.Color, g.OutlineColor, g.OutlineWidth, g.ShadowColor, g.ShadowOffset, g.RaycastTarget);
    }
}
