using HavocForge.Game.Gameplay.Storms;

namespace HavocForge.Game.Gameplay.Disasters;

/// <summary>
/// How a disaster plays: the values of its movement controller, damage volume, growth manager,
/// debris volume and, for a storm, what it rains and how often.
/// </summary>
/// <param name="MaxSpeed">Speed limit in units per second.</param>
/// <param name="Acceleration">Steering force per unit of mass at full deflection.</param>
/// <param name="Damage">Damage per hit of the damage volume.</param>
/// <param name="DamageRate">Hits per second of the damage volume.</param>
/// <param name="DamageRadius">Radius of the damage volume at scale 1.</param>
/// <param name="MaxSize">Growth: the scale gained at infinite damage.</param>
/// <param name="DamageScale">Growth: how fast damage turns into scale.</param>
/// <param name="DebrisLift">Upward force on debris in the debris volume.</param>
/// <param name="DebrisPull">A tornado's pull towards its centre, a storm's push away from it.</param>
/// <param name="Projectile">What a storm rains.</param>
/// <param name="ProjectileCooldown">Shortest and longest pause between two projectiles, in seconds.</param>
public sealed record DisasterTuning(
    float MaxSpeed, float Acceleration, int Damage, float DamageRate, float DamageRadius,
    float MaxSize, float DamageScale, float DebrisLift, float DebrisPull,
    ProjectileKind Projectile = ProjectileKind.Hail, Vector2 ProjectileCooldown = default)
{
    /// <summary>A plain tornado.</summary>
    public static DisasterTuning Tornado { get; } = new(25, 25, 10, 3, 3, 3, 0.001f, 18, 0.9f);

    /// <summary>A plain storm: hail every half a second to three seconds.</summary>
    public static DisasterTuning Storm { get; } = new(25, 25, 8, 3, 4.2f, 3, 0.001f, 14, 12, ProjectileKind.Hail, new Vector2(0.5f, 3));
}
