using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Rendering;

namespace Brickhop.Engine.Tiled;

/// <summary>One rasterisation of one map: the canvas, the prepared pictures, and the drawing of each layer kind.</summary>
internal sealed class TmxRasterSession
{
    private readonly TmxMap _map;
    private readonly Func<string, Picture?> _loadPicture;
    private readonly TmxRasterOptions _options;
    private readonly Dictionary<string, RasterSheet?> _sheets = new();
    // The rows being drawn: the whole picture, or for a picture too large to hold, a window of rows starting at
    // _canvasTop that moves down the picture (see RunStreamed).
    private readonly byte[] _canvas;
    private int _canvasTop;
    private readonly int _canvasRows;
    private readonly int _width;
    private readonly int _height;
    private readonly int _originX;
    private readonly int _originY;
    private RasterSheet[]? _missing;
    private readonly (long Up, long Down) _reach;

    // Bands thinner than this cost more in repeated walks over the layers than they gain side by side.
    private const int MinBandRows = 64;

    /// <summary>Pixels of canvas a streamed picture holds at once (64 MB of RGBA), whatever its size.</summary>
    private const int StreamWindowPixels = 1 << 24;

    /// <param name="maxPixels">The largest picture drawn whole in memory.</param>
    /// <param name="maxStreamedPixels">The largest drawn at all: past <paramref name="maxPixels"/> it is drawn and handed
    /// on a window of rows at a time (<see cref="RunStreamed"/>); the same as <paramref name="maxPixels"/> for none.</param>
    /// <param name="windowPixels">How much a streamed picture holds at once (tests make it small to cross many windows).</param>
    public TmxRasterSession(TmxMap map, Func<string, Picture?> loadPicture, TmxRasterOptions options, long maxPixels, long maxStreamedPixels = 0,
        int windowPixels = StreamWindowPixels)
    {
        maxStreamedPixels = Math.Max(maxPixels, maxStreamedPixels);
        _map = map;
        _loadPicture = loadPicture;
        _options = options;
        long width = (long)map.Width * map.TileWidth, height = (long)map.Height * map.TileHeight;
        if (map.Infinite && InfiniteBounds(map) is var (x0, y0, x1, y1))
        {
            // Tiled keeps an infinite layer in 16 × 16 chunks and draws the map over the chunks it holds.
            long originX = -(long)x0 * map.TileWidth, originY = -(long)y0 * map.TileHeight;
            if (Math.Abs(originX) > int.MaxValue / 4 || Math.Abs(originY) > int.MaxValue / 4)
                throw new TmxFormatException(map.Name, "map", 0, "the map's chunks lie too far out to rasterise");
            _originX = (int)originX;
            _originY = (int)originY;
            width = (long)(x1 - x0) * map.TileWidth;
            height = (long)(y1 - y0) * map.TileHeight;
        }
        if (options.GrowForLayerOffsets)
        {
            int left = 0, top = 0, right = 0, bottom = 0;
            foreach (var layer in map.Layers)
            {
                int x = Round(layer.OffsetX), y = Round(layer.OffsetY);
                left = Math.Max(left, -x);
                right = Math.Max(right, x);
                top = Math.Max(top, -y);
                bottom = Math.Max(bottom, y);
            }
            _originX += left;
            _originY += top;
            width += left + right;
            height += top + bottom;
        }
        if (width <= 0 || height <= 0)
            throw new TmxFormatException(map.Name, "map", 0, "the map has no area to draw");
        // Each side alone first: two sides of billions of pixels would overflow their product. A row must fit a window.
        if (width > maxStreamedPixels || height > maxStreamedPixels || width * height > maxStreamedPixels || width > StreamWindowPixels)
            throw new TmxFormatException(map.Name, "map", 0, $"the map is too large to rasterise ({width} × {height} pixels; at most {maxStreamedPixels:N0} are drawn)");
        _width = (int)width;
        _height = (int)height;
        IsStreamed = width * height > maxPixels;
        _canvasRows = IsStreamed ? Math.Clamp(windowPixels / _width, 1, _height) : _height;
        options.Drawing?.Invoke(_width, _height);
        _reach = Reach(map);
        _canvas = new byte[(long)_width * _canvasRows * 4];
    }

    public int Width => _width;

    /// <summary>Bytes of canvas held while drawing: the whole picture, or one window of rows of a streamed one.</summary>
    public long CanvasBytes => _canvas.LongLength;

    public int Height => _height;

