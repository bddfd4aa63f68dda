using nkast.Aether.Physics2D.Collision;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Brickhop.Engine.Physics;

/// <summary>
/// Whether two convex pieces overlap: the library's own distance test, fed with distance proxies made once
/// with each piece. The library's overlap call makes both proxies (two arrays) on every call, which left
/// garbage behind every physics step that tested a shape against a shape.
/// </summary>
internal static class ShapeOverlap
{
    /// <summary>The library's own threshold for touching: ten times float's machine epsilon.</summary>
    private const float TouchingDistance = 10f * 1.1920929e-7f;

    public static bool Test(in DistanceProxy a, ref ATransform xfA, in DistanceProxy b, ref ATransform xfB)
    {
        var input = new DistanceInput { ProxyA = a, ProxyB = b, TransformA = xfA, TransformB = xfB, UseRadii = true };
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < TouchingDistance;
    }
}
