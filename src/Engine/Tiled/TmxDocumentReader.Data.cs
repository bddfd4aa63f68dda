namespace Brickhop.Engine.Tiled;

// Tile data: plain XML, csv and base64 (compressed or not) cells, the chunks of infinite maps, and the check that every tile names a tileset.
internal sealed partial class TmxDocumentReader
{
    private void ReadData(string layerName, uint[] gids)
    {
        string? encoding = Optional("encoding");
        string? compression = Optional("compression");
        if (encoding is null)
        {
            // Plain XML: one <tile gid=".."/> per cell, gid 0 when left out.
            int count = 0;
            ReadChildren(child =>
            {
                if (child == "tile")
                {
                    if (count == gids.Length) throw Error($"layer '{layerName}' has more <tile> elements than its {gids.Length} cells");
                    gids[count++] = OptionalUInt("gid", 0);
                }
                SkipElement();
            });
            if (count != gids.Length)
                throw Error($"layer '{layerName}' has {count} <tile> elements but {gids.Length} cells");
            return;
        }
        DecodeText(layerName, ReadText(), encoding, compression, gids);
    }

    private uint[] ReadChunkedData(string layerName, int tileWidth, int tileHeight, ref int width, ref int height, ref int startX, ref int startY)
    {
        string encoding = Optional("encoding") ?? "";
        string? compression = Optional("compression");
        var chunks = new List<(int X, int Y, int W, int H, uint[] Gids)>();
        long chunkTiles = 0;
        ReadChildren(child =>
        {
            if (child != "chunk")
            {
                SkipElement();
                return;
            }
            int x = RequiredInt("x"), y = RequiredInt("y"), w = RequiredInt("width"), h = RequiredInt("height");
            if (w < 0 || h < 0 || (long)w * h > MaxTilesPerMap) throw Error($"layer '{layerName}' has a chunk of impossible size");
            // Every pixel of the chunk, offsets aside, must have a 32-bit coordinate, as everything that draws maps counts in them.
            if (((long)Math.Abs((long)x) + w) * tileWidth > int.MaxValue || ((long)Math.Abs((long)y) + h) * tileHeight > int.MaxValue)
                throw Error($"layer '{layerName}' has a chunk at {x}, {y}, too far from the origin");
            chunkTiles += (long)w * h;
            if (_tiles + chunkTiles > MaxTilesPerMap) throw Error($"layer '{layerName}' brings the map past {MaxTilesPerMap} tiles over all its tile layers");
            var data = new uint[w * h];
            if (encoding.Length == 0)
            {
                int count = 0;
                ReadChildren(tile =>
                {
                    if (tile == "tile" && count < data.Length) data[count++] = OptionalUInt("gid", 0);
                    SkipElement();
                });
                if (count != data.Length) throw Error($"layer '{layerName}' has a chunk with {count} tiles instead of {data.Length}");
            }
            else
            {
                DecodeText(layerName, ReadText(), encoding, compression, data);
            }
            chunks.Add((x, y, w, h, data));
        });

        if (chunks.Count == 0)
        {
            width = height = 0;
            return [];
        }
        int left = chunks.Min(c => c.X), top = chunks.Min(c => c.Y);
        int right = chunks.Max(c => c.X + c.W), bottom = chunks.Max(c => c.Y + c.H);
        if ((long)(right - left) * (bottom - top) > MaxTilesPerMap) throw Error($"layer '{layerName}' spreads over too many tiles");
        width = right - left;
        height = bottom - top;
        CountTiles(layerName, (long)width * height);
        startX = left;
        startY = top;
        var gids = new uint[width * height];
        foreach (var c in chunks)
            for (int row = 0; row < c.H; row++)
                Array.Copy(c.Gids, row * c.W, gids, (c.Y - top + row) * width + (c.X - left), c.W);
        return gids;
    }

    private void DecodeText(string layerName, string text, string encoding, string? compression, uint[] gids)
    {
        string? problem = encoding switch
        {
            "csv" => compression is null ? TmxTileData.TryDecodeCsv(text, gids) : $"csv data cannot be compressed (\"{compression}\")",
            "base64" => TmxTileData.TryDecodeBase64(text, compression, gids),
            _ => $"unknown encoding \"{encoding}\"",
        };
        if (problem is not null) throw Error($"layer '{layerName}': {problem}");
    }

    /// <summary>
    /// Tiled refuses a map whose tiles name no tileset: any tile when the map has none before it, and a gid below
    /// every first gid. The same messages here, so a map Tiled will not open is not half drawn.
    /// </summary>
    private void CheckTiles(ReadOnlySpan<uint> gids)
    {
        if (_mapTilesets is null) return;
        uint first = FirstGidOfAll();
        foreach (uint raw in gids)
        {
            uint gid = new TileGid(raw).Gid;
            if (gid != 0 && gid < first) CheckTile(raw);
        }
    }

    private void CheckTile(uint raw)
    {
        uint gid = new TileGid(raw).Gid;
        if (gid == 0 || _mapTilesets is null) return;
        if (_mapTilesets.Count == 0) throw Error("tile used but no tilesets specified");
        if (gid < FirstGidOfAll()) throw Error($"invalid tile: {gid}");
    }

    // uint.MaxValue when there is no tileset, so that every tile falls below it and is checked.
    private uint FirstGidOfAll()
    {
        uint first = uint.MaxValue;
        foreach (var tileset in _mapTilesets!) first = Math.Min(first, tileset.FirstGid);
        return first;
    }
}
