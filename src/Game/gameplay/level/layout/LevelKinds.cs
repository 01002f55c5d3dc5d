namespace HavocForge.Game.Gameplay.Level.Layout;

/// <summary>The names a level file may use for structures, disasters and props: the templates the game can build.</summary>
/// <param name="Structures">Structure kinds.</param>
/// <param name="Disasters">Disaster templates, for the player and the rivals.</param>
/// <param name="Props">Decoration kinds.</param>
/// <param name="RespawnSeconds">The shortest respawn of every structure kind, for a structure whose file gives none.</param>
public sealed record LevelKinds(IReadOnlyCollection<string> Structures, IReadOnlyCollection<string> Disasters, IReadOnlyCollection<string> Props, float RespawnSeconds = Structures.Designs.StructureDesign.DefaultMinRespawnSeconds);
