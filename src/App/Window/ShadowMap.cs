using System.Numerics;
using Raylib_cs;

namespace HavocForge.App.Window;

/// <summary>
/// The sun's depth map for the high preset: the opaque scene drawn from an orthographic camera
/// along the sunlight into a depth texture, which the lit shader compares against (3×3 samples).
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    public const int Size = 2048;
    public const int TextureSlot = 10;

    private RenderTexture2D target;
    private Shader depth;
    private Shader depthInstanced;

    public Raylib_cs.Material Material { get; private set; }
    public Raylib_cs.Material InstancedMaterial { get; private set; }

    /// <summary>World to the map's clip space (row-vector convention), for the frame being drawn.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    public void Load()
    {
        target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture.Width = target.Texture.Height = Size;
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth.Id = Rlgl.LoadTextureDepth(Size, Size, false);
        target.Depth.Width = target.Depth.Height = Size;
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete) throw new InvalidOperationException("the shadow framebuffer is incomplete on this GL driver");

        depth = Raylib.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        depthInstanced = Raylib.LoadShaderFromMemory(Shaders.DepthInstancedVertex, Shaders.DepthFragment);
        depthInstanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(depthInstanced, "instanceTransform");
        var m = Raylib.LoadMaterialDefault();
        m.Shader = depth;
        Material = m;
        var mi = Raylib.LoadMaterialDefault();
        mi.Shader = depthInstanced;
        InstancedMaterial = mi;
    }

    /// <summary>Starts drawing depth from the sun over a square of <paramref name="extent"/> units around <paramref name="focus"/>.</summary>
    public void Begin(Vector3 focus, float extent, Vector3 towardsSun)
    {
        const float distance = 400f;
        var up = MathF.Abs(towardsSun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(focus + towardsSun * distance, focus, up);
        float n = 1f, f = distance * 2f;
        var projection = new Matrix4x4(
            2f / extent, 0, 0, 0,
            0, 2f / extent, 0, 0,
            0, 0, -2f / (f - n), 0,
            0, 0, -(f + n) / (f - n), 1);
        LightViewProjection = view * projection;

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Raylib.BeginMode3D(new Camera3D(focus + towardsSun * distance, focus, up, 45f, CameraProjection.Orthographic));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    /// <summary>Binds the depth map to its texture slot for the lit pass.</summary>
    public void Bind()
    {
        Rlgl.ActiveTextureSlot(TextureSlot);
        Rlgl.EnableTexture(target.Depth.Id);
        Rlgl.ActiveTextureSlot(0);
    }

    public void Unbind()
    {
        Rlgl.ActiveTextureSlot(TextureSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        if (target.Id == 0) return;
        Rlgl.UnloadTexture(target.Depth.Id);
        Rlgl.UnloadFramebuffer(target.Id);
        Raylib.UnloadShader(depth);
        Raylib.UnloadShader(depthInstanced);
        target = default;
    }
}
