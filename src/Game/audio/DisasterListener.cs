using Gameplay;
using HavocForge.Engine.Rendering;

namespace HavocForge.Game.Audio;

/// <summary>
/// Keeps a level's ears (the audio listener on this object) facing as the main camera does, so that
/// the left of the screen is the left speaker, and a short way up the camera's line of sight from
/// the player's disaster, so that what happens near the disaster is loud and what happens beside it
/// is heard on that side. The camera itself is a poor place for them: it looks down from 75 to 150
/// units through a narrow lens, so everything on screen would be about equally far and almost
/// straight ahead. A disaster that is gone leaves the ears where they were.
/// </summary>
public sealed class DisasterListener : Component
{
    /// <summary>How far up the camera's line of sight from the disaster the ears sit; sounds beside the disaster pan by their offset over about this much.</summary>
    public const float EAR_DISTANCE = 8f;

    [Designer] internal UnnaturalDisasterCharacter? disaster;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (Camera.GetMain(World) is not { } camera) return;
        var view = camera.Transform;
        var at = Exists(disaster) && disaster!.IsInitialized ? disaster.Position : Transform.Position + view.Forward * EAR_DISTANCE;
        Transform.SetPositionAndRotation(at - view.Forward * EAR_DISTANCE, view.Rotation);
    }
}
