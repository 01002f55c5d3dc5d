namespace HavocForge.Game.Gameplay.Disasters.Looks;

/// <summary>Turns its object about its own vertical axis at a steady rate: the spin of funnels, dust and clouds (looks only).</summary>
public sealed class VisualSpin : Component
{
    [Designer] internal float degreesPerSecond = 90;

    /// <summary>The rate of turn; positive turns counter-clockwise seen from above.</summary>
    public float DegreesPerSecond
    {
        get => degreesPerSecond;
        set => degreesPerSecond = value;
    }

    /// <inheritdoc />
    protected override void OnUpdate() =>
        Transform.LocalRotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * DeltaTime * (MathF.PI / 180f)) * Transform.LocalRotation);
}
