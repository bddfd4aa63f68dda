using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Brickhop.Engine.Physics;

/// <summary>
/// Checks and splits the outlines level makers draw. Everything here is a plain loop over the points, bounded by
/// their count: level files are input, and a library routine that recurses on them can overflow the stack, which
/// no handler catches.
/// </summary>
internal static class PolygonOutline
{
    /// <summary>Outlines with more corners than this are not split; they collide as their outline (an edge chain).</summary>
    public const int MaxSplitCorners = 256;

    /// <summary>Whether a point lies inside the world (finite, within <see cref="PhysicsWorld.WorldLimit"/>).</summary>
    public static bool InWorld(AVector2 v) =>
        MathF.Abs(v.X) <= PhysicsWorld.WorldLimit && MathF.Abs(v.Y) <= PhysicsWorld.WorldLimit;

    /// <summary>Whether two edges that are not neighbours on the closed outline meet anywhere (touching counts).</summary>
    public static bool CrossesItself(Vertices v)
    {
        int n = v.Count;
        for (int i = 0; i < n; i++)
        {
            var a = v[i];
            var b = v[(i + 1) % n];
            for (int j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1) continue; // the closing edge is the first edge's neighbour
                if (SegmentsMeet(a, b, v[j], v[(j + 1) % n])) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Splits a simple counter-clockwise outline into triangles by clipping ears; null when no ear is found (the
    /// outline is too degenerate to split). At most n − 2 clips, each a pass over the remaining corners.
    /// </summary>
    public static List<Vertices>? Triangulate(Vertices outline)
    {
        var corners = new List<AVector2>(outline);
        var triangles = new List<Vertices>(Math.Max(0, corners.Count - 2));
        while (corners.Count > 3)
        {
            int ear = FindEar(corners);
            if (ear < 0) return null;
            int n = corners.Count;
            var prev = corners[(ear + n - 1) % n];
            var next = corners[(ear + 1) % n];
            if (Cross(prev, corners[ear], next) > 1e-9f) triangles.Add(new Vertices(3) { prev, corners[ear], next });
            corners.RemoveAt(ear);
        }
        if (Cross(corners[0], corners[1], corners[2]) > 1e-9f) triangles.Add(new Vertices(corners));
        return triangles;
    }

    private static int FindEar(List<AVector2> corners)
    {
        int n = corners.Count;
        for (int i = 0; i < n; i++)
        {
            var prev = corners[(i + n - 1) % n];
            var here = corners[i];
            var next = corners[(i + 1) % n];
            float turn = Cross(prev, here, next);
            // A straight corner is an ear too: clipping it drops a point that adds nothing.
            if (turn < 0) continue;
            bool empty = true;
            for (int k = 0; k < n && empty; k++)
            {
                if (k == i || k == (i + n - 1) % n || k == (i + 1) % n) continue;
                var p = corners[k];
                if (p == prev || p == here || p == next) continue;
                empty = !InTriangle(p, prev, here, next);
            }
            if (empty) return i;
        }
        return -1;
    }

    private static float Cross(AVector2 a, AVector2 b, AVector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool InTriangle(AVector2 p, AVector2 a, AVector2 b, AVector2 c) =>
        Cross(a, b, p) >= 0 && Cross(b, c, p) >= 0 && Cross(c, a, p) >= 0;

    private static bool SegmentsMeet(AVector2 a, AVector2 b, AVector2 c, AVector2 d)
    {
        float d1 = Cross(c, d, a), d2 = Cross(c, d, b), d3 = Cross(a, b, c), d4 = Cross(a, b, d);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d1 == 0 && OnSegment(c, d, a)) || (d2 == 0 && OnSegment(c, d, b))
            || (d3 == 0 && OnSegment(a, b, c)) || (d4 == 0 && OnSegment(a, b, d));
    }

    /// <summary>Whether p, known to be on the line through a and b, lies between them.</summary>
    private static bool OnSegment(AVector2 a, AVector2 b, AVector2 p) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);
}
