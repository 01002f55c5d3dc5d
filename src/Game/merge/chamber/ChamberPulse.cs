namespace HavocForge.Game.Merge.Chamber;

/// <summary>Breathes its object's scale in and out round the scale it was made with: a glowing part of the chamber at rest (looks only).</summary>
public sealed class ChamberPulse : Component
{
    [Designer] internal float amplitude = 0.06f;
    [Designer] internal float cyclesPerSecond = 0.8f;
    [Designer] internal float phase;

    private Vector3 baseScale;

    /// <inheritdoc />
    protected override void OnCreate() => baseScale = Transform.LocalScale;

    /// <inheritdoc />
    protected override void OnUpdate() =>
        Transform.LocalScale = baseScale * (1 + amplitude * MathF.Sin((Time * cyclesPerSecond + phase) * MathF.Tau));
}
