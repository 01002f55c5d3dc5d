using HavocForge.Game.Gameplay.Player;

namespace HavocForge.Autoplay.Steering;

/// <summary>
/// The limits of a <see cref="PilotSkill"/> at work while one level is played (the model is
/// documented there): the delay line of what the pilot means to do, the aim error, the looks away
/// and the misjudged rivals. Its random numbers come from the pilot's own generator, never from the
/// game's, so that a pilot of any skill leaves the game's own draws as they are. At skill 1 it
/// changes nothing and draws nothing.
/// </summary>
internal sealed class HumanLimits
{
    // an aim held this long is taken again, with a new error
    private const float AimHoldSeconds = 1f;

    private readonly PilotSkill skill;
    private readonly GameRandom random;
    private readonly Queue<(double Time, PilotIntent Intent)> pending = new();
    private readonly HashSet<SceneObject> even = new();
    private readonly HashSet<SceneObject> mistaken = new();
    private PilotIntent acted = PilotIntent.Nothing;
    private PilotIntent aimed = PilotIntent.Nothing;
    private double aimedAt = double.NegativeInfinity;
    private float aimErrorRadians;
    private double nextLapseAt = double.NaN;
    private double lapseEndsAt = double.NegativeInfinity;

    public HumanLimits(PilotSkill skill, GameRandom random)
    {
        this.skill = skill;
        this.random = random;
    }

    /// <summary>True at skill 1, where no limit applies.</summary>
    public bool IsSure => skill.IsSure;

    /// <summary>True while the pilot looks away, from <paramref name="now"/> (the level's clock) on: its hand holds the stick as it was.</summary>
    public bool IsLookingAway(double now)
    {
        if (skill.IsSure) return false;
        if (double.IsNaN(nextLapseAt)) nextLapseAt = now + NextInterval();
        if (now >= nextLapseAt)
        {
            lapseEndsAt = now + random.Range(PilotSkill.ShortestLapseSeconds, PilotSkill.LongestLapseSeconds);
            nextLapseAt = lapseEndsAt + NextInterval();
        }
        return now < lapseEndsAt;
    }

    /// <summary>What the pilot acts on at <paramref name="now"/>, having meant <paramref name="intent"/>: what it meant the reaction delay ago (nothing before that).</summary>
    public PilotIntent React(double now, PilotIntent intent)
    {
        if (skill.ReactionSeconds <= 0) return intent;
        pending.Enqueue((now, intent));
        var cutoff = now - skill.ReactionSeconds;
        while (pending.Count > 0 && pending.Peek().Time <= cutoff) acted = pending.Dequeue().Intent;
        return acted;
    }

    /// <summary>The stick the hand gives for the <paramref name="wanted"/> one, aiming at <paramref name="intent"/>: turned by the aim error.</summary>
    public Vector2 Aim(Vector2 wanted, PilotIntent intent, double now)
    {
        if (skill.AimErrorDegrees <= 0 || wanted == Vector2.Zero) return wanted;
        if (intent != aimed || now - aimedAt >= AimHoldSeconds)
        {
            var widest = skill.AimErrorDegrees * MathF.PI / 180;
            aimErrorRadians = random.Range(-widest, widest);
            aimed = intent;
            aimedAt = now;
        }
        var (sin, cos) = MathF.SinCos(aimErrorRadians);
        return new Vector2(wanted.X * cos - wanted.Y * sin, wanted.X * sin + wanted.Y * cos);
    }

    /// <summary>Looks at what <paramref name="rival"/>'s badge <paramref name="shows"/>: each time it turns even, it is taken for edible by chance, until it is no longer even.</summary>
    public void Judge(SceneObject rival, ThreatLevel shows)
    {
        if (skill.MisjudgeChance <= 0) return;
        if (shows != ThreatLevel.Even)
        {
            even.Remove(rival);
            mistaken.Remove(rival);
            return;
        }
        if (even.Add(rival) && random.Value < skill.MisjudgeChance) mistaken.Add(rival);
    }

    /// <summary>True when the pilot takes <paramref name="rival"/>, even in fact, for an edible one.</summary>
    public bool TakesForEdible(SceneObject rival) => mistaken.Count > 0 && mistaken.Contains(rival);

    private double NextInterval() => skill.SecondsBetweenLapses * random.Range(0.5f, 1.5f);
}
