/*
 * Checks the on-screen arrow buttons that push a shared virtual input axis. A button registers its
 * axis when enabled, and each press or release moves the axis by one step of response speed ×
 * frame time, without passing its target. Tests therefore tick once before pressing, to give the
 * step its frame length. The axis value changes at once, while GetAxis is read after a further
 * tick.
 */
using Brickhop.Engine.Core;
using Brickhop.Engine.Input;
using Brickhop.Game.Hero;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Input;

public class AxisTouchButtonTests
{
    /// <summary>
    /// A runtime must already exist, since the button is built through Runtime.Current. Callers
    /// create it first.
    /// </summary>
    private static AxisTouchButton Button(string name, float value, float speed = 3f, string axis = "Horizontal")
    {
        // Inside a build the editor values are in place before the button wakes and is enabled.
        var lifecycle = Runtime.Current.Lifecycle;
        lifecycle.BeginBuild();
        var button = new SceneObject(name).AddComponent<AxisTouchButton>();
        button.axisName = axis;
        button.axisValue = value;
        button.responseSpeed = speed;
        lifecycle.EndBuild();
        return button;
    }

    /// <summary>
    /// Reads the axis directly, without waiting for a frame. A missing axis gives NaN, which equals
    /// none of the expected numbers, so it fails the test instead of passing as a centred 0.
    /// </summary>
    private static float AxisValue(Runtime runtime, string name = "Horizontal") =>
        runtime.Input.FindVirtualAxis(name)?.Value ?? float.NaN;

    /// <summary>
    /// One step is speed × frame: 3 × 1/60 = 0.05, and 3 × 1/30 = 0.1. At 120 per second a step
    /// would be 2, so those rows show the axis stopping at its value and, on release, at 0.
    /// </summary>
    [Theory]
    // axis value, response speed (1/s), frame length (s), presses, after the presses, after one release
    [InlineData(-1f, 3f, 1f / 60, 1, -0.05f, 0f)]
    [InlineData(1f, 3f, 1f / 60, 1, 0.05f, 0f)]
    [InlineData(1f, 3f, 1f / 30, 1, 0.1f, 0f)]
    [InlineData(-1f, 3f, 1f / 60, 2, -0.1f, -0.05f)]
    [InlineData(1f, 60f, 1f / 60, 1, 1f, 0f)]
    [InlineData(-1f, 120f, 1f / 60, 1, -1f, 0f)]
    [InlineData(0.5f, 120f, 1f / 60, 3, 0.5f, 0f)]
    public void A_press_steps_the_axis_towards_its_value_and_a_release_steps_it_back_towards_zero_without_passing(
        float value, float speed, float frame, int presses, float afterPress, float afterRelease)
    {
        var runtime = TestRuntime.Create();
        var left = Button("Left", -1f, speed);
        var right = Button("Right", 1f, speed);
        var pressed = value < 0 ? left : right;
        pressed.axisValue = value;
        // This tick sets the frame length used by the presses. Without it the rows with different
        // frame times could not differ.
        runtime.Tick(frame);

        for (int i = 0; i < presses; i++) pressed.OnPointerDown(i);
        Assert.Equal(afterPress, AxisValue(runtime), 5);
        // A single release after several presses takes back one step only: two presses reach -0.1
        // and this leaves -0.05.
        pressed.OnPointerUp(0, inside: true);
        Assert.Equal(afterRelease, AxisValue(runtime), 5);
    }

    [Theory]
    // speed 60/s covers 1 per 1/60 s step: from the far end a press only gets back to 0; 120/s gets across
    [InlineData(60f, 0f)]
    [InlineData(120f, -1f)]
    public void Pressing_the_opposite_arrow_while_the_axis_is_at_the_other_end_moves_it_one_step(float speed, float expected)
    {
        var runtime = TestRuntime.Create();
        var left = Button("Left", -1f, speed);
        var right = Button("Right", 1f, speed);
        runtime.Tick(TestRuntime.Frame);
        right.OnPointerDown(0);
        Assert.Equal(1f, AxisValue(runtime));
        // The axis starts from 1. A step of 60/60 = 1 ends at 0, and a step of 120/60 = 2 reaches
        // -1.
        left.OnPointerDown(1);
        Assert.Equal(expected, AxisValue(runtime), 5);
    }

