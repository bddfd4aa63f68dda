/*
 * Runs the whole conversion: it sorts the source files into palettes, fonts and the rest, parses
 * them in that order, and collects the encoded results in Files. One SourceLibrary is passed to
 * every SheetParser, and it carries palettes, shared parts and glyphs from earlier files to later
 * ones. Sheets go through SheetBuilder, stand-alone pictures through FrameRenderer. When a font
 * was found, the rendered images are also queued on a contact sheet, which is drawn only on
 * request.
 */
using Brickhop.SpriteForge.Drawing;
using Brickhop.SpriteForge.Fonts;
using Brickhop.SpriteForge.Model;
using Brickhop.SpriteForge.Output;
using Brickhop.SpriteForge.Parsing;
using Brickhop.Tools.Imaging;

namespace Brickhop.SpriteForge;

/// <summary>
/// Reads every source file and produces the content files in memory, keyed by their path below content/
/// ("Sprites/hero.png", "GUI/heart.png", ...). Order: palettes.txt, then the font, then the other sources
/// by file name, so a file can use palettes, shared parts and glyphs declared before it.
/// </summary>
public sealed class Forge
{
    public SortedDictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);
    public RgbaImage? ContactSheet { get; private set; }

    public static Forge Run(string sourcesDirectory, bool withContactSheet)
    {
        var forge = new Forge();
        var library = new SourceLibrary();
        // Directory.GetFiles promises no order, so the names are sorted ordinally; later files can
        // rely on parts shared by earlier ones on every machine.
        var files = Directory.GetFiles(sourcesDirectory, "*.txt").OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal).ToList();
        var fontFiles = files.Where(IsFont).ToList();
        var palettes = files.Where(f => Path.GetFileName(f) == "palettes.txt").ToList();
        var rest = files.Except(fontFiles).Except(palettes).ToList();

        // The returned sheet is dropped here: only what the parser stores in the library lasts.
        foreach (var file in palettes) new SheetParser(library).Parse(file);

        FontSource? font = null;
        foreach (var file in fontFiles)
        {
            font = FontParser.Parse(file);
            foreach (var (code, (grid, top)) in font.Glyphs)
            {
                library.Glyphs[(char)code] = grid;
                library.GlyphTops[(char)code] = top;
            }
            var (image, json) = FontBuilder.Build(font);
            forge.Files[$"Fonts/{font.Name}.png"] = PngFile.Encode(image);
            forge.Files[$"Fonts/{font.Name}.json"] = System.Text.Encoding.UTF8.GetBytes(json);
        }

        // Labels need a font, so without one there is no contact sheet, even when it is asked for.
        var contact = font is null ? null : new ContactSheet(new LabelWriter(font));
        var pictureRows = new List<(string Folder, string Name, RgbaImage Image)>();
        foreach (var file in rest)
        {
            var sheet = new SheetParser(library).Parse(file);
            if (sheet.Frames.Count > 0)
            {
                var (image, index, frames) = SheetBuilder.Build(sheet, library);
                forge.Files[$"Sprites/{sheet.SheetName}.png"] = PngFile.Encode(image);
                forge.Files[$"Sprites/{sheet.SheetName}.json"] = System.Text.Encoding.UTF8.GetBytes(index.ToJson());
                if (contact is not null) AddSheet(contact, sheet, frames);
            }
            foreach (var (folder, picture) in sheet.Pictures)
            {
                var image = FrameRenderer.Render(picture, library);
                forge.Files[$"{folder}/{picture.Name}.png"] = PngFile.Encode(image);
                pictureRows.Add((folder, picture.Name, image));
            }
        }

        if (withContactSheet && contact is not null)
        {
            foreach (var group in pictureRows.GroupBy(p => p.Folder).OrderBy(g => g.Key, StringComparer.Ordinal))
            {
                contact.AddTitle(group.Key);
                // One picture wider than 300 pixels puts its whole folder at zoom 1, so pictures
                // in a group stay comparable in size.
                bool large = group.Any(p => p.Image.Width > 300);
                foreach (var picture in group)
                    contact.AddRow($"{picture.Name} {picture.Image.Width}x{picture.Image.Height}", new[] { picture.Image }, large ? 1 : 2);
            }
            forge.ContactSheet = contact.Render();
        }
        return forge;
    }

    private static void AddSheet(ContactSheet contact, SheetSource sheet, List<RgbaImage> frames)
    {
        contact.AddTitle($"{sheet.SheetName} ({sheet.Frames.Count} frames, {sheet.Clips.Count} clips)");
        // frames[i] is the rendering of sheet.Frames[i]. Frame names must be unique here, since
        // ToDictionary throws on a repeated key.
        var byName = sheet.Frames.Select((f, i) => (f.Name, Image: frames[i])).ToDictionary(p => p.Name, p => p.Image);
        var used = new HashSet<string>();
        foreach (var clip in sheet.Clips)
        {
            contact.AddRow($"{clip.Name} {clip.Fps}fps{(clip.Loop ? "" : " once")}", clip.Frames.Select(f => byName[f]).ToList());
            used.UnionWith(clip.Frames);
        }
        // Frames that no clip names are shown six to a row, so they are still reviewed.
        var loose = sheet.Frames.Where(f => !used.Contains(f.Name)).ToList();
        foreach (var chunk in loose.Chunk(6))
            contact.AddRow(string.Join(" ", chunk.Select(f => f.Name)).Length > 44 ? chunk[0].Name + " ..." : string.Join(" ", chunk.Select(f => f.Name)),
                chunk.Select(f => byName[f.Name]).ToList());
    }

    /// <summary>
    /// A font is known by its content, not its file name: the first line that is neither blank nor
    /// a '#' comment must start with "font ". ReadLines is lazy, so reading stops at that line.
    /// </summary>
    private static bool IsFont(string path) =>
        File.ReadLines(path).Select(l => l.Trim()).FirstOrDefault(l => l.Length > 0 && l[0] != '#')?.StartsWith("font ", StringComparison.Ordinal) == true;
}
