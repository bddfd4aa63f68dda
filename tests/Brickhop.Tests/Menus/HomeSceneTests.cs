/*
 * Drives the game through its menus with input frames alone for the most part, and checks where it
 * stands after each step. Start boots a host on a given store, Press and Push feed one frame of a
 * button or an axis and then let the game settle, and Where reads scene, menu and focus from the
 * JSON state dump. The tests set their store keys before the host starts, and read the same store
 * afterwards to see what the game saved. Each check builds on the focus left by the press before
 * it, so the order of the steps matters.
 */
using Brickhop.Engine.Input;
using Brickhop.Engine.Storage;
using Brickhop.Game;
using Brickhop.Game.Controls;
using Brickhop.Game.Runs;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Menus;

/// <summary>The home scene driven the way a replay drives it: buttons and axes in the frames fed to the game.</summary>
public class HomeSceneTests
{
    private static GameHost Start(PersistentStore store)
    {
        var host = new GameHost(new GameHostOptions { Store = store, ContentRoot = TestRuntime.RepoContent(), NoAds = true });
        host.Start();
        Idle(host, 3);
        return host;
    }

    private static void Idle(GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.Step(null);
    }

    /// <summary>
    /// The button is down for one frame, and three idle frames follow. They release it, so that
    /// pressing the same button again counts as a new press, and give the menu or scene it opened
    /// time to appear.
    /// </summary>
    private static void Press(GameHost host, string button)
    {
        var frame = new InputFrame();
        frame.Buttons.Add(button);
        host.Step(frame);
        Idle(host, 3);
    }

    /// <summary>
    /// One push moves the focus by one place, as the idle frames let the axis return to rest. A
    /// vertical value of -1 moves down the list and 1 moves up.
    /// </summary>
    private static void Push(GameHost host, string axis, float value)
    {
        var frame = new InputFrame();
        frame.Axes[axis] = value;
        host.Step(frame);
        Idle(host, 3);
    }

