using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.World;

namespace Brickhop.Game.Templates;

/// <summary>
/// A crumbling block ("stand_destroy_blocks"): one tile of solid ground that cracks twice and goes, a set time per
/// step after the hero touches it. Origin at its cell's top-left.
/// </summary>
internal static class StandBlockTemplate
{
    /// <summary>Seconds per crumble step: the hero has 1.2 s on it from the first touch.</summary>
    public const float TimeToBreak = 0.4f;

    /// <summary>How far the touch zone reaches past the block's box above and below, world units.</summary>
    public const float TouchMargin = 0.05f;

    public static Prefab Prefab { get; } = new("standDestroyPre", Build);

    public static SceneObject Build()
    {
        var frames = new[]
        {
            WorldArt.Sprite("crumble_block_0", WorldArt.CellLeft, WorldArt.CellTop),
            WorldArt.Sprite("crumble_block_1", WorldArt.CellLeft, WorldArt.CellTop),
            WorldArt.Sprite("crumble_block_2", WorldArt.CellLeft, WorldArt.CellTop),
        };
        var block = BlockTemplate.Cell("StandBlock", frames[0]);
        var stand = block.AddComponent<StandBlock>();
        stand.frame = frames;
        stand._timeToBreak = TimeToBreak;

        TouchZone.Add(block, block.GetComponent<BoxCollider>()!, stand, TouchMargin);
        return block;
    }
}
