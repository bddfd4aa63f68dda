using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;

namespace Brickhop.Game.Menus;

/// <summary>The menus' pictures from content/GUI; a missing one (logged once by the content store) draws as a plain rectangle.</summary>
public static class MenuArt
{
    public const string Folder = "GUI";

    public static Sprite? Sprite(string name)
    {
        var picture = Runtime.Current.Content.LoadPicture(Folder, name);
        return picture != null ? Engine.Rendering.Sprite.Whole(picture) : null;
    }
}
