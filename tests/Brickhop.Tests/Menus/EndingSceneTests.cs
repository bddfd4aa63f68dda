/*
 * Runs the whole game without a window to check the ending scene, one frame per call of Step. Host
 * boots the game on an in-memory store and lets it take one frame, after which a test either loads
 * the ending by name or opens it from the home screen. What happened is read back in two ways: the
 * scene's name from the JSON state dump, and the phase from the live EndingDirector.
 * Time.TimeScale and EndingDirector.StartAtCreditsNext are reached through their types, not
 * through a host, so they are state the tests share with the game.
 */
using Brickhop.Engine.Core;
using Brickhop.Engine.Input;
using Brickhop.Engine.Storage;
using Brickhop.Game;
using Brickhop.Game.Controls;
using Brickhop.Game.Level;
using Brickhop.Game.Menus;
using Brickhop.Game.Runs;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Menus;

/// <summary>The ending: registered by the campaign's name, played through headless to the home screen, skipped with Submit and Cancel, and opened at the credits from home.</summary>
public class EndingSceneTests
{
    private static GameHost Host(PersistentStore? store = null)
    {
        var host = new GameHost(new GameHostOptions { Store = store ?? PersistentStore.InMemory(), ContentRoot = TestRuntime.RepoContent(), NoAds = true });
        host.Start();
        host.Step(null);
        return host;
    }

    /// <summary>
    /// A button is down for this one frame only, as each call builds its own InputFrame. Without a
    /// button the game gets a null frame, which is how a test lets go of a key.
    /// </summary>
    private static void Step(GameHost host, string? button = null)
    {
        InputFrame? frame = null;
        if (button != null)
        {
            frame = new InputFrame();
            frame.Buttons.Add(button);
        }
        host.Step(frame);
    }

    private static string? Scene(GameHost host)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(GameStateDump.Write(host.Runtime, null));
        return doc.RootElement.GetProperty("scene").GetString();
    }

    /// <summary>
    /// Looked up anew on each use, so it follows scene changes, but it is null once the ending has
    /// given way to the home screen.
    /// </summary>
    private static EndingDirector Director => Objects.FindFirst<EndingDirector>()!;

    [Fact]
    public void The_ending_plays_the_walk_home_then_the_credits_then_the_home_screen_in_real_time()
    {
        var host = Host();
        Assert.True(host.Runtime.Scenes.Has(Campaign.EndingScene));
        // The level-clear panel that leads here has stopped the game.
        Time.TimeScale = 0;
        host.Runtime.Scenes.Load(Campaign.EndingScene);
        Step(host);
        Step(host);
        Assert.Equal("Ending", Scene(host));
        Assert.Equal(EndingDirector.Phase.Walk, Director.phase);

        var seen = new List<EndingDirector.Phase>();
        int frames = 0;
        // The limit is 3600 frames, one minute at 60 a second, so an ending that never leaves
        // fails the checks below instead of hanging the run.
        for (; frames < 60 * 60 && host.Runtime.Scenes.ActiveScene == Campaign.EndingScene; frames++)
        {
            // A phase is added only when it differs from the last one noted, so the list holds the
            // order of phases and not one entry per frame. Falling back to an earlier phase would
            // add it a second time and fail the comparison.
            if (Objects.FindFirst<EndingDirector>() is { } d && (seen.Count == 0 || seen[^1] != d.phase)) seen.Add(d.phase);
            Step(host);
        }
        Assert.Equal("Home", Scene(host));
        Assert.Equal(new[] { EndingDirector.Phase.Walk, EndingDirector.Phase.Home, EndingDirector.Phase.Credits }, seen);
        // Frames are turned into seconds, so 1800 frames count as 30. The lower bound is the walk,
        // the time at home and at least 5 seconds of credits.
        Assert.InRange(frames / 60f, EndingDirector.WalkSeconds + EndingDirector.HomeSeconds + 5f, 40f);
    }

    [Fact]
    public void Submit_skips_the_walk_to_the_credits_and_cancel_skips_the_credits_to_the_home_screen()
    {
        var host = Host();
        host.Runtime.Scenes.Load(Campaign.EndingScene);
        Step(host);
        Step(host);
        Step(host, ControlBindings.Submit);
        Assert.Equal(EndingDirector.Phase.Credits, Director.phase);
        Assert.True(Director.credits!.ActiveSelf);
        Assert.False(Director.story!.ActiveSelf);
        // A frame without buttons parts the two presses, so Cancel arrives as a press of its own.
        Step(host);
        Step(host, ControlBindings.Cancel);
        Step(host);
        Assert.Equal("Home", Scene(host));
    }

    [Fact]
    public void The_home_screens_credits_button_opens_the_ending_at_its_credits_and_the_same_press_does_not_skip_them()
    {
        var store = PersistentStore.InMemory();
        store.SetInt(SaveKeys.AgreementDone, 1);
        var host = Host(store);
        var credits = Objects.Find("Credits")!.GetComponent<Brickhop.Engine.Ui.UiButton>()!;
        credits.Click();
        // Submit stays down over both frames with no release between them, as when the press that
        // clicked the button is still held while the scene changes. Taken as a new press, it would
        // skip the credits and the scene would be Home.
        Step(host, ControlBindings.Submit);
        Step(host, ControlBindings.Submit);
        Assert.Equal("Ending", Scene(host));
        Assert.Equal(EndingDirector.Phase.Credits, Director.phase);
        // The request has to be used up by the ending it opened, or the next ending would start at
        // the credits too.
        Assert.False(EndingDirector.StartAtCreditsNext);
    }
}
