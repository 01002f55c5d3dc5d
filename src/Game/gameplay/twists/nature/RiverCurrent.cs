using HavocForge.Engine.Rendering;
using HavocForge.Game.Content.Art;
using HavocForge.Game.Gameplay.Level.Layout;

namespace HavocForge.Game.Gameplay.Twists.Nature;

/// <summary>
/// A river's current: before every physics step each disaster in the river, and not on a bridge
/// (a road of the level), is carried <c>speed</c> units a second downstream whatever it steers, so
/// that crossing the water off a bridge costs a drift. Ripples running down the river show the way
/// it flows. The first time the player is carried, it is called out.
/// </summary>
public sealed class RiverCurrent : GroundTwist
{
    private const int Ripples = 40;

    [Designer] internal Vector3 flow = Vector3.UnitX;
    [Designer] internal float speed = 6;
    [Designer] internal TwistArea area = new(Vector3.Zero, new Vector2(20, 20), 0);
    [Designer] internal List<RoadStrip> bridges = new();
    [Designer] internal List<Transform> ripples = new();
    [Designer] internal TwistCallout? callout;

    private Vector2[] rippleSpots = [];

    /// <summary>True when <paramref name="point"/> is on one of the bridges.</summary>
    public bool OnBridge(Vector3 point)
    {
        foreach (var road in bridges)
        {
            var ab = road.To - road.From;
            var t = Math.Clamp(Vector3.Dot(point - road.From, ab) / ab.LengthSquared(), 0, 1);
            var nearest = road.From + ab * t;
            if (new Vector2(point.X - nearest.X, point.Z - nearest.Z).LengthSquared() <= road.Width * road.Width / 4) return true;
        }
        return false;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        rippleSpots = new Vector2[ripples.Count];
        var random = new GameRandom(83);
        for (var i = 0; i < rippleSpots.Length; i++)
            rippleSpots[i] = new Vector2(random.Range(-0.5f, 0.5f) * area.Size.X, random.Range(-0.42f, 0.42f) * area.Size.Y);
    }

    /// <inheritdoc />
    protected override void OnFixedUpdate()
    {
        var step = flow * speed * GameClock.FixedDeltaTime;
        foreach (ref var footing in Footings)
        {
            if (!IsOn(footing)) continue;
            var at = footing.Body.Position;
            if (OnBridge(at)) continue;
            footing.Body.MovePosition(at + step);
            if (footing.IsPlayer) callout?.ShowFirst();
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // the ripples drift down the river with the current and come back in at the top
        var local = Vector3.Transform(flow, Quaternion.Conjugate(area.Rotation));
        var drift = new Vector2(local.X, local.Z) * speed * DeltaTime;
        for (var i = 0; i < rippleSpots.Length; i++)
        {
            var p = rippleSpots[i] + drift;
            if (p.X > area.Size.X / 2) p.X -= area.Size.X;
            if (p.X < -area.Size.X / 2) p.X += area.Size.X;
            if (p.Y > area.Size.Y / 2) p.Y -= area.Size.Y;
            if (p.Y < -area.Size.Y / 2) p.Y += area.Size.Y;
            rippleSpots[i] = p;
            var at = area.World(p);
            ripples[i].Position = at + new Vector3(0, 0.09f, 0);
            var shown = !OnBridge(at);
            if (ripples[i].SceneObject.ActiveSelf != shown) ripples[i].SceneObject.SetActive(shown);
        }
    }

    internal static void Build(TwistSite site, CurrentTwist twist)
    {
        var current = site.Holder.AddComponent<RiverCurrent>();
        var radians = twist.FlowDegrees * MathF.PI / 180;
        current.flow = new Vector3(MathF.Sin(radians), 0, MathF.Cos(radians));
        current.speed = twist.Speed;
        current.area = twist.Area;
        current.callout = site.Callout;
        current.bridges.AddRange(site.Layout.Roads);
        GroundTrigger.Build(site.Holder, twist.Area, current);
        var mesh = site.Art.Shared("ripple", RippleMesh);
        var white = site.Art.Solid(Color.White);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians);
        for (var i = 0; i < Ripples; i++)
        {
            var ripple = ArtParts.Solid(site.Holder, "Ripple", mesh, white, twist.Area.Center, Vector3.One);
            ripple.Transform.Rotation = rotation;
            current.ripples.Add(ripple.Transform);
        }
    }

    // a chevron of foam pointing downstream (+z before it is turned)
    private static Mesh RippleMesh()
    {
        var b = new MeshBuilder();
        var foam = ShapeKit.C("#D8F0FA");
        b.Box(new Vector3(-0.55f, 0, -0.3f), new Vector3(1.5f, 0.03f, 0.22f), foam, yawDegrees: -35);
        b.Box(new Vector3(0.55f, 0, -0.3f), new Vector3(1.5f, 0.03f, 0.22f), foam, yawDegrees: 35);
        return b.ToMesh("ripple");
    }
}
