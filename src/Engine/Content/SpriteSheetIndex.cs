/*
 * Turns the JSON beside a sprite sheet into checked frame and clip records. Parse is the way in:
 * it has Read and its two helpers copy the fields through IndexFields, which lets gaps through as
 * null, zero or false, and then applies the rules that make the result usable. ContentStore
 * catches the FormatException it throws, logs it and yields no sheet. The two lookups rely on
 * those rules, since their dictionaries need names that are present and unique.
 */
using System.Text.Json;

namespace Brickhop.Engine.Content;

/// <summary>
/// The index written beside a sprite sheet (content/Sprites/NAME.json): where each frame lies in the
/// picture, its pivot, and the named clips. Pixel x/y count from the sheet's top-left; the pivot is
/// normalised with (0, 0) at the frame's bottom-left and y up. Pixels per unit is 32 (one tile).
/// </summary>
public sealed record SpriteSheetIndex(
    string Image,
    int PixelsPerUnit,
    IReadOnlyList<SpriteSheetIndex.Frame> Frames,
    IReadOnlyList<SpriteSheetIndex.Clip> Clips)
{
    public sealed record Frame(string Name, int X, int Y, int W, int H, float PivotX, float PivotY);

    /// <summary>A named run of frames; <see cref="Fps"/> frames per second, once or looping.</summary>
    public sealed record Clip(string Name, IReadOnlyList<string> Frames, float Fps, bool Loop);

    /// <summary>
    /// Both dictionaries are built on the first lookup and then kept, so an index nobody queries
    /// never pays for them.
    /// </summary>
    private Dictionary<string, Frame>? _frames;
    private Dictionary<string, Clip>? _clips;

    /// <summary>
    /// Names match by exact case, so "Run" does not find "run"; an unknown name gives null.
    /// </summary>
    public Frame? FindFrame(string name) =>
        (_frames ??= Frames.ToDictionary(f => f.Name, StringComparer.Ordinal)).GetValueOrDefault(name);

    public Clip? FindClip(string name) =>
        (_clips ??= Clips.ToDictionary(c => c.Name, StringComparer.Ordinal)).GetValueOrDefault(name);

    /// <summary>
    /// The null-forgiving marks only quiet the compiler: a missing image or list really does arrive
    /// as null here, and Parse must test for it before anyone else sees the record.
    /// </summary>
    private static SpriteSheetIndex? Read(JsonElement root)
    {
        if (IndexFields.Of(root) is not { } fields) return null;
        return new SpriteSheetIndex(
            fields.String("image")!,
            fields.Int("pixelsPerUnit"),
            fields.List("frames", ReadFrame)!,
            fields.List("clips", ReadClip)!);
    }

    /// <summary>
    /// A JSON null in the list stays a null entry rather than being dropped, so that Parse can
    /// report it.
    /// </summary>
    private static Frame? ReadFrame(JsonElement element) => IndexFields.Of(element) is { } f
        ? new Frame(f.String("name")!, f.Int("x"), f.Int("y"), f.Int("w"), f.Int("h"), f.Float("pivotX"), f.Float("pivotY"))
        : null;

    private static Clip? ReadClip(JsonElement element) => IndexFields.Of(element) is { } c
        ? new Clip(c.String("name")!, c.List("frames", static name => IndexFields.Text(name, "frames"))!, c.Float("fps"), c.Bool("loop"))
        : null;

    /// <summary>Reads and checks an index. Throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static SpriteSheetIndex Parse(string json)
    {
        SpriteSheetIndex? index;
        try
        {
            // The records hold their own strings and numbers, so the document can be disposed
            // before the checks run.
            using var document = JsonDocument.Parse(json);
            index = Read(document.RootElement);
        }
        catch (JsonException e)
        {
            throw new FormatException($"Sprite sheet index is not valid JSON: {e.Message}", e);
        }
        if (index is null) throw new FormatException("Sprite sheet index is empty.");
        if (string.IsNullOrWhiteSpace(index.Image)) throw new FormatException("Sprite sheet index has no \"image\".");
        if (index.PixelsPerUnit <= 0) throw new FormatException($"Sprite sheet '{index.Image}': \"pixelsPerUnit\" must be positive, not {index.PixelsPerUnit}.");
        if (index.Frames is null || index.Frames.Count == 0) throw new FormatException($"Sprite sheet '{index.Image}' has no frames.");

        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var frame in index.Frames)
        {
            if (frame is null || string.IsNullOrWhiteSpace(frame.Name)) throw new FormatException($"Sprite sheet '{index.Image}' has a frame without a name.");
            if (!names.Add(frame.Name)) throw new FormatException($"Sprite sheet '{index.Image}' names the frame '{frame.Name}' twice.");
            // A missing "w" or "h" reads as 0 and is refused here, while a missing "x" or "y"
            // passes as 0.
            if (frame.X < 0 || frame.Y < 0 || frame.W <= 0 || frame.H <= 0)
                throw new FormatException($"Sprite sheet '{index.Image}': frame '{frame.Name}' has the bad rectangle {frame.X},{frame.Y} {frame.W}×{frame.H}.");
            if (!float.IsFinite(frame.PivotX) || !float.IsFinite(frame.PivotY))
                throw new FormatException($"Sprite sheet '{index.Image}': frame '{frame.Name}' has a pivot that is not a number.");
        }

        var clipNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var clip in index.Clips ?? Array.Empty<Clip>())
        {
            if (clip is null || string.IsNullOrWhiteSpace(clip.Name)) throw new FormatException($"Sprite sheet '{index.Image}' has a clip without a name.");
            if (!clipNames.Add(clip.Name)) throw new FormatException($"Sprite sheet '{index.Image}' names the clip '{clip.Name}' twice.");
            if (clip.Frames is null || clip.Frames.Count == 0) throw new FormatException($"Sprite sheet '{index.Image}': clip '{clip.Name}' has no frames.");
            // The negated comparison also catches NaN, for which every comparison is false; a
            // missing "fps" reads as 0 and fails too.
            if (!(clip.Fps > 0) || !float.IsFinite(clip.Fps)) throw new FormatException($"Sprite sheet '{index.Image}': clip '{clip.Name}' needs a positive fps, not {clip.Fps}.");
            // This needs the full set of frame names, hence frames are checked before clips. A
            // clip may repeat a frame.
            foreach (var frame in clip.Frames)
                if (frame is null || !names.Contains(frame)) throw new FormatException($"Sprite sheet '{index.Image}': clip '{clip.Name}' names the unknown frame '{frame}'.");
        }
        // Clips are optional, so a missing list becomes an empty one and FindClip can enumerate
        // it. The copy also takes over the cached dictionaries, still null because nothing has
        // been looked up yet.
        return index with { Clips = index.Clips ?? Array.Empty<Clip>() };
    }
}
