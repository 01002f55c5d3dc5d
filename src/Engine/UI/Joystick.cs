using System.Numerics;
using HavocForge.Engine.Core;
using HavocForge.Engine.Input;

namespace HavocForge.Engine.UI;

/// <summary>
/// An on-screen joystick. Its element is the touch area (e.g. the lower part of the screen): a
/// pointer going down inside it moves the <see cref="Background"/> there, and dragging away from
/// that point yields <see cref="Direction"/> (x right, y up, length at most 1, zero inside the dead
/// zone, reaching 1 at <see cref="Radius"/>), with the <see cref="Handle"/> following the pointer.
/// Releasing returns it to (0, 0). While no pointer drags it, the keyboard (WASD and the arrows, or
/// the keys given to <see cref="SetKeys"/>) and a gamepad's left stick drive the same direction.
/// The area takes the pointer only where no button lies: a press on a button, even one drawn below
/// the area, goes to the button. The ring (the background's canvas group) shows at its idle alpha,
/// fully while in use, and not at all while <see cref="RingShown"/> is off.
/// </summary>
public sealed class Joystick : Component
{
    [Designer] private RectTransform? background;
    [Designer] private RectTransform? handle;
    [Designer] private float radius = 110f;
    [Designer] private float deadZone = 0.12f;
    [Designer] private bool keyboardInput = true;
    [Designer] private bool gamepadInput = true;
    [Designer] private float idleAlpha = 0.5f;
    [Designer] private bool returnToRest = true;
    [Designer] private bool ringShown = true;
    [Designer] private Key[] upKeys = [Key.W, Key.Up];
    [Designer] private Key[] downKeys = [Key.S, Key.Down];
    [Designer] private Key[] leftKeys = [Key.A, Key.Left];
    [Designer] private Key[] rightKeys = [Key.D, Key.Right];

    private Vector2 pressScreen;
    private Vector2 backgroundRest;
    private Vector2 handleRest;
    private bool restCaptured;
    private int pointerId;

    /// <summary>The base ring, a child of the joystick's element; it moves to where the pointer goes down.</summary>
    public RectTransform? Background
    {
        get => background;
        set => background = value;
    }

    /// <summary>The knob, a child of the background centred on it; it follows the pointer up to <see cref="Radius"/>.</summary>
    public RectTransform? Handle
    {
        get => handle;
        set => handle = value;
    }

    /// <summary>The drag distance in canvas units that gives a full deflection (default 110).</summary>
    public float Radius
    {
        get => radius;
        set => radius = Math.Max(value, 1f);
    }

    /// <summary>The dead zone as a fraction of a full deflection, 0..0.9 (default 0.12); beyond it the direction grows from 0.</summary>
    public float DeadZone
    {
        get => deadZone;
        set => deadZone = Math.Clamp(value, 0f, 0.9f);
    }

    /// <summary>Whether WASD and the arrow keys drive the joystick (default true).</summary>
    public bool KeyboardInput
    {
        get => keyboardInput;
        set => keyboardInput = value;
    }

    /// <summary>Whether a gamepad's left stick drives the joystick (default true).</summary>
    public bool GamepadInput
    {
        get => gamepadInput;
        set => gamepadInput = value;
    }

