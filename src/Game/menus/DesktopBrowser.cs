using System.ComponentModel;
using System.Diagnostics;
using Brickhop.Engine.Diagnostics;

namespace Brickhop.Game.Menus;

/// <summary>
/// Opens an https:// page in the desktop's browser: each candidate program (the ones named in $BROWSER, then
/// xdg-open and the usual browser commands) is started directly with the address as its one argument, never
/// through a shell, so nothing in the address can run as a command. Anything but a plain https address is
/// refused before a program is looked for.
/// </summary>
public sealed class DesktopBrowser : IWebBrowser
{
    private static readonly string[] _usual = { "xdg-open", "sensible-browser", "x-www-browser", "firefox", "chromium", "google-chrome" };

    private readonly IReadOnlyList<string> _programs;

    /// <summary>Tries <paramref name="programs"/> in order; by default $BROWSER's entries, then the usual commands.</summary>
    public DesktopBrowser(IReadOnlyList<string>? programs = null) => _programs = programs ?? DefaultPrograms();

    public static IReadOnlyList<string> DefaultPrograms()
    {
        var list = new List<string>();
        var fromEnvironment = Environment.GetEnvironmentVariable("BROWSER");
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            list.AddRange(fromEnvironment.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        foreach (var p in _usual)
            if (!list.Contains(p)) list.Add(p);
        return list;
    }

    /// <summary>Why the address cannot be opened, or null when it is a plain https:// address.</summary>
    public static BrowserLaunch? Refusal(string? address)
    {
        bool plain = !string.IsNullOrEmpty(address)
            && !address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))
            && Uri.TryCreate(address, UriKind.Absolute, out var uri)
            && uri.Scheme == Uri.UriSchemeHttps
            && !string.IsNullOrEmpty(uri.Host)
            && string.IsNullOrEmpty(uri.UserInfo);
        return plain ? null : new BrowserLaunch(false, $"The privacy policy address is not an https:// address,\nso it was not opened: {address}");
    }

    public BrowserLaunch Open(string address)
    {
        if (Refusal(address) is { } refused) return refused;
        foreach (var program in _programs)
        {
            // $BROWSER entries may carry "%s" for the address; the address is always passed as its own argument.
            var name = program.Replace("%s", "", StringComparison.Ordinal).Trim();
            if (name.Length == 0 || name.Contains(' ')) continue;
            try
            {
                var start = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardInput = false };
                start.ArgumentList.Add(address);
                using var process = Process.Start(start);
                if (process != null) return new BrowserLaunch(true, $"Opened {address} with {name}.");
            }
            catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
            {
                // Not installed or not runnable: try the next one.
            }
        }
        Log.Warn($"No web browser could be started (tried {string.Join(", ", _programs)}).");
        return new BrowserLaunch(false, $"No web browser could be started.\nThe privacy policy is at {address}");
    }
}
