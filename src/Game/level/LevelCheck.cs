using System.Globalization;
using Brickhop.Engine.Tiled;

namespace Brickhop.Game.Level;

/// <summary>
/// What is wrong with a level file, read as the game reads it (<c>--check FILE.tmx</c>): the reader's refusal, a
/// tileset or picture that will not load, a group, kind or word the game does not know, a missing hero start,
/// flagpole or castle gate, a bonus room without its marks — one finding per problem, with the object's id and
/// where it stands — and MapMaker's checks of the hero's reach (<see cref="Checks.LevelChecks"/>) on the map's own
/// colliders and objects. The words are the placement's own (<see cref="LevelWords"/>).
/// </summary>
public static class LevelCheck
{
    /// <summary>Tiles from the flagpole to the castle's gate, which the game stands there by itself.</summary>
    public const int GateTilesRightOfFlag = 4;

    public static IReadOnlyList<LevelFinding> Run(string mapPath)
    {
        var findings = new List<LevelFinding>();
        var settings = new TmxReadSettings { MapPath = Path.GetFullPath(mapPath), Scope = TmxPathScope.OpenedFile };
        TmxMap map;
        try
        {
            map = TmxReader.Parse(File.ReadAllText(mapPath), settings);
        }
        catch (TmxFormatException e)
        {
            findings.Add(LevelFinding.Error(e.Message));
            return findings;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            findings.Add(LevelFinding.Error($"the file could not be read ({e.Message})"));
            return findings;
        }

        CheckTilesets(map, findings);
        CheckGroups(map, findings);
        CheckReach(map, Path.GetFileName(mapPath), findings);
        return findings;
    }

    /// <summary>
    /// MapMaker's own checks, on this map: every pit a safe running jump or bridged, nothing placed above the rows
    /// every canvas shows, and nothing the hero jumps, rides, stomps or is thrown from that takes it out of the view.
    /// </summary>
    private static void CheckReach(TmxMap map, string name, List<LevelFinding> findings)
    {
        var problems = new List<string>();
        Checks.LevelChecks.Run(Checks.TmxLevelSource.From(map, name), problems);
        foreach (string problem in problems)
        {
            // The hero's start has its own finding above.
            if (problem.Contains("player start", StringComparison.Ordinal)) continue;
            findings.Add(LevelFinding.Error(problem.StartsWith(name + ": ", StringComparison.Ordinal) ? problem[(name.Length + 2)..] : problem));
        }
    }

    private static void CheckTilesets(TmxMap map, List<LevelFinding> findings)
    {
        foreach (var tileset in map.Tilesets)
        {
            if (tileset.IsMissing)
                findings.Add(LevelFinding.Error($"the tileset '{tileset.Source}' (first gid {tileset.FirstGid}) will not load: its tiles show as missing"));
            var pictures = tileset.Image is { } sheet ? [sheet] : tileset.Tiles.Select(t => t.Image).OfType<TmxImage>();
            foreach (var picture in pictures)
                if (picture.Path is null || !File.Exists(picture.Path))
                    findings.Add(LevelFinding.Error($"the picture '{picture.Source}' of tileset '{tileset.Name}' will not load: its tiles show as missing"));
        }
    }

