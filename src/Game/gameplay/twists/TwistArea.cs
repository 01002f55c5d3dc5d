namespace HavocForge.Game.Gameplay.Twists;

/// <summary>A rectangle on a level's ground, turned about the vertical axis, where a twist acts.</summary>
/// <param name="Center">Its middle on the ground (y = 0).</param>
/// <param name="Size">Its side lengths along x and z before it is turned.</param>
/// <param name="RotationDegrees">Its turn about the vertical axis.</param>
public sealed record TwistArea(Vector3 Center, Vector2 Size, float RotationDegrees)
{
    /// <summary>The turn as a rotation.</summary>
    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, RotationDegrees * MathF.PI / 180);

    /// <summary>Where <paramref name="point"/> lies in the area's own frame: x across, z along its depth, the middle at 0.</summary>
    public Vector2 Local(Vector3 point)
    {
        var local = Vector3.Transform(point - Center, Quaternion.Conjugate(Rotation));
        return new Vector2(local.X, local.Z);
    }

    /// <summary>True when <paramref name="point"/> lies over the area (its height does not matter).</summary>
    public bool Contains(Vector3 point)
    {
        var local = Local(point);
        return MathF.Abs(local.X) <= Size.X / 2 && MathF.Abs(local.Y) <= Size.Y / 2;
    }

    /// <summary>The ground point at <paramref name="local"/> in the area's own frame.</summary>
    public Vector3 World(Vector2 local) => Center + Vector3.Transform(new Vector3(local.X, 0, local.Y), Rotation);
}
