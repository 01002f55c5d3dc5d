using System.Numerics;
using System.Runtime.InteropServices;
using HavocForge.Engine.Core;
using HavocForge.Engine.Input;

namespace HavocForge.Engine.UI;

/// <summary>
/// The world's UI runtime, one per world (<see cref="For"/>). At the start of every frame, after
/// the host fed the input and before any component runs, it lays out every enabled canvas, then
/// routes the pointer (the mouse's left button and every touch): it hit-tests from the top-most
/// element down (the highest canvas sort order first, then the last in sibling order) and sends
/// enter, exit, down, up and click to the nearest selectable, drags to sliders, scroll views and
/// joysticks, and the wheel to the scroll view under the mouse. An element catches the pointer
/// when it is active, enabled, a raycast target and under no canvas group at alpha 0 or with
/// <see cref="CanvasGroup.BlocksRaycasts"/> off. A press that hits no element raises
/// <see cref="PointerDownOnWorld"/> after pressing the first collider under the pointer (its components'
/// <c>OnPressed</c>), found by a ray from the main camera. The submit key goes to the selected element.
/// </summary>
public sealed class EventSystem
{
    /// <summary>The pointer id of the mouse; touches use their finger ids.</summary>
    public const int MousePointerId = -1;

    // canvases come into view a few at a time as the camera moves; more than this at once are sorted afresh
    private const int NewCanvasesSortedWhole = 16;

    // a canvas that stood still for this many passes is filed in the grid
    private const int PassesStillBeforeFiled = 2;

    private readonly World world;
    // the canvases looked at one by one at each pass: screen-space ones, world-space ones that move
    // (or have a camera of their own); the still world-space ones are filed in the grid
    private readonly List<Canvas> oneByOne = new();
    private readonly WorldCanvasGrid grid = new();
    private readonly List<Canvas> inView = new();
    private readonly List<Canvas> treesChanged = new();
    private readonly List<Canvas> drawOrder = new();
    private readonly List<VerticalLayoutGroup> layoutGroups = new();
    private readonly List<ScrollView> scrollViews = new();
    // a screen has a joystick or two; the first one switched on in play allocates nothing
    private readonly List<Joystick> joysticks = new(4);
    private readonly List<UIElement> elements = new();
    private readonly List<PointerState> pointers = new();
    private readonly PointerState mouse = new(MousePointerId);
    private readonly Comparison<Canvas> canvasComparison;
    private readonly Comparison<VerticalLayoutGroup> depthComparison;
    private IUICamera? passCamera;
    private bool canvasesChanged;
    private int registered;
    private long passStamp;
    private bool refreshedBetweenFrames;
    private int elementRoom;
    private int refreshedWidth, refreshedHeight;

    internal EventSystem(World world)
    {
        this.world = world;
        canvasComparison = CompareCanvases;
        depthComparison = (a, b) => Depth(a.Transform).CompareTo(Depth(b.Transform));
        pointers.Add(mouse);
        world.FrameStartHooks.Add(ProcessFrame);
        world.HierarchyChanged = OnHierarchyChanged;
    }

    /// <summary>Raised with the screen position (pixels, bottom-left origin) when a pointer goes down on no UI element and no joystick area: the seam for pressing objects in the 3D world.</summary>
    public event Action<Vector2>? PointerDownOnWorld;

    /// <summary>The physics layers whose colliders a press on no UI element can reach (all by default).</summary>
    public LayerMask PressableLayers { get; set; } = LayerMask.All;

    /// <summary>The camera for world-space canvases that name none of their own; when null, the main camera.</summary>
    public IUICamera? WorldCamera { get; set; }

    /// <summary>The element that receives the submit key, or null.</summary>
    public Selectable? Selected { get; private set; }

    /// <summary>How far in pixels a held pointer moves before a scroll view takes it over from a button (default 10).</summary>
    public float DragThresholdPixels { get; set; } = 10f;

    /// <summary>True when the mouse was over a UI element or a joystick area at the last pass.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The visible elements of the last pass in drawing order (back to front); hit tests walk it front to back.</summary>
    public ReadOnlySpan<UIElement> Elements => CollectionsMarshal.AsSpan(elements);

    /// <summary>The canvases of the last pass in drawing order: every enabled screen-space one and the world-space ones in view.</summary>
    public IReadOnlyList<Canvas> Canvases => drawOrder;

