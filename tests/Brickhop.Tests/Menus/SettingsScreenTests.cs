/*
 * Tests the settings and controls screens together with what lies under them: the audio volumes,
 * the key bindings, the names shown for keys and the files both are saved in. SettingsStore.Open
 * points the shared store at a file in a temporary folder, and has to come before a screen changes
 * anything. The tests then call the screens' methods as buttons would, and read results from the
 * live objects as well as from the saved file. The tests of bindings and key names work on plain
 * values and need neither a runtime nor a folder.
 */
using Brickhop.Engine.Audio;
using Brickhop.Engine.Core;
using Brickhop.Game.Ads;
using Brickhop.Game.Controls;
using Brickhop.Game.Flow;
using Brickhop.Game.Level;
using Brickhop.Game.Menus;
using Brickhop.Game.Templates;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Menus;

public sealed class SettingsScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets a folder name of its own
    /// and cannot meet settings another test saved.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brickhop-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The tests that never save leave no folder behind, and Directory.Delete throws when the
        // folder is missing.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Volumes_apply_at_once_on_top_of_the_sound_switch_and_every_change_is_written()
    {
        var runtime = TestRuntime.Create();
        var audio = SoundPlayerTemplate.Build().GetComponent<AudioManager>()!;
        var house = new HouseAdPlatform();
        // The platform in use is shared state, so it is set before the screen is touched;
        // ToggleHouseAds then has to reach this very object.
        AdPlatform.Current = house;
        var path = Path.Combine(_folder, SettingsFile.FileName);
        SettingsStore.Open(path);
        var screen = new SceneObject("Settings").AddComponent<SettingsScreen>();

        screen.MusicDown();
        screen.MusicDown();
        screen.EffectsDown();
        // Muting comes in the middle of the changes on purpose: the mute must leave the volumes as
        // they were, and the later changes must not lift it.
        audio.OffSound();
        screen.ToggleParallax();
        screen.ToggleHouseAds();

        // Two presses down take the music from 100 to 80 percent, which scales the template's own
        // volume instead of replacing it. The effects went down once, to 90.
        Assert.Equal(SoundPlayerTemplate.MusicVolume * 0.8f, audio.mainMusic!.Volume, 4);
        Assert.Equal(0.9f, audio.characterSound!.Volume, 4);
        Assert.Equal(0.9f, audio.obstacleSound!.Volume, 4);
        Assert.True(audio.mainMusic.Mute && audio.characterSound.Mute);
        Assert.False(BackgroundParallax.ParallaxEnabled);
        Assert.False(house.Enabled);
        // Read back from disk, not from the store in memory. No save was called, so each change
        // must have written itself.
        var saved = SettingsFile.Load(path);
        Assert.Equal((80, 90, false, false), (saved.MusicVolume, saved.EffectsVolume, saved.Parallax, saved.HouseAds));

        // The first press goes from 90 to 100 and the other eleven must have no effect, as 100 is
        // the upper limit.
        for (int i = 0; i < 12; i++) screen.EffectsUp();
        Assert.Equal(100, SettingsStore.Current.EffectsVolume);
    }

    [Fact]
    public void Binding_a_key_another_action_has_moves_it_and_says_so()
    {
        var b = ControlBindings.Defaults();

        // Bind changes the given bindings in place and returns the sentence for the player. Jump
        // has Z and Space by default, so giving Z to Fire leaves Jump with Space alone.
        var message = KeyRemap.Bind(b, ControlBindings.Fire, new BindingPress("Z", Gamepad: false));

        Assert.Equal(new[] { "Z" }, b[ControlBindings.Fire].Keys);
        Assert.Equal(new[] { "Space" }, b[ControlBindings.Jump].Keys);
        // Space still presses menu buttons as well as jumping: the menu's keys are not taken.
        Assert.Contains("Space", b[ControlBindings.Submit].Keys);
        Assert.Contains("Z no longer does Jump", message, StringComparison.Ordinal);

        // Z was the only key Fire had, so moving it on to Run leaves Fire empty. The message has
        // to say so, since the action can then no longer be done from the keyboard.
        message = KeyRemap.Bind(b, ControlBindings.Run, new BindingPress("Z", Gamepad: false));
        Assert.Contains("Fire has no key now", message, StringComparison.Ordinal);
        Assert.Empty(b[ControlBindings.Fire].Keys);

        // Keys and pad buttons are separate lists, so binding a pad button leaves the action's
        // keys as they are. Binding the same one again gets a message of its own.
        message = KeyRemap.Bind(b, ControlBindings.Jump, new BindingPress("Y", Gamepad: true));
        Assert.Equal(new[] { "Y" }, b[ControlBindings.Jump].Gamepad);
        Assert.Equal(new[] { "Space" }, b[ControlBindings.Jump].Keys);
        Assert.Equal("Y button already does Jump.", KeyRemap.Bind(b, ControlBindings.Jump, new BindingPress("Y", Gamepad: true)));
    }

    [Theory]
    // the library's name, a pad button?, as the screen says it
    [InlineData("LeftShift", false, "Left Shift")]
    [InlineData("Left", false, "Left arrow")]
    [InlineData("D7", false, "7")]
    [InlineData("NumPad3", false, "Numpad 3")]
    [InlineData("OemPlus", false, "=")]
    [InlineData("F11", false, "F11")]
    [InlineData("MediaPlayPause", false, "Media Play Pause")]
    [InlineData("D", false, "D")]
    [InlineData("DPadLeft", true, "D-pad left")]
    [InlineData("A", true, "A button")]
    [InlineData("Start", true, "Start")]
    [InlineData("LeftShoulder", true, "Left bumper")]
    public void Keys_and_pad_buttons_are_named_as_players_say_them(string name, bool gamepad, string spoken) =>
        Assert.Equal(spoken, SpokenKeyNames.Of(name, gamepad));

    [Fact]
    public void The_controls_list_speaks_plainly_while_the_file_keeps_the_librarys_names()
    {
        var b = ControlBindings.Defaults();
        // Keys come first, parted by commas, and the pad buttons follow after a slash.
        Assert.Equal("X, Left Shift, Right Shift / X button", KeyRemap.Describe(b, ControlBindings.Run));
        Assert.Equal("Left arrow, A / D-pad left", KeyRemap.Describe(b, ControlBindings.Left));
        Assert.Contains("\"LeftShift\"", b.ToJson(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_controls_screen_writes_the_controls_file_the_game_reads_and_reset_brings_the_defaults_back()
    {
        // The result is not needed, but a runtime has to exist before the SceneObject below is
        // made.
        TestRuntime.Create();
        SettingsStore.Open(Path.Combine(_folder, SettingsFile.FileName));
        var screen = new SceneObject("Controls").AddComponent<ControlsScreen>();

        // Choose names the action and the Bind that follows gives it the key, so the two must be
        // called in this order.
        screen.Choose(ControlBindings.Jump);
        screen.Bind(new BindingPress("J", Gamepad: false));
        var written = ControlBindings.Load(SettingsStore.ControlsPath!);
        // Jump had Z and Space. The new key goes to the front and Space drops out, so the action
        // still has two keys.
        Assert.Equal(new[] { "J", "Z" }, written[ControlBindings.Jump].Keys);
        Assert.Equal(Path.Combine(_folder, ControlBindings.FileName), SettingsStore.ControlsPath);
        // The on-screen buttons' labels read the live bindings.
        Assert.Equal(new[] { "J", "Z" }, ControlBindings.Current[ControlBindings.Jump].Keys);

        screen.ResetToDefaults();
        // Compares the whole text of the file, so the reset must have written it at once and left
        // no trace of J.
        Assert.Equal(ControlBindings.Defaults().ToJson(), File.ReadAllText(SettingsStore.ControlsPath!));
    }
}
