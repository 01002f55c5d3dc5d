namespace HavocForge.Game.UI.Hud.Hints;

/// <summary>
/// One source of the line under the destruction bar: a rule of the level that has something to say
/// to the player now. The hint chooser asks its sources in order of priority, once per frame while
/// the level is played, and shows the first line it gets.
/// </summary>
public interface IObjectiveHintSource
{
    /// <summary>The line wanted now, or null for none. Asked every frame: return a string made beforehand, so a frame allocates nothing.</summary>
    string? Line { get; }
}
