using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.World;

namespace Brickhop.Game.Templates;

/// <summary>
/// The block of both level-file groups ("destroyable_blocks" and "bonus_blocks"): one tile of solid ground on the
/// layer "Platforms" that is also its own trigger, filling its cell from the origin at the cell's top-left. A
/// brick shows one of three looks and its spent look; a bonus block animates until it is "Off".
/// </summary>
internal static class BlockTemplate
{
    /// <summary>The block's box, world units: one tile. Its height is how far released items rise.</summary>
    public static readonly Vector2 Size = new(1f, 1f);

    /// <summary>Releases of a block holding an item.</summary>
    public const int AllowedHits = 3;

    /// <summary>World units to either side of the block's middle that a body may be and still bump it.</summary>
    public const float HitTolerance = 1f;

    /// <summary>Drawn above the map's tiles and the items rising behind it, below enemies and the hero.</summary>
    public const int SortingOrder = 16;

    public static Prefab Prefab { get; } = new("destroyableBlockPre", Build);

    /// <summary>
    /// One tile of solid ground that fills its level-file cell from the origin at the cell's top-left: a box on the
    /// layer "Platforms" that is its own trigger (the controllers' rays take triggers for ground), and its picture.
    /// </summary>
    public static SceneObject Cell(string name, Sprite look)
    {
        var cell = new SceneObject(name) { Layer = Layers.Platforms };
        var box = cell.AddComponent<BoxCollider>();
        box.Size = Size;
        box.Offset = new Vector2(Size.X / 2f, -Size.Y / 2f);
        box.IsTrigger = true;
        var renderer = cell.AddComponent<SpriteRenderer>();
        renderer.Sprite = look;
        renderer.SortingOrder = SortingOrder;
        return cell;
    }

    public static SceneObject Build()
    {
        var block = Cell("Block", WorldArt.Sprite("bonus_block_0", WorldArt.CellLeft, WorldArt.CellTop));

        var controller = new AnimatorController("on").Parameter("Off", AnimatorParameterKind.Bool);
        if (WorldArt.Clip("bonus_block", WorldArt.CellLeft, WorldArt.CellTop) is { } on) controller.State("on", on);
        if (WorldArt.Clip("bonus_block_off", WorldArt.CellLeft, WorldArt.CellTop) is { } off) controller.State("off", off);
        block.AddComponent<Animator>().Controller = controller.Rule("off", a => a.GetBool("Off"));

        var component = block.AddComponent<Block>();
        component.NumberOfAllowedHits = AllowedHits;
        component.delta = HitTolerance;
        for (int look = 0; look < 3; look++)
        {
            component.blockSprite[look] = WorldArt.Sprite($"block_{look}", WorldArt.CellLeft, WorldArt.CellTop);
            component.blockSpriteOff[look] = WorldArt.Sprite($"block_{look}_off", WorldArt.CellLeft, WorldArt.CellTop);
            component.effectGenerateArr[look] = BreakEffectTemplate.Looks[look];
        }
        component.itemGenerate = new[] { CoinTemplate.FromBlock, StarTemplate.Prefab, MushroomTemplate.Prefab, FlowerTemplate.Prefab };
        return block;
    }
}
