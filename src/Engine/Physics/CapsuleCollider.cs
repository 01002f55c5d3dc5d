using System.Numerics;
using HavocForge.Engine.Core;
using Jitter2.Collision.Shapes;

namespace HavocForge.Engine.Physics;

/// <summary>
/// A capsule collider along the object's Y axis. The radius scales with the larger of the X and Z
/// scales, the height with the Y scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [Designer] private float radius = 0.5f;
    [Designer] private float height = 2f;

    /// <summary>Radius of the rounded ends and the cylinder (default 0.5).</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeSettingsChanged();
        }
    }

    /// <summary>Total height, end to end, including both rounded ends (default 2); never less than twice the radius.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeSettingsChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var (r, length) = Dimensions(scale);
        return new CapsuleShape(r, length);
    }

    internal override void ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        var capsule = (CapsuleShape)primitive;
        var (r, length) = Dimensions(scale);
        capsule.Radius = r;
        capsule.Length = length;
    }

    private (float Radius, float Length) Dimensions(Vector3 scale)
    {
        var r = MathF.Max(MathF.Abs(radius) * MathF.Max(scale.X, scale.Z), MinimumExtent);
        var total = MathF.Abs(height) * scale.Y;
        return (r, MathF.Max(total - 2f * r, 0f));
    }
}
