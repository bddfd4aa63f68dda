/*
 * Opens and closes the pause menu through the HUD, the buttons and the window focus, and checks
 * that the level stands still behind it. The open panel and a time scale of 0 are the two signs of
 * a pause, and resuming brings the scale back to 1. The host goes on stepping frames meanwhile,
 * which is how the menu still takes input. A button counts as pressed only after a frame without
 * it, so the tests put idle frames between presses.
 */
using Brickhop.Engine.Core;
using Brickhop.Game.Flow;

namespace Brickhop.Tests.Flow;

/// <summary>Pausing stops the level's clock, its routines and its physics; the ways in and out of the pause menu.</summary>
public sealed class PauseTests
{
    [Fact]
    public void While_paused_the_timer_the_death_routine_and_the_hero_all_stand_still()
    {
        var rig = GameRig.Level1();
        rig.Teleport(new System.Numerics.Vector3(10, -12, 0));
        LevelManager.Instance!.KillPlayer();
        // Ten frames start the death routine but stay far from its 2 s end, so the pause falls in
        // the middle of it.
        rig.Frames(10);
        rig.Hud.Pause();
        float timer = rig.Hud.currentTimer;
        var falling = rig.Hero.Transform.Position;
        // Five seconds would be more than enough for the respawn if the routine still ran.
        rig.Seconds(5f);
        Assert.Equal(timer, rig.Hud.currentTimer);
        Assert.Equal(falling, rig.Hero.Transform.Position);
        Assert.True(rig.Hero.BehaviorState.IsDead);

        rig.Hud.Resume();
        // With the ten frames before the pause this passes the 2 s of the death, so the routine
        // has picked up where it stopped and finished.
        rig.Seconds(2f);
        Assert.False(rig.Hero.BehaviorState.IsDead);
        Assert.True(rig.Hud.currentTimer < timer);
    }

    [Fact]
    public void The_pause_button_opens_the_menu_pressing_it_again_or_cancel_closes_it_and_the_same_press_never_does_both()
    {
        var rig = GameRig.Level1();
        rig.Press("Pause");
        Assert.Equal("pause", rig.Hud.ShownPanel);
        Assert.Equal(0f, Time.TimeScale);
        rig.Press("Pause");
        Assert.Null(rig.Hud.ShownPanel);
        Assert.Equal(1f, Time.TimeScale);

        // Escape is both: it opens the menu, and the next Escape closes it again.
        rig.Frames(1);
        // Both buttons go down in the same frame. If Cancel also acted on the menu that Pause has
        // just opened, no panel would be left.
        rig.Frames(1, "Pause", "Cancel");
        Assert.Equal("pause", rig.Hud.ShownPanel);
        rig.Frames(1);
        rig.Frames(1, "Pause", "Cancel");
        Assert.Null(rig.Hud.ShownPanel);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_and_getting_it_back_leaves_the_game_paused()
    {
        var rig = GameRig.Level1();
        // The panel is open as soon as focus is lost, with no frame run in between.
        rig.Host.Runtime.SetFocus(false);
        Assert.Equal("pause", rig.Hud.ShownPanel);
        rig.Host.Runtime.SetFocus(true);
        rig.Frames(3);
        Assert.Equal("pause", rig.Hud.ShownPanel);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Keys_move_the_focus_in_the_pause_menu_and_submit_presses_the_focused_button()
    {
        var rig = GameRig.Level1();
        rig.Hud.Pause();
        rig.Frames(1);
        var navigator = rig.Hud.pausePanel!.GetComponent<Brickhop.Game.Menus.FocusNavigator>()!;
        Assert.Equal("RESUME", navigator.Focused!.Owner.Name);
        // One frame moves the focus by one button; the idle frame after it lets the axis return to
        // zero so the next push counts as a new one.
        rig.Frames(1, "Vertical=-1");
        rig.Frames(1);
        Assert.Equal("REPLAY", navigator.Focused!.Owner.Name);
        rig.Frames(1, "Vertical=1");
        rig.Frames(1);
        Assert.Equal("RESUME", navigator.Focused!.Owner.Name);
        rig.Press("Submit");
        Assert.Null(rig.Hud.ShownPanel);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Jump is pressed and released while paused. If the press were kept for later, the hero would
    /// have upward speed within the two frames after Resume.
    /// </summary>
    [Fact]
    public void A_jump_pressed_in_the_pause_menu_does_not_launch_the_hero_when_the_game_goes_on()
    {
        var rig = GameRig.Level1();
        rig.Seconds(0.5f);
        rig.Hud.Pause();
        rig.Frames(1);
        rig.Frames(1, "Jump");
        rig.Frames(1);
        rig.Hud.Resume();
        rig.Frames(2);
        Assert.True(rig.Hero.GetComponent<Brickhop.Game.Physics.SkiffController>()!.Speed.Y <= 0f);
    }

    [Fact]
    public void A_pause_during_the_level_intro_shows_its_panel_over_the_intro()
    {
        var rig = GameRig.Level1();
        rig.Frames(10);
        var intro = Objects.FindFirst<Brickhop.Game.Menus.OpenGame>()!;
        Assert.True(intro.Owner.ActiveInHierarchy);
        rig.Hud.Pause();
        rig.Frames(2);

        // An element later in the list is drawn over the earlier ones, so the panel must come
        // after both halves of the intro.
        var order = rig.Host.Runtime.Ui.ElementsInDrawOrder();
        var panel = rig.Hud.pausePanel!.GetComponent<Brickhop.Engine.Ui.UiElement>()!;
        // The intro must still be active, or the comparison of the draw order would prove nothing.
        Assert.True(intro.Owner.ActiveInHierarchy);
        Assert.True(order.IndexOf(panel) > order.IndexOf(intro._top!));
        Assert.True(order.IndexOf(panel) > order.IndexOf(intro._bottom!));
    }

    [Fact]
    public void The_pause_panels_sliders_change_the_settings_volumes_and_the_music_hears_it_at_once()
    {
        var rig = GameRig.Level1();
        rig.Press("Pause");
        var panel = rig.Hud.pausePanel!;
        var music = panel.Transform.Find("Music")!.Owner.GetComponent<Brickhop.Game.Menus.VolumeSlider>()!;
        var down = music.Owner.Transform.Find("Music down")!.Owner.GetComponent<Brickhop.Engine.Ui.UiButton>()!;
        // Two clicks bring the volume to 80. The setting, the playing music (0.8) and the slider's
        // bar (0.8 of its full width, rounded) must all agree on it.
        down.Click();
        down.Click();
        rig.Frames(1);
        Assert.Equal(80, Brickhop.Game.Menus.SettingsStore.Current.MusicVolume);
        Assert.Equal(0.8f, AudioManager.instance!.mainMusic!.Volume, 3);
        Assert.Equal(MathF.Round(music.fullWidth * 0.8f), music.fill!.Size.X);
        // The slider's button has to be in the navigator's list to be reached by keys as well as
        // by pointer.
        Assert.Contains(down, panel.GetComponent<Brickhop.Game.Menus.FocusNavigator>()!.Buttons);
    }
}
