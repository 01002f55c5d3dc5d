/*
 * Works out a stick direction from the current state of a LevelPlay, in the form its Fly method
 * takes as a pilot. Steer decides afresh on each call and remembers no target; only the list of
 * structures is kept from construction.
 */
using Gameplay;

namespace HavocForge.Game.Tests.Levels;

/// <summary>
/// A scripted player for a level: it flees from bigger rivals that come close (the bigger, the
/// sooner), runs down smaller rivals nearby (and every smaller rival once the objective is
/// reached), and otherwise steers into the nearest standing structure.
/// </summary>
internal sealed class WreckingPilot
{
    private const float DangerDistance = 25;
    private const float PreyDistance = 30;

    private readonly LevelPlay play;
    private readonly List<DestructibleStructure> structures = new();

    public WreckingPilot(LevelPlay play)
    {
        this.play = play;
        // Collected once, so the level has to be built by now; health and positions are read live
        // later.
        play.Scene.FindAll(structures);
    }

    public Vector2 Steer()
    {
        if (play.State != LevelState.playing || !play.PlayerDisaster.ActiveSelf) return Vector2.Zero;
        var me = play.PlayerDisaster.Transform.Position;
        var myScale = LevelPlay.ScaleOf(play.PlayerDisaster);
        var objectiveReached = play.Destruction.DestructionPercentage >= play.Destruction.ObjectiveDestruction;
        foreach (var rival in play.Roster.LevelDisasters)
        {
            if (!rival.ActiveSelf) continue;
            var distance = Vector3.Distance(rival.Transform.Position, me);
            var scale = LevelPlay.ScaleOf(rival);
            // The first rival in roster order that meets either condition decides, not the
            // nearest. An equal size counts as danger, and at scale 2 the radius is 50.
            if (scale >= myScale && distance < DangerDistance * scale) return -play.Towards(rival.Transform.Position);
            // The distance limit belongs to the second branch alone. At a scale of 2, prey must be
            // under 1.9 and within 30 until the objective is reached; after that anything under 2
            // is chased at any distance.
            if (objectiveReached ? scale < myScale : scale < myScale * 0.95f && distance < PreyDistance) return play.Towards(rival.Transform.Position);
        }
        var nearest = NearestStanding(me);
        if (nearest != null) return play.Towards(nearest.Transform.Position);
        // Nothing is left standing, so head for the first active rival, even a bigger one that is
        // still out of its danger radius.
        foreach (var rival in play.Roster.LevelDisasters)
            if (rival.ActiveSelf) return play.Towards(rival.Transform.Position);
        return Vector2.Zero;
    }

    private DestructibleStructure? NearestStanding(Vector3 me)
    {
        DestructibleStructure? best = null;
        var bestDistance = float.MaxValue;
        foreach (var s in structures)
        {
            if (s.CurrentHealth <= 0) continue;
            var d = Vector3.DistanceSquared(s.Transform.Position, me);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = s;
            }
        }
        return best;
    }
}
