namespace HavocForge.Game.Gameplay.Level.Layout;

/// <summary>One rival disaster of a level.</summary>
/// <param name="Template">The disaster template.</param>
/// <param name="Position">Its spawn position.</param>
/// <param name="Name">Its display name.</param>
/// <param name="Color">Its colour in the HUD and on its name tag.</param>
/// <param name="Damage">Damage per hit of its damage volume; null keeps the template's.</param>
/// <param name="MaxSpeed">Its speed limit; null keeps the template's.</param>
/// <param name="Steering">How hard its AI steers (0.05 to 1 of a full deflection); null keeps the rivals' default.</param>
public sealed record RivalPlacement(string Template, Vector3 Position, string Name, Color Color, int? Damage = null, float? MaxSpeed = null, float? Steering = null);
