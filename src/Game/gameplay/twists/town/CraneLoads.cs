using Gameplay;
using HavocForge.Engine.Physics;
using HavocForge.Game.Content.Art;

namespace HavocForge.Game.Gameplay.Twists.Town;

/// <summary>
/// Moving targets: each crane swings a load (a structure of its own) from one end of its track
/// to the other, lifting it off the ground on the way and resting it at the ends, on a cable from
/// the boom. A wrecked crane lets its load down where it is; a wrecked load stays where it fell
/// until it is rebuilt. The first load the player hits calls out that the loads are on the move.
/// </summary>
public sealed class CraneLoads : Component
{
    // the boom's underside above the crane's foot and the cable's thickness, in the game's units
    private const float BoomHeight = 10.6f;
    private const float CableWidth = 0.14f;

    [Designer] internal List<DestructibleStructure> cranes = new();
    [Designer] internal List<DestructibleStructure> loads = new();
    [Designer] internal List<Transform> cables = new();
    [Designer] internal Vector2 track = new(-8.5f, 3.5f);
    [Designer] internal float speed = 3.5f;
    [Designer] internal float pauseSeconds = 2.5f;
    [Designer] internal float lift = 2.4f;
    [Designer] internal float loadHeight = 2.3f;
    [Designer] internal TwistCallout? callout;

    // each load's own clock along its cycle, which stands still while it or its crane is down
    private float[] clocks = [];

    /// <inheritdoc />
    protected override void OnCreate()
    {
        clocks = new float[loads.Count];
        // the cranes work out of step with one another
        for (var i = 0; i < clocks.Length; i++) clocks[i] = i * 1.7f;
        foreach (var load in loads) load.OnStructureHit += OnLoadHit;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        for (var i = 0; i < loads.Count; i++)
        {
            var load = loads[i];
            var crane = cranes[i];
            var craneStands = crane.CurrentHealth > 0;
            var loadStands = load.CurrentHealth > 0;
            if (i < cables.Count && cables[i].SceneObject.ActiveSelf != (craneStands && loadStands)) cables[i].SceneObject.SetActive(craneStands && loadStands);
            if (!loadStands) continue;
            var (along, height) = PoseAt(clocks[i]);
            if (craneStands) clocks[i] += DeltaTime;
            else height = 0;
            var z = track.X + (track.Y - track.X) * along;
            load.Transform.Position = crane.Transform.TransformPoint(new Vector3(0, 0, z)) + new Vector3(0, height, 0);
            if (i < cables.Count) cables[i].LocalScale = new Vector3(CableWidth, MathF.Max(0.1f, BoomHeight - height - loadHeight), CableWidth);
        }
    }

    // there and back: swing, rest, swing back, rest; eased at both ends, highest halfway
    private (float Along, float Height) PoseAt(float seconds)
    {
        var travel = MathF.Abs(track.Y - track.X) / MathF.Max(speed, 0.01f);
        var cycle = 2 * (travel + pauseSeconds);
        var t = seconds % cycle;
        float s;
        if (t < travel) s = t / travel;
        else if (t < travel + pauseSeconds) s = 1;
        else if (t < 2 * travel + pauseSeconds) s = 1 - (t - travel - pauseSeconds) / travel;
        else s = 0;
        var eased = s * s * (3 - 2 * s);
        return (eased, lift * MathF.Sin(MathF.PI * s));
    }

    private void OnLoadHit(DestructibleStructure load, SceneObject source)
    {
        if (DestructibleStructure.IsPlayerDisaster(source)) callout?.ShowFirst(TwistCallout.TopOf(load));
    }

    internal static void Build(TwistSite site, CraneLoadsTwist twist)
    {
        var loads = site.Holder.AddComponent<CraneLoads>();
        loads.track = twist.Track;
        loads.speed = twist.Speed;
        loads.pauseSeconds = twist.PauseSeconds;
        loads.callout = site.Callout;
        var parent = site.Scene.CreateObject("Crane Loads");
        var cable = site.Art.Solid(Color.FromHex("#2B2D31"));
        var cranes = site.OfKind(twist.Structure);
        for (var i = 0; i < cranes.Count; i++)
        {
            var crane = cranes[i];
            var start = crane.Transform.TransformPoint(new Vector3(0, 0, twist.Track.X));
            var clone = site.Scene.World.Instantiate(site.Templates.Of(twist.Load, i), start, crane.Transform.Rotation, parent.Transform, site.Scene);
            var load = clone.GetComponent<DestructibleStructure>()!;
            if (twist.Counted) site.Destruction.SubscribeStructure(load);
            var height = clone.GetComponent<BoxCollider>()?.Size.Y ?? loads.loadHeight;
            loads.loadHeight = height;
            // the cable rises from the load's top: a unit cube over a holder there, stretched up to the boom
            var holder = clone.CreateChild("Cable");
            holder.Transform.LocalPosition = new Vector3(0, height, 0);
            ArtParts.Solid(holder, "Line", site.Art.Cube, cable, new Vector3(0, 0.5f, 0), Vector3.One);
            loads.cranes.Add(crane);
            loads.loads.Add(load);
            loads.cables.Add(holder.Transform);
        }
    }
}
