namespace Brickhop.Engine.Core;

/// <summary>Static access to the program around the running game.</summary>
public static class Application
{
    /// <summary>Asks the program to end after this frame; the window (or the headless loop) closes the normal way.</summary>
    public static void Quit() => Runtime.Current.QuitRequested = true;
}
