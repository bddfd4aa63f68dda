/*
 * Holds the Tiled project and object templates under content/ to what the tools and the game
 * expect of them. One test regenerates them in a temp folder and compares bytes, one compares the
 * project's enum lists with LevelWords, and two read a map that places every template once. Those
 * two share WriteMapOfEveryTemplate, which copies the committed templates rather than generating
 * new ones, so the files in the repository are what gets judged. Each test writes only into a
 * TempFolder of its own or nowhere, so the tests need no order.
 */
using System.Diagnostics;
using System.Text.Json;
using Brickhop.Engine.Tiled;
using Brickhop.Game.Level;
using Brickhop.Tests.Engine;
using Brickhop.Tools.MapMaker.Templates;

namespace Brickhop.Tools.Tests;

public class TiledProjectTests
{
    private static string Content => Path.Combine(Repository.Root, "content");

    [Fact]
    public void The_committed_project_and_templates_are_what_MapMaker_writes()
    {
        // The writer is handed the temp folder, so the committed files stay as they are for the
        // comparison; the sprites go in first, under the same relative path.
        using var fresh = new TempFolder();
        Directory.CreateDirectory(Path.Combine(fresh.Path, "Sprites"));
        foreach (var file in Directory.GetFiles(Path.Combine(Content, "Sprites")))
            File.Copy(file, Path.Combine(fresh.Path, "Sprites", Path.GetFileName(file)));

        var written = TiledProjectWriter.Write(fresh.Path);

        const string run = "run: dotnet run --project tools/MapMaker -- --templates";
        foreach (var file in written)
        {
            // The path below the temp root is looked up below content/, which pairs each written
            // file with its committed twin.
            string relative = Path.GetRelativePath(fresh.Path, file);
            string committed = Path.Combine(Content, relative);
            Assert.True(File.Exists(committed), $"content/{relative} is missing; {run}");
            // Bytes are compared, not text, so a change of line endings or encoding also counts as
            // stale.
            Assert.True(File.ReadAllBytes(committed).SequenceEqual(File.ReadAllBytes(file)), $"content/{relative} is stale; {run}");
        }
        // Nothing left over from a template that no longer exists.
        var expected = written.Select(f => Path.GetRelativePath(fresh.Path, f)).ToHashSet();
        // The loop above starts from the written files and cannot notice an extra committed one,
        // so this check runs the other way, subfolders included.
        Assert.All(Directory.GetFiles(Path.Combine(Content, TiledProjectWriter.TemplatesFolder), "*", SearchOption.AllDirectories),
            f => Assert.Contains(Path.GetRelativePath(Content, f), expected));
    }

