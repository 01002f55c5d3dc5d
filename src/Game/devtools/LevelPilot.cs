using Gameplay;

namespace HavocForge.Game.Devtools;

/// <summary>
/// How the autopilot steers in a level, as a player who knows the rules would: it runs from bigger
/// rivals that come close (the bigger, the sooner), runs down a smaller rival nearby (and every
/// smaller rival once the town is wrecked enough), and otherwise drives into the standing
/// structures it is big enough to damage, picking one near it and clear of danger and keeping at
/// it until it falls. It only
/// reads where things are and answers with a stick direction: x east, y north, as the level's
/// camera shows them.
/// </summary>
public sealed class LevelPilot
{
    // how far a bigger rival is watched, beyond its own size: further when it comes closer
    private const float DangerReach = 12;
    private const float DangerReachPerScale = 6;
    private const float ApproachingFactor = 1.8f;
    private const float ClosingSpeed = 3;
    // once in flight, the flight goes on until the rival is this much further than its reach
    private const float FleeHysteresis = 1.3f;
    // a flight looks so far ahead along each of its headings
    private const float FleeLookahead = 20;
    private const int FleeHeadings = 16;
    private const float SafeRoom = 1000;
    private const float StructureWorth = 6;
    // a place to go is kept this much further from a bigger rival than its reach
    private const float GuardFactor = 1.5f;
    // a smaller rival is hunted within so far (and anywhere once the town is wrecked enough), with a margin:
    // an equal size bounces off and wastes the chase
    private const float PreyReach = 50;
    private const float PreyReachPerScale = 10;
    private const float PreyMargin = 0.95f;
    // once the town is wrecked enough only the rivals are left to win: a close call is worth it then
    private const float EndGameMargin = 0.998f;
    // a structure chosen is driven at for so long before the choice is made again (one out of reach is given up)
    private const float TargetSeconds = 6;
    // structures within so many times the disaster's scale of one count as its cluster: a cluster is wrecked at once
    private const float ClusterRadiusPerScale = 9;
    private const float EdgeMargin = 12;
    private const float CruiseSpeed = 22;

    private readonly World world;
    private readonly SceneObject player;
    private readonly AIManager roster;
    private readonly DestructiblesManager destruction;
    private readonly List<DestructibleStructure> structures = new();
    private readonly Dictionary<SceneObject, Vector2> lastPositions = new();
    private readonly Dictionary<SceneObject, Vector2> velocities = new();
    private readonly Vector2 townMin;
    private readonly Vector2 townMax;
    private readonly float damagePerSecond;
    private readonly DisasterGrowthManager? growth;
    private DestructibleStructure? target;
    private double targetChosenAt;
    private bool fleeing;
    private float margin = PreyMargin;

    /// <summary>A pilot for <paramref name="player"/>, the player's disaster in <paramref name="level"/>.</summary>
    public LevelPilot(Scene level, SceneObject player, AIManager roster, DestructiblesManager destruction)
    {
        world = level.World;
        this.player = player;
        this.roster = roster;
        this.destruction = destruction;
        level.FindAll(structures, includeInactive: true);
        growth = player.GetComponent<DisasterGrowthManager>();
        var damager = player.GetComponentInChildren<DisasterDamager>();
        damagePerSecond = damager != null ? Math.Max(damager.damageInfo.damageAmmount * damager.damageRate, 1) : 30;
        townMin = new Vector2(float.MaxValue);
        townMax = new Vector2(float.MinValue);
        foreach (var s in structures)
        {
            var p = Flat(s.Transform.Position);
            townMin = Vector2.Min(townMin, p);
            townMax = Vector2.Max(townMax, p);
        }
    }

