/*
 * Checks how the gameplay camera answers a growing disaster and shake requests, by stepping a
 * simulated world and reading the virtual camera after each step. Rig builds the same scene for
 * both tests: a disaster, a main camera and a virtual camera that follows the disaster. Damage is
 * set only after a first step, so that the character has started by then.
 */
using Gameplay;
using HavocForge.Engine.Rendering;

namespace HavocForge.Game.Tests.Gameplay;

public sealed class GameplayCameraTests
{
    private sealed class Character : UnnaturalDisasterCharacter
    {
        public override void HandleDisasterConsumed(SceneObject disasterConsumed) { }

        /// <summary>
        /// Until InitComponents has run, a character reports neutral values whatever the damage, so
        /// it is called as soon as the character starts.
        /// </summary>
        protected override void OnStart() => InitComponents();
    }

    private readonly GameTestWorld game = new();

    private (DisasterGrowthManager Growth, VirtualCamera Camera, GameplayCameraManager Manager) Rig(GameTestWorld world)
    {
        var disaster = world.Create("disaster");
        disaster.Transform.Position = new Vector3(5, 0, 3);
        var growth = disaster.AddComponent<DisasterGrowthManager>();
        var character = disaster.AddComponent<Character>();
        world.Create("main camera").AddComponent<Camera>();
        VirtualCamera camera = null!;
        GameplayCameraManager manager = null!;
        world.Spawn("gameplay camera", o =>
        {
            camera = o.AddComponent<VirtualCamera>();
            camera.Follow = disaster.Transform;
            // Without damping the new distance is reached within the single step that the distance
            // test allows.
            camera.Body.Damping = 0;
            manager = o.AddComponent<GameplayCameraManager>();
            manager.unnaturalDisaster = character;
            manager.maxAmplitud = 2.5f;
        });
        return (growth, camera, manager);
    }

    /// <summary>
    /// The distance is 75 + 75 × the size percentage, with the percentage capped at 1: 1000 damage
    /// gives 75 + 75 × 0.75 = 131.25.
    /// </summary>
    [Theory]
    [InlineData(0, 75)]
    [InlineData(1000, 131.25f)] // size percentage 0.75
    [InlineData(2000, 150)] // percentage 1
    [InlineData(3000, 150)] // percentage 1.125 is held at the full distance
    public void The_camera_pulls_back_as_the_disaster_grows(float totalDamage, float distance)
    {
        var (growth, camera, _) = Rig(game);
        game.Runner.Step();
        growth.TotalDamage = totalDamage;
        game.Runner.Step();

        Assert.Equal(distance, camera.Body.CameraDistance, 3);
        // The main camera is measured as well, to show that the virtual camera's distance reaches
        // it.
        var main = Camera.GetMain(game.World)!;
        Assert.Equal(distance, Vector3.Distance(main.Position, new Vector3(5, 0, 3)), 2);
    }

    [Fact]
    public void Requests_every_half_second_keep_one_steady_shake_until_a_second_after_the_last()
    {
        var clock = new GameTestWorld(frameTime: 1.0 / 16); // exact binary times: 8 frames are 0.5 s
        var (_, camera, manager) = Rig(clock);
        clock.Runner.RunFrames(4);
        var gains = new List<float>();
        for (var frame = 0; frame < 64; frame++)
        {
            if (frame % 8 == 0 && frame <= 32) manager.DoCameraShake(); // five requests, the last at frame 32
            clock.Runner.Step();
            gains.Add(camera.Noise.AmplitudeGain);
        }

        // full amplitude from the first request until 1 s (16 frames) after the last, then still
        Assert.All(gains.Take(32 + 15), g => Assert.Equal(2.5f, g));
        // Frame 32 is itself the first step after the last request, so the sixteenth is frame 47,
        // the first one without shake.
        Assert.All(gains.Skip(32 + 15), g => Assert.Equal(0f, g));
    }
}
