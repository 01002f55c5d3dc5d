/*
 * Follows the player's disaster from the cloning of its template to its being consumed, in a
 * LevelFixture stepped frame by frame. MakePlayer spawns the holder object with its
 * PlayerUnnaturalDisasterCharacter and runs a step, after which the clone can be read from
 * PlayerDisaster. Rival then sends a second disaster flying at it, and the damage totals of the
 * two decide who is consumed. The outcome is read from the health events, the level's states, the
 * log and the scene's root objects.
 */
using GameInput;
using Gameplay;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;
using HavocForge.Game.Devtools.Playground;

namespace HavocForge.Game.Tests.Gameplay;

public sealed class PlayerDisasterTests
{
    private readonly LevelFixture level = new();
    /// <summary>
    /// Filled by the rivals that Rival makes, and not by the player, whose events a test must
    /// collect itself. xUnit makes a new instance of the class for each test, so the list starts
    /// empty.
    /// </summary>
    private readonly List<SceneObject> consumed = new();

    /// <summary>A playable disaster template: body, sphere, health, growth and the player's (or another) steering source.</summary>
    private static SceneObject Template(string name, bool playerSteering = true)
    {
        var root = SceneObject.CreateTemplate(name);
        var body = root.AddComponent<RigidBody>();
        // Without gravity the bodies keep their height, and a rival flies level towards the
        // player.
        body.UseGravity = false;
        root.AddComponent<SphereCollider>().Radius = 0.5f;
        if (playerSteering)
        {
            root.AddComponent<CharacterDisasterInput>();
            root.AddComponent<DisasterMovementController>();
        }
        else
        {
            root.AddComponent<StillDisasterInput>(); // and no movement controller, so that a rival keeps the velocity it is given
        }
        root.AddComponent<DisasterHealth>();
        root.AddComponent<DisasterGrowthManager>();
        return root;
    }

    private static SceneObject Effect()
    {
        // The name is how the tests find the blasts among the scene's roots.
        var effect = SceneObject.CreateTemplate("boom");
        effect.AddComponent<MeshRenderer>();
        return effect;
    }

    private PlayerUnnaturalDisasterCharacter MakePlayer(SceneObject? sceneTemplate, SceneObject? boundTemplate = null, Vector3? holderScale = null)
    {
        // Bound before the spawn, because the character looks for the merged template when it
        // starts.
        if (boundTemplate != null) level.Game.Scene.Container.Bind<SceneObject>().ToInstance(boundTemplate).WithId(PlayerUnnaturalDisasterCharacter.PREFAB_TAG);
        PlayerUnnaturalDisasterCharacter player = null!;
        // The fields are set while the object is being built and the step comes afterwards, so the
        // character finds template, camera and joystick in place at its start.
        level.Game.Spawn("player", obj =>
        {
            obj.Transform.Position = new Vector3(0, 1, 0);
            obj.Transform.LocalScale = holderScale ?? Vector3.One;
            player = obj.AddComponent<PlayerUnnaturalDisasterCharacter>();
            player.naturalDisasterPrefab = sceneTemplate;
            player.vCam = level.Camera;
            player.joystick = obj.AddComponent<Joystick>();
            player.destruyedDisasterParticles = Effect();
        });
        level.Runner.Step();
        return player;
    }

    private SceneObject Rival(float totalDamage, Vector3 position, Vector3 velocity)
    {
        var rival = level.World.Instantiate(Template("rival", playerSteering: false), position, Quaternion.Identity);
        level.Runner.Step();
        rival.GetComponent<DisasterGrowthManager>()!.TotalDamage = totalDamage;
        // Given after the step, so the flight begins at the position asked for.
        rival.GetComponent<RigidBody>()!.Velocity = velocity;
        rival.GetComponent<DisasterHealth>()!.OnDisasterConsumed += consumed.Add;
        return rival;
    }

    [Fact]
    public void At_its_start_the_character_clones_its_template_and_hooks_joystick_camera_and_coins_to_it()
    {
        var player = MakePlayer(Template("tornado"));

        var disaster = player.PlayerDisaster!;
        Assert.Equal("tornado", disaster.Name);
        Assert.Equal(player.Transform, disaster.Transform.Parent);
        // The clone is a child of the holder and stands where the holder does, at (0, 1, 0).
        Assert.Equal(new Vector3(0, 1, 0), disaster.Transform.Position);
        Assert.Same(player.joystick, disaster.GetComponent<CharacterDisasterInput>()!.Joystick);
        Assert.Same(disaster.Transform, level.Camera.Follow);
        Assert.Same(disaster, level.Coins.Target);
        Assert.True(player.IsInitialized);
        Assert.Equal(1f, player.CurrentScale);
    }

    [Theory]
    [InlineData(false, "tornado")]
    [InlineData(true, "merged storm")]
    public void The_merged_template_bound_under_its_id_replaces_the_scenes_own(bool bound, string expected)
    {
        var player = MakePlayer(Template("tornado"), bound ? Template("merged storm") : null);
        Assert.Equal(expected, player.PlayerDisaster!.Name);
    }

