using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Storage;
using Brickhop.Game;
using Brickhop.Game.Flow;
using Brickhop.Game.Hero;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Scenes;

/// <summary>Every shipped level builds in the real game scene without a warning, and its hero starts on ground.</summary>
public sealed class ShippedLevelsTests
{
    [Theory]
    [MemberData(nameof(LevelReplay.ShippedLevels), MemberType = typeof(LevelReplay))]
    public void Each_level_loads_clean_and_its_hero_starts_standing_on_ground(int level)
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
    }
}
