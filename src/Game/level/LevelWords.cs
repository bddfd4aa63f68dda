using Brickhop.Engine.Maps;

namespace Brickhop.Game.Level;

/// <summary>
/// The level format's words in one place: the object-group names the game places things from, the values its
/// properties take and the physics objects' types. The placement, MapMaker, the fuzzer, the level check and the
/// Tiled project all read them from here; every word is compared exactly ("Coin" is not "coin").
/// </summary>
public static class LevelWords
{
    /// <summary>Groups the map loader reads itself: the ground's colliders, the deadly areas, the hero's start.</summary>
    public const string Physics = "physics", Trap = "trap", Player = "player";

    public static readonly IReadOnlyList<string> MapGroups = [Physics, Trap, Player];

    /// <summary>The planks that ride up and down; the game moves all four alike.</summary>
    public static readonly IReadOnlyList<string> VerticalPlatformGroups =
        ["platform_vertical", "platform_vertical_multiple", "platform_motor", "platform_motor_big"];

    /// <summary>Every moving or falling plank's group.</summary>
    public static readonly IReadOnlyList<string> PlatformGroups =
        [.. VerticalPlatformGroups, "platform_horizontal", "platform_gravity", "platform_zigzag"];

    /// <summary>The groups whose objects the placement turns into things, in no particular order.</summary>
    public static readonly IReadOnlyList<string> EntityGroups =
    [
        "checkpoint", "finish", "coins", "stand_destroy_blocks", "trampoline", "enemies_obstacles",
        .. PlatformGroups, "destroyable_blocks", "bonus_blocks", "hidden_bonus_level", "enemies",
    ];

    /// <summary>What a block may hold ("bonus_blocks" property 1, "destroyable_blocks" property 2).</summary>
    public static readonly IReadOnlyList<string> Items = ["coin", "mush", "flower", "star"];

    /// <summary>A brick block's look ("destroyable_blocks" property 1).</summary>
    public static readonly IReadOnlyList<string> BlockLooks = ["0", "1", "2"];

    /// <summary>The bonus-room marks: the way in, where the hero lands, where it comes back out, the way out.</summary>
    public static readonly IReadOnlyList<string> BonusRoomMarks = ["enter", "fall", "spawn", "exit"];

    /// <summary>
    /// The marks a way into the bonus room needs besides itself that <paramref name="marks"/> lacks: where the hero
    /// lands, the way out and where it comes back out. Without them its pipe stays shut.
    /// </summary>
    public static IEnumerable<string> MarksAWayInLacks(ICollection<string> marks) =>
        BonusRoomMarks.Where(m => m != "enter" && !marks.Contains(m));

    /// <summary>The enemy kinds an "enemies" property may name ("turtle" is the boss).</summary>
    public static readonly IReadOnlyList<string> EnemyKinds =
    [
        "worm", "snail", "frog", "vbird", "cactus", "crab", "octopus", "bird", "skeleton", "chain", "saw",
        "fireball", "spider", "turtle", "ffish", "hedgehog", "sea_fish",
    ];

    /// <summary>Types of "physics" objects that change what the ground is.</summary>
    public static readonly IReadOnlyList<string> GroundTypes =
        [TiledMap.OneWayPlatformType, TiledMap.NoColliderType, SurfaceTypes.Ice, SurfaceTypes.ConveyorLeft, SurfaceTypes.ConveyorRight];

    /// <summary>Every group name the game reads.</summary>
    public static IEnumerable<string> AllGroups => MapGroups.Concat(EntityGroups);
}
