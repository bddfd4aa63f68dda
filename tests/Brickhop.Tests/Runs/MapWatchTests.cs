/*
 * Runs a GameHost that watches a level file in a temporary folder, rewrites the file between
 * frames and checks what the watcher did. Start writes a two-coin level and plays past the intro;
 * a test then saves a new text and steps enough frames for the watcher to look again. Results are
 * read from host.Watcher, the log, and the static GameManager and Objects, which always show the
 * level now running.
 */
using System.Numerics;
using Brickhop.Engine.Audio;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Game;
using Brickhop.Game.Flow;
using Brickhop.Game.Runs;
using Brickhop.Tests.Level;

namespace Brickhop.Tests.Runs;

/// <summary>--map FILE --watch, driven by real writes to the level file between frames.</summary>
public sealed class MapWatchTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has its own folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("brickhop-watch").FullName;
    private readonly string _map;

    public MapWatchTests()
    {
        Log.EchoToConsole = false;
        _map = Path.Combine(_dir, "Mine.tmx");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Builds a level of 20 by 6 tiles with a floor along y 160, the hero's start at x 64 and a row
    /// of coins. Coins stand 32 pixels apart from x 160 and take ids from 10 up, so extra walls
    /// need an id that is still free, such as 9.
    /// </summary>
    private static string Level(int coins, string walls = "") => LevelFixture.Map($"""
        <objectgroup id="2" name="physics"><object id="1" x="0" y="160" width="640" height="32"/>{walls}</objectgroup>
        <objectgroup id="3" name="player"><object id="2" x="64" y="128"/></objectgroup>
        <objectgroup id="4" name="coins">{string.Concat(Enumerable.Range(0, coins).Select(i => $"""<object id="{10 + i}" x="{160 + 32 * i}" y="64"/>"""))}</objectgroup>
        """, width: 20, height: 6);

    // Every save here changes the file's length, so no test waits on the file system's time stamps.
    private void Save(string text) => File.WriteAllText(_map, text);

    private GameHost Start()
    {
        File.WriteAllText(_map, Level(2));
        var host = new GameHost(HeadlessRunner.HostOptionsFor(new LaunchOptions { MapPath = _map, WatchMap = true }, new SilentAudioOutput()));
        host.Start();
        Frames(host, 200); // past the intro, the hero on the ground
        return host;
    }

    private static void Frames(GameHost host, int count)
    {
        for (int i = 0; i < count; i++) host.Step(null);
    }

    /// <summary>
    /// Looked up at each use, so that after a reload a test reads the hero of the new level and not
    /// an object it kept from the old one.
    /// </summary>
    private static SceneObject Hero => Objects.FindWithTag(Tags.Player)!;

    [Fact]
    public void A_save_reloads_the_level_with_the_hero_where_it_stood()
    {
        var host = Start();
        Hero.Transform.Position = new Vector3(8, -4, 0);
        // Lets the hero come to rest first; the spot noted next is the one the reload has to give
        // back.
        Frames(host, 30);
        var stood = Hero.Transform.Position;
        Assert.Equal(2, GameManager._levelLoad!.placed["coins"]);

        Save(Level(5));
        // Three intervals give the watcher more than one look at the file after the save.
        Frames(host, 3 * MapWatcher.FramesBetweenLooks);

        Assert.Equal(1, host.Watcher!.Reloads);
        Assert.Equal(5, GameManager._levelLoad!.placed["coins"]);
        Assert.Equal(stood.X, Hero.Transform.Position.X, 3);
        Assert.Equal(stood.Y, Hero.Transform.Position.Y, 1);
        Assert.Contains(Log.Lines, l => l.Contains("Reloaded Mine.tmx"));
        Assert.Empty(Objects.FindAll<Brickhop.Game.Menus.OpenGame>()); // no intro in the middle of play
    }

    [Fact]
    public void A_broken_save_is_named_on_screen_and_the_last_good_level_runs_on_until_a_good_one_comes()
    {
        var host = Start();
        var loader = GameManager._levelLoad;

        Save(Level(4)[..200]); // half written
        Frames(host, 3 * MapWatcher.FramesBetweenLooks);

        Assert.Equal(0, host.Watcher!.Reloads);
        Assert.Contains("not well-formed", host.Watcher.Problem);
        // The same loader instance shows that the running level was left alone, not rebuilt from
        // the old text.
        Assert.Same(loader, GameManager._levelLoad);
        Assert.Contains(Log.Lines, l => l.Contains("was not reloaded"));

        Save(Level(4));
        Frames(host, 3 * MapWatcher.FramesBetweenLooks);
        Assert.Equal(1, host.Watcher.Reloads);
        Assert.Null(host.Watcher.Problem);
        Assert.Equal(4, GameManager._levelLoad!.placed["coins"]);
    }

    [Fact]
    public void A_hero_whose_spot_is_now_inside_a_wall_goes_back_to_the_start()
    {
        var host = Start();
        Hero.Transform.Position = new Vector3(8, -4, 0);
        Frames(host, 30);

        // The wall covers x 224 to 288 and y 64 to 160. At 32 pixels to a unit that is 7 to 9
        // across, so the hero standing at x 8 would be inside it.
        Save(Level(2, walls: """<object id="9" x="224" y="64" width="64" height="96"/>"""));
        Frames(host, 3 * MapWatcher.FramesBetweenLooks);

        Assert.Equal(1, host.Watcher!.Reloads);
        // The start is at pixel 64, and 64 / 32 = 2.
        Assert.Equal(2f, Hero.Transform.Position.X, 1);
    }

    [Fact]
    public void A_tileset_the_level_uses_is_watched_too()
    {
        File.WriteAllText(Path.Combine(_dir, "extra.tsx"), """<tileset name="extra" tilewidth="32" tileheight="32" tilecount="1" columns="1"><image source="Tileset_1.png" width="32" height="32"/></tileset>""");
        var host = Start();
        // A raw string cannot end in a quote right before its closing quotes, so it ends in a
        // space that [..^1] cuts off again. This save makes the level use the tileset and accounts
        // for the first reload.
        Save(Level(2).Replace("<objectgroup id=\"2\"", """<tileset firstgid="100" source="extra.tsx"/><objectgroup id="2" """[..^1]));
        Frames(host, 3 * MapWatcher.FramesBetweenLooks);
        Assert.Equal(1, host.Watcher!.Reloads);

        // Only the tileset is written this time, so the second reload can come from nothing but
        // the watch on it.
        File.WriteAllText(Path.Combine(_dir, "extra.tsx"), """<tileset name="extra" tilewidth="32" tileheight="32" tilecount="2" columns="2"><image source="Tileset_1.png" width="64" height="32"/></tileset>""");
        Frames(host, 3 * MapWatcher.FramesBetweenLooks);
        Assert.Equal(2, host.Watcher.Reloads);
    }
}
