namespace HavocForge.Game.Gameplay.Level.Layout;

/// <summary>A flat patch painted on a level's ground: water, sand, a plaza, a field, snow, a yard of asphalt, a dock.</summary>
/// <param name="Kind">What lies there (one of <see cref="Kinds"/>).</param>
/// <param name="Position">Its centre on the ground.</param>
/// <param name="Size">Its side lengths along x and z before it is turned.</param>
/// <param name="RotationDegrees">Its turn about the vertical axis.</param>
public sealed record GroundPatch(string Kind, Vector3 Position, Vector2 Size, float RotationDegrees)
{
    /// <summary>The patch kinds a level file may name.</summary>
    public static IReadOnlyList<string> Kinds { get; } = ["water", "sand", "plaza", "field", "crops", "snow", "asphalt", "dock"];
}
