using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HavocForge.Engine.Physics;

/// <summary>
/// The shape a collider puts into the Jitter world: its primitive placed in the body's frame. It
/// carries the collider and the copies of its layer and trigger flag that the tree filter reads,
/// so the filter never walks scene objects (it runs on worker threads when stepping in parallel).
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix transformation)
        : base(primitive, translation, transformation)
    {
        Collider = collider;
        Primitive = primitive;
    }

    public Collider Collider { get; }

    public RigidBodyShape Primitive { get; }

    public int Layer;

    public bool IsTrigger;
}
