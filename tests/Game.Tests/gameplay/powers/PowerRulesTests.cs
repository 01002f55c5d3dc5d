using HavocForge.Game.Gameplay.Powers;

namespace HavocForge.Game.Tests.Gameplay;

/// <summary>What each element power does to the structures and disasters round the disaster that uses it, on the real physics at 60 frames per second.</summary>
public sealed class PowerRulesTests
{
    private readonly PowerArena arena = new();

    private (SceneObject Root, TestSteering Steering) User(PowerTuning tuning, float damageTotal = 0)
    {
        var (root, steering, _) = arena.Disaster(Vector3.Zero, tuning);
        arena.Runner.Step();
        PowerArena.DamageTotal(root, damageTotal);
        // the growth manager scales the disaster to its total in its update
        arena.Runner.Step();
        return (root, steering);
    }

    [Theory]
    [InlineData(3f, 2f, 5, 0f, 20)] // four acts: at 0.5, 1, 1.5 and 2 s
    [InlineData(3f, 0.5f, 7, 0f, 7)] // a half-second fire acts once
    [InlineData(9f, 2f, 5, 0f, 0)] // beyond its reach of 6 (the box's near side is 7 away)
    [InlineData(9f, 2f, 5, 500f, 20)] // at twice the size the reach is 12
    public void Burning_ground_hits_the_structures_on_it_twice_a_second_where_it_was_left(float distance, float duration, int damage, float damageTotal, int lost)
    {
        var structure = arena.Structure(new Vector3(distance, 0, 0));
        var (root, steering) = User(new PowerTuning("fire", "Scorch", 10, 6, duration, damage), damageTotal);

        arena.Use(steering);
        // the disaster goes; the ground burns on where it was left
        root.Transform.Position = new Vector3(0, 0, -60);
        arena.Runner.RunFrames(4 * 60);

        Assert.Equal(200 - lost, structure.CurrentHealth);
        Assert.Equal(damageTotal + lost, PowerArena.DamageTotalOf(root));
    }

    [Theory]
    [InlineData(6f, true)]
    [InlineData(14f, false)] // beyond its reach of 11
    public void Frost_holds_the_disasters_in_reach_to_a_share_of_their_speed_for_its_duration(float distance, bool chilled)
    {
        var (rival, rivalSteering, _) = arena.Disaster(new Vector3(distance, 0, 0), kinematic: false);
        var (_, steering) = User(new PowerTuning("ice", "Frost", 10, 11, DurationSeconds: 1.5f, SlowTo: 0.5f));
        var body = rival.GetComponent<HavocForge.Engine.Physics.RigidBody>()!;

        arena.Use(steering);
        rivalSteering.Direction = Vector2.UnitX;
        arena.Runner.RunFrames(72);
        var speedWhileChilled = body.Velocity.Length();
        arena.Runner.RunFrames(90);

        Assert.Equal(chilled, speedWhileChilled <= 12.5f + 1e-3f);
        Assert.InRange(body.Velocity.Length(), 24.9f, 25.1f);
    }

