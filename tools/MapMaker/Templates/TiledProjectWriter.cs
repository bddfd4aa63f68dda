/*
 * Exports the level format's vocabulary and entity templates as files that the Tiled editor can
 * open. Write drives everything: it cuts one picture per pictured template out of the sprite
 * sheets, lists those pictures in a tileset, then writes a template file per entity and finally
 * the project and object type files. The list of pictured templates ties the steps together,
 * because a template's position in it is its tile id in both the tileset and the template file.
 * The text builders return strings, while the two file helpers write to disk and hand back the
 * path for the result list.
 */
using System.Security;
using System.Text;
using Brickhop.Engine.Content;
using Brickhop.Engine.Rendering;

namespace Brickhop.Tools.MapMaker.Templates;

/// <summary>
/// Writes the Tiled project a level maker opens: content/Brickhop.tiled-project with the level format's words as
/// enum types, content/objecttypes.xml with the ground types, and content/Templates/ — one .tx per
/// <see cref="EntityTemplates"/> entry and the image-collection tileset of their pictures, cut from the game's
/// sprite sheets. Same input, same bytes.
/// </summary>
public static class TiledProjectWriter
{
    public const string ProjectFile = "Brickhop.tiled-project";
    /// <summary>
    /// Written beside the project file and also named inside it, so both uses must go through this
    /// constant.
    /// </summary>
    public const string ObjectTypesFile = "objecttypes.xml";
    public const string TemplatesFolder = "Templates";
    /// <summary>
    /// Pictured templates refer to this name without a folder, so the tileset has to stay in the
    /// same folder as the .tx files.
    /// </summary>
    public const string TilesetFile = "entities.tsx";

    /// <summary>Writes everything into <paramref name="content"/> (the content folder, which holds Sprites/); gives the files written.</summary>
    public static IReadOnlyList<string> Write(string content)
    {
        var written = new List<string>();
        string templates = Path.Combine(content, TemplatesFolder);
        // Creating the inner folder also creates the templates folder above it, which the later
        // writes rely on.
        Directory.CreateDirectory(Path.Combine(templates, "pictures"));
        var all = EntityTemplates.All();
        var pictured = all.Where(t => t.HasPicture).ToList();

        // Many templates share a sheet, so each is parsed and decoded once; the tileset step below
        // looks its frames up here again.
        var sheets = new Dictionary<string, (SpriteSheetIndex Index, Picture Picture)>();
        foreach (var template in pictured)
        {
            if (!sheets.TryGetValue(template.Sheet!, out var sheet))
            {
                var index = SpriteSheetIndex.Parse(File.ReadAllText(Path.Combine(content, "Sprites", template.Sheet + ".json")));
                using var stream = File.OpenRead(Path.Combine(content, "Sprites", index.Image));
                sheets[template.Sheet!] = sheet = (index, Picture.Decode(index.Image, stream));
            }
            // A frame name missing from the sheet's index stops the run here, before the tileset,
            // templates or project file are written.
            var frame = sheet.Index.FindFrame(template.Frame!) ?? throw new InvalidOperationException($"no frame '{template.Frame}' in {template.Sheet}");
            written.Add(WritePng(Path.Combine(templates, "pictures", template.Name + ".png"), Crop(sheet.Picture, frame)));
        }

        // An image collection: each tile its own picture; its tile size is the largest picture's.
        var frames = pictured.Select(t => sheets[t.Sheet!].Index.FindFrame(t.Frame!)!).ToList();
        var tileset = new StringBuilder("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n");
        // Tiled anchors tile objects at the bottom left by default; topleft makes an object's
        // position mean its upper left corner, as it does for the plain rectangles.
        tileset.Append($"<tileset version=\"1.8\" tiledversion=\"1.8.2\" name=\"entities\" tilewidth=\"{frames.Max(f => f.W)}\" tileheight=\"{frames.Max(f => f.H)}\" tilecount=\"{pictured.Count}\" columns=\"0\" objectalignment=\"topleft\">\n");
        tileset.Append(" <grid orientation=\"orthogonal\" width=\"1\" height=\"1\"/>\n");
        // Frames and pictured run in parallel, so one index gives the tile's id, its size and its
        // picture name.
        for (int id = 0; id < pictured.Count; id++)
        {
            var frame = frames[id];
            tileset.Append($" <tile id=\"{id}\">\n  <image width=\"{frame.W}\" height=\"{frame.H}\" source=\"pictures/{pictured[id].Name}.png\"/>\n </tile>\n");
        }
        tileset.Append("</tileset>\n");
        written.Add(WriteText(Path.Combine(templates, TilesetFile), tileset.ToString()));

        // IndexOf gives -1 for a template without a picture, which TemplateText takes as the sign
        // to write a plain rectangle.
        foreach (var template in all)
            written.Add(WriteText(Path.Combine(templates, template.Name + ".tx"), TemplateText(template, pictured.IndexOf(template))));

        written.Add(WriteText(Path.Combine(content, ProjectFile), ProjectText()));
        written.Add(WriteText(Path.Combine(content, ObjectTypesFile), ObjectTypesText()));
        return written;
    }