    /// <summary>Whether the picture is too large to hold and must be drawn with <see cref="RunStreamed"/>.</summary>
    public bool IsStreamed { get; }

    /// <summary>
    /// How far above and below its cell's bottom edge any tile of the map may draw, in pixels: the largest tile side
    /// (a diagonal flip stands a tile on its side) and the tileset offsets. Unbounded when an image collection does not
    /// give its pictures' sizes.
    /// </summary>
    private static (long Up, long Down) Reach(TmxMap map)
    {
        long up = map.TileHeight, down = 0;
        foreach (var tileset in map.Tilesets)
        {
            long side = Math.Max(tileset.TileWidth, tileset.TileHeight);
            foreach (var tile in tileset.Tiles)
            {
                if (tile.Image is not { } image) continue;
                if (image.Width <= 0 || image.Height <= 0) return (long.MaxValue / 4, long.MaxValue / 4);
                side = Math.Max(side, Math.Max(image.Width, image.Height));
            }
            up = Math.Max(up, side - Math.Min(0, tileset.TileOffsetY));
            down = Math.Max(down, Math.Max(0, tileset.TileOffsetY));
        }
        return (up, down);
    }

    /// <summary>
    /// The 16 × 16 blocks of an infinite map that hold at least one tile, as one rectangle of tiles; null when none.
    /// Tiled keeps an infinite layer in such blocks whatever chunk size the file was saved with, and creates a block
    /// only for a cell that holds a tile, so empty chunks, or empty parts of larger ones, add nothing.
    /// </summary>
    private static (int X0, int Y0, int X1, int Y1)? InfiniteBounds(TmxMap map)
    {
        const int Chunk = 16;
        long bx0 = long.MaxValue, by0 = long.MaxValue, bx1 = long.MinValue, by1 = long.MinValue;
        foreach (var layer in map.TileLayers)
        {
            if (layer.Width <= 0 || layer.Height <= 0) continue;
            var gids = layer.Gids;
            for (int row = 0; row < layer.Height; row++)
            {
                int first = -1, last = -1;
                var cells = gids.AsSpan(row * layer.Width, layer.Width);
                for (int column = 0; column < cells.Length; column++)
                {
                    if (cells[column] == 0) continue;
                    if (first < 0) first = column;
                    last = column;
                }
                if (first < 0) continue;
                long y = (long)layer.StartY + row;
                bx0 = Math.Min(bx0, FloorTo(layer.StartX + (long)first, Chunk));
                bx1 = Math.Max(bx1, FloorTo(layer.StartX + (long)last, Chunk) + Chunk);
                by0 = Math.Min(by0, FloorTo(y, Chunk));
                by1 = Math.Max(by1, FloorTo(y, Chunk) + Chunk);
            }
        }
        if (bx0 > bx1 || bx0 < int.MinValue || by0 < int.MinValue || bx1 > int.MaxValue || by1 > int.MaxValue) return null;
        return ((int)bx0, (int)by0, (int)bx1, (int)by1);
    }

    private static long FloorTo(long value, int step) => (long)Math.Floor(value / (double)step) * step;

    /// <summary>
    /// Draws every layer, in horizontal bands side by side: each band runs all layers in order, clipped to its rows,
    /// so every pixel sees the same draws in the same order as in one pass.
    /// </summary>
    public Picture Run()
    {
        if (IsStreamed) throw new InvalidOperationException("A picture this large is drawn with RunStreamed.");
        DrawRows(0, _height);
        return new Picture(_map.Name, _width, _height, _canvas);
    }

    /// <summary>
    /// Draws the picture a window of rows at a time, top to bottom, handing each window's RGBA rows to
    /// <paramref name="rows"/> before the next is drawn into the same memory. Every pixel gets the draws it would get
    /// in one pass, as with the bands.
    /// </summary>
    public void RunStreamed(Action<ReadOnlySpan<byte>> rows)
    {
        for (int top = 0; top < _height; top += _canvasRows)
        {
            int bottom = Math.Min(_height, top + _canvasRows);
            Array.Clear(_canvas);
            _canvasTop = top;
            DrawRows(top, bottom);
            rows(_canvas.AsSpan(0, (bottom - top) * _width * 4));
        }
    }

    /// <summary>Rows [top, bottom) of the canvas window, in bands side by side.</summary>
    private void DrawRows(int top, int bottom)
    {
        int height = bottom - top;
        int bands = Math.Clamp(height / MinBandRows, 1, Environment.ProcessorCount);
        int rows = (height + bands - 1) / bands;
        Bands.Run(bands, b => DrawBand(new Band(top + b * rows, Math.Min(bottom, top + (b + 1) * rows))));
    }

