using System.Numerics;

namespace Lumenway.Desktop.Rendering;

/// <summary>The pixels a quad fills in a picture: its two triangles' areas, clipped to the picture.</summary>
internal static class QuadArea
{
    /// <summary>A triangle clipped by four sides has at most seven corners.</summary>
    private const int MaxCorners = 8;

    /// <summary>Corners a, b, c, d in drawing order, drawn as triangles a b c and a c d.</summary>
    public static double Inside(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float width, float height) =>
        TriangleInside(a, b, c, width, height) + TriangleInside(a, c, d, width, height);

    private static double TriangleInside(Vector2 a, Vector2 b, Vector2 c, float width, float height)
    {
        Span<Vector2> polygon = stackalloc Vector2[MaxCorners];
        Span<Vector2> clipped = stackalloc Vector2[MaxCorners];
        polygon[0] = a;
        polygon[1] = b;
        polygon[2] = c;
        int count = 3;
        count = Clip(polygon, count, clipped, axis: 0, limit: 0, keepAbove: true);
        count = Clip(clipped, count, polygon, axis: 0, limit: width, keepAbove: false);
        count = Clip(polygon, count, clipped, axis: 1, limit: 0, keepAbove: true);
        count = Clip(clipped, count, polygon, axis: 1, limit: height, keepAbove: false);
        double twiceArea = 0;
        for (int i = 0; i < count; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % count];
            twiceArea += (double)p.X * q.Y - (double)q.X * p.Y;
        }
        return Math.Abs(twiceArea) / 2;
    }

    // One side of the picture at a time: the corners on the kept side, and where edges cross it.
    private static int Clip(ReadOnlySpan<Vector2> from, int count, Span<Vector2> to, int axis, float limit, bool keepAbove)
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var p = from[i];
            var q = from[(i + 1) % count];
            bool pIn = Inside(p, axis, limit, keepAbove), qIn = Inside(q, axis, limit, keepAbove);
            if (pIn)
                to[kept++] = p;
            if (pIn != qIn)
            {
                float t = (limit - p[axis]) / (q[axis] - p[axis]);
                to[kept++] = p + (q - p) * t;
            }
        }
        return kept;
    }

    private static bool Inside(Vector2 p, int axis, float limit, bool keepAbove) => keepAbove ? p[axis] >= limit : p[axis] <= limit;
}
