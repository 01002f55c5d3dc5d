namespace HavocForge.Game.Gameplay.Level.Layout;

/// <summary>A piece of decoration.</summary>
/// <param name="Kind">What it is.</param>
/// <param name="Position">Where it stands on the ground.</param>
/// <param name="RotationDegrees">Its turn about the vertical axis.</param>
/// <param name="Scale">Its uniform scale.</param>
public sealed record PropPlacement(string Kind, Vector3 Position, float RotationDegrees, float Scale);
