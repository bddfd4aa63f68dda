using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Brickhop.Desktop.Drawing;

/// <summary>
/// The window's sink: quads go to the sprite batch, pictures through the texture cache. It keeps the pictures
/// of the tile layers' chunks (drawn into a render target when a layer is first seen, or after it changed, then
/// copied into a plain texture) and draws a chunk as one quad.
/// </summary>
internal sealed class SpriteBatchSink : IDrawSink, IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly TextureCache _textures;
    private readonly WorldRenderer _world;
    private readonly Dictionary<TileLayerRenderer, (TileChunks Cut, Texture2D?[] Pictures)> _chunks = new(ReferenceEqualityComparer.Instance);
    private readonly List<TileLayerRenderer> _gone = new();

    public SpriteBatchSink(GraphicsDevice device, SpriteBatch batch, TextureCache textures, WorldRenderer world)
    {
        _device = device;
        _batch = batch;
        _textures = textures;
        _world = world;
    }

    /// <summary>
    /// Draws the chunk pictures of every tile layer that has none yet (or whose layer changed), and lets go of those of layers that are gone. Call between batches: it switches the
    /// render target, and leaves none set.
    /// </summary>
    public void PrepareTileChunks(Runtime runtime)
    {
        bool drew = false;
        var all = runtime.Lifecycle.All;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not TileLayerRenderer layer || !layer.IsActiveAndEnabled || layer.Columns == 0 || layer.Rows == 0 || layer.CellSize <= 0) continue;
            var cut = _world.ChunksOf(layer);
            if (_chunks.TryGetValue(layer, out var kept) && ReferenceEquals(kept.Cut, cut)) continue;
            if (kept.Pictures != null) Release(kept.Pictures);
            _chunks[layer] = (cut, Paint(cut));
            drew = true;
        }
        if (drew) _device.SetRenderTarget(null);

        if (_chunks.Count == 0) return;
        foreach (var (layer, kept) in _chunks)
            if (layer.IsDestroyed)
            {
                Release(kept.Pictures);
                _gone.Add(layer);
            }
        foreach (var layer in _gone) _chunks.Remove(layer);
        _gone.Clear();
    }

    private Texture2D?[] Paint(TileChunks cut)
    {
        var pictures = new Texture2D?[cut.HasStillTiles.Length];
        var pixels = new XnaColor[cut.PixelWidth * cut.PixelHeight];
        using var target = new RenderTarget2D(_device, cut.PixelWidth, cut.PixelHeight, false, SurfaceFormat.Color, DepthFormat.None);
        for (int chunk = 0; chunk < pictures.Length; chunk++)
        {
            if (!cut.HasStillTiles[chunk]) continue;
            _device.SetRenderTarget(target);
            _device.Clear(XnaColor.Transparent);
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
            _world.PaintChunk(this, cut, chunk);
            _batch.End();
            _device.SetRenderTarget(null);
            // Kept as a plain texture: Mesa's software renderer draws from a render target at half the speed.
            target.GetData(pixels);
            var picture = new Texture2D(_device, cut.PixelWidth, cut.PixelHeight, false, SurfaceFormat.Color);
            picture.SetData(pixels);
            pictures[chunk] = picture;
        }
        return pictures;
    }

    private static void Release(Texture2D?[] pictures)
    {
        foreach (var p in pictures) p?.Dispose();
    }

    public void Draw(Picture? picture, Vector2 position, Rectangle source, XnaColor tint, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects) =>
        _batch.Draw(Texture(picture), position, source, tint, rotation, origin, scale, effects, 0f);

    public void Draw(Picture? picture, Rectangle destination, Rectangle source, XnaColor tint) =>
        _batch.Draw(Texture(picture), destination, source, tint);

    public bool DrawTileChunk(TileLayerRenderer layer, int chunk, Vector2 position, float scale, XnaColor tint)
    {
        if (!_chunks.TryGetValue(layer, out var kept) || kept.Cut.Version != layer.Version) return false;
        var picture = kept.Pictures[chunk];
        if (picture == null) return true;
        // Only the part the tiles cover: the rest is clear, and blending it costs a software renderer dearly.
        var (x, y, w, h) = kept.Cut.Content[chunk];
        _batch.Draw(picture, position + new Vector2(x, y) * scale, new Rectangle(x, y, w, h), tint, 0f, Vector2.Zero, scale, SpriteEffects.None, 0f);
        return true;
    }

    private Texture2D Texture(Picture? picture) => picture == null ? _textures.Pixel : _textures.Get(picture);

    public void Dispose()
    {
        foreach (var (_, kept) in _chunks) Release(kept.Pictures);
        _chunks.Clear();
    }
}
