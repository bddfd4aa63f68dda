using System.Xml;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Game.World;

namespace Brickhop.Game.Level;

// The groups whose objects carry properties: blocks, the bonus-room markers and enemies; and the count of what
// each handled group placed, for the state file.
public partial class LevelLoad
{
    /// <summary>A level file opened on purpose (<c>--map</c>), read instead of the "LevelN" resource; null for a shipped level.</summary>
    public string? mapFile;

    public Prefab? destroyableBlockPre;
    public Prefab? hidenBlockPre;

    // Enemy templates by kind (see EnemyTemplateFor).
    public Prefab? beetlePre;
    public Prefab? snailPre;
    public Prefab? frogPre;
    public Prefab? vBird;
    public Prefab? cactusPre;
    public Prefab? crabPre;
    public Prefab? octoPre;
    public Prefab? birdPre;
    public Prefab? skeletonPre1;
    public Prefab? skeletonPre2;
    public Prefab? skeletonPre3;
    public Prefab? skeletonPre4;
    public Prefab? chainPre;
    public Prefab? sawPre;
    public Prefab? fireballPre;
    public Prefab? spiderPre;
    public Prefab? turtlePre;
    public Prefab? ffishPre;
    public Prefab? hedgehogPre;
    public Prefab? fishSeaPre;

    /// <summary>The groups the placement handles, in the order they come in the file, with the entities each placed.</summary>
    public readonly OrderedDictionary<string, int> placed = new(StringComparer.Ordinal);

    /// <summary>Every entity the placement cloned, in the order it placed them.</summary>
    public IReadOnlyList<SceneObject> PlacedObjects => _placedObjects;

    private readonly List<SceneObject> _placedObjects = new();
    private string? _placingGroup;
    private readonly HashSet<string> _missingTemplates = new(StringComparer.Ordinal);

    private static readonly HashSet<string> _placementGroups = new(LevelWords.EntityGroups, StringComparer.Ordinal);

    // Groups the map loader reads itself; the placement neither handles nor mentions them.
    private static readonly HashSet<string> _mapGroups = new(LevelWords.MapGroups, StringComparer.Ordinal);
    private static readonly HashSet<string> _enemyKinds = new(LevelWords.EnemyKinds, StringComparer.Ordinal);