    /// <summary>A template object: its picture (a tile of the entities tileset, ids from 0) or a plain rectangle.</summary>
    private static string TemplateText(EntityTemplate template, int tileId)
    {
        var text = new StringBuilder("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<template>\n");
        if (tileId >= 0) text.Append($" <tileset firstgid=\"1\" source=\"{TilesetFile}\"/>\n");
        text.Append($" <object name=\"{template.Name}\"");
        if (template.Type.Length > 0) text.Append($" type=\"{template.Type}\"");
        // Tiled reserves gid 0 for no tile, so ids are shifted by the firstgid of 1: the first
        // pictured template has id 0 and gid 1.
        if (tileId >= 0) text.Append($" gid=\"{tileId + 1}\"");
        text.Append($" width=\"{template.Width}\" height=\"{template.Height}\"");
        // Without properties the object tag closes itself; otherwise it stays open to hold the
        // property list.
        if (template.Properties.Count == 0)
            return text.Append("/>\n</template>\n").ToString();
        text.Append(">\n  <properties>\n");
        foreach (var (name, value, enumType) in template.Properties)
        {
            text.Append($"   <property name=\"{Escape(name)}\"");
            // The name must match one of EntityTemplates.EnumTypes, which ProjectText writes into
            // the project; a null leaves the attribute out and gives an ordinary string property.
            if (enumType is not null) text.Append($" propertytype=\"{enumType}\"");
            text.Append($" value=\"{Escape(value)}\"/>\n");
        }
        return text.Append("  </properties>\n </object>\n</template>\n").ToString();
    }

    /// <summary>Tiled 1.8's project file: the content folder as the project's folder, the words as string enums.</summary>
    private static string ProjectText()
    {
        var text = new StringBuilder();
        text.Append("{\n    \"automappingRulesFile\": \"\",\n    \"commands\": [\n    ],\n    \"extensionsPath\": \"extensions\",\n");
        // The folder is relative to the project file, so the dot stands for the content folder
        // itself.
        text.Append("    \"folders\": [\n        \".\"\n    ],\n");
        text.Append($"    \"objectTypesFile\": \"{ObjectTypesFile}\",\n    \"propertyTypes\": [\n");
        var types = EntityTemplates.EnumTypes;
        for (int i = 0; i < types.Count; i++)
        {
            text.Append("        {\n");
            // Ids count from 1 in list order, and string storage makes maps hold the word itself
            // instead of its index.
            text.Append($"            \"id\": {i + 1},\n            \"name\": \"{types[i].Name}\",\n            \"storageType\": \"string\",\n");
            text.Append("            \"type\": \"enum\",\n            \"values\": [\n");
            // Words go into the JSON as they are, so they must not contain quotes or backslashes.
            text.Append(string.Join(",\n", types[i].Values.Select(v => $"                \"{v}\""))).Append('\n');
            // JSON allows no trailing comma, so the last type ends with a bare line break.
            text.Append("            ],\n            \"valuesAsFlags\": false\n        }").Append(i + 1 < types.Count ? ",\n" : "\n");
        }
        text.Append("    ]\n}\n");
        return text.ToString();
    }

    /// <summary>The ground types, offered in Tiled's "Type" list for objects of the physics layer.</summary>
    private static string ObjectTypesText()
    {
        var text = new StringBuilder("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<objecttypes>\n");
        foreach (string type in Brickhop.Game.Level.LevelWords.GroundTypes)
            text.Append($" <objecttype name=\"{type}\" color=\"#a0a0a4\"/>\n");
        return text.Append("</objecttypes>\n").ToString();
    }

    private static Picture Crop(Picture sheet, SpriteSheetIndex.Frame frame)
    {
        // Four bytes per pixel, rows packed without padding. In a sheet 256 wide, row 1 of a frame
        // at (32, 64) starts at byte (65 * 256 + 32) * 4 = 66688.
        var rgba = new byte[frame.W * frame.H * 4];
        for (int row = 0; row < frame.H; row++)
            Array.Copy(sheet.Rgba, ((frame.Y + row) * sheet.Width + frame.X) * 4, rgba, row * frame.W * 4, frame.W * 4);
        return new Picture(frame.Name, frame.W, frame.H, rgba);
    }

    private static string WritePng(string path, Picture picture)
    {
        using (var stream = File.Create(path)) PngWriter.Write(picture, stream);
        return path;
    }

    private static string WriteText(string path, string text)
    {
        // Fixed line ends and no byte order mark keep the bytes the same on every platform.
        File.WriteAllText(path, text.Replace("\r\n", "\n"), new UTF8Encoding(false));
        return path;
    }

    private static string Escape(string text) => SecurityElement.Escape(text);
}
