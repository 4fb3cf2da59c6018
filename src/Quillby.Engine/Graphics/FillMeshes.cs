using System.Numerics;
using Quillby.Engine.Rendering;

namespace Quillby.Engine.Graphics;

/// <summary>
/// Mesh shapes of filled images. A radial fill is cut from the rectangle as a pie around its centre
/// point; sweeps are split into pieces of at most 90°, each the rectangle clipped by two half-planes,
/// so every piece is convex and fans out from its first corner.
/// </summary>
internal static class FillMeshes
{
    public static void Fill(Mesh mesh, Rect rect, SpriteUv uv, FillMethod method, int origin, bool clockwise, float amount, Color color)
    {
        if (amount <= 0f) return;
        switch (method)
        {
            case FillMethod.Horizontal:
                Linear(mesh, rect, uv, horizontal: true, fromMax: origin == 1, amount, color);
                break;
            case FillMethod.Vertical:
                Linear(mesh, rect, uv, horizontal: false, fromMax: origin == 1, amount, color);
                break;
            default:
                Radial(mesh, rect, uv, method, origin & 3, clockwise, amount, color);
                break;
        }
    }

    private static void Linear(Mesh mesh, Rect rect, SpriteUv uv, bool horizontal, bool fromMax, float amount, Color color)
    {
        var min = rect.Min;
        var max = rect.Max;
        if (horizontal)
        {
            float w = rect.Width * amount;
            if (fromMax) min.X = max.X - w;
            else max.X = min.X + w;
        }
        else
        {
            float h = rect.Height * amount;
            if (fromMax) min.Y = max.Y - h;
            else max.Y = min.Y + h;
        }
        mesh.AddQuad(min, max, uv.At(rect, min), uv.At(rect, max), color);
    }

    private static void Radial(Mesh mesh, Rect rect, SpriteUv uv, FillMethod method, int origin, bool clockwise, float amount, Color color)
    {
        if (amount >= 1f)
        {
            mesh.AddQuad(rect.Min, rect.Max, uv.Bl, uv.Tr, color);
            return;
        }
        var (centre, total, clockwiseStart) = method switch
        {
            FillMethod.Radial90 => (Corner(rect, origin), 90f, 90f - 90f * origin),
            FillMethod.Radial180 => (EdgeMiddle(rect, origin), 180f, 180f - 90f * origin),
            _ => (rect.Center, 360f, -90f + 90f * origin),
        };
        // counter-clockwise fills of corner and edge pies start from the other edge; full circles share their start
        float start = clockwise || method == FillMethod.Radial360 ? clockwiseStart : clockwiseStart - total;
        float direction = clockwise ? -1f : 1f;
        float remaining = total * amount;
        float a = start;
        var polygon = new List<Vector2>(8);
        var scratch = new List<Vector2>(8);
        while (remaining > 1e-4f)
        {
            float step = MathF.Min(90f, remaining);
            float b = a + direction * step;
            Wedge(rect, centre, MathF.Min(a, b), MathF.Max(a, b), polygon, scratch);
            Fan(mesh, rect, uv, polygon, color);
            a = b;
            remaining -= step;
        }
    }

    /// <summary>Corners as the radial-90 origins number them: bottom-left, top-left, top-right, bottom-right.</summary>
    private static Vector2 Corner(Rect r, int origin) => origin switch
    {
        0 => new Vector2(r.XMin, r.YMin),
        1 => new Vector2(r.XMin, r.YMax),
        2 => new Vector2(r.XMax, r.YMax),
        _ => new Vector2(r.XMax, r.YMin),
    };

    /// <summary>Edge middles as the radial-180 origins number them: bottom, left, top, right.</summary>
    private static Vector2 EdgeMiddle(Rect r, int origin) => origin switch
    {
        0 => new Vector2(r.Center.X, r.YMin),
        1 => new Vector2(r.XMin, r.Center.Y),
        2 => new Vector2(r.Center.X, r.YMax),
        _ => new Vector2(r.XMax, r.Center.Y),
    };

    /// <summary>The rectangle's part between two angles (degrees, counter-clockwise, at most 180° apart).</summary>
    private static void Wedge(Rect rect, Vector2 centre, float loDeg, float hiDeg, List<Vector2> polygon, List<Vector2> scratch)
    {
        polygon.Clear();
        polygon.Add(new Vector2(rect.XMin, rect.YMin));
        polygon.Add(new Vector2(rect.XMax, rect.YMin));
        polygon.Add(new Vector2(rect.XMax, rect.YMax));
        polygon.Add(new Vector2(rect.XMin, rect.YMax));
        var lo = Direction(loDeg);
        var hi = Direction(hiDeg);
        // left of the low ray and right of the high ray
        Clip(polygon, scratch, centre, lo, 1f);
        Clip(polygon, scratch, centre, hi, -1f);
    }

    private static Vector2 Direction(float deg)
    {
        float rad = deg * Mathf.Deg2Rad;
        return new Vector2(MathF.Cos(rad), MathF.Sin(rad));
    }

    private static float Side(Vector2 centre, Vector2 dir, float sign, Vector2 p)
    {
        var d = p - centre;
        return sign * (dir.X * d.Y - dir.Y * d.X);
    }

    /// <summary>Keeps the part of a convex polygon on one side of the line through centre along dir.</summary>
    private static void Clip(List<Vector2> polygon, List<Vector2> scratch, Vector2 centre, Vector2 dir, float sign)
    {
        scratch.Clear();
        for (int i = 0; i < polygon.Count; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Count];
            float sp = Side(centre, dir, sign, p);
            float sq = Side(centre, dir, sign, q);
            if (sp >= 0) scratch.Add(p);
            if ((sp >= 0) != (sq >= 0)) scratch.Add(p + (q - p) * (sp / (sp - sq)));
        }
        polygon.Clear();
        polygon.AddRange(scratch);
    }

    private static void Fan(Mesh mesh, Rect rect, SpriteUv uv, List<Vector2> polygon, Color color)
    {
        if (polygon.Count < 3) return;
        int first = mesh.VertexCount;
        foreach (var p in polygon) mesh.AddVertex(p, uv.At(rect, p), color);
        // the clipped polygon runs counter-clockwise like the rectangle it came from
        for (int i = 1; i + 1 < polygon.Count; i++) mesh.AddTriangle(first, first + i, first + i + 1);
    }
}
