using HavocForge.Engine.Core;
using HavocForge.Engine.Hosting;
using HavocForge.Engine.Input;
using HavocForge.Engine.UI;

namespace HavocForge.Engine.Tests.UI;

/// <summary>A world with one screen-space canvas and helpers that drive the mouse frame by frame.</summary>
internal sealed class UIFixture
{
    public UIFixture(int width = 1920, int height = 1080)
    {
        World = new World(new WorldOptions { ScreenWidth = width, ScreenHeight = height });
        Scene = World.Scenes.CreateScene("ui");
        Canvas = UIBuilder.CreateCanvas(Scene, "Canvas");
        Root = Canvas.SceneObject.GetComponent<RectTransform>()!;
        Runner = new HeadlessRunner(World);
    }

    public World World { get; }
    public Scene Scene { get; }
    public Canvas Canvas { get; }
    public RectTransform Root { get; }
    public HeadlessRunner Runner { get; }
    public EventSystem Events => EventSystem.For(World);

    /// <summary>An element placed by its centre in canvas units from the canvas's bottom-left corner.</summary>
    public RectTransform Element(string name, Vector2 centre, Vector2 size, RectTransform? parent = null) =>
        UIBuilder.CreateElement(parent ?? Root, name).Place(AnchorPreset.BottomLeft, centre - size / 2, size);

    public Image ImageAt(string name, Vector2 centre, Vector2 size, RectTransform? parent = null)
    {
        var image = Element(name, centre, size, parent).SceneObject.AddComponent<Image>();
        return image;
    }

    public Button ButtonAt(string name, Vector2 centre, Vector2 size, RectTransform? parent = null)
    {
        var image = ImageAt(name, centre, size, parent);
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>The screen pixel of a point given in canvas units.</summary>
    public Vector2 Pixel(Vector2 canvasPoint) => Canvas.CanvasToScreenPoint(canvasPoint);

    public void Step(int frames = 1) => Runner.RunFrames(frames);

    public void MoveTo(Vector2 canvasPoint)
    {
        World.Input.SetPointer(Pixel(canvasPoint));
        Step();
    }

    public void Press()
    {
        World.Input.SetButton(MouseButton.Left, true);
        Step();
    }

    public void Release()
    {
        World.Input.SetButton(MouseButton.Left, false);
        Step();
    }

    public void Click(Vector2 canvasPoint)
    {
        MoveTo(canvasPoint);
        Press();
        Release();
    }

    public void Tap(Key key)
    {
        World.Input.SetKey(key, true);
        Step();
        World.Input.SetKey(key, false);
        Step();
    }

    /// <summary>Lays the UI out without running a frame and returns the name of the element hit at a canvas point.</summary>
    public string? HitAt(Vector2 canvasPoint)
    {
        Events.Refresh();
        return Events.ElementAt(Pixel(canvasPoint))?.SceneObject.Name;
    }
}
