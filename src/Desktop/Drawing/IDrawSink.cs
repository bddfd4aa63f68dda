using Brickhop.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Brickhop.Desktop.Drawing;

/// <summary>
/// Where the renderers send their quads: the window's sprite batch, or a recorder that needs no graphics
/// device (the benchmarks). Pictures are the game's own; a null picture is a plain white pixel.
/// </summary>
internal interface IDrawSink
{
    void Draw(Picture? picture, Vector2 position, Rectangle source, XnaColor tint, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects);

    void Draw(Picture? picture, Rectangle destination, Rectangle source, XnaColor tint);

    /// <summary>
    /// One cached chunk of a tile layer (see <see cref="TileChunks"/>), its top-left at <paramref name="position"/>;
    /// false when no picture of it is kept, and the caller draws its tiles one by one instead.
    /// </summary>
    bool DrawTileChunk(TileLayerRenderer layer, int chunk, Vector2 position, float scale, XnaColor tint);
}
