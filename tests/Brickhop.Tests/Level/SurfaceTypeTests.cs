using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Level;
using Brickhop.Game.Templates;
using Brickhop.Game.World;

namespace Brickhop.Tests.Level;

public sealed class SurfaceTypeTests : IDisposable
{
    private readonly LevelFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>One tile-high strip of physics ground at map pixels (64, 128)–(192, 160) of the given type, and a trap of the same type.</summary>
    private (Transform Physics, Transform Trap) Load(string type)
    {
        _fixture.WriteLevel(1, LevelFixture.Map($"""
            <objectgroup id="5" name="physics"><object id="1" name="strip" x="64" y="128" width="128" height="32" type="{type}"/></objectgroup>
            <objectgroup id="6" name="trap"><object id="2" x="0" y="160" width="32" height="32" type="{type}"/></objectgroup>
            """));
        var (_, loader, _) = _fixture.Load(1);
        return (loader.Transform.Find("physics")!, loader.Transform.Find("trap")!);
    }

    public static TheoryData<string, int, float?, float> Types => new()
    {
        // type, layer of the ground, friction of the ground (none: no surface), push of its area (0: no area)
        { "", Layers.Platforms, null, 0f },
        { "OneWayPlatform", Layers.OneWayPlatforms, null, 0f },
        { "Lava", Layers.Platforms, null, 0f },
        { "ice", Layers.Platforms, null, 0f },
        { "Ice", Layers.Platforms, IceTemplate.Friction, 0f },
        { "ConveyorRight", Layers.Platforms, ConveyorTemplate.Friction, ConveyorTemplate.Push },
        { "ConveyorLeft", Layers.Platforms, ConveyorTemplate.Friction, -ConveyorTemplate.Push },
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void The_physics_object_type_decides_the_surface_of_its_collider(string type, int layer, float? friction, float push)
    {
        var (physics, trap) = Load(type);

        var ground = physics.Find("strip")!.Owner;
        Assert.Equal(layer, ground.Layer);
        var box = ground.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        Assert.Equal(new Vector3(4f, -4.5f, 0f), box.Bounds.Center);

        var surface = ground.GetComponent<SurfaceModifier>();
        Assert.Equal(friction, surface?.Friction);
        // The ground itself never pushes: a body resting on it touches it only now and then.
        Assert.Equal(Vector2.Zero, surface?.AddedForce ?? Vector2.Zero);

        var areas = physics.Children.Where(c => c.Owner != ground).Select(c => c.Owner).ToList();
        if (push == 0f)
        {
            Assert.Empty(areas);
        }
        else
        {
            var area = Assert.Single(areas);
            Assert.Equal(Layers.Default, area.Layer);
            Assert.Equal(new Vector2(push, 0f), area.GetComponent<SurfaceModifier>()!.AddedForce);
            // It covers the belt and reaches above its top, where a standing body's feet are.
            var reach = area.GetComponent<BoxCollider>()!.Bounds;
            Assert.Equal(box.Bounds.Min.X, reach.Min.X, 4);
            Assert.Equal(box.Bounds.Max.X, reach.Max.X, 4);
            Assert.Equal(box.Bounds.Max.Y + ConveyorTemplate.AreaReach, reach.Max.Y, 4);
            Assert.True(area.GetComponent<BoxCollider>()!.IsTrigger);
        }

        // Traps stay traps whatever their type.
        Assert.Null(trap.GetChild(0).Owner.GetComponent<SurfaceModifier>());
        Assert.Equal(1, trap.ChildCount);
    }
}
