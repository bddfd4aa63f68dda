using System.Buffers;
using Brickhop.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Brickhop.Desktop.Drawing;

/// <summary>
/// One texture per <see cref="Picture"/> (by reference), made the first time it is drawn. Pixels are stored
/// premultiplied, which is what the sprite batch's alpha blending expects.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly Dictionary<Picture, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public TextureCache(GraphicsDevice device)
    {
        _device = device;
        Pixel = new Texture2D(device, 1, 1);
        Pixel.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    /// <summary>A white pixel for filled rectangles and lines.</summary>
    public Texture2D Pixel { get; }

    public Texture2D Get(Picture picture)
    {
        if (_textures.TryGetValue(picture, out var texture)) return texture;
        texture = FromRgba(_device, picture.Width, picture.Height, picture.Rgba);
        _textures[picture] = texture;
        return texture;
    }

    public static Texture2D FromRgba(GraphicsDevice device, int width, int height, byte[] straightRgba)
    {
        // A borrowed buffer: a sprite sheet first drawn in the middle of a level leaves no large garbage behind.
        var data = ArrayPool<byte>.Shared.Rent(straightRgba.Length);
        for (int i = 0; i < straightRgba.Length; i += 4)
        {
            int a = straightRgba[i + 3];
            data[i] = (byte)((straightRgba[i] * a + 127) / 255);
            data[i + 1] = (byte)((straightRgba[i + 1] * a + 127) / 255);
            data[i + 2] = (byte)((straightRgba[i + 2] * a + 127) / 255);
            data[i + 3] = (byte)a;
        }
        var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        texture.SetData(data, 0, straightRgba.Length);
        ArrayPool<byte>.Shared.Return(data);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) t.Dispose();
        _textures.Clear();
        Pixel.Dispose();
    }
}
