using System.Globalization;
using System.Numerics;
using System.Xml;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Maps;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Storage;
using Brickhop.Engine.Tiled;
using Brickhop.Game.Flow;
using Brickhop.Game.Menus;
using Brickhop.Game.World;

namespace Brickhop.Game.Level;

/// <summary>
/// Turns a level file into the playable world. When the level object wakes it reads which level to play,
/// loads that level's text and has the map loader build tiles and colliders below the level object; the
/// map-loaded step then builds the collider layers, notes the tileset name, puts the hero on its start
/// point and places the entities of the object groups. It keeps the positions the bonus room, the camera
/// and the hero's death need. Others reach it through <see cref="GameManager._levelLoad"/>.
/// </summary>
public partial class LevelLoad : Component
{
    // Entity templates (editor data, set by the scene).
    public SceneObject? playerPre;
    public Prefab? waterPrefab;
    public Prefab? checkPointPre;
    public Prefab? finishPre;
    public Prefab? coinPre;
    public Prefab? standDestroyPre;
    public Prefab? trampOlinePre;
    public Prefab? enemyObstacle;
    public Prefab? verticalMovingPlatform;
    public Prefab? horizontalMovingPlatform;
    public Prefab? gravityPlatform;
    public Prefab? zigzagMovingPlatform;

    public Color defaultMaterial = Color.White;
    public int sortingOrder;

    public string? _Map;
    public TiledMap? TiledMap;
    public string MapsPath = "Maps";
    public int tileObjectEllipsePrecision = 16;
    public bool simpleTileObjectCalculation;
    public double clipperArcTolerance = 0.25;
    public double clipperMiterLimit = 2.0;
    public ClipperJoinType clipperJoinType = ClipperJoinType.Round;
    public ClipperEndType clipperEndType = ClipperEndType.ClosedPolygon;
    public float clipperDeltaOffset;

    public int posX;
    public int posY;
    public Vector3 fallPosition;
    public Vector3 spawnPosition;
    public Vector3 spawnPlayerPosition;
    public Vector3 exitPosition;
    public Vector3 firstEnemyObstacle;
    public float _temp;
    public bool isSea;
    public bool isCreateSea;
    public string mapName = "";
    public int levelIndex;

    /// <summary>x of the map's right edge, world units; 0 before a map is loaded.</summary>
    public float mapRightEdge;

    /// <summary>Height of the wall along the map's right edge, world units: far above any jump.</summary>
    public const float EdgeWallHeight = 200f;

    /// <summary>Why placement stopped early, when the level file broke the format (null otherwise).</summary>
    public string? PlacementStoppedAt { get; private set; }

    public override void Awake()
    {
        GameManager._levelLoad = this;
        isSea = false;
        isCreateSea = false;
        _temp = 0;
        mapName = "";
        levelIndex = SavedValues.GetInt(SaveKeys.CurrentLevel);
        _Map = mapFile != null ? ReadMapFile(mapFile) : Runtime.Current.Content.LoadText("Level" + levelIndex.ToString(CultureInfo.InvariantCulture));
        if (_Map == null && mapFile == null) Log.Warn($"There is no level {levelIndex} (no resource \"Level{levelIndex}\"); the level stays empty.");
        _Map = WithTemplates(_Map);
        LoadMap();
    }

    /// <summary>Removes any earlier map, then has the map loader build this one below the level object.</summary>
    public virtual void LoadMap()
    {
        UnloadCurrentMap();
        if (_Map == null) return;
        _placementRan = false;
        try
        {
            TiledMap = CreateMap();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever failed, the hero start and the entities come from the file itself: place them, so the
            // level is playable (or empty with a clear line), never a stack trace.
            Log.Error($"Level {levelIndex}: the map loader failed ({e.GetType().Name}: {e.Message}); the level is built without its map.");
            if (!_placementRan) PlaceEntities();
        }
    }

    private bool _placementRan;

    /// <summary>
    /// The level text with its object templates written out, so the map loader and the placement read the same
    /// objects; a file that breaks the format is left as it is for them to refuse.
    /// </summary>
    private string? WithTemplates(string? text)
    {
        if (text == null) return null;
        try
        {
            return TiledTemplates.Expand(text, TiledMapLoader.ReadSettings("Level" + levelIndex, MapSettings()));
        }
        catch (TmxFormatException)
        {
            return text;
        }
    }

    private TiledMap CreateMap() => TiledMapLoader.Create(_Map!, "Level" + levelIndex, Transform, MapSettings(), OnMapLoaded);

