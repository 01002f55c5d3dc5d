using Gameplay;
using HavocForge.Engine.UI;
using HavocForge.Game.Gameplay.Level.Layout;
using HavocForge.Game.Gameplay.Twists;
using HavocForge.Game.Gameplay.Twists.Nature;

namespace HavocForge.Game.Tests.Gameplay.Twists;

/// <summary>The twists of the ground and the weather: ice, the tide, a river's current and sandstorms.</summary>
public sealed class NatureTwistTests
{
    private static readonly TwistArea Square = new(Vector3.Zero, new Vector2(40, 40), 0);

    private readonly TwistArena arena = new();

    [Theory]
    [InlineData(true, 20, 0, 15.5f, 19)] // on ice a sideways drift is braked at 0.15 of the usual: most of it is left after 0.4 s (some goes to the speed limit)
    [InlineData(false, 20, 0, 0, 0.01f)] // off the ice the usual braking takes it all
    [InlineData(true, 0, 1, 0, 0.01f)] // from standing, pushing off on ice drifts nowhere
    public void On_ice_a_disaster_keeps_most_of_its_drift_while_it_steers_away_from_it(bool onIce, float eastward, float northSpeedFloor, float minEast, float maxEast)
    {
        arena.AddTwist<Ice>(i =>
        {
            i.grip = 0.15f;
            GroundTrigger.Build(i.SceneObject, onIce ? Square : Square with { Center = new Vector3(200, 0, 0) }, i);
        });
        var disaster = arena.MakeDisaster(new Vector3(0, 0.5f, 0));
        arena.Runner.RunFrames(3);
        disaster.Body.Velocity = new Vector3(eastward, 0, 0);
        disaster.Steering!.Direction = new Vector2(0, 1);

        arena.Runner.AdvanceSeconds(0.4);

        Assert.InRange(disaster.Body.Velocity.X, minEast, maxEast);
        Assert.True(disaster.Body.Velocity.Z >= northSpeedFloor, $"the push north builds up as anywhere ({disaster.Body.Velocity.Z:0.0})");
    }

    [Fact]
    public void The_tide_rises_over_its_beach_and_falls_in_its_period_and_wears_down_what_it_covers_for_nobody()
    {
        var tide = arena.AddTwist<Tide>(t =>
        {
            t.area = Square;
            t.periodSeconds = 8;
            t.washDamage = 20;
        });
        var seaside = arena.MakeStructure(new Vector3(0, 0, 15));
        var landside = arena.MakeStructure(new Vector3(0, 0, -15));
        tide.beach.AddRange([seaside, landside]);
        arena.Runner.Step();

        Assert.Equal(0, tide.Covered, 2);
        arena.Runner.AdvanceSeconds(2);
        Assert.Equal(0.5f, tide.Covered, 1);
        Assert.True(tide.Floods(seaside.Transform.Position));
        Assert.False(tide.Floods(landside.Transform.Position));
        arena.Runner.AdvanceSeconds(2);
        Assert.Equal(1, tide.Covered, 2);
        Assert.True(tide.Floods(landside.Transform.Position));
        arena.Runner.AdvanceSeconds(4);
        Assert.Equal(0, tide.Covered, 2);

        // the far side was under water for six seconds of the eight, ten a half second: wrecked; the near side
        // only about high water, for under two seconds; and nobody was paid for it
        Assert.Equal(0, seaside.CurrentHealth);
        Assert.InRange(landside.CurrentHealth, 50, 80);
        Assert.Empty(arena.Level.Credits);
    }

    [Fact]
    public void A_disaster_in_the_water_is_held_to_its_share_of_top_speed()
    {
        arena.AddTwist<Tide>(t =>
        {
            t.area = Square;
            t.periodSeconds = 1000;
            t.slow = 0.4f;
            GroundTrigger.Build(t.SceneObject, Square, t);
        });
        var wading = arena.MakeDisaster(new Vector3(0, 0.5f, 19));
        var dry = arena.MakeDisaster(new Vector3(100, 0.5f, 19));
        arena.Runner.AdvanceSeconds(260); // high water at a quarter of the period
        wading.Steering!.Direction = dry.Steering!.Direction = new Vector2(1, 0);

        arena.Runner.AdvanceSeconds(1);

        Assert.Equal(8, wading.Body.Velocity.Length(), 1);
        Assert.Equal(20, dry.Body.Velocity.Length(), 1);
    }

    [Theory]
    [InlineData(-10, 0, 5)] // in the river: carried downstream at its speed
    [InlineData(20, 0, 0)] // on the bridge across it
    [InlineData(-10, 30, 0)] // on the bank
    public void The_current_carries_a_disaster_in_the_river_downstream_except_on_a_bridge(float x, float z, float expectedDrift)
    {
        arena.AddTwist<RiverCurrent>(c =>
        {
            var river = new TwistArea(Vector3.Zero, new Vector2(100, 12), 0);
            c.area = river;
            c.flow = Vector3.UnitX;
            c.speed = 5;
            c.bridges = [new RoadStrip(new Vector3(20, 0, -30), new Vector3(20, 0, 30), 8)];
            GroundTrigger.Build(c.SceneObject, river, c);
        });
        var disaster = arena.MakeDisaster(new Vector3(x, 0.5f, z));
        arena.Runner.RunFrames(2);
        var start = disaster.Position;

        arena.Runner.AdvanceSeconds(1);

        Assert.Equal(expectedDrift, disaster.Position.X - start.X, 0.15f);
        Assert.Equal(0, disaster.Position.Z - start.Z, 2);
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(10, 0)]
    [InlineData(11, 0.5f)] // halfway up its two-second rise
    [InlineData(12, 1)]
    [InlineData(18, 1)]
    [InlineData(21, 0.5f)]
    [InlineData(22, 0)]
    [InlineData(35, 0)]
    [InlineData(41, 0.5f)] // the next one, thirty seconds on
    public void A_sandstorm_rises_blows_and_falls_on_its_schedule(double seconds, float expected)
    {
        var storm = arena.AddTwist<Sandstorm>(s =>
        {
            s.firstSeconds = 10;
            s.everySeconds = 30;
            s.lastsSeconds = 12;
        });

        Assert.Equal(expected, storm.StrengthAt(seconds), 3);
    }

    [Fact]
    public void A_sandstorm_veils_the_screen_in_play_and_is_called_out_at_the_first()
    {
        var callout = arena.MakeCallout();
        var screen = UIBuilder.CreateCanvas(arena.Level.Game.Scene, "Sand Canvas").SceneObject.GetComponent<RectTransform>()!;
        var veil = UIBuilder.CreateElement(screen, "Veil").SceneObject.AddComponent<CanvasGroup>();
        arena.AddTwist<Sandstorm>(s =>
        {
            s.veil = veil;
            s.firstSeconds = 2;
            s.everySeconds = 20;
            s.lastsSeconds = 6;
            s.callout = callout;
        });
        arena.Runner.AdvanceSeconds(1.5);
        Assert.False(veil.SceneObject.ActiveSelf);

        arena.Runner.AdvanceSeconds(3);

        Assert.True(veil.SceneObject.ActiveSelf);
        Assert.InRange(veil.Alpha, 0.75f, 1);
        Assert.True(callout.Shown);
        arena.Runner.AdvanceSeconds(5);
        Assert.False(veil.SceneObject.ActiveSelf);
    }
}
