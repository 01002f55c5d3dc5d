using Gameplay;
using HavocForge.Game.Gameplay.Disasters.Looks;
using HavocForge.Game.UI.Hud;

namespace HavocForge.Game.Gameplay.Player;

/// <summary>
/// Puts the player's name tag and ground ring on the disaster that the player's character clones
/// at its start (the merged disaster is only known then), and on a storm the cloud's clearance that
/// keeps its puffs from hiding the ring and the HUD's top band. It sits on the character's object
/// after the character, so it starts after it.
/// </summary>
public sealed class PlayerTagMount : Component
{
    [Designer] internal PlayerUnnaturalDisasterCharacter? character;
    [Designer] internal float height = 9.5f;
    [Designer] internal float stormHeight = 11.5f;
    [Designer] internal SceneObject? ring;

    /// <inheritdoc />
    protected override void OnStart()
    {
        var disaster = character?.PlayerDisaster;
        if (disaster == null) return;
        // a storm's cloud stands taller than a tornado's funnel
        var storm = disaster.GetComponentInChildren<StormDebrisManager>(includeInactive: true) != null;
        var tag = LevelHudTemplates.AddNameTag(disaster, character!, storm ? stormHeight : height);
        if (ring != null)
        {
            // just above the roads, which lie on the lawn; the tag keeps off it
            Instantiate(ring, disaster.Transform.Position + new Vector3(0, 0.12f, 0), Quaternion.Identity, disaster.Transform);
            tag.clearRadius = PlayerRing.OuterRadius;
        }
        var cloud = storm ? disaster.Transform.Find(StormVisuals.VisualsName)?.Find(StormVisuals.CloudName) : null;
        if (cloud != null) disaster.AddComponent<StormCloudClearance>().cloud = cloud.SceneObject;
    }
}
