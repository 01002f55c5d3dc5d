using HavocForge.Engine.Core;

namespace HavocForge.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform while it is active and enabled.
/// <see cref="SharedMaterial"/> is the material as assigned (shared with others);
/// <see cref="Material"/> gives this renderer its own copy, made on first access, so that changing
/// it (a hit flash, a scrolling texture) affects this renderer only.
/// </summary>
public sealed class MeshRenderer : Component
{
    [Designer] private Mesh? mesh;
    [Designer] private Material? sharedMaterial;
    private bool ownsMaterial;

    /// <summary>The mesh drawn, or null for nothing.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set => mesh = value;
    }

    /// <summary>The material as assigned, possibly shared with other renderers. Setting it drops an own copy.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material: on first access a copy of the shared material (or a new white
    /// one) is made and used from then on. Setting it makes the given material this renderer's own.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial || sharedMaterial == null)
            {
                sharedMaterial = sharedMaterial?.Clone() ?? new Material();
                ownsMaterial = true;
            }
            return sharedMaterial;
        }
        set
        {
            sharedMaterial = value;
            ownsMaterial = true;
        }
    }

    /// <summary>True once this renderer uses a material of its own (see <see cref="Material"/>).</summary>
    public bool HasOwnMaterial => ownsMaterial;

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Registers the renderer for drawing; runs each time it becomes active and enabled.</summary>
    protected override void OnEnable() => RenderRegistry.Of(World).Add(this);

    /// <summary>Stops drawing the renderer; runs each time it stops being active and enabled.</summary>
    protected override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
