namespace HavocForge.Game.Gameplay.Level.Layout;

/// <summary>A patch of difficult terrain (mud) lying on the ground.</summary>
/// <param name="Position">Centre on the ground.</param>
/// <param name="Size">Side lengths along x and z.</param>
public sealed record TerrainVolume(Vector3 Position, Vector2 Size);
