/*
 * Builds one canvas with a button for each situation the autopilot can meet, draws it for one
 * frame and asks ScreenReader what it finds. The reader works from the last frame drawn, so the
 * constructor steps the runner once after the layout is complete, and a test that changes the
 * layout must step again before new buttons can be found. Finding a button and being able to click
 * it are separate answers: a disabled, faded or covered button is found but isn't clickable.
 */
using HavocForge.Engine.UI;

namespace HavocForge.Autoplay.Tests;

/// <summary>The autopilot's reading of the screen: the buttons labels name, as the last frame drew them, and whether a click would reach them.</summary>
public sealed class ScreenReaderTests
{
    private readonly World world = new(new WorldOptions { ScreenWidth = 1280, ScreenHeight = 720 });
    private readonly HeadlessRunner runner;
    private readonly ScreenReader screen;
    private readonly RectTransform root;

    public ScreenReaderTests()
    {
        root = UIBuilder.CreateCanvas(world.Scenes.CreateScene("ui"), "Screen").SceneObject.GetComponent<RectTransform>()!;
        Add("Play", new Vector2(-500, 250));
        Add("Hidden", new Vector2(-250, 250)).SceneObject.SetActive(false);
        Add("Disabled", new Vector2(0, 250)).Interactable = false;
        // The panel stretches over the whole canvas and is made after Play, yet Play must stay
        // clickable: an element with nothing to draw covers nothing. The half alpha is set on the
        // panel, so the reader has to take a parent's fading into account.
        var faded = UIBuilder.CreateElement(root, "Faded Panel").Stretch();
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        UIBuilder.CreateButton(faded, "Faded", "Faded", Color.White, new Vector2(200, 80)).SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(250, 250), new Vector2(200, 80));
        Add("Covered", new Vector2(500, 250));
        // Made after the button and at the same centre, 300x120 over 200x80, so it hides the
        // button completely.
        UIBuilder.CreateImage(root, "Cover", Color.Black).SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(500, 250), new Vector2(300, 120));
        // a card that is a button of its own, with its close button on it (as an ad's card)
        var card = Add("Card", new Vector2(0, -150), new Vector2(600, 300));
        // The parent is the card's own rectangle, so its label lies inside two buttons and the
        // reader must name the inner one.
        var close = UIBuilder.CreateButton(card.SceneObject.GetComponent<RectTransform>()!, "Close Button", "Close", Color.White, new Vector2(160, 60));
        close.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 20), new Vector2(160, 60));
        Add("▶  WATCH FOR +500", new Vector2(-500, -150));
        UIBuilder.CreateText(root, "Title", "TOWN WRECKED!", 60).SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -20), new Vector2(800, 80));
        runner = new HeadlessRunner(world);
        screen = new ScreenReader(world);
        // Until a frame has been drawn there is nothing for the reader to read.
        runner.Step();
    }

    [Theory]
    [InlineData("Play", "Play", true)]
    [InlineData("PLAY", "Play", true)]
    [InlineData("Hidden", null, false)]
    [InlineData("Disabled", "Disabled", false)]
    [InlineData("Faded", "Faded", false)]
    [InlineData("Covered", "Covered", false)]
    [InlineData("Close", "Close Button", true)]
    [InlineData("TOWN WRECKED!", null, false)]
    public void A_label_names_its_nearest_button_which_is_clickable_only_when_shown_settled_enabled_and_on_top(string label, string? button, bool clickable)
    {
        var found = screen.Button(label);

        Assert.Equal(button, found?.SceneObject.Name);
        // A label without a button, or one that isn't shown, gives null and counts as not
        // clickable.
        Assert.Equal(clickable, found != null && screen.IsClickable(found));
    }

    [Fact]
    public void Words_find_a_button_whose_label_contains_them_and_any_label_can_be_read()
    {
        Assert.Equal("▶  WATCH FOR +500", screen.ButtonReading("watch for")?.SceneObject.Name);
        // Button wants the whole label, ignoring case, while ButtonReading accepts a part of it.
        // Shows also wants the whole label, hence the false for "TOWN".
        Assert.Null(screen.Button("WATCH"));
        Assert.True(screen.Shows("town wrecked!"));
        Assert.False(screen.Shows("TOWN"));
    }

    [Fact]
    public void The_screen_is_read_as_the_last_frame_drew_it_less_what_has_been_hidden_since()
    {
        var hidden = root.Transform.Find("Hidden")!.SceneObject;
        hidden.SetActive(true);
        root.Transform.Find("Play")!.SceneObject.SetActive(false);

        // Switched on after the last frame, so it hasn't been drawn and isn't found until the next
        // step.
        Assert.Null(screen.Button("Hidden"));
        // Switched off after the last frame: it was drawn, but must drop out at once, or the
        // autopilot would click a button that is gone.
        Assert.Null(screen.Button("Play"));
        runner.Step();
        Assert.Equal(hidden, screen.Button("Hidden")?.SceneObject);
    }

    /// <summary>
    /// The label is also the object's name, which the tests use to recognise a button and to find
    /// it under the root.
    /// </summary>
    private Button Add(string label, Vector2 at, Vector2? size = null)
    {
        var button = UIBuilder.CreateButton(root, label, label, Color.White, size ?? new Vector2(200, 80));
        button.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, at, size ?? new Vector2(200, 80));
        return button;
    }
}
