/*
 * Checks the JSON snapshot of the running game: one test compares the full text, the others read
 * single values. Each creates a fresh runtime first, then any hero object, which is never passed
 * to the runtime explicitly and is found by its Player tag. The nested types mimic the hero's
 * components, and whatever has no source in the scene must come out as null.
 */
using System.Numerics;
using System.Text.Json;
using Brickhop.Engine.Core;
using Brickhop.Game.Flow;
using Brickhop.Game.Tooling;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Desktop;

public class GameStateDumpTests
{
    // Stand-ins with the member names the dump looks for on the hero.
    private sealed class FakeControllerState
    {
        public bool IsGrounded => true;
    }

    private sealed class SkiffController : Component
    {
        public FakeControllerState State { get; } = new();
        private Vector2 _speed = new(2.5f, -1f);
        public Vector2 Speed => _speed;
    }

    /// <summary>
    /// The dump writes the member's name as text, so these names are part of what the test expects.
    /// </summary>
    private enum STATE { NORMAL, MUSHROOM, FLOWER }

    private sealed class CharacterBehavior : Component
    {
        public STATE currentState = STATE.MUSHROOM;
        public int Health { get; set; } = 75;
    }

    [Fact]
    public void A_scene_without_a_hero_gives_nulls_not_a_crash_and_keys_in_a_fixed_order()
    {
        var runtime = TestRuntime.Create();
        // These fields are static and outlive a runtime, so they are set here to make the expected
        // text independent of earlier tests.
        GameManager._heart = 3;
        GameManager._gotCoin = 12;
        GameManager.isGameOver = false;
        runtime.Frames(2);

        var json = GameStateDump.Write(runtime, level: 2);

        // Exact text: key order, two-space indent, bare \n line ends and the final newline all
        // count. The frame value of 2 comes from the two frames run above.
        Assert.Equal(
            "{\n  \"scene\": null,\n  \"level\": 2,\n  \"frame\": 2,\n  \"hero\": null,\n  \"hearts\": 3,\n  \"coins\": 12,\n" +
            "  \"gameOver\": false,\n  \"timer\": null\n}\n", json);
    }

    [Fact]
    public void The_hero_is_read_from_the_object_tagged_Player_and_its_components()
    {
        var runtime = TestRuntime.Create();
        var hero = new SceneObject("Hero") { Tag = Tags.Player };
        hero.Transform.Position = new Vector3(3.25f, -7.5f, 0);
        hero.AddComponent<SkiffController>();
        hero.AddComponent<CharacterBehavior>();
        runtime.Frames(1);

        using var doc = JsonDocument.Parse(GameStateDump.Write(runtime, level: null));
        var h = doc.RootElement.GetProperty("hero");
        // 3.25, -7.5, 2.5 and -1 have exact binary forms, so they survive the trip through text
        // and can be compared without a tolerance.
        Assert.Equal(3.25f, h.GetProperty("position").GetProperty("x").GetSingle());
        Assert.Equal(-7.5f, h.GetProperty("position").GetProperty("y").GetSingle());
        Assert.Equal(2.5f, h.GetProperty("speed").GetProperty("x").GetSingle());
        Assert.Equal(-1f, h.GetProperty("speed").GetProperty("y").GetSingle());
        Assert.True(h.GetProperty("grounded").GetBoolean());
        Assert.Equal("MUSHROOM", h.GetProperty("form").GetString());
        Assert.Equal(75, h.GetProperty("health").GetInt32());
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("level").ValueKind);
    }

    [Fact]
    public void A_hero_without_a_controller_or_behaviour_has_its_position_and_nulls()
    {
        var runtime = TestRuntime.Create();
        new SceneObject("Hero") { Tag = Tags.Player }.Transform.Position = new Vector3(1, 2, 0);
        // No frame has run here, so the dump must find the hero before the first tick.
        using var doc = JsonDocument.Parse(GameStateDump.Write(runtime, level: 1));
        var h = doc.RootElement.GetProperty("hero");
        Assert.Equal(1f, h.GetProperty("position").GetProperty("x").GetSingle());
        // GetProperty throws when a key is absent, so the keys must be written with null and not
        // left out.
        foreach (var key in new[] { "speed", "grounded", "form", "health" })
            Assert.Equal(JsonValueKind.Null, h.GetProperty(key).ValueKind);
    }
}
