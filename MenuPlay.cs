using Content.Menu;
using Data;
using Gameplay;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Input;
using HavocForge.Engine.Storage;
using HavocForge.Engine.UI;
using Installers;
using UI;

namespace HavocForge.Game.Tests.Menu;

/// <summary>
/// The real main menu, in a world with the game installed, stepped at 60 frames per second, on a
/// store that may outlive the world (as saves outlive a run); played through the pointer and keys
/// as the player would: a click goes to the screen position of what is clicked.
/// </summary>
internal sealed class MenuPlay
{
    public MenuPlay(int wins = 0, IKeyValueStore? store = null, int seed = 1, int width = 1280, int height = 720, string scene = MainMenuScene.Name)
    {
        Store = store ?? new MemoryKeyValueStore();
        World = new World(new WorldOptions { Seed = seed, Store = Store, ScreenWidth = width, ScreenHeight = height });
        World.Log.AddSink(LogLines);
        GameComposition.Install(World);
        if (wins > 0) Store.SetInt("LevelIndex_", wins);
        World.Scenes.LoadNow(scene);
        Runner = new HeadlessRunner(World);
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

    /// <summary>Every component of type T in the loaded scenes, inactive objects included.</summary>
    public T Find<T>() where T : class
    {
        foreach (var scene in World.Scenes.LoadedScenes)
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
    public void Click(Component component) => Click(component.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);

    /// <summary>Taps a screen point with one finger over two frames.</summary>
    public void Tap(Vector2 screenPoint)
    {
        World.Input.AddTouch(new Touch(0, screenPoint, Vector2.Zero, TouchPhase.Began));
        Runner.Step();
        World.Input.AddTouch(new Touch(0, screenPoint, Vector2.Zero, TouchPhase.Ended));
        Runner.Step();
    }

    public void Press(Key key)
    {
        World.Input.SetKey(key, true);
        Runner.Step();
        World.Input.SetKey(key, false);
        Runner.Step();
    }

    public void Press(GamepadButton button)
    {
        World.Input.SetGamepadButton(button, true);
        Runner.Step();
        World.Input.SetGamepadButton(button, false);
        Runner.Step();
    }

    /// <summary>Runs until the selection is open (the disaster row faded in), then a little more.</summary>
    public void RunUntilSelectionOpens()
    {
        Runner.RunUntil(() => Manager.naturalDisasterButtons[0].SceneObject.GetComponentInParent<CanvasGroup>()!.Alpha >= 1, 120, "the disaster row to open");
        Runner.Step();
    }

    /// <summary>Closes the popup with its own button, if it shows.</summary>
    public void ClosePopup()
    {
        Runner.Step();
        if (!Popup.UXEventCompleted) Click(Popup.closePanelButton!);
    }

    public bool SelectionOpen => ElementRowAlpha(Manager.naturalDisasterButtons) > 0;

    public float ElementRowAlpha(List<MergeableSelectButton> row) => row[0].SceneObject.Transform.Parent!.Parent!.SceneObject.GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>The level scene loaded after the merge, once it runs.</summary>
    public Scene RunUntilLevelLoads(int maxFrames = 900)
    {
        Runner.RunUntil(() => World.Scenes.ActiveScene?.Name.StartsWith("Level ", StringComparison.Ordinal) == true && World.FindFirst<PlayerUnnaturalDisasterCharacter>()?.PlayerDisaster != null, maxFrames, "a level with the player's disaster");
        return World.Scenes.ActiveScene!;
    }
}