    private void DrawBand(Band band)
    {
        foreach (var layer in _map.Layers)
        {
            if (!layer.Visible || _options.HiddenLayers.Contains(layer.Name)) continue;
            switch (layer)
            {
                case TmxTileLayer tiles: DrawTileLayer(tiles, band); break;
                case TmxObjectGroup objects when _options.DrawTileObjects: DrawTileObjects(objects, band); break;
                case TmxImageLayer image when _options.DrawImageLayers: DrawImageLayer(image, band); break;
            }
        }
    }

    /// <summary>The canvas rows [Top, Bottom) one thread draws.</summary>
    private readonly record struct Band(int Top, int Bottom);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawTileLayer(TmxTileLayer layer, Band band)
    {
        if (layer.Opacity <= 0) return;
        int offsetX = _originX + Round(layer.OffsetX), offsetY = _originY + Round(layer.OffsetY);
        bool leftwards = _map.RenderOrder is TmxRenderOrder.LeftDown or TmxRenderOrder.LeftUp;
        bool upwards = _map.RenderOrder is TmxRenderOrder.RightUp or TmxRenderOrder.LeftUp;
        for (int ry = 0; ry < layer.Height; ry++)
        {
            int row = upwards ? layer.Height - 1 - ry : ry;
            // A row whose tiles cannot reach this band is passed by whole.
            long rowBottom = (long)(layer.StartY + row + 1) * _map.TileHeight + offsetY;
            if (rowBottom + _reach.Down <= band.Top || rowBottom - _reach.Up >= band.Bottom) continue;
            for (int rx = 0; rx < layer.Width; rx++)
            {
                int column = leftwards ? layer.Width - 1 - rx : rx;
                var gid = new TileGid(layer.Gids[row * layer.Width + column]);
                if (gid.IsEmpty) continue;
                int cellLeft = (layer.StartX + column) * _map.TileWidth + offsetX;
                int cellBottom = (layer.StartY + row + 1) * _map.TileHeight + offsetY;
                DrawCell(gid, cellLeft, cellBottom, 0, 0, layer, band);
            }
        }
    }

    private void DrawTileObjects(TmxObjectGroup group, Band band)
    {
        if (group.Opacity <= 0) return;
        int offsetX = _originX + Round(group.OffsetX), offsetY = _originY + Round(group.OffsetY);
        IEnumerable<TmxObject> objects = group.DrawOrder == "index" ? group.Objects : group.Objects.OrderBy(o => o.Y);
        foreach (var obj in objects)
        {
            if (!obj.Visible || !obj.IsTile) continue;
            if (obj.Rotation != 0)
            {
                Log.WarnOnce($"tmx-rotated:{_map.Name}", $"Map '{_map.Name}': rotated tile objects are not rasterised (object {obj.Id}).");
                continue;
            }
            DrawCell(new TileGid(obj.Gid), Round(obj.X) + offsetX, Round(obj.Y) + offsetY, Round(obj.Width), Round(obj.Height), group, band);
        }
    }

    private void DrawImageLayer(TmxImageLayer layer, Band band)
    {
        if (layer.Image is null) return;
        var sheet = GetSheet(layer.Image);
        if (sheet is null) return;
        sheet = ApplyTint(sheet, layer, out uint alpha16);
        if (alpha16 == 0) return;
        int x0 = _originX + Round(layer.OffsetX), y0 = _originY + Round(layer.OffsetY);
        int firstX = layer.RepeatX ? FirstRepeat(x0, sheet.Width) : x0;
        int firstY = layer.RepeatY ? FirstRepeat(y0, sheet.Height) : y0;
        for (int y = firstY; y < band.Bottom && (layer.RepeatY || y == firstY); y += sheet.Height)
            for (int x = firstX; x < _width && (layer.RepeatX || x == firstX); x += sheet.Width)
                Blit(sheet, 0, 0, sheet.Width, sheet.Height, default, x, y, sheet.Width, sheet.Height, alpha16, band);
    }

