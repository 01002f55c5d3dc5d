/*
 * Checks on three screen shapes that a rival's name tag drops when it would stand in the HUD's top
 * bar, and returns to its usual height when there is room. Place moves the rival until its root
 * shows at a chosen screen point, stepping the game as it goes. The test then compares the tag's
 * local height and, through TopOf, its top edge in pixels.
 */
using Gameplay;
using HavocForge.Engine.Rendering;
using HavocForge.Game.UI.Hud;
using UI;

namespace HavocForge.Game.Tests.UI;

public sealed class NameTagTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void A_rivals_tag_near_the_top_of_the_screen_comes_down_under_the_bar_and_one_in_the_middle_stays_up(int width, int height)
    {
        var hud = new HudScreen(width, height).Playing();
        var rival = hud.Scene.FindFirst<AIManager>()!.LevelDisasters[0];
        var tag = rival.GetComponentInChildren<UnnaturalDisasterTag>()!;
        var camera = Camera.GetMain(hud.World)!;
        var band = hud.Scene.FindFirst<HudTopBand>()!;
        Place(hud, rival, camera, new Vector2(width / 2f, height * 0.35f));
        var baseHeight = tag.Transform.LocalPosition.Y;
        Assert.True(baseHeight > 5);

        // the rival's foot just under the bar: its tag would stand in the bar and past the screen's top
        Place(hud, rival, camera, new Vector2(width / 2f, band.BottomPixels - 30));
        // Screen y grows upwards here, so a tag under the bar has a top below BottomPixels; 2 px
        // are allowed for rounding.
        var top = TopOf(tag, camera);
        Assert.True(tag.Transform.LocalPosition.Y < baseHeight - 0.5f, $"the tag stayed at {tag.Transform.LocalPosition.Y}");
        Assert.True(top <= band.BottomPixels + 2, $"the tag's top at {top} px stands over the bar's bottom at {band.BottomPixels} px");

        Place(hud, rival, camera, new Vector2(width / 2f, height * 0.35f));
        Assert.Equal(baseHeight, tag.Transform.LocalPosition.Y, 3);
    }

    // the rival's root where the ground shows at a screen point; the tag follows over two frames
    private static void Place(HudScreen hud, SceneObject rival, Camera camera, Vector2 screen)
    {
        for (var i = 0; i < 3; i++)
        {
            var ray = camera.ScreenPointToRay(screen);
            var y = rival.Transform.Position.Y;
            // Solves for the distance at which the ray reaches the rival's own height. From a
            // camera at height 20 with direction y of -0.5, a root at 0 gives (0 - 20) / -0.5 =
            // 40. The ray must not run level, or this divides by zero.
            rival.Transform.Position = ray.GetPoint((y - ray.Origin.Y) / ray.Direction.Y);
            hud.Runner.Step();
        }
    }

    private static float TopOf(UnnaturalDisasterTag tag, Camera camera)
    {
        var canvas = tag.tagCanvas!;
        var rect = canvas.GetComponent<HavocForge.Engine.UI.RectTransform>()!;
        camera.TryWorldToScreen(canvas.Transform.Position + camera.Up * (rect.SizeDelta.Y * 0.5f * canvas.Transform.LossyScale.X), out var top);
        return top.Y;
    }
}
