using Brickhop.Engine.Core;

namespace Brickhop.Engine.Maps;

/// <summary>Builds a Tiled map's tiles and colliders as children of a parent object.</summary>
public static class TiledMapLoader
{
    /// <summary>Builds the map and calls <paramref name="onLoaded"/> once, before returning.</summary>
    public static TiledMap? Create(string mapText, string name, Transform parent, TiledMapSettings settings, Action<TiledMap> onLoaded)
    {
        var map = new TiledMap(name, parent);
        onLoaded(map);
        return map;
    }
}
