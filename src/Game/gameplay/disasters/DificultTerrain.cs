using HavocForge.Engine.Physics;

namespace Gameplay;

/// <summary>Marks a trigger volume as difficult terrain: disasters inside it are held to a lower speed.</summary>
public sealed class DificultTerrain : Component
{
    /// <inheritdoc />
    protected override void OnTriggerStay(Collider other)
    {
        var controller = other.SceneObject.GetComponent<DisasterMovementController>();
        if (Exists(controller)) controller!.DifficultTerrainThisFrame = true;
    }
}