    [Theory]
    // the healths of two structures 4 and 8 units away (0: none), the damage total of a rival 6 units away (-1: none), and what the bolt strikes
    [InlineData(100, 250, -1, "far structure")]
    [InlineData(100, 250, 300, "rival")]
    [InlineData(300, 0, 300, "near structure")] // a tie goes to the structure
    [InlineData(0, 0, 0, "rival")]
    [InlineData(0, 0, -1, "nothing")]
    public void Lightning_strikes_the_strongest_thing_in_reach(int near, int far, float rival, string struck)
    {
        var nearStructure = near > 0 ? arena.Structure(new Vector3(4, 0, 0), near) : null;
        var farStructure = far > 0 ? arena.Structure(new Vector3(0, 0, 8), far) : null;
        var outOfReach = arena.Structure(new Vector3(-30, 0, 0), 1000);
        var rivalDisaster = rival >= 0 ? arena.Disaster(new Vector3(-6, 0, 0)).Root : null;
        var (root, steering) = User(new PowerTuning("lightning", "Strike", 10, 16, Damage: 50));
        if (rivalDisaster != null) PowerArena.DamageTotal(rivalDisaster, rival);

        arena.Use(steering);

        Assert.Equal(struck == "near structure" ? near - 50 : near, nearStructure?.CurrentHealth ?? 0);
        Assert.Equal(struck == "far structure" ? far - 50 : far, farStructure?.CurrentHealth ?? 0);
        Assert.Equal(1000, outOfReach.CurrentHealth);
        if (rivalDisaster != null) Assert.Equal(struck == "rival" ? Math.Max(0, rival - 50) : rival, PowerArena.DamageTotalOf(rivalDisaster));
        // a structure struck is credited to the disaster; a disaster struck only loses
        Assert.Equal(struck.EndsWith("structure") ? 50 : 0, PowerArena.DamageTotalOf(root));
        Assert.Equal(1, root.GetComponent<DisasterPower>()!.Uses);
    }

    [Theory]
    [InlineData(6f, true)]
    [InlineData(14f, false)] // beyond its reach of 10
    public void A_surge_throws_the_disasters_in_reach_straight_back_and_hits_the_structures_in_it_once(float distance, bool thrown)
    {
        var (rival, _, _) = arena.Disaster(new Vector3(0, 0, distance), kinematic: false);
        var structure = arena.Structure(new Vector3(5, 0, 0), 100);
        var (_, steering) = User(new PowerTuning("water", "Surge", 10, 10, DurationSeconds: 0.5f, Damage: 12, Push: 20));
        var body = rival.GetComponent<HavocForge.Engine.Physics.RigidBody>()!;

        arena.Use(steering);
        arena.Runner.Step();
        var thrownAt = body.Velocity;
        arena.Runner.RunFrames(60);

        if (thrown)
        {
            Assert.InRange(thrownAt.Z, 18, 20);
            Assert.InRange(MathF.Abs(thrownAt.X), 0, 1e-3f);
            // a push fading from 20 to nothing over half a second carries it about 5 units, and then it is over
            Assert.InRange(rival.Transform.Position.Z - distance, 4.5f, 5.5f);
        }
        else
        {
            Assert.Equal(Vector3.Zero, thrownAt);
            Assert.Equal(distance, rival.Transform.Position.Z, 3);
        }
        Assert.InRange(body.Velocity.Length(), 0, 0.01f);
        Assert.Equal(88, structure.CurrentHealth);
    }

    [Theory]
    [InlineData(3f, 99f, 20f, 12)] // in the cloud for its four acts, each draining 10 × 0.5 and hitting for 3
    [InlineData(3f, 1.1f, 10f, 12)] // a rival that leaves after a second is drained twice
    [InlineData(9f, 99f, 0f, 0)] // beyond its reach of 6
    public void A_poison_cloud_hits_the_structures_in_it_and_drains_the_disasters_that_stay(float distance, float leaveAfter, float drained, int lost)
    {
        var (rival, _, _) = arena.Disaster(new Vector3(distance, 0, 0));
        var structure = arena.Structure(new Vector3(0, 0, -distance), 100);
        var (_, steering) = User(new PowerTuning("poison", "Toxic Cloud", 10, 6, DurationSeconds: 2, Damage: 3, Drain: 10));
        PowerArena.DamageTotal(rival, 100);

        arena.Use(steering);
        for (var frame = 1; frame <= 3 * 60; frame++)
        {
            if (frame == (int)(leaveAfter * 60)) rival.Transform.Position = new Vector3(40, 0, 0);
            arena.Runner.Step();
        }

        Assert.Equal(100 - drained, PowerArena.DamageTotalOf(rival), 3);
        Assert.Equal(100 - lost, structure.CurrentHealth);
    }
}
