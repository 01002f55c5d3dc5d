namespace HavocForge.Game.Progression.Levels;

/// <summary>Bound in a level's scene when the level was loaded over itself (Try again, Restart): the player has just seen its start.</summary>
public sealed class LevelReplay
{
}
