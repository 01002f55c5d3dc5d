/*
 * Draws a world's particles as billboards once per frame. Load has to run before Draw, because
 * systems without a texture of their own use the dot it makes; Reserve only moves allocations out
 * of play. Draw splits the live systems into two lists by blend mode, and DrawSystem then works
 * out each particle's place, size and colour. The lists and the sort arrays are scratch, refilled
 * on each use and kept to avoid garbage.
 */
using System.Numerics;
using HavocForge.Engine.Core;
using HavocForge.Engine.Particles;
using Raylib_cs;
using EngineColor = HavocForge.Engine.Core.Color;

namespace HavocForge.App.Window;

/// <summary>
/// Draws particle systems as camera-facing sprites in raylib's batch: alpha-blended systems far to
/// near with their particles sorted back to front, then additive ones; both without depth writes,
/// so that the soft edges of near sprites do not cut holes in those behind.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    private readonly GpuResources gpu;
    private readonly List<(ParticleSystem System, float DistanceSquared)> alphaSystems = new();
    private readonly List<ParticleSystem> additiveSystems = new();
    /// <summary>
    /// Parallel to order and grown together with it; only the first n entries mean anything, and
    /// only within one DrawSystem call.
    /// </summary>
    private float[] keys = new float[512];
    private int[] order = new int[512];
    private Texture2D softDot;

    public ParticleRenderer(GpuResources gpu) => this.gpu = gpu;

    public void Load()
    {
        // Only the alpha falls off towards the edge; the colour stays white, so a particle's tint
        // is not darkened there.
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        softDot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(softDot, TextureFilter.Bilinear);
    }

    /// <summary>Room for this many systems drawn at once, with up to <paramref name="mostParticles"/> particles each.</summary>
    public void Reserve(int systems, int mostParticles)
    {
        // Both lists get the full count, as all systems may share one blend mode.
        alphaSystems.EnsureCapacity(systems);
        additiveSystems.EnsureCapacity(systems);
        if (keys.Length >= mostParticles) return;
        keys = new float[mostParticles];
        order = new int[mostParticles];
    }

    /// <summary>Draws every live particle; returns the number of texture batches begun.</summary>
    public int Draw(World world, Camera3D camera, Vector3 eye)
    {
        var systems = ParticleRegistry.Of(world).Live;
        alphaSystems.Clear();
        additiveSystems.Clear();
        for (var i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (s.ParticleCount == 0) continue;
            // Every blend mode other than Additive is drawn as alpha.
            if (s.Blend == ParticleBlend.Additive) additiveSystems.Add(s);
            else alphaSystems.Add((s, Vector3.DistanceSquared(s.Transform.Position, eye)));
        }
        if (alphaSystems.Count == 0 && additiveSystems.Count == 0) return 0;
        alphaSystems.Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));

        // raylib queues vertices and draws them under the state at flush time, so earlier geometry
        // must go out before depth writes stop.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var batches = 0;
        if (alphaSystems.Count > 0)
        {
            Raylib.BeginBlendMode(BlendMode.Alpha);
            foreach (var (s, _) in alphaSystems) DrawSystem(s, camera, eye, sort: true);
            batches += alphaSystems.Count;
            Raylib.EndBlendMode();
        }
        if (additiveSystems.Count > 0)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            // Adding light gives the same sum in any order, so the sort is skipped.
            foreach (var s in additiveSystems) DrawSystem(s, camera, eye, sort: false);
            batches += additiveSystems.Count;
            Rlgl.DrawRenderBatchActive();
            Raylib.EndBlendMode();
        }
        // Sprites still queued must be drawn before depth writes return.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        return batches;
    }

    public void Dispose()
    {
        if (softDot.Id != 0) Raylib.UnloadTexture(softDot);
    }

    private void DrawSystem(ParticleSystem s, Camera3D camera, Vector3 eye, bool sort)
    {
        var live = s.LiveParticles;
        var local = s.SimulationSpace == SimulationSpace.Local;
        var matrix = local ? s.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        // A billboard has one size, so the largest axis counts: a scale of (1, 2, 3) gives 3.
        var sizeScale = local ? MathF.Max(s.Transform.LossyScale.X, MathF.Max(s.Transform.LossyScale.Y, s.Transform.LossyScale.Z)) : 1f;
        var texture = s.Texture != null ? gpu.GetTexture(s.Texture) : softDot;
        var end = s.EndColor;
        var endSize = s.EndSizeMultiplier;
        var n = live.Length;
        if (keys.Length < n)
        {
            keys = new float[Math.Max(n, keys.Length * 2)];
            order = new int[keys.Length];
        }
        for (var i = 0; i < n; i++)
        {
            order[i] = i;
            // Negated so that the ascending sort puts the farthest first: squared distances 4 and
            // 25 become -4 and -25, and -25 leads.
            keys[i] = sort ? -Vector3.DistanceSquared(local ? Vector3.Transform(live[i].Position, matrix) : live[i].Position, eye) : 0f;
        }
        if (sort) Array.Sort(keys, order, 0, n);
        for (var k = 0; k < n; k++)
        {
            ref readonly var p = ref live[order[k]];
            var age = p.AgeFraction;
            var color = p.Color * EngineColor.Lerp(EngineColor.White, end, age);
            // Such an alpha is at most one step of 255, too faint to be worth a quad.
            if (color.A <= 0.004f) continue;
            // Runs from full size at age 0 to endSize at age 1: with endSize 0.5, half way gives
            // 0.75.
            var size = p.Size * sizeScale * (1f + (endSize - 1f) * age);
            var position = local ? Vector3.Transform(p.Position, matrix) : p.Position;
            Raylib.DrawBillboard(camera, texture, position, size, SceneRenderer.ToRaylib(color, opaque: false));
        }
    }
}
