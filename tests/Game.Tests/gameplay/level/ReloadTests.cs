using HavocForge.Engine.Particles;
using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;
using HavocForge.Game.Composition;

namespace HavocForge.Game.Tests.Gameplay;

/// <summary>"Try again" and "Play again" load the level anew; nothing of the earlier runs may stay behind and keep costing frames.</summary>
public sealed class ReloadTests
{
    [Fact]
    public void Playing_the_first_level_again_ten_times_leaves_nothing_of_the_earlier_runs_behind()
    {
        var world = new World(new WorldOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        GameComposition.Install(world);
        var runner = new HeadlessRunner(world);
        // what stays alive with the level (tweens in flight end by themselves, so they are not counted)
        string Census()
        {
            // a load is carried out at the end of its frame; the next one starts the level
            runner.RunFrames(2);
            return $"bodies {world.Physics.BodyCount}, static colliders {world.Physics.StaticColliderCount}, renderers {RenderRegistry.Of(world).Renderers.Count}, "
                + $"cameras {RenderRegistry.Of(world).Cameras.Count}, particle systems {ParticleRegistry.Of(world).Systems.Count}, canvases {EventSystem.For(world).Canvases.Count}, "
                + $"routines {world.Routines.RunningCount}, hooks {world.FrameStartHooks.Count}/{world.EndOfFrameHooks.Count}";
        }

        world.Scenes.LoadAsync("Level 01");
        string? first = null;
        for (var run = 0; run < 10; run++)
        {
            runner.RunFrames(300); // seconds of play: rivals out, hail falling, structures hit
            world.Scenes.LoadAsync("Level 01"); // what the end panels' button does
            // the first load also opens the game; every replay after it must start alike
            var census = Census();
            first ??= census;
            Assert.Equal(first, census);
        }
    }
}
