using System.Numerics;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis (+Z), with the object's +X axis
/// towards the right of the screen and +Y towards the top. Screen points are in pixels of the
/// world's <see cref="Screen"/>, x from the left and y from the bottom. The first enabled camera is
/// the main camera, which the host draws from and the virtual camera moves.
/// </summary>
public sealed class Camera : Component, HavocForge.Engine.UI.IUICamera
{
    [Designer] private float fieldOfView = 60f;
    [Designer] private float nearClip = 0.3f;
    [Designer] private float farClip = 1000f;

    // the projection's terms, worked out again only when the pose, the field of view or the screen
    // changed: the HUD projects a few hundred points a frame through one camera pose
    private bool viewKnown;
    private int viewPoseVersion;
    private float viewFieldOfView;
    private int viewWidth;
    private int viewHeight;
    private Vector3 viewPosition;
    private Vector3 viewRight;
    private Vector3 viewUp;
    private Vector3 viewForward;
    private float viewTanHalf;
    private float viewAspect;

    /// <summary>The vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Distance of the near clipping plane (world units, positive).</summary>
    public float NearClip
    {
        get => nearClip;
        set => nearClip = MathF.Max(1e-4f, value);
    }

    /// <summary>Distance of the far clipping plane (world units, beyond <see cref="NearClip"/>).</summary>
    public float FarClip
    {
        get => farClip;
        set => farClip = value;
    }

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => (float)Screen.Width / Screen.Height;

    /// <summary>The camera's world position.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>The direction the camera looks in (unit length).</summary>
    public Vector3 Forward => Transform.Forward;

    /// <summary>The camera's up axis in world space.</summary>
    public Vector3 Up
    {
        get
        {
            // a template's camera has no screen for the cached terms, only its pose
            if (SceneObject.World == null) return Transform.Up;
            RefreshView();
            return viewUp;
        }
    }

    /// <summary>Projects a world point to screen pixels (x from the left, y from the bottom); false when it lies behind the camera.</summary>
    public bool TryWorldToScreen(Vector3 worldPoint, out Vector2 screenPoint)
    {
        var p = WorldToScreenPoint(worldPoint);
        screenPoint = new Vector2(p.X, p.Y);
        return p.Z > NearClip;
    }

    /// <summary>False when a sphere of <paramref name="radius"/> around <paramref name="center"/> lies wholly outside the view (beside, behind or beyond it).</summary>
    public bool MayShow(Vector3 center, float radius)
    {
        RefreshView();
        var d = center - viewPosition;
        var depth = Vector3.Dot(d, viewForward);
        if (depth < nearClip - radius || depth > farClip + radius) return false;
        // a side plane of the view leans by the half angle: the sphere is past it when its centre is
        // more than the radius over the plane's cosine beyond the view's half width at its depth
        var halfHeight = viewTanHalf;
        var halfWidth = viewTanHalf * viewAspect;
        var x = MathF.Abs(Vector3.Dot(d, viewRight));
        var y = MathF.Abs(Vector3.Dot(d, viewUp));
        return x - depth * halfWidth <= radius * MathF.Sqrt(1f + halfWidth * halfWidth)
            && y - depth * halfHeight <= radius * MathF.Sqrt(1f + halfHeight * halfHeight);
    }

    /// <summary>The main camera of <paramref name="world"/>: the first enabled one, or null.</summary>
    public static Camera? GetMain(World world)
    {
        var cameras = RenderRegistry.Of(world).Cameras;
        return cameras.Count > 0 ? cameras[0] : null;
    }

    /// <summary>
    /// Projects a world point to the screen: x pixels from the left, y pixels from the bottom, z the
    /// distance in front of the camera along its view axis (negative behind it, where x and y are
    /// mirrored through the centre and should not be used as they are).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        RefreshView();
        var d = worldPoint - viewPosition;
        var depth = Vector3.Dot(d, viewForward);
        var x = Vector3.Dot(d, viewRight);
        var y = Vector3.Dot(d, viewUp);
        var safeDepth = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        var ndcX = x / (safeDepth * viewTanHalf * viewAspect);
        var ndcY = y / (safeDepth * viewTanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * viewWidth, (ndcY + 1f) * 0.5f * viewHeight, depth);
    }

    private void RefreshView()
    {
        var screen = Screen;
        var version = Transform.PoseVersion;
        if (viewKnown && version == viewPoseVersion && fieldOfView == viewFieldOfView && screen.Width == viewWidth && screen.Height == viewHeight) return;
        var rotation = Transform.Rotation;
        viewPosition = Transform.Position;
        viewRight = Vector3.Transform(Vector3.UnitX, rotation);
        viewUp = Vector3.Transform(Vector3.UnitY, rotation);
        viewForward = Vector3.Transform(Vector3.UnitZ, rotation);
        viewTanHalf = MathF.Tan(fieldOfView * (MathF.PI / 360f));
        viewAspect = Aspect;
        viewPoseVersion = version;
        viewFieldOfView = fieldOfView;
        viewWidth = screen.Width;
        viewHeight = screen.Height;
        viewKnown = true;
    }

    /// <summary>The ray from the camera's position through a screen point (pixels, y from the bottom).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var rotation = Transform.Rotation;
        var tanHalf = MathF.Tan(fieldOfView * (MathF.PI / 360f));
        var ndcX = screenPoint.X / Screen.Width * 2f - 1f;
        var ndcY = screenPoint.Y / Screen.Height * 2f - 1f;
        var local = new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
        return new Ray(Transform.Position, Vector3.Normalize(Vector3.Transform(local, rotation)));
    }

    /// <summary>
    /// The view matrix (System.Numerics row-vector convention) into a view space with x to the right
    /// of the screen, y up and the camera looking down -z.
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var rotation = Transform.Rotation;
            var position = Transform.Position;
            var r = Vector3.Transform(Vector3.UnitX, rotation);
            var u = Vector3.Transform(Vector3.UnitY, rotation);
            var b = -Vector3.Transform(Vector3.UnitZ, rotation);
            return new Matrix4x4(
                r.X, u.X, b.X, 0,
                r.Y, u.Y, b.Y, 0,
                r.Z, u.Z, b.Z, 0,
                -Vector3.Dot(r, position), -Vector3.Dot(u, position), -Vector3.Dot(b, position), 1);
        }
    }

    /// <summary>
    /// The perspective projection (row-vector convention) to OpenGL clip space, depth -1 at the near
    /// plane to 1 at the far plane, for the screen's aspect.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var f = 1f / MathF.Tan(fieldOfView * (MathF.PI / 360f));
            float n = nearClip, far = MathF.Max(farClip, nearClip + 1e-3f);
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (far + n) / (n - far), -1,
                0, 0, 2 * far * n / (n - far), 0);
        }
    }

    /// <summary>Registers the camera; runs each time it becomes active and enabled.</summary>
    protected override void OnEnable() => RenderRegistry.Of(World).Add(this);

    /// <summary>Unregisters the camera; runs each time it stops being active and enabled.</summary>
    protected override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
