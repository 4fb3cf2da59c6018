using System.Numerics;
using Quillby.Engine.Input;

namespace Quillby.Engine.UI;

public enum ScrollMovementType
{
    /// <summary>Content may be moved anywhere.</summary>
    Unrestricted,

    /// <summary>Content may be pulled past its edges and springs back.</summary>
    Elastic,

    /// <summary>Content stops at its edges.</summary>
    Clamped,
}

/// <summary>
/// Scrolls a content node inside a viewport node (give the viewport a <see cref="Rendering.RectMask"/>
/// to clip). The content follows drags, keeps gliding after release and slows down by
/// <see cref="DecelerationRate"/> per second, springs back or stops at its edges, and moves with the
/// mouse wheel. Positions are worked out in the content's parent space, where the content's anchored
/// position is the scroll offset.
/// </summary>
/// <remarks>Not sealed: a list nested in another list extends it to share its drags with the outer one.</remarks>
public partial class ScrollView : Component
{
    private Node? content;
    private Node? viewport;
    private Vector2 velocity;
    private Rect viewBounds;
    private Rect contentBounds;
    private Rect prevViewBounds;
    private Rect prevContentBounds;
    private Vector2 prevPosition;
    private bool hasPrevData;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Node? Content { get => content; set { content = value; hasPrevData = false; } }

    /// <summary>The visible window; the scroll view's own node when unset.</summary>
    public Node? Viewport { get => viewport; set { viewport = value; hasPrevData = false; } }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the spring takes to pull over-dragged content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed the gliding content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Design units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Content speed in design units per second.</summary>
    public Vector2 Velocity { get => velocity; set => velocity = value; }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>0..1 per axis: x 0 = left edge shown, y 1 = top edge shown.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private Node ViewNode => viewport ?? Node;

    protected internal override void OnEnable()
    {
        hasPrevData = false;
        velocity = Vector2.Zero;
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        scrolling = false;
        velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (content?.Parent == null || content.IsDestroyed) return;
        LayoutRebuilder.RebuildIfDirty(content);
        UpdateBounds();
        float dt = Host?.Time.UnscaledDeltaTime ?? 0f;
        var offset = CalculateOffset(Vector2.Zero);
        if (dt > 0f)
        {
            if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero)) Glide(offset, dt);
            if (dragging && Inertia)
            {
                var measured = (content.AnchoredPosition - prevPosition) / dt;
                velocity = Vector2.Lerp(velocity, measured, Math.Min(1f, dt * 10f));
            }
        }
        if (!hasPrevData || viewBounds != prevViewBounds || contentBounds != prevContentBounds || content.AnchoredPosition != prevPosition)
        {
            bool first = !hasPrevData;
            UpdatePrevData();
            if (!first) OnValueChanged.Invoke(NormalizedPosition);
        }
        scrolling = false;
    }

    // after release: spring back past the edges, or glide on and slow down
    private void Glide(Vector2 offset, float dt)
    {
        var position = content!.AnchoredPosition;
        for (int axis = 0; axis < 2; axis++)
        {
            float off = Get(offset, axis);
            float speed = Get(velocity, axis);
            float p = Get(position, axis);
            if (MovementType == ScrollMovementType.Elastic && off != 0f)
            {
                p = ScrollPhysics.SmoothDamp(p, p + off, ref speed, Elasticity * (scrolling ? 3f : 1f), dt);
                if (MathF.Abs(speed) < 1f) speed = 0f;
            }
            else if (Inertia)
            {
                speed *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(speed) < 1f) speed = 0f;
                p += speed * dt;
            }
            else
            {
                speed = 0f;
            }
            position = Set(position, axis, p);
            velocity = Set(velocity, axis, speed);
        }
        if (MovementType == ScrollMovementType.Clamped)
            position += CalculateOffset(position - content.AnchoredPosition);
        SetContentPosition(position);
    }

    private float GetNormalizedPosition(int axis)
    {
        if (content?.Parent == null) return 0f;
        UpdateBounds();
        float contentSize = axis == 0 ? contentBounds.Width : contentBounds.Height;
        float viewSize = axis == 0 ? viewBounds.Width : viewBounds.Height;
        float viewMin = axis == 0 ? viewBounds.XMin : viewBounds.YMin;
        float contentMin = axis == 0 ? contentBounds.XMin : contentBounds.YMin;
        if (contentSize <= viewSize) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (content?.Parent == null) return;
        // asked for past an end: a bounded list goes to that end rather than bounce back from beyond it
        if (MovementType != ScrollMovementType.Unrestricted) value = Mathf.Clamp01(value);
        LayoutRebuilder.RebuildIfDirty(content);
        UpdateBounds();
        float hidden = axis == 0 ? contentBounds.Width - viewBounds.Width : contentBounds.Height - viewBounds.Height;
        float viewMin = axis == 0 ? viewBounds.XMin : viewBounds.YMin;
        float contentMin = axis == 0 ? contentBounds.XMin : contentBounds.YMin;
        float wantedMin = viewMin - value * hidden;
        var anchored = content.AnchoredPosition;
        float target = Get(anchored, axis) + wantedMin - contentMin;
        if (MathF.Abs(Get(anchored, axis) - target) > 0.01f)
        {
            content.AnchoredPosition = Set(anchored, axis, target);
            velocity = Set(velocity, axis, 0f);
            UpdateBounds();
        }
    }

    private void SetContentPosition(Vector2 position)
    {
        var current = content!.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        content.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>Both rectangles in the content's parent space; content smaller than the view counts as view-sized, placed by its pivot.</summary>
    private void UpdateBounds()
    {
        var space = content!.Parent!;
        viewBounds = BoundsIn(space, ViewNode);
        var c = BoundsIn(space, content);
        var size = c.Size;
        var pos = c.Center;
        var excess = viewBounds.Size - size;
        var pivot = content.Pivot;
        if (excess.X > 0)
        {
            pos.X -= excess.X * (pivot.X - 0.5f);
            size.X = viewBounds.Width;
        }
        if (excess.Y > 0)
        {
            pos.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = viewBounds.Height;
        }
        contentBounds = new Rect(pos.X - size.X / 2, pos.Y - size.Y / 2, size.X, size.Y);
    }

    /// <summary>The move that brings content, shifted by <paramref name="delta"/>, back inside the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted) return offset;
        var min = contentBounds.Min + delta;
        var max = contentBounds.Max + delta;
        if (Horizontal)
        {
            if (min.X > viewBounds.XMin) offset.X = viewBounds.XMin - min.X;
            else if (max.X < viewBounds.XMax) offset.X = viewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            // the top edge wins when the content is shorter than the view
            if (max.Y < viewBounds.YMax) offset.Y = viewBounds.YMax - max.Y;
            else if (min.Y > viewBounds.YMin) offset.Y = viewBounds.YMin - min.Y;
        }
        return offset;
    }

    private void UpdatePrevData()
    {
        prevPosition = content!.AnchoredPosition;
        prevViewBounds = viewBounds;
        prevContentBounds = contentBounds;
        hasPrevData = true;
    }

    private static Rect BoundsIn(Node space, Node node)
    {
        var corners = node.GetDesignCorners();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = space.DesignToLocal(corner);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
