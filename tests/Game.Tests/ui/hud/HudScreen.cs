using Gameplay;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.UI;
using HavocForge.Game.Composition;

namespace HavocForge.Game.Tests.UI;

/// <summary>A level of the real game on a screen of a given size, headless, with helpers to read where its HUD's pieces stand.</summary>
internal sealed class HudScreen
{
    public HudScreen(int width, int height, string sceneName = "Level 01")
    {
        World = new World(new WorldOptions { ScreenWidth = width, ScreenHeight = height });
        World.Log.AddSink(LogLines);
        GameComposition.Install(World, TestContent.New());
        Scene = World.Scenes.LoadNow(sceneName);
        Runner = new HeadlessRunner(World);
        Level = Scene.FindFirst<LevelManager>()!;
    }

    public World World { get; }
    public Scene Scene { get; }
    public HeadlessRunner Runner { get; }
    public LevelManager Level { get; }
    public CapturingLogSink LogLines { get; } = new();

    public Canvas Hud => Scene.FindRoot("Level HUD")!.GetComponent<Canvas>()!;

    public RectTransform HudRoot => Hud.SceneObject.GetComponent<RectTransform>()!;

    /// <summary>Plays until the countdown is over and the ranking stands, plus a little.</summary>
    public HudScreen Playing()
    {
        Runner.RunUntil(() => Level.LevelState == LevelState.playing, 900, "the level's start");
        Runner.RunFrames(30);
        EventSystem.For(World).Refresh();
        return this;
    }

    /// <summary>The element of the HUD named <paramref name="name"/> (searched depth-first).</summary>
    public RectTransform Piece(string name) => TryPiece(name) ?? throw new InvalidOperationException($"The HUD has no \"{name}\".");

    /// <summary>The element of the HUD named <paramref name="name"/>, or null when this level's HUD has none.</summary>
    public RectTransform? TryPiece(string name) => Find(HudRoot.Transform, name);

    private static RectTransform? Find(Transform t, string name)
    {
        if (t.SceneObject.Name == name && t.SceneObject.GetComponent<RectTransform>() is { } found) return found;
        foreach (var child in t.Children)
            if (Find(child, name) is { } hit) return hit;
        return null;
    }
}
