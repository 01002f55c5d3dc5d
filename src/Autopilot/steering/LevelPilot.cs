using Gameplay;
using HavocForge.Game.Gameplay.Player;
using HavocForge.Game.UI.Hud.Rivals;
using HavocForge.Game.Gameplay.Powers;

namespace HavocForge.Autoplay.Steering;

/// <summary>
/// How the autopilot steers in a level, as a player who knows the rules would: it runs from bigger
/// rivals that come close (the bigger, the sooner), runs down a smaller rival nearby (and every
/// smaller rival once the town is wrecked enough), and otherwise drives into the standing
/// structures, picking one near it and clear of danger and keeping at it until it falls. It reads
/// only what the level shows: the player's disaster, the rivals the HUD's ranking lists (where each
/// is and how big, in the world; what its badge says), the structures still standing, and the
/// destruction bar against its objective. It uses its disaster's element power whenever the power
/// is ready (its ring shows it) and has something worth it in reach, as the rivals do. It answers with a stick direction: x east, y north, as
/// the level's camera shows them. Below skill 1 its <see cref="PilotSkill"/> limits what it does.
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
    // the power's reach is looked at so often
    private const float PowerLookSeconds = 0.25f;

    private readonly World world;
    private readonly SceneObject player;
    private readonly DisastersRankManager ranking;
    private readonly DestructiblesManager destruction;
    private readonly HumanLimits limits;
    private readonly List<DestructibleStructure> structures = new();
    private readonly Dictionary<SceneObject, Vector2> lastPositions = new();
    private readonly Dictionary<SceneObject, Vector2> velocities = new();
    private readonly Vector2 townMin;
    private readonly Vector2 townMax;
    private readonly DisasterGrowthManager? growth;
    private readonly DisasterPower? power;
    private double nextPowerLook;
    private DestructibleStructure? target;
    private double targetChosenAt;
    private bool fleeing;
    private float margin = PreyMargin;
    private Vector2 held;

    private LevelPilot(Scene level, SceneObject player, DisastersRankManager ranking, DestructiblesManager destruction, HumanLimits limits)
    {
        world = level.World;
        this.player = player;
        this.ranking = ranking;
        this.destruction = destruction;
        this.limits = limits;
        level.FindAll(structures, includeInactive: true);
        growth = player.GetComponent<DisasterGrowthManager>();
        power = player.GetComponent<DisasterPower>();
        townMin = new Vector2(float.MaxValue);
        townMax = new Vector2(float.MinValue);
        foreach (var s in structures)
        {
            var p = Flat(s.Transform.Position);
            townMin = Vector2.Min(townMin, p);
            townMax = Vector2.Max(townMax, p);
        }
        Rivals = RivalCount();
    }

    /// <summary>How many rivals the ranking listed when the pilot took over.</summary>
    public int Rivals { get; }

    /// <summary>The structure it drives at now, if any.</summary>
    internal DestructibleStructure? Target => target;

    /// <summary>The player's disaster it steers.</summary>
    public SceneObject Player => player;

    /// <summary>
    /// A pilot of <paramref name="skill"/> for the level <paramref name="level"/>, drawing its
    /// limits from <paramref name="random"/> (the pilot's own generator, <see cref="PilotSkill.RandomFor"/>);
    /// null until the level shows the player's disaster, the ranking and the destruction bar (from the end of its first frame).
    /// </summary>
    public static LevelPilot? For(Scene level, PilotSkill skill, GameRandom random)
    {
        var player = level.FindFirst<PlayerUnnaturalDisasterCharacter>()?.PlayerDisaster;
        var ranking = level.FindFirst<DisastersRankManager>();
        var destruction = level.FindFirst<DestructiblesManager>();
        if (player == null || ranking == null || ranking.RankingList.Count == 0 || destruction == null) return null;
        return new LevelPilot(level, player, ranking, destruction, new HumanLimits(skill, random));
    }

    /// <summary>The stick for the coming frame; call it once a frame while the level is played.</summary>
    public Vector2 Steer()
    {
        TrackRivals();
        if (!player.ActiveInHierarchy) return Vector2.Zero;
        var now = world.Clock.TimeDouble;
        // looking away, the hand holds the stick as it was
        if (limits.IsLookingAway(now)) return held;
        var me = Flat(player.Transform.Position);
        var intent = limits.React(now, Decide(me));
        held = limits.Aim(Aim(me, intent), intent, now);
        return held;
    }

    /// <summary>True when the element power is worth its button now; call it once a frame while the level is played.</summary>
    public bool UsePower()
    {
        var now = world.Clock.TimeDouble;
        if (power == null || !power.IsReady || now < nextPowerLook || !player.ActiveInHierarchy) return false;
        nextPowerLook = now + PowerLookSeconds;
        return power.HasTargetInReach();
    }

    /// <summary>The size that decides who swallows whom: the disaster's scale in the world.</summary>
    public static float ScaleOf(SceneObject disaster) => disaster.Transform.LocalScale.X;

    // what to do now: run from a threat in reach, else run down a prey, else wreck a structure
    private PilotIntent Decide(Vector2 me)
    {
        var myScale = ScaleOf(player);
        margin = ObjectiveReached ? EndGameMargin : PreyMargin;
        JudgeRivals(myScale);
        var flee = Flee(me, myScale);
        if (flee != Vector2.Zero) return new PilotIntent(PilotIntent.Kind.Flee, Heading: flee);
        var prey = Prey(me, myScale);
        if (prey != null) return new PilotIntent(PilotIntent.Kind.Chase, Rival: prey);
        var structure = Structure(me, myScale);
        if (structure != null) return new PilotIntent(PilotIntent.Kind.Wreck, Structure: structure);
        return PilotIntent.Nothing;
    }

    // the stick that carries out an intent from where the player is now
    private Vector2 Aim(Vector2 me, PilotIntent intent) => intent.What switch
    {
        PilotIntent.Kind.Flee => intent.Heading,
        PilotIntent.Kind.Chase => Towards(me, Lead(me, intent.Rival!)),
        PilotIntent.Kind.Wreck => Towards(me, Flat(intent.Structure!.Transform.Position)),
        _ => Vector2.Zero,
    };

    // the bar full: the town is wrecked enough, only the rivals are left
    private bool ObjectiveReached => destruction.DestructionPercentage >= destruction.ObjectiveDestruction;

    private int RivalCount() => ranking.RankingList.Count - 1;

    // the ranking's rows, the player's aside: the rivals still in the level
    private SceneObject? RivalAt(int row)
    {
        var rank = ranking.RankingList[row];
        return rank.IsPlayerRow || rank.Disaster == null ? null : rank.Disaster.SceneObject;
    }

    // how each rival moves, from where it was the frame before
    private void TrackRivals()
    {
        var dt = world.Clock.DeltaTime;
        for (var r = 0; r < ranking.RankingList.Count; r++)
        {
            if (RivalAt(r) is not { } rival) continue;
            var p = Flat(rival.Transform.Position);
            if (lastPositions.TryGetValue(rival, out var before) && dt > 0) velocities[rival] = (p - before) / dt;
            lastPositions[rival] = p;
        }
    }

    // what each rival's badge says it is to the player; the misjudged ones are taken for edible
    private void JudgeRivals(float myScale)
    {
        if (limits.IsSure) return;
        for (var r = 0; r < ranking.RankingList.Count; r++)
        {
            if (RivalAt(r) is not { } rival) continue;
            var badge = ranking.RankingList[r].SceneObject.GetComponentInChildren<ThreatBadge>();
            limits.Judge(rival, badge?.Shown ?? ThreatAssessment.Of(myScale, ScaleOf(rival)));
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
    private bool IsThreat(SceneObject rival, float myScale) => rival.ActiveInHierarchy && ScaleOf(rival) >= myScale * margin && !limits.TakesForEdible(rival);

    // with a threat in reach: of sixteen headings, one that keeps out of every threat's reach a moment from now, inside the
    // town, through as many standing structures as there are (a flight goes on wrecking); failing that, the one with the most room
    private Vector2 Flee(Vector2 me, float myScale)
    {
        var threatened = false;
        for (var r = 0; r < ranking.RankingList.Count; r++)
        {
            if (RivalAt(r) is not { } rival) continue;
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
        for (var r = 0; r < ranking.RankingList.Count; r++)
        {
            if (RivalAt(r) is not { } rival || !IsThreat(rival, myScale)) continue;
            var there = Flat(rival.Transform.Position) + VelocityOf(rival) * seconds;
            room = MathF.Min(room, Vector2.Distance(there, p) - ReachOf(rival, p));
        }
        var outside = Vector2.Max(townMin - new Vector2(EdgeMargin) - p, Vector2.Zero) + Vector2.Max(p - townMax - new Vector2(EdgeMargin), Vector2.Zero);
        return room - 4 * (outside.X + outside.Y);
    }

    // the nearest smaller rival worth the chase (or one taken for smaller), and not next to a bigger one
    private SceneObject? Prey(Vector2 me, float myScale)
    {
        var everywhere = ObjectiveReached;
        var reach = PreyReach + PreyReachPerScale * myScale;
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        for (var r = 0; r < ranking.RankingList.Count; r++)
        {
            if (RivalAt(r) is not { } rival || !rival.ActiveInHierarchy) continue;
            var scale = ScaleOf(rival);
            var p = Flat(rival.Transform.Position);
            var distance = Vector2.Distance(p, me);
            var catchable = (scale < myScale * margin || limits.TakesForEdible(rival)) && (everywhere || distance < reach);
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
        // the size the ranking and a sturdy tower's badge show
        var mySize = growth != null ? growth.TotalDamage / UnnaturalDisasterCharacter.DamagePerSize : 0;
        foreach (var s in structures)
        {
            // a structure too sturdy for a disaster of this size is left until it has grown
            if (!Standing(s) || s == previous || s.Sturdiness > mySize) continue;
            var p = Flat(s.Transform.Position);
            // seconds to get there and wreck it, shared with the structures wrecked on the way
            var seconds = Vector2.Distance(p, me) / CruiseSpeed;
            var cost = seconds / (1 + 0.5f * (StandingNear(p, cluster) - 1)) + (Guarded(p, myScale) ? 1000 : 0);
            if (cost >= bestCost) continue;
            bestCost = cost;
            target = s;
        }
        // the one given up is taken again only when nothing else stands
        if (target == null && Standing(previous)) target = previous;
        targetChosenAt = now;
        return target;
    }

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
        for (var r = 0; r < ranking.RankingList.Count; r++)
        {
            if (RivalAt(r) is not { } rival) continue;
            if (IsThreat(rival, myScale) && Vector2.Distance(Flat(rival.Transform.Position), p) < ReachOf(rival, p) * GuardFactor) return true;
        }
        return false;
    }

    // a structure still stands while it has health and is in the world
    private static bool Standing(DestructibleStructure? s) => s != null && s.CurrentHealth > 0 && s.SceneObject.ActiveInHierarchy;

    private static Vector2 Towards(Vector2 me, Vector2 target)
    {
        var d = target - me;
        return d.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(d);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
