using System.Numerics;

namespace Quillby.Engine;

/// <summary>
/// Rectangle geometry. Positions are in design units of the 720 × 1280 screen with y growing upward;
/// the design space of a root node is the screen itself, centred on the origin. World space has
/// <see cref="DesignUnitsPerWorldUnit"/> design units per world unit.
/// </summary>
public sealed partial class Node
{
    public const float DesignUnitsPerWorldUnit = 100f;

    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta;
    private Vector2 anchoredPosition;
    private float positionZ;
    private Vector3 localScale = Vector3.One;
    private Vector3 localEulerAngles;

    private bool transformDirty = true;
    private Matrix3x2 designMatrix;
    // hit tests invert the matrix every frame: the inverse is kept until the matrix is made again
    private bool inverseKnown;
    private bool invertible;
    private Matrix3x2 inverseDesignMatrix;
    // the size follows the ancestors' sizes: kept until a geometry change here or above
    private bool sizeDirty = true;
    private Vector2 size;

    /// <summary>Bumped when children are added, removed, reordered or toggled; layout groups watch it.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>Bumped whenever this node's geometry or an ancestor's changes.</summary>
    public int TransformVersion { get; private set; }

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; InvalidateGeometry(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; InvalidateGeometry(); } }

    /// <summary>The point of the rectangle (0..1 per axis) that its position names; moving it moves the rectangle.</summary>
    public Vector2 Pivot { get => pivot; set { pivot = value; InvalidateGeometry(); } }

    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; InvalidateGeometry(); } }

    /// <summary>The pivot's position relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = value; InvalidateTransform(); } }

    /// <summary>Sets anchors, pivot and size in one go (no pivot compensation).</summary>
    public void SetRect(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.sizeDelta = sizeDelta;
        this.anchoredPosition = anchoredPosition;
        InvalidateGeometry();
    }

    /// <summary>Stretches the node over its whole parent.</summary>
    public void StretchToParent()
    {
        SetRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
    }

    /// <summary>The node's own size: the parent's size times the anchor span, plus the size delta.</summary>
    public Vector2 Size
    {
        get
        {
            if (sizeDirty)
            {
                var parentSize = parent?.Size ?? Vector2.Zero;
                size = parentSize * (anchorMax - anchorMin) + sizeDelta;
                sizeDirty = false;
            }
            return size;
        }
        set
        {
            var parentSize = parent?.Size ?? Vector2.Zero;
            SizeDelta = value - parentSize * (anchorMax - anchorMin);
        }
    }

    /// <summary>The rectangle in the node's own space, around its pivot.</summary>
    public Rect Rect
    {
        get
        {
            var s = Size;
            return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    public Vector3 LocalPosition
    {
        get
        {
            var r = AnchorReference();
            return new Vector3(r.X + anchoredPosition.X, r.Y + anchoredPosition.Y, positionZ);
        }
        set
        {
            var r = AnchorReference();
            anchoredPosition = new Vector2(value.X - r.X, value.Y - r.Y);
            positionZ = value.Z;
            InvalidateTransform();
        }
    }

    public Vector3 LocalScale { get => localScale; set { localScale = value; InvalidateTransform(); } }

    /// <summary>Euler angles in degrees. Z turns the node in the screen plane; X and Y foreshorten it.</summary>
    public Vector3 LocalEulerAngles { get => localEulerAngles; set { localEulerAngles = value; InvalidateTransform(); } }

    /// <summary>Local space to the design space of the screen.</summary>
    public Matrix3x2 DesignMatrix
    {
        get
        {
            if (transformDirty)
            {
                designMatrix = parent == null ? LocalMatrix() : LocalMatrix() * parent.DesignMatrix;
                transformDirty = false;
                inverseKnown = false;
            }
            return designMatrix;
        }
    }

    /// <summary>The pivot in design units of the screen (origin at its centre).</summary>
    public Vector2 DesignPosition => DesignMatrix.Translation;

    /// <summary>The pivot in world units.</summary>
    public Vector3 WorldPosition
    {
        get
        {
            var d = DesignMatrix.Translation;
            return new Vector3(d.X / DesignUnitsPerWorldUnit, d.Y / DesignUnitsPerWorldUnit, WorldZ() / DesignUnitsPerWorldUnit);
        }
        set
        {
            var design = new Vector2(value.X, value.Y) * DesignUnitsPerWorldUnit;
            var local = parent == null ? design : parent.DesignToLocal(design);
            var z = value.Z * DesignUnitsPerWorldUnit - (parent?.WorldZ() ?? 0f);
            LocalPosition = new Vector3(local.X, local.Y, z);
        }
    }

    /// <summary>Corners of the rectangle in design space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] GetDesignCorners()
    {
        var r = Rect;
        var m = DesignMatrix;
        return
        [
            Vector2.Transform(new Vector2(r.XMin, r.YMin), m),
            Vector2.Transform(new Vector2(r.XMin, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMin), m),
        ];
    }

    /// <summary>The axis-aligned bounds of the rectangle in design space.</summary>
    public Rect DesignBounds
    {
        get
        {
            var c = GetDesignCorners();
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    public Vector2 LocalToDesign(Vector2 local) => Vector2.Transform(local, DesignMatrix);

    public Vector2 DesignToLocal(Vector2 design)
    {
        return TryInvertDesignMatrix(out var inv) ? Vector2.Transform(design, inv) : Vector2.Zero;
    }

    private bool TryInvertDesignMatrix(out Matrix3x2 inverse)
    {
        var m = DesignMatrix;
        if (!inverseKnown)
        {
            invertible = Matrix3x2.Invert(m, out inverseDesignMatrix);
            inverseKnown = true;
        }
        inverse = inverseDesignMatrix;
        return invertible;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var d = LocalToDesign(new Vector2(local.X, local.Y)) / DesignUnitsPerWorldUnit;
        return new Vector3(d.X, d.Y, (WorldZ() + local.Z) / DesignUnitsPerWorldUnit);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var l = DesignToLocal(new Vector2(world.X, world.Y) * DesignUnitsPerWorldUnit);
        return new Vector3(l.X, l.Y, world.Z * DesignUnitsPerWorldUnit - WorldZ());
    }

    /// <summary>Whether a design-space point falls inside the rectangle.</summary>
    /// <remarks>A node squashed flat (scale 0, turned edge-on) covers nothing.</remarks>
    public bool ContainsDesignPoint(Vector2 design) =>
        TryInvertDesignMatrix(out var inv) && Rect.Contains(Vector2.Transform(design, inv));

    private float WorldZ() => positionZ + (parent?.WorldZ() ?? 0f);

    private Vector2 AnchorReference()
    {
        if (parent == null) return Vector2.Zero;
        var pr = parent.Rect;
        var a = anchorMin + (anchorMax - anchorMin) * pivot;
        return pr.Min + pr.Size * a;
    }

    private Matrix3x2 LocalMatrix()
    {
        var lp = LocalPosition;
        float sx = localScale.X * MathF.Cos(localEulerAngles.Y * Mathf.Deg2Rad);
        float sy = localScale.Y * MathF.Cos(localEulerAngles.X * Mathf.Deg2Rad);
        return Matrix3x2.CreateScale(sx, sy)
             * Matrix3x2.CreateRotation(localEulerAngles.Z * Mathf.Deg2Rad)
             * Matrix3x2.CreateTranslation(lp.X, lp.Y);
    }

    private (Vector2 Pos, float Rot, Vector2 Scale, float Z) WorldMatrixSnapshot()
    {
        var m = DesignMatrix;
        float rot = MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg;
        var scale = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        return (m.Translation, rot, scale, WorldZ());
    }

    private void RestoreWorld((Vector2 Pos, float Rot, Vector2 Scale, float Z) w)
    {
        transformDirty = true;
        float parentRot = 0;
        var parentScale = Vector2.One;
        if (parent != null)
        {
            var s = parent.WorldMatrixSnapshot();
            parentRot = s.Rot;
            parentScale = s.Scale;
        }
        localEulerAngles = localEulerAngles with { Z = w.Rot - parentRot };
        localScale = new Vector3(
            parentScale.X == 0 ? 0 : w.Scale.X / parentScale.X,
            parentScale.Y == 0 ? 0 : w.Scale.Y / parentScale.Y,
            localScale.Z);
        var local = parent == null ? w.Pos : parent.DesignToLocal(w.Pos);
        LocalPosition = new Vector3(local, w.Z - (parent?.WorldZ() ?? 0));
    }

    private void InvalidateGeometry()
    {
        InvalidateTransform();
        parent?.InvalidateLayout();
        LayoutVersion++;
    }

    internal void InvalidateTransform()
    {
        TransformVersion++;
        sizeDirty = true;
        if (transformDirty && children.Count == 0) return;
        transformDirty = true;
        foreach (var c in children) c.InvalidateTransform();
    }

    internal void InvalidateLayout() => LayoutVersion++;
}
