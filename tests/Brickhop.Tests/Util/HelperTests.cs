/*
 * Checks the game's small helpers: moving and bouncing objects, colour flicker, guarded animator
 * writes, debug rays, the on-screen console and automatic rotation. Most tests create a
 * TestRuntime, build scene objects, start a routine or add a component, and then step time with
 * runtime.Frames before looking at the result. Sixty frames make one second, which the frame
 * counts below rely on. The console is held in the static field HxDebug._Console, so tests that
 * use it set that field to null first.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Util;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Util;

public class HelperTests
{
    /// <summary>
    /// Has no behaviour of its own. Routines are started on a component, and this one serves as
    /// their owner.
    /// </summary>
    private sealed class Host : Component { }

    private static Host MakeHost() => new SceneObject("host").AddComponent<Host>();

    [Fact]
    public void MoveObject_shorter_than_a_frame_arrives_in_the_first_frame_and_then_enables_the_collider()
    {
        var runtime = TestRuntime.Create();
        var host = MakeHost();
        var item = new SceneObject("item");
        var collider = item.AddComponent<BoxCollider>();
        // Switched off beforehand, since otherwise the final assert would hold without the move
        // doing anything.
        collider.Enabled = false;
        runtime.Frames(1);
        host.StartRoutine(HxMoveObject.MoveObject(item.Transform, Vector3.Zero, new Vector3(0, 1, 0), 0.001f));
        // No frame has run since StartRoutine, so the routine must run its first step at once.
        // With a duration of 0.001 s that step already covers the whole way; the collider follows
        // a frame later.
        Assert.Equal(new Vector3(0, 1, 0), item.Transform.Position);
        runtime.Frames(1);
        Assert.True(collider.Enabled);
    }

    [Fact]
    public void MoveObject_blends_linearly_and_ends_exactly_on_the_end()
    {
        var runtime = TestRuntime.Create();
        var host = MakeHost();
        var item = new SceneObject("item");
        runtime.Frames(1);
        var routine = host.StartRoutine(HxMoveObject.MoveObject(item.Transform, Vector3.Zero, new Vector3(2, 0, 0), 0.5f));
        runtime.Frames(14);
        // Half a second is 30 frames, so after 14 of them the object is about halfway along its 2
        // units. The range leaves room for a step more or less at the start.
        Assert.InRange(item.Transform.Position.X, 0.9f, 1.1f);
        runtime.Frames(20);
        Assert.True(routine.IsDone);
        // Compared exactly: the last step has to set the end position itself, not stop at a blend
        // that comes close to it.
        Assert.Equal(2f, item.Transform.Position.X);
    }

    [Fact]
    public void BounceObject_goes_out_and_back_and_leaves_colliders_alone()
    {
        var runtime = TestRuntime.Create();
        var host = MakeHost();
        var block = new SceneObject("block");
        var collider = block.AddComponent<BoxCollider>();
        collider.Enabled = false;
        runtime.Frames(1);
        var routine = host.StartRoutine(HxMoveObject.BounceObject(block.Transform, Vector3.Zero, new Vector3(0, 0.5f, 0), 0.1f));
        float highest = 0;
        for (int i = 0; i < 20; i++)
        {
            runtime.Frames(1);
            highest = MathF.Max(highest, block.Transform.Position.Y);
        }
        Assert.True(routine.IsDone);
        // An exact match needs a frame in which the block stands right on the peak. A bounce that
        // turns back between two frames would show a smaller maximum.
        Assert.Equal(0.5f, highest);
        Assert.Equal(Vector3.Zero, block.Transform.Position);
        // Unlike MoveObject, the bounce must not switch the collider on, so it stays as the test
        // left it.
        Assert.False(collider.Enabled);
    }

    [Fact]
    public void Flicker_alternates_about_five_times_in_half_a_second_and_ends_on_its_own_colour()
    {
        var runtime = TestRuntime.Create();
        var host = MakeHost();
        var renderer = host.Owner.AddComponent<SpriteRenderer>();
        renderer.Color = Color.White;
        runtime.Frames(1);
        var routine = host.StartRoutine(HxImage.Flicker(renderer, Color.Red, 0.05f, 0.5f));
        int flashes = 0;
        bool wasRed = false;
        for (int i = 0; i < 60; i++)
        {
            runtime.Frames(1);
            bool red = renderer.Color == Color.Red;
            // Counts changes into red, not red frames: a flash lasting several frames counts once.
            if (red && !wasRed) flashes++;
            wasRed = red;
        }
        Assert.True(routine.IsDone);
        // Red and own colour take 0.05 s each, so one flash takes 0.1 s and 0.5 s holds about
        // five. Waits end on whole frames, which can shift the count by one.
        Assert.InRange(flashes, 4, 6);
        Assert.Equal(Color.White, renderer.Color);
    }

    [Fact]
    public void Flicker_with_no_duration_only_resets_the_colour()
    {
        var runtime = TestRuntime.Create();
        var host = MakeHost();
        var renderer = host.Owner.AddComponent<SpriteRenderer>();
        renderer.Color = Color.Blue;
        runtime.Frames(1);
        var routine = host.StartRoutine(HxImage.Flicker(renderer, Color.Red, 0.05f, 0));
        // Done without a single frame having run, so a zero duration must finish inside
        // StartRoutine.
        Assert.True(routine.IsDone);
        Assert.Equal(Color.Blue, renderer.Color);
    }

    [Fact]
    public void Guarded_animator_writes_need_a_parameter_of_that_name_and_kind()
    {
        TestRuntime.Create();
        var animator = new SceneObject("a").AddComponent<Animator>();
        // The three kinds let the writes below be tried with a matching name and kind, a matching
        // name of another kind, and an unknown name.
        animator.Controller = new AnimatorController("idle")
            .Parameter("Grounded", AnimatorParameterKind.Bool)
            .Parameter("Speed", AnimatorParameterKind.Float)
            .Parameter("FiringDirection", AnimatorParameterKind.Integer);

        HxAnimator.UpdateAnimatorBool(animator, "Grounded", true);
        HxAnimator.UpdateAnimatorBool(animator, "Speed", true);     // a float of that name: untouched
        HxAnimator.UpdateAnimatorBool(animator, "Jumping", true);   // absent: nothing happens
        HxAnimator.UpdateAnimatorFloat(animator, "Speed", 0.5f);
        HxAnimator.UpdateAnimatorInteger(animator, "FiringDirection", 3);
        HxAnimator.UpdateAnimatorFloat(null, "Speed", 1f);          // no animator at all

        Assert.True(animator.GetBool("Grounded"));
        Assert.Equal(0.5f, animator.GetFloat("Speed"));
        Assert.Equal(3, animator.GetInteger("FiringDirection"));
        Assert.False(HxAnimator.HasParameterOfType(animator, "Speed", AnimatorParameterKind.Bool));
        // Names are compared with case, so "grounded" doesn't find "Grounded".
        Assert.False(HxAnimator.HasParameterOfType(animator, "grounded", AnimatorParameterKind.Bool));
    }

    [Fact]
    public void RayCast_returns_an_empty_hit_on_a_miss_and_draws_only_when_asked_and_the_debug_view_is_on()
    {
        var runtime = TestRuntime.Create();
        // AddComponent returns the collider, so ground is the BoxCollider that the hit is compared
        // with later.
        var ground = new SceneObject("ground") { Layer = Layers.Platforms }.AddComponent<BoxCollider>();
        ground.Size = new Vector2(10, 1);
        int mask = Layers.GetMask("Platforms");

        Assert.False(HxDebug.RayCast(new Vector2(0, 3), Vector2.UnitY, 5, mask, Color.Red, true).Hit);
        // Drawing was asked for, but the debug view is still off, so no line may be recorded.
        Assert.Empty(runtime.Debug.Lines);
        runtime.Debug.Enabled = true;
        var hit = HxDebug.RayCast(new Vector2(0, 3), -Vector2.UnitY, 5, mask, Color.Blue, true);
        // The ray starts at y = 3 and reaches down 5 units, far enough to meet the ground.
        Assert.Same(ground, hit.Collider);
        Assert.Single(runtime.Debug.Lines);
        HxDebug.RayCast(new Vector2(0, 3), -Vector2.UnitY, 5, mask, Color.Blue, false);
        // Still the one line of the call before: with the view on, the false argument alone must
        // suppress drawing.
        Assert.Single(runtime.Debug.Lines);
    }

    [Fact]
    public void The_console_shows_what_was_added_since_it_was_last_drawn()
    {
        var runtime = TestRuntime.Create();
        // Drops a console left over from another test. The next DebugOnScreen then makes a new one
        // in this runtime.
        HxDebug._Console = null;
        HxDebug.DebugOnScreen("first");
        HxDebug.DebugOnScreen("speed", 3);
        var console = HxDebug._Console!;
        Assert.Equal("first\n<b>speed</b> : 3\n", console._messageStack);
        Assert.Equal(2, console._numberOfMessages);
        // The length counts the markup tags but not the line break: 16 characters here, against 5
        // for "first".
        Assert.Equal("<b>speed</b> : 3".Length, console._largestMessageLength);
        runtime.Frames(1);
        Assert.True(console._messageStackHasBeenDisplayed);
        HxDebug.DebugOnScreen("next");
        // Once the stack has been displayed, the next message replaces it and the count restarts
        // at 1. Messages added before a frame are appended, as with the first two.
        Assert.Equal("next\n", console._messageStack);
        Assert.Equal(1, console._numberOfMessages);
        // The later call must reuse the existing console rather than add a second one.
        Assert.Single(Objects.FindAll<HxConsole>());
    }

    public static TheoryData<RotationSpace, float> Spaces => new()
    {
        { RotationSpace.Self, 0f },
        { RotationSpace.World, 0f },
        { RotationSpace.Self, 45f },
        { RotationSpace.World, 45f },
    };

    [Theory]
    [MemberData(nameof(Spaces))]
    public void AutoRotate_adds_its_turn_to_the_angle_the_object_starts_with(RotationSpace space, float parentAngle)
    {
        var runtime = TestRuntime.Create();
        var parent = new SceneObject("parent");
        parent.Transform.LocalRotation = parentAngle;
        var spinner = new SceneObject("spinner");
        spinner.Transform.SetParent(parent.Transform);
        spinner.Transform.LocalRotation = 30f;
        var rotate = spinner.AddComponent<AutoRotate>();
        rotate.RotationSpace = space;
        rotate.RotationSpeed = new Vector3(0, 0, 90);

        // Sixty frames are one second, so a speed of 90 adds 90 degrees to the starting 30.
        runtime.Frames(60);

        // The turn is summed over many float steps, hence 2 decimals. World and Self give the same
        // angle even under a turned parent, as both turn about the z axis.
        Assert.Equal(120f, spinner.Transform.LocalRotation, 2);
        // The world angle adds the parent's: 120 + 45 = 165 in the turned cases.
        Assert.Equal(120f + parentAngle, spinner.Transform.Rotation, 2);
    }

    [Fact]
    public void Debug_lines_write_numbers_the_same_way_in_every_culture()
    {
        var runtime = TestRuntime.Create();
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            // Makes sure the culture really uses a decimal comma; with a point, the asserts below
            // would pass without showing anything.
            Assert.Equal(",", System.Globalization.CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
            runtime.Frames(3);
            HxDebug.DebugLogTime("tick");
            // Three frames are about 0.05 s, which the pattern expects with a decimal point.
            Assert.Matches(@"\] 0\.0\d+ tick$", Brickhop.Engine.Diagnostics.Log.Lines[^1]);
            HxDebug._Console = null;
            HxDebug.DebugOnScreen("speed", 2.5f);
            HxDebug.DebugOnScreen("at", new Vector2(1.5f, -2f));
            // The vector contains a comma between its parts and a point within the number; a
            // culture-dependent format would change these.
            Assert.Equal("<b>speed</b> : 2.5\n<b>at</b> : <1.5, -2>\n", HxDebug._Console!._messageStack);
        }
        finally
        {
            // Restored even when an assert throws, so that later work in the same context doesn't
            // run under the German culture.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }
}
