using System.Numerics;
using HavocForge.Engine.Core;

namespace HavocForge.App.DevScenes;

/// <summary>Turns its object about the world's vertical axis at a steady rate.</summary>
internal sealed class Spinner : Component
{
    [Designer] private float degreesPerSecond = 90f;

    public float DegreesPerSecond
    {
        get => degreesPerSecond;
        set => degreesPerSecond = value;
    }

    protected override void OnUpdate() =>
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * DeltaTime * MathF.PI / 180f) * Transform.Rotation;
}
