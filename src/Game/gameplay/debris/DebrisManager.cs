using HavocForge.Engine.Physics;

namespace Gameplay;

/// <summary>
/// A disaster's trigger volume that moves the free debris inside it: every physics step it
/// collects the pieces it reports (and becomes their manager), the kind's own update moves them,
/// and the set is emptied after all per-frame updates.
/// </summary>
public abstract class DebrisManager : Component
{
    /// <summary>The pieces reported inside the volume since the end of the previous frame.</summary>
    protected readonly HashSet<Debris> debrisSet = new();

    /// <summary>The pieces reported inside the volume since the end of the previous frame.</summary>
    internal IReadOnlyCollection<Debris> DebrisInside => debrisSet;

    /// <summary>Forgets the piece (it is being reset).</summary>
    public abstract void RemoveDebris(Debris debris);

    /// <inheritdoc />
    protected override void OnStart()
    {
        // every piece of the level may be inside at once; a set sized for them never grows in play
        var pieces = new List<Debris>();
        Scene?.FindAll(pieces, includeInactive: true);
        debrisSet.EnsureCapacity(pieces.Count);
    }

    /// <inheritdoc />
    protected override void OnTriggerStay(Collider other)
    {
        var debris = other.SceneObject.GetComponent<Debris>();
        if (debris == null) return;
        debrisSet.Add(debris);
        debris.DebrisManager = this;
    }

    /// <inheritdoc />
    protected override void OnLateUpdate() => debrisSet.Clear();
}
