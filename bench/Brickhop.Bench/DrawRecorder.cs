using Brickhop.Desktop.Drawing;
using Brickhop.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Brickhop.Bench;

/// <summary>
/// A draw sink without a graphics device: it keeps every quad of a frame (in storage that grows once and is
/// reused) and counts them, the tile layers' ones apart. With <see cref="KeepsChunks"/> off it keeps no
/// chunk pictures, so the tile layers are drawn tile by tile as before they were cached.
/// </summary>
internal sealed class DrawRecorder : IDrawSink
{
    private Quad[] _quads = new Quad[1024];

    public bool KeepsChunks { get; init; } = true;

    /// <summary>Quads this frame, chunks included.</summary>
    public int Count { get; private set; }

    /// <summary>Of those, the chunk pictures.</summary>
    public int Chunks { get; private set; }

    public void Clear() => Count = Chunks = 0;

    public void Draw(Picture? picture, Vector2 position, Rectangle source, XnaColor tint, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects) =>
        Add(new Quad(picture, position, source, tint, scale));

    public void Draw(Picture? picture, Rectangle destination, Rectangle source, XnaColor tint) =>
        Add(new Quad(picture, new Vector2(destination.X, destination.Y), source, tint, new Vector2(destination.Width, destination.Height)));

    public bool DrawTileChunk(TileLayerRenderer layer, int chunk, Vector2 position, float scale, XnaColor tint)
    {
        if (!KeepsChunks) return false;
        Chunks++;
        Add(new Quad(null, position, new Rectangle(chunk, 0, 0, 0), tint, new Vector2(scale)));
        return true;
    }

    private void Add(in Quad quad)
    {
        if (Count == _quads.Length) Array.Resize(ref _quads, Count * 2);
        _quads[Count++] = quad;
    }

    private readonly record struct Quad(Picture? Picture, Vector2 Position, Rectangle Source, XnaColor Tint, Vector2 Scale);
}
