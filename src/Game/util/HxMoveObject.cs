using System.Collections;
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;

namespace Brickhop.Game.Util;

/// <summary>Timed moves of an object, one step a frame in scaled game time; the caller starts the routine.</summary>
internal static class HxMoveObject
{
    /// <summary>Moves linearly from start to end in <paramref name="time"/> seconds, then enables the object's 2D collider.</summary>
    public static IEnumerator MoveObject(Transform transform, Vector3 start, Vector3 end, float time)
    {
        yield return Move(transform, start, end, time);
        var collider = transform.Owner.GetComponent<Collider>();
        if (collider != null) collider.Enabled = true;
    }

    /// <summary>Moves to end and straight back to start, each leg in <paramref name="time"/> seconds; colliders are left alone.</summary>
    public static IEnumerator BounceObject(Transform transform, Vector3 start, Vector3 end, float time)
    {
        yield return Move(transform, start, end, time);
        yield return Move(transform, end, start, time);
    }

    private static IEnumerator Move(Transform transform, Vector3 start, Vector3 end, float time)
    {
        // A time of 0 or less arrives at once rather than dividing by zero.
        float rate = time > 0 ? 1f / time : float.PositiveInfinity;
        float i = 0;
        while (i < 1)
        {
            i += Time.DeltaTime * rate;
            if (float.IsNaN(i)) i = 1;
            transform.Position = Mathf.Lerp(start, end, i);
            yield return null;
        }
    }
}
