using Gameplay;
using HavocForge.Engine.Rendering;
using HavocForge.Game.Content.Art;

namespace HavocForge.Game.Gameplay.Twists.Nature;

/// <summary>
/// Slippery ice: on it, the steering force pushes a disaster as anywhere, but only <c>grip</c> of
/// the braking its movement controller applies this frame (against sideways drift, to stop) takes
/// hold, so that a disaster glides on, turns wide and stops late; its top speed stays its own. The
/// braking is what the controller changed after the frame's physics step (or after the last frame,
/// when no step ran). Off the ice the controller has its way again. The player's first slide is
/// called out.
/// </summary>
public sealed class Ice : GroundTwist
{
    [Designer] internal float grip = 0.15f;
    [Designer] internal TwistCallout? callout;

    /// <inheritdoc />
    protected override void OnArrive(ref Footing footing) => footing.Kept = footing.Body.Velocity;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        // after every update, the movement controllers' included
        foreach (ref var footing in Footings)
        {
            if (!IsOn(footing)) continue;
            var before = SteppedThisFrame(footing) ? footing.AfterStep : footing.Kept;
            var v = footing.Body.Velocity;
            var slid = before + (v - before) * grip;
            slid.Y = v.Y;
            if (footing.Movement != null) slid = DisasterMovementController.ClampLength(slid, footing.Movement.maxSpeed);
            footing.Body.Velocity = slid;
            footing.Kept = slid;
            if (footing.IsPlayer && new Vector2(slid.X, slid.Z).LengthSquared() > 1) callout?.ShowFirst();
        }
    }

    internal static void Build(TwistSite site, IceTwist twist)
    {
        var ice = site.Holder.AddComponent<Ice>();
        ice.grip = twist.Grip;
        ice.callout = site.Callout;
        var sheet = site.Art.Shared("ice sheet", SheetMesh);
        // see-through enough that the roads and the snow show under the glaze
        var glaze = site.Art.Transparent(new Color(1, 1, 1, 0.78f));
        foreach (var area in twist.Areas)
        {
            var ground = GroundTrigger.Build(site.Holder, area, ice);
            // over the roads, as ice glazes the streets too
            ArtParts.Solid(ground, "Sheet", sheet, glaze, new Vector3(0, 0.09f, 0), Vector3.One);
        }
    }

    // a pale blue sheet over a unit square with a frosted rim and the scratches of skates
    private static Mesh SheetMesh()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0, 0), new Vector3(1, 0.02f, 1), ShapeKit.C("#DDF2FB"));
        b.Box(new Vector3(0, 0.012f, 0), new Vector3(0.94f, 0.02f, 0.94f), ShapeKit.C("#B9E4F6"));
        var random = new GameRandom(71);
        for (var i = 0; i < 18; i++)
        {
            var x = random.Range(-0.4f, 0.4f);
            var z = random.Range(-0.4f, 0.4f);
            b.Box(new Vector3(x, 0.024f, z), new Vector3(random.Range(0.08f, 0.22f), 0.004f, 0.006f), ShapeKit.C("#F4FBFF"), yawDegrees: random.Range(-60f, 60f));
        }
        return b.ToMesh("ice sheet");
    }
}
