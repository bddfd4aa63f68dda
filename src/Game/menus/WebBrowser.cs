using Brickhop.Engine.Core;

namespace Brickhop.Game.Menus;

/// <summary>How the current run opens a web page; the host sets it (runs without a desktop open nothing).</summary>
internal static class WebBrowser
{
    public static IWebBrowser Current
    {
        get => Runtime.Current.Services.GetOr<IWebBrowser>(static () => new NoWebBrowser());
        set => Runtime.Current.Services.Set(value);
    }
}
