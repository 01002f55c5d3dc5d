namespace HavocForge.Game.Gameplay.Level.Layout;

/// <summary>A runner's start position and speed.</summary>
/// <param name="Position">Where it starts.</param>
/// <param name="RunSpeed">Its speed in units per second.</param>
public sealed record RunnerPlacement(Vector3 Position, float RunSpeed);
