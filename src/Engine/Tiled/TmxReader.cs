using Brickhop.Engine.Diagnostics;

namespace Brickhop.Engine.Tiled;

/// <summary>
/// Reads Tiled .tmx maps (and the .tsx tilesets they name) into <see cref="TmxMap"/>. Everything is parsed with the
/// invariant culture. A file that breaks the format throws <see cref="TmxFormatException"/>; a tileset or picture
/// reference that is refused or not found is logged once and counts as missing.
/// </summary>
public static class TmxReader
{
    public static TmxMap Parse(string text, TmxReadSettings? settings = null)
    {
        settings ??= new TmxReadSettings();
        text = TiledTemplates.Expand(text, settings);
        return new TmxDocumentReader(text, settings.MapPath, settings.MapPath, settings).ReadMap();
    }

    /// <summary>
    /// Like <see cref="Parse"/>, but a malformed map is logged as one warning and gives
    /// <see cref="TmxMap.Empty"/>, so a broken level builds as an empty one.
    /// </summary>
    public static TmxMap ParseOrEmpty(string text, TmxReadSettings? settings = null)
    {
        settings ??= new TmxReadSettings();
        try
        {
            return Parse(text, settings);
        }
        catch (TmxFormatException e)
        {
            Log.Warn($"Map not loaded: {e.Message}");
            return TmxMap.Empty(settings.MapPath);
        }
    }
}
