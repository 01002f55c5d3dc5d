using HavocForge.Engine.Rendering;
using HavocForge.Game.UI.Hud;

namespace HavocForge.Game.Gameplay.Player;

/// <summary>
/// Keeps the player's own storm from hiding what the player must see: a puff of its cloud that
/// covers the player's ring on screen or reaches into the HUD's top band (the destruction bar and
/// the line under it) thins out, see-through, and fills in again once it is clear. The rest of the
/// cloud keeps its look. Each puff gets a copy of its material at the start that it wears only while
/// thinned, so only this disaster's cloud changes and a clear cloud still draws with the others of
/// its kind; it sits on the disaster's root, whose scale is its growth.
/// </summary>
public sealed class StormCloudClearance : Component
{
    private const int RING_POINTS = 32;

    // a puff's outline is taken this much wider than its box's bounds, so that it thins before it touches, the camera having moved since
    private const float MARGIN = 1.15f;

    [Designer] internal SceneObject? cloud;
    [Designer] internal float ringRadius = PlayerRing.OuterRadius;
    [Designer] internal float thinAlpha = 0.3f;
    [Designer] internal float fadeSeconds = 0.25f;

    private readonly List<MeshRenderer> puffs = new();
    private readonly List<Material> shared = new();
    private readonly List<Material> thinned = new();
    private readonly List<float> alphas = new();
    private readonly Vector2[] ring = new Vector2[RING_POINTS];
    private int ringPoints;
    private HudTopBand? topBand;

    /// <summary>The cloud's puffs; one wears its thinned material while it is thinned.</summary>
    public IReadOnlyList<MeshRenderer> Puffs => puffs;

    /// <inheritdoc />
    protected override void OnStart()
    {
        topBand = FindFirst<HudTopBand>();
        if (cloud == null) return;
        // the puffs are the cloud's own renderers; the lightning's sit a level down
        foreach (var child in cloud.Transform.Children)
        {
            var puff = child.SceneObject.GetComponent<MeshRenderer>();
            if (puff?.Mesh == null || puff.SharedMaterial == null) continue;
            puffs.Add(puff);
            shared.Add(puff.SharedMaterial);
            var copy = puff.SharedMaterial.Clone($"{puff.SharedMaterial.Name} thinned");
            copy.Transparent = true;
            thinned.Add(copy);
            alphas.Add(1f);
        }
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var camera = Camera.GetMain(World);
        if (camera == null || puffs.Count == 0) return;
        ProjectRing(camera);
        var band = topBand != null ? topBand.BottomPixels : Screen.Height;
        var step = fadeSeconds > 0 ? DeltaTime / fadeSeconds : 1f;
        for (var i = 0; i < puffs.Count; i++)
        {
            var puff = puffs[i];
            var target = Covers(camera, puff, band) ? thinAlpha : 1f;
            var alpha = alphas[i] < target ? Math.Min(target, alphas[i] + step) : Math.Max(target, alphas[i] - step);
            if (alpha == alphas[i]) continue;
            alphas[i] = alpha;
            thinned[i].Color = thinned[i].Color with { A = alpha };
            puff.SharedMaterial = alpha < 1f ? thinned[i] : shared[i];
        }
    }

    private void ProjectRing(Camera camera)
    {
        var centre = Transform.Position;
        var radius = ringRadius * Transform.LocalScale.X;
        ringPoints = 0;
        for (var k = 0; k < RING_POINTS; k++)
        {
            var (sin, cos) = MathF.SinCos(k * MathF.Tau / RING_POINTS);
            if (camera.TryWorldToScreen(centre + new Vector3(cos * radius, 0, sin * radius), out var p)) ring[ringPoints++] = p;
        }
    }

    // the puff's outline on screen, taken as the ellipse in the bounds of its box's corners: over a point of the ring, or above the band's lower edge
    private bool Covers(Camera camera, MeshRenderer puff, float bandBottom)
    {
        var mesh = puff.Mesh!;
        var m = puff.Transform.LocalToWorldMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X, (corner & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y, (corner & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
            if (!camera.TryWorldToScreen(Vector3.Transform(local, m), out var p)) return false;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var centre = (min + max) * 0.5f;
        var half = Vector2.Max((max - min) * (0.5f * MARGIN), new Vector2(1e-3f));
        if (centre.Y + half.Y > bandBottom) return true;
        for (var k = 0; k < ringPoints; k++)
        {
            var d = (ring[k] - centre) / half;
            if (d.LengthSquared() < 1f) return true;
        }
        return false;
    }
}
