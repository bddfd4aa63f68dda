/*
 * Pins the text format of replays and the way InputScript plays and records them. ParseFrame and
 * FormatFrame turn one line into one frame of input and back; Parse reads a whole file with its
 * header and reports errors by line number. InputScript hands out one frame per call to Next, from
 * a recording or from the live input, and can pass each one to a ReplayRecorder. The click test
 * feeds parsed lines to a runtime, one frame per line.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Input;
using Brickhop.Engine.Ui;
using Brickhop.Game.Runs;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Runs;

public class ReplayFormatTests
{
    [Theory]
    [InlineData(".")]
    [InlineData("Jump")]
    [InlineData("Fire Jump Run")]
    [InlineData("Horizontal=-1")]
    [InlineData("Down Horizontal=0.6666667 Vertical=-0.52")]
    [InlineData("@0=320.5,180")]
    [InlineData("@1=10,20,up @2=0.125,359.875")]
    [InlineData("!gamepad Jump Horizontal=1")]
    [InlineData("!gamepad Down Jump Horizontal=-0.3 Vertical=1E-05 @0=1,2")]
    [InlineData("!canvas=500x375")]
    [InlineData("!gamepad !canvas=850x400 Jump @0=849.5,399")]
    public void A_frame_line_reads_back_to_the_same_line(string line)
    {
        var frame = ReplayFormat.ParseFrame(line);
        // This holds because the lines above are already in the writer's order: flags, buttons by
        // name, axes, then pointers. A line in another order would be read but written back
        // differently.
        Assert.Equal(line, ReplayFormat.FormatFrame(frame));
    }

    [Fact]
    public void Writing_is_ordered_and_skips_zero_axes_so_the_same_input_always_gives_the_same_text()
    {
        var input = new InputFrame();
        // Run is added before Jump but written after it, so the order of adding does not show in
        // the text. The Vertical axis at 0 is left out, and the pointer's false becomes the word
        // "up".
        input.Buttons.Add("Run");
        input.Buttons.Add("Jump");
        input.Axes["Vertical"] = 0f;
        input.Axes["Horizontal"] = 0.1f;
        input.Pointers.Add(new PointerState(3, new Vector2(1.5f, 2f), false));
        Assert.Equal("Jump Run Horizontal=0.1 @3=1.5,2,up", ReplayFormat.FormatFrame(new ReplayFrame(input)));
    }

    [Fact]
    public void A_float_that_has_no_short_decimal_survives_the_round_trip_bit_for_bit()
    {
        // None of these values has a finite decimal form. They are compared without a tolerance,
        // so the writer must give enough digits to get the very same float back.
        var input = new InputFrame();
        input.Axes["Horizontal"] = 1f / 3f;
        input.Pointers.Add(new PointerState(0, new Vector2(MathF.PI, 2f / 7f), true));
        var back = ReplayFormat.ParseFrame(ReplayFormat.FormatFrame(new ReplayFrame(input))).Input;
        Assert.Equal(1f / 3f, back.Axes["Horizontal"]);
        Assert.Equal(new Vector2(MathF.PI, 2f / 7f), back.Pointers[0].Position);
    }

    [Fact]
    public void A_file_has_a_header_then_one_frame_per_line_with_comments_and_blank_lines_allowed()
    {
        var frames = ReplayFormat.Parse("# recorded by hand\nbrickhop-replay 1\nJump\n\n# a comment is not a frame\n.\nHorizontal=1\n");
        // The four frames are Jump, the blank line, the dot and Horizontal=1. A blank line is a
        // frame without input, just like a dot; only comment lines are skipped, and one may even
        // stand before the header.
        Assert.Equal(4, frames.Count);
        Assert.Contains("Jump", frames[0].Input.Buttons);
        Assert.Empty(frames[1].Input.Buttons);
        Assert.Empty(frames[2].Input.Buttons);
        Assert.Equal(1f, frames[3].Input.Axes["Horizontal"]);
    }

    [Theory]
    [InlineData("", 0, "empty")]
    [InlineData("Jump\n", 1, "not a replay")]
    [InlineData("brickhop-replay 3\n", 1, "version '3'")]
    [InlineData("brickhop-replay 1\nJump\nHorizontal=left\n", 3, "not a number")]
    [InlineData("brickhop-replay 1\n=1\n", 2, "no axis name")]
    [InlineData("brickhop-replay 1\n@x=1,2\n", 2, "not a whole number")]
    [InlineData("brickhop-replay 1\n@0=1\n", 2, "should look like")]
    [InlineData("brickhop-replay 1\n@0=1,2,sideways\n", 2, "should look like")]
    [InlineData("brickhop-replay 1\nHorizontal=NaN\n", 2, "not a number")]
    [InlineData("brickhop-replay 1\n!turbo\n", 2, "is not a button")]
    [InlineData("brickhop-replay 1\n.\n!canvas=500\n", 3, "WIDTHxHEIGHT")]
    [InlineData("brickhop-replay 1\n!canvas=0x360\n", 2, "WIDTHxHEIGHT")]
    public void A_bad_file_is_refused_naming_the_line(string text, int line, string words)
    {
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFormat.Parse(text));
        Assert.Equal(line, e.LineNumber);
        Assert.Contains(words, e.Message);
    }

    [Fact]
    public void Past_its_end_a_replay_feeds_empty_frames_and_the_live_devices_are_ignored()
    {
        var recorded = ReplayFormat.Parse("brickhop-replay 1\nJump\n");
        var live = ReplayFormat.ParseFrame("Fire");
        using var script = new InputScript(recorded);
        Assert.Contains("Jump", script.Next(live).Input.Buttons);
        // The recording has one frame, so this second call is past its end. It must give an empty
        // frame and not fall back to the live Fire button.
        var after = script.Next(live);
        Assert.Empty(after.Input.Buttons);
        Assert.Empty(after.Input.Axes);
    }

    [Fact]
    public void A_recording_holds_exactly_what_was_fed()
    {
        var writer = new StringWriter();
        // With no recording given, the live input passes through and is recorded. The script is
        // disposed before the text is read, so the recording is complete by then.
        using (var script = new InputScript(recorder: new ReplayRecorder(writer)))
        {
            script.Next(ReplayFormat.ParseFrame("Jump Horizontal=1"));
            // No live input still takes up a frame, written as a dot; leaving it out would shift
            // all later frames.
            script.Next(null);
            script.Next(ReplayFormat.ParseFrame("!gamepad @0=5,6"));
        }
        Assert.Equal("brickhop-replay 1\nJump Horizontal=1\n.\n!gamepad @0=5,6\n", writer.ToString());
    }

    [Theory]
    [InlineData("@0=50,20", "@0=50,20,up", 1)]
    [InlineData("@0=50,20", "@0=300,300,up", 0)]
    [InlineData("@2=50,20", "@2=50,20,up", 1)]
    public void A_recorded_press_and_release_replays_as_a_click_only_when_released_over_the_button(string press, string release, int clicks)
    {
        var runtime = TestRuntime.Create();
        var button = new SceneObject("Button").AddComponent<UiButton>();
        button.Position = new Vector2(10, 10);
        button.Size = new Vector2(100, 30);
        int clicked = 0;
        button.Clicked += () => clicked++;

        // The press is held for two frames and must still count as one click. The point 50,20 lies
        // on the button and 300,300 does not, so letting go there gives none.
        foreach (var line in new[] { ".", press, press, release, "." })
        {
            ReplayFormat.ParseFrame(line).Input.CopyTo(runtime.Input.Feed);
            runtime.Frames(1);
        }

        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void A_name_that_would_break_the_line_is_refused_when_writing()
    {
        var input = new InputFrame();
        // A space separates the parts of a frame line, so this name would read back as two
        // buttons, Big and Jump.
        input.Buttons.Add("Big Jump");
        Assert.Throws<ArgumentException>(() => ReplayFormat.FormatFrame(new ReplayFrame(input)));
    }
}
