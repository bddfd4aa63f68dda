/*
 * Tests the home menu's components one by one in a bare test runtime, with no scene loaded. Each
 * test creates the runtime first, puts its values in the runtime's store, builds the component on
 * a new SceneObject and wires its fields by hand. Most then run frames so that the component can
 * start and read the store. The intro tests also count frames, at 60 a second, to check its
 * timing.
 */
using Brickhop.Engine.Audio;
using Brickhop.Engine.Core;
using Brickhop.Engine.Ui;
using Brickhop.Game.Flow;
using Brickhop.Game.Menus;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Menus;

public class HomeComponentsTests
{
    /// <summary>
    /// A null sound leaves the key out of the store, which is a different case from a stored 0. The
    /// value is written before the AudioManager exists, so whatever starts later finds it in place.
    /// </summary>
    private static (Runtime Runtime, AudioManager Audio) WithSoundPlayer(int? sound)
    {
        var runtime = TestRuntime.Create();
        if (sound is int s) runtime.Store.SetInt("Sound", s);
        var audio = new SceneObject("Sound player").AddComponent<AudioManager>();
        foreach (var name in new[] { "character", "enemy", "obstacle", "music" })
        {
            var source = new SceneObject(name).AddComponent<AudioSource>();
            switch (name)
            {
                case "character": audio.characterSound = source; break;
                case "enemy": audio.enemySound = source; break;
                case "obstacle": audio.obstacleSound = source; break;
                default: audio.mainMusic = source; break;
            }
        }
        return (runtime, audio);
    }

    /// <summary>
    /// AllMuted and NoneMuted are not opposites: with three of four sources muted both are false.
    /// The tests check the two together, so a switch that reaches only some sources fails.
    /// </summary>
    private static bool AllMuted(AudioManager a) => a.characterSound!.Mute && a.enemySound!.Mute && a.obstacleSound!.Mute && a.mainMusic!.Mute;
    private static bool NoneMuted(AudioManager a) => !a.characterSound!.Mute && !a.enemySound!.Mute && !a.obstacleSound!.Mute && !a.mainMusic!.Mute;

    /// <summary>
    /// The stored number means off, not on: a missing key and 0 leave the sound on, while 1 and the
    /// odd value 7 mute it.
    /// </summary>
    [Theory]
    [InlineData(null, "ON", false)]
    [InlineData(0, "ON", false)]
    [InlineData(1, "OFF", true)]
    [InlineData(7, "OFF", true)]
    public void The_home_screen_applies_the_stored_sound_switch_and_its_label_names_the_state(int? stored, string label, bool muted)
    {
        var (runtime, audio) = WithSoundPlayer(stored);
        var home = new SceneObject("Home").AddComponent<HomeManager>();
        home.soundText = new SceneObject("Label").AddComponent<UiText>();
        runtime.Frames(1);

        Assert.Equal(label, home.soundText.Text);
        Assert.Equal(muted, AllMuted(audio));
        Assert.Equal(!muted, NoneMuted(audio));
    }

    [Fact]
    public void Toggling_the_sound_flips_the_store_the_label_and_all_four_sources()
    {
        var (runtime, audio) = WithSoundPlayer(0);
        var home = new SceneObject("Home").AddComponent<HomeManager>();
        home.soundText = new SceneObject("Label").AddComponent<UiText>();
        runtime.Frames(1);

        home.ToggleSound();
        // No frame runs between the toggle and this check, so the store, the label and the sources
        // must all change within the call. The second toggle has to bring the store back to 0 and
        // unmute every source.
        Assert.Equal((1, "OFF", true), (runtime.Store.GetInt("Sound"), home.soundText.Text, AllMuted(audio)));
        home.ToggleSound();
        Assert.Equal((0, "ON", true), (runtime.Store.GetInt("Sound"), home.soundText.Text, NoneMuted(audio)));
    }