    /// <summary>Alpha of the background's canvas group while idle (default 0.5); 1 while in use.</summary>
    public float IdleAlpha
    {
        get => idleAlpha;
        set => idleAlpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the background goes back to its first position when released (default true).</summary>
    public bool ReturnToRest
    {
        get => returnToRest;
        set => returnToRest = value;
    }

    /// <summary>Whether the ring shows (default true); off, it is hidden while it still steers.</summary>
    public bool RingShown
    {
        get => ringShown;
        set
        {
            if (ringShown == value) return;
            ringShown = value;
            ShowHandle(handle != null ? handle.AnchoredPosition - handleRest : Vector2.Zero, active: Direction != Vector2.Zero);
        }
    }

    /// <summary>True while the keys or a gamepad's stick (not a pointer) give a direction.</summary>
    public bool IsDeviceSteering => !IsDragging && Direction != Vector2.Zero;

    /// <summary>The steering direction: x right, y up, length at most 1; (0, 0) when released.</summary>
    public Vector2 Direction { get; private set; }

    /// <summary>True while a pointer drags the joystick.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>The keys that steer up, down, left and right (each direction any of its keys); the arrays are copied.</summary>
    public void SetKeys(Key[] up, Key[] down, Key[] left, Key[] right)
    {
        upKeys = Copy(up, upKeys);
        downKeys = Copy(down, downKeys);
        leftKeys = Copy(left, leftKeys);
        rightKeys = Copy(right, rightKeys);
    }

    // into the joystick's own array when the count is the same, so that keys given again as a level opens allocate nothing
    private static Key[] Copy(Key[] keys, Key[] into)
    {
        if (keys.Length != into.Length) return [.. keys];
        keys.CopyTo(into, 0);
        return into;
    }

    /// <summary>Shapes a raw deflection (1 = full): zero inside the dead zone, rescaled beyond it, at most 1 long.</summary>
    public Vector2 ApplyDeadZone(Vector2 deflection)
    {
        var length = deflection.Length();
        if (length <= deadZone || length == 0) return Vector2.Zero;
        var scaled = Math.Min((length - deadZone) / (1 - deadZone), 1f);
        return deflection / length * scaled;
    }

    internal void BeginDrag(PointerEventData eventData)
    {
        CaptureRest();
        IsDragging = true;
        pointerId = eventData.PointerId;
        pressScreen = eventData.Position;
        var canvas = SceneObject.GetComponent<RectTransform>()?.Canvas;
        if (background != null && canvas != null)
            background.AnchoredPosition += canvas.ScreenToCanvasPoint(pressScreen) - background.CanvasRect.Center;
        Drag(eventData);
    }

    internal void Drag(PointerEventData eventData)
    {
        if (!IsDragging || eventData.PointerId != pointerId) return;
        var scale = SceneObject.GetComponent<RectTransform>()?.Canvas?.ScaleFactor ?? 1f;
        var offset = scale > 0 ? (eventData.Position - pressScreen) / scale : Vector2.Zero;
        Direction = ApplyDeadZone(offset / radius);
        var reach = offset.Length() > radius ? Vector2.Normalize(offset) * radius : offset;
        ShowHandle(reach, active: true);
    }

    internal void EndDrag(PointerEventData eventData)
    {
        if (!IsDragging || eventData.PointerId != pointerId) return;
        Release();
    }

    /// <summary>The keyboard and gamepad direction, used while no pointer drags; the event system calls it every frame.</summary>
    internal void UpdateFromDevices(InputState input)
    {
        if (IsDragging) return;
        var keys = Vector2.Zero;
        if (keyboardInput)
        {
            if (AnyDown(input, rightKeys)) keys.X += 1;
            if (AnyDown(input, leftKeys)) keys.X -= 1;
            if (AnyDown(input, upKeys)) keys.Y += 1;
            if (AnyDown(input, downKeys)) keys.Y -= 1;
        }
        var stick = gamepadInput && input.GamepadConnected ? ApplyDeadZone(input.GamepadLeftStick) : Vector2.Zero;
        var direction = keys + stick;
        if (direction.LengthSquared() > 1) direction = Vector2.Normalize(direction);
        Direction = direction;
        CaptureRest();
        ShowHandle(direction * radius, active: direction != Vector2.Zero);
    }

    /// <inheritdoc />
    protected override void OnEnable() => EventSystem.For(World).Register(this);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        EventSystem.For(World).Unregister(this);
        Release();
    }

    private static bool AnyDown(InputState input, Key[] keys)
    {
        for (var i = 0; i < keys.Length; i++)
            if (keys[i] != Key.None && input.IsKeyDown(keys[i])) return true;
        return false;
    }

    private void Release()
    {
        IsDragging = false;
        Direction = Vector2.Zero;
        if (!restCaptured) return;
        if (returnToRest && background != null) background.AnchoredPosition = backgroundRest;
        ShowHandle(Vector2.Zero, active: false);
    }

    private void CaptureRest()
    {
        if (restCaptured) return;
        restCaptured = true;
        if (background != null) backgroundRest = background.AnchoredPosition;
        if (handle != null) handleRest = handle.AnchoredPosition;
    }

    private void ShowHandle(Vector2 offset, bool active)
    {
        if (handle != null) handle.AnchoredPosition = handleRest + offset;
        var group = background?.SceneObject.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = !ringShown ? 0f : active || IsDragging ? 1f : idleAlpha;
    }
}
