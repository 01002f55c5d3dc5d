using Gameplay;
using HavocForge.Game.Content.Art;

namespace HavocForge.Game.Gameplay.Twists.Nature;

/// <summary>
/// The tide: the sea covers a share of its beach that swings from nothing to all of it and back
/// once every <c>periodSeconds</c> (low water when the level opens), coming in from the beach's far
/// side. A disaster in the water is held to <c>slow</c> of its top speed; a standing structure under
/// it loses <c>washDamage</c> a second, which no disaster is paid for. The first time the player sees
/// the sea come in (its edge on the screen while it covers a quarter of the beach or more), is held
/// by the water, or sees it take a structure, it is called out.
/// </summary>
public sealed class Tide : GroundTwist
{
    // the water wears structures down in steps, not every frame
    private const float WashEverySeconds = 0.5f;

    [Designer] internal TwistArea area = new(Vector3.Zero, new Vector2(20, 20), 0);
    [Designer] internal float periodSeconds = 60;
    [Designer] internal float slow = 0.5f;
    [Designer] internal int washDamage = 20;
    [Designer] internal List<DestructibleStructure> beach = new();
    [Designer] internal SceneObject? water;
    [Designer] internal TwistCallout? callout;

    private double startedAt;
    private double nextWash;
    // made at the first wash and dealt by every one after it
    private DamageInfo? wave;

    /// <summary>The share of the beach under water now (0 at low water, 1 at high water).</summary>
    public float Covered { get; private set; }

    /// <inheritdoc />
    protected override void OnStart() => startedAt = Clock.TimeDouble;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var t = (Clock.TimeDouble - startedAt) % periodSeconds;
        Covered = 0.5f - 0.5f * MathF.Cos(MathF.Tau * (float)t / periodSeconds);
        if (water != null)
        {
            // the water's near edge stands the covered share of the depth in from the far side
            var depth = MathF.Max(area.Size.Y * Covered, 0.01f);
            water.Transform.Position = area.World(new Vector2(0, area.Size.Y / 2 - depth / 2));
            water.Transform.LocalScale = new Vector3(area.Size.X, 1, depth);
        }
        if (Covered > 0.25f && callout != null) callout.ShowFirstIfSeen(Shore());
        if (Clock.TimeDouble + GameClock.TimeTolerance < nextWash) return;
        nextWash = Clock.TimeDouble + WashEverySeconds;
        Wash();
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        foreach (ref var footing in Footings)
        {
            if (!IsOn(footing) || footing.Movement == null) continue;
            var v = footing.Body.Velocity;
            var flat = new Vector3(v.X, 0, v.Z);
            var limit = footing.Movement.maxSpeed * slow;
            if (flat.LengthSquared() <= limit * limit) continue;
            flat = Vector3.Normalize(flat) * limit;
            footing.Body.Velocity = new Vector3(flat.X, v.Y, flat.Z);
            if (footing.IsPlayer) callout?.ShowFirst();
        }
    }

    // the point of the water's edge straight across from the player's disaster: where the player sees the sea come in
    private Vector3 Shore()
    {
        var edge = area.Size.Y / 2 - area.Size.Y * Covered;
        var player = callout!.PlayerPosition;
        var along = Math.Clamp(area.Local(player).X, -area.Size.X / 2, area.Size.X / 2);
        return area.World(new Vector2(along, edge));
    }

    /// <summary>True when <paramref name="point"/> is under the water now.</summary>
    public bool Floods(Vector3 point)
    {
        if (!area.Contains(point)) return false;
        return area.Local(point).Y >= area.Size.Y / 2 - area.Size.Y * Covered;
    }

    private void Wash()
    {
        wave ??= new DamageInfo { damageAmmount = (int)MathF.Round(washDamage * WashEverySeconds) };
        if (wave.DamageAmmount <= 0) return;
        foreach (var structure in beach)
        {
            if (structure.CurrentHealth == 0 || !Floods(structure.Transform.Position)) continue;
            structure.RecieveDamage(wave, SceneObject);
            if (structure.CurrentHealth == 0) callout?.ShowFirstIfSeen(TwistCallout.TopOf(structure));
        }
    }

    internal static void Build(TwistSite site, TideTwist twist)
    {
        var tide = site.Holder.AddComponent<Tide>();
        tide.area = twist.Area;
        tide.periodSeconds = twist.PeriodSeconds;
        tide.slow = twist.Slow;
        tide.washDamage = twist.WashDamage;
        tide.callout = site.Callout;
        foreach (var structure in site.Structures)
            if (twist.Area.Contains(structure.Transform.Position)) tide.beach.Add(structure);
        var water = GroundTrigger.Build(site.Holder, twist.Area, tide);
        ArtParts.Solid(water, "Sea", site.Art.Cube, site.Art.Transparent(new Color(0.25f, 0.6f, 0.85f, 0.78f)), new Vector3(0, 0.08f, 0), new Vector3(1, 0.04f, 1));
        ArtParts.Solid(water, "Surf", site.Art.Cube, site.Art.Solid(Color.FromHex("#E6F6FC")), new Vector3(0, 0.1f, -0.5f), new Vector3(1, 0.05f, 0.03f));
        tide.water = water;
    }
}
