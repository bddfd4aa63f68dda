using System.Globalization;
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Flow;

namespace Brickhop.Game.Util;

/// <summary>The ray-cast wrapper every controller uses, with an optional debug line, and small debug aids.</summary>
internal static class HxDebug
{
    public static HxConsole? _Console { get => GameRegistry.Current.Console; set => GameRegistry.Current.Console = value; }

    /// <summary>Casts a 2D ray; with <paramref name="drawRay"/> a line shows it in the debug view (no effect on play).</summary>
    public static RaycastHit RayCast(Vector2 origin, Vector2 direction, float distance, int mask, Color color, bool drawRay)
    {
        if (drawRay) Runtime.Current.Debug.Ray(origin, direction * distance, color);
        return Physics2D.Raycast(origin, direction, distance, mask);
    }

    // Numbers in these debug lines use the invariant culture: "1.5", never "1,5", whatever the player's locale.
    public static void DebugLogTime(string message) => Log.Info(Time.GameTime.ToString(CultureInfo.InvariantCulture) + " " + message);

    public static void DebugOnScreen(string message)
    {
        InstantiateOnScreenConsole();
        _Console!.AddMessage(message);
    }

    public static void DebugOnScreen(string label, object value)
    {
        InstantiateOnScreenConsole();
        _Console!.AddMessage("<b>" + label + "</b> : " + Convert.ToString(value, CultureInfo.InvariantCulture));
    }

    public static void InstantiateOnScreenConsole()
    {
        if (_Console != null && !_Console.IsDestroyed) return;
        _Console = new SceneObject("HxConsole").AddComponent<HxConsole>();
    }
}
