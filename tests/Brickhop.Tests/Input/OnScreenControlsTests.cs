/*
 * Checks the touch controls: where they sit, what each one drives, when they show and what their
 * labels say. Scene loads them beside a hero in a chosen form and runs one frame. Frame then puts
 * a pointer on the centre of each given control and ticks, and the tests read the outcome from the
 * runtime's input. A Frame without pointers lifts the fingers. It replaces only the pointers, so
 * tests that need keys, axes or a gamepad set those themselves.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Input;
using Brickhop.Engine.Ui;
using Brickhop.Game.Controls;
using Brickhop.Game.Hero;
using Brickhop.Game.Scenes;
using Brickhop.Game.Templates;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Input;

public class OnScreenControlsTests
{
    /// <summary>
    /// The builder runs inside LoadNow and fills controls, so the null is gone before the return.
    /// The default form is the flower because the fire button shows in it, and the layout and
    /// button tests need that one too.
    /// </summary>
    private static (Runtime Runtime, OnScreenControls Controls) Scene(CharacterBehavior.STATE form = CharacterBehavior.STATE.FLOWER)
    {
        var runtime = TestRuntime.Create();
        OnScreenControls controls = null!;
        runtime.Scenes.Register("Controls", () =>
        {
            HeroTemplate.Build().GetComponent<CharacterBehavior>()!.currentState = form;
            controls = OnScreenControls.Build();
        });
        runtime.Scenes.LoadNow("Controls");
        runtime.Tick(TestRuntime.Frame);
        return (runtime, controls);
    }

    /// <summary>
    /// An unknown name throws, so a mistyped test row fails instead of testing the wrong control.
    /// </summary>
    private static UiElement Control(OnScreenControls c, string name) => name switch
    {
        "Left" => c.Left!,
        "Right" => c.Right!,
        "Down" => c.Down!,
        "Jump" => c.Jump!,
        "Run" => c.Run!,
        "Fire" => c.Fire!,
        _ => throw new ArgumentException(name),
    };

    private static Vector2 Centre(UiElement e)
    {
        var (x, y, w, h) = e.ScreenRect;
        return new Vector2(x + w / 2, y + h / 2);
    }

    /// <summary>One frame with the given pointers down (mouse or fingers), none when empty.</summary>
    private static void Frame(Runtime runtime, params (int Id, UiElement On)[] pointers)
    {
        runtime.Input.Feed.Pointers.Clear();
        foreach (var (id, on) in pointers) runtime.Input.Feed.Pointers.Add(new PointerState(id, Centre(on), true));
        runtime.Tick(TestRuntime.Frame);
    }

    [Fact]
    public void The_arrows_and_down_sit_in_the_lower_left_corner_and_jump_run_fire_in_the_lower_right_without_overlapping()
    {
        var (_, c) = Scene();
        // The order matters: the first three are checked as the left group and the last three as
        // the right group.
        var all = new[] { "Left", "Down", "Right", "Jump", "Run", "Fire" }.Select(n => Control(c, n)).ToArray();
        foreach (var e in all)
        {
            var (x, y, w, h) = e.ScreenRect;
            Assert.True(x >= 0 && x + w <= UiSystem.CanvasWidth && y + h <= UiSystem.CanvasHeight, e.Name);
            Assert.True(y > UiSystem.CanvasHeight / 2, e.Name + " is in the lower half");
        }
        foreach (var e in all.Take(3)) Assert.True(Centre(e).X < UiSystem.CanvasWidth / 3, e.Name);
        foreach (var e in all.Skip(3)) Assert.True(Centre(e).X > UiSystem.CanvasWidth * 2 / 3, e.Name);
        Assert.True(Centre(c.Left!).X < Centre(c.Right!).X);
        for (int i = 0; i < all.Length; i++)
            for (int j = i + 1; j < all.Length; j++)
            {
                var (ax, ay, aw, ah) = all[i].ScreenRect;
                var (bx, by, bw, bh) = all[j].ScreenRect;
                // Two rectangles are apart when one ends before the other begins on either axis;
                // edges that touch count as apart. With j starting at i + 1, each pair is tested
                // once.
                bool apart = ax + aw <= bx || bx + bw <= ax || ay + ah <= by || by + bh <= ay;
                Assert.True(apart, $"{all[i].Name} overlaps {all[j].Name}");
            }
    }

    [Theory]
    [InlineData("Left", -1f)]
    [InlineData("Right", 1f)]
    public void One_press_on_an_arrow_drives_Horizontal_all_the_way_and_letting_go_centres_it(string arrow, float value)
    {
        var (runtime, c) = Scene();
        var button = Control(c, arrow);
        Frame(runtime, (0, button));
        Frame(runtime, (0, button));
        // Compared exactly, so the axis must have reached its end value and not be on the way
        // there; the same holds for 0 after the release.
        Assert.Equal(value, runtime.Input.GetAxis("Horizontal"));
        Frame(runtime);
        Frame(runtime);
        Assert.Equal(0f, runtime.Input.GetAxis("Horizontal"));
    }

    [Theory]
    [InlineData("Jump")]
    [InlineData("Run")]
    [InlineData("Fire")]
    [InlineData("Down")]
    public void A_touch_button_holds_its_named_button_while_pressed(string name)
    {
        var (runtime, c) = Scene();
        var button = Control(c, name);
        // The press is read in the frame it happens.
        Frame(runtime, (3, button));
        Assert.True(runtime.Input.GetButtonDown(name));
        // Pointer 3 stays down, so this frame continues the press: the button is held but no
        // longer newly pressed.
        Frame(runtime, (3, button));
        Assert.True(runtime.Input.GetButton(name));
        Assert.False(runtime.Input.GetButtonDown(name));
        Frame(runtime);
        Assert.True(runtime.Input.GetButtonUp(name));
        Assert.False(runtime.Input.GetButton(name));
    }

    [Fact]
    public void Two_fingers_walk_and_jump_at_once()
    {
        var (runtime, c) = Scene();
        // Different ids make these two separate fingers, and both must take effect within this
        // single frame.
        Frame(runtime, (1, c.Right!), (2, c.Jump!));
        Assert.Equal(1f, runtime.Input.GetAxis("Horizontal"));
        Assert.True(runtime.Input.GetButtonDown("Jump"));
    }

    [Theory]
    // per frame ("|" between frames): "tap" a finger pressed (and held) on the canvas, "bar" a press beside the
    // canvas, "key" a device button newly pressed (held on), "stick" a device axis leaving 0, "pad" a gamepad in
    // use, "." nothing new → whether the controls show after each frame
    [InlineData(".|tap|.|key|.", "01100")]
    [InlineData("tap|key|tap|.", "1011")]
    [InlineData("key|key tap|.", "011")]
    [InlineData("tap|stick|.|tap", "1001")]
    [InlineData("tap|pad|.|tap", "1001")]
    [InlineData("bar|.|tap|bar", "0011")]
    public void The_controls_show_after_a_press_on_the_canvas_and_hide_at_the_next_key_stick_or_pad_use(string frames, string shown)
    {
        var (runtime, c) = Scene();
        var seen = "";
        // A key stays in the feed from its frame to the end. In "tap|key|tap|." the result is
        // 1011: the second tap shows the controls although Jump is still down, because only a new
        // key press hides them.
        var heldKeys = new HashSet<string>();
        // Counting up gives each press its own id, so it is a new press and not an old one carried
        // on.
        int finger = 0;
        foreach (var frame in frames.Split('|'))
        {
            var feed = runtime.Input.Feed;
            // A tap, a stick push or pad use therefore lasts for its own frame only; the held keys
            // are put back below.
            feed.Clear();
            runtime.Input.GamepadInUse = false;
            foreach (var word in frame.Split(' '))
            {
                if (word == "tap") feed.Pointers.Add(new PointerState(++finger, new Vector2(300, 100), true));
                // x = -5 lies left of the canvas, which starts at 0. In "bar|.|tap|bar", giving
                // 0011, such a press neither shows the controls nor hides them.
                if (word == "bar") feed.Pointers.Add(new PointerState(++finger, new Vector2(-5, 100), true));
                if (word == "key") heldKeys.Add("Jump");
                if (word == "stick") feed.Axes["Horizontal"] = 0.6f;
                if (word == "pad") runtime.Input.GamepadInUse = true;
            }
            foreach (var k in heldKeys) feed.Buttons.Add(k);
            runtime.Tick(TestRuntime.Frame);
            seen += c.Buttons!.ActiveSelf ? "1" : "0";
        }
        Assert.Equal(shown, seen);
    }

    [Fact]
    public void The_press_that_brings_the_hidden_controls_back_already_holds_its_button_and_a_key_lets_go_of_it()
    {
        var (runtime, c) = Scene();
        Frame(runtime);
        Frame(runtime, (1, c.Left!), (2, c.Run!));
        Assert.True(c.Buttons!.ActiveSelf);
        Assert.Equal(-1f, runtime.Input.GetAxis("Horizontal"));
        Assert.True(runtime.Input.GetButtonDown("Run"));

        // The two pointers are still in the feed, so the fingers are down on Left and Run when the
        // key hides the controls.
        runtime.Input.Feed.Buttons.Add("Jump");
        runtime.Tick(TestRuntime.Frame);
        Assert.False(c.Buttons.ActiveSelf);
        runtime.Input.Feed.Clear();
        runtime.Tick(TestRuntime.Frame);
        Assert.Equal(0f, runtime.Input.GetAxis("Horizontal"));
        Assert.False(runtime.Input.GetButton("Run"));
    }

    [Theory]
    // the pad buttons bound to Jump and Run ("" = none) → the labels on the on-screen jump and run buttons
    [InlineData(null, null, "A", "X")]
    [InlineData("B", "Y", "B", "Y")]
    [InlineData("RightShoulder", "", "RB", "R")]
    public void The_jump_and_run_buttons_show_the_pad_buttons_bound_to_them_and_follow_a_remap(string? jumpPad, string? runPad,
        string jumpLabel, string runLabel)
    {
        var (runtime, c) = Scene();
        Assert.Equal(("A", "X"), (c.JumpLabel!.Text, c.RunLabel!.Text));
        // The bindings are static and outlive this test, so the finally block puts them back even
        // when a check fails; otherwise other tests would see the remap.
        var before = ControlBindings.Current;
        try
        {
            var remapped = ControlBindings.Defaults();
            // Null keeps the default button, while an empty string leaves the list empty; the run
            // button then shows R.
            if (jumpPad != null) Rebind(remapped[ControlBindings.Jump].Gamepad, jumpPad);
            if (runPad != null) Rebind(remapped[ControlBindings.Run].Gamepad, runPad);
            ControlBindings.Current = remapped;
            // One tick is enough for the labels to follow; the scene is not built again.
            Frame(runtime);
            Assert.Equal((jumpLabel, runLabel), (c.JumpLabel.Text, c.RunLabel.Text));
        }
        finally
        {
            ControlBindings.Current = before;
        }

        static void Rebind(List<string> pad, string button)
        {
            pad.Clear();
            if (button.Length > 0) pad.Add(button);
        }
    }

    [Theory]
    [InlineData(CharacterBehavior.STATE.NORMAL, false)]
    [InlineData(CharacterBehavior.STATE.MUSHROOM, false)]
    [InlineData(CharacterBehavior.STATE.FLOWER, true)]
    public void The_fire_button_shows_only_while_the_hero_can_fire(CharacterBehavior.STATE form, bool shows)
    {
        var (runtime, c) = Scene(form);
        // A press on Jump brings the controls up first. While the whole group is hidden Fire is
        // inactive in any form, and the rows that expect false would prove nothing.
        Frame(runtime, (1, c.Jump!));
        Assert.True(c.Jump!.IsActiveAndEnabled);
        Assert.Equal(shows, c.Fire!.IsActiveAndEnabled);
    }

    [Fact]
    public void A_scene_that_starts_with_a_gamepad_in_use_shows_no_controls()
    {
        var runtime = TestRuntime.Create();
        // Set before the load, and no frame runs before the checks, so the controls must be hidden
        // as soon as they are built.
        runtime.Input.GamepadInUse = true;
        OnScreenControls controls = null!;
        runtime.Scenes.Register("Controls", () => controls = OnScreenControls.Build());
        runtime.Scenes.LoadNow("Controls");
        Assert.False(controls.Buttons!.ActiveInHierarchy);
        // The draw list is searched as well, for elements placed directly under the Buttons
        // object; those without a parent give null and do not match.
        Assert.DoesNotContain(runtime.Ui.ElementsInDrawOrder(), e => e.Owner.Transform.Parent?.Owner == controls.Buttons);
    }
}
