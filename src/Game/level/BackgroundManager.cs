using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Flow;
using Brickhop.Game.World;

namespace Brickhop.Game.Level;

/// <summary>
/// The two picture layers behind the tiles. Once the level loader knows the last tileset's picture name the
/// manager picks the matching pictures (once per level); the bonus room swaps in its own look and leaving it
/// (or a respawn, or a continue) brings the level's look back.
/// </summary>
public class BackgroundManager : Component
{
    public BACKGROUND_STYLE currentStyle = BACKGROUND_STYLE.CASTLE;

    /// <summary>Entry 0 is the far layer, entry 1 the near one.</summary>
    public SpriteRenderer?[] layerBg = new SpriteRenderer?[2];

    /// <summary>Far-layer pictures: desert, rain forest, wild west, underwater bonus room, bonus room, castle, cave.</summary>
    public BackgroundPictures layer1List = BackgroundPictures.None(7);

    /// <summary>Near-layer pictures: desert, rain forest, wild west, cave.</summary>
    public BackgroundPictures layer2List = BackgroundPictures.None(4);

    /// <summary>The cave's entries, after the six far and three near pictures of the other looks.</summary>
    public const int CaveFar = 6, CaveNear = 3;

    /// <summary>Far-layer entries of the looks that are not a tileset's own, and of the castle.</summary>
    public const int UnderwaterFar = 3, BonusFar = 4, CastleFar = 5;

    public bool isLoad;

    // The near layer as the level's own look left it. The bonus look covers both layers, and the castle (or a
    // style the table leaves alone) has no near picture of its own to put back: without this the bonus
    // picture would stay on top of the castle after leaving the room.
    private Sprite? _nearBeforeBonus;
    private bool _inBonusLook;

    public override void Start()
    {
        GameManager._background = this;
        isLoad = false;
    }

    public override void Update()
    {
        if (isLoad) return;
        var mapName = GameManager._levelLoad?.mapName;
        if (string.IsNullOrEmpty(mapName)) return;
        isLoad = true;
        ChooseStyle(mapName);
        if (StartsUnderWater()) ShowUnderwater();
    }

    /// <summary>
    /// A level whose water covers the hero's start is an underwater level: it wears the underwater look
    /// throughout, not only in its bonus room (a level whose water fills just the bonus room keeps its own).
    /// </summary>
    public virtual void ShowUnderwater()
    {
        SetLayer(0, layer1List, UnderwaterFar);
        if (Layer(1) is { } near) near.Sprite = null;
        currentStyle = BACKGROUND_STYLE.UNDER;
    }

    /// <summary>Whether the level's water covers the hero's start: an underwater level (its look and its music).</summary>
    public static bool StartsUnderWater()
    {
        var level = GameManager._levelLoad;
        if (level == null || !level.isSea) return false;
        var start = level.spawnPlayerPosition;
        foreach (var water in Objects.FindAll<Water>())
        {
            var box = water.GetComponent<BoxCollider>();
            if (box != null && start.X >= box.Bounds.Min.X && start.X <= box.Bounds.Max.X) return true;
        }
        return false;
    }

    /// <summary>
    /// Picks the level's look by its last tileset's picture name; an unknown name keeps the scene's look. The name is
    /// the file's own: a level maker's project names it by its path ("../tilesets/Tileset_1.png"), as Tiled resolves it.
    /// </summary>
    public virtual void ChooseStyle(string mapName)
    {
        if (StyleOf(mapName) is { } style && EntriesOf(style) is { } look) Show(style, look);
        else Log.Info($"The tileset picture '{mapName}' has no background of its own; the level keeps the {currentStyle} look.");
    }

    /// <summary>
    /// Reads, while the level loads, every picture its looks can show: its tileset's, the bonus room's and the
    /// underwater one. Read when first shown instead, two or three pictures the size of the view would make the
    /// collector run as play begins, or as the hero enters the bonus room.
    /// </summary>
    public void ReadPicturesAhead(string mapName)
    {
        if (StyleOf(mapName) is { } style && EntriesOf(style) is var (far, near))
        {
            Read(layer1List, far);
            if (near is int n) Read(layer2List, n);
        }
        Read(layer1List, UnderwaterFar);
        Read(layer1List, BonusFar);

        static void Read(BackgroundPictures pictures, int entry)
        {
            if (entry < pictures.Length) _ = pictures[entry];
        }
    }

    // The look a tileset's picture gives the level; null for a picture without one. The name is the file's own.
    private static BACKGROUND_STYLE? StyleOf(string mapName) =>
        Path.GetFileName(mapName.Replace('\\', '/')) switch
        {
            "Tileset_1.png" => BACKGROUND_STYLE.DESERT1,
            "Tileset_2.png" => BACKGROUND_STYLE.RAIN_FOREST,
            "Tileset_3.png" => BACKGROUND_STYLE.WILLWEST,
            "Tileset_5.png" => BACKGROUND_STYLE.CASTLE,
            // The cave tileset's own look: the cave levels no longer stand in front of the castle hall.
            "Tileset_4.png" => BACKGROUND_STYLE.CAVE,
            _ => null,
        };

    // A level's own look: its far and near entries; the castle has no near picture of its own. Null for the
    // underwater look, which is not a tileset's.
    private static (int Far, int? Near)? EntriesOf(BACKGROUND_STYLE style) => style switch
    {
        BACKGROUND_STYLE.DESERT1 => (0, 0),
        BACKGROUND_STYLE.RAIN_FOREST => (1, 1),
        BACKGROUND_STYLE.WILLWEST => (2, 2),
        BACKGROUND_STYLE.CASTLE => (CastleFar, null),
        BACKGROUND_STYLE.CAVE => (CaveFar, CaveNear),
        _ => null,
    };

    /// <summary>The bonus room's look: the underwater one in a sea level (far layer only), else the bonus picture on both.</summary>
    public virtual void ChangeBackground()
    {
        if (!_inBonusLook) _nearBeforeBonus = Layer(1)?.Sprite;
        _inBonusLook = true;
        if (GameManager._levelLoad?.isSea == true)
        {
            SetLayer(0, layer1List, UnderwaterFar);
            return;
        }
        SetLayer(0, layer1List, BonusFar);
        SetLayer(1, layer1List, BonusFar);
    }

    /// <summary>The level's own look again, by <see cref="currentStyle"/> (left as it is).</summary>
    public virtual void RevertBackground()
    {
        bool wasBonus = _inBonusLook;
        _inBonusLook = false;
        // A look without a near picture of its own (the castle, under water) gets back the one the bonus room covered.
        bool nearShown = EntriesOf(currentStyle) is { } look && Show(currentStyle, look);
        if (!nearShown && wasBonus && Layer(1) is { } near) near.Sprite = _nearBeforeBonus;
    }

    // Shows a look's pictures and makes it the current style; whether it has a near picture of its own.
    private bool Show(BACKGROUND_STYLE style, (int Far, int? Near) look)
    {
        SetLayer(0, layer1List, look.Far);
        if (look.Near is int near) SetLayer(1, layer2List, near);
        currentStyle = style;
        return look.Near != null;
    }

    private void SetLayer(int layer, BackgroundPictures pictures, int entry)
    {
        var renderer = Layer(layer);
        if (renderer == null || entry >= pictures.Length) return;
        renderer.Sprite = pictures[entry];
    }

    private SpriteRenderer? Layer(int index) => index < layerBg.Length ? layerBg[index] : null;
}