    /// <summary>The text of a level file opened on purpose; null, with one log line, when it cannot be read.</summary>
    private static string? ReadMapFile(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warn($"The level file {path} could not be read ({e.Message}); the level stays empty.");
            return null;
        }
    }

    /// <summary>The enemy template of a kind word; null for a word that is not a kind. "skeleton" depends on the level.</summary>
    public Prefab? EnemyTemplateFor(string kind) => kind switch
    {
        "worm" => beetlePre,
        "snail" => snailPre,
        "frog" => frogPre,
        "vbird" => vBird,
        "cactus" => cactusPre,
        "crab" => crabPre,
        "octopus" => octoPre,
        "bird" => birdPre,
        "skeleton" => levelIndex switch
        {
            >= 1 and <= 30 => skeletonPre1,
            >= 40 and <= 50 => skeletonPre2,
            >= 60 and <= 70 => skeletonPre3,
            _ => skeletonPre4,
        },
        "chain" => chainPre,
        "saw" => sawPre,
        "fireball" => fireballPre,
        "spider" => spiderPre,
        "turtle" => turtlePre,
        "ffish" => ffishPre,
        "hedgehog" => hedgehogPre,
        "sea_fish" => fishSeaPre,
        _ => null,
    };

    public static bool IsEnemyKind(string kind) => _enemyKinds.Contains(kind);

    /// <summary>Starts the count of a handled group; an object group of another name is ignored, with one log line.</summary>
    private void BeginGroup(string name, XmlElement group)
    {
        _placingGroup = null;
        if (_placementGroups.Contains(name))
        {
            _placingGroup = name;
            placed.TryAdd(name, 0);
            foreach (var obj in ObjectsOf(group))
                if (!obj.HasAttribute("width") && !obj.HasAttribute("height") && obj.GetElementsByTagName("point").Count == 0)
                    Log.Info($"Level {levelIndex}: object{Describe(obj)} of \"{name}\" has no size; it is placed on its grid point like any other.");
        }
        else if (group.Name == "objectgroup" && !_mapGroups.Contains(name))
        {
            Log.Info($"Level {levelIndex}: the object group \"{name}\" is not one the game places; it is ignored.");
        }
    }

    private void ForgetPlacement()
    {
        placed.Clear();
        _placedObjects.Clear();
        _enterMarkers.Clear();
        _bonusRoomWords.Clear();
    }

    private SceneObject? Counted(SceneObject? clone)
    {
        if (clone == null || _placingGroup == null) return clone;
        placed[_placingGroup] = placed.GetValueOrDefault(_placingGroup) + 1;
        _placedObjects.Add(clone);
        return clone;
    }

    /// <summary>One block per <c>properties</c> child: its kind, and from the properties its look (bricks only) and item.</summary>
    private void PlaceBlocks(XmlElement group, Block.BLOCK_TYPE kind)
    {
        string groupName = kind == Block.BLOCK_TYPE.BONUS_BLOCK ? "bonus_blocks" : "destroyable_blocks";
        foreach (var obj in ObjectsOf(group))
        {
            ReadPosition(obj);
            foreach (var properties in ChildrenNamed(obj, "properties"))
            {
                string look = "", item = "";
                foreach (var property in ChildrenNamed(properties, "property"))
                {
                    string name = Required(property, "name", groupName);
                    string value = Required(property, "value", groupName);
                    if (name == "1" && kind == Block.BLOCK_TYPE.BONUS_BLOCK) item = value;
                    else if (name == "1") look = value;
                    else if (name == "2" && kind == Block.BLOCK_TYPE.DESTROYABLE_BLOCK) item = value;
                }
                var block = Clone(destroyableBlockPre)?.GetComponent<Block>();
                if (block == null) continue;
                block.currentBlockType = kind;
                if (kind == Block.BLOCK_TYPE.DESTROYABLE_BLOCK) block.currentBlockSpriteType = LookOf(look, obj);
                block.currentItemGenerateType = ItemOf(item, obj, groupName);
            }
        }
    }

    private void PlaceHiddenBonusLevel(XmlElement group)
    {
        foreach (var obj in ObjectsOf(group))
        {
            ReadPosition(obj);
            foreach (var properties in ChildrenNamed(obj, "properties"))
                foreach (var property in ChildrenNamed(properties, "property"))
                {
                    var here = LevelGrid.ToWorld(posX, posY);
                    var word = Required(property, "value", "hidden_bonus_level");
                    _bonusRoomWords.Add(word);
                    switch (word)
                    {
                        case "enter": PlaceMarker(HiddenObject.TYPE.ENTER); break;
                        case "fall": fallPosition = here; break;
                        case "spawn": spawnPosition = here; break;
                        case "exit":
                            exitPosition = here;
                            PlaceMarker(HiddenObject.TYPE.EXIT);
                            break;
                        case var other:
                            Log.Info($"Level {levelIndex}: \"{other}\" on object{Describe(obj)} of \"hidden_bonus_level\" is not a bonus-room word; ignored.");
                            break;
                    }
                }
        }
    }

    private void PlaceMarker(HiddenObject.TYPE type)
    {
        var marker = Clone(hidenBlockPre)?.GetComponent<HiddenObject>();
        if (marker == null) return;
        marker.currentType = type;
        if (type == HiddenObject.TYPE.ENTER) _enterMarkers.Add(marker);
    }

    // The bonus room's markers and the words seen, to tell whether a way in has somewhere to land and a way out.
    private readonly List<HiddenObject> _enterMarkers = new();
    private readonly HashSet<string> _bonusRoomWords = new();

    /// <summary>
    /// A way into the bonus room without a landing point, a way out or a spot to come back to would strand the
    /// hero (inside the room for good, or at the map's corner): such a pipe is switched off, with one line.
    /// </summary>
    private void CloseBonusRoomWithoutWayOut()
    {
        if (_enterMarkers.Count == 0) return;
        var missing = LevelWords.MarksAWayInLacks(_bonusRoomWords).ToList();
        if (missing.Count == 0) return;
        Log.Warn($"Level {levelIndex}: the bonus room has no \"{string.Join("\", \"", missing)}\" mark; its pipe leads nowhere and stays shut.");
        foreach (var marker in _enterMarkers) marker.Owner.SetActive(false);
    }

    /// <summary>One enemy per property whose value is a kind, all on the object's grid point.</summary>
    private void PlaceEnemies(XmlElement group)
    {
        foreach (var obj in ObjectsOf(group))
        {
            ReadPosition(obj);
            foreach (var properties in ChildrenNamed(obj, "properties"))
                foreach (var property in ChildrenNamed(properties, "property"))
                {
                    string kind = Required(property, "value", "enemies");
                    if (!IsEnemyKind(kind))
                    {
                        Log.Info($"Level {levelIndex}: \"{kind}\" on object{Describe(obj)} of \"enemies\" is not an enemy kind; nothing placed for it.");
                        continue;
                    }
                    var template = EnemyTemplateFor(kind);
                    if (template == null && _missingTemplates.Add(kind))
                        Log.Info($"Level {levelIndex}: there is no template for the enemy kind \"{kind}\"; those enemies are missing.");
                    Clone(template);
                    if (kind == "sea_fish") CreateSea();
                }
        }
    }

    private Block.BLOCK_SPRITE_TYPE LookOf(string text, XmlElement obj)
    {
        switch (text)
        {
            case "1": return Block.BLOCK_SPRITE_TYPE.TYPE_1;
            case "2": return Block.BLOCK_SPRITE_TYPE.TYPE_2;
            case "0":
            case "": return Block.BLOCK_SPRITE_TYPE.TYPE_0;
            default:
                Log.Info($"Level {levelIndex}: look \"{text}\" on object{Describe(obj)} of \"destroyable_blocks\" is not 0, 1 or 2; it shows look 0.");
                return Block.BLOCK_SPRITE_TYPE.TYPE_0;
        }
    }

    private Block.ITEM_GENERATE_TYPE ItemOf(string text, XmlElement obj, string group)
    {
        switch (text)
        {
            case "coin": return Block.ITEM_GENERATE_TYPE.COIN;
            case "star": return Block.ITEM_GENERATE_TYPE.STAR;
            case "mush": return Block.ITEM_GENERATE_TYPE.MUSHROOM;
            case "flower": return Block.ITEM_GENERATE_TYPE.FLOWER;
            case "": return Block.ITEM_GENERATE_TYPE.NONE;
            default:
                Log.Info($"Level {levelIndex}: item \"{text}\" on object{Describe(obj)} of \"{group}\" is not coin, star, mush or flower; the block holds nothing.");
                return Block.ITEM_GENERATE_TYPE.NONE;
        }
    }

    /// <summary>An attribute the group reads; a property without it breaks the level format and stops placement.</summary>
    private static string Required(XmlElement property, string attribute, string group)
    {
        var node = property.GetAttributeNode(attribute);
        if (node == null) throw new LevelFormatException($"a <property> of \"{group}\" has no '{attribute}'");
        return node.Value;
    }

    private static IEnumerable<XmlElement> ChildrenNamed(XmlElement parent, string name)
    {
        foreach (var child in ChildElements(parent))
            if (child.Name == name) yield return child;
    }

    private static string Describe(XmlElement obj)
    {
        var id = obj.GetAttribute("id");
        return id.Length > 0 ? $" {id}" : "";
    }
}
