using Gameplay;

/// <summary>
/// How the autopilot steers in a level, as a player who knows the rules would: it runs from bigger
/// rivals that come close (the bigger, the sooner), runs down a smaller rival nearby (and every
/// smaller rival once the town is wrecked enough), and otherwise drives into the standing
/// structures, picking one near it and clear of danger and keeping at it until it falls. It only
/// reads where things are and answers with a stick direction: x east, y north, as the level's
/// camera shows them.
/// </summary>
public sealed class LevelPilot
{
    private const float DangerDistance = 25;
    private const float PreyDistance = 30;
    // a smaller rival is hunted only with a margin: an equal size bounces off and wastes the chase
    private const float PreyMargin = 0.95f;
    // a structure chosen is driven at for so long before the choice is made again (one out of reach is given up)
    private const float TargetSeconds = 6;
    private const float EdgeMargin = 12;

    private readonly World world;
    private readonly SceneObject player;
    private readonly AIManager roster;
    private readonly DestructiblesManager destruction;
    private readonly List<DestructibleStructure> structures = new();
    private readonly Vector2 townMin;
    private readonly Vector2 townMax;
    private DestructibleStructure? target;
    private double targetChosenAt;

    /// <summary>A pilot for <paramref name="player"/>, the player's disaster in <paramref name="level"/>.</summary>
    public LevelPilot(Scene level, SceneObject player, AIManager roster, DestructiblesManager destruction)
    {
        world = level.World;
        this.player = player;
        this.roster = roster;
        this.destruction = destruction;
        level.FindAll(structures, includeInactive: true);
        townMin = new Vector2(float.MaxValue);
        townMax = new Vector2(float.MinValue);
        foreach (var s in structures)
        {
            var p = Flat(s.Transform.Position);
            townMin = Vector2.Min(townMin, p);
            townMax = Vector2.Max(townMax, p);
        }
    }

    /// <summary>The stick for the coming frame.</summary>
    public Vector2 Steer()
    {
        if (!player.ActiveInHierarchy) return Vector2.Zero;
        var me = Flat(player.Transform.Position);
        var myScale = ScaleOf(player);
        var flee = Flee(me, myScale);
        if (flee != Vector2.Zero) return KeepInside(me, flee);
        var prey = Prey(me, myScale);
        if (prey != null) return Towards(me, Flat(prey.Transform.Position));
        var structure = Structure(me, myScale);
        if (structure != null) return Towards(me, Flat(structure.Transform.Position));
        return Vector2.Zero;
    }

    /// <summary>The size that decides who swallows whom.</summary>
    public static float ScaleOf(SceneObject disaster) => disaster.Transform.LocalScale.X;

    // away from every bigger rival in reach, the nearer and the bigger the stronger
    private Vector2 Flee(Vector2 me, float myScale)
    {
        var away = Vector2.Zero;
        foreach (var rival in roster.LevelDisasters)
        {
            if (!rival.ActiveInHierarchy) continue;
            var scale = ScaleOf(rival);
            if (scale < myScale) continue;
            var offset = me - Flat(rival.Transform.Position);
            var distance = offset.Length();
            var reach = DangerDistance * scale;
            if (distance >= reach) continue;
            away += (distance < 1e-3f ? Vector2.UnitY : offset / distance) * (1 - distance / reach);
        }
        return away == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(away);
    }

    private SceneObject? Prey(Vector2 me, float myScale)
    {
        var hunting = destruction.DestructionPercentage >= destruction.ObjectiveDestruction;
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var rival in roster.LevelDisasters)
        {
            if (!rival.ActiveInHierarchy) continue;
            var scale = ScaleOf(rival);
            var distance = Vector2.Distance(Flat(rival.Transform.Position), me);
            var catchable = hunting ? scale < myScale : scale < myScale * PreyMargin && distance < PreyDistance;
            if (!catchable || distance >= bestDistance) continue;
            best = rival;
            bestDistance = distance;
        }
        return best;
    }

    // the structure driven at: kept until it falls or its time is up, then the nearest one clear of bigger rivals
    private DestructibleStructure? Structure(Vector2 me, float myScale)
    {
        var now = world.Clock.TimeDouble;
        if (target != null && target.CurrentHealth > 0 && target.SceneObject.ActiveInHierarchy && now - targetChosenAt < TargetSeconds) return target;
        var previous = target;
        target = null;
        var bestCost = float.MaxValue;
        foreach (var s in structures)
        {
            if (s.CurrentHealth <= 0 || !s.SceneObject.ActiveInHierarchy || s == previous) continue;
            var p = Flat(s.Transform.Position);
            var cost = Vector2.DistanceSquared(p, me) + DangerNear(p, myScale);
            if (cost >= bestCost) continue;
            bestCost = cost;
            target = s;
        }
        // the one given up is taken again only when nothing else stands
        if (target == null && previous != null && previous.CurrentHealth > 0 && previous.SceneObject.ActiveInHierarchy) target = previous;
        targetChosenAt = now;
        return target;
    }

    // a structure next to a bigger rival costs as if it were far away
    private float DangerNear(Vector2 p, float myScale)
    {
        var cost = 0f;
        foreach (var rival in roster.LevelDisasters)
        {
            if (!rival.ActiveInHierarchy) continue;
            var scale = ScaleOf(rival);
            if (scale < myScale) continue;
            var reach = DangerDistance * scale;
            var d = Vector2.Distance(Flat(rival.Transform.Position), p);
            if (d < reach) cost += (reach - d) * (reach - d) * 4;
        }
        return cost;
    }

    // near the town's edge a flight turns along it rather than into the hedge
    private Vector2 KeepInside(Vector2 me, Vector2 direction)
    {
        if ((me.X < townMin.X - EdgeMargin && direction.X < 0) || (me.X > townMax.X + EdgeMargin && direction.X > 0)) direction.X = 0;
        if ((me.Y < townMin.Y - EdgeMargin && direction.Y < 0) || (me.Y > townMax.Y + EdgeMargin && direction.Y > 0)) direction.Y = 0;
        if (direction.LengthSquared() < 1e-4f) direction = Towards(me, (townMin + townMax) / 2);
        return Vector2.Normalize(direction);
    }

    private static Vector2 Towards(Vector2 me, Vector2 target)
    {
        var d = target - me;
        return d.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(d);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