    [Fact]
    public void The_axis_the_arrows_push_is_what_the_input_layer_reads_from_the_next_frame()
    {
        var runtime = TestRuntime.Create();
        var left = Button("Left", -1f, 120f);
        runtime.Tick(TestRuntime.Frame);
        left.OnPointerDown(0);
        runtime.Tick(TestRuntime.Frame);
        Assert.Equal(-1f, runtime.Input.GetAxis("Horizontal"));
        // The pointer has slid off the button before lifting, and the release must count all the
        // same or the hero would keep walking.
        left.OnPointerUp(0, inside: false);
        runtime.Tick(TestRuntime.Frame);
        Assert.Equal(0f, runtime.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void A_release_while_the_game_is_paused_still_centres_the_axis()
    {
        var runtime = TestRuntime.Create();
        var right = Button("Right", 1f, 120f);
        runtime.Tick(TestRuntime.Frame);
        right.OnPointerDown(0);
        Time.TimeScale = 0;
        runtime.Tick(TestRuntime.Frame);
        // With the time scale at 0, a step based on game time would be 0 and leave the axis stuck
        // at 1. The step has to come from time that runs on during a pause.
        right.OnPointerUp(0, inside: true);
        Assert.Equal(0f, AxisValue(runtime));
    }

    [Fact]
    public void Buttons_on_one_axis_share_it_and_pair_with_the_last_other_one_found()
    {
        var runtime = TestRuntime.Create();
        var a = Button("A", -1f);
        // The first button finds no partner when it wakes, because no other one exists yet.
        Assert.Null(a.pairedWith);
        var b = Button("B", 1f);
        var c = Button("C", 1f);
        var vertical = Button("Up", 1f, axis: "Vertical");

        Assert.Same(a, b.pairedWith);
        // Both a and b are on the axis when c wakes, and c takes b, the last one found. Pairs need
        // not be mutual.
        Assert.Same(b, c.pairedWith);
        Assert.Null(vertical.pairedWith);
        Assert.Same(a.axis, b.axis);
        Assert.Same(a.axis, c.axis);
        Assert.Same(runtime.Input.FindVirtualAxis("Horizontal"), a.axis);
        Assert.NotSame(a.axis, vertical.axis);

        // A button that woke alone looks for its partner on its first press.
        runtime.Tick(TestRuntime.Frame);
        a.OnPointerDown(0);
        // By now b and c both exist, and the search again ends on the last one, c.
        Assert.Same(c, a.pairedWith);
    }

    [Fact]
    public void Disabling_a_button_unregisters_its_axis_and_enabling_registers_a_fresh_one()
    {
        var runtime = TestRuntime.Create();
        var right = Button("Right", 1f, 120f);
        runtime.Tick(TestRuntime.Frame);
        right.OnPointerDown(0);
        var before = right.axis;

        // Disabled while still pressed, with the axis at 1. No release ever arrives, so removing
        // the axis is what stops the movement.
        right.Owner.SetActive(false);
        Assert.Null(runtime.Input.FindVirtualAxis("Horizontal"));
        runtime.Frames(2);
        // An axis that is not registered reads as 0 and does not throw.
        Assert.Equal(0f, runtime.Input.GetAxis("Horizontal"));

        right.Owner.SetActive(true);
        Assert.NotNull(right.axis);
        Assert.NotSame(before, right.axis);
        Assert.Same(runtime.Input.FindVirtualAxis("Horizontal"), right.axis);
        // The new axis starts centred, so the press from before the button was disabled does not
        // come back.
        Assert.Equal(0f, right.axis!.Value);
    }
}
