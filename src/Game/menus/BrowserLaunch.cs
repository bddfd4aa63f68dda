namespace Brickhop.Game.Menus;

/// <summary>Whether a page was handed to a browser, and a sentence for the player either way.</summary>
public readonly record struct BrowserLaunch(bool Opened, string Message);
