using Data;
using Gameplay;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Input;
using HavocForge.Engine.Storage;
using HavocForge.Engine.UI;
using HavocForge.Game.Composition;
using HavocForge.Game.Merge.Catalogue;
using HavocForge.Game.Merge.Menu;
using UI;

namespace HavocForge.Game.Tests.Merge;

/// <summary>
/// The real main menu, in a world with the game installed, stepped at 60 frames per second, on a
/// store that may outlive the world (as saves outlive a run); played through the pointer, touches,
/// keys and the gamepad as the player would: a click goes to the screen position of what is clicked.
/// The scene opens as the app opens it, built at the end of the first frame, which has run when the
/// constructor returns.
/// </summary>
internal sealed class MenuPlay
{
    public MenuPlay(int wins = 0, IKeyValueStore? store = null, int seed = 1, int width = 1280, int height = 720, string scene = MainMenuScene.Name, InputScript? script = null, string? dataFolder = null, string? version = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        World = new World(new WorldOptions { Seed = seed, Store = Store, ScreenWidth = width, ScreenHeight = height, DataFolder = dataFolder, Version = version });
        World.Log.AddSink(LogLines);
        GameBoot.Install(World, TestContent.New());
        if (wins > 0) Store.SetInt("LevelIndex_", wins);
        GameBoot.Open(World, scene);
        Runner = new HeadlessRunner(World, 1.0 / 60.0, script);
        // the scene is built at the end of the first frame, as in the app
        Runner.Step();
    }

    public IKeyValueStore Store { get; }
    public World World { get; }
    public HeadlessRunner Runner { get; }
    public CapturingLogSink LogLines { get; } = new();

    public MergeableCatalogue Catalogue => World.GlobalContainer.Resolve<MergeableCatalogue>();

    public MergeMenuManager Manager => Find<MergeMenuManager>();

    /// <summary>The popup, also once it has hidden itself.</summary>
    public NewItemCanvas Popup => Find<NewItemCanvas>();

    public List<MergeableSelectButton> Buttons => [.. Manager.naturalDisasterButtons, .. Manager.elementButtons];

    public MergeableSelectButton Button(string id) => Buttons.Single(b => b.MergeableData!.MergeableId == id);

    public NaturalDisasterData Disaster(string id) => Catalogue.Disasters.Single(d => d.MergeableId == id);

    public UnnaturalElementData Element(string id) => Catalogue.Elements.Single(e => e.MergeableId == id);

    /// <summary>The first component of type T in the loaded scenes, inactive objects included.</summary>
    public T Find<T>() where T : class
    {
        foreach (var scene in World.Scenes.Loaded)
            foreach (var root in scene.Roots)
                if (root.GetComponentInChildren<T>(includeInactive: true) is { } found) return found;
        throw new InvalidOperationException($"No {typeof(T).Name} is loaded.");
    }

    /// <summary>Clicks at a screen point: the pointer goes there, then down for a frame and up.</summary>
    public void Click(Vector2 screenPoint)
    {
        World.Input.SetPointer(screenPoint);
        Runner.Step();
        World.Input.SetButton(MouseButton.Left, true);
        Runner.Step();
        World.Input.SetButton(MouseButton.Left, false);
        Runner.Step();
    }

    /// <summary>Clicks the middle of what <paramref name="component"/>'s element shows on screen.</summary>
    public void Click(Component component) => Click(ScreenCentre(component));

    /// <summary>Taps a screen point with one finger over two frames.</summary>
    public void Tap(Vector2 screenPoint)
    {
        World.Input.AddTouch(new Touch(0, screenPoint, Vector2.Zero, TouchPhase.Began));
        Runner.Step();
        World.Input.AddTouch(new Touch(0, screenPoint, Vector2.Zero, TouchPhase.Ended));
        Runner.Step();
    }

    public void Press(Key key) => Runner.TapKey(key);

    public void Press(GamepadButton button)
    {
        World.Input.SetGamepad(true, Vector2.Zero, Vector2.Zero);
        World.Input.SetGamepadButton(button, true);
        Runner.Step();
        World.Input.SetGamepadButton(button, false);
        Runner.Step();
    }

    public static Vector2 ScreenCentre(Component component) => ScreenRect(component).Center;

    /// <summary>Where <paramref name="component"/>'s element lies on screen, in pixels from the bottom left.</summary>
    public static Rect ScreenRect(Component component) => component.SceneObject.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>How far a row has faded in: the alpha of the column its buttons stand in.</summary>
    public static float RowAlpha(List<MergeableSelectButton> row) => row[0].Transform.Parent!.Parent!.SceneObject.GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>Runs until the disaster row has faded in.</summary>
    public void RunUntilSelectionOpens() =>
        Runner.RunUntil(() => RowAlpha(Manager.naturalDisasterButtons) >= 1, 120, "the disaster row to open");

    /// <summary>Runs until the element row has faded in.</summary>
    public void RunUntilElementsOpen() =>
        Runner.RunUntil(() => RowAlpha(Manager.elementButtons) >= 1, 120, "the element row to open");

    /// <summary>Closes the popup with a click on its own button, if it shows.</summary>
    public void ClosePopup()
    {
        Runner.Step();
        if (!Popup.UXEventCompleted) Click(Popup.closePanelButton!);
    }

    /// <summary>Opens the selection: the popup is closed if it shows, and the disaster row fades in.</summary>
    public void OpenSelection()
    {
        ClosePopup();
        RunUntilSelectionOpens();
    }

    /// <summary>Picks a disaster and an element with clicks, each once its row is open.</summary>
    public void Merge(string disaster, string element)
    {
        OpenSelection();
        Click(Button(disaster));
        RunUntilElementsOpen();
        Click(Button(element));
    }

    /// <summary>Runs until a level scene runs with the player's disaster in it; returns the player.</summary>
    public PlayerUnnaturalDisasterCharacter RunUntilLevelLoads(int maxFrames = 900)
    {
        Runner.RunUntil(() => World.Scenes.ActiveScene?.Name.StartsWith("Level ", StringComparison.Ordinal) == true && World.FindFirst<PlayerUnnaturalDisasterCharacter>()?.PlayerDisaster != null,
            maxFrames, "a level with the player's disaster");
        return World.FindFirst<PlayerUnnaturalDisasterCharacter>()!;
    }
}
