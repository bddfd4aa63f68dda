namespace Brickhop.Game.Menus;

/// <summary>The browser of a run with no desktop (headless, tests): it opens nothing and says where the page is.</summary>
internal sealed class NoWebBrowser : IWebBrowser
{
    public BrowserLaunch Open(string address)
    {
        var refused = DesktopBrowser.Refusal(address);
        return refused ?? new BrowserLaunch(false, $"No browser is available in this run.\nThe privacy policy is at {address}");
    }
}
