/*
 * Covers what the player gets to see and gain during a level: the reward for a swallowed rival,
 * the health bar of a wrecked structure and the lead of the camera. Each test sets up its
 * situation directly, through damage totals, respawn times or the stick, instead of playing until
 * it arises. It then runs the level for a short while and compares it with values noted
 * beforehand.
 */
using Economy;
using Gameplay;
using HavocForge.Engine.Rendering;
using HavocForge.Game.Gameplay.Player;
using HavocForge.Game.UI.Hud;
using UI;

namespace HavocForge.Game.Tests.Gameplay;

/// <summary>What a level gives back to the player: swallowing pays, wrecks drop their health bars, the camera looks ahead.</summary>
public sealed class LevelFeelTests
{
    private const int Fps = 60;

    private readonly LevelPlay play = new();

    /// <summary>
    /// The opening takes about five seconds, so the ten given here leave room to spare.
    /// </summary>
    private void StartPlaying() => play.Runner.RunUntil(() => play.State == LevelState.playing, 10 * Fps);

    [Fact]
    public void Swallowing_a_rival_adds_the_levels_share_of_its_damage_bursts_coins_into_the_player_and_names_it_once()
    {
        StartPlaying();
        var rewards = play.Scene.FindFirst<SwallowRewards>()!;
        Assert.Equal(0.35f, rewards.GrowthShare);
        var mine = play.PlayerDisaster.GetComponent<DisasterGrowthManager>()!;
        // 1500 against the rival's 301 makes the player clearly the bigger one, so it is the
        // player that swallows.
        mine.TotalDamage = 1500;
        var rival = play.Roster.LevelDisasters[1];
        rival.GetComponent<DisasterGrowthManager>()!.TotalDamage = 301;
        // Keeps the rival from driving off after it is placed beside the player.
        rival.GetComponent<DisasterMovementController>()!.Enabled = false;
        var before = 0f;
        var after = new List<float>();
        // Keeps the total of the first call only, taken before the share is added. It is read here
        // and not assumed to be 1500, as the player may have dealt more damage by then.
        rival.GetComponent<DisasterHealth>()!.OnDisasterConsumed += _ => before = before == 0 ? mine.TotalDamage : before;
        rewards.OnPlayerSwallowed += _ => after.Add(mine.TotalDamage);
        var wallet = play.World.GlobalContainer.Resolve<PlayerWallet>();
        var coins = wallet.Coins;

        // Gives the sizes time to follow the totals set above before the two disasters meet.
        play.Runner.RunFrames(2);
        rival.Transform.Position = play.PlayerDisaster.Transform.Position + new Vector3(2, 0, 0);
        play.Runner.RunUntil(() => after.Count > 0, 2 * Fps, "the rival swallowed");

        // 301 × 0.35 = 105.35, which rounds to 105, so a share added without rounding would fail.
        Assert.Equal(before + MathF.Round(301 * 0.35f), after[0]);
        Assert.Equal($"SWALLOWED {rival.Name.ToUpperInvariant()}!", play.Scene.FindFirst<SwallowPopup>()!.Text);
        play.Runner.AdvanceSeconds(2);
        // Two more seconds would bring out a second reward for the same rival, and they also give
        // the coins time to reach the player.
        Assert.Single(after);
        Assert.True(wallet.Coins >= coins + 20, "the rival's coins fly into the player and are credited");
        Assert.DoesNotContain(rival, play.Roster.LevelDisasters);
    }

    [Fact]
    public void A_wrecked_structure_drops_its_health_bar_and_gets_it_back_when_rebuilt()
    {
        var structure = play.Scene.FindFirst<DestructibleStructure>()!;
        // With both bounds at 2 the rebuilding time is fixed, so the wait of 2.2 seconds below is
        // enough.
        structure.minRespawnTime = structure.maxRespawnTime = 2;
        var bar = structure.SceneObject.GetComponentInChildren<DestructibleStructureGUI>()!.bar!;
        play.Runner.Step();
        Assert.True(bar.ActiveSelf);

        structure.RecieveDamage(new DamageInfo { damageAmmount = 100_000 }, play.Roster.LevelDisasters[0]);
        play.Runner.Step();
        Assert.False(bar.ActiveSelf);

        play.Runner.AdvanceSeconds(2.2);
        Assert.True(bar.ActiveSelf);
    }

    [Fact]
    public void The_camera_looks_ahead_of_a_disaster_running_north_and_settles_back_when_it_stops()
    {
        var north = true;
        // The callback reads the local on each call, so clearing it later lets go of the stick.
        play.Fly(() => play.State == LevelState.playing && north ? new Vector2(0, 1) : Vector2.Zero);
        StartPlaying();
        var camera = play.Scene.FindFirst<VirtualCamera>()!;
        // Noted before the disaster moves, as the reference for both the lead and the return.
        var rest = camera.Body.TargetOffset;

        play.Runner.AdvanceSeconds(1.5);
        Assert.True(camera.Body.TargetOffset.Z > rest.Z + 8, $"the camera leads by {camera.Body.TargetOffset.Z - rest.Z:0.0} units");
        // Adds 0.78 of the camera's distance to its own Z to get the Z of the point it looks at,
        // then measures that point against the player. This checks the camera's real position and
        // not just its offset.
        var ahead = camera.BodyPosition.Z + camera.Body.CameraDistance * 0.78f - play.PlayerDisaster.Transform.Position.Z;
        Assert.True(ahead > 0, "the point the camera looks at lies ahead of the disaster");

        north = false;
        play.Runner.AdvanceSeconds(3);
        Assert.InRange(camera.Body.TargetOffset.Z - rest.Z, -1f, 1f);
    }
}
