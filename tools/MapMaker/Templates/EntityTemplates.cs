using Brickhop.Game.Level;
using Brickhop.Game.Templates;

namespace Brickhop.Tools.MapMaker.Templates;

/// <summary>
/// Every template the Tiled project offers, built from the game's own tables: one per entity a level maker places,
/// per block look and item, per enemy kind, per platform, per bonus-room mark and per kind of special ground.
/// </summary>
public static class EntityTemplates
{
    /// <summary>The project's enum types, by name, with their values (the level format's words).</summary>
    public static IReadOnlyList<(string Name, IReadOnlyList<string> Values)> EnumTypes =>
    [
        ("EnemyKind", LevelWords.EnemyKinds),
        ("BlockItem", LevelWords.Items),
        ("BlockLook", LevelWords.BlockLooks),
        ("BonusRoomMark", LevelWords.BonusRoomMarks),
        ("ObjectGroup", LevelWords.AllGroups.ToList()),
        ("PlatformGroup", LevelWords.PlatformGroups),
        ("GroundType", LevelWords.GroundTypes),
    ];

    public static IReadOnlyList<EntityTemplate> All()
    {
        var all = new List<EntityTemplate>
        {
            new("player", LevelWords.Player, "hero", "hero_normal_idle_0", 32, 32),
            new("coin", "coins", "world", "coin_spin_0", 32, 32),
            new("checkpoint", "checkpoint", "world", "checkpoint_off", 32, 32),
            // The flagpole; the castle and its gate stand four tiles to its right by themselves.
            new("finish", "finish", "world", "flagpole_top", 32, 32),
            new("trampoline", "trampoline", "world", "trampoline_idle_0", 32, 32),
            new("crumbling_block", "stand_destroy_blocks", "world", "crumble_block_0", 32, 32),
            new("boss_door", "enemies_obstacles", "world", "enemy_obstacle", 32, 32),
            new("platform_horizontal", "platform_horizontal", "world", "platform_horizontal", 96, 32),
            new("platform_zigzag", "platform_zigzag", "world", "platform_zigzag", 96, 32),
            new("platform_gravity", "platform_gravity", "world", "platform_gravity_0", 96, 32),
        };
        foreach (string group in LevelWords.VerticalPlatformGroups)
            all.Add(new(group, group, "world", "platform_vertical", 96, 32));
        foreach (string item in LevelWords.Items)
            all.Add(new($"bonus_block_{item}", "bonus_blocks", "world", "bonus_block_0", 32, 32) { Properties = [("1", item, "BlockItem")] });
        foreach (string look in LevelWords.BlockLooks)
        {
            all.Add(new($"brick_block_{look}", "destroyable_blocks", "world", $"block_{look}", 32, 32) { Properties = [("1", look, "BlockLook")] });
            foreach (string item in LevelWords.Items)
                all.Add(new($"brick_block_{look}_{item}", "destroyable_blocks", "world", $"block_{look}", 32, 32)
                {
                    Properties = [("1", look, "BlockLook"), ("2", item, "BlockItem")],
                });
        }
        foreach (string mark in LevelWords.BonusRoomMarks)
        {
            string frame = mark switch { "enter" => "pipe_enter_top", "exit" => "pipe_exit_top", _ => "bonus_marker" };
            all.Add(new($"bonus_room_{mark}", "hidden_bonus_level", "world", frame, 32, 32) { Properties = [("mark", mark, "BonusRoomMark")] });
        }
        foreach (string kind in LevelWords.EnemyKinds)
        {
            // The level's range picks a skeleton's look; the template shows the first.
            var art = EnemyKinds.All.First(k => k.Kind == kind);
            all.Add(new($"enemy_{kind}", "enemies", "enemies", $"{art.Art}_{art.Clip}_0", 32, 32) { Properties = [("kind", kind, "EnemyKind")] });
        }
        all.Add(new("trap", LevelWords.Trap, null, null, 32, 32));
        all.Add(new("ground", LevelWords.Physics, null, null, 32, 32));
        foreach (string type in LevelWords.GroundTypes)
            all.Add(new($"ground_{type}", LevelWords.Physics, null, null, 32, 32) { Type = type });
        return all;
    }
}