    /// <summary>
    /// Draws a tile whose bottom-left corner sits at (<paramref name="left"/>, <paramref name="bottom"/>). A size of 0
    /// keeps the tile's own size; a diagonal flip swaps width and height before the tile is bottom-aligned. A tile
    /// whose tileset or picture is missing is drawn as <see cref="MissingTile"/> in its cell.
    /// </summary>
    private void DrawCell(TileGid gid, int left, int bottom, int width, int height, TmxLayer layer, Band band)
    {
        var tileset = _map.FindTileset(gid.Gid);
        if (tileset is null) return;
        if (tileset.IsMissing)
        {
            DrawMissing(left, bottom, width, height, layer, band);
            return;
        }
        // A sheet's tiles are counted on its real picture below; the file's count serves the rest.
        if (tileset.Image is null && !tileset.Contains(gid.Gid)) return;
        if (gid.Gid - tileset.FirstGid > int.MaxValue) return;
        // A picture of the map is one moment of it: Tiled shows each animation's first frame.
        int tileId = tileset.StillTileId((int)(gid.Gid - tileset.FirstGid));

        RasterSheet? sheet;
        int sx = 0, sy = 0, sw, sh;
        if (tileset.Image is not null)
        {
            sheet = GetSheet(tileset.Image);
            if (sheet is null)
            {
                if (tileset.Contains(gid.Gid)) DrawMissing(left, bottom, width, height, layer, band);
                return;
            }
            if (!tileset.TryGetSheetRect(tileId, sheet.Width, sheet.Height, out sx, out sy))
            {
                // A tile the file counts but the smaller picture no longer holds: Tiled shows it as missing.
                if (tileset.Contains(gid.Gid)) DrawMissing(left, bottom, width, height, layer, band);
                return;
            }
            sw = tileset.TileWidth;
            sh = tileset.TileHeight;
        }
        else
        {
            var image = tileset.FindTile(tileId)?.Image;
            if (image is null) return;
            sheet = GetSheet(image);
            if (sheet is null)
            {
                DrawMissing(left, bottom, width, height, layer, band);
                return;
            }
            sw = sheet.Width;
            sh = sheet.Height;
        }
        sheet = ApplyTint(sheet, layer, out uint alpha16);
        if (alpha16 == 0) return;

        if (width <= 0 || height <= 0)
        {
            width = gid.FlippedDiagonally ? sh : sw;
            height = gid.FlippedDiagonally ? sw : sh;
        }
        Blit(sheet, sx, sy, sw, sh, gid, left + tileset.TileOffsetX, bottom - height + tileset.TileOffsetY, width, height, alpha16, band);
    }

    /// <summary>The placeholder in the cell (or tile object) whose bottom-left corner is given: unflipped, no offset,
    /// no tint; painted stroke by stroke under the layer's opacity, as Tiled paints it.</summary>
    private void DrawMissing(int left, int bottom, int width, int height, TmxLayer layer, Band band)
    {
        if (width <= 0 || height <= 0) (width, height) = (_map.TileWidth, _map.TileHeight);
        uint alpha16 = (uint)QtPixelMath.ConstantAlpha(layer.Opacity) * 257;
        if (alpha16 == 0) return;
        var strokes = LazyInitializer.EnsureInitialized(ref _missing,
            () => MissingTile.Strokes(_map.TileWidth, _map.TileHeight).Select(p => RasterSheet.From(p, null)).ToArray());
        foreach (var stroke in strokes)
            Blit(stroke, 0, 0, stroke.Width, stroke.Height, default, left, bottom - height, width, height, alpha16, band);
    }

    /// <summary>
    /// Draws the source rectangle into the output rectangle (x, y, outWidth, outHeight), flipped as the gid says and
    /// scaled by nearest pixel when the sizes differ.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Blit(RasterSheet sheet, int sx, int sy, int sw, int sh, TileGid flags, int x, int y, int outWidth, int outHeight, uint alpha16, Band band)
    {
        bool diagonal = flags.FlippedDiagonally, flipX = flags.FlippedHorizontally, flipY = flags.FlippedVertically;
        // The flipped frame: before the axis swap it is outHeight wide and outWidth tall.
        int frameWidth = diagonal ? outHeight : outWidth, frameHeight = diagonal ? outWidth : outHeight;
        var source = sheet.Pixels;
        int fromX = Math.Max(0, -x), toX = Math.Min(outWidth, _width - x);
        int fromY = Math.Max(0, band.Top - y), toY = Math.Min(outHeight, band.Bottom - y);
        if (frameWidth == sw && frameHeight == sh && sx + sw <= sheet.Width && sy + sh <= sheet.Height && BitConverter.IsLittleEndian)
        {
            BlitUnscaled(sheet, sx, sy, flags, x, y, outWidth, outHeight, fromX, toX, fromY, toY, alpha16);
            return;
        }
        for (int oy = fromY; oy < toY; oy++)
        {
            int row = (y + oy - _canvasTop) * _width;
            for (int ox = fromX; ox < toX; ox++)
            {
                int fx = flipX ? outWidth - 1 - ox : ox;
                int fy = flipY ? outHeight - 1 - oy : oy;
                int u = diagonal ? fy : fx, v = diagonal ? fx : fy;
                if (frameWidth != sw) u = (int)((long)u * sw / frameWidth);
                if (frameHeight != sh) v = (int)((long)v * sh / frameHeight);
                int px = sx + u, py = sy + v;
                if (px >= sheet.Width || py >= sheet.Height) continue;
                int si = (py * sheet.Width + px) * 4;
                int a = source[si + 3];
                if (a == 0) continue;
                QtPixelMath.SourceOver(_canvas, (row + x + ox) * 4, source[si], source[si + 1], source[si + 2], a, alpha16);
            }
        }
    }

