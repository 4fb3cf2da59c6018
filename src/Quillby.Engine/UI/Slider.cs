/*
 * Turns a pointer position or an assigned number into a value within a range, and shows that value
 * through the anchors of two nodes. A press or drag goes through `UpdateDrag`, which sets
 * `NormalizedValue`; that and `Value` both end in `Set`, which clamps, stores, redraws and then
 * raises the event. Changing an end of the range or `WholeNumbers` sends the stored value through
 * `Set` again, so it keeps to the new limits.
 */
using System.Numerics;
using Quillby.Engine.Graphics;
using Quillby.Engine.Input;

namespace Quillby.Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by stretching the fill
/// node's anchors (or, for a filled image, by its fill amount) and placing the handle node's. Pressing or dragging on it sets the value from the
/// pointer's place along the handle's (or else the fill's) parent rectangle.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private Node? fillRect;
    private Node? handleRect;
    private SliderDirection direction;
    /// <summary>
    /// Where in the handle the pointer took hold, measured from its centre; zero when the press
    /// landed elsewhere. It stays in force for the drags that follow.
    /// </summary>
    private Vector2 grabOffset;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// `UpdateVisuals` is called separately because `Set` returns early when the value survives the
    /// clamp, yet its share of the range has moved: 5 in 0..10 sits at 0.5, in 0..20 at 0.25.
    /// </summary>
    public float MinValue { get => minValue; set { minValue = value; Set(this.value, notify: true); UpdateVisuals(); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, notify: true); UpdateVisuals(); } }

    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, notify: true); UpdateVisuals(); } }

    public SliderDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }

    /// <summary>Stretched from the start up to the value.</summary>
    public Node? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }

    /// <summary>Placed at the value.</summary>
    public Node? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    public float Value
    {
        get => wholeNumbers ? MathF.Round(value) : value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    /// <summary>The value as 0..1 between the ends.</summary>
    public float NormalizedValue
    {
        // Equal ends leave no span to divide by, so the slider reads as 0.
        get => minValue == maxValue ? 0f : Mathf.InverseLerp(minValue, maxValue, Value);
        set => Value = Mathf.Lerp(minValue, maxValue, value);
    }

    private int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Enabling clamps silently; the redraw below is still needed when the value did not
        // change.
        Set(value, notify: false);
        UpdateVisuals();
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        grabOffset = Vector2.Zero;
        if (handleRect != null && handleRect.ContainsDesignPoint(eventData.Position))
        {
            // grabbing the handle off-centre must not make it jump under the pointer
            grabOffset = handleRect.DesignToLocal(eventData.Position) - handleRect.Rect.Center;
        }
        else
        {
            UpdateDrag(eventData);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData)) UpdateDrag(eventData);
    }

    private bool MayDrag(PointerEventData eventData) =>
        IsActiveAndEnabled && IsInteractable() && eventData.Button == PointerButton.Left;

    private void UpdateDrag(PointerEventData eventData)
    {
        // The parent is measured because it stays put while the handle and fill move with the
        // value.
        var area = handleRect?.Parent ?? fillRect?.Parent;
        if (area == null) return;
        var rect = area.Rect;
        float size = Axis == 0 ? rect.Width : rect.Height;
        if (size <= 0f) return;
        var local = area.DesignToLocal(eventData.Position) - grabOffset;
        // With XMin -100, width 200 and local X 50, t is 0.75. Reversed, that gives 0.25, which in
        // a 0..10 range is 2.5, stored as 2 with whole numbers since halves round to even.
        float t = Mathf.Clamp01(Axis == 0 ? (local.X - rect.XMin) / size : (local.Y - rect.YMin) / size);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float input, bool notify)
    {
        float next = Clamp(input);
        // Compared after clamping, so dragging on past an end or within one whole step raises no
        // event.
        if (next == value) return;
        value = next;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(next);
    }

    private float Clamp(float v)
    {
        // Ordered first because `Math.Clamp` throws when the lower limit exceeds the upper, as can
        // happen while the two ends are set one after the other.
        float lo = Math.Min(minValue, maxValue), hi = Math.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Axis;
        if (fillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // a filled image shows the value by its fill amount over the whole area
            if (fillRect.GetComponent<Image>() is { Type: ImageType.Filled } filled) filled.FillAmount = n;
            else if (Reversed) min = SetAxis(min, axis, 1f - n);
            else max = SetAxis(max, axis, n);
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (handleRect != null)
        {
            // Both anchors get the same place along the axis, making the handle a point there,
            // while across it they span the whole parent.
            float at = Reversed ? 1f - n : n;
            handleRect.AnchorMin = SetAxis(Vector2.Zero, axis, at);
            handleRect.AnchorMax = SetAxis(Vector2.One, axis, at);
        }
    }

    private static Vector2 SetAxis(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
