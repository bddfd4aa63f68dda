/*
 * Draws a running game's sprites, particles and tile layers into a sprite batch that the caller
 * has already begun. Draw filters the lifecycle's components into one list, sorts it, and hands
 * each entry to the method for its type. Those methods turn world positions into canvas pixels
 * through the WorldView passed in, so it must match the current camera and canvas. Textures come
 * from the shared cache, which makes each one on first use.
 */
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brickhop.Desktop.Drawing;

/// <summary>
/// Draws the world through the main camera: every active tile layer and sprite renderer, lowest sorting order
/// first and, within one order, in the order they woke. Tile layers draw only the cells in view.
/// </summary>
internal sealed class WorldRenderer
{
    /// <summary>Extra cells drawn past the view's edges, for tiles larger than their cell that reach into view.</summary>
    private const int CellMargin = 3;

    private readonly TextureCache _textures;
    /// <summary>
    /// Reused from frame to frame to avoid a new list each time; its contents matter only during
    /// one Draw call.
    /// </summary>
    private readonly List<Drawable> _drawables = new();
    /// <summary>
    /// List.Sort is not stable, so the index settles ties; without it, components of equal order
    /// could swap places between frames.
    /// </summary>
    private readonly Comparison<Drawable> _byOrder = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index);

    public WorldRenderer(TextureCache textures) => _textures = textures;

    public void Draw(SpriteBatch batch, Runtime runtime, in WorldView view)
    {
        _drawables.Clear();
        int index = 0;
        foreach (var c in runtime.Lifecycle.All)
        {
            // DrawSprite relies on this null check when it reads the sprite.
            if (c is SpriteRenderer s && s.Sprite != null && s.IsActiveAndEnabled) _drawables.Add(new Drawable(c, s.SortingOrder, index++));
            else if (c is TileLayerRenderer t && t.IsActiveAndEnabled) _drawables.Add(new Drawable(c, t.SortingOrder, index++));
            else if (c is ParticleEmitter p && p.AliveCount > 0 && p.IsActiveAndEnabled) _drawables.Add(new Drawable(c, p.SortingOrder, index++));
        }
        _drawables.Sort(_byOrder);

        foreach (var d in _drawables)
        {
            // The final cast holds because the loop above admits just these three types; a new
            // drawable type needs a branch in both places.
            if (d.Component is SpriteRenderer s) DrawSprite(batch, s, view);
            else if (d.Component is ParticleEmitter p) DrawParticles(batch, p, view);
            else DrawTiles(batch, (TileLayerRenderer)d.Component, view);
        }
    }

    private void DrawSprite(SpriteBatch batch, SpriteRenderer renderer, in WorldView view)
    {
        var sprite = renderer.Sprite!;
        var t = renderer.Transform;
        var position = t.Position;
        var scale = t.LossyScale;
        // Canvas pixels per sprite pixel: a sprite with 16 pixels per unit in a view with 32 is
        // drawn at 2.
        float k = view.PixelsPerUnit / sprite.PixelsPerUnit;
        float sx = scale.X * k, sy = scale.Y * k;
        // Also catches a sprite whose pixels per unit is zero, which makes the scale infinite or
        // NaN.
        if (sx == 0 || sy == 0 || !float.IsFinite(sx) || !float.IsFinite(sy)) return;
        // A negative scale mirrors about the pivot, as FlipX/FlipY do.
        bool flipH = (sx < 0) ^ renderer.FlipX;
        bool flipV = (sy < 0) ^ renderer.FlipY;
        var drawScale = new Vector2(MathF.Abs(sx), MathF.Abs(sy));
        var effects = (flipH ? SpriteEffects.FlipHorizontally : 0) | (flipV ? SpriteEffects.FlipVertically : 0);

        var tiled = renderer.TiledSize;
        // A positive TiledSize is in world units, so 4 units at 16 pixels per unit make a region
        // of 64 sprite pixels. An axis left at zero or below stays one sprite long.
        float regionW = tiled.X > 0 ? tiled.X * sprite.PixelsPerUnit : sprite.Width;
        float regionH = tiled.Y > 0 ? tiled.Y * sprite.PixelsPerUnit : sprite.Height;
        // Pivots count upwards from the bottom, the batch's origin downwards from the top, hence 1
        // - PivotY. Flip effects mirror the picture inside its rectangle, so the pivot is mirrored
        // too: 0.25 of a 32-pixel width moves from 8 to 24.
        var origin = new Vector2(
            (flipH ? 1 - sprite.PivotX : sprite.PivotX) * regionW,
            (flipV ? sprite.PivotY : 1 - sprite.PivotY) * regionH);

        var at = view.ToCanvas(position.X, position.Y);
        // Negated because y points down on the canvas, which reverses the sense of a turn.
        float rotation = -t.Rotation * (MathF.PI / 180f);
        if (rotation == 0)
        {
            // Put the sprite's top-left corner on a whole canvas pixel.
            var topLeft = at - origin * drawScale;
            at = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)) + origin * drawScale;
        }

        var texture = _textures.Get(sprite.Picture);
        var tint = Tint.Of(renderer.Color);
        if (tiled.X <= 0 && tiled.Y <= 0)
        {
            batch.Draw(texture, at, new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height), tint, rotation, origin, drawScale, effects, 0f);
            return;
        }

        // Repeat the sprite over the region from its top-left; the last row and column are cut to fit.
        int columns = (int)MathF.Ceiling(regionW / sprite.Width - 0.001f);
        // The 0.001 absorbs float error, so a region of 48.00001 over 16-pixel sprites gives 3
        // rows, not a sliver of a fourth.
        int rows = (int)MathF.Ceiling(regionH / sprite.Height - 0.001f);
        // A region needing more than 100,000 pieces is not drawn at all; the long cast keeps the
        // product from overflowing.
        if ((long)columns * rows > 100_000) return;
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
            {
                float tx = column * sprite.Width, ty = row * sprite.Height;
                // A region 40 wide with 16-pixel sprites gets pieces of 16, 16 and 8.
                int tw = (int)MathF.Ceiling(MathF.Min(sprite.Width, regionW - tx));
                int th = (int)MathF.Ceiling(MathF.Min(sprite.Height, regionH - ty));
                if (tw <= 0 || th <= 0) continue;
                // When flipped, pieces are laid from the opposite side, so the region mirrors as a
                // whole: in a width of 40, the first 16-pixel piece sits at 24.
                float qx = flipH ? regionW - tx - tw : tx;
                float qy = flipV ? regionH - ty - th : ty;
                // Every piece is drawn at the same point with its offset taken off the origin, so
                // all turn about the region's pivot as one.
                batch.Draw(texture, at, new Rectangle(sprite.X, sprite.Y, tw, th), tint, rotation, origin - new Vector2(qx, qy), drawScale, effects, 0f);
            }
    }

    private void DrawParticles(SpriteBatch batch, ParticleEmitter emitter, in WorldView view)
    {
        foreach (ref readonly var p in emitter.Particles)
        {
            var sprite = p.Sprite;
            if (sprite == null) continue;
            float k = view.PixelsPerUnit / sprite.PixelsPerUnit;
            var origin = new Vector2(sprite.PivotX * sprite.Width, (1 - sprite.PivotY) * sprite.Height);
            var at = view.ToCanvas(p.Position.X, p.Position.Y);
            at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            // The emitter's alpha is multiplied by the particle's fade at its age, so 0.8 and 0.5
            // give 0.4.
            var tint = Tint.Of(emitter.Color.WithAlpha(emitter.Color.A * emitter.AlphaAt(p.Age)));
            batch.Draw(_textures.Get(sprite.Picture), at, new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height), tint,
                -p.Rotation * (MathF.PI / 180f), origin, k, SpriteEffects.None, 0f);
        }
    }

    private void DrawTiles(SpriteBatch batch, TileLayerRenderer layer, in WorldView view)
    {
        if (layer.Columns == 0 || layer.Rows == 0) return;
        var o = layer.Transform.Position;
        float cs = layer.CellSize;
        if (cs <= 0) return;
        // Tiles grow right and up from their cell's bottom-left, so the margin is needed on the
        // left here and below the view in r1.
        int c0 = Math.Max(0, (int)MathF.Floor((view.Left - o.X) / cs) - CellMargin);
        int c1 = Math.Min(layer.Columns - 1, (int)MathF.Ceiling((view.Right - o.X) / cs));
        // Rows count downwards from the layer's position, its top edge, so the y difference is
        // reversed.
        int r0 = Math.Max(0, (int)MathF.Floor((o.Y - view.Top) / cs));
        int r1 = Math.Min(layer.Rows - 1, (int)MathF.Ceiling((o.Y - view.Bottom) / cs) + CellMargin);
        if (c0 > c1 || r0 > r1) return;

        var corner = view.ToCanvas(o.X, o.Y);
        corner = new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y));
        float cellPixels = cs * view.PixelsPerUnit;
        var tint = Tint.Of(layer.Color);
        var cells = layer.Cells;
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
            {
                // Cells are stored row by row: row 2, column 3 of a layer 10 wide is cell 23.
                ref readonly var cell = ref cells[r * layer.Columns + c];
                var sprite = layer.SpriteOf(cell);
                if (sprite == null) continue;
                float k = view.PixelsPerUnit / sprite.PixelsPerUnit;
                float w = sprite.Width * k, h = sprite.Height * k;
                // The tile's bottom-left sits on the cell's bottom-left.
                float x = corner.X + MathF.Round(c * cellPixels);
                // Rounds each offset from the corner instead of adding up rounded cells, so errors
                // don't build up: cells of 10.4 pixels end at 10, 21 and 31.
                float bottom = corner.Y + MathF.Round((r + 1) * cellPixels);
                var texture = _textures.Get(sprite.Picture);
                var source = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
                var plan = TileFlipPlan.For(cell.FlipHorizontal, cell.FlipVertical, cell.FlipDiagonal);
                var effects = (plan.MirrorHorizontally ? SpriteEffects.FlipHorizontally : 0) | (plan.MirrorVertically ? SpriteEffects.FlipVertically : 0);
                if (!plan.QuarterTurnClockwise)
                {
                    batch.Draw(texture, new Vector2(x, bottom - h), source, tint, 0f, Vector2.Zero, k, effects, 0f);
                }
                else
                {
                    // Turned about its centre; the turned tile is h wide and w tall and still stands on the cell's bottom-left.
                    var centre = new Vector2(x + h / 2, bottom - w / 2);
                    // A sprite 16 wide and 32 tall at scale 1 covers 32 by 16 once turned, so its
                    // centre lies 16 right of and 8 above the cell's bottom-left.
                    batch.Draw(texture, centre, source, tint, MathF.PI / 2, new Vector2(sprite.Width / 2f, sprite.Height / 2f), k, effects, 0f);
                }
            }
    }

    private readonly record struct Drawable(Component Component, int Order, int Index);
}
