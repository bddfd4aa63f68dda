/*
 * Turns a legend keyword into a CellKind and then judges the arguments that came with it. KindOf
 * comes first, because CheckArguments chooses its rule by the kind. Null has opposite meanings in
 * the two: an unknown word from KindOf, a good fit from CheckArguments. The value lists come
 * straight from LevelWords, so a value added there is accepted here too, while a new keyword needs
 * its own arm in KindOf. A kind with no arm in CheckArguments passes whatever its arguments are.
 */
using Brickhop.Game.Level;

namespace Brickhop.Tools.MapMaker.Levels;

/// <summary>The words a level's legend may use, and the values the game's level reader understands (the game's own table).</summary>
public static class LevelVocabulary
{
    /// <summary>
    /// Checked for a bonus's single argument and a brick_block's optional second one, so a
    /// brick_block with only a look is valid.
    /// </summary>
    public static IReadOnlyList<string> Items => LevelWords.Items;

    /// <summary>
    /// Looks are compared as text, not as numbers. The message in CheckArguments spells out 0, 1
    /// and 2 by hand, so it must change along with this list.
    /// </summary>
    public static IReadOnlyList<string> BlockLooks => LevelWords.BlockLooks;

    /// <summary>
    /// One enemy cell may name several kinds, and a single unknown one makes CheckArguments reject
    /// the whole list.
    /// </summary>
    public static IReadOnlyList<string> EnemyKinds => LevelWords.EnemyKinds;

    /// <summary>What a bonus-room marker may stand for: the way in, where the hero lands, where it comes back out, the way out.</summary>
    public static IReadOnlyList<string> BonusRoomRoles => LevelWords.BonusRoomMarks;

    /// <summary>The level-file group names of the vertical platform kinds (the game moves all four alike).</summary>
    public static IReadOnlyList<string> VerticalPlatformGroups => LevelWords.VerticalPlatformGroups;

    /// <summary>
    /// The match is exact and case-sensitive: "ice" gives CellKind.Ice, "Ice" gives null. Null is
    /// not the same as CellKind.Empty, which is a valid word of its own. Gentle slopes have a
    /// keyword per half because SlopeRampFinder pairs neighbouring cells, low then high when rising
    /// and high then low when falling.
    /// </summary>
    public static CellKind? KindOf(string keyword) => keyword switch
    {
        "empty" => CellKind.Empty,
        "ground" => CellKind.Ground,
        "slope45_up" => CellKind.Slope45Up,
        "slope45_down" => CellKind.Slope45Down,
        "gentle_up_low" => CellKind.GentleUpLow,
        "gentle_up_high" => CellKind.GentleUpHigh,
        "gentle_down_high" => CellKind.GentleDownHigh,
        "gentle_down_low" => CellKind.GentleDownLow,
        "brick" => CellKind.Brick,
        "hard" => CellKind.Hard,
        "pipe" => CellKind.Pipe,
        "ice" => CellKind.Ice,
        "conveyor_left" => CellKind.ConveyorLeft,
        "conveyor_right" => CellKind.ConveyorRight,
        "ledge" => CellKind.Ledge,
        "spikes" => CellKind.Spikes,
        "player" => CellKind.Player,
        "coin" => CellKind.Coin,
        "bonus" => CellKind.Bonus,
        "brick_block" => CellKind.BrickBlock,
        "checkpoint" => CellKind.Checkpoint,
        "finish" => CellKind.Finish,
        "trampoline" => CellKind.Trampoline,
        "platform_horizontal" => CellKind.PlatformHorizontal,
        "platform_vertical" => CellKind.PlatformVertical,
        "platform_gravity" => CellKind.PlatformGravity,
        "platform_zigzag" => CellKind.PlatformZigzag,
        "stand_block" => CellKind.StandBlock,
        "bonus_room" => CellKind.BonusRoom,
        "enemy_obstacle" => CellKind.EnemyObstacle,
        "enemy" => CellKind.Enemy,
        "deco" => CellKind.Decoration,
        _ => null,
    };

    /// <summary>Why the arguments don't fit the kind, or null when they do.</summary>
    public static string? CheckArguments(CellKind kind, IReadOnlyList<string> args) => kind switch
    {
        CellKind.Bonus when args.Count != 1 || !Items.Contains(args[0]) =>
            $"'bonus' needs one item of: {string.Join(", ", Items)}",
        CellKind.BrickBlock when args.Count is < 1 or > 2 || !BlockLooks.Contains(args[0]) || (args.Count == 2 && !Items.Contains(args[1])) =>
            "'brick_block' needs a look 0, 1 or 2 and optionally an item",
        CellKind.Enemy when args.Count == 0 || args.Any(a => !EnemyKinds.Contains(a)) =>
            $"'enemy' needs one or more kinds of: {string.Join(", ", EnemyKinds)}",
        CellKind.PlatformHorizontal when args.Count != 1 || !int.TryParse(args[0], out int travel) || travel < 0 =>
            "'platform_horizontal' needs the tiles it travels to the right (a whole number)",
        CellKind.BonusRoom when args.Count == 0 || args.Any(a => !BonusRoomRoles.Contains(a)) =>
            $"'bonus_room' needs one or more roles of: {string.Join(", ", BonusRoomRoles)}",
        CellKind.PlatformVertical when args.Count > 1 || (args.Count == 1 && !VerticalPlatformGroups.Contains(args[0])) =>
            $"'platform_vertical' takes at most one group name of: {string.Join(", ", VerticalPlatformGroups)}",
        CellKind.Decoration when args.Count != 1 || Decorations.Find(args[0]) is null =>
            $"'deco' needs one of: {string.Join(", ", Decorations.All.Select(d => d.Name))}",
        _ => null,
    };
}
