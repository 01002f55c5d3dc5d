namespace HavocForge.Game.Gameplay.Level.Layout;

/// <summary>A straight road from one point to another on the ground.</summary>
/// <param name="From">One end.</param>
/// <param name="To">The other end.</param>
/// <param name="Width">Its width.</param>
public sealed record RoadStrip(Vector3 From, Vector3 To, float Width);
