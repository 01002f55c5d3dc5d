/*
 * Supplies the components and data classes that the cloning tests copy, with one field for each
 * kind of value a clone has to treat in its own way. Fields marked [Designer] travel to the clone,
 * while Squad's unmarked fields start there as a new instance leaves them. Formation and Offsets
 * are [Serializable] and are copied deeply; SharedAsset is not and stays shared.
 */
using HavocForge.Engine.Core;

namespace HavocForge.Engine.Tests.Core;

/// <summary>Data that is shared between clones, like a mesh or a data asset.</summary>
public sealed class SharedAsset
{
    public List<int> Values { get; } = [1, 2];
}

[Serializable]
public sealed class Offsets
{
    public Vector3[] Points = [];
    public SceneObject? Marker;
}

[Serializable]
public sealed class Formation
{
    public SceneObject? Leader;
    public Transform? Anchor;
    public Member? Target;
    public List<int> Slots = new();
    public Offsets Nested = new();

    /// <summary>
    /// An event can be compared with null only inside its own class, which is why the property
    /// below exposes that to the tests.
    /// </summary>
    public event Action? Changed;

    public bool HasChangedListeners => Changed != null;
}

public sealed class Squad : Component
{
    [Designer] public List<SceneObject> Members = new();
    [Designer] public Formation Formation = new();
    [Designer] public Formation? SameFormation;
    [Designer] public SharedAsset? Asset;
    [Designer] public SceneObject? Outside;
    [Designer] public int[] Numbers = [];
    [Designer] public string Title = "";
    [Designer] public Vector3 Offset;
    [Designer] public Action? OnDone;
    [Designer] public List<Action> Listeners = new();
    [Designer] public Dictionary<string, SceneObject> ByName = new();
    [Designer] public HashSet<Member> Roster = new();
    /// <summary>
    /// A private field, so that cloning has to reach more than public ones; tests get at it through
    /// Speed.
    /// </summary>
    [Designer] private float speedMetresPerSecond = 1;

    public List<int> Hits = new();
    /// <summary>
    /// The initial 7 lets a test tell a fresh field from a copied one and from a zeroed one.
    /// </summary>
    public int Counter = 7;

    public event Action? Fired;

    public float Speed
    {
        get => speedMetresPerSecond;
        set => speedMetresPerSecond = value;
    }

    public bool HasFiredListeners => Fired != null;
}

public sealed class Member : Component
{
    [Designer] public Squad? Squad;
    [Designer] public Member? Buddy;

    public int DoneCalls;

    public void Done() => DoneCalls++;
}
