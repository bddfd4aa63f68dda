using Brickhop.Tools.MapMaker.Tmx;

namespace Brickhop.Tools.MapMaker.Levels;

/// <summary>
/// Builds the object groups the game places entities from. Each object is a one-tile rectangle whose x and y
/// are its cell's top-left corner, whole multiples of 32, so the game's x/32, −(y/32) lands on that cell.
/// Objects are listed column by column from the left, the order the hero meets them.
/// </summary>
public static class EntityPlacer
{
    private const int Size = 32;

    public static List<ObjectGroup> Build(LevelSource level)
    {
        return
        [
            Group(level, "player", CellKind.Player, "start", _ => []),
            Group(level, "coins", CellKind.Coin, "coin", _ => []),
            Group(level, "bonus_blocks", CellKind.Bonus, "bonus", e => [new ObjectProperty("1", e.Argument(0))]),
            Group(level, "destroyable_blocks", CellKind.BrickBlock, "brick", e => e.Arguments.Count > 1
                ? [new ObjectProperty("1", e.Argument(0)), new ObjectProperty("2", e.Argument(1))]
                : [new ObjectProperty("1", e.Argument(0))]),
            Group(level, "checkpoint", CellKind.Checkpoint, "checkpoint", _ => []),
            Group(level, "finish", CellKind.Finish, "flagpole", _ => []),
            Group(level, "stand_destroy_blocks", CellKind.StandBlock, "crumbling block", _ => []),
            // Before "enemies": an underwater level's water is laid out between the bonus room's positions.
            Group(level, "hidden_bonus_level", CellKind.BonusRoom, "bonus room", e => e.Arguments.Select((role, i) => new ObjectProperty((i + 1).ToString(), role)).ToList()),
            Group(level, "enemies_obstacles", CellKind.EnemyObstacle, "enemy obstacle", _ => []),
            Group(level, "enemies", CellKind.Enemy, null, e => e.Arguments.Select((kind, i) => new ObjectProperty((i + 1).ToString(), kind)).ToList()),
            // The game reads no properties here; "travel" records the ride this layout was made for.
            Group(level, "platform_horizontal", CellKind.PlatformHorizontal, "platform", e => [new ObjectProperty("travel", e.Argument(0), "int")]),
            Group(level, "trampoline", CellKind.Trampoline, "trampoline", _ => []),
            .. LevelVocabulary.VerticalPlatformGroups.Select(name =>
                Group(level, name, CellKind.PlatformVertical, "platform", _ => [], e => e.Argument(0, "platform_vertical") == name)),
            Group(level, "platform_gravity", CellKind.PlatformGravity, "platform", _ => []),
            Group(level, "platform_zigzag", CellKind.PlatformZigzag, "platform", _ => []),
        ];
    }

    private static ObjectGroup Group(LevelSource level, string name, CellKind kind, string? objectName,
        Func<LegendEntry, IReadOnlyList<ObjectProperty>> properties, Func<LegendEntry, bool>? belongs = null)
    {
        var objects = LevelChecks.Cells(level, kind)
            .Where(c => belongs == null || belongs(level[c.X, c.Y]))
            .Select(c => new MapObject
            {
                Name = objectName ?? level[c.X, c.Y].Argument(0),
                X = c.X * Size,
                Y = c.Y * Size,
                Width = Size,
                Height = Size,
                Properties = properties(level[c.X, c.Y]),
            })
            .ToList();
        return new ObjectGroup(name, objects);
    }
}
