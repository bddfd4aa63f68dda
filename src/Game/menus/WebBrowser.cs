using Brickhop.Engine.Core;

namespace Brickhop.Game.Menus;

/// <summary>How the current run opens a web page; the host sets it (runs without a desktop open nothing).</summary>
internal static class WebBrowser
{
    public static IWebBrowser Current
    {
        get => Runtime.Current.Services.Get<Slot>().Browser;
        set => Runtime.Current.Services.Get<Slot>().Browser = value;
    }

    private sealed class Slot
    {
        public IWebBrowser Browser = new NoWebBrowser();
    }
}
