using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Rendering;

namespace Brickhop.Engine.Tiled;

/// <summary>
/// Draws a map's visible tile layers (image layers too, tile objects on request) into one RGBA picture with the
/// pixels Tiled's own tmxrasterizer gives: same placement (tiles taller than the grid stand on the cell's bottom),
/// flips, offsets, opacity, tint and compositing. Invisible layers are skipped and the background colour is not
/// painted, as tmxrasterizer does. Where Qt rounds an exact half when it turns a semi-transparent pixel back to
/// straight alpha, it depends on the processor; there a colour channel may differ by one.
/// </summary>
public static class TmxRasterizer
{
    // 64 M pixels = 256 MB of canvas, drawn and written in about a second: far past any level, small enough not to
    // take the machine down.
    internal const long MaxPixels = 1L << 26;

    // A file is written as it is drawn, so a larger picture needs no more memory, only time: about a second for
    // every 60 M pixels. 1 G pixels (a 32,768 × 32,768 picture) is far past any map a person makes.
    internal const long MaxFilePixels = 1L << 30;

    /// <summary>
    /// Rasterises <paramref name="map"/>. <paramref name="loadPicture"/> gets each picture's content path
    /// (<see cref="TmxImage.Path"/>) and returns null when there is none; the tiles of a missing picture are drawn
    /// as <see cref="MissingTile"/>, with one log line. Throws <see cref="TmxFormatException"/> for a map with no area or one too large to draw.
    /// </summary>
    public static Picture Render(TmxMap map, Func<string, Picture?> loadPicture, TmxRasterOptions? options = null) =>
        new TmxRasterSession(map, loadPicture, options ?? new TmxRasterOptions(), MaxPixels).Run();

    /// <summary>
    /// Reads a .tmx file, rasterises it and writes a PNG; what the desktop program's --render-map runs. The user opened
    /// the file on purpose, so its tileset and picture paths reach what Tiled would open (<see cref="TmxPathScope.OpenedFile"/>).
    /// Every failure is one log line and a result other than <see cref="TmxRenderResult.Written"/>.
    /// </summary>
    public static TmxRenderResult RenderFile(string tmxPath, string pngPath, TmxRasterOptions? options = null)
    {
        if (!File.Exists(tmxPath))
        {
            Log.Warn($"Map '{tmxPath}' does not exist.");
            return TmxRenderResult.InputMissing;
        }
        // The drawing and the PNG code are made ready on a spare core while the map is read.
        ThreadPool.UnsafeQueueUserWorkItem(_ => WarmUp(), null);
        TmxRasterSession session;
        try
        {
            var settings = new TmxReadSettings
            {
                MapPath = Path.GetFullPath(tmxPath),
                Scope = TmxPathScope.OpenedFile,
                ReadObjects = options?.DrawTileObjects == true,
            };
            var map = TmxReader.Parse(File.ReadAllText(tmxPath), settings);
            if (map.Orientation != TmxOrientation.Orthogonal)
            {
                Log.Warn($"Map '{tmxPath}' is {map.OrientationName}; only orthogonal maps are drawn.");
                return TmxRenderResult.MapUnreadable;
            }
            session = new TmxRasterSession(map, LoadPicture, options ?? new TmxRasterOptions(), MaxPixels, MaxFilePixels);
        }
        catch (TmxFormatException e)
        {
            Log.Warn($"Map not rendered: {e.Message}");
            return TmxRenderResult.MapUnreadable;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Map '{tmxPath}' could not be read: {e.Message}");
            return TmxRenderResult.InputMissing;
        }

        try
        {
            if (session.IsStreamed)
            {
                // Drawn a window of rows at a time straight into the file: memory stays the same whatever the size.
                using var output = File.Create(pngPath);
                PngWriter.WriteRows(session.Width, session.Height, output, rows => session.RunStreamed(rows));
            }
            else
            {
                // Drawn first, so a picture that cannot be read leaves no half-written file behind.
                var picture = session.Run();
                using var output = File.Create(pngPath);
                WritePng(picture, output);
            }
            return TmxRenderResult.Written;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Could not write '{pngPath}': {e.Message}");
            return TmxRenderResult.OutputFailed;
        }
    }

    public static void WritePng(Picture picture, Stream output) => PngWriter.Write(picture, output);

    /// <summary>Draws and encodes a 2 × 2 map once, so the first real one finds that code compiled and zlib loaded.</summary>
    private static void WarmUp()
    {
        var tile = new Picture("warm-up", 2, 2, [255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 255, 0, 0, 0, 0]);
        var map = new TmxMap
        {
            Name = "warm-up",
            Width = 1,
            Height = 1,
            TileWidth = 2,
            TileHeight = 2,
            Tilesets = [new TmxTileset { FirstGid = 1, TileWidth = 2, TileHeight = 2, TileCount = 1, Columns = 1, Image = new TmxImage { Source = "w", Path = "w" } }],
            Layers = [new TmxTileLayer { Name = "w", Width = 1, Height = 1, Gids = [1] }],
        };
        var encoded = new MemoryStream();
        PngWriter.Write(Render(map, _ => tile), encoded);
        PngReader.TryDecode(encoded.ToArray());
    }

    private static Picture? LoadPicture(string fullPath)
    {
        using var stream = OpenedMapFiles.OpenPicture(fullPath);
        return stream is null ? null : Picture.Decode(fullPath, stream);
    }
}
