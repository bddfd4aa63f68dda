using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Tiled;

namespace Brickhop.Engine.Maps;

/// <summary>
/// The map loader: reads a Tiled map and builds its tile layers and tile objects as children of a parent
/// object, then calls back once. Collider layers are built on request (<see cref="TiledMap.GenerateCollidersFromLayer"/>).
/// Only orthogonal maps are drawn. A map the reader refuses, or one whose building fails for any other reason,
/// builds nothing (or what was built before the failure) and logs one line; the callback still runs, so the game
/// can place what the file's object groups hold.
/// </summary>
public static class TiledMapLoader
{
    /// <summary>
    /// How the map named <paramref name="name"/> reaches the files it names: an opened file reaches what Tiled would
    /// open; a shipped map, files inside the content folder.
    /// </summary>
    public static TmxReadSettings ReadSettings(string name, TiledMapSettings settings)
    {
        var content = Runtime.Current.Content;
        return settings.MapFile != null
            ? new TmxReadSettings { MapPath = Path.GetFullPath(settings.MapFile), Scope = TmxPathScope.OpenedFile }
            : new TmxReadSettings
            {
                MapPath = settings.MapsPath + "/" + name + ".tmx",
                ReadText = path => ContentPathGuard.TryGetFile(content.Root, path, out var full) && File.Exists(full) ? File.ReadAllText(full) : null,
            };
    }

    /// <summary>Builds the map and calls <paramref name="onLoaded"/> once, before returning.</summary>
    public static TiledMap Create(string mapText, string name, Transform parent, TiledMapSettings settings, Action<TiledMap> onLoaded)
    {
        TmxMap data;
        try
        {
            data = TmxReader.Parse(mapText, ReadSettings(name, settings));
        }
        catch (Exception e) when (e is TmxFormatException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The map '{name}' could not be read: {e.Message}. Its tiles and colliders are not built.");
            data = TmxMap.Empty(name);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A fault of the reader rather than of the file: logged as an error, and the level goes on without the map.
            Log.Error($"The map '{name}' could not be read ({e.GetType().Name}: {e.Message}). Its tiles and colliders are not built.");
            data = TmxMap.Empty(name);
        }
        var map = new TiledMap(name, parent, data, settings);
        try
        {
            if (data.Orientation != TmxOrientation.Orthogonal && !data.IsEmpty)
                Log.Warn($"The map '{name}' is {data.OrientationName}; only orthogonal maps are drawn.");
            else
                map.BuildTiles();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A fault of ours rather than of the file; the level still gets its colliders and entities.
            Log.Error($"The tiles of map '{name}' could not all be built: {e}");
        }
        onLoaded(map);
        return map;
    }
}