    /// <summary>The world's event system, made on first use.</summary>
    public static EventSystem For(World world) => world.Subsystem<UIState>().Get(world);

    /// <summary>Makes <paramref name="selectable"/> the target of the submit key (null clears), showing its selected look.</summary>
    public void SetSelected(Selectable? selectable) => Select(selectable, byPointer: false);

    /// <summary>
    /// Lays out every canvas in view now (layout groups, scroll views) and rebuilds <see cref="Elements"/>.
    /// The event system does this at the start of each frame, unless the host did it since the last
    /// frame (before drawing it) on a screen of the same size: nothing moved in between.
    /// </summary>
    public void Refresh()
    {
        refreshedBetweenFrames = !world.IsTicking;
        refreshedWidth = world.Screen.Width;
        refreshedHeight = world.Screen.Height;
        layoutGroups.Sort(depthComparison);
        for (var i = 0; i < layoutGroups.Count; i++) layoutGroups[i].Apply();
        for (var i = 0; i < scrollViews.Count; i++) scrollViews[i].ClampContent();
        passCamera = WorldCamera ?? Rendering.Camera.GetMain(world);
        ListCanvasesInView();
        elements.Clear();
        for (var i = 0; i < drawOrder.Count; i++) AddCanvas(drawOrder[i]);
    }

    /// <summary>
    /// The element the pointer would hit at a screen point (pixels, bottom-left origin) as of the
    /// last pass: the top-most raycast target, or a joystick's area when that lies above and no
    /// selectable is under it there; null when the point hits no UI.
    /// </summary>
    public RectTransform? ElementAt(Vector2 screenPoint)
    {
        var index = Raycast(screenPoint, out var joystick);
        return index >= 0 ? elements[index].RectTransform : joystick?.SceneObject.GetComponent<RectTransform>();
    }

    internal void Register(Canvas canvas)
    {
        canvas.Registered = true;
        registered++;
        // room for all in the pass, made as they load: canvases coming into view in play allocate nothing
        drawOrder.EnsureCapacity(registered);
        inView.EnsureCapacity(registered);
        treesChanged.EnsureCapacity(registered);
        canvasesChanged = true;
        canvas.StillPasses = 0;
        canvas.OneByOneSlot = oneByOne.Count;
        oneByOne.Add(canvas);
        canvas.Elements.Dirty = true;
        NoteTreeChanged(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        canvas.Registered = false;
        registered--;
        if (canvas.Cell != null) grid.Remove(canvas);
        else TakeOutOneByOne(canvas);
        elementRoom -= canvas.Elements.Count;
        canvas.Elements.Forget();
        canvasesChanged = true;
    }

    /// <summary>A filed canvas moved (or something above it): it is looked at one by one until it stands still again.</summary>
    internal void Unfile(Canvas canvas)
    {
        grid.Remove(canvas);
        canvas.StillPasses = 0;
        canvas.OneByOneSlot = oneByOne.Count;
        oneByOne.Add(canvas);
    }

    internal void Register(VerticalLayoutGroup group) => layoutGroups.Add(group);

    internal void Unregister(VerticalLayoutGroup group) => layoutGroups.Remove(group);

    internal void Register(ScrollView scrollView) => scrollViews.Add(scrollView);

    internal void Unregister(ScrollView scrollView) => scrollViews.Remove(scrollView);

    internal void Register(Joystick joystick) => joysticks.Add(joystick);

    internal void Unregister(Joystick joystick) => joysticks.Remove(joystick);

    // ---- the frame pass ----

    private void ProcessFrame()
    {
        if (!refreshedBetweenFrames || refreshedWidth != world.Screen.Width || refreshedHeight != world.Screen.Height) Refresh();
        refreshedBetweenFrames = false;
        DropVanished();
        var input = world.Input;
        ProcessMouse(input);
        ProcessTouches(input);
        ProcessKeys(input);
        for (var i = 0; i < joysticks.Count; i++) joysticks[i].UpdateFromDevices(input);
        // the looks of buttons move on while the world is paused, so that a pause menu answers
        var dt = world.Clock.UnscaledDeltaTime;
        foreach (ref readonly var e in Elements)
            if (e.Selectable != null) e.Selectable.UpdateVisuals(dt);
    }

    private void ProcessMouse(InputState input)
    {
        var position = input.PointerPosition;
        var hit = Raycast(position, out var joystick);
        IsPointerOverUI = hit >= 0 || joystick != null;
        Move(mouse, position);
        SetHovered(mouse, hit >= 0 ? FindEnabledUp<Selectable>(elements[hit].RectTransform) : null);
        if (input.WasButtonPressed(MouseButton.Left)) Press(mouse, hit, joystick);
        if (input.WasButtonReleased(MouseButton.Left)) Release(mouse, hit, cancelled: false);
        if (input.WheelDelta != 0 && hit >= 0) FindEnabledUp<ScrollView>(elements[hit].RectTransform)?.Scroll(input.WheelDelta);
    }

    private void ProcessTouches(InputState input)
    {
        for (var i = 0; i < pointers.Count; i++) pointers[i].SeenThisFrame = false;
        var touches = input.Touches;
        for (var t = 0; t < touches.Count; t++)
        {
            var touch = touches[t];
            var p = FindPointer(touch.FingerId);
            if (p == null)
            {
                if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
                p = new PointerState(touch.FingerId);
                pointers.Add(p);
            }
            p.SeenThisFrame = true;
            var hit = Raycast(touch.Position, out var joystick);
            if (touch.Phase == TouchPhase.Began && p.Data.IsDown) Release(p, -1, cancelled: true);
            Move(p, touch.Position);
            if (touch.Phase == TouchPhase.Began)
            {
                SetHovered(p, hit >= 0 ? FindEnabledUp<Selectable>(elements[hit].RectTransform) : null);
                Press(p, hit, joystick);
            }
            else if (p.Data.IsDown)
            {
                SetHovered(p, hit >= 0 ? FindEnabledUp<Selectable>(elements[hit].RectTransform) : null);
            }
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                Release(p, hit, cancelled: touch.Phase == TouchPhase.Canceled);
                SetHovered(p, null);
            }
        }
        // a finger that vanished without an end (the host lost it) is cancelled
        for (var i = pointers.Count - 1; i >= 0; i--)
        {
            var p = pointers[i];
            if (p == mouse || p.SeenThisFrame) continue;
            if (p.Data.IsDown) Release(p, -1, cancelled: true);
            SetHovered(p, null);
            pointers.RemoveAt(i);
        }
    }

