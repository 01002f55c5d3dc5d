using Gameplay;
using HavocForge.Game.Merge.Catalogue;
using HavocForge.Game.Progression.Levels;
using HavocForge.Game.Progression.Shop;
using Progression;

namespace HavocForge.Game.Progression.Replays;

/// <summary>
/// Records every level played (not a replay being watched) from the moment its scene goes live: the
/// world's moment then, the level's merge, what the forge shop gives the player's disaster, the
/// difficulty, the time step of every frame that is not paused and, through
/// the <see cref="SteeringTape"/>, every steering direction the player's disaster reads. When the level
/// is won the recording becomes the game's <see cref="TownReplay"/>, announced with the win; a level
/// lost or left drops it. Recording writes into room made once (<see cref="RecordingBuffer{T}"/>), so
/// play allocates nothing for it. Game-wide, and not run while the world is paused, so that its update
/// comes in every frame of play and in no other.
/// </summary>
public sealed class ReplayRecorder : Component
{
    [Inject] private SteeringTape tape = null!;
    [Inject] private ReplayLibrary library = null!;
    [Inject] private MergeableCatalogue catalogue = null!;
    [Inject] private IDifficultyProvider difficulty = null!;

    private readonly RecordingBuffer<float> frames = new();
    private readonly RecordingBuffer<Vector2> steering = new();
    private readonly RecordingBuffer<int> presses = new();
    private Recording? recording;

    /// <summary>True while a level is being recorded: from its scene going live to its win, loss or leaving.</summary>
    public bool IsRecording => recording != null;

    /// <summary>Raised when a recorded level is won, with its replay.</summary>
    public event Action<LevelWin>? Won;

    /// <summary>The id of the merge whose disaster template is <paramref name="template"/>, or "" for a template no merge makes (a level's own).</summary>
    public static string MergeOf(MergeableCatalogue catalogue, SceneObject? template)
    {
        if (template == null) return "";
        foreach (var disaster in catalogue.Disasters)
            foreach (var merge in disaster.merges)
                if (ReferenceEquals(merge.unnaturalDisasterPrefab, template)) return merge.mergeId;
        return "";
    }

    /// <inheritdoc />
    protected override void OnCreate() => World.Scenes.Activating += OnSceneActivating;

    /// <inheritdoc />
    protected override void OnDestroy() => World.Scenes.Activating -= OnSceneActivating;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (recording == null) return;
        if (frames.Count >= ReplayFile.MaxFrames)
        {
            Log.Info($"The game of {recording.SceneName} has run past {ReplayFile.MaxFrames} frames: its replay is not kept.");
            Drop();
            return;
        }
        frames.Add(Clock.DeltaTime);
    }

    private void OnSceneActivating(Scene scene)
    {
        Drop();
        if (scene.Container.HasBinding<WatchedReplay>()) return;
        // the scene's objects are not live yet, but its level's managers are bound
        if (!scene.Container.TryResolve<LevelManager>(out var level)) return;
        frames.Clear();
        steering.Clear();
        presses.Clear();
        tape.Record(steering, presses);
        scene.Container.TryResolve<LevelData>(out var levelData);
        scene.Container.TryResolve<SceneObject>(out var template, PlayerUnnaturalDisasterCharacter.PREFAB_TAG);
        // what the player's disaster is given as it is made, in this scene's build
        var loadout = scene.Container.TryResolve<ForgeLoadout>(out var forge) ? forge.Current : ShopLoadout.None;
        // a level opened without its catalogue entry saves nothing, so its replay belongs to no town
        recording = new Recording(level, levelData, scene.Name, MergeOf(catalogue, template), scene.Container.HasBinding<LevelReplay>(), loadout, difficulty.NameIn(scene), World.Moment);
        level.OnLevelStateChanged += OnLevelStateChanged;
    }

    private void OnLevelStateChanged(LevelState state)
    {
        if (recording == null) return;
        if (state == LevelState.lose) Drop();
        if (state != LevelState.win) return;
        var won = recording;
        var replay = new TownReplay
        {
            LevelId = won.LevelData?.LevelID ?? "",
            SceneName = won.SceneName,
            Merge = won.Merge,
            PlayedAgain = won.PlayedAgain,
            Loadout = won.Loadout,
            Difficulty = won.Difficulty,
            Version = World.Version ?? "",
            Rules = library.Rules,
            Start = won.Start,
            FrameSeconds = frames.ToArray(),
            Steering = steering.ToArray(),
            PowerReads = tape.PowerReads,
            PowerPresses = presses.ToArray(),
            Result = ReplayResult.ReadFrom(won.Level.Scene!),
        };
        Drop();
        Won?.Invoke(new LevelWin(won.LevelData, replay));
    }

    private void Drop()
    {
        if (recording == null) return;
        recording.Level.OnLevelStateChanged -= OnLevelStateChanged;
        recording = null;
        tape.StopRecording(steering);
    }

    private sealed record Recording(LevelManager Level, LevelData? LevelData, string SceneName, string Merge, bool PlayedAgain, ShopLoadout Loadout, string Difficulty, WorldMoment Start);
}
