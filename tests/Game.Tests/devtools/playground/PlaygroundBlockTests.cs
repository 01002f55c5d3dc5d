/*
 * Plays the playground level without a window and checks how it is won, lost, set up and rained
 * on. The constructor installs the game into a new World whose errors go to a log sink, and each
 * test calls Load before it touches anything in the scene. From then on LevelManager's events fill
 * states while the runner advances time, so a test reads that list to see how far the level has
 * come. Wrecks and hits are made directly on the components, with no input played.
 */
using Economy;
using Gameplay;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Injection;
using HavocForge.Game.Composition;
using HavocForge.Game.Devtools.Playground;

namespace HavocForge.Game.Tests.Devtools;

/// <summary>The playground's wreckable block, loaded as the game loads it.</summary>
public sealed class PlaygroundBlockTests
{
    private const string SceneName = PlaygroundScene.Name;

    private readonly World world = new();
    private readonly CapturingLogSink log = new();
    private readonly List<LevelState> states = new();
    private readonly HeadlessRunner runner;
    private Scene scene = null!;

    public PlaygroundBlockTests()
    {
        world.Log.AddSink(log);
        GameComposition.Install(world, TestContent.New());
        runner = new HeadlessRunner(world);
    }

    private void Load(Action<Container>? bindings = null)
    {
        // The scene has to exist before its LevelManager can be found, so states holds only what
        // is raised after LoadNow returns. Player and Structures read the same field and fail if
        // called before this.
        scene = world.Scenes.LoadNow(SceneName, bindings);
        scene.FindFirst<LevelManager>()!.OnLevelStateChanged += states.Add;
    }

    private PlayerUnnaturalDisasterCharacter Player => scene.FindFirst<PlayerUnnaturalDisasterCharacter>()!;

    private List<DestructibleStructure> Structures()
    {
        var all = new List<DestructibleStructure>();
        scene.FindAll(all);
        return all;
    }

    [Fact]
    public void The_level_plays_after_its_fade_and_wrecking_the_whole_block_wins_it_with_the_coins_in_the_wallet()
    {
        Load();
        runner.AdvanceSeconds(1);
        // Together with the next check this pins the fade's end between one and two seconds after
        // the load.
        Assert.Empty(states); // still fading in
        runner.AdvanceSeconds(1);
        Assert.Equal([LevelState.playing], states);
        var wallet = world.GlobalContainer.Resolve<PlayerWallet>();
        var before = wallet.Coins;

        var structures = Structures();
        Assert.True(structures.Count >= 8, $"{structures.Count} structures");
        var hit = new DamageInfo { damageAmmount = 1000 };
        // Integer division: with 9 structures the first pass wrecks 4 and the second 5, so
        // something is left standing and the level must still be playing in between.
        var half = structures.Count / 2;
        for (var i = 0; i < half; i++) structures[i].RecieveDamage(hit, Player.PlayerDisaster!);
        // Coins are credited as their bursts fly, so time has to pass before the wallet is read.
        runner.AdvanceSeconds(1);
        Assert.Equal([LevelState.playing], states);
        var earned = wallet.Coins - before;
        Assert.True(earned >= 5 * half, $"{earned} coins from {half} wrecks");
        for (var i = half; i < structures.Count; i++) structures[i].RecieveDamage(hit, Player.PlayerDisaster!);
        runner.AdvanceSeconds(2);

        Assert.Equal([LevelState.playing, LevelState.win], states);
        Assert.Equal(before + earned, wallet.Coins); // the bursts of the winning wrecks fly after the win and credit nothing
        Assert.Contains(scene.FindRoot("Level HUD")!.Transform.Children, c => c.SceneObject.Name == "Win Panel" && c.SceneObject.ActiveSelf);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Touching_the_bigger_rival_loses_the_level()
    {
        Load();
        runner.AdvanceSeconds(2);
        var rival = scene.FindRoot("Rival")!;
        Assert.True(rival.Transform.LocalScale.X > 3);
        var disaster = Player.PlayerDisaster!;

        // Starts 6 units to the rival's +X side; the negative X velocity below then drives the
        // player into it.
        disaster.Transform.Position = rival.Transform.Position + new Vector3(6, 0, 0);
        for (var i = 0; i < 120 && !states.Contains(LevelState.lose); i++)
        {
            // Set again before each step, so that nothing that changes the velocity during a step
            // can stop the approach. The loop gives up after 120 steps, and the assertion below
            // then fails.
            disaster.GetComponent<HavocForge.Engine.Physics.RigidBody>()!.Velocity = new Vector3(-8, 0, 0);
            runner.Step();
        }

        Assert.Contains(LevelState.lose, states);
        Assert.False(disaster.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_player_plays_the_merged_template_when_one_is_bound_and_the_scenes_own_otherwise(bool bound)
    {
        var merged = SceneObject.CreateTemplate("Merged");
        merged.AddComponent<GameInput.CharacterDisasterInput>();
        merged.AddComponent<DisasterHealth>();
        merged.AddComponent<DisasterGrowthManager>();
        // The template is built in both cases but reaches the container only when bound is true,
        // under the id PREFAB_TAG; otherwise Load gets null and the scene falls back on its own.
        Load(bound ? c => c.Bind<SceneObject>().ToInstance(merged).WithId(PlayerUnnaturalDisasterCharacter.PREFAB_TAG) : null);
        runner.Step();

        // Comparing with bound checks both ways: the name must be Merged when bound and must
        // differ when not.
        Assert.Equal(bound, Player.PlayerDisaster!.Name == "Merged");
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_storm_rains_hail_on_the_block()
    {
        Load();
        var seen = 0;
        for (var i = 0; i < 60 * 12; i++)
        {
            runner.Step();
            // Keeps the highest number of stones present at one time, not the total that fell, so
            // stones that are gone again by the last step still count.
            seen = Math.Max(seen, scene.Roots.Count(r => r.Name == "Hail Stone"));
        }
        // Both ends are inclusive: at least two stones together show that hail falls, and the
        // upper end fails if they pile up.
        Assert.InRange(seen, 2, 30);
    }
}
