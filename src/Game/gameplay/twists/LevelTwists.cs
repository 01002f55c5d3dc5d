using Gameplay;
using HavocForge.Engine.UI;
using HavocForge.Game.Content;
using HavocForge.Game.Gameplay.Level.Layout;

namespace HavocForge.Game.Gameplay.Twists;

/// <summary>Builds a level's twist, when its layout has one: a holder for its components, a canvas under the HUD with its callout, and the twist itself.</summary>
internal static class LevelTwists
{
    // under the level HUD (10), so that the HUD, its markers and the end screens stay on top
    private const int CanvasSortOrder = 9;

    /// <summary>Builds <paramref name="layout"/>'s twist (nothing without one) on the structures built from its placements and the rivals' templates by name.</summary>
    public static void Build(Scene scene, GameContent content, LevelLayout layout, IReadOnlyList<DestructibleStructure> structures, DestructiblesManager destruction, CoinsParticles coins, IReadOnlyDictionary<string, SceneObject> rivals)
    {
        if (layout.Twist is not { } twist) return;
        var canvas = UIBuilder.CreateCanvas(scene, "Twist Canvas", CanvasSortOrder);
        var screen = canvas.SceneObject.GetComponent<RectTransform>()!;
        var site = new TwistSite
        {
            Scene = scene,
            Holder = scene.CreateObject("Twist: " + twist.Kind),
            Screen = screen,
            Callout = TwistCallout.Build(screen, twist.CalloutTitle, twist.CalloutText),
            Art = content.Art,
            Templates = content.Structures,
            Coins = coins,
            Destruction = destruction,
            Layout = layout,
            Structures = structures,
            Rivals = rivals,
        };
        site.Callout.marker = TwistCallout.BuildMarker(site.Holder, content.Art);
        twist.Build(site);
        // the callout stays over whatever the twist put on its screen
        site.Callout.Transform.SetAsLastSibling();
    }
}
