namespace HavocForge.Game.Gameplay.Level.Layout;

/// <summary>One structure of a level.</summary>
/// <param name="Kind">The structure kind (its template).</param>
/// <param name="Position">Where it stands on the ground.</param>
/// <param name="RotationDegrees">Its turn about the vertical axis.</param>
/// <param name="Counted">Whether it counts towards the destruction objective.</param>
/// <param name="Variant">Which of the kind's colour schemes it wears.</param>
/// <param name="Overrides">Designer values that differ from the kind's.</param>
public sealed record StructurePlacement(string Kind, Vector3 Position, float RotationDegrees, bool Counted, int Variant, StructureOverrides Overrides);