    /// <summary>The stick for the coming frame; call it once a frame while the level is played.</summary>
    public Vector2 Steer()
    {
        TrackRivals();
        if (!player.ActiveInHierarchy) return Vector2.Zero;
        var me = Flat(player.Transform.Position);
        var myScale = ScaleOf(player);
        margin = destruction.DestructionPercentage >= destruction.ObjectiveDestruction ? EndGameMargin : PreyMargin;
        var flee = Flee(me, myScale);
        if (flee != Vector2.Zero) return flee;
        var prey = Prey(me, myScale);
        if (prey != null) return Towards(me, Lead(me, prey));
        var structure = Structure(me, myScale);
        if (structure != null) return Towards(me, Flat(structure.Transform.Position));
        return Vector2.Zero;
    }

    /// <summary>The size that decides who swallows whom.</summary>
    public static float ScaleOf(SceneObject disaster) => disaster.Transform.LocalScale.X;

    // how each rival moves, from where it was the frame before
    private void TrackRivals()
    {
        var dt = world.Clock.DeltaTime;
        for (var r = 0; r < roster.LevelDisasters.Count; r++)
        {
            var rival = roster.LevelDisasters[r];
            var p = Flat(rival.Transform.Position);
            if (lastPositions.TryGetValue(rival, out var before) && dt > 0) velocities[rival] = (p - before) / dt;
            lastPositions[rival] = p;
        }
    }

    private Vector2 VelocityOf(SceneObject rival) => velocities.TryGetValue(rival, out var v) ? v : Vector2.Zero;

    // how far a bigger rival is a danger: further while it closes in
    private float ReachOf(SceneObject rival, Vector2 from)
    {
        var p = Flat(rival.Transform.Position);
        var reach = DangerReach + DangerReachPerScale * ScaleOf(rival);
        var towards = from - p;
        if (towards.LengthSquared() > 1e-6f && Vector2.Dot(VelocityOf(rival), Vector2.Normalize(towards)) > ClosingSpeed) reach *= ApproachingFactor;
        return reach;
    }

    // a rival that is, or may soon be, big enough to swallow the player: sizes a few percent apart swap quickly
    private bool IsThreat(SceneObject rival, float myScale) => rival.ActiveInHierarchy && ScaleOf(rival) >= myScale * margin;

    // with a threat in reach: of sixteen headings, one that keeps out of every threat's reach a moment from now, inside the
    // town, through as many standing structures as there are (a flight goes on wrecking); failing that, the one with the most room
    private Vector2 Flee(Vector2 me, float myScale)
    {
        var threatened = false;
        for (var r = 0; r < roster.LevelDisasters.Count; r++)
        {
            var rival = roster.LevelDisasters[r];
            if (IsThreat(rival, myScale) && Vector2.Distance(Flat(rival.Transform.Position), me) < ReachOf(rival, me) * (fleeing ? FleeHysteresis : 1)) threatened = true;
        }
        fleeing = threatened;
        if (!threatened) return Vector2.Zero;
        var best = Vector2.Zero;
        var bestRoom = float.MinValue;
        for (var i = 0; i < FleeHeadings; i++)
        {
            var angle = MathF.Tau * i / FleeHeadings;
            var heading = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var ahead = me + heading * FleeLookahead;
            var room = MathF.Min(RoomAt(me + heading * (FleeLookahead / 2), myScale, 0.4f), RoomAt(ahead, myScale, 0.8f));
            // a safe heading is worth its structures; any safe one beats every unsafe one
            if (room > 0) room = SafeRoom + MathF.Min(room, FleeLookahead) + StructureWorth * StandingNear(ahead, ClusterRadiusPerScale * myScale);
            if (room <= bestRoom) continue;
            bestRoom = room;
            best = heading;
        }
        return best;
    }

    // how far a point is outside the reach of the nearest threat, where the threats will be in <paramref name="seconds"/>; less beyond the town's edge
    private float RoomAt(Vector2 p, float myScale, float seconds)
    {
        var room = float.MaxValue;
        for (var r = 0; r < roster.LevelDisasters.Count; r++)
        {
            var rival = roster.LevelDisasters[r];
            if (!IsThreat(rival, myScale)) continue;
            var there = Flat(rival.Transform.Position) + VelocityOf(rival) * seconds;
            room = MathF.Min(room, Vector2.Distance(there, p) - ReachOf(rival, p));
        }
        var outside = Vector2.Max(townMin - new Vector2(EdgeMargin) - p, Vector2.Zero) + Vector2.Max(p - townMax - new Vector2(EdgeMargin), Vector2.Zero);
        return room - 4 * (outside.X + outside.Y);
    }

