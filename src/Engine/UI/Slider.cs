/*
 * Keeps one number in a range and mirrors it into the anchors of two optional rectangles. Changes
 * to the value, the limits or the rounding go through Set, which clamps, stores, redraws and then
 * notifies. Pointer input ends there too: DragTo turns a screen point into a fraction, and
 * NormalizedValue turns that into a value. Direction and the two rectangles affect only the
 * visuals and the reading of drags, so their setters raise no event.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked by dragging along
/// <see cref="Direction"/>. The fill rectangle's anchors (or its filled image) and the handle's
/// anchors follow the value. Dragging works inside the handle's parent (else the fill's parent,
/// else the slider itself); a press on the handle keeps the grip offset so it does not jump.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private RectTransform? fillRect;
    private RectTransform? handleRect;
    private SliderDirection direction;

    [NotCopied]
    private Vector2 grabOffset;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // Brings the old value into the new range at once. Starting from 0 in 0 to 1, MinValue
            // = 5 makes the range 1 to 5 and the value 1; MaxValue = 10 then moves the value to 5,
            // with an event each time.
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Values are rounded to whole numbers (half to even).</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Clamped to the range (and rounded with <see cref="WholeNumbers"/>); a change raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        // A range of zero width has no fraction to compute, so it reads as 0.
        get => maxValue == minValue ? 0f : Mathx.InverseLerp(minValue, maxValue, value);
        set => Value = Mathx.Lerp(minValue, maxValue, value);
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable())
        {
            return;
        }

        // Cleared first because DragTo subtracts it: a press off the handle must jump to the exact
        // point, not keep the last grip.
        grabOffset = Vector2.Zero;
        if (handleRect is { IsDestroyed: false } h && h.ContainsScreenPoint(eventData.Position)
            && h.ScreenPointToLocalPoint(eventData.Position, out var local))
        {
            grabOffset = local - h.Rect.Center;
        }
        else
        {
            DragTo(eventData.Position);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        // Checked on each event, so a control turned off in mid-drag stops moving.
        if (IsInteractable())
        {
            DragTo(eventData.Position);
        }
    }

    private void DragTo(Vector2 screen)
    {
        var area = handleRect is { IsDestroyed: false } ? handleRect.ParentRect
            : fillRect is { IsDestroyed: false } ? fillRect.ParentRect
            : null;
        area ??= RectTransform.Of(GameObject);
        if (!area.ScreenPointToLocalPoint(screen, out var local))
        {
            return;
        }

        var r = area.Rect;
        local -= grabOffset;
        var vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var size = vertical ? r.Height : r.Width;
        if (size <= 0f)
        {
            return;
        }

        // With XMin -50 and width 200, a local X of 100 gives 150 / 200 = 0.75; right to left then
        // turns it into 0.25.
        var t = Mathx.Clamp01(vertical ? (local.Y - r.YMin) / size : (local.X - r.XMin) / size);
        if (direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
        {
            t = 1f - t;
        }

        NormalizedValue = t;
    }

    private void Set(float v, bool notify)
    {
        // Sorted so that limits given the wrong way round still form a valid range for Clamp.
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        v = float.IsNaN(v) ? lo : Mathx.Clamp(v, lo, hi);
        if (wholeNumbers)
        {
            v = Mathx.Round(v);
        }

        var changed = v != value;
        value = v;
        // Runs even when the value is unchanged, since a new limit moves its fraction: 5 is 0.5 of
        // 0 to 10 but 0.25 of 0 to 20.
        UpdateVisuals();
        if (changed && notify)
        {
            // Raised last, so listeners see the stored value and the moved anchors.
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom ? 1 : 0;
        var reversed = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (fillRect is { IsDestroyed: false } f)
        {
            var min = f.AnchorMin;
            var max = f.AnchorMax;
            if (f.GameObject.GetComponent<Image>() is { Type: ImageType.Filled } img)
            {
                // The fill amount shows the value here, so the rectangle itself spans the whole
                // axis.
                img.FillAmount = n;
                min = With(min, axis, 0f);
                max = With(max, axis, 1f);
            }
            else
            {
                // Reversed directions grow from the far end: at n = 0.25 the fill covers 0.75 to 1
                // and the handle sits at 0.75. The other axis keeps its anchors.
                min = With(min, axis, reversed ? 1f - n : 0f);
                max = With(max, axis, reversed ? 1f : n);
            }

            f.SetAnchors(min, max);
        }

        if (handleRect is { IsDestroyed: false } h)
        {
            var at = reversed ? 1f - n : n;
            h.SetAnchors(With(h.AnchorMin, axis, at), With(h.AnchorMax, axis, at));
        }
    }

    private static Vector2 With(Vector2 v, int axis, float x) => axis == 0 ? v with { X = x } : v with { Y = x };
}