    /// <summary>
    /// A JSON null comes back as null, while a key missing from the dump throws.
    /// </summary>
    private static (string? Scene, string? Menu, string? Focus) Where(GameHost host)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(GameStateDump.Write(host.Runtime, null));
        string? Text(string key) => doc.RootElement.GetProperty(key).GetString();
        return (Text("scene"), Text("menu"), Text("focus"));
    }

    [Fact]
    public void From_a_fresh_save_three_presses_of_submit_accept_the_privacy_dialog_open_the_pages_and_start_level_1()
    {
        var store = PersistentStore.InMemory();
        var host = Start(store);
        // The store has no agreement yet, so the dialog is the open menu and holds the focus, and
        // Submit reaches its button without any move.
        Assert.Equal(("Home", "privacy", "Accept"), Where(host));

        Press(host, ControlBindings.Submit);
        Assert.Equal(1, store.GetInt("agreementdone"));
        Assert.Equal(("Home", "home", "Play"), Where(host));

        Press(host, ControlBindings.Submit);
        Assert.Equal(("Home", "levels", "Level 1"), Where(host));

        Press(host, ControlBindings.Submit);
        Assert.Equal("Game", host.Runtime.Scenes.ActiveScene);
        // CurrentLevel is the level being played and Level the newest unlocked one. From an empty
        // store both end at 1.
        Assert.Equal(1, store.GetInt("CurrentLevel"));
        Assert.Equal(1, store.GetInt("Level"));
    }

    [Fact]
    public void An_accepted_dialog_never_shows_and_the_axes_move_the_focus_and_cancel_goes_back()
    {
        var store = PersistentStore.InMemory();
        store.SetInt("agreementdone", 1);
        var host = Start(store);
        Assert.Equal(("Home", "home", "Play"), Where(host));

        Push(host, "Vertical", -1);
        Assert.Equal("Settings", Where(host).Focus);
        Push(host, "Vertical", -1);
        Assert.Equal("Sound", Where(host).Focus);
        Press(host, ControlBindings.Submit);
        // Submit on the Sound entry stores 1, which means muted. The focus stays there, two places
        // below Play, so two pushes up are needed to return.
        Assert.Equal(1, store.GetInt("Sound"));
        Push(host, "Vertical", 1);
        Push(host, "Vertical", 1);
        Assert.Equal("Play", Where(host).Focus);

        Push(host, "Vertical", -1);
        Press(host, ControlBindings.Submit);
        Assert.Equal(("Home", "settings", "Music down"), Where(host));
        // The first Submit opened the settings and this one presses Music down, which takes the
        // volume from 100 to 90. The push to Music up only moves the focus, so 90 is still the
        // value at the end.
        Press(host, ControlBindings.Submit);
        Push(host, "Horizontal", 1);
        Assert.Equal("Music up", Where(host).Focus);
        Press(host, ControlBindings.Cancel);
        // Cancel puts the focus on Play, not on the Settings entry the screen was opened from.
        Assert.Equal(("Home", "home", "Play"), Where(host));
        Assert.Equal(90, Brickhop.Game.Menus.SettingsStore.Current.MusicVolume);
    }

    [Fact]
    public void The_level_pages_open_with_the_focus_on_the_newest_unlocked_level_that_ships()
    {
        var store = PersistentStore.InMemory();
        store.SetInt("agreementdone", 1);
        store.SetInt("Level", 2);
        var host = Start(store);
        Press(host, ControlBindings.Submit);
        Assert.Equal(("Home", "levels", "Level 2"), Where(host));
        Push(host, "Horizontal", -1);
        Assert.Equal("Level 1", Where(host).Focus);
        Press(host, ControlBindings.Cancel);

        // Past the last level that ships the focus stays on that last one, and no button stands for a missing map.
        // The pages reopen where they were left, so leave them on the last page first (a campaign may have several).
        int shipped = Brickhop.Game.Menus.ShippedLevels.Count();
        // The store now claims four levels more than there are maps for, a case the focus has to
        // be held back from.
        store.SetInt("Level", shipped + 4);
        Press(host, ControlBindings.Submit);
        var screen = Brickhop.Engine.Core.Objects.FindFirst<Brickhop.Game.Menus.HomeScreen>()!;
        while (screen.levels!.panelIndex < screen.levels.maxPanelIndex) screen.NextPage();
        screen.HideLevels();
        host.Step(null);
        screen.ShowLevels();
        host.Step(null);
        // The focus names its button, which is the level's place on its page.
        int perPage = Brickhop.Game.Menus.LevelPanel.LevelsPerPage;
        // Page and place both count from the last shipped level less one. With 20 levels and 15 to
        // a page, 19 / 15 gives page index 1 and 19 % 15 + 1 gives the button Level 5. Without the
        // subtraction a level that exactly fills a page would land on the next one.
        Assert.Equal((shipped - 1) / perPage, screen.levels.panelIndex);
        Assert.Equal(("Home", "levels", "Level " + ((shipped - 1) % perPage + 1)), Where(host));
        // Right of the last level there is no button for a level that does not ship (the focus may go up a row).
        Push(host, "Horizontal", 1);
        var focus = Where(host).Focus;
        Assert.StartsWith("Level ", focus);
        Assert.InRange(int.Parse(focus!["Level ".Length..], System.Globalization.CultureInfo.InvariantCulture), 1, shipped);
        Press(host, ControlBindings.Cancel);
        Assert.Equal(("Home", "home", "Play"), Where(host));
    }

    [Theory]
    [InlineData("QuitToHome")]
    [InlineData("Back")]
    public void Leaving_a_level_reaches_the_home_screen_with_the_one_ad_component_and_a_pause_shows_the_house_banner(string way)
    {
        var store = PersistentStore.InMemory();
        store.SetInt("agreementdone", 1);
        // Starts straight in level 1, without passing the home screen, and with ads on so that the
        // pause has a banner to show.
        var host = new GameHost(new GameHostOptions { Store = store, Level = 1, ContentRoot = TestRuntime.RepoContent() });
        host.Start();
        Idle(host, 3);
        var hud = Brickhop.Game.Flow.GameManager._UIManager!;
        hud.Pause();
        Idle(host, 2);
        Assert.Equal(("Game", "pause", "RESUME"), Where(host));
        var ads = host.Runtime.Objects.FindFirst<Brickhop.Game.Ads.HouseAdScreen>()!;
        Assert.True(ads.BannerVisible);

        if (way == "Back") hud.Back();
        else hud.QuitToHome();
        Idle(host, 3);

        Assert.Equal(("Home", "home", "Play"), Where(host));
        // The time scale is not part of a scene, so leaving from the pause has to set it back to
        // 1, or the home screen would inherit the stopped game.
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        // The ads object was found in the level and is asked again below, so it has to outlive the
        // scene change. Finding a single one of each type shows that the home scene added no
        // second.
        Assert.Single(host.Runtime.Objects.FindAll<Brickhop.Game.Ads.AdsControl>());
        Assert.Single(host.Runtime.Objects.FindAll<Brickhop.Game.Ads.HouseAdScreen>());
        // The banner, once shown, stays: the game never hides it.
        Assert.True(ads.BannerVisible);
    }

    [Fact]
    public void Quit_from_the_home_screen_ends_a_headless_run()
    {
        var store = PersistentStore.InMemory();
        store.SetInt("agreementdone", 1);
        var host = Start(store);
        // Quit is the fifth entry, four places below Play, so a new entry in the menu changes this
        // count.
        for (int i = 0; i < 4; i++) Push(host, "Vertical", -1);
        Assert.Equal("Quit", Where(host).Focus);
        Press(host, ControlBindings.Submit);
        Assert.True(host.QuitRequested);
    }
}
