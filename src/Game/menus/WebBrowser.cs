namespace Brickhop.Game.Menus;

/// <summary>How the game opens a web page; the host sets it (runs without a desktop open nothing).</summary>
public static class WebBrowser
{
    public static IWebBrowser Current { get; set; } = new NoWebBrowser();
}
