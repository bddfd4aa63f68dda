using System.Runtime.InteropServices;

namespace Brickhop.Desktop.Audio;

/// <summary>
/// Keeps ALSA's own error lines off the terminal. Without a sound card (a server, Xvfb) the sound library's first
/// look for a device makes libasound print about eight "ALSA lib …" lines to stderr before we can say, once,
/// that the game runs silent. Giving libasound an error handler that drops them, before the sound library
/// opens it, leaves our one line. Where there is no libasound (not Linux, no ALSA) this does nothing.
/// </summary>
internal static class AlsaMessages
{
    // libasound's handler is variadic: (file, line, function, err, fmt, ...). A handler that reads none of the
    // variadic arguments may ignore them under the C calling convention.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(nint file, int line, nint function, int err, nint format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetErrorHandler(nint handler);

    // Kept for the life of the process: libasound holds the pointer.
    private static readonly ErrorHandler _drop = static (_, _, _, _, _) => { };
    private static bool _silenced;

    /// <summary>Installs the dropping handler; true when libasound was there to take it.</summary>
    public static bool Silence()
    {
        if (_silenced) return true;
        if (!OperatingSystem.IsLinux()) return false;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return false;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export)) return false;
        var set = Marshal.GetDelegateForFunctionPointer<SetErrorHandler>(export);
        _silenced = set(Marshal.GetFunctionPointerForDelegate(_drop)) == 0;
        return _silenced;
    }
}
