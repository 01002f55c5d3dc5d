using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Input;
using HavocForge.Engine.Storage;
using HavocForge.Game.Composition;
using HavocForge.Game.Content;
using HavocForge.Game.Content.Sounds;

namespace HavocForge.Autoplay.Tests;

/// <summary>
/// The real game in a fresh world, opened on a scene (the splash unless named) as the app opens it (built at the end of the
/// first frame, which has run when the constructor returns), at 1280x720, with a captured log; its
/// runner applies the input script when one is given, as the host applies a loaded one.
/// </summary>
internal sealed class GamePlay
{
    // one sound bank for every test: synthesizing it is the slow part of making the game's content
    private static readonly Lazy<SoundBank> SharedSounds = new(() => new SoundBank());

    public GamePlay(string? scene = null, InputScript? script = null, int seed = 1, IKeyValueStore? store = null, string? dataFolder = null)
    {
        World = new World(new WorldOptions { Seed = seed, Store = store ?? new MemoryKeyValueStore(), ScreenWidth = 1280, ScreenHeight = 720, DataFolder = dataFolder });
        World.Log.AddSink(LogLines);
        GameBoot.Install(World, new GameContent(Sounds));
        GameBoot.Open(World, scene);
        Runner = new HeadlessRunner(World, 1.0 / 60.0, script);
        Runner.Step();
    }

    /// <summary>The game's sounds, made once for every world of the tests.</summary>
    public static SoundBank Sounds => SharedSounds.Value;

    public World World { get; }
    public HeadlessRunner Runner { get; }
    public CapturingLogSink LogLines { get; } = new();
}
