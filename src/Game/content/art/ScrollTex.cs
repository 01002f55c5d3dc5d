using HavocForge.Engine.Rendering;

namespace HavocForge.Game.Content.Art;

/// <summary>
/// Scrolls the texture of its object's own material over time (water, conveyor belts): the
/// offset is game time × the speed on each axis, in texture units per second, and keeps growing;
/// the texture repeats through wrapping.
/// </summary>
public sealed class ScrollTex : Component
{
    [Designer] public float ScrollX = 0.5f;
    [Designer] public float ScrollY = 0.5f;

    private Material? material;

    /// <inheritdoc />
    protected override void OnStart()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer == null)
        {
            Log.Error($"{SceneObject.Name}: a texture scroller needs a mesh renderer on its object; nothing scrolls.");
            return;
        }
        // its own copy, so that the other users of the shared material stay still
        material = renderer.Material;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (material == null) return;
        var t = Clock.TimeDouble;
        material.TextureOffset = new Vector2((float)(t * ScrollX), (float)(t * ScrollY));
    }
}
