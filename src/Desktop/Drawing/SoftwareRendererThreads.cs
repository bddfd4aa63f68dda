using System.Runtime.InteropServices;

namespace Brickhop.Desktop.Drawing;

/// <summary>
/// Mesa's software renderer (llvmpipe: a machine without a graphics driver, a virtual machine, Xvfb) draws on one
/// thread per core by default. For a picture as small as ours most of that is the threads waiting on each other:
/// on a 15-core machine a 1280 × 720 window took 0.7 of a core on fifteen threads and 0.4 on three, with every
/// frame still drawn in under 3 ms. So unless the player chose a count (the variable LP_NUM_THREADS), the window
/// asks for up to <see cref="MostThreads"/> before the graphics start. A hardware driver ignores the variable.
/// </summary>
internal static class SoftwareRendererThreads
{
    private const string Variable = "LP_NUM_THREADS";
    private const int MostThreads = 3;

    /// <summary>Sets the variable for this process when it is unset; Mesa reads it when the window's graphics start.</summary>
    public static void ApplyDefault()
    {
        // Mesa is the system's renderer on Linux and the BSDs; it reads the C library's environment. .NET keeps a
        // copy of its own, which is left alone: programs the game starts (a browser) get the player's settings.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))) return;
        // One core is left to the game.
        int threads = Math.Clamp(Environment.ProcessorCount - 1, 1, MostThreads);
        string value = threads.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            setenv(Variable, value, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library's setenv the renderer keeps its own default.
        }
    }

    [DllImport("libc")]
    private static extern int setenv(string name, string value, int overwrite);
}
