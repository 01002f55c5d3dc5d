using System.Numerics;
using HavocForge.Engine.Core;
using Jitter2.Collision.Shapes;

namespace HavocForge.Engine.Physics;

/// <summary>A box collider, aligned with its object's axes.</summary>
public sealed class BoxCollider : Collider
{
    [Designer] private Vector3 size = Vector3.One;

    /// <summary>Full edge lengths in the object's local space (default 1, 1, 1), scaled with the object.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeSettingsChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new BoxShape(Extents(scale));

    internal override void ResizePrimitive(RigidBodyShape primitive, Vector3 scale) => ((BoxShape)primitive).Size = Extents(scale);

    private Vector3 Extents(Vector3 scale) => Vector3.Max(Vector3.Abs(size) * scale, new Vector3(MinimumExtent));
}
