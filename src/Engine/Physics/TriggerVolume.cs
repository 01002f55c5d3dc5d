using Jitter2.Collision.Shapes;

namespace HavocForge.Engine.Physics;

/// <summary>What one trigger collider contained after the last two physics steps, and the change between them.</summary>
internal sealed class TriggerVolume
{
    /// <summary>Volume, in cubic metres, that one overlapping collider takes up (sizes the sets of a large trigger).</summary>
    private const float SpacePerCollider = 4f;

    private const int SmallestSet = 16;
    private const int LargestSet = 256;

    /// <summary>A volume for the trigger made of <paramref name="shape"/>, with sets sized to what it can hold.</summary>
    public TriggerVolume(Collider collider, RigidBodyShape shape)
    {
        Collider = collider;
        var size = shape.WorldBoundingBox.Max - shape.WorldBoundingBox.Min;
        var room = (int)Math.Clamp(size.X * size.Y * size.Z / SpacePerCollider, SmallestSet, LargestSet);
        Current = new List<Collider>(room);
        Previous = new List<Collider>(room);
        Entered = new List<Collider>(room);
        Exited = new List<Collider>(room);
    }

    public Collider Collider { get; }

    /// <summary>The colliders overlapping after the latest step, ordered by id.</summary>
    public List<Collider> Current { get; private set; }

    /// <summary>The colliders overlapping after the step before, ordered by id.</summary>
    public List<Collider> Previous { get; private set; }

    public List<Collider> Entered { get; }

    public List<Collider> Exited { get; }

    /// <summary>True while the trigger is in the simulation; an inactive volume reports its exits once and leaves the list.</summary>
    public bool Active { get; set; }

    /// <summary>True while the volume is in the trigger system's list.</summary>
    public bool Listed { get; set; }

    public bool HasReports => Current.Count > 0 || Entered.Count > 0 || Exited.Count > 0;

    /// <summary>Starts a new step: the current set becomes the previous one.</summary>
    public void BeginStep()
    {
        (Current, Previous) = (Previous, Current);
        Current.Clear();
        Entered.Clear();
        Exited.Clear();
    }

    /// <summary>Fills <see cref="Entered"/> and <see cref="Exited"/> by merging the two id-ordered sets.</summary>
    public void Diff()
    {
        int i = 0, j = 0;
        while (i < Current.Count || j < Previous.Count)
        {
            if (j == Previous.Count || (i < Current.Count && Current[i].Id < Previous[j].Id)) Entered.Add(Current[i++]);
            else if (i == Current.Count || Previous[j].Id < Current[i].Id) Exited.Add(Previous[j++]);
            else
            {
                i++;
                j++;
            }
        }
    }
}
