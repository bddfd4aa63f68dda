/*
 * Forwards each call to the input system of the current runtime, so callers need no reference to
 * it: on-screen controls register axes and set buttons here, and other code polls them by name.
 */
using Brickhop.Engine.Core;

namespace Brickhop.Engine.Input;

/// <summary>Static access to the virtual input layer of the running game.</summary>
public static class VirtualInput
{
    /// <summary>
    /// Looked up on every call and not cached, so calls follow whichever runtime is current.
    /// </summary>
    private static InputSystem Layer => Runtime.Current.Input;

    public static float GetAxis(string name) => Layer.GetAxis(name);
    public static bool GetButton(string name) => Layer.GetButton(name);
    public static bool GetButtonDown(string name) => Layer.GetButtonDown(name);
    public static bool GetButtonUp(string name) => Layer.GetButtonUp(name);
    public static bool AxisExists(string name) => Layer.AxisExists(name);
    public static VirtualAxis? FindAxis(string name) => Layer.FindVirtualAxis(name);
    public static void RegisterAxis(VirtualAxis axis) => Layer.RegisterVirtualAxis(axis);
    public static void UnregisterAxis(string name) => Layer.UnregisterVirtualAxis(name);
    public static void SetButton(string name, bool down) => Layer.SetVirtualButton(name, down);
}