    private TiledMapSettings MapSettings() => new()
    {
        MapsPath = MapsPath,
        MapFile = mapFile,
        TileColor = defaultMaterial,
        SortingOrder = sortingOrder,
        MakeUnique = false,
        TileObjectEllipsePrecision = tileObjectEllipsePrecision,
        SimpleTileObjectCalculation = simpleTileObjectCalculation,
        ClipperArcTolerance = clipperArcTolerance,
        ClipperMiterLimit = clipperMiterLimit,
        ClipperJoinType = clipperJoinType,
        ClipperEndType = clipperEndType,
        ClipperDeltaOffset = clipperDeltaOffset,
        EntityGroups = EntityGroups,
    };

    // Every group the game places things from; their tile objects are pictures for the level maker.
    private static readonly HashSet<string> EntityGroups = new(LevelWords.EntityGroups.Append(LevelWords.Player), StringComparer.Ordinal);

    /// <summary>Destroys every map object below the level object (at the end of the frame); placed entities stay.</summary>
    public virtual void UnloadCurrentMap()
    {
        var children = new List<SceneObject>();
        foreach (var child in Transform.Children) children.Add(child.Owner);
        foreach (var child in children) Objects.Destroy(child);
        var mesh = GetComponent<TileLayerRenderer>();
        if (mesh != null) Objects.Destroy(mesh);
    }

    /// <summary>The map loader's completion step: colliders, tileset name, hero start, entities.</summary>
    public virtual void OnMapLoaded(TiledMap map)
    {
        TiledMap = map;
        ForgetPlacement();
        GenerateColliders(map, "physics", (collider, source) => SurfaceTypes.Apply(collider, source));
        GenerateColliders(map, "trap");
        BuildRightEdgeWall(map);
        PlaceEntities();
    }

