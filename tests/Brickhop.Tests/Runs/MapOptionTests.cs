/*
 * Plays small hand-written level files through HeadlessRunner's MapPath option and checks the
 * resulting state and log. Run writes the map text to Mine.tmx in a temporary directory, plays
 * five frames and returns the parsed state file. Most cases build their map from Body by way of
 * LevelFixture.Map, either unchanged, with one property broken or with a tile layer in front. Log
 * is static, so tests that read its lines clear it before the run.
 */
using System.Text.Json;
using Brickhop.Engine.Diagnostics;
using Brickhop.Game.Runs;
using Brickhop.Tests.Engine;
using Brickhop.Tests.Level;

namespace Brickhop.Tests.Runs;

/// <summary>A level file from anywhere, played with --map: as level 0, or as the level --level names.</summary>
public sealed class MapOptionTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brickhop-map").FullName;

    public MapOptionTests() => Log.EchoToConsole = false;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// A null level leaves the choice of level number to the program.
    /// </summary>
    private JsonElement Run(string map, int? level = null)
    {
        var mapPath = Path.Combine(_dir, "Mine.tmx");
        File.WriteAllText(mapPath, map);
        var state = Path.Combine(_dir, "state.json");
        HeadlessRunner.Run(new LaunchOptions
        {
            Headless = true,
            Frames = 5,
            Level = level,
            MapPath = mapPath,
            StatePath = state,
            SaveDirectory = Path.Combine(_dir, "saves"),
        });
        // Clone detaches the element from the JsonDocument that parsed it, so callers can use it
        // without holding on to the document.
        return JsonDocument.Parse(File.ReadAllText(state)).RootElement.Clone();
    }

    /// <summary>
    /// One player, two coins and one enemy, in that order. The coins come before the enemy group,
    /// so they are already placed when a broken enemy stops the placement.
    /// </summary>
    private static readonly string Body = """
        <objectgroup id="3" name="player"><object id="1" x="64" y="64"/></objectgroup>
        <objectgroup id="4" name="coins"><object id="2" x="128" y="64"/><object id="3" x="160" y="64"/></objectgroup>
        <objectgroup id="5" name="enemies"><object id="4" x="256" y="64"><properties><property name="1" value="skeleton"/></properties></object></objectgroup>
        """;

    [Theory]
    [InlineData(null, 0)]
    [InlineData(40, 40)]
    public void A_level_file_opened_on_purpose_plays_as_level_0_unless_a_level_is_given(int? level, int expected)
    {
        var state = Run(LevelFixture.Map(Body), level);
        Assert.Equal(expected, state.GetProperty("level").GetInt32());
        Assert.Equal(2, state.GetProperty("placed").GetProperty("coins").GetInt32());
        Assert.Equal(1, state.GetProperty("enemies").GetInt32());
        // The player object's x of 64 in the map comes out as 2 in the world, and five frames
        // without input leave it there.
        Assert.Equal(2f, state.GetProperty("hero").GetProperty("position").GetProperty("x").GetSingle());
    }

    [Fact]
    public void A_level_file_that_breaks_the_format_plays_what_came_before_with_the_same_message_as_a_shipped_level()
    {
        // Removes just the value attribute, so the XML still parses and the failure comes from
        // reading the enemy's property.
        var broken = Body.Replace("""<property name="1" value="skeleton"/>""", """<property name="1"/>""");
        Log.Clear();
        var state = Run(LevelFixture.Map(broken));
        Assert.Equal(2, state.GetProperty("placed").GetProperty("coins").GetInt32());
        // Both fragments must be in the same log line, which ties the stop to its cause.
        Assert.Contains(Log.Lines, l => l.Contains("placement stopped") && l.Contains("no 'value'"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Its_tileset_picture_is_looked_up_beside_the_file_and_a_missing_one_is_named_once(bool pictureBeside)
    {
        // The copy must be in place before Run, next to where Mine.tmx will be written.
        if (pictureBeside) File.Copy(Path.Combine(TestRuntime.RepoContent(), "Maps", "Tileset_3.png"), Path.Combine(_dir, "Tileset_3.png"));
        Log.Clear();
        var state = Run(LevelFixture.Map("""<layer id="1" name="Ground" width="2" height="1"><data encoding="csv">1,2</data></layer>""" + Body, tileset: "Tileset_3.png"));
        Assert.Equal(2, state.GetProperty("placed").GetProperty("coins").GetInt32());
        // The coins are placed with or without the picture; the difference lies in the log, which
        // has no line naming it when it is there and exactly one when it is not.
        var missing = Log.Lines.Where(l => l.Contains("Tileset_3.png")).ToList();
        if (pictureBeside) Assert.Empty(missing);
        else Assert.Single(missing);
    }

    [Fact]
    public void The_program_refuses_a_level_file_it_cannot_read()
    {
        var e = Assert.Throws<LaunchFailure>(() => RunFiles.CheckReadable(Path.Combine(_dir, "Gone.tmx"), "level file"));
        Assert.Contains("Gone.tmx", e.Message);
    }
}
