/*
 * Loads small levels with an "enemies_obstacles" layer and checks that each object in it becomes a
 * barrier, while the loader records the position of just one of them for the camera. The fixture
 * writes the map, loads it with the obstacle template and is disposed after each case.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Game.Templates;
using Brickhop.Tests.Engine;
using Brickhop.Tests.Level;

namespace Brickhop.Tests.Enemies;

public sealed class EnemyObstacleTests : IDisposable
{
    private readonly LevelFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Positions go from pixels to units at 32 to one, with y turned round: x 640, y 96 is recorded
    /// as (20, -3).
    /// </summary>
    public static TheoryData<string, Vector3> Obstacles => new()
    {
        { """<object id="1" x="320" y="64"/><object id="2" x="640" y="96"/>""", new Vector3(20, -3, 0) },
        // Of two with the same x the first one wins; one further left changes nothing.
        { """<object id="1" x="640" y="64"/><object id="2" x="640" y="96"/><object id="3" x="96" y="0"/>""", new Vector3(20, -2, 0) },
        // At x 0 or left of it an obstacle is placed but never recorded.
        { """<object id="1" x="0" y="64"/><object id="2" x="-64" y="96"/>""", Vector3.Zero },
        { "", Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void Every_obstacle_is_placed_and_the_rightmost_right_of_zero_is_recorded_for_the_camera(string objects, Vector3 recorded)
    {
        _fixture.WriteLevel(1, LevelFixture.Map($"""<objectgroup id="3" name="enemies_obstacles">{objects}</objectgroup>"""));
        var (runtime, loader, _) = _fixture.Load(1, l => l.enemyObstacle = EnemyObstacleTemplate.Prefab);
        runtime.Frames(1);
        Assert.Equal(recorded, loader.firstEnemyObstacle);
        var barriers = runtime.Objects.FindAllWithTag(Tags.EnemyObstacle);
        // Splitting gives one piece more than there are objects, so an empty layer expects 0
        // barriers.
        Assert.Equal(objects.Split("<object").Length - 1, barriers.Count);
        Assert.All(barriers, b =>
        {
            Assert.Equal(Layers.Default, b.Layer);
            Assert.Null(b.Transform.Parent);
        });
    }
}
