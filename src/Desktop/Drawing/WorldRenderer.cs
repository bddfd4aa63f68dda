using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Brickhop.Desktop.Drawing;

/// <summary>
/// Draws the world through the main camera: every active tile layer and sprite renderer, lowest sorting order
/// first and, within one order, in the order they woke. Tile layers draw from pictures of their chunks where the
/// sink keeps them (see <see cref="TileChunks"/>), else only the cells in view, tile by tile. Drawing a frame
/// allocates nothing: the lists are kept from frame to frame.
/// </summary>
internal sealed class WorldRenderer
{
    /// <summary>Extra cells drawn past the view's edges, for tiles larger than their cell that reach into view.</summary>
    private const int CellMargin = 3;

    /// <summary>Sprites of at least this many pixels are drawn without their see-through margins: a background
    /// layer over the whole view is mostly sky, and a software renderer pays for every pixel of a quad. Smaller
    /// ones are not worth the look.</summary>
    private const int TrimmedArea = 64 * 64;

    private readonly List<Drawable> _drawables = new();
    private readonly Dictionary<TileLayerRenderer, TileChunks> _chunks = new(ReferenceEqualityComparer.Instance);
    private readonly List<TileLayerRenderer> _stale = new();
    private readonly Comparison<Drawable> _byOrder = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index);

    public void Draw(IDrawSink batch, Runtime runtime, in WorldView view)
    {
        _drawables.Clear();
        int index = 0;
        var all = runtime.Lifecycle.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c is SpriteRenderer s && s.Sprite != null && s.IsActiveAndEnabled) _drawables.Add(new Drawable(c, s.SortingOrder, index++));
            else if (c is TileLayerRenderer t && t.IsActiveAndEnabled) _drawables.Add(new Drawable(c, t.SortingOrder, index++));
            else if (c is ParticleEmitter p && p.AliveCount > 0 && p.IsActiveAndEnabled) _drawables.Add(new Drawable(c, p.SortingOrder, index++));
        }
        _drawables.Sort(_byOrder);

        for (int i = 0; i < _drawables.Count; i++)
        {
            var d = _drawables[i];
            if (d.Component is SpriteRenderer s) DrawSprite(batch, s, view);
            else if (d.Component is ParticleEmitter p) DrawParticles(batch, p, view);
            else DrawTiles(batch, (TileLayerRenderer)d.Component, view);
        }
    }

    /// <summary>The chunk cut of a layer, made again when the layer changed; layers that are gone are dropped.</summary>
    public TileChunks ChunksOf(TileLayerRenderer layer)
    {
        if (_chunks.TryGetValue(layer, out var chunks) && chunks.Version == layer.Version) return chunks;
        if (_chunks.Count > 0)
        {
            foreach (var known in _chunks.Keys)
                if (known.IsDestroyed) _stale.Add(known);
            foreach (var gone in _stale) _chunks.Remove(gone);
            _stale.Clear();
        }
        chunks = new TileChunks(layer, CellMargin);
        _chunks[layer] = chunks;
        return chunks;
    }

    /// <summary>
    /// Draws one chunk's still tiles with the chunk's top-left at the origin, at <see cref="TileChunks.PixelsPerUnit"/>
    /// and untinted (the chunk's picture is tinted when drawn). Tiles of the cells around it that reach into it are drawn too.
    /// </summary>
    public void PaintChunk(IDrawSink batch, TileChunks chunks, int chunk)
    {
        var layer = chunks.Layer;
        int cx = chunk % chunks.Across, cy = chunk / chunks.Across;
        int c0 = cx * TileChunks.ChunkColumns, r0 = cy * TileChunks.ChunkRows;
        float cellPixels = layer.CellSize * TileChunks.PixelsPerUnit;
        var corner = new Vector2(-MathF.Round(c0 * cellPixels), -MathF.Round(r0 * cellPixels));
        var cells = layer.Cells;
        int r1 = Math.Min(layer.Rows - 1, r0 + TileChunks.ChunkRows - 1 + CellMargin);
        int c1 = Math.Min(layer.Columns - 1, c0 + TileChunks.ChunkColumns - 1);
        for (int r = r0; r <= r1; r++)
            for (int c = Math.Max(0, c0 - CellMargin); c <= c1; c++)
            {
                ref readonly var cell = ref cells[r * layer.Columns + c];
                if (!cell.IsEmpty && !layer.IsAnimated(cell)) DrawCell(batch, layer, cell, c, r, corner, cellPixels, TileChunks.PixelsPerUnit, XnaColor.White);
            }
    }

    private void DrawSprite(IDrawSink batch, SpriteRenderer renderer, in WorldView view)
    {
        var sprite = renderer.Sprite!;
        var t = renderer.Transform;
        var position = t.Position;
        var scale = t.LossyScale;
        float k = view.PixelsPerUnit / sprite.PixelsPerUnit;
        float sx = scale.X * k, sy = scale.Y * k;
        if (sx == 0 || sy == 0 || !float.IsFinite(sx) || !float.IsFinite(sy)) return;
        // A negative scale mirrors about the pivot, as FlipX/FlipY do.
        bool flipH = (sx < 0) ^ renderer.FlipX;
        bool flipV = (sy < 0) ^ renderer.FlipY;
        var drawScale = new Vector2(MathF.Abs(sx), MathF.Abs(sy));
        var effects = (flipH ? SpriteEffects.FlipHorizontally : 0) | (flipV ? SpriteEffects.FlipVertically : 0);

        var tiled = renderer.TiledSize;
        float regionW = tiled.X > 0 ? tiled.X * sprite.PixelsPerUnit : sprite.Width;
        float regionH = tiled.Y > 0 ? tiled.Y * sprite.PixelsPerUnit : sprite.Height;
        var origin = new Vector2(
            (flipH ? 1 - sprite.PivotX : sprite.PivotX) * regionW,
            (flipV ? sprite.PivotY : 1 - sprite.PivotY) * regionH);

        var at = view.ToCanvas(position.X, position.Y);
        float rotation = -t.Rotation * (MathF.PI / 180f);
        if (rotation == 0)
        {
            // Put the sprite's top-left corner on a whole canvas pixel.
            var topLeft = at - origin * drawScale;
            at = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)) + origin * drawScale;
        }

        var tint = Tint.Of(renderer.Color);
        bool trim = sprite.Width * sprite.Height >= TrimmedArea;
        if (tiled.X <= 0 && tiled.Y <= 0)
        {
            DrawRegion(batch, sprite, trim, sprite.Width, sprite.Height, at, tint, rotation, origin, drawScale, effects, flipH, flipV);
            return;
        }

        // Repeat the sprite over the region from its top-left; the last row and column are cut to fit.
        int columns = (int)MathF.Ceiling(regionW / sprite.Width - 0.001f);
        int rows = (int)MathF.Ceiling(regionH / sprite.Height - 0.001f);
        if ((long)columns * rows > 100_000) return;
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
            {
                float tx = column * sprite.Width, ty = row * sprite.Height;
                int tw = (int)MathF.Ceiling(MathF.Min(sprite.Width, regionW - tx));
                int th = (int)MathF.Ceiling(MathF.Min(sprite.Height, regionH - ty));
                if (tw <= 0 || th <= 0) continue;
                float qx = flipH ? regionW - tx - tw : tx;
                float qy = flipV ? regionH - ty - th : ty;
                DrawRegion(batch, sprite, trim, tw, th, at, tint, rotation, origin - new Vector2(qx, qy), drawScale, effects, flipH, flipV);
            }
    }

    // A sprite's region cut to width × height: whole, or (trimmed) as its visible bands, each placed by the whole
    // quad's origin.
    private static void DrawRegion(IDrawSink batch, Sprite sprite, bool trim, int width, int height, Vector2 at, XnaColor tint,
        float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects, bool flipH, bool flipV)
    {
        if (!trim)
        {
            batch.Draw(sprite.Picture, at, new Rectangle(sprite.X, sprite.Y, width, height), tint, rotation, origin, scale, effects);
            return;
        }
        foreach (ref readonly var band in sprite.VisibleBands.AsSpan())
        {
            var part = VisiblePart.Of(sprite, band, width, height, flipH, flipV);
            if (part.IsEmpty) continue;
            batch.Draw(sprite.Picture, at, new Rectangle(part.SourceX, part.SourceY, part.Width, part.Height), tint, rotation,
                origin - new Vector2(part.OffsetX, part.OffsetY), scale, effects);
        }
    }

    private static void DrawParticles(IDrawSink batch, ParticleEmitter emitter, in WorldView view)
    {
        foreach (ref readonly var p in emitter.Particles)
        {
            var sprite = p.Sprite;
            if (sprite == null) continue;
            float k = view.PixelsPerUnit / sprite.PixelsPerUnit;
            var origin = new Vector2(sprite.PivotX * sprite.Width, (1 - sprite.PivotY) * sprite.Height);
            var at = view.ToCanvas(p.Position.X, p.Position.Y);
            at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            var tint = Tint.Of(emitter.Color.WithAlpha(emitter.Color.A * emitter.AlphaAt(p.Age)));
            batch.Draw(sprite.Picture, at, new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height), tint,
                -p.Rotation * (MathF.PI / 180f), origin, new Vector2(k), SpriteEffects.None);
        }
    }

    private void DrawTiles(IDrawSink batch, TileLayerRenderer layer, in WorldView view)
    {
        if (layer.Columns == 0 || layer.Rows == 0) return;
        var o = layer.Transform.Position;
        float cs = layer.CellSize;
        if (cs <= 0) return;
        int c0 = Math.Max(0, (int)MathF.Floor((view.Left - o.X) / cs) - CellMargin);
        int c1 = Math.Min(layer.Columns - 1, (int)MathF.Ceiling((view.Right - o.X) / cs));
        int r0 = Math.Max(0, (int)MathF.Floor((o.Y - view.Top) / cs));
        int r1 = Math.Min(layer.Rows - 1, (int)MathF.Ceiling((o.Y - view.Bottom) / cs) + CellMargin);
        if (c0 > c1 || r0 > r1) return;

        var corner = view.ToCanvas(o.X, o.Y);
        corner = new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y));
        float cellPixels = cs * view.PixelsPerUnit;
        var tint = Tint.Of(layer.Color);
        if (DrawChunks(batch, layer, c0, c1, r0, r1, corner, cellPixels, view.PixelsPerUnit, tint)) return;

        var cells = layer.Cells;
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
            {
                ref readonly var cell = ref cells[r * layer.Columns + c];
                if (!cell.IsEmpty) DrawCell(batch, layer, cell, c, r, corner, cellPixels, view.PixelsPerUnit, tint);
            }
    }

    // The chunks in view from their pictures, then the animated cells in view on top; false when the sink keeps no pictures.
    private bool DrawChunks(IDrawSink batch, TileLayerRenderer layer, int c0, int c1, int r0, int r1, Vector2 corner, float cellPixels, float pixelsPerUnit, XnaColor tint)
    {
        var chunks = ChunksOf(layer);
        float scale = pixelsPerUnit / TileChunks.PixelsPerUnit;
        int x0 = Math.Max(0, c0 / TileChunks.ChunkColumns), x1 = Math.Min(chunks.Across - 1, c1 / TileChunks.ChunkColumns);
        int y0 = Math.Max(0, r0 / TileChunks.ChunkRows), y1 = Math.Min(chunks.Down - 1, r1 / TileChunks.ChunkRows);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int chunk = y * chunks.Across + x;
                if (!chunks.HasStillTiles[chunk]) continue;
                var at = corner + new Vector2(MathF.Round(x * TileChunks.ChunkColumns * cellPixels), MathF.Round(y * TileChunks.ChunkRows * cellPixels));
                if (!batch.DrawTileChunk(layer, chunk, at, scale, tint)) return false;
            }

        var cells = layer.Cells;
        foreach (int index in chunks.AnimatedCells)
        {
            int r = index / layer.Columns, c = index % layer.Columns;
            if (r < r0 || r > r1 || c < c0 || c > c1) continue;
            DrawCell(batch, layer, cells[index], c, r, corner, cellPixels, pixelsPerUnit, tint);
        }
        return true;
    }

    private static void DrawCell(IDrawSink batch, TileLayerRenderer layer, in TileCell cell, int c, int r, Vector2 corner, float cellPixels, float pixelsPerUnit, XnaColor tint)
    {
        var sprite = layer.SpriteOf(cell);
        if (sprite == null) return;
        float k = pixelsPerUnit / sprite.PixelsPerUnit;
        float w = sprite.Width * k, h = sprite.Height * k;
        // The tile's bottom-left sits on the cell's bottom-left.
        float x = corner.X + MathF.Round(c * cellPixels);
        float bottom = corner.Y + MathF.Round((r + 1) * cellPixels);
        var source = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        var plan = TileFlipPlan.For(cell.FlipHorizontal, cell.FlipVertical, cell.FlipDiagonal);
        var effects = (plan.MirrorHorizontally ? SpriteEffects.FlipHorizontally : 0) | (plan.MirrorVertically ? SpriteEffects.FlipVertically : 0);
        if (!plan.QuarterTurnClockwise)
        {
            batch.Draw(sprite.Picture, new Vector2(x, bottom - h), source, tint, 0f, Vector2.Zero, new Vector2(k), effects);
        }
        else
        {
            // Turned about its centre; the turned tile is h wide and w tall and still stands on the cell's bottom-left.
            var centre = new Vector2(x + h / 2, bottom - w / 2);
            batch.Draw(sprite.Picture, centre, source, tint, MathF.PI / 2, new Vector2(sprite.Width / 2f, sprite.Height / 2f), new Vector2(k), effects);
        }
    }

    private readonly record struct Drawable(Component Component, int Order, int Index);
}
