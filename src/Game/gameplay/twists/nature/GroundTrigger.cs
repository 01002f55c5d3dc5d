using HavocForge.Engine.Physics;

namespace HavocForge.Game.Gameplay.Twists.Nature;

/// <summary>A trigger volume over part of a ground twist's area: it tells its twist of every disaster over it, each physics step.</summary>
public sealed class GroundTrigger : Component
{
    // tall enough for a grown disaster's base, low enough that nothing flies over it unnoticed
    private const float Height = 8;

    [Designer] internal GroundTwist? owner;

    /// <inheritdoc />
    protected override void OnTriggerStay(Collider other) => owner?.Report(other);

    /// <summary>An object over <paramref name="area"/> under <paramref name="parent"/>, its trigger reporting to <paramref name="owner"/>; its local scale is the area's size, so that it can be stretched.</summary>
    internal static SceneObject Build(SceneObject parent, TwistArea area, GroundTwist owner)
    {
        var obj = parent.CreateChild("Ground");
        obj.Layer = GameLayers.TerrainVolume;
        obj.Transform.Position = area.Center;
        obj.Transform.Rotation = area.Rotation;
        obj.Transform.LocalScale = new Vector3(area.Size.X, 1, area.Size.Y);
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1, Height, 1);
        trigger.Center = new Vector3(0, Height / 2, 0);
        obj.AddComponent<GroundTrigger>().owner = owner;
        return obj;
    }
}