    [Fact]
    public void The_project_offers_the_level_format_words_as_enums()
    {
        using var project = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, TiledProjectWriter.ProjectFile)));
        // GetProperty throws on a type without a values list and ToDictionary on a repeated name,
        // so each property type in the project has to be a uniquely named enum.
        var enums = project.RootElement.GetProperty("propertyTypes").EnumerateArray()
            .ToDictionary(t => t.GetProperty("name").GetString()!, t => t.GetProperty("values").EnumerateArray().Select(v => v.GetString()).ToList());

        Assert.Equal(LevelWords.EnemyKinds, enums["EnemyKind"]);
        Assert.Equal(LevelWords.Items, enums["BlockItem"]);
        Assert.Equal(LevelWords.BonusRoomMarks, enums["BonusRoomMark"]);
        Assert.Equal(LevelWords.AllGroups, enums["ObjectGroup"]);
    }

    [Fact]
    public void Every_template_placed_in_its_group_reads_back_with_its_picture_and_properties()
    {
        using var project = new TempFolder();
        string map = WriteMapOfEveryTemplate(project.Path);

        // The objects name their templates relative to the map's folder, so the parser needs the
        // map's path besides its text.
        var read = TmxReader.Parse(File.ReadAllText(map), new TmxReadSettings { MapPath = map, Scope = TmxPathScope.OpenedFile });

        foreach (var template in EntityTemplates.All())
        {
            var group = read.ObjectGroups.Single(g => g.Name == template.Group);
            // The map gives an object only an id, a template and a place, so the name searched for
            // here, and the type and properties below, can only come from the template. Single
            // also fails on a name used twice in a group.
            var obj = group.Objects.Single(o => o.Name == template.Name);
            Assert.True(LevelWords.AllGroups.Contains(template.Group), template.Group);
            Assert.Equal(template.HasPicture, obj.IsTile);
            Assert.Equal(template.Type, obj.Type);
            // The pairs are compared in sequence, so the order of the properties counts too.
            Assert.Equal(template.Properties.Select(p => (p.Name, p.Value)), obj.Properties.Select(p => (p.Name, p.Value)));
        }
    }

    [FactNeedingTools("tiled")]
    public void Tiled_itself_resolves_every_template_as_the_game_does()
    {
        // Tiled's own command line writes the map with its templates detached: the truth about what they hold.
        string tiled = ExternalTools.Require("tiled");
        using var project = new TempFolder();
        string map = WriteMapOfEveryTemplate(project.Path);
        string exported = Path.Combine(project.Path, "detached.tmj");
        var start = new ProcessStartInfo(tiled, ["--export-map", "json", "--detach-templates", map, exported]) { RedirectStandardError = true, RedirectStandardOutput = true };
        // Lets the Qt program start on a machine without a display.
        start.Environment["QT_QPA_PLATFORM"] = "offscreen";
        using (var process = Process.Start(start)!)
        {
            string errors = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, errors);
            // The first letters are left off so that "Warning" and "warning" both match. This
            // catches a run that reports a problem yet exits with 0.
            Assert.DoesNotContain(errors.Split('\n'), l => l.Contains("arning") || l.Contains("rror") || l.Contains("not found"));
        }

        var theirs = TmxReader.Parse(File.ReadAllText(exported), new TmxReadSettings { MapPath = exported, Scope = TmxPathScope.OpenedFile });
        var ours = TmxReader.Parse(File.ReadAllText(map), new TmxReadSettings { MapPath = map, Scope = TmxPathScope.OpenedFile });
        // One line per object, in file order, so a mismatch shows the group, the object and the
        // differing value together.
        static IEnumerable<string> Describe(TmxMap map) => map.ObjectGroups.SelectMany(g => g.Objects.Select(o =>
            $"{g.Name} {o.Id} {o.Name} '{o.Type}' gid {o.Gid} at {o.X},{o.Y} size {o.Width}×{o.Height} shape {o.Shape} " +
            string.Join(" ", o.Properties.Select(p => $"{p.Name}={p.Value}"))));
        Assert.Equal(Describe(theirs), Describe(ours));
    }

    /// <summary>A project folder with the committed templates and a map in Maps/ holding one object of each, in its group.</summary>
    private static string WriteMapOfEveryTemplate(string folder)
    {
        // Relative paths are kept so that references between the copied files still hold.
        // File.Copy does not overwrite, so the folder must not hold these files yet.
        foreach (var file in Directory.GetFiles(Path.Combine(Content, TiledProjectWriter.TemplatesFolder), "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(folder, Path.GetRelativePath(Content, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        Directory.CreateDirectory(Path.Combine(folder, "Maps"));
        File.Copy(Path.Combine(Repository.Maps, "Tileset_1.png"), Path.Combine(folder, "Maps", "Tileset_1.png"));
        // Grouping gives one object layer per group name even if the templates of a group are not
        // listed together; the readback looks each group up with Single.
        var groups = EntityTemplates.All().GroupBy(t => t.Group).ToList();
        var text = new System.Text.StringBuilder();
        // Both counters end on the next free number, which the map header needs: three groups take
        // layers 2 to 4 and leave nextlayerid 5.
        int id = 1, layer = 2;
        foreach (var group in groups)
        {
            text.Append($" <objectgroup id=\"{layer++}\" name=\"{group.Key}\">\n");
            foreach (var template in group)
            {
                // Lays the objects out 20 to a row, 32 px apart, with rows 64 px apart: id 19
                // lands at (608, 32), id 20 at (0, 96). Ids up to 79 stay inside the map's 640 ×
                // 256 px.
                text.Append($"  <object id=\"{id}\" template=\"../Templates/{template.Name}.tx\" x=\"{id % 20 * 32}\" y=\"{id / 20 * 64 + 32}\"/>\n");
                id++;
            }
            text.Append(" </objectgroup>\n");
        }
        string map = Path.Combine(folder, "Maps", "every-template.tmx");
        // The closing quotes' indentation is stripped from each line, so the XML declaration
        // starts the file, as XML demands. The first tileset's 64 tiles take gids 1 to 64, hence
        // firstgid 65 for the entities.
        File.WriteAllText(map, $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <map version="1.8" tiledversion="1.8.2" orientation="orthogonal" renderorder="right-down" width="20" height="8" tilewidth="32" tileheight="32" infinite="0" nextlayerid="{layer}" nextobjectid="{id}">
             <tileset firstgid="1" name="tiles" tilewidth="32" tileheight="32" tilecount="64" columns="8">
              <image source="Tileset_1.png" width="256" height="256"/>
             </tileset>
             <tileset firstgid="65" source="../Templates/entities.tsx"/>
            {text}</map>
            """);
        return map;
    }

}