    private void GenerateColliders(TiledMap map, string layer, Action<Engine.Physics.Collider, TmxObject>? built = null)
    {
        try
        {
            map.GenerateCollidersFromLayer(layer, true, true, 1.0f, 1.0f, false, built);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Level {levelIndex}: the colliders of \"{layer}\" could not all be built ({e.GetType().Name}: {e.Message}).");
        }
    }

    /// <summary>Reads the level text again, on its own, and places the hero and the entities of its object groups.</summary>
    private void PlaceEntities()
    {
        _placementRan = true;
        XmlDocument document;
        try
        {
            // The same XML rules as the map reader, so the two never disagree about a file.
            document = TmxXml.LoadDocument(_Map!, "Level" + levelIndex);
        }
        catch (TmxFormatException e)
        {
            StopPlacement($"the file was refused as a whole: {e.Problem}");
            return;
        }
        var root = document.DocumentElement;
        if (root == null) return;
        try
        {
            foreach (var child in ChildElements(root))
            {
                if (child.Name == "tileset")
                {
                    foreach (var image in ChildElements(child))
                        if (image.Name == "image") mapName = image.GetAttribute("source");
                }
                var nameAttribute = child.GetAttributeNode("name");
                if (nameAttribute == null)
                {
                    // Tiled writes map properties, editor settings and references to external tilesets without a
                    // name; they hold nothing to place. An object group without one is a broken level.
                    if (child.Name != "objectgroup") continue;
                    throw new LevelFormatException($"the <{child.Name}> element directly under <map> has no 'name'");
                }
                HandleGroup(nameAttribute.Value, child);
            }
        }
        catch (LevelFormatException e)
        {
            StopPlacement(e.Message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Level {levelIndex}: placing the entities failed ({e.GetType().Name}: {e.Message}).");
            StopPlacement("of an unexpected failure");
        }
        ReportMissingGoals();
        CloseBonusRoomWithoutWayOut();
    }

    /// <summary>
    /// The level's right edge is a wall: a solid box from far below to far above the map, so the hero can
    /// neither walk nor jump out of it. The camera stops at that edge too.
    /// </summary>
    private void BuildRightEdgeWall(TiledMap map)
    {
        var data = map.Data;
        var corner = map.ToLocal((double)data.Width * data.TileWidth, (double)data.Height * data.TileHeight);
        var edge = Transform.TransformPoint(new Vector3(corner, 0));
        mapRightEdge = edge.X;
        if (mapRightEdge <= 0) return;
        var wall = new SceneObject("right edge") { Layer = Layers.Platforms };
        wall.Transform.SetParent(Transform, keepWorldPosition: false);
        wall.Transform.Position = new Vector3(mapRightEdge, 0, 0);
        var box = wall.AddComponent<Engine.Physics.BoxCollider>();
        box.Size = new Vector2(1f, EdgeWallHeight);
        box.Offset = new Vector2(0.5f, 0f);
        box.IsTrigger = true;
    }

    /// <summary>A level without a way to finish, or without a checkpoint, still plays; the log says so once.</summary>
    private void ReportMissingGoals()
    {
        if (_placedFinish == 0) Log.Warn($"Level {levelIndex} has no \"finish\" object: it has no flagpole or castle gate and cannot be cleared.");
        if (_placedCheckpoints == 0) Log.Info($"Level {levelIndex} has no \"checkpoint\" object: the hero always comes back at its start.");
    }

    private int _placedFinish;
    private int _placedCheckpoints;

    /// <summary>Hands a direct child of the map to the handler of its group name; other names are ignored.</summary>
    protected virtual void HandleGroup(string name, XmlElement group)
    {
        BeginGroup(name, group);
        switch (name)
        {
            case "player": PlacePlayer(group); break;
            case "checkpoint": _placedCheckpoints += PlacePlain(group, checkPointPre); break;
            case "finish": _placedFinish += PlacePlain(group, finishPre); break;
            case "coins": PlacePlain(group, coinPre); break;
            case "stand_destroy_blocks": PlacePlain(group, standDestroyPre); break;
            case "trampoline": PlacePlain(group, trampOlinePre); break;
            case "enemies_obstacles": PlaceEnemyObstacles(group); break;
            case "platform_vertical":
            case "platform_vertical_multiple":
            case "platform_motor":
            case "platform_motor_big": PlacePlain(group, verticalMovingPlatform); break;
            case "platform_horizontal": PlacePlain(group, horizontalMovingPlatform); break;
            case "platform_gravity": PlacePlain(group, gravityPlatform); break;
            case "platform_zigzag": PlacePlain(group, zigzagMovingPlatform); break;
            case "destroyable_blocks": PlaceBlocks(group, Block.BLOCK_TYPE.DESTROYABLE_BLOCK); break;
            case "bonus_blocks": PlaceBlocks(group, Block.BLOCK_TYPE.BONUS_BLOCK); break;
            case "hidden_bonus_level": PlaceHiddenBonusLevel(group); break;
            case "enemies": PlaceEnemies(group); break;
        }
    }

    private void PlacePlayer(XmlElement group)
    {
        foreach (var obj in ObjectsOf(group))
        {
            ReadPosition(obj);
            var p = LevelGrid.ToWorld(posX, posY);
            spawnPlayerPosition = p;
            if (LevelManager.Instance != null) LevelManager.Instance.currentCheckPoint = p;
            if (playerPre != null) playerPre.Transform.Position = p;
        }
    }

    /// <summary>Clones the template on every object of the group; returns how many objects the group has.</summary>
    private int PlacePlain(XmlElement group, Prefab? template)
    {
        int objects = 0;
        foreach (var obj in ObjectsOf(group))
        {
            ReadPosition(obj);
            Clone(template);
            objects++;
        }
        return objects;
    }

    /// <summary>Places every obstacle and remembers the rightmost one right of x = 0 (the first of equals) for the camera.</summary>
    private void PlaceEnemyObstacles(XmlElement group)
    {
        foreach (var obj in ObjectsOf(group))
        {
            ReadPosition(obj);
            if (posX > _temp)
            {
                _temp = posX;
                firstEnemyObstacle = LevelGrid.ToWorld(posX, posY);
            }
            Clone(enemyObstacle);
        }
    }

    /// <summary>Clones a template on the current grid point with the level object's rotation, without a parent.</summary>
    protected SceneObject? Clone(Prefab? template) =>
        Counted(template?.Instantiate(LevelGrid.ToWorld(posX, posY), Transform.Rotation));

    protected void ReadPosition(XmlElement obj) => (posX, posY) = LevelGrid.GridPosition(obj);

    /// <summary>
    /// Fills the stretch between the bonus room's fall and exit positions with water, once per level:
    /// centred between them at the camera's height, 3.5 units wider than them on each side and 60 tall.
    /// </summary>
    public void CreateSea()
    {
        if (isCreateSea) return;
        isSea = true;
        isCreateSea = true;
        float f = fallPosition.X, e = exitPosition.X;
        float cameraY = Camera.Main?.Transform.Position.Y ?? 0f;
        var water = waterPrefab?.Instantiate(new Vector3(f + (e - f) * 0.5f, cameraY, 0), Transform.Rotation);
        if (water != null) water.Transform.LocalScale = new Vector3(e - f + 7, 60, 0);
    }

    protected static IEnumerable<XmlElement> ChildElements(XmlElement parent)
    {
        foreach (XmlNode node in parent.ChildNodes)
            if (node is XmlElement element) yield return element;
    }

    /// <summary>The <c>object</c> children of a group; other children place nothing.</summary>
    protected static IEnumerable<XmlElement> ObjectsOf(XmlElement group)
    {
        foreach (var child in ChildElements(group))
            if (child.Name == "object") yield return child;
    }

    private void StopPlacement(string why)
    {
        PlacementStoppedAt = why;
        Log.Warn($"Level {levelIndex}: placement stopped because {why}; what was placed before stays.");
    }
}
