using System.Numerics;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.UI;

/// <summary>
/// The root of a UI hierarchy: the element tree below its object is laid out in canvas units and
/// drawn over the 3D frame. A screen-space canvas covers the screen and is scaled from a reference
/// resolution (1920 × 1080 by default), so layouts made for the reference keep their proportions at
/// any window size. A world-space canvas floats at its object's position facing the camera.
/// Canvases draw in ascending <see cref="SortOrder"/> (world-space ones first, under every
/// screen-space one); the one drawn last is hit first. The canvas object needs a
/// <see cref="RectTransform"/>; on a screen-space canvas its values are ignored, on a world-space
/// one its size delta is the panel's size and its pivot sits at the object's position.
/// </summary>
public sealed class Canvas : Component
{
    [Designer] private CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpace;
    [Designer] private CanvasScaling scaling = CanvasScaling.Shrink;
    [Designer] private Vector2 referenceResolution = new(1920, 1080);
    [Designer] private float matchWidthOrHeight = 0.5f;
    [Designer] private float constantScaleFactor = 1f;
    [Designer] private int sortOrder;
    [Designer] private float minimumScaleFactor;
    private IUICamera? worldCamera;

    /// <summary>Screen space (the default) or world space.</summary>
    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set
        {
            if (renderMode == value) return;
            renderMode = value;
            Refile();
        }
    }

    /// <summary>How a screen-space canvas derives its scale factor from the screen size (default <see cref="CanvasScaling.Shrink"/>).</summary>
    public CanvasScaling Scaling
    {
        get => scaling;
        set => scaling = value;
    }

    /// <summary>The screen size the layout is made for, in pixels (default 1920 × 1080).</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => referenceResolution = Vector2.Max(value, Vector2.One);
    }

    /// <summary>For <see cref="CanvasScaling.MatchWidthOrHeight"/>: 0 follows the width, 1 the height, between blends (default 0.5).</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>For <see cref="CanvasScaling.ConstantPixelSize"/>: pixels per canvas unit (default 1).</summary>
    public float ConstantScaleFactor
    {
        get => constantScaleFactor;
        set => constantScaleFactor = Math.Max(value, 1e-4f);
    }

    /// <summary>
    /// For a screen-space canvas: the fewest screen pixels per canvas unit (default 0: none). On a
    /// small screen the canvas then grows in canvas units instead of shrinking its contents, so that
    /// text and buttons stay readable; the layout must hold at that larger size.
    /// </summary>
    public float MinimumScaleFactor
    {
        get => minimumScaleFactor;
        set => minimumScaleFactor = Math.Max(value, 0f);
    }

    /// <summary>Drawing order among canvases: higher draws later, on top, and is hit first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set => sortOrder = value;
    }

    /// <summary>The element tree the event system walks, read again when the hierarchy below changes.</summary>
    internal CanvasElements Elements { get; } = new();

    /// <summary>The camera distance the event system sorts by, measured once per pass.</summary>
    internal float SortDistance { get; set; }

    /// <summary>True while the canvas is in the event system's pass (in view, for a world-space one).</summary>
    internal bool Listed { get; set; }

    // ---- kept by the event system ----

    internal bool Registered { get; set; }
    internal long PassStamp { get; set; }
    internal bool TreeChangeNoted { get; set; }
    internal int OneByOneSlot { get; set; } = -1;
    internal int StillPasses { get; set; }
    internal WorldCanvasGrid.Cell? Cell { get; set; }
    internal int CellSlot { get; set; }

    /// <summary>Where the canvas floats and how far from there it may reach, as last measured.</summary>
    internal Vector3 CullCentre { get; private set; }

    /// <summary>Twice the canvas's size in world units: room for elements that stick out of it.</summary>
    internal float CullReach { get; private set; }

    /// <summary>
    /// True for a world-space canvas that follows the event system's camera and is the one canvas
    /// on its object: such a one can be filed in the grid while it stands still, its transform
    /// telling it when it moves.
    /// </summary>
    internal bool CanBeFiled => renderMode == CanvasRenderMode.WorldSpace && worldCamera == null && Transform.WorldCanvas == this;

    /// <summary>
    /// False for a world-space canvas that cannot show through <paramref name="passCamera"/> (or its
    /// own camera): beside, behind or beyond the view by more than twice its size. A screen-space
    /// canvas always shows.
    /// </summary>
    internal bool MayShow(IUICamera? passCamera)
    {
        if (renderMode == CanvasRenderMode.ScreenSpace) return true;
        var camera = worldCamera ?? passCamera;
        if (camera == null) return false;
        MeasureReach();
        return camera.MayShow(CullCentre, CullReach);
    }

    /// <summary>Measures <see cref="CullCentre"/> and <see cref="CullReach"/> from the transform and the canvas's size.</summary>
    internal void MeasureReach()
    {
        var rt = Elements.Dirty ? SceneObject.GetComponent<RectTransform>() : Elements.Root;
        var size = rt?.SizeDelta ?? new Vector2(100, 100);
        CullCentre = Transform.Position;
        CullReach = 2f * size.Length() * MathF.Abs(Transform.LossyScale.X);
    }

    /// <summary>Told by the transform when it (or something above it) moves for the first time since the event system looked.</summary>
    internal void NotePoseChanged()
    {
        if (Cell != null) EventSystem.For(World).Unfile(this);
    }

    /// <summary>The camera of a world-space canvas; when null, the event system's <see cref="EventSystem.WorldCamera"/>, else the main camera.</summary>
    public IUICamera? WorldCamera
    {
        get => worldCamera;
        set
        {
            if (worldCamera == value) return;
            worldCamera = value;
            Refile();
        }
    }

    /// <summary>
    /// Screen pixels per canvas unit. Screen space: from the screen size and <see cref="Scaling"/>.
    /// World space: the projected size of one canvas unit at the canvas's distance (0 when not in view).
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            if (renderMode == CanvasRenderMode.ScreenSpace) return ScreenScaleFactor();
            return TryProject(out _, out var scale) ? scale : 0f;
        }
    }

    /// <summary>The canvas's size in canvas units (a screen-space canvas: the screen size over the scale factor).</summary>
    public Vector2 Size => RootRect.Size;

    /// <summary>The canvas's rectangle on screen in pixels, bottom-left origin (the whole screen for a screen-space canvas).</summary>
    public Rect PixelRect
    {
        get
        {
            if (!TryGetCanvasToScreen(out var m)) return default;
            return UILayout.Bounds(RootRect, m);
        }
    }

    /// <summary>True for a screen-space canvas; for a world-space one, while it lies in front of its camera.</summary>
    public bool IsInView => renderMode == CanvasRenderMode.ScreenSpace || TryProject(out _, out _);

    /// <summary>A screen point (pixels, bottom-left origin) in canvas units from the canvas's bottom-left corner.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint)
    {
        if (!TryGetCanvasToScreen(out var m) || !Matrix3x2.Invert(m, out var inverse)) return Vector2.Zero;
        return Vector2.Transform(screenPoint, inverse);
    }

    /// <summary>A point in canvas units from the canvas's bottom-left corner, in screen pixels (bottom-left origin).</summary>
    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint) =>
        TryGetCanvasToScreen(out var m) ? Vector2.Transform(canvasPoint, m) : Vector2.Zero;

    /// <summary>The canvas's own rectangle in canvas units, origin at its bottom-left corner.</summary>
    internal Rect RootRect
    {
        get
        {
            if (renderMode == CanvasRenderMode.WorldSpace)
            {
                var size = SceneObject.GetComponent<RectTransform>()?.SizeDelta ?? new Vector2(100, 100);
                return new Rect(0, 0, Math.Max(size.X, 0), Math.Max(size.Y, 0));
            }
            var scale = ScreenScaleFactor();
            var (width, height) = ScreenSize();
            return new Rect(0, 0, width / scale, height / scale);
        }
    }

    /// <summary>The matrix from canvas units to screen pixels; false for a world-space canvas out of view.</summary>
    internal bool TryGetCanvasToScreen(out Matrix3x2 canvasToScreen)
    {
        if (renderMode == CanvasRenderMode.ScreenSpace)
        {
            canvasToScreen = Matrix3x2.CreateScale(ScreenScaleFactor());
            return true;
        }
        if (!TryProject(out var origin, out var scale))
        {
            canvasToScreen = default;
            return false;
        }
        var pivotPoint = RootRect.PointAt(SceneObject.GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f, 0.5f));
        canvasToScreen = Matrix3x2.CreateTranslation(-pivotPoint) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(origin);
        return true;
    }

    /// <summary>
    /// The event system's pass: the canvas rectangle and the matrix to the screen from the canvas's
    /// own rect transform and the camera the pass resolved once (used unless this canvas names its own).
    /// </summary>
    internal bool TryGetCanvasToScreen(RectTransform rt, IUICamera? passCamera, out Rect rootRect, out Matrix3x2 canvasToScreen)
    {
        if (renderMode == CanvasRenderMode.ScreenSpace)
        {
            var scale = ScreenScaleFactor();
            var (width, height) = ScreenSize();
            rootRect = new Rect(0, 0, width / scale, height / scale);
            canvasToScreen = Matrix3x2.CreateScale(scale);
            return true;
        }
        var size = rt.SizeDelta;
        rootRect = new Rect(0, 0, Math.Max(size.X, 0), Math.Max(size.Y, 0));
        if (!TryProject(WorldCamera ?? passCamera, rootRect, out var origin, out var pixels))
        {
            canvasToScreen = default;
            return false;
        }
        canvasToScreen = Matrix3x2.CreateTranslation(-rootRect.PointAt(rt.Pivot)) * Matrix3x2.CreateScale(pixels) * Matrix3x2.CreateTranslation(origin);
        return true;
    }

    /// <summary>The distance from the camera (world-space canvases draw far to near); 0 for screen space.</summary>
    internal float CameraDistance(IUICamera? passCamera)
    {
        var camera = WorldCamera ?? passCamera;
        return renderMode == CanvasRenderMode.WorldSpace && camera != null ? Vector3.Distance(camera.Position, Transform.Position) : 0f;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Transform.WorldCanvas ??= this;
        EventSystem.For(World).Register(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        EventSystem.For(World).Unregister(this);
        if (Transform.WorldCanvas == this) Transform.WorldCanvas = null;
    }

    // a change of kind or camera: the canvas is looked at one by one again, and filed anew if it may be
    private void Refile()
    {
        if (!Registered) return;
        var events = EventSystem.For(World);
        events.Unregister(this);
        events.Register(this);
    }

    private float ScreenScaleFactor()
    {
        var (width, height) = ScreenSize();
        var wr = width / referenceResolution.X;
        var hr = height / referenceResolution.Y;
        var scale = scaling switch
        {
            CanvasScaling.ConstantPixelSize => constantScaleFactor,
            CanvasScaling.MatchWidthOrHeight => MathF.Pow(2, float.Lerp(MathF.Log2(wr), MathF.Log2(hr), matchWidthOrHeight)),
            _ => Math.Min(wr, hr),
        };
        return Math.Max(scale, minimumScaleFactor);
    }

    private (float Width, float Height) ScreenSize()
    {
        var screen = SceneObject.World?.Screen;
        return (screen?.Width ?? 1920, screen?.Height ?? 1080);
    }

    private IUICamera? ResolveCamera()
    {
        if (WorldCamera != null) return WorldCamera;
        var world = SceneObject.World;
        if (world == null) return null;
        return EventSystem.For(world).WorldCamera ?? HavocForge.Engine.Rendering.Camera.GetMain(world);
    }

    // the projected pivot and the pixels per canvas unit, measured along the camera's up axis
    private bool TryProject(out Vector2 origin, out float scale) => TryProject(ResolveCamera(), RootRect, out origin, out scale);

    private bool TryProject(IUICamera? camera, Rect rootRect, out Vector2 origin, out float scale)
    {
        origin = default;
        scale = 0;
        if (camera == null) return false;
        var position = Transform.Position;
        var unit = Transform.LossyScale.X;
        var height = Math.Max(rootRect.Height, 1f);
        if (!camera.TryWorldToScreen(position, out origin) || !camera.TryWorldToScreen(position + camera.Up * (unit * height), out var top)) return false;
        scale = Vector2.Distance(origin, top) / height;
        return scale > 0;
    }
}
