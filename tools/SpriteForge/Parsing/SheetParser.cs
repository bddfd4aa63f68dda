using System.Globalization;
using Brickhop.SpriteForge.Backgrounds;
using Brickhop.SpriteForge.Model;
using Brickhop.Tools.Imaging;

namespace Brickhop.SpriteForge.Parsing;

/// <summary>
/// Reads a sprite source file. Top-level words: palette, sheet, scale, size, pivot, outline, colours, part,
/// frame, picture, clip, variant. Blocks (part / frame / picture) hold grid rows and @-directives and close
/// with "end". See tools/SpriteForge/README.md for the whole language.
/// </summary>
public sealed class SheetParser
{
    private readonly SourceLibrary _library;
    private readonly Dictionary<string, CharGrid> _parts = new();
    private int _scale = 1;
    /// <summary>
    /// Null until a size line is read; blocks then take their size from their content or their own
    /// option.
    /// </summary>
    private (int W, int H)? _size;
    /// <summary>
    /// A frame with no pivot of its own, in a file with no pivot line, gets (0.5, 0).
    /// </summary>
    private double _pivotX = 0.5, _pivotY;
    private char? _outline;
    private string _colours = "base";

    public SheetParser(SourceLibrary library) => _library = library;

    public SheetSource Parse(string path)
    {
        var sheet = new SheetSource { File = Path.GetFileName(path) };
        var lines = SourceLine.ReadAll(path);
        // The block readers return the index of the "end" line they stopped at, and the loop's own
        // step then moves past it.
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            switch (line.Words[0])
            {
                case "palette": i = ReadPalette(lines, i); break;
                case "sheet": sheet.SheetName = line.Words[1]; break;
                case "scale": _scale = line.Int(1); break;
                case "size": _size = (line.Int(1), line.Int(2)); break;
                case "pivot": _pivotX = line.Number01(1); _pivotY = line.Number01(2); break;
                case "outline": _outline = line.Words[1] == "none" ? null : line.Char(1); break;
                // The result is dropped: the palette is looked up here so that this line is the
                // one handed to the lookup, not a later frame's.
                case "colours": _colours = line.Words[1]; _library.Palette(_colours, line); break;
                case "part":
                    {
                        var (options, body, next) = ReadBlock(lines, i);
                        var grid = Compose(body, options.Size, line);
                        _parts[line.Words[1]] = grid;
                        // Only parts declared before the sheet line are shared with files parsed
                        // later; after it they stay private to this file.
                        if (sheet.SheetName is null) _library.SharedParts[line.Words[1]] = grid;
                        i = next;
                        break;
                    }
                case "frame":
                case "picture":
                    {
                        var (options, body, next) = ReadBlock(lines, i);
                        // For a picture, the word is a path: "GUI/heart" gives the name "heart"
                        // here and the folder "GUI" below. Options on the block's own line win
                        // over the file's defaults.
                        var frame = new FrameSource
                        {
                            Name = line.Words[0] == "picture" ? Path.GetFileName(line.Words[1]) : line.Words[1],
                            Grid = Compose(body, options.Size, line),
                            PaletteName = options.Palette ?? _colours,
                            PivotX = options.PivotX ?? _pivotX,
                            PivotY = options.PivotY ?? _pivotY,
                            OutlineInk = options.NoOutline ? null : options.Outline ?? _outline,
                            Scale = options.Scale ?? _scale,
                        };
                        _library.Palette(frame.PaletteName, line);
                        if (line.Words[0] == "picture")
                        {
                            var folder = Path.GetDirectoryName(line.Words[1]) ?? "";
                            sheet.Pictures.Add((folder, frame));
                            // Registered only once composed, so a block cannot use itself, but
                            // later blocks can.
                            _parts[frame.Name] = frame.Grid;
                        }
                        else
                        {
                            if (sheet.Frames.Any(f => f.Name == frame.Name)) throw line.Error($"frame '{frame.Name}' is declared twice.");
                            sheet.Frames.Add(frame);
                            _parts[frame.Name] = frame.Grid;
                        }
                        i = next;
                        break;
                    }
                // Frames are checked against those read so far, so a clip must stand below its
                // frames.
                case "clip": sheet.Clips.Add(ReadClip(line, sheet)); break;
                // Copies only the frames and clips declared above this line; later ones are not
                // included.
                case "variant": AddVariant(line, sheet); break;
                default: throw line.Error($"unknown word '{line.Words[0]}'.");
            }
        }
        return sheet;
    }

    private int ReadPalette(List<SourceLine> lines, int start)
    {
        var head = lines[start];
        Palette? parent = null;
        // The parent must already be in the library, and the child takes its colours as they are
        // now.
        if (head.Words.Length >= 4 && head.Words[2] == "extends") parent = _library.Palette(head.Words[3], head);
        var palette = new Palette(head.Words[1], parent);
        int i = start + 1;
        for (; i < lines.Count && lines[i].Text != "end"; i++)
        {
            var line = lines[i];
            try
            {
                palette.Set(line.Char(0), Rgba.Parse(line.Words[1]));
            }
            catch (FormatException e) when (!e.Message.StartsWith(line.File, StringComparison.Ordinal))
            {
                throw line.Error(e.Message);
            }
        }
        if (i >= lines.Count) throw head.Error("palette has no 'end'.");
        // Stored only after "end" was found; a palette of the same name is replaced.
        _library.Palettes[palette.Name] = palette;
        return i;
    }

    /// <summary>
    /// Options from a block's first line. Null means "not given", which lets the caller fall back
    /// to the file's default. NoOutline is separate because "outline none" must override that
    /// default, and a null Outline could not say so.
    /// </summary>
    private sealed class BlockOptions
    {
        public (int W, int H)? Size;
        public string? Palette;
        public double? PivotX, PivotY;
        public char? Outline;
        public bool NoOutline;
        public int? Scale;
    }

    private (BlockOptions Options, List<SourceLine> Body, int Next) ReadBlock(List<SourceLine> lines, int start)
    {
        var head = lines[start];
        if (head.Words.Length < 2) throw head.Error($"'{head.Words[0]}' needs a name.");
        var options = new BlockOptions { Size = _size };
        // Each option skips its own arguments and the loop skips the option word: in "frame a size
        // 16 24 scale 2", w goes from 2 to 4, then to 5, where "scale" stands.
        for (int w = 2; w < head.Words.Length; w++)
        {
            switch (head.Words[w])
            {
                case "size": options.Size = (head.Int(w + 1), head.Int(w + 2)); w += 2; break;
                case "pivot": options.PivotX = head.Number01(w + 1); options.PivotY = head.Number01(w + 2); w += 2; break;
                case "palette": options.Palette = head.Words[w + 1]; w += 1; break;
                case "outline":
                    if (head.Words[w + 1] == "none") options.NoOutline = true; else options.Outline = head.Char(w + 1);
                    w += 1;
                    break;
                case "scale": options.Scale = head.Int(w + 1); w += 1; break;
                default: throw head.Error($"unknown option '{head.Words[w]}'.");
            }
        }
        var body = new List<SourceLine>();
        int i = start + 1;
        for (; i < lines.Count && lines[i].Text != "end"; i++) body.Add(lines[i]);
        if (i >= lines.Count) throw head.Error($"'{head.Words[1]}' has no 'end'.");
        // Size: the block's own, else the file's default when it composes with directives, else its rows' extent.
        if (!head.Words.Contains("size") && !body.Any(l => l.Text[0] == '@')) options.Size = null;
        return (options, body, i);
    }

    private CharGrid Compose(List<SourceLine> body, (int W, int H)? size, SourceLine head)
    {
        var rows = body.Where(l => l.Text[0] != '@').Select(l => l.Text).ToList();
        var (w, h) = size ?? ImpliedSize(rows, body, head);
        var grid = new CharGrid(w, h);
        int row = 0;
        foreach (var line in body)
        {
            if (line.Text[0] != '@')
            {
                for (int x = 0; x < line.Text.Length; x++)
                    if (line.Text[x] != Palette.Transparent) grid[x, row] = line.Text[x];
                row++;
                continue;
            }
            if (line.Words[0] == "@row") row = line.Int(1);
            else Directive(grid, line);
        }
        return grid;
    }

    /// <summary>Without a size: the larger of the rows' extent and the first used part's (plus its offset).</summary>
    private (int W, int H) ImpliedSize(List<string> rows, List<SourceLine> body, SourceLine head)
    {
        int w = rows.Count > 0 ? rows.Max(r => r.Length) : 0, h = rows.Count;
        var use = body.FirstOrDefault(l => l.Words[0] == "@use");
        if (use is not null)
        {
            var part = FindPart(use.Words[1], use);
            int dx = use.Words.Length > 2 ? use.Int(2) : 0, dy = use.Words.Length > 3 ? use.Int(3) : 0;
            w = Math.Max(w, part.Width + Math.Max(0, dx));
            h = Math.Max(h, part.Height + Math.Max(0, dy));
        }
        if (w == 0 || h == 0) throw head.Error("a block without rows or @use needs a size.");
        return (w, h);
    }

    private void Directive(CharGrid grid, SourceLine line)
    {
        var words = line.Words;
        switch (words[0])
        {
            case "@use":
                {
                    var part = FindPart(words[1], line);
                    // The offsets default to 0 but are read by position, so flipx or flipy must
                    // follow both of them.
                    int dx = words.Length > 2 ? line.Int(2) : 0, dy = words.Length > 3 ? line.Int(3) : 0;
                    grid.Stamp(part, dx, dy, words.Contains("flipx"), words.Contains("flipy"));
                    break;
                }
            case "@rect":
                Fill(grid, line.Int(1), line.Int(2), line.Int(3), line.Int(4), line.Char(5));
                break;
            case "@box":
                {
                    // The size counts the edges themselves: a box at x 2 with width 5 has its
                    // right edge in column 6. The corners are drawn twice with the same character.
                    int x = line.Int(1), y = line.Int(2), w = line.Int(3), h = line.Int(4);
                    char c = line.Char(5);
                    Fill(grid, x, y, w, 1, c);
                    Fill(grid, x, y + h - 1, w, 1, c);
                    Fill(grid, x, y, 1, h, c);
                    Fill(grid, x + w - 1, y, 1, h, c);
                    break;
                }
            case "@recolour":
                for (int y = 0; y < grid.Height; y++)
                    for (int x = 0; x < grid.Width; x++)
                        if (grid[x, y] == line.Char(1)) grid[x, y] = line.Char(2);
                break;
            case "@outline":
                grid.Outline(line.Char(1));
                break;
            case "@text":
                DrawText(grid, line);
                break;
            case "@sky":
                {
                    var bands = new List<(int, char)>();
                    // The words are read in pairs of a number and a character, and the bands keep
                    // the order written.
                    for (int w = 1; w + 1 < words.Length; w += 2) bands.Add((line.Int(w), line.Char(w + 1)));
                    SceneryPainter.Sky(grid, bands);
                    break;
                }
            case "@ridge":
                {
                    // @ridge BASE SEED FILL RIM K:A [K:A ...] [steps]
                    var waves = new List<(int, double)>();
                    // Taking only words with a colon leaves out "steps". "12:3.5" becomes (12,
                    // 3.5), and the invariant culture keeps the point as decimal sign on every
                    // machine.
                    foreach (var word in words.Skip(5).Where(w => w.Contains(':')))
                    {
                        var pair = word.Split(':');
                        waves.Add((int.Parse(pair[0], CultureInfo.InvariantCulture), double.Parse(pair[1], CultureInfo.InvariantCulture)));
                    }
                    SceneryPainter.Ridge(grid, line.Int(1), waves, line.Int(2), line.Char(3), line.Char(4), words.Contains("steps"));
                    break;
                }
            case "@wrap":
                SceneryPainter.StampWrapped(grid, FindPart(words[1], line), line.Int(2), line.Int(3), words.Contains("flipx"), Zoom(line));
                break;
            case "@scatter":
                // @scatter PART COUNT SEED TOP0 TOP1
                SceneryPainter.Scatter(grid, FindPart(words[1], line), line.Int(2), line.Int(3), line.Int(4), line.Int(5), Zoom(line));
                break;
            case "@noise":
                // @noise X Y W H INK DENSITY SEED [opaque]
                SceneryPainter.Noise(grid, line.Int(1), line.Int(2), line.Int(3), line.Int(4), line.Char(5), line.Number01(6), line.Int(7), words.Contains("opaque"));
                break;
            case "@bricks":
                // @bricks X Y W H BRICK_W BRICK_H MORTAR LIGHT
                SceneryPainter.Bricks(grid, line.Int(1), line.Int(2), line.Int(3), line.Int(4), line.Int(5), line.Int(6), line.Char(7), line.Char(8));
                break;
            case "@dither":
                SceneryPainter.Dither(grid, line.Int(1), line.Int(2), line.Int(3), line.Int(4), line.Char(5));
                break;
            default: throw line.Error($"unknown directive '{words[0]}'.");
        }
    }

    /// <summary>The optional "zoom N" of a stamping directive.</summary>
    private static int Zoom(SourceLine line)
    {
        int at = Array.IndexOf(line.Words, "zoom");
        return at < 0 ? 1 : line.Int(at + 1);
    }

    /// <summary>
    /// Sets cells directly, so unlike Stamp it can erase with '.'. A width or height of zero or
    /// less draws nothing, and parts outside the grid are dropped by CharGrid.
    /// </summary>
    private static void Fill(CharGrid grid, int x0, int y0, int w, int h, char c)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                grid[x, y] = c;
    }

    /// <summary>@text X Y SCALE INKS TEXT — INKS gives one palette character per glyph row (last one repeats).</summary>
    private void DrawText(CharGrid grid, SourceLine line)
    {
        int x = line.Int(1), y = line.Int(2), scale = line.Int(3);
        string inks = line.Words[4];
        var split = line.Text.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (split.Length < 6) throw line.Error("@text X Y SCALE INKS TEXT.");
        string text = split[5];
        foreach (char c in text)
        {
            // The glyphs come from the library, which Forge fills from the font before parsing
            // sheets. A missing glyph is an error here, not a '?' as in LabelWriter, and a space
            // needs a glyph too.
            if (!_library.Glyphs.TryGetValue(c, out var glyph)) throw line.Error($"the font has no glyph for '{c}'.");
            int top = y + GlyphTop(c) * scale;
            for (int gy = 0; gy < glyph.Height; gy++)
                for (int gx = 0; gx < glyph.Width; gx++)
                {
                    if (glyph[gx, gy] == Palette.Transparent) continue;
                    // The ink is chosen by the row of the line box, not of the glyph, so colour
                    // bands line up across glyphs of different heights. With inks "abc", a glyph
                    // whose top is 1 starts with 'b', then uses 'c' for all its further rows.
                    char ink = inks[Math.Min(gy + GlyphTop(c), inks.Length - 1)];
                    Fill(grid, x + gx * scale, top + gy * scale, scale, scale, ink);
                }
            // Leaves one blank column, scaled too: a glyph 5 wide at scale 2 moves x by 12.
            x += (glyph.Width + 1) * scale;
        }
    }

    private int GlyphTop(char c) => _library.GlyphTops.TryGetValue(c, out var top) ? top : 0;

    private CharGrid FindPart(string name, SourceLine line)
    {
        // The file's own names come first, so a local part hides a shared one of the same name.
        if (_parts.TryGetValue(name, out var part)) return part;
        if (_library.SharedParts.TryGetValue(name, out part)) return part;
        throw line.Error($"unknown part or frame '{name}'.");
    }

    private static ClipSource ReadClip(SourceLine line, SheetSource sheet)
    {
        // clip NAME FPS loop|once [FRAME ...]; without frames it takes NAME_0, NAME_1, ... in order, or the frame NAME.
        if (line.Words.Length < 4 || line.Words[3] is not ("loop" or "once")) throw line.Error("clip NAME FPS loop|once [frames].");
        var frames = line.Words.Skip(4).ToList();
        if (frames.Count == 0)
        {
            // Counting stops at the first gap: with walk_0, walk_1 and walk_3, only the first two
            // are taken. The plain name is tried only when there is no walk_0.
            for (int n = 0; sheet.Frames.Any(f => f.Name == $"{line.Words[1]}_{n}"); n++) frames.Add($"{line.Words[1]}_{n}");
            if (frames.Count == 0 && sheet.Frames.Any(f => f.Name == line.Words[1])) frames.Add(line.Words[1]);
        }
        if (frames.Count == 0) throw line.Error($"clip '{line.Words[1]}' has no frames.");
        // Every name in a clip is known to exist after this check; Forge relies on it when it
        // looks frames up by name for the contact sheet.
        foreach (var frame in frames)
            if (sheet.Frames.All(f => f.Name != frame)) throw line.Error($"clip '{line.Words[1]}' names the unknown frame '{frame}'.");
        return new ClipSource(line.Words[1], frames, line.Number01(2), line.Words[3] == "loop");
    }

    /// <summary>variant FROM TO palette P: copies every frame and clip named FROM... as TO..., coloured with P.</summary>
    private void AddVariant(SourceLine line, SheetSource sheet)
    {
        if (line.Words.Length != 5 || line.Words[3] != "palette") throw line.Error("variant FROM TO palette P.");
        string from = line.Words[1], to = line.Words[2], palette = line.Words[4];
        _library.Palette(palette, line);
        foreach (var frame in sheet.Frames.Where(f => f.Name.StartsWith(from, StringComparison.Ordinal)).ToList())
        {
            sheet.Frames.Add(new FrameSource
            {
                Name = to + frame.Name[from.Length..],
                Grid = frame.Grid,
                PaletteName = palette,
                PivotX = frame.PivotX,
                PivotY = frame.PivotY,
                OutlineInk = frame.OutlineInk,
                Scale = frame.Scale,
            });
        }
        // Runs after the frames, so each renamed frame already exists. Frame names without the
        // prefix are kept, so a clip can mix recoloured frames with common ones; speed and looping
        // carry over from the source clip.
        foreach (var clip in sheet.Clips.Where(c => c.Name.StartsWith(from, StringComparison.Ordinal)).ToList())
        {
            sheet.Clips.Add(clip with
            {
                Name = to + clip.Name[from.Length..],
                Frames = clip.Frames.Select(f => f.StartsWith(from, StringComparison.Ordinal) ? to + f[from.Length..] : f).ToList(),
            });
        }
    }
}
