namespace HavocForge.Game.Gameplay.Level.Layout;

/// <summary>One rival disaster of a level.</summary>
/// <param name="Template">The disaster template.</param>
/// <param name="Position">Its spawn position.</param>
/// <param name="Name">Its display name.</param>
/// <param name="Color">Its colour in the HUD and on its name tag.</param>
/// <param name="Damage">Damage per hit of its damage volume; null keeps the template's.</param>
/// <param name="MaxSpeed">Its speed limit; null keeps the template's.</param>
/// <param name="Steering">How hard its AI steers (0.05 to 1 of a full deflection); null keeps the rivals' default.</param>
/// <param name="Edible">The share (0 to 1) of the player's scale the rival is kept below, so that it stays edible; 0 lets it grow as the pacing says.</param>
/// <param name="Leash">How far from its spawn the rival roams and picks its targets; 0 leaves it the whole town.</param>
public sealed record RivalPlacement(string Template, Vector3 Position, string Name, Color Color, int? Damage = null, float? MaxSpeed = null, float? Steering = null,
    float Edible = 0, float Leash = 0);
