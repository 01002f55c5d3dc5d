using Data;
using Gameplay;
using HavocForge.Autoplay.Steering;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Hosting;
using HavocForge.Engine.Storage;
using HavocForge.Game.Composition;
using HavocForge.Game.Content;
using HavocForge.Game.Content.Sounds;
using HavocForge.Game.Gameplay.Pacing;
using HavocForge.Game.Gameplay.Player;
using HavocForge.Game.Merge.Catalogue;
using HavocForge.Game.Progression.Shop;
using HavocForge.Game.UI.Settings;
using Progression;
using UI;

namespace HavocForge.Autoplay.Report;

/// <summary>
/// One try of a balance report: a fresh world with the game installed, headless at 60 frames a
/// second on a 1280x720 screen, saving nothing, its difficulty set in the fresh save and its save
/// holding the forge shop's upgrades at the ranks asked for; the level opened from its start as a player
/// arriving there opens it (the levels before it won, and a merge of the ingredients they unlocked,
/// chosen by the seed: the same at every skill), then played by the level pilot through the
/// stick, as the autopilot plays it, until it is won, lost, or past <see cref="CapSeconds"/> of level time.
/// </summary>
internal static class LevelTry
{
    /// <summary>Seconds of level time (the HUD's timer) after which a try is stopped and counts as not won.</summary>
    public const float CapSeconds = 360;

    private const double FrameSeconds = 1.0 / 60.0;
    // the level's opening (fade, title, countdown) and its end take a few seconds of their own; past this much a try is stuck
    private const double StuckSeconds = CapSeconds + 60;

    /// <summary>
    /// Plays level number <paramref name="level"/> (1 the catalogue's first) at <paramref name="skill"/> with <paramref name="seed"/>
    /// at <paramref name="difficulty"/>, every upgrade bought to rank <paramref name="upgradeRanks"/> (or its last; see <see cref="ReportPlan.UpgradeRanks"/>).
    /// </summary>
    /// <param name="script">The open-loop script (see <see cref="OpenLoopScript"/>) that plays the level instead of the pilot; null for the pilot.</param>
    public static TryResult Play(int level, float skill, int seed, Difficulty difficulty, SoundBank sounds, int upgradeRanks = 0, string? script = null)
    {
        var log = new Log();
        var store = new MemoryKeyValueStore(log);
        // as the settings panel saves it, read by the settings as the game is installed
        store.SetString(SettingKeys.DIFFICULTY, difficulty.ToString().ToLowerInvariant());
        if (upgradeRanks > 0)
            foreach (var upgrade in ShopReader.Load().Upgrades) store.SetInt(ForgeShop.RankKeyPrefix + upgrade.Id, Math.Min(upgradeRanks, upgrade.MaxRank));
        using var world = new World(new WorldOptions { Seed = seed, Store = store, Log = log, ScreenWidth = 1280, ScreenHeight = 720 });
        GameBoot.Install(world, new GameContent(sounds));
        var progress = world.GlobalContainer.Resolve<ProgressManager>();
        var data = progress.LevelsData.levels[level - 1];
        progress.ActiveLevelIndex = level - 1;
        var (merge, character) = MergeFor(world.GlobalContainer.Resolve<MergeableCatalogue>(), level, seed);
        world.GlobalContainer.Resolve<SceneLoader>().LoadLevel(data, container => container.Bind<SceneObject>().WithId(PlayerUnnaturalDisasterCharacter.PREFAB_TAG).ToInstance(character));

        var hand = new PilotHand(world);
        var runner = new HeadlessRunner(world, FrameSeconds, hand.Script);
        var random = PilotSkill.RandomFor(seed);
        var pilotSkill = new PilotSkill(skill);
        var openLoop = script != null ? OpenLoopScript.Named(script, seed) : null;
        LevelPilot? pilot = null;
        InGameTimer? timer = null;
        var swallowed = 0;
        var outcome = TryOutcome.Capped;
        while (world.Clock.TimeDouble < StuckSeconds)
        {
            var scene = world.Scenes.ActiveScene;
            var manager = scene?.FindFirst<LevelManager>();
            if (pilot == null && manager != null && (pilot = LevelPilot.For(scene!, pilotSkill, random)) != null)
            {
                timer = scene!.FindFirst<InGameTimer>();
                if (scene.FindFirst<SwallowRewards>() is { } rewards) rewards.OnPlayerSwallowed += _ => swallowed++;
            }
            if (manager?.LevelState is LevelState.win or LevelState.lose)
            {
                outcome = manager.LevelState == LevelState.win ? TryOutcome.Won : TryOutcome.Lost;
                break;
            }
            if (timer?.InGameTimeCount > CapSeconds) break;
            var playing = manager?.LevelState == LevelState.playing && pilot != null;
            hand.Stick(!playing ? Vector2.Zero : openLoop != null ? openLoop.Stick(timer?.InGameTimeCount ?? 0) : pilot!.Steer());
            runner.Step();
        }
        return new TryResult(level, data.SceneName, skill, seed, difficulty, merge, outcome, timer?.InGameTimeCount ?? 0,
            outcome == TryOutcome.Won ? timer?.GetStarsObtained() ?? 0 : 0, swallowed, pilot?.Rivals ?? 0, log.ErrorCount, script);
    }

    // the merges of the ingredients unlocked by the levels before this one, in the menu's order; one of them by the seed
    private static (string MergeId, SceneObject Character) MergeFor(MergeableCatalogue catalogue, int level, int seed)
    {
        var merges = new List<MergeData>();
        foreach (var disaster in catalogue.Disasters)
        {
            if (catalogue.UnlockLevelOf(disaster) > level - 1) continue;
            foreach (var merge in disaster.merges)
                if (merge.unnaturalElement != null && catalogue.UnlockLevelOf(merge.unnaturalElement) <= level - 1 && merge.unnaturalDisasterPrefab != null) merges.Add(merge);
        }
        if (merges.Count == 0) throw new InvalidOperationException($"No merge is unlocked by level {level} of the catalogue.");
        var chosen = merges[new GameRandom(seed * 7919 + level).Range(0, merges.Count)];
        return (chosen.mergeId, chosen.unnaturalDisasterPrefab!);
    }
}
