/*
 * Runs a one-row layout through the parser and the entity placer and looks at the object groups
 * that come out, then feeds the parser two bad legend entries and looks only at the problems it
 * reports. Both tests pass in their own problem list, which the parser fills instead of throwing
 * for these mistakes.
 */
using Brickhop.Tools.MapMaker.Levels;
using Brickhop.Tools.MapMaker.Tmx;

namespace Brickhop.Tools.Tests;

public class EntityGroupTests
{
    private const string Layout = """
        legend
        # ground
        @ player
        I bonus_room enter
        L bonus_room fall
        O bonus_room exit spawn
        f enemy sea_fish
        v platform_vertical
        V platform_vertical platform_motor_big
        G platform_gravity
        Z platform_zigzag
        X stand_block
        | enemy_obstacle
        map
        @I.L.O.fvVGZX|
        ##############
        """;

    [Fact]
    public void EveryPlacedKindBecomesItsGroupAndTheBonusRoomComesBeforeTheEnemies()
    {
        var problems = new List<string>();
        var groups = EntityPlacer.Build(LevelTextParser.Parse(Layout, "Level9.txt", problems)!)
            .Where(g => g.Objects.Count > 0).ToList();
        // Checked before the groups, so a layout mistake shows its own message rather than a
        // missing group.
        Assert.True(problems.Count == 0, string.Join("\n", problems));

        string[] names = groups.Select(g => g.Name).ToArray();
        // The layout holds two vertical platforms, yet each group here must hold one object: the
        // optional second word on V moves it from platform_vertical into platform_motor_big.
        foreach (var name in new[] { "platform_vertical", "platform_motor_big", "platform_gravity", "platform_zigzag", "stand_destroy_blocks", "enemies_obstacles" })
            Assert.Single(groups.Single(g => g.Name == name).Objects);
        Assert.True(Array.IndexOf(names, "hidden_bonus_level") < Array.IndexOf(names, "enemies"));

        var room = groups.Single(g => g.Name == "hidden_bonus_level").Objects;
        Assert.Equal(new[] { "enter", "fall", "exit spawn" }, room.Select(o => string.Join(" ", o.Properties.Select(p => p.Value))));
        // I, L and O stand in columns 1, 3 and 5, and a tile is 32 pixels wide, so X is 32, 96 and
        // 160.
        Assert.Equal(new[] { 32, 96, 160 }, room.Select(o => o.X));
    }

    [Theory]
    [InlineData("R bonus_room up", "'bonus_room' needs one or more roles")]
    [InlineData("R platform_vertical platform_sideways", "'platform_vertical' takes at most one group name")]
    public void AMistypedRoleOrGroupIsReported(string entry, string problem)
    {
        var problems = new List<string>();
        LevelTextParser.Parse($"legend\n# ground\n{entry}\nmap\n.R\n##", "Level9.txt", problems);
        Assert.Contains(problems, p => p.Contains(problem));
    }
}
