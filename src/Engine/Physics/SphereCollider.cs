using System.Numerics;
using HavocForge.Engine.Core;
using Jitter2.Collision.Shapes;

namespace HavocForge.Engine.Physics;

/// <summary>A sphere collider. Under a non-uniform scale it takes the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    [Designer] private float radius = 0.5f;

    /// <summary>Radius in the object's local space (default 0.5), scaled with the object.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeSettingsChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    internal override void ResizePrimitive(RigidBodyShape primitive, Vector3 scale) => ((SphereShape)primitive).Radius = ScaledRadius(scale);

    private float ScaledRadius(Vector3 scale) => MathF.Max(MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), MinimumExtent);
}
