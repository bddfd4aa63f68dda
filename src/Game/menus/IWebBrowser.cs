namespace Brickhop.Game.Menus;

/// <summary>Opens a web page outside the game.</summary>
public interface IWebBrowser
{
    BrowserLaunch Open(string address);
}
