/*
 * Sets seven twists to work in one arena, lets them run for two seconds, then has FrameAllocations
 * check that further frames allocate nothing. The settings are chosen to keep every twist busy
 * during the check, since an idle twist would pass without proving anything. The ground twists lie
 * 60 units or more apart, so each disaster starts on its own patch.
 */
using HavocForge.Engine.UI;
using HavocForge.Game.Gameplay.Twists;
using HavocForge.Game.Gameplay.Twists.Nature;
using HavocForge.Game.Gameplay.Twists.Roaming;
using HavocForge.Game.Gameplay.Twists.Town;

namespace HavocForge.Game.Tests.Gameplay.Twists;

/// <summary>The twists' work frame after frame allocates nothing: what they need is made with the level.</summary>
public sealed class TwistAllocationTests
{
    [Fact]
    public void Twists_at_work_allocate_nothing_frame_after_frame()
    {
        var arena = new TwistArena();
        var callout = arena.MakeCallout();
        // a slide on ice, a wade in the tide and a drift down a river, each with a disaster steering through it
        var ice = new TwistArea(new Vector3(-60, 0, 0), new Vector2(40, 40), 0);
        var beach = new TwistArea(new Vector3(0, 0, 60), new Vector2(40, 40), 0);
        var river = new TwistArea(new Vector3(60, 0, 0), new Vector2(40, 12), 0);
        arena.AddTwist<Ice>(i => GroundTrigger.Build(i.SceneObject, ice, i));
        arena.AddTwist<Tide>(t =>
        {
            t.area = beach;
            // A short period takes the tide through a whole rise and fall during the warm-up.
            t.periodSeconds = 2;
            GroundTrigger.Build(t.SceneObject, beach, t);
        });
        arena.AddTwist<RiverCurrent>(c =>
        {
            c.area = river;
            for (var i = 0; i < 4; i++) c.ripples.Add(c.SceneObject.CreateChild("ripple").Transform);
            GroundTrigger.Build(c.SceneObject, river, c);
        });
        foreach (var at in new[] { ice.Center, beach.Center, river.Center })
            arena.MakeDisaster(at + new Vector3(0, 0.5f, 0)).Steering!.Direction = new Vector2(0.7f, 0.7f);
        // sheep running from a disaster, a crane swinging its load, masons at work and a sandstorm blowing
        var chaser = arena.MakeDisaster(new Vector3(0, 0.5f, -60));
        // The chaser starts at z -60 and heads for the sheep at z -50, so they have something to
        // flee from at once.
        chaser.Steering!.Direction = new Vector2(0, 1);
        arena.AddTwist<Flock>(f =>
        {
            for (var i = 0; i < 5; i++)
            {
                var sheep = f.SceneObject.CreateChild("sheep");
                sheep.Transform.Position = new Vector3(i * 3, 0, -50);
                f.sheep.Add(sheep.Transform);
                f.homes.Add(sheep.Transform.Position);
            }
            // With so small a radius the chaser has to all but touch a sheep to sweep it up, which
            // keeps the flock running.
            f.catchRadius = 0.1f;
        });
        var crane = arena.MakeStructure(new Vector3(-60, 0, -60));
        var load = arena.MakeStructure(new Vector3(-60, 0, -64));
        arena.AddTwist<CraneLoads>(c =>
        {
            c.cranes = [crane];
            c.loads = [load];
            c.callout = callout;
        });
        var mended = arena.MakeStructure(new Vector3(60, 0, -60), health: 1000);
        arena.AddTwist<Masons>(m =>
        {
            m.structures = [mended];
            m.delaySeconds = 0;
            // 0.01 * 1000 mends 10 health a second. The 900 knocked off below would take 90
            // seconds, so the masons are still at work when frames are measured.
            m.repairPerSecond = 0.01f;
        });
        var screen = UIBuilder.CreateCanvas(arena.Level.Game.Scene, "Sand Canvas").SceneObject.GetComponent<RectTransform>()!;
        var veil = UIBuilder.CreateElement(screen, "Veil").SceneObject.AddComponent<CanvasGroup>();
        arena.AddTwist<Sandstorm>(s =>
        {
            s.veil = veil;
            s.firstSeconds = 0;
            // One second of storm in every 1.5 brings both blowing and calm within the warm-up.
            s.everySeconds = 1.5f;
            s.lastsSeconds = 1;
            s.callout = callout;
        });
        mended.RecieveDamage(LevelFixture.Damage(900), arena.Level.MakeSource("rival", player: false));
        // First-time work, such as showing the callout, has to happen before the check, or it
        // would be counted as a steady cost.
        arena.Runner.AdvanceSeconds(2);

        FrameAllocations.AssertSteadyStateAllocatesNothing(arena.Runner, 3);
    }
}