    private void ProcessKeys(InputState input)
    {
        if (Selected != null && !Selected.IsActiveAndEnabled) Select(null, byPointer: false);
        if (input.WasKeyPressed(Key.Tab)) Navigate(input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift) ? -1 : 1);
        var submit = input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasGamepadButtonPressed(GamepadButton.South);
        if (submit && Selected != null) Dispatch(Selected, UIEvent.Submit, mouse.Data);
    }

    private void Move(PointerState p, Vector2 position)
    {
        var data = p.Data;
        data.Delta = position - data.Position;
        data.Position = position;
        if (!data.IsDown) return;
        if (p.Joystick != null)
        {
            if (Component.Exists(p.Joystick) && p.Joystick.IsActiveAndEnabled) p.Joystick.Drag(data);
            return;
        }
        if (p.DragTarget is not Component dragComponent) return;
        if (!dragComponent.IsActiveAndEnabled)
        {
            p.DragTarget = null;
            data.IsDragging = false;
            return;
        }
        if (!data.IsDragging && Vector2.Distance(position, data.PressPosition) >= DragThresholdPixels)
        {
            data.IsDragging = true;
            p.EligibleForClick = false;
            // the scroll view takes the press over: the button under it lets go without a click
            if (p.PressTarget != null && !ReferenceEquals(p.PressTarget, p.DragTarget))
            {
                if (Alive(p.PressTarget)) Dispatch(p.PressTarget, UIEvent.Up, data);
                p.PressTarget = null;
            }
            p.DragTarget.BeginDrag(data);
            // the first drag step covers the whole way from the press, so the content stays under the finger
            data.Delta = position - data.PressPosition;
        }
        if (data.IsDragging) p.DragTarget.Drag(data);
    }

    private void Press(PointerState p, int hit, Joystick? joystick)
    {
        var data = p.Data;
        data.IsDown = true;
        data.IsDragging = false;
        data.PressPosition = data.Position;
        data.Delta = Vector2.Zero;
        p.EligibleForClick = true;
        if (hit >= 0)
        {
            var rt = elements[hit].RectTransform;
            var selectable = FindEnabledUp<Selectable>(rt);
            p.PressTarget = selectable;
            p.DragTarget = FindEnabledUp<IDragTarget>(rt);
            Select(selectable, byPointer: true);
            if (selectable != null) Dispatch(selectable, UIEvent.Down, data);
            if (p.DragTarget is { DragsOnPress: true })
            {
                data.IsDragging = true;
                p.DragTarget.BeginDrag(data);
            }
            return;
        }
        if (joystick != null)
        {
            p.Joystick = joystick;
            joystick.BeginDrag(data);
            return;
        }
        Select(null, byPointer: true);
        PressWorld(data.Position);
        if (PointerDownOnWorld == null) return;
        try
        {
            PointerDownOnWorld(data.Position);
        }
        catch (Exception e)
        {
            world.ReportException(this, "PointerDownOnWorld", e);
        }
    }

    // a press on no UI element presses the first collider under the pointer, seen from the main camera
    private void PressWorld(Vector2 screenPosition)
    {
        var camera = Rendering.Camera.GetMain(world);
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(screenPosition);
        if (!world.Physics.Raycast(ray, camera.FarClip, PressableLayers, out var hit, includeTriggers: true)) return;
        var components = hit.Collider.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            var info = world.Types.Of(c);
            if (!info.HasPressed) continue;
            try
            {
                c.OnPressed();
            }
            catch (Exception e)
            {
                world.ReportException(c, "OnPressed", e);
            }
        }
    }

    private void Release(PointerState p, int hit, bool cancelled)
    {
        var data = p.Data;
        if (!data.IsDown) return;
        data.IsDown = false;
        var target = p.PressTarget;
        if (target != null && Alive(target))
        {
            Dispatch(target, UIEvent.Up, data);
            var over = hit >= 0 ? FindEnabledUp<Selectable>(elements[hit].RectTransform) : null;
            if (!cancelled && p.EligibleForClick && ReferenceEquals(over, target)) Dispatch(target, UIEvent.Click, data);
        }
        if (data.IsDragging && p.DragTarget is Component drag && drag.IsActiveAndEnabled) p.DragTarget.EndDrag(data);
        if (p.Joystick != null && Component.Exists(p.Joystick)) p.Joystick.EndDrag(data);
        data.IsDragging = false;
        p.PressTarget = null;
        p.DragTarget = null;
        p.Joystick = null;
    }

    private void SetHovered(PointerState p, Selectable? hovered)
    {
        if (ReferenceEquals(p.Hovered, hovered)) return;
        var old = p.Hovered;
        p.Hovered = hovered;
        if (old != null && Alive(old)) Dispatch(old, UIEvent.Exit, p.Data);
        if (hovered != null) Dispatch(hovered, UIEvent.Enter, p.Data);
    }

    // a pointer's targets that were hidden or destroyed since the last frame forget it quietly
    private void DropVanished()
    {
        for (var i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (p.Hovered != null && !Alive(p.Hovered))
            {
                if (Component.Exists(p.Hovered)) p.Hovered.ResetPointerState();
                p.Hovered = null;
            }
            if (p.PressTarget != null && !Alive(p.PressTarget))
            {
                if (Component.Exists(p.PressTarget)) p.PressTarget.ResetPointerState();
                p.PressTarget = null;
            }
            if (p.Joystick != null && !p.Joystick.IsActiveAndEnabled) p.Joystick = null;
        }
    }

    private void Select(Selectable? selectable, bool byPointer)
    {
        if (ReferenceEquals(Selected, selectable))
        {
            if (selectable != null) selectable.ShowsSelection = !byPointer;
            return;
        }
        var old = Selected;
        Selected = selectable;
        if (old != null)
        {
            old.ShowsSelection = false;
            if (Component.Exists(old)) Dispatch(old, UIEvent.Deselect, mouse.Data);
        }
        if (selectable == null) return;
        selectable.ShowsSelection = !byPointer;
        Dispatch(selectable, UIEvent.Select, mouse.Data);
    }

    // Tab moves the selection through the visible interactable selectables in drawing order
    private void Navigate(int step)
    {
        var count = elements.Count;
        var i = -1;
        if (Selected != null)
            for (var k = 0; k < count; k++)
                if (ReferenceEquals(elements[k].Selectable, Selected)) i = k;
        if (i < 0) i = step > 0 ? -1 : count;
        for (var n = 0; n < count; n++)
        {
            i = ((i + step) % count + count) % count;
            var s = elements[i].Selectable;
            if (s == null || !s.IsInteractable() || !elements[i].BlocksRaycasts) continue;
            Select(s, byPointer: false);
            return;
        }
    }

    private void Dispatch(Selectable target, UIEvent kind, PointerEventData data)
    {
        try
        {
            switch (kind)
            {
                case UIEvent.Enter: target.OnPointerEnter(data); break;
                case UIEvent.Exit: target.OnPointerExit(data); break;
                case UIEvent.Down: target.OnPointerDown(data); break;
                case UIEvent.Up: target.OnPointerUp(data); break;
                case UIEvent.Click: target.OnPointerClick(data); break;
                case UIEvent.Submit: target.OnSubmit(); break;
                case UIEvent.Select: target.OnSelect(); break;
                case UIEvent.Deselect: target.OnDeselect(); break;
            }
        }
        catch (Exception e)
        {
            world.ReportException(target, "On" + kind, e);
        }
    }

    // ---- hit testing ----

    private int Raycast(Vector2 point, out Joystick? joystick)
    {
        joystick = null;
        var span = CollectionsMarshal.AsSpan(elements);
        for (var i = span.Length - 1; i >= 0; i--)
        {
            ref readonly var e = ref span[i];
            if (!e.BlocksRaycasts) continue;
            if (e.Joystick != null)
            {
                // a joystick's visuals belong to its area; the area is the element carrying the joystick
                if (joystick == null && ReferenceEquals(e.Joystick.SceneObject, e.RectTransform.SceneObject) && e.ContainsScreenPoint(point))
                    joystick = e.Joystick;
                continue;
            }
            if (!e.IsRaycastTarget || !e.ContainsScreenPoint(point)) continue;
            // a joystick area above takes the pointer unless a selectable lies here
            if (joystick != null && FindEnabledUp<Selectable>(e.RectTransform) == null) return -1;
            return i;
        }
        return -1;
    }

    /// <summary>The first enabled <typeparamref name="T"/> on the element's object or its nearest ancestor.</summary>
    private static T? FindEnabledUp<T>(RectTransform rt) where T : class
    {
        for (var t = rt.Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is Component { Enabled: true }) return c;
        }
        return null;
    }

    private static bool Alive(Selectable s) => s.IsActiveAndEnabled;

    private PointerState? FindPointer(int id)
    {
        for (var i = 0; i < pointers.Count; i++)
            if (pointers[i].Id == id && pointers[i] != mouse) return pointers[i];
        return null;
    }

    // ---- building the element list ----

    // The canvases of the pass in drawing order. A world-space canvas out of view is left out: a
    // still one filed in the grid costs nothing unless its cell may show, so a town's many floating
    // bars cost next to nothing; each listed canvas's distance is measured once per pass, not once per comparison.
    private void ListCanvasesInView()
    {
        inView.Clear();
        for (var i = 0; i < oneByOne.Count; i++)
        {
            var canvas = oneByOne[i];
            if (FileIfStill(canvas))
            {
                // the grid's look below takes it in from this pass on
                TakeOutOneByOne(canvas);
                i--;
                grid.Add(canvas);
                continue;
            }
            if (canvas.MayShow(passCamera)) inView.Add(canvas);
        }
        if (passCamera != null) grid.CollectInView(passCamera, inView);
        for (var i = 0; i < treesChanged.Count; i++)
        {
            var canvas = treesChanged[i];
            canvas.TreeChangeNoted = false;
            // a canvas out of view reads its changed tree all the same: the first reading makes its room,
            // which is then made as the level loads, not when the canvas first comes into view in play
            if (canvas.Registered && canvas.Elements.Dirty && canvas.SceneObject.ActiveInHierarchy) ReadTree(canvas);
        }
        treesChanged.Clear();

        // the canvases still in view keep their order; those come into view join at the end
        passStamp++;
        for (var i = 0; i < inView.Count; i++) inView[i].PassStamp = passStamp;
        var kept = 0;
        for (var i = 0; i < drawOrder.Count; i++)
        {
            var canvas = drawOrder[i];
            if (canvas.PassStamp == passStamp) drawOrder[kept++] = canvas;
            else canvas.Listed = false;
        }
        drawOrder.RemoveRange(kept, drawOrder.Count - kept);
        for (var i = 0; i < inView.Count; i++)
        {
            var canvas = inView[i];
            if (canvas.Listed) continue;
            canvas.Listed = true;
            drawOrder.Add(canvas);
        }
        for (var i = 0; i < drawOrder.Count; i++) drawOrder[i].SortDistance = drawOrder[i].CameraDistance(passCamera);
        // the canvases of the last pass moved little since: nearly in order already; many new ones sort afresh
        if (canvasesChanged || drawOrder.Count - kept > NewCanvasesSortedWhole) drawOrder.Sort(canvasComparison);
        else InsertionSort(drawOrder);
        canvasesChanged = false;
    }

    // a world-space canvas following the pass camera that stood still long enough goes to the grid
    private bool FileIfStill(Canvas canvas)
    {
        if (!canvas.CanBeFiled) return false;
        var t = canvas.Transform;
        if (t.CanvasPoseChanged)
        {
            canvas.StillPasses = 0;
            t.ClearCanvasPoseChanged();
            return false;
        }
        if (++canvas.StillPasses < PassesStillBeforeFiled) return false;
        canvas.MeasureReach();
        return true;
    }

    private void TakeOutOneByOne(Canvas canvas)
    {
        var last = oneByOne.Count - 1;
        if (canvas.OneByOneSlot != last)
        {
            oneByOne[canvas.OneByOneSlot] = oneByOne[last];
            oneByOne[canvas.OneByOneSlot].OneByOneSlot = canvas.OneByOneSlot;
        }
        oneByOne.RemoveAt(last);
        canvas.OneByOneSlot = -1;
    }

    private void NoteTreeChanged(Canvas canvas)
    {
        if (canvas.TreeChangeNoted) return;
        canvas.TreeChangeNoted = true;
        treesChanged.Add(canvas);
    }

    // the element list keeps room for every canvas's elements, in view or not, so that canvases
    // coming into view in play allocate nothing
    private void ReadTree(Canvas canvas)
    {
        var tree = canvas.Elements;
        elementRoom -= tree.Count;
        tree.Rebuild(canvas.SceneObject);
        elementRoom += tree.Count;
        elements.EnsureCapacity(elementRoom);
    }

    private void AddCanvas(Canvas canvas)
    {
        var root = canvas.SceneObject;
        if (!root.ActiveInHierarchy) return;
        var tree = canvas.Elements;
        if (tree.Dirty) ReadTree(canvas);
        var rt = tree.Root;
        if (rt == null || rt.ParentRectTransform != null) return;
        if (!canvas.TryGetCanvasToScreen(rt, passCamera, out var rootRect, out var toScreen)) return;
        tree.AppendElements(canvas, rootRect, toScreen, elements);
    }

    // a UI element changed: the canvas at the top of its element tree reads its tree again
    private void OnHierarchyChanged(SceneObject obj)
    {
        var top = obj.Transform;
        for (var t = top.Parent; t != null && t.SceneObject.IsUINode; t = t.Parent) top = t;
        var canvas = top.SceneObject.GetComponent<Canvas>();
        if (canvas == null) return;
        canvas.Elements.Dirty = true;
        if (canvas.Registered) NoteTreeChanged(canvas);
    }

    // world-space canvases first, far to near; then screen-space ones by sort order; ties by creation
    private static int CompareCanvases(Canvas a, Canvas b)
    {
        var aWorld = a.RenderMode == CanvasRenderMode.WorldSpace;
        var bWorld = b.RenderMode == CanvasRenderMode.WorldSpace;
        if (aWorld != bWorld) return aWorld ? -1 : 1;
        var bySort = a.SortOrder.CompareTo(b.SortOrder);
        if (bySort != 0) return bySort;
        if (aWorld)
        {
            var byDistance = b.SortDistance.CompareTo(a.SortDistance);
            if (byDistance != 0) return byDistance;
        }
        return a.CreationOrder.CompareTo(b.CreationOrder);
    }

    // the canvas order is total (ties fall to creation order), so this ends where a full sort would
    private static void InsertionSort(List<Canvas> order)
    {
        for (var i = 1; i < order.Count; i++)
        {
            var c = order[i];
            var j = i - 1;
            for (; j >= 0 && CompareCanvases(order[j], c) > 0; j--) order[j + 1] = order[j];
            order[j + 1] = c;
        }
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent) depth++;
        return depth;
    }

    private enum UIEvent
    {
        Enter,
        Exit,
        Down,
        Up,
        Click,
        Submit,
        Select,
        Deselect,
    }
}
