using HavocForge.Game.Composition.Installers;
using HavocForge.Game.Gameplay.Level;
using HavocForge.Game.Merge.Catalogue;
using Progression;

namespace HavocForge.Game.Progression.Replays.Playback;

/// <summary>
/// The scene of a replay watched: the replay's level built as it is played, from its layout file,
/// with the replay's merge (and its shorter start when it was played again), a wallet of its own that
/// keeps nothing, and over the level's HUD the replay's own bar and end panel
/// (<see cref="ReplayHud"/>). The replay is the one the theatre was asked for.
/// </summary>
public static class ReplayScene
{
    /// <summary>The scene's name in the catalogue.</summary>
    public const string Name = "Replay Scene";

    /// <summary>Builds the scene of the replay the theatre was asked to play.</summary>
    /// <exception cref="InvalidOperationException">No replay was asked for, or its level or merge is not in this version.</exception>
    /// <exception cref="Content.Data.DataException">The level's layout file is missing or wrong.</exception>
    public static void Build(Scene scene)
    {
        var game = scene.World.GlobalContainer;
        var replay = game.Resolve<ReplayTheatre>().Pending
            ?? throw new InvalidOperationException("There is no replay to watch: a replay is watched from the towns map or the win screen.");
        var progress = game.Resolve<ProgressManager>();
        var level = progress.GetLevelData(replay.SceneName) ?? throw new InvalidOperationException($"The replay's level \"{replay.SceneName}\" is not in this version.");
        var number = progress.GetLevelIndex(level) + 1;
        var catalogue = game.Resolve<MergeableCatalogue>();
        var (template, mergeName) = Merge(catalogue, replay.Merge);
        if (replay.Merge.Length > 0 && template == null) throw new InvalidOperationException($"The replay's merge \"{replay.Merge}\" is not in this version.");

        LevelScene.Build(scene, level.layoutFile, number);
        var watch = scene.CreateObject("Replay");
        var wallet = watch.AddComponent<Economy.PlayerWallet>();
        wallet.saved = false;
        var installer = watch.AddComponent<ReplayInstaller>();
        installer.replay = replay;
        installer.template = template;
        installer.wallet = wallet;
        ReplayHud.Build(scene, $"LEVEL {number}  ·  {TitleOf(scene, level).ToUpperInvariant()}{mergeName}");
    }

    // the merge's disaster template and its name as the menu says it (" · FIRE TORNADO"); none for the level's own
    private static (SceneObject? Template, string Name) Merge(MergeableCatalogue catalogue, string mergeId)
    {
        if (mergeId.Length == 0) return (null, "");
        foreach (var disaster in catalogue.Disasters)
            foreach (var merge in disaster.merges)
                if (string.Equals(merge.mergeId, mergeId, StringComparison.Ordinal))
                    return (merge.unnaturalDisasterPrefab, $"  ·  {merge.unnaturalElement?.ElementName.ToUpperInvariant()} {disaster.DisasterName.ToUpperInvariant()}");
        return (null, "");
    }

    private static string TitleOf(Scene scene, LevelData level) =>
        scene.World.GlobalContainer.Resolve<HavocForge.Game.Progression.Towns.TownRecords>().TitleOf(level);
}
