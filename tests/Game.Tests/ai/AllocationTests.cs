/*
 * Sets up a level with three rivals, their name tags and markers, a camera and structures to hunt,
 * then checks that its frames stop allocating. The AIs are released only after the first step has
 * spawned them. Five seconds of play come before the measurement, so that one-time allocations are
 * not counted.
 */
using Gameplay;
using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;
using HavocForge.Game.UI.Hud;
using UI;

namespace HavocForge.Game.Tests.AI;

public sealed class AllocationTests
{
    [Fact]
    public void Rivals_hunting_with_their_ranking_rows_markers_and_tags_allocate_nothing_per_frame_after_warm_up()
    {
        var templates = new LevelHudTemplates(new LevelHudArt());
        var rivals = new (SceneObject, Vector3)[3];
        for (var i = 0; i < rivals.Length; i++)
        {
            var template = AIArena.AiTemplate($"Rival {i}", kinematic: false);
            LevelHudTemplates.AddNameTag(template, template.GetComponent<AIUnnaturalDisasterCharacter>()!, 9);
            rivals[i] = (template, new Vector3(i * 20 - 20, 0.5f, 30));
        }
        var arena = new AIArena(rivals);
        // Lays a grid of four columns and three rows, 15 apart: house 5 has column 1 and row 1, so
        // it stands at x = -7, z = 25.
        for (var i = 0; i < 12; i++) arena.Structure($"house {i}", new Vector3(i % 4 * 15 - 22, 0, i / 4 * 15 + 10));
        arena.Game.Create("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 40, -40);
        arena.Game.Spawn("HUD", obj =>
        {
            var root = obj.AddComponent<RectTransform>();
            obj.AddComponent<Canvas>();
            var panel = UIBuilder.CreateElement(root, "Markers").Stretch();
            panel.SceneObject.AddComponent<UIIndicatorPanel>().indicatorPrefab = templates.Marker;
        });
        arena.Runner.Step();
        arena.AIManager.EnableAIsMovement();
        arena.Runner.AdvanceSeconds(5);
        // Proves the marker panel is really following all three rivals; an idle panel would make
        // the allocation check meaningless.
        Assert.Equal(3, arena.Game.Scene.FindFirst<UIIndicatorPanel>()!.AIIndicators.Count);

        FrameAllocations.AssertSteadyStateAllocatesNothing(arena.Runner, 8);
    }
}
