/*
 * Checks the JSON text that GameStateDump.Write makes from a runtime and a level number. The first
 * test pins the whole text; the others parse it and compare single values or the order of keys.
 * Some place objects by hand in a bare TestRuntime, others start a real level through GameHost or
 * GameRig. The dump also reads static fields of GameManager, so what it reports does not come from
 * the runtime argument alone. KeyPaths flattens a dump into dotted names for the comparison with
 * the documented sample.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Brickhop.Engine.Core;
using Brickhop.Game.Flow;
using Brickhop.Game.Hero;
using Brickhop.Game.Runs;
using Brickhop.Tests.Content;
using Brickhop.Tests.Engine;
using Brickhop.Tests.Hero;

namespace Brickhop.Tests.Runs;

public class GameStateDumpTests
{
    [Fact]
    public void A_scene_without_a_hero_gives_nulls_not_a_crash_and_keys_in_a_fixed_order()
    {
        var runtime = TestRuntime.Create();
        // Hearts, coins and game over are static fields, not part of the runtime, so the test
        // gives all three a known value before it compares the full text.
        GameManager._heart = 3;
        GameManager._gotCoin = 12;
        GameManager.isGameOver = false;
        runtime.Frames(2);

        var json = GameStateDump.Write(runtime, level: 2);

        // The whole text is compared, so indentation, line feeds, the closing newline and the
        // order of keys are all fixed by this test. A new key must be added here at its exact
        // place. The frame number 2 comes from the two frames run above.
        Assert.Equal(
            "{\n  \"scene\": null,\n  \"level\": 2,\n  \"frame\": 2,\n  \"hero\": null,\n  \"hearts\": 3,\n  \"coins\": 12,\n" +
            "  \"gameOver\": false,\n  \"timer\": null,\n  \"panel\": null,\n  \"stars\": null,\n  \"checkpoint\": null,\n" +
            "  \"timeScale\": 1,\n  \"bonusVisits\": 0,\n  \"placed\": null,\n  \"enemies\": null,\n  \"menu\": null,\n  \"focus\": null,\n  \"music\": null,\n  \"records\": null,\n  \"ghost\": null\n}\n", json);
    }

    [Fact]
    public void The_hero_is_read_from_the_object_tagged_Player_and_its_components()
    {
        var runtime = TestRuntime.Create();
        var hero = HeroWorld.Hero(runtime, new Vector2(3.25f, -7.5f), settleFrames: 1);
        // The position is set again because the settle frame can move the hero. No frame runs
        // between these assignments and the dump, so the values are read just as they were set.
        hero.Transform.Position = new Vector3(3.25f, -7.5f, 0);
        hero.Controller().SetForce(new Vector2(2.5f, -1f));
        hero.currentState = CharacterBehavior.STATE.MUSHROOM;
        hero.Health = 75;

        using var doc = JsonDocument.Parse(GameStateDump.Write(runtime, level: null));
        var h = doc.RootElement.GetProperty("hero");
        // The numbers chosen here, such as 3.25 and -7.5, are exact in binary, so they can be
        // compared without a tolerance.
        Assert.Equal(3.25f, h.GetProperty("position").GetProperty("x").GetSingle());
        Assert.Equal(-7.5f, h.GetProperty("position").GetProperty("y").GetSingle());
        Assert.Equal(2.5f, h.GetProperty("speed").GetProperty("x").GetSingle());
        Assert.Equal(-1f, h.GetProperty("speed").GetProperty("y").GetSingle());
        Assert.False(h.GetProperty("grounded").GetBoolean());
        Assert.Equal("MUSHROOM", h.GetProperty("form").GetString());
        Assert.Equal(75, h.GetProperty("health").GetInt32());
        Assert.True(h.GetProperty("active").GetBoolean());
        // An unknown level is written as a JSON null; the key itself stays.
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("level").ValueKind);
    }

    [Fact]
    public void The_level_is_the_one_being_played_even_after_next_level_moved_on()
    {
        Brickhop.Engine.Diagnostics.Log.EchoToConsole = false;
        var store = Brickhop.Engine.Storage.PersistentStore.InMemory();
        var host = new Brickhop.Game.GameHost(new Brickhop.Game.GameHostOptions { Store = store, Level = 1, ContentRoot = TestRuntime.RepoContent() });
        host.Start();
        host.Step(null);
        // What a clear of level 1 stores before its panel offers the next level.
        store.SetInt("CurrentLevel", 2);
        Brickhop.Game.Flow.GameManager._UIManager!.NextLevel();
        host.Step(null);
        host.Step(null);

        using var doc = JsonDocument.Parse(GameStateDump.Write(host.Runtime, level: 1));
        // The argument still says 1 but the dump says 2: with a game scene running, the level
        // comes from the scene. In the first test, where the scene is null, the argument itself is
        // written.
        Assert.Equal(2, doc.RootElement.GetProperty("level").GetInt32());
    }

    [Fact]
    public void A_hero_without_a_controller_or_behaviour_has_its_position_and_nulls()
    {
        var runtime = TestRuntime.Create();
        // The tag alone makes this object the hero. It has no hero components, so the values that
        // come from them must turn into nulls while the position is still written.
        new SceneObject("Hero") { Tag = Tags.Player }.Transform.Position = new Vector3(1, 2, 0);
        using var doc = JsonDocument.Parse(GameStateDump.Write(runtime, level: 1));
        var h = doc.RootElement.GetProperty("hero");
        Assert.Equal(1f, h.GetProperty("position").GetProperty("x").GetSingle());
        foreach (var key in new[] { "speed", "grounded", "form", "health" })
            Assert.Equal(JsonValueKind.Null, h.GetProperty(key).ValueKind);
    }

    [Fact]
    public void The_keys_are_the_ones_docs_desktop_md_shows_in_the_same_order()
    {
        var rig = Brickhop.Tests.Flow.GameRig.Level1();
        var written = KeyPaths(GameStateDump.Write(rig.Host.Runtime, level: 1));

        var docs = File.ReadAllText(Path.Combine(RepositoryContent.Root, "..", "docs", "desktop.md"));
        // Singleline lets the dot cross line ends, and the lazy groups stop at the first JSON
        // block under the heading and at its closing fence. A line feed must directly follow the
        // opening fence for the match to succeed.
        var sample = Regex.Match(docs, @"## The state file.*?```json\n(.*?)```", RegexOptions.Singleline);
        Assert.True(sample.Success, "docs/desktop.md has no JSON sample under \"The state file\"");

        // The keys inside "placed" are the level's group names; the sample shows level 1's.
        Assert.Equal(KeyPaths(sample.Groups[1].Value).Where(k => !k.StartsWith("placed.")), written.Where(k => !k.StartsWith("placed.")));
    }

    [Fact]
    public void A_level_reports_what_each_of_its_groups_placed_in_file_order_and_the_enemies_alive()
    {
        var host = new Brickhop.Game.GameHost(new Brickhop.Game.GameHostOptions
        {
            Store = Brickhop.Engine.Storage.PersistentStore.InMemory(),
            Level = 1,
            ContentRoot = TestRuntime.RepoContent(),
            MapFile = Brickhop.Tests.Scenes.FixtureMaps.PlatformGap,
        });
        host.Start();
        host.Step(null);
        // Killing one enemy separates the two counts checked below: "placed" keeps the 7 that were
        // loaded, while "enemies" counts the 6 still alive.
        Objects.FindFirst<Brickhop.Game.Enemies.GiveDamageToPlayer>()!.Die();

        using var doc = JsonDocument.Parse(GameStateDump.Write(host.Runtime, level: 1));
        var placed = doc.RootElement.GetProperty("placed").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        // Comparing the keys as a sequence works because a Dictionary from which nothing was
        // removed lists them in the order they were added, here the order of the JSON.
        Assert.Equal(new[] { "coins", "bonus_blocks", "destroyable_blocks", "checkpoint", "finish", "enemies", "platform_horizontal", "trampoline" }, placed.Keys);
        Assert.Equal((37, 5, 4, 7, 1, 1), (placed["coins"], placed["bonus_blocks"], placed["destroyable_blocks"], placed["enemies"], placed["platform_horizontal"], placed["trampoline"]));
        Assert.Equal(6, doc.RootElement.GetProperty("enemies").GetInt32());
    }

    /// <summary>Every key as a dotted path, in document order.</summary>
    private static List<string> KeyPaths(string json)
    {
        var paths = new List<string>();
        using var doc = JsonDocument.Parse(json);
        // A parent is added before its children, so {"a":{"b":1},"c":2} gives a, a.b, c.
        void Walk(JsonElement e, string prefix)
        {
            // Only objects are entered. An array adds its own key but nothing from its elements.
            if (e.ValueKind != JsonValueKind.Object) return;
            foreach (var p in e.EnumerateObject())
            {
                paths.Add(prefix + p.Name);
                Walk(p.Value, prefix + p.Name + ".");
            }
        }
        Walk(doc.RootElement, "");
        return paths;
    }
}
