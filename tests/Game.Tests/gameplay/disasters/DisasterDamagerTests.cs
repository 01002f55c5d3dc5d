/*
 * Checks when a damage volume hits, how often, and whom it credits, by comparing the frame numbers
 * recorded by a HitCounter. Disaster spawns the volume and Receiver a target inside or outside its
 * reach; each test then runs frames and reads the hits. The expected frames follow from one rule:
 * a volume started in frame 1 ticks every 60 / damageRate frames, so a rate of 3 gives frames 21,
 * 41 and 61.
 */
using Gameplay;
using HavocForge.Engine.Physics;

namespace HavocForge.Game.Tests.Gameplay;

/// <summary>Damage volumes on the real physics at 60 frames per second: a disaster's trigger and static receivers.</summary>
public sealed class DisasterDamagerTests
{
    private readonly GameTestWorld game = new();

    /// <summary>A disaster root with a body and a damage volume (a sphere of radius 3 round the origin) crediting the root.</summary>
    private SceneObject Disaster(float damageRate)
    {
        return game.Spawn("disaster", root =>
        {
            root.AddComponent<RigidBody>().IsKinematic = true;
            // The damager sits on a child while damageObjectSource is the root, so the check of
            // the credited source can tell the two apart.
            var volume = root.CreateChild("damage volume");
            volume.AddComponent<SphereCollider>().Radius = 3;
            volume.GetComponent<SphereCollider>()!.IsTrigger = true;
            var damager = volume.AddComponent<DisasterDamager>();
            damager.damageObjectSource = root;
            damager.damageRate = damageRate;
            damager.damageInfo = new DamageInfo { damageAmmount = 7 };
        });
    }

    private HitCounter Receiver(Vector3 position, int colliders = 1)
    {
        HitCounter counter = null!;
        game.Spawn("structure", o =>
        {
            o.Transform.Position = position;
            // The boxes are stacked 0.5 apart, so that with two of them both centres lie well
            // within the sphere's radius of 3.
            for (var i = 0; i < colliders; i++) o.AddComponent<BoxCollider>().Center = new Vector3(0, i * 0.5f, 0);
            counter = o.AddComponent<HitCounter>();
        });
        return counter;
    }

    [Theory]
    [InlineData(3, 21, 41)] // started in frame 1: hits 1/3 s and 2/3 s later
    [InlineData(5, 13, 25)]
    [InlineData(0.1f, 601, 1201)] // one hit every 10 s
    public void The_first_hit_comes_one_interval_after_the_start_and_credits_the_source(float damageRate, long first, long second)
    {
        var source = Disaster(damageRate);
        var receiver = Receiver(new Vector3(1, 0, 0));
        // The limit of 1300 frames leaves room for the slowest case, whose second hit falls in
        // frame 1201.
        game.Runner.RunUntil(() => receiver.Hits.Count == 2, 1300, "two hits");

        Assert.Equal([first, second], receiver.Hits.Select(h => h.Frame));
        Assert.All(receiver.Hits, h => Assert.Same(source, h.Source));
        Assert.All(receiver.Hits, h => Assert.Equal(7, h.Amount));
    }

    [Fact]
    public void A_receiver_is_hit_once_per_tick_however_many_of_its_colliders_are_inside()
    {
        Disaster(3);
        var receiver = Receiver(new Vector3(0, 0, 1), colliders: 2);
        var empty = Receiver(new Vector3(40, 0, 0));
        game.Runner.RunFrames(61);

        Assert.Equal([21L, 41L, 61L], receiver.Hits.Select(h => h.Frame));
        Assert.Empty(empty.Hits);
    }

    /// <summary>
    /// The receiver is placed inside only for frames 6 to 9, between ticks, yet the tick in frame
    /// 21 still hits it. The run goes on to frame 69, past the ticks in 41 and 61, to show that no
    /// further hit follows.
    /// </summary>
    [Fact]
    public void A_receiver_that_left_within_the_interval_is_hit_once_at_its_end_and_then_forgotten()
    {
        Disaster(3);
        var receiver = Receiver(new Vector3(20, 0, 0));
        game.Runner.RunFrames(5);
        receiver.Transform.Position = new Vector3(1, 0, 0);
        game.Runner.RunFrames(4);
        receiver.Transform.Position = new Vector3(20, 0, 0);
        game.Runner.RunFrames(60);

        Assert.Equal([21L], receiver.Hits.Select(h => h.Frame));
    }
}