    [Fact]
    public void Quit_asks_the_program_to_end()
    {
        var runtime = TestRuntime.Create();
        new SceneObject("Home").AddComponent<HomeManager>().QuitGame();
        Assert.True(runtime.QuitRequested);
    }

    /// <summary>
    /// Only exactly 1 counts as agreed, so a stored 2 still shows the dialog. The row with 1 also
    /// agrees a second time, with the dialog already hidden, and must end in the same state.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void The_privacy_dialog_stays_until_agreementdone_is_1(int stored, bool shown)
    {
        var runtime = TestRuntime.Create();
        runtime.Store.SetInt("agreementdone", stored);
        var privacy = new SceneObject("Privacy").AddComponent<PrivacyController>();
        privacy.privacyDialog = new SceneObject("Dialog");
        runtime.Frames(1);
        Assert.Equal(shown, privacy.DialogShown);

        privacy.AgreeAgreement();
        Assert.False(privacy.DialogShown);
        Assert.Equal(1, runtime.Store.GetInt("agreementdone"));
    }

    /// <summary>
    /// The number is printed as stored, with no lower limit: 0 gives LEVEL 0.
    /// </summary>
    [Theory]
    [InlineData(1, "LEVEL 1 READY!!!")]
    [InlineData(4, "LEVEL 4 READY!!!")]
    [InlineData(0, "LEVEL 0 READY!!!")]
    public void The_intro_names_the_stored_level(int level, string text)
    {
        var runtime = TestRuntime.Create();
        runtime.Store.SetInt("CurrentLevel", level);
        var intro = Intro(0.5f);
        runtime.Frames(1);
        Assert.Equal(text, intro.levelText!.Text);
    }

    [Fact]
    public void The_intro_holds_for_two_seconds_slides_its_halves_500_apart_and_is_gone_half_a_second_later()
    {
        var runtime = TestRuntime.Create();
        var intro = Intro(0.25f);
        // 119 frames are 1.98 s, the last moment that is surely inside the two-second hold, so the
        // halves must not have moved yet.
        runtime.Frames(119);
        Assert.Equal(System.Numerics.Vector2.Zero, intro._top!.Position);
        Assert.True(intro.Owner.ActiveSelf);

        // The slide takes 0.25 s, or 15 frames. One frame more brings the total to 135, 2.25 s
        // after the start, when both halves must have arrived while the overlay is still active.
        runtime.Frames(16);
        Assert.Equal(-500f, intro._top.Position.Y, 3);
        Assert.Equal(500f, intro._bottom!.Position.Y, 3);
        Assert.True(intro.Owner.ActiveSelf);

        // 2.5 s after the start, give or take the frame the waits round to.
        runtime.Frames(17);
        Assert.False(intro.Owner.ActiveSelf);
    }

    [Fact]
    public void A_slide_slower_than_half_a_second_is_cut_off_when_the_intro_hides()
    {
        var runtime = TestRuntime.Create();
        var intro = Intro(1f);
        // 152 frames are 2.53 s, just past the moment of hiding. By then a one-second slide has
        // run for about half its time, so the top half stops near -250 of its -500, and the range
        // allows for a few frames either way.
        runtime.Frames(152);
        Assert.False(intro.Owner.ActiveSelf);
        Assert.InRange(intro._top!.Position.Y, -300f, -200f);
    }

    /// <summary>
    /// The slide is given in seconds. All fields are set before the component is added, so it never
    /// runs half wired. The two halves are children of the overlay, while the text stands on an
    /// object of its own.
    /// </summary>
    private static OpenGame Intro(float slide)
    {
        var overlay = new SceneObject("Intro");
        var top = new SceneObject("Top").AddComponent<UiImage>();
        var bottom = new SceneObject("Bottom").AddComponent<UiImage>();
        top.Transform.SetParent(overlay.Transform);
        bottom.Transform.SetParent(overlay.Transform);
        var intro = new OpenGame { _top = top, _bottom = bottom, _time = slide, levelText = new SceneObject("Text").AddComponent<UiText>() };
        overlay.AddComponent(intro);
        return intro;
    }
}