    [Theory]
    [InlineData(0, 0, false)] // equal scales: nothing happens
    [InlineData(500, 1000, true)] // 2 against 2.5: the player is consumed
    [InlineData(1000, 500, false)] // the player is the bigger one
    public void Touching_disasters_consume_only_a_strictly_smaller_one(float playerDamage, float rivalDamage, bool playerConsumed)
    {
        var player = MakePlayer(Template("tornado"));
        var disaster = player.PlayerDisaster!;
        var playerHealthEvents = new List<SceneObject>();
        disaster.GetComponent<DisasterHealth>()!.OnDisasterConsumed += playerHealthEvents.Add;
        disaster.GetComponent<DisasterGrowthManager>()!.TotalDamage = playerDamage;
        // Made last, since it is already flying: 4 units at 6 a second bring it to the player's
        // centre in about 0.67 s, within the second that is run below.
        Rival(rivalDamage, new Vector3(4, 1, 0), new Vector3(-6, 0, 0));

        level.Runner.AdvanceSeconds(1);

        Assert.Equal(playerConsumed ? [disaster] : [], playerHealthEvents);
        // One rival is consumed only in the case of 1000 against 500. With equal totals both lists
        // must stay empty, although the two have touched.
        Assert.Equal(!playerConsumed && playerDamage > rivalDamage ? 1 : 0, consumed.Count);
    }

    [Fact]
    public void A_consumed_player_explodes_at_its_disaster_with_the_holders_scale_vanishes_and_loses_half_a_second_later()
    {
        var player = MakePlayer(Template("tornado"), holderScale: new Vector3(1.5f));
        var disaster = player.PlayerDisaster!;
        disaster.GetComponent<DisasterGrowthManager>()!.TotalDamage = 500;
        // Stays at -1 until the event comes, so the check for a time above 0 also proves that the
        // player was consumed.
        var consumedAt = -1f;
        disaster.GetComponent<DisasterHealth>()!.OnDisasterConsumed += _ => consumedAt = level.World.Clock.Time;
        Rival(1000, new Vector3(6, 1.5f, 0), new Vector3(-6, 0, 0));

        // the blast is made hidden at the start and shown at the consumption
        level.Runner.RunUntil(() => ShownBlast() != null, 120);

        var effect = ShownBlast()!;
        Assert.True(consumedAt > 0);
        Assert.Equal(0.5f, level.World.Clock.Time - consumedAt, 2);
        // The holder is scaled by 1.5 to tell its scale apart from that of the disaster, which has
        // grown by its 500 damage.
        Assert.Equal(new Vector3(1.5f), effect.Transform.LocalScale); // the holder's, not the grown disaster's
        Assert.Equal(disaster.Transform.Position, effect.Transform.Position);
        Assert.False(disaster.ActiveSelf);
        Assert.Equal([LevelState.playing, LevelState.lose], level.States);
        // Still there at 4.9 s and gone at 5.1 s: the blast lasts 5 seconds from its showing.
        level.Runner.AdvanceSeconds(4.9);
        Assert.True(SceneObject.Exists(effect));
        level.Runner.AdvanceSeconds(0.2);
        Assert.False(SceneObject.Exists(effect));
    }

    [Fact]
    public void A_second_consumption_before_the_disaster_vanished_starts_a_second_effect_and_loss()
    {
        var player = MakePlayer(Template("tornado"));
        var health = player.PlayerDisaster!.GetComponent<DisasterHealth>()!;
        health.ConsumeDisaster();
        // A short wait that ends before the half second after the first consumption is over, so
        // the disaster has not vanished yet when it is consumed again.
        level.Runner.RunFrames(12);
        health.ConsumeDisaster();
        level.Runner.AdvanceSeconds(1);

        // Counts hidden blasts as well as shown ones. Each consumption has its own, and each
        // brings its own loss, hence the two lose states below.
        var effects = level.Game.Scene.Roots.Count(r => r.Name == "boom");
        Assert.Equal(2, effects);
        Assert.Equal([LevelState.playing, LevelState.lose, LevelState.lose], level.States);
    }

    [Theory]
    [InlineData(false, "has no disaster template")]
    [InlineData(true, "is not steered by a CharacterDisasterInput")]
    public void A_template_that_cannot_be_played_is_reported_once_and_the_level_plays_on(bool present, string problem)
    {
        var player = MakePlayer(present ? Template("ai storm", playerSteering: false) : null);
        // Enough frames for a report repeated on each of them to show up as more than one error.
        level.Runner.RunFrames(30);

        var error = Assert.Single(level.Game.LogLines.Messages(LogLevel.Error));
        Assert.Contains("Test Scene", error);
        // The message names the template, or the holder "player" when there is no template to
        // name.
        Assert.Contains(present ? "ai storm" : "player", error);
        Assert.Contains(problem, error);
        Assert.True(player.IsInitialized);
        Assert.Equal([LevelState.playing], level.States);
        // A template that cannot be steered is still cloned and followed by the camera.
        if (present) Assert.Same(player.PlayerDisaster!.Transform, level.Camera.Follow);
    }

    /// <summary>
    /// The blast exists hidden before it is due, so only an active one counts. SingleOrDefault
    /// throws if two are shown at once, which limits this to tests with one consumption.
    /// </summary>
    private SceneObject? ShownBlast() => level.Game.Scene.Roots.SingleOrDefault(r => r.Name == "boom" && r.ActiveSelf);
}
