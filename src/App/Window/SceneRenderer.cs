/*
 * Renders one frame of the 3D scene per Draw call, once Load has made the shaders. Collect culls
 * the renderers and sorts them into activeBatches and transparent, which the shadow, opaque and
 * transparent passes then read, so it must come before them. Batches live on between frames in a
 * dictionary by key, each entry heading a chain with one link per texture offset; idle chains go
 * back to a pool of spares. The frame counter ties this together: a batch belongs to the current
 * frame only if its LastFrame equals it.
 */
using System.Numerics;
using HavocForge.Engine.Core;
using HavocForge.Engine.Rendering;
using Raylib_cs;
using EngineCamera = HavocForge.Engine.Rendering.Camera;
using EngineColor = HavocForge.Engine.Core.Color;
using EngineMaterial = HavocForge.Engine.Rendering.Material;
using EngineMesh = HavocForge.Engine.Rendering.Mesh;

namespace HavocForge.App.Window;

/// <summary>
/// Draws the engine's 3D scene from the main camera: opaque renderers grouped by mesh and look and
/// drawn instanced (small objects first, so that the big ground is drawn last and its hidden pixels
/// are skipped), then transparent renderers back to front without depth writes, then particles.
/// Objects outside the view are skipped. With shadows (the high preset) the opaque batches are
/// drawn once more beforehand, into the sun's depth map. With a render scale below 1 the scene is
/// drawn into a smaller target and scaled up to the window (what a software rasteriser pays for is
/// pixels); the UI is drawn over it at the window's full resolution.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    /// <summary>
    /// From this many items a batch is drawn instanced; a single item goes through the plain lit
    /// shader. The shadow and opaque passes must use the same test, so that both draw the same GPU
    /// copy of a mesh.
    /// </summary>
    private const int InstancingThreshold = 2;
    /// <summary>
    /// Checked only at every 300th frame, so a batch goes 601 to 900 frames after its last use.
    /// </summary>
    private const int BatchIdleFramesBeforeEviction = 600;

    private readonly bool instancing;
    /// <summary>
    /// Not readonly: Load turns it off when the shadow map cannot be made.
    /// </summary>
    private bool shadows;
    private readonly ShadowMap shadowMap = new();
    private readonly GpuResources gpu = new();
    private readonly ParticleRenderer particles;
    private readonly Dictionary<BatchKey, Batch> batches = new();
    private readonly List<Batch> activeBatches = new();
    /// <summary>
    /// Keys picked while batches is enumerated and removed afterwards; empty between calls.
    /// </summary>
    private readonly List<BatchKey> evictions = new();
    private readonly List<TransparentItem> transparent = new();
    private readonly EngineMaterial fallbackMaterial = new("default");
    /// <summary>
    /// Planes as (normal, offset) with unit normals pointing into the view, rewritten by each Draw
    /// that has a camera.
    /// </summary>
    private readonly Vector4[] frustum = new Vector4[6];
    /// <summary>
    /// LitShader is a struct that remembers the values it last sent, so these two fields must not
    /// become readonly: SetSurface would then change a copy and the memory would be lost.
    /// </summary>
    private LitShader lit;
    private LitShader instanced;
    private Raylib_cs.Material litMaterial;
    private Raylib_cs.Material instancedMaterial;
    private Texture2D defaultTexture;
    /// <summary>
    /// Scratch for one instanced draw at a time, shared by the shadow and opaque passes; entries
    /// past the current item count are left over from earlier batches.
    /// </summary>
    private Matrix4x4[] instanceMatrices = new Matrix4x4[256];
    private RenderTexture2D scaledTarget;
    /// <summary>
    /// Raised before anything else in Draw, so the first frame is 1 and a new batch's LastFrame of
    /// -1 never matches.
    /// </summary>
    private long frame;

    public SceneRenderer(bool instancing, bool shadows, float renderScale)
    {
        this.instancing = instancing;
        this.shadows = shadows;
        // A scale of 0.1 becomes 0.25 and one of 2 becomes 1, so the scene is never drawn larger
        // than the window.
        RenderScale = Math.Clamp(renderScale, MinRenderScale, 1f);
        particles = new ParticleRenderer(gpu);
    }

    /// <summary>The smallest render scale (a quarter of the window's width and height).</summary>
    public const float MinRenderScale = 0.25f;

    /// <summary>The 3D scene's resolution as a fraction of the window's (1 draws it straight to the window).</summary>
    public float RenderScale { get; }

    /// <summary>Draw calls issued in the last frame (instanced batches count once).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Renderers drawn in the last frame.</summary>
    public int ObjectsDrawn { get; private set; }

    /// <summary>Compiles the shaders and makes the materials; after the window opened.</summary>
    public void Load()
    {
        lit = new LitShader(Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment));
        instanced = new LitShader(Raylib.LoadShaderFromMemory(Shaders.InstancedVertex, Shaders.LitFragment));
        if (!Raylib.IsShaderValid(lit.Shader) || !Raylib.IsShaderValid(instanced.Shader))
            throw new InvalidOperationException("the lit shaders did not compile on this GL driver");
        // raylib's instanced draw feeds the matrices to the attribute stored in this slot, which
        // otherwise holds the location of the model matrix uniform.
        instanced.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instanced.Shader, "instanceTransform");
        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = lit.Shader;
        instancedMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial.Shader = instanced.Shader;
        // raylib's plain white texture, which leaves the colour of untextured surfaces unchanged.
        // It must be read here, before the draw passes overwrite the material's map.
        defaultTexture = litMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture;
        particles.Load();
        if (!shadows) return;
        try
        {
            // Shadows are optional, so a failure here costs a warning, whereas a lit shader that
            // does not compile ends Load with an exception.
            shadowMap.Load();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"warning: shadows are off: {e.Message}");
            shadows = false;
        }
    }

    /// <summary>Whether the sun casts shadows.</summary>
    public bool Shadows => shadows;

    /// <summary>Clears the frame and draws the world's 3D content; call after BeginDrawing, before the UI.</summary>
    public void Draw(World world)
    {
        frame++;
        CountWhenTheSceneChanges(world);
        UploadSome();
        DrawCalls = 0;
        ObjectsDrawn = 0;
        var background = ToRaylib(RenderRegistry.Of(world).Settings.BackgroundColor, opaque: true);
        var camera = EngineCamera.GetMain(world);
        // Without a camera only the background is drawn and both counters stay at 0.
        if (camera == null)
        {
            Raylib.ClearBackground(background);
            return;
        }
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        var eye = camera.Position;
        ExtractFrustum(view * projection);

        var settings = RenderRegistry.Of(world).Settings;
        var sun = DirectionalLight.GetMain(world);
        // The light's direction is the way its rays travel; the shaders and the shadow map take
        // the opposite vector.
        var towardsSun = -(sun?.Direction ?? settings.DefaultSunDirection);
        // Intensity multiplies the colour after it was made linear, so doubling it doubles the
        // light. With no light in the scene a warm default stands in.
        var sunColor = sun == null ? Linear(new EngineColor(1f, 0.93f, 0.8f)) : Linear(sun.Color) * sun.Intensity;
        var fogDensity = settings.FogEnabled ? settings.FogDensity : 0f;
        var sky = Linear(settings.AmbientSkyColor);
        var ground = Linear(settings.AmbientGroundColor);
        var fog = Linear(settings.FogColor);
        lit.SetEnvironment(towardsSun, sunColor, sky, ground, fog, fogDensity, eye);
        instanced.SetEnvironment(towardsSun, sunColor, sky, ground, fog, fogDensity, eye);

        // The margin of 8 world units keeps objects just outside the view in the batches when
        // shadows are on.
        Collect(world, eye, shadows ? 8f : 0f);
        // Needs the batches from Collect, and runs before the scene's own target is bound.
        if (shadows) DrawShadowMap(camera, eye, towardsSun);
        lit.SetShadows(shadows, shadowMap.LightViewProjection);
        instanced.SetShadows(shadows, shadowMap.LightViewProjection);

        var scaled = BeginScaledTarget(world);
        Raylib.ClearBackground(background);
        var camera3D = new Camera3D(eye, eye + camera.Forward, camera.Transform.Up, camera.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera3D);
        // Replaces the matrices BeginMode3D derived from camera3D, so that drawing matches the
        // culling planes exactly. The transposes turn row-vector matrices into the column-vector
        // layout raylib expects.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        // the view keeps the object's +X on the right of the screen, which mirrors the winding
        Rlgl.SetCullFace(0);
        if (shadows) shadowMap.Bind();
        // Opaque surfaces come first because the transparent ones and the particles are tested
        // against the depth they leave.
        DrawOpaque();
        DrawTransparent();
        if (shadows) shadowMap.Unbind();
        DrawCalls += particles.Draw(world, camera3D, eye);
        // Flushes what is queued while the scene's matrices and cull face still apply; the lines
        // below put back raylib's usual culling for the UI.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        if (scaled) PresentScaledTarget(world);
        EvictIdleBatches();
    }

    // the scene's own smaller target, made again when the window's size changes
    private bool BeginScaledTarget(World world)
    {
        if (RenderScale >= 1f) return false;
        // A 1280 by 720 screen at 0.75 gives 960 by 540. The lower limit of 1 keeps the target
        // valid when the screen reports a size of 0.
        var width = Math.Max(1, (int)MathF.Round(world.Screen.Width * RenderScale));
        var height = Math.Max(1, (int)MathF.Round(world.Screen.Height * RenderScale));
        if (scaledTarget.Id == 0 || scaledTarget.Texture.Width != width || scaledTarget.Texture.Height != height)
        {
            if (scaledTarget.Id != 0) Raylib.UnloadRenderTexture(scaledTarget);
            scaledTarget = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(scaledTarget.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(scaledTarget);
        return true;
    }

    // scaled up over the whole window, copied as it is: the target's alpha is not the frame's
    private void PresentScaledTarget(World world)
    {
        Raylib.EndTextureMode();
        var texture = scaledTarget.Texture;
        Rlgl.DrawRenderBatchActive();
        // in the drawable's pixels, also on a HiDPI display where raylib scales 2D drawing from window units
        Rlgl.LoadIdentity();
        Rlgl.DisableColorBlend();
        // The negative source height flips the picture, since a render texture is stored bottom
        // row first.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, world.Screen.Width, world.Screen.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        // Must flush while blending is still off, or the queued quad would be blended by the
        // target's alpha after all.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        DrawCalls++;
    }

    public void Dispose()
    {
        // An id of 0 marks a resource that was never created, as when no frame was drawn scaled or
        // Load did not run.
        if (scaledTarget.Id != 0) Raylib.UnloadRenderTexture(scaledTarget);
        particles.Dispose();
        shadowMap.Dispose();
        gpu.Dispose();
        if (lit.Shader.Id != 0) Raylib.UnloadShader(lit.Shader);
        if (instanced.Shader.Id != 0) Raylib.UnloadShader(instanced.Shader);
    }

    /// <summary>
    /// Fills activeBatches and transparent for this frame. The caller must have advanced frame and
    /// extracted the frustum first.
    /// </summary>
    private void Collect(World world, Vector3 eye, float cullMargin)
    {
        // Only last frame's batches can hold items, so clearing these is enough; the lists keep
        // their capacity.
        foreach (var b in activeBatches) b.Items.Clear();
        activeBatches.Clear();
        transparent.Clear();
        var renderers = RenderRegistry.Of(world).Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh == null || mesh.TriangleCount == 0) continue;
            var material = r.SharedMaterial ?? fallbackMaterial;
            var m = r.Transform.LocalToWorldMatrix;
            var centre = Vector3.Transform(mesh.BoundsCenter, m);
            // The first three rows are the object's axes in world space, and the longest gives the
            // largest scale: (1, 2, 3) gives 3. Using it for the radius keeps the bounding sphere
            // large enough under uneven scale.
            var scale = MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
            var radius = mesh.BoundsRadius * scale;
            // with shadows, objects just outside the view still cast into it
            if (!InView(centre, radius + (material.Transparent ? 0f : cullMargin))) continue;
            if (material.Transparent)
            {
                // One distance per object, to the centre of its bounds, so large or crossing
                // transparent meshes are ordered only roughly.
                transparent.Add(new TransparentItem(mesh, material, m, Vector3.DistanceSquared(centre, eye)));
                continue;
            }
            var key = KeyOf(mesh, material);
            if (!batches.TryGetValue(key, out var first))
            {
                first = TakeBatch(key);
                batches[key] = first;
            }
            var batch = ForOffset(first, material.TextureOffset);
            // The first item of the frame claims the batch and resets its radius. Setting
            // LastFrame also tells ForOffset that the batch is taken.
            if (batch.LastFrame != frame)
            {
                batch.LastFrame = frame;
                batch.MaxRadius = 0;
                activeBatches.Add(batch);
            }
            batch.MaxRadius = MathF.Max(batch.MaxRadius, radius);
            // The colour goes with the item and is not part of the key, so objects that differ
            // only in colour share a batch.
            batch.Items.Add(new BatchItem(m, material.Color));
        }
        // Ascending by the largest radius in each batch, so one big item moves its whole batch
        // towards the end.
        activeBatches.Sort(static (a, b) => a.MaxRadius.CompareTo(b.MaxRadius));
        // Descending, so the farthest is blended first.
        transparent.Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
    }

    /// <summary>
    /// The batch of this frame for a texture offset: one of the key's chain drawn with it already, or
    /// one not drawn yet this frame, taken for it. Scrolled textures change their offset every frame,
    /// so a batch per offset would be a new batch every frame; the chain grows only when one frame
    /// draws more offsets of the key than any frame before.
    /// </summary>
    private Batch ForOffset(Batch first, Vector2 offset)
    {
        // The first link not used this frame, kept in case no link already has the offset.
        Batch? free = null;
        var last = first;
        for (var b = first; b != null; b = b.Next)
        {
            if (b.LastFrame == frame)
            {
                // A link used this frame with another offset is passed over, since taking it would
                // change the offset of items already in it.
                if (b.TextureOffset == offset) return b;
            }
            else free ??= b;
            last = b;
        }
        // If one frame draws offsets A and B, the chain grows to two links; a later frame with C
        // and D reuses both.
        if (free == null)
        {
            free = TakeBatch(first.Key);
            last.Next = free;
        }
        // The caller has to set LastFrame at once, or the next lookup would take this batch as
        // free again.
        free.TextureOffset = offset;
        return free;
    }

    /// <summary>
    /// Draws each active batch, instanced or item by item. Culling is switched off for double-sided
    /// batches and back on after each, so that it does not leak into the next.
    /// </summary>
    private void DrawOpaque()
    {
        foreach (var batch in activeBatches)
        {
            var key = batch.Key;
            if (key.DoubleSided) Rlgl.DisableBackfaceCulling();
            var albedo = key.Texture != null ? gpu.GetTexture(key.Texture) : defaultTexture;
            var items = batch.Items;
            if (instancing && items.Count >= InstancingThreshold)
            {
                FillInstances(items);
                instanced.SetSurface(key.Unlit, key.Texture != null, key.TextureScale, batch.TextureOffset);
                instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = albedo;
                // Item colours travel inside the instance matrices, so the material's own colour
                // stays white.
                instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
                Raylib.DrawMeshInstanced(gpu.GetMesh(key.Mesh, forInstancing: true), instancedMaterial, instanceMatrices, items.Count);
                DrawCalls++;
            }
            else
            {
                lit.SetSurface(key.Unlit, key.Texture != null, key.TextureScale, batch.TextureOffset);
                litMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = albedo;
                var mesh = gpu.GetMesh(key.Mesh, forInstancing: false);
                for (var i = 0; i < items.Count; i++)
                {
                    // Alpha is forced to 255, as this pass does not draw see-through surfaces.
                    litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(items[i].Color, opaque: true);
                    Raylib.DrawMesh(mesh, litMaterial, Matrix4x4.Transpose(items[i].World));
                }
                DrawCalls += items.Count;
            }
            // Five instanced items count as one draw call but five objects.
            ObjectsDrawn += items.Count;
            if (key.DoubleSided) Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>
    /// Draws the sun's depth map from activeBatches alone, so transparent objects cast no shadow.
    /// </summary>
    private void DrawShadowMap(EngineCamera camera, Vector3 eye, Vector3 towardsSun)
    {
        // the map covers the ground around where the camera looks, a little wider than the view
        var forward = camera.Forward;
        // Distance along the view to the plane Y = 0: from a height of 10 with forward.Y at -0.5
        // it is 20. A view that is level, nearly so or upwards would meet the plane very far off
        // or never, so it uses 60.
        var distance = forward.Y < -0.05f ? MathF.Min(-eye.Y / forward.Y, camera.FarClip) : 60f;
        var focus = eye + forward * distance;
        // PI / 360 halves the angle and turns degrees into radians. The factor 2.6 instead of 2
        // makes the area 30% wider than the view at that distance: 20 units, 60 degrees and an
        // aspect of 16:9 give about 53. The limits hold it between 40 and 500.
        var extent = Math.Clamp(2.6f * distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * MathF.Max(1f, camera.Aspect), 40f, 500f);
        shadowMap.Begin(focus, extent, Vector3.Normalize(towardsSun));
        foreach (var batch in activeBatches)
        {
            var items = batch.Items;
            if (instancing && items.Count >= InstancingThreshold)
            {
                FillInstances(items);
                Raylib.DrawMeshInstanced(gpu.GetMesh(batch.Key.Mesh, forInstancing: true), shadowMap.InstancedMaterial, instanceMatrices, items.Count);
            }
            else
            {
                var mesh = gpu.GetMesh(batch.Key.Mesh, forInstancing: false);
                for (var i = 0; i < items.Count; i++) Raylib.DrawMesh(mesh, shadowMap.Material, Matrix4x4.Transpose(items[i].World));
            }
        }
        shadowMap.End();
    }

    /// <summary>
    /// Writes world matrix and colour of each item into the first items.Count entries of
    /// instanceMatrices, ready for one instanced draw.
    /// </summary>
    private void FillInstances(List<BatchItem> items)
    {
        // At least doubles, so that a slowly growing batch does not allocate each frame: 300 items
        // turn 256 into 512. The old contents need no copy, as every entry used is written below.
        if (instanceMatrices.Length < items.Count) instanceMatrices = new Matrix4x4[Math.Max(items.Count, instanceMatrices.Length * 2)];
        for (var i = 0; i < items.Count; i++)
        {
            var m = Matrix4x4.Transpose(items[i].World);
            var c = items[i].Color;
            // After the transpose these three cells are 0 for any move, turn or scale, so they can
            // carry the colour without a second instance buffer. The instanced vertex shader
            // depends on this layout.
            m.M41 = c.R;
            m.M42 = c.G;
            m.M43 = c.B;
            instanceMatrices[i] = m;
        }
    }

    private void DrawTransparent()
    {
        if (transparent.Count == 0) return;
        // Tested against the opaque depth but not written, so a near pane does not hide what is
        // drawn after it.
        Rlgl.DisableDepthMask();
        foreach (var item in transparent)
        {
            var material = item.Material;
            if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
            lit.SetSurface(material.Unlit, material.Texture != null, material.TextureScale, material.TextureOffset);
            litMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = material.Texture != null ? gpu.GetTexture(material.Texture) : defaultTexture;
            litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(material.Color, opaque: false);
            // Drawn one by one even when meshes repeat, because grouping would break the back to
            // front order.
            Raylib.DrawMesh(gpu.GetMesh(item.Mesh, forInstancing: false), litMaterial, Matrix4x4.Transpose(item.World));
            if (material.DoubleSided) Rlgl.EnableBackfaceCulling();
        }
        Rlgl.EnableDepthMask();
        DrawCalls += transparent.Count;
        ObjectsDrawn += transparent.Count;
    }

    /// <summary>
    /// Returns chains unused for a long time to the spares. Batches counted for the current scene
    /// stay, however long they are hidden.
    /// </summary>
    private void EvictIdleBatches()
    {
        // meshes and materials that stopped appearing (a level left behind)
        if (frame % 300 != 0) return;
        foreach (var pair in batches)
        {
            if (pair.Value.Counted) continue;
            var latest = long.MinValue;
            // The most recent use of any link counts, so a chain stays or goes as a whole.
            for (var b = pair.Value; b != null; b = b.Next) latest = Math.Max(latest, b.LastFrame);
            if (frame - latest > BatchIdleFramesBeforeEviction) evictions.Add(pair.Key);
        }
        foreach (var k in evictions)
        {
            // Links go into the pool with their old Next and key; TakeBatch resets them when they
            // are used again.
            for (var b = batches[k]; b != null; b = b.Next) spareBatches.Push(b);
            batches.Remove(k);
        }
        evictions.Clear();
    }

    private void ExtractFrustum(Matrix4x4 m)
    {
        // planes of the clip volume for row vectors: combinations of the matrix columns
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // A point is inside when -w <= x <= w, and likewise for y and z. Each pair of planes is
        // one such range, positive on the inner side.
        frustum[0] = c3 + c0;
        frustum[1] = c3 - c0;
        frustum[2] = c3 + c1;
        frustum[3] = c3 - c1;
        frustum[4] = c3 + c2;
        frustum[5] = c3 - c2;
        for (var i = 0; i < 6; i++)
        {
            var p = frustum[i];
            // Scales all four parts by the normal's length, so that the plane test yields a true
            // distance that can be compared with a radius.
            frustum[i] = p / new Vector3(p.X, p.Y, p.Z).Length();
        }
    }

    /// <summary>
    /// False only when the sphere lies wholly behind one plane. Near a corner of the view an unseen
    /// sphere may pass, which costs a draw but never drops a visible object.
    /// </summary>
    private bool InView(Vector3 centre, float radius)
    {
        for (var i = 0; i < 6; i++)
        {
            var p = frustum[i];
            // A centre 3 units outside a plane is rejected with radius 2 but kept with radius 5.
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) return false;
        }
        return true;
    }

    /// <summary>
    /// Approximates the sRGB curve with a power of 2.2, so 0.5 becomes about 0.22; alpha is
    /// dropped.
    /// </summary>
    private static Vector3 Linear(EngineColor c) => new(MathF.Pow(c.R, 2.2f), MathF.Pow(c.G, 2.2f), MathF.Pow(c.B, 2.2f));

    /// <summary>
    /// Clamps before the cast, so that values above 1 do not wrap round, and adds 0.5 to round to
    /// nearest: 0.5 gives 128. With opaque set, the colour's own alpha is ignored.
    /// </summary>
    internal static Raylib_cs.Color ToRaylib(EngineColor c, bool opaque) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), opaque ? (byte)255 : (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    /// <summary>
    /// Colour and texture offset are left out on purpose: colour is stored per item, and offsets
    /// are told apart along the batch chain.
    /// </summary>
    private static BatchKey KeyOf(EngineMesh mesh, EngineMaterial material) =>
        new(mesh, material.Texture, material.Unlit, material.DoubleSided, material.TextureScale);

    private readonly record struct BatchKey(EngineMesh Mesh, Texture? Texture, bool Unlit, bool DoubleSided, Vector2 TextureScale);

    private readonly record struct BatchItem(Matrix4x4 World, EngineColor Color);

    private readonly record struct TransparentItem(EngineMesh Mesh, EngineMaterial Material, Matrix4x4 World, float DistanceSquared);

    private sealed class Batch
    {
        public BatchKey Key { get; set; }
        /// <summary>
        /// Set by ForOffset and valid for the frame in LastFrame; a later frame may give the batch
        /// another offset.
        /// </summary>
        public Vector2 TextureOffset { get; set; }
        /// <summary>True while the batch is one of the current scene's, counted when it opened.</summary>
        public bool Counted { get; set; }
        /// <summary>The key's batch for another texture offset drawn in the same frame.</summary>
        public Batch? Next { get; set; }
        public List<BatchItem> Items { get; } = new(SpareBatchItems);
        public long LastFrame { get; set; } = -1;
        /// <summary>
        /// Largest world-space bounding radius among this frame's items, the sort key of
        /// activeBatches.
        /// </summary>
        public float MaxRadius { get; set; }
    }

    /// <summary>A compiled lit shader and the locations of its uniforms; values are sent only when they change.</summary>
    private struct LitShader
    {
        public readonly Shader Shader;
        private readonly int sunDir, sunColor, sky, ground, fogColor, fogDensity, viewPos, unlit, textured, uvScale, uvOffset, shadows, lightVP;
        /// <summary>
        /// What the shader program holds now. This stays true only as long as SetSurface alone
        /// writes these four uniforms.
        /// </summary>
        private int lastUnlit, lastTextured;
        private Vector2 lastScale, lastOffset;

        public LitShader(Shader shader)
        {
            Shader = shader;
            sunDir = Raylib.GetShaderLocation(shader, "sunDir");
            sunColor = Raylib.GetShaderLocation(shader, "sunColor");
            sky = Raylib.GetShaderLocation(shader, "skyAmbient");
            ground = Raylib.GetShaderLocation(shader, "groundAmbient");
            fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
            viewPos = Raylib.GetShaderLocation(shader, "viewPos");
            unlit = Raylib.GetShaderLocation(shader, "unlit");
            textured = Raylib.GetShaderLocation(shader, "textured");
            uvScale = Raylib.GetShaderLocation(shader, "uvScale");
            uvOffset = Raylib.GetShaderLocation(shader, "uvOffset");
            shadows = Raylib.GetShaderLocation(shader, "shadows");
            lightVP = Raylib.GetShaderLocation(shader, "lightVP");
            var slot = ShadowMap.TextureSlot;
            // The sampler is given the number of a texture slot, not a texture. A program keeps
            // its uniforms, so setting it once is enough.
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "shadowMap"), &slot, ShaderUniformDataType.Int);
            var texel = 1f / ShadowMap.Size;
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "shadowTexel"), &texel, ShaderUniformDataType.Float);
            // Values no caller passes, so that the first SetSurface sends everything; NaN compares
            // unequal to any vector, itself included.
            lastUnlit = -1;
            lastTextured = -1;
            lastScale = new Vector2(float.NaN);
            lastOffset = new Vector2(float.NaN);
        }

        /// <summary>
        /// Sends its values on every call, without comparing; Draw calls it once per frame for each
        /// of the two programs, as they do not share uniforms.
        /// </summary>
        public readonly void SetEnvironment(Vector3 towardsSun, Vector3 sun, Vector3 skyLinear, Vector3 groundLinear, Vector3 fogLinear, float density, Vector3 eye)
        {
            Vec3(sunDir, Vector3.Normalize(towardsSun));
            Vec3(sunColor, sun);
            Vec3(sky, skyLinear);
            Vec3(ground, groundLinear);
            Vec3(fogColor, fogLinear);
            Raylib.SetShaderValue(Shader, fogDensity, &density, ShaderUniformDataType.Float);
            Vec3(viewPos, eye);
        }

        public readonly void SetShadows(bool on, Matrix4x4 lightViewProjection)
        {
            var flag = on ? 1 : 0;
            Raylib.SetShaderValue(Shader, shadows, &flag, ShaderUniformDataType.Int);
            // With shadows off the matrix is not sent, and the flag alone tells the shader.
            if (on) Raylib.SetShaderValueMatrix(Shader, lightVP, Matrix4x4.Transpose(lightViewProjection));
        }

        /// <summary>
        /// Called before each batch or transparent item, so it skips values that equal the last
        /// ones sent. It changes the struct and must be called on the field itself, not on a copy.
        /// </summary>
        public void SetSurface(bool isUnlit, bool isTextured, Vector2 scale, Vector2 offset)
        {
            var u = isUnlit ? 1 : 0;
            if (u != lastUnlit)
            {
                Raylib.SetShaderValue(Shader, unlit, &u, ShaderUniformDataType.Int);
                lastUnlit = u;
            }
            var t = isTextured ? 1 : 0;
            if (t != lastTextured)
            {
                Raylib.SetShaderValue(Shader, textured, &t, ShaderUniformDataType.Int);
                lastTextured = t;
            }
            if (scale != lastScale)
            {
                Raylib.SetShaderValue(Shader, uvScale, &scale, ShaderUniformDataType.Vec2);
                lastScale = scale;
            }
            if (offset != lastOffset)
            {
                Raylib.SetShaderValue(Shader, uvOffset, &offset, ShaderUniformDataType.Vec2);
                lastOffset = offset;
            }
        }

        private readonly void Vec3(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
    }
}
