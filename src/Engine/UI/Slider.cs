using System.Numerics;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by dragging along the slider. It drives its fill
/// (the fill's anchors span from the start to the value) and its handle (anchored at the value);
/// a press on the track jumps to that point, a press on the handle keeps the grip offset. The track
/// is the handle's parent, else the fill's parent, else the slider itself.
/// </summary>
public sealed class Slider : Selectable, IDragTarget
{
    [Designer] private float minValue;
    [Designer] private float maxValue = 1f;
    [Designer] private float value;
    [Designer] private bool wholeNumbers;
    [Designer] private SliderDirection direction = SliderDirection.LeftToRight;
    [Designer] private RectTransform? fillRect;
    [Designer] private RectTransform? handleRect;

    private Vector2 gripOffset;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The lowest value (default 0).</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
        }
    }

    /// <summary>The highest value (default 1).</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Value = this.value;
        }
    }

    /// <summary>Which way the value grows (default left to right).</summary>
    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The element stretched from the start to the value.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The element placed at the value.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The value, clamped to the range (and rounded with <see cref="WholeNumbers"/>).</summary>
    public float Value
    {
        get => value;
        set
        {
            var lo = Math.Min(minValue, maxValue);
            var hi = Math.Max(minValue, maxValue);
            var v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
            if (wholeNumbers) v = MathF.Round(v);
            var changed = v != this.value;
            this.value = v;
            UpdateVisuals();
            if (changed) ValueChanged?.Invoke(v);
        }
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = float.Lerp(minValue, maxValue, value);
    }

    bool IDragTarget.DragsOnPress => true;

    void IDragTarget.BeginDrag(PointerEventData eventData)
    {
        gripOffset = Vector2.Zero;
        if (!IsInteractable()) return;
        if (handleRect != null && handleRect.ContainsScreenPoint(eventData.Position))
        {
            var handleCentre = Vector2.Transform(handleRect.CanvasRect.Center, handleRect.CanvasToScreen);
            gripOffset = handleCentre - eventData.Position;
        }
        SetFromScreenPoint(eventData.Position + gripOffset);
    }

    void IDragTarget.Drag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromScreenPoint(eventData.Position + gripOffset);
    }

    void IDragTarget.EndDrag(PointerEventData eventData)
    {
    }

    private void SetFromScreenPoint(Vector2 screenPoint)
    {
        var track = handleRect?.ParentRectTransform ?? fillRect?.ParentRectTransform ?? SceneObject.GetComponent<RectTransform>();
        if (track == null) return;
        var rect = track.CanvasRect;
        var local = track.ScreenToLocalPoint(screenPoint) + rect.Size * track.Pivot;
        var vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var length = vertical ? rect.Height : rect.Width;
        if (length <= 0) return;
        var t = Math.Clamp((vertical ? local.Y : local.X) / length, 0f, 1f);
        if (direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1 - t;
        NormalizedValue = t;
    }

    private void UpdateVisuals()
    {
        var n = Math.Clamp(NormalizedValue, 0f, 1f);
        var axis = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom ? 1 : 0;
        var reversed = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (fillRect != null)
        {
            var min = fillRect.AnchorMin;
            var max = fillRect.AnchorMax;
            SetAxis(ref min, axis, reversed ? 1 - n : 0);
            SetAxis(ref max, axis, reversed ? 1 : n);
            fillRect.SetAnchors(min, max);
        }
        if (handleRect != null)
        {
            var min = handleRect.AnchorMin;
            var max = handleRect.AnchorMax;
            var at = reversed ? 1 - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handleRect.SetAnchors(min, max);
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
