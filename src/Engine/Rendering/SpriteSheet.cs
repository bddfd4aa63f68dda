/*
 * Turns a sheet's index into two lookup tables at construction: frames become sprites first, then
 * clips are assembled from those same sprites by name. Later lookups only read the tables and give
 * null for an unknown name.
 */
using Brickhop.Engine.Content;

namespace Brickhop.Engine.Rendering;

/// <summary>A sprite sheet picture with its index: sprites by frame name and clips by name.</summary>
public sealed class SpriteSheet
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);

    public SpriteSheet(string name, Picture picture, SpriteSheetIndex index)
    {
        Name = name;
        Picture = picture;
        foreach (var f in index.Frames)
        {
            // A frame may end exactly on the picture's edge (96 + 32 in a width of 128); one
            // reaching past it is skipped.
            if (f.X + f.W > picture.Width || f.Y + f.H > picture.Height) continue;
            _sprites[f.Name] = new Sprite(picture, f.X, f.Y, f.W, f.H, f.PivotX, f.PivotY, index.PixelsPerUnit, f.Name);
        }
        foreach (var c in index.Clips)
        {
            // Names without a sprite, such as skipped frames, drop out, so the clip gets shorter.
            var frames = c.Frames.Select(n => _sprites.GetValueOrDefault(n)).Where(s => s != null).Select(s => s!).ToArray();
            if (frames.Length > 0) _clips[c.Name] = new AnimationClip(c.Name, frames, c.Fps, c.Loop);
        }
    }

    public string Name { get; }

    public Picture Picture { get; }

    public IReadOnlyCollection<string> ClipNames => _clips.Keys;

    public Sprite? Sprite(string frameName) => _sprites.GetValueOrDefault(frameName);

    public AnimationClip? Clip(string clipName) => _clips.GetValueOrDefault(clipName);
}
