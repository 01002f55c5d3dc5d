namespace HavocForge.Game.Progression.Loading;

/// <summary>Turns a UI element steadily about the screen's normal: the loading ring.</summary>
internal sealed class LoadingSpinner : Component
{
    [Designer] internal float degreesPerSecond = -300;

    /// <inheritdoc />
    protected override void OnUpdate() =>
        Transform.LocalRotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degreesPerSecond * DeltaTime * (MathF.PI / 180f)) * Transform.LocalRotation);
}
