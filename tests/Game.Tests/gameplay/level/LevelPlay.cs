using Gameplay;
using HavocForge.Autoplay.Steering;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Input;
using HavocForge.Engine.Storage;
using HavocForge.Game.Composition;

namespace HavocForge.Game.Tests.Gameplay;

/// <summary>
/// A level scene of the real game, opened from its layout file as the app opens it (built at the
/// end of the first frame, which has run when the constructor returns), stepped at 60 frames per
/// second with an input script when given, on a store when given (a save with what it holds); a pilot can steer the player's disaster through the
/// real joystick by moving the gamepad's left stick before every frame.
/// </summary>
internal sealed class LevelPlay
{
    public LevelPlay(string sceneName = "Level 01", int seed = 1, InputScript? script = null, IKeyValueStore? store = null)
    {
        World = new World(new WorldOptions { Seed = seed, ScreenWidth = 1280, ScreenHeight = 720, Store = store });
        World.Log.AddSink(LogLines);
        GameBoot.Install(World, TestContent.New());
        GameBoot.Open(World, sceneName);
        Runner = new HeadlessRunner(World, 1.0 / 60.0, script);
        Runner.Step();
        Scene = World.Scenes.ActiveScene!;
        Level = Scene.FindFirst<LevelManager>()!;
        Roster = Scene.FindFirst<AIManager>()!;
        Destruction = Scene.FindFirst<DestructiblesManager>()!;
        Player = Scene.FindFirst<PlayerUnnaturalDisasterCharacter>()!;
        Level.OnLevelStateChanged += s => States.Add((World.Clock.FrameCount, s));
    }

    public World World { get; }
    public Scene Scene { get; }
    public HeadlessRunner Runner { get; }
    public LevelManager Level { get; }
    public AIManager Roster { get; }
    public DestructiblesManager Destruction { get; }
    public PlayerUnnaturalDisasterCharacter Player { get; }
    public CapturingLogSink LogLines { get; } = new();
    public List<(long Frame, LevelState State)> States { get; } = new();

    public LevelState? State => States.Count > 0 ? States[^1].State : null;

    public SceneObject PlayerDisaster => Player.PlayerDisaster!;

    /// <summary>Moves the left stick to what <paramref name="pilot"/> says before every frame, ahead of the joystick's own update.</summary>
    public void Fly(Func<Vector2> pilot) => World.FrameStartHooks.Insert(0, () => World.Input.SetGamepad(true, pilot(), Vector2.Zero));

    /// <summary>Lets the autopilot's level pilot steer while the level is played (it wrecks, hunts smaller rivals and flees bigger ones).</summary>
    public void FlyThePilot()
    {
        LevelPilot? pilot = null;
        Fly(() =>
        {
            if (State != LevelState.playing) return Vector2.Zero;
            pilot ??= LevelPilot.For(Scene, PilotSkill.Sure, PilotSkill.RandomFor(1))!;
            return pilot.Steer();
        });
    }

    /// <summary>The stick towards <paramref name="target"/> from the player's disaster, at full deflection.</summary>
    public Vector2 Towards(Vector3 target)
    {
        var d = target - PlayerDisaster.Transform.Position;
        var flat = new Vector2(d.X, d.Z);
        return flat.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(flat);
    }

    public static float ScaleOf(SceneObject disaster) => disaster.Transform.LocalScale.X;
}