    /// <summary>
    /// A tile drawn at its own size (flipped or not) from inside its sheet: each output row walks the source in a
    /// straight line, a pixel or a sheet row at a time. In a fully opaque layer opaque pixels are copied whole.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BlitUnscaled(RasterSheet sheet, int sx, int sy, TileGid flags, int x, int y, int outWidth, int outHeight,
        int fromX, int toX, int fromY, int toY, uint alpha16)
    {
        bool diagonal = flags.FlippedDiagonally, flipX = flags.FlippedHorizontally, flipY = flags.FlippedVertically;
        var source = MemoryMarshal.Cast<byte, uint>(sheet.Pixels.AsSpan());
        var canvas = MemoryMarshal.Cast<byte, uint>(_canvas.AsSpan());
        int sheetWidth = sheet.Width;
        // Moving one output pixel right moves the source along u (no diagonal flip) or along v (diagonal flip).
        int step = (diagonal ? sheetWidth : 1) * (flipX ? -1 : 1);
        uint copyAlpha = alpha16 == 65535 ? 255u : 256u;
        for (int oy = fromY; oy < toY; oy++)
        {
            int fx = flipX ? outWidth - 1 - fromX : fromX, fy = flipY ? outHeight - 1 - oy : oy;
            int u = diagonal ? fy : fx, v = diagonal ? fx : fy;
            int si = (sy + v) * sheetWidth + sx + u, di = (y + oy - _canvasTop) * _width + x + fromX;
            for (int ox = fromX; ox < toX; ox++, si += step, di++)
            {
                uint pixel = source[si], a = pixel >> 24;
                if (a == copyAlpha)
                    canvas[di] = pixel;
                else if (a != 0)
                    QtPixelMath.SourceOver(_canvas, di * 4, (int)(pixel & 0xFF), (int)(pixel >> 8 & 0xFF), (int)(pixel >> 16 & 0xFF), (int)a, alpha16);
            }
        }
    }

    /// <summary>The sheet as the layer's tint shows it (opaque white leaves it alone, like Tiled), and the layer's
    /// constant alpha × 257 for drawing it.</summary>
    private static RasterSheet ApplyTint(RasterSheet sheet, TmxLayer layer, out uint alpha16)
    {
        double opacity = layer.Opacity;
        if (layer.TintColor is TmxColor tint && tint != TmxColor.White)
        {
            sheet = sheet.Tinted(tint, out double factor);
            opacity *= factor;
        }
        alpha16 = (uint)QtPixelMath.ConstantAlpha(opacity) * 257;
        return sheet;
    }

    private RasterSheet? GetSheet(TmxImage image)
    {
        if (image.Path is null) return null;
        lock (_sheets) return LoadSheet(image, image.Path);
    }

    private RasterSheet? LoadSheet(TmxImage image, string path)
    {
        if (_sheets.TryGetValue(path, out var known)) return known;
        Picture? picture = null;
        try
        {
            picture = _loadPicture(path);
            if (picture is null)
                Log.WarnOnce($"tmx-picture:{_map.Name}:{path}", $"Map '{_map.Name}': picture '{path}' is missing; its tiles are drawn as missing.");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warn($"Map '{_map.Name}': picture '{path}' could not be read ({e.Message}); its tiles are drawn as missing.");
        }
        var sheet = picture is null ? null : RasterSheet.From(picture, image.TransparentColor);
        _sheets[path] = sheet;
        return sheet;
    }

    private static int FirstRepeat(int start, int size)
    {
        int first = start % size;
        return first > 0 ? first - size : first;
    }

    private static int Round(double value) => (int)Math.Floor(value + 0.5);
}
