namespace Brickhop.Tools.MapMaker.Tmx;

/// <summary>A tile layer: one gid per cell, row by row from the top left; 0 is no tile. Gids keep Tiled's flip bits (written unsigned).</summary>
public sealed record TileLayer(string Name, int[] Gids) : MapLayer(Name);
