using System.Numerics;
using System.Text.Json;
using System.Xml.Linq;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Storage;
using Brickhop.Game;
using Brickhop.Game.Flow;
using Brickhop.Game.Hero;
using Brickhop.Game.Runs;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Scenes;

/// <summary>
/// Every shipped level builds in the real game scene without a warning, places one entity for every object of
/// its file (as the state file's "placed" counts them), and its hero starts on ground.
/// </summary>
public sealed class ShippedLevelsTests
{
    [Theory]
    [MemberData(nameof(LevelReplay.ShippedLevels), MemberType = typeof(LevelReplay))]
    public void Each_level_loads_clean_places_every_object_and_its_hero_starts_standing_on_ground(int level)
    {
        Log.EchoToConsole = false;
        Log.Clear();
        var host = new GameHost(new GameHostOptions { Store = PersistentStore.InMemory(), Level = level, ContentRoot = TestRuntime.RepoContent() });
        host.Start();
        host.Step(null);

        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("[warn]") || l.StartsWith("[error]"));

        var start = GameManager._levelLoad!.spawnPlayerPosition;
        // The start is the top-left corner of the tile the hero stands in: its feet are one unit lower.
        var below = Physics2D.Raycast(new Vector2(start.X + 0.5f, start.Y - 0.5f), -Vector2.UnitY, 1f, 1 << Layers.Platforms);
        Assert.True(below.Hit, $"level {level}: nothing under the hero's start {start}");
        Assert.NotEqual(CharacterBehavior.TrapParentName, below.Collider!.Owner.Transform.Parent?.Owner.Name);
        Assert.Equal(start.Y - 1f, below.Point.Y, 2);

        using var state = JsonDocument.Parse(GameStateDump.Write(host.Runtime, 1));
        var placed = state.RootElement.GetProperty("placed").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        Assert.Equal(ObjectsInFile(level), placed);
    }

    /// <summary>Entities the file asks for, per group the game places from: one per object, one per enemy kind, one per pipe.</summary>
    private static Dictionary<string, int> ObjectsInFile(int level)
    {
        var map = XDocument.Load(Path.Combine(TestRuntime.RepoContent(), "Maps", $"Level{level}.tmx")).Root!;
        var counts = new Dictionary<string, int>();
        foreach (var group in map.Elements("objectgroup"))
        {
            string name = (string)group.Attribute("name")!;
            var values = group.Elements("object").Select(o => o.Element("properties")?.Elements("property").Select(p => (string)p.Attribute("value")!).ToList());
            int count = name switch
            {
                "player" or "physics" or "trap" => 0,
                "enemies" => values.Sum(v => v?.Count ?? 0),
                "hidden_bonus_level" => values.Sum(v => v?.Count(x => x is "enter" or "exit") ?? 0),
                "bonus_blocks" or "destroyable_blocks" => values.Count(v => v != null),
                _ => values.Count(),
            };
            if (count > 0) counts[name] = count;
        }
        return counts;
    }
}