    // the nearest smaller rival worth the chase, and not next to a bigger one
    private SceneObject? Prey(Vector2 me, float myScale)
    {
        var everywhere = destruction.DestructionPercentage >= destruction.ObjectiveDestruction;
        var reach = PreyReach + PreyReachPerScale * myScale;
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        for (var r = 0; r < roster.LevelDisasters.Count; r++)
        {
            var rival = roster.LevelDisasters[r];
            if (!rival.ActiveInHierarchy) continue;
            var scale = ScaleOf(rival);
            var p = Flat(rival.Transform.Position);
            var distance = Vector2.Distance(p, me);
            var catchable = scale < myScale * margin && (everywhere || distance < reach);
            if (!catchable || distance >= bestDistance || Guarded(p, myScale)) continue;
            best = rival;
            bestDistance = distance;
        }
        return best;
    }

    // where a chased rival will be by the time it is reached, roughly
    private Vector2 Lead(Vector2 me, SceneObject prey)
    {
        var p = Flat(prey.Transform.Position);
        var seconds = Math.Min(Vector2.Distance(p, me) / 25f, 1.5f);
        return p + VelocityOf(prey) * seconds * 0.5f;
    }

    // the structure driven at: kept until it falls or its time is up, then the cheapest one: near, quick to wreck, in a
    // cluster, clear of bigger rivals (every structure counts the same towards the objective, whatever it takes to wreck)
    private DestructibleStructure? Structure(Vector2 me, float myScale)
    {
        var now = world.Clock.TimeDouble;
        if (Standing(target) && now - targetChosenAt < TargetSeconds) return target;
        var previous = target;
        target = null;
        var bestCost = float.MaxValue;
        var cluster = ClusterRadiusPerScale * myScale;
        var mySize = growth != null ? growth.TotalDamage / UnnaturalDisasterCharacter.DamagePerSize : 0;
        foreach (var s in structures)
        {
            // a structure too sturdy for a disaster of this size is left until it has grown
            if (!Standing(s) || s == previous || s.Sturdiness > mySize) continue;
            var p = Flat(s.Transform.Position);
            // seconds to get there and wreck it, shared with the structures wrecked on the way
            var seconds = Vector2.Distance(p, me) / CruiseSpeed;
            var cost = seconds / (1 + 0.5f * Neighbours(s, p, cluster)) + (Guarded(p, myScale) ? 1000 : 0);
            if (cost >= bestCost) continue;
            bestCost = cost;
            target = s;
        }
        // the one given up is taken again only when nothing else stands
        if (target == null && Standing(previous)) target = previous;
        targetChosenAt = now;
        return target;
    }

    private int Neighbours(DestructibleStructure of, Vector2 p, float radius) => StandingNear(p, radius) - 1;

    private int StandingNear(Vector2 p, float radius)
    {
        var count = 0;
        foreach (var s in structures)
            if (Standing(s) && Vector2.DistanceSquared(Flat(s.Transform.Position), p) < radius * radius) count++;
        return count;
    }

    // a place near a bigger rival's reach
    private bool Guarded(Vector2 p, float myScale)
    {
        for (var r = 0; r < roster.LevelDisasters.Count; r++)
        {
            var rival = roster.LevelDisasters[r];
            if (IsThreat(rival, myScale) && Vector2.Distance(Flat(rival.Transform.Position), p) < ReachOf(rival, p) * GuardFactor) return true;
        }
        return false;
    }

    private static bool Standing(DestructibleStructure? s) => s != null && s.CurrentHealth > 0 && s.SceneObject.ActiveInHierarchy;

    private static Vector2 Towards(Vector2 me, Vector2 target)
    {
        var d = target - me;
        return d.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(d);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
