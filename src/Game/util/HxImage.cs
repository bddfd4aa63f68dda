using System.Collections;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;

namespace Brickhop.Game.Util;

/// <summary>A colour flicker for sprites, run as a routine by its caller.</summary>
internal static class HxImage
{
    /// <summary>
    /// Alternates every <paramref name="speed"/> seconds between the renderer's own colour and
    /// <paramref name="color"/>, starting and always ending on its own colour, for <paramref name="duration"/> seconds.
    /// </summary>
    public static IEnumerator Flicker(SpriteRenderer renderer, Color color, float speed, float duration)
    {
        var initial = renderer.Color;
        double stop = Time.GameTime + duration;
        while (true)
        {
            float now = Time.GameTime;
            renderer.Color = initial;
            if (now >= stop) yield break;
            yield return new WaitForSeconds(speed);
            renderer.Color = color;
            yield return new WaitForSeconds(speed);
        }
    }
}