    private static void CheckGroups(TmxMap map, List<LevelFinding> findings)
    {
        var groups = map.ObjectGroups.ToList();
        var known = LevelWords.AllGroups.ToHashSet(StringComparer.Ordinal);
        foreach (var group in groups)
        {
            if (!known.Contains(group.Name))
            {
                findings.Add(LevelFinding.Warning($"the object group \"{group.Name}\" is not one the game reads; its objects place nothing"));
                continue;
            }
            foreach (var obj in group.Objects) CheckObject(group.Name, obj, findings);
        }

        var players = groups.Where(g => g.Name == LevelWords.Player).SelectMany(g => g.Objects).ToList();
        if (players.Count == 0) findings.Add(LevelFinding.Error("there is no hero start (an object in \"player\")"));
        else if (players.Count > 1) findings.Add(LevelFinding.Warning($"\"player\" holds {players.Count} objects; the last one is the hero's start", players[^1]));

        var flags = groups.Where(g => g.Name == "finish").SelectMany(g => g.Objects).ToList();
        if (flags.Count == 0) findings.Add(LevelFinding.Error("there is no flagpole (an object in \"finish\"): the level cannot be cleared"));
        foreach (var flag in flags)
        {
            int gateColumn = (int)flag.X / LevelGrid.TileSize + GateTilesRightOfFlag;
            if (gateColumn >= map.Width)
                findings.Add(LevelFinding.Error($"the castle gate would stand at column {gateColumn}, past the map's right edge (it is {map.Width} wide)", flag));
        }
        if (!groups.Any(g => g.Name == "checkpoint" && g.Objects.Count > 0))
            findings.Add(LevelFinding.Warning("there is no checkpoint: a death sends the hero back to the start"));

        var marks = groups.Where(g => g.Name == "hidden_bonus_level").SelectMany(g => g.Objects)
            .SelectMany(o => o.Properties.Select(p => (p.Value, Object: o))).ToList();
        // A way in needs somewhere to land, a way out and a spot to come back to. (An underwater level uses "fall" and
        // "exit" alone, for the stretch of its water.)
        if (marks.FirstOrDefault(m => m.Value == "enter") is { Object: { } enter })
            foreach (string needed in LevelWords.MarksAWayInLacks(marks.Select(m => m.Value).ToHashSet()))
                findings.Add(LevelFinding.Error($"the bonus room has no \"{needed}\" mark: its pipe stays shut", enter));
    }

    private static void CheckObject(string group, TmxObject obj, List<LevelFinding> findings)
    {
        switch (group)
        {
            case "enemies":
                if (obj.Properties.Count == 0) findings.Add(LevelFinding.Warning("an enemy spot without a kind places nothing", obj));
                foreach (var property in obj.Properties)
                    if (!LevelWords.EnemyKinds.Contains(property.Value))
                        findings.Add(LevelFinding.Error($"\"{property.Value}\" is not an enemy kind (one of {string.Join(", ", LevelWords.EnemyKinds)})", obj));
                break;
            case "bonus_blocks":
                Word(obj, "1", LevelWords.Items, "item", required: true, findings);
                break;
            case "destroyable_blocks":
                Word(obj, "1", LevelWords.BlockLooks, "look", required: false, findings);
                Word(obj, "2", LevelWords.Items, "item", required: false, findings);
                break;
            case "hidden_bonus_level":
                foreach (var property in obj.Properties)
                    if (!LevelWords.BonusRoomMarks.Contains(property.Value))
                        findings.Add(LevelFinding.Error($"\"{property.Value}\" is not a bonus-room mark (one of {string.Join(", ", LevelWords.BonusRoomMarks)})", obj));
                break;
            case LevelWords.Physics:
                if (obj.Type.Length > 0 && !LevelWords.GroundTypes.Contains(obj.Type))
                    findings.Add(LevelFinding.Warning($"the type \"{obj.Type}\" is not a ground type (one of {string.Join(", ", LevelWords.GroundTypes)}); it is plain ground", obj));
                break;
        }
    }

    private static void Word(TmxObject obj, string property, IReadOnlyList<string> words, string what, bool required, List<LevelFinding> findings)
    {
        var found = TmxProperty.Find(obj.Properties, property);
        if (found is null)
        {
            if (required) findings.Add(LevelFinding.Error($"property \"{property}\" ({what}) is missing: the block holds nothing", obj));
            return;
        }
        if (!words.Contains(found.Value))
            findings.Add(LevelFinding.Error($"\"{found.Value}\" is not a block {what} (one of {string.Join(", ", words)})", obj));
    }
}

/// <summary>One problem of a level file: an error keeps it from playing as meant, a warning is worth a look.</summary>
public sealed record LevelFinding(bool IsError, string Message, int? ObjectId = null, double X = 0, double Y = 0)
{
    public static LevelFinding Error(string message, TmxObject? obj = null) => new(true, message, obj?.Id, obj?.X ?? 0, obj?.Y ?? 0);

    public static LevelFinding Warning(string message, TmxObject? obj = null) => new(false, message, obj?.Id, obj?.X ?? 0, obj?.Y ?? 0);

    public override string ToString()
    {
        string where = ObjectId is { } id
            ? string.Create(CultureInfo.InvariantCulture, $"object {id} at ({X:0.##}, {Y:0.##}) px, tile ({(int)(X / 32)}, {(int)(Y / 32)}): ")
            : "";
        return (IsError ? "error: " : "warning: ") + where + Message;
    }
}
