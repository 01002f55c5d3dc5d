/*
 * Drives particle systems inside a headless world and checks what calling code can observe:
 * counts, particle data, emission, motion, allocations and the registry of live systems. Setup
 * builds a world with one system and a runner for it. The tests then mix direct calls such as
 * Emit, Play and SetParticles, which take effect at once, with frames from the runner, which age,
 * move and emit particles. The expected numbers rest on frames of a sixtieth of a second, so 60 of
 * them make one second. The last test builds its own world, because it compares four systems that
 * share one registry.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Hosting;
using HavocForge.Engine.Particles;

namespace HavocForge.Engine.Tests.Particles;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// The 10 s lifetime is set before configure runs, so a test can still override it. Left alone,
    /// it outlasts the frames these tests run, so a changed count comes from emission or an
    /// explicit call and not from ageing.
    /// </summary>
    private static (World World, ParticleSystem System, HeadlessRunner Runner) Setup(Action<ParticleSystem>? configure = null)
    {
        var world = new World();
        var scene = world.Scenes.CreateScene("test");
        var system = scene.CreateObject("fx").AddComponent<ParticleSystem>();
        system.Lifetime = 10f;
        configure?.Invoke(system);
        return (world, system, new HeadlessRunner(world));
    }

    [Fact]
    public void Emitted_particles_read_back_and_written_particles_replace_the_first_ones()
    {
        var (_, system, _) = Setup(s => s.MaxParticles = 8);
        Assert.Equal(5, system.Emit(5));
        var buffer = new Particle[5];
        Assert.Equal(5, system.GetParticles(buffer));
        // No frame has run yet, so the lifetimes are still exactly 10.
        Assert.All(buffer, p => Assert.Equal(10f, p.RemainingLifetime));

        buffer[0].Position = new Vector3(7, 8, 9);
        buffer[1].RemainingLifetime = 0.5f;
        // The count of 2 limits the write to the first two entries. The live set stays at 5 and
        // does not shrink to 2.
        system.SetParticles(buffer, 2);
        var again = new Particle[8];
        Assert.Equal(5, system.GetParticles(again));
        Assert.Equal(new Vector3(7, 8, 9), again[0].Position);
        Assert.Equal(0.5f, again[1].RemainingLifetime);
        Assert.Equal(buffer[4], again[4]);

        // writing more than are alive grows the live set, up to the maximum
        system.SetParticles(new Particle[12].AsSpan(), 12);
        // Twelve written against a maximum of 8 leaves 8, although their lifetimes are zero,
        // because no update has run to remove them. Emit then finds no room and returns 0.
        Assert.Equal(8, system.ParticleCount);
        Assert.Equal(0, system.Emit(3));
        Assert.Equal(2, system.GetParticles(new Particle[2]));
    }

    [Fact]
    public void A_particle_lives_its_lifetime_and_one_set_to_zero_goes_at_the_next_update()
    {
        var (_, system, runner) = Setup(s => s.Lifetime = 1f);
        runner.Step();
        system.Emit(3);
        // 59 frames use up 59/60 of the 1 s lifetime; the next one brings it to zero.
        runner.RunFrames(59);
        Assert.Equal(3, system.ParticleCount);
        runner.Step();
        Assert.Equal(0, system.ParticleCount);

        system.Emit(3);
        var buffer = new Particle[3];
        system.GetParticles(buffer);
        buffer[1].RemainingLifetime = -0.1f;
        system.SetParticles(buffer, 3);
        Assert.Equal(3, system.ParticleCount);
        runner.Step();
        Assert.Equal(2, system.ParticleCount);
    }

    [Theory]
    [InlineData(SimulationSpace.Local)]
    [InlineData(SimulationSpace.World)]
    public void Local_particles_are_relative_to_the_system_and_world_particles_stay_behind(SimulationSpace space)
    {
        var (_, system, runner) = Setup(s =>
        {
            s.SimulationSpace = space;
            // With a point shape and no speed, nothing but the move of the system can make the two
            // spaces differ.
            s.Shape = EmissionShape.Point;
            s.StartSpeed = 0f;
        });
        system.Transform.Position = new Vector3(5, 0, 0);
        system.Emit(1);
        system.Transform.Position = new Vector3(-20, 0, 0);
        runner.Step();

        var p = system.LiveParticles[0].Position;
        // A local particle holds its offset from the system, zero before and after the move; a
        // world particle holds the place of its emission, x = 5.
        Assert.Equal(space == SimulationSpace.Local ? Vector3.Zero : new Vector3(5, 0, 0), p);
    }

    [Fact]
    public void Gravity_and_speed_move_particles_and_shapes_keep_them_inside()
    {
        var (_, system, runner) = Setup(s =>
        {
            s.Shape = EmissionShape.Cone;
            s.ConeAngle = 20f;
            s.ShapeRadius = 2f;
            s.StartSpeed = 4f;
            s.Gravity = new Vector3(0, -10, 0);
        });
        system.Emit(200);
        // Read before any frame, so gravity has not acted yet. The cone opens along Y, and at its
        // edge the upward speed is 4 × cos 20°, about 3.76.
        foreach (var p in system.LiveParticles)
        {
            Assert.True(new Vector2(p.Position.X, p.Position.Z).Length() <= 2f + 1e-4f);
            Assert.Equal(4f, p.Velocity.Length(), 3);
            Assert.True(p.Velocity.Y >= 4f * MathF.Cos(20f * MathF.PI / 180f) - 1e-3f);
        }
        var before = system.LiveParticles[0].Velocity;
        runner.RunFrames(30);
        // 30 frames are 0.5 s, and -10 × 0.5 = -5. No particle has expired, so index 0 is compared
        // with itself.
        Assert.Equal(before.Y - 5f, system.LiveParticles[0].Velocity.Y, 3);
    }

    [Fact]
    public void The_rate_over_time_emits_while_playing_only()
    {
        var (_, system, runner) = Setup(s => s.RateOverTime = 30f);
        runner.AdvanceSeconds(1);
        // 30 per second over 1 s gives 30; 29 allows for rounding in the summed frame times.
        Assert.InRange(system.ParticleCount, 29, 30);

        system.Stop();
        runner.AdvanceSeconds(1);
        Assert.InRange(system.ParticleCount, 29, 30);
        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);

        var (_, idle, idleRunner) = Setup(s =>
        {
            s.RateOverTime = 30f;
            s.PlayOnStart = false;
        });
        idleRunner.AdvanceSeconds(1);
        Assert.Equal(0, idle.ParticleCount);
        idle.Play();
        idleRunner.AdvanceSeconds(0.5);
        Assert.InRange(idle.ParticleCount, 14, 15);
    }

    [Fact]
    public void Playing_emits_the_burst_at_once_each_time_also_when_playing_on_start()
    {
        var (_, system, runner) = Setup(s => s.BurstCount = 12);
        runner.Step();
        Assert.Equal(12, system.ParticleCount);
        runner.RunFrames(10);
        Assert.Equal(12, system.ParticleCount); // no rate over time: nothing more comes
        system.Play();
        // Play adds its burst without a frame in between: 12 + 12 = 24.
        Assert.Equal(24, system.ParticleCount);
    }

    [Fact]
    public void A_running_system_allocates_nothing_per_frame()
    {
        var (_, system, runner) = Setup(s =>
        {
            s.Lifetime = 0.5f;
            s.RateOverTime = 600f;
            s.Gravity = new Vector3(0, -9.81f, 0);
            s.Drag = 0.5f;
        });
        // Two seconds are four lifetimes, enough to reach the steady count before allocations are
        // sampled.
        runner.RunFrames(120);
        AllocationSampler.AssertRunsAllocateNothing(120, runner.Step);
        // 600 per second × 0.5 s of life is about 300 alive, which shows that the sampled frames
        // had particles to work on.
        Assert.InRange(system.ParticleCount, 250, 350);
    }

    [Fact]
    public void Only_systems_with_particles_or_emitting_are_live_in_the_order_they_were_enabled()
    {
        var world = new World();
        var scene = world.Scenes.CreateScene("p");
        var runner = new HeadlessRunner(world);
        var systems = new List<ParticleSystem>();
        for (var i = 0; i < 4; i++)
        {
            var s = scene.CreateObject($"s{i}").AddComponent<ParticleSystem>();
            s.Lifetime = 0.1f;
            s.LifetimeVariation = 0;
            systems.Add(s);
        }
        // This one reference is checked after each change below, so the list has to follow the
        // registry and not be a snapshot.
        var live = ParticleRegistry.Of(world).Live;
        runner.RunFrames(1);
        Assert.Empty(live);

        systems[2].Emit(3);
        systems[0].RateOverTime = 100;
        systems[0].Play();
        systems[3].SetParticles([new Particle { RemainingLifetime = 1 }], 1);
        // The systems became live in the order 2, 0, 3, yet are listed in the order they were
        // enabled, and before any frame runs.
        Assert.Equal([systems[0], systems[2], systems[3]], live);
        runner.RunFrames(1);
        Assert.Equal([systems[0], systems[2], systems[3]], live);

        // the burst dies out and the one emitting stops: both leave, the order of the rest stays
        systems[0].Stop(clear: true);
        // 12 frames are 0.2 s, twice the life of the burst in system 2, while the particle written
        // into system 3 started with 1 s.
        runner.RunFrames(12);
        Assert.Equal([systems[3]], live);
        // switched off and on, a system comes last
        systems[3].Enabled = false;
        systems[3].Enabled = true;
        systems[1].Emit(1);
        Assert.Equal([systems[1], systems[3]], live);
        Assert.Equal([systems[0], systems[1], systems[2], systems[3]], ParticleRegistry.Of(world).Systems);
    }
}
