using Gameplay;
using HavocForge.Engine.Core;

namespace Content.Levels;

/// <summary>
/// Puts the player's name tag on the disaster that the player's character clones at its start
/// (the merged disaster is only known then). It sits on the character's object after the
/// character, so it starts after it.
/// </summary>
public sealed class PlayerTagMount : Component
{
    [Designer] internal PlayerUnnaturalDisasterCharacter? character;
    [Designer] internal float height = 10;

    /// <inheritdoc />
    protected override void OnStart()
    {
        var disaster = character?.PlayerDisaster;
        if (disaster != null) LevelHudTemplates.AddNameTag(disaster, character!, height);
    }
}
