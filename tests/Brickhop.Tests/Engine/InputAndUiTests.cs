/*
 * Drives the runtime headless, writing raw device state into its input feed, stepping 1/60 s
 * frames and checking what game code then reads through the static input, UI, animator and
 * draw-order types. Each test creates its own runtime first, because scene objects and the static
 * facades work on the current one. The feed keeps what a test puts in it until the test changes
 * it, so a button left there counts as held, and a change shows only after a frame has been
 * stepped.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Input;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Ui;

namespace Brickhop.Tests.Engine;

public class InputAndUiTests
{
    [Fact]
    public void Buttons_report_press_hold_and_release_once_each_from_any_source()
    {
        var runtime = TestRuntime.Create();
        var feed = runtime.Input.Feed;
        // The name stays in the feed over both frames, so the second one must report a hold and no
        // new press.
        feed.Buttons.Add("Jump");
        runtime.Frames(1);
        Assert.True(VirtualInput.GetButtonDown("Jump"));
        Assert.True(VirtualInput.GetButton("Jump"));
        runtime.Frames(1);
        Assert.False(VirtualInput.GetButtonDown("Jump"));
        Assert.True(VirtualInput.GetButton("Jump"));

        // An on-screen button holding the same name keeps it held when the key goes up.
        VirtualInput.SetButton("Jump", true);
        // The device lets go while the virtual hold remains, so the combined state is still down
        // and no release may be reported.
        feed.Buttons.Clear();
        runtime.Frames(1);
        Assert.False(VirtualInput.GetButtonUp("Jump"));
        // The last source lets go: the release shows for one frame and is gone in the next.
        VirtualInput.SetButton("Jump", false);
        runtime.Frames(1);
        Assert.True(VirtualInput.GetButtonUp("Jump"));
        runtime.Frames(1);
        Assert.False(VirtualInput.GetButtonUp("Jump"));
    }

    [Fact]
    public void An_axis_is_the_device_value_or_the_virtual_one_whichever_is_further_from_zero()
    {
        var runtime = TestRuntime.Create();
        var axis = new VirtualAxis("Horizontal");
        VirtualInput.RegisterAxis(axis);
        // Device 1 beats virtual -0.4 because 1 is further from zero; with the device cleared, 0
        // against -0.4 leaves -0.4, so the comparison is by size and the sign survives.
        axis.Update(-0.4f);
        runtime.Input.Feed.Axes["Horizontal"] = 1f;
        runtime.Frames(1);
        Assert.Equal(1f, VirtualInput.GetAxis("Horizontal"));
        runtime.Input.Feed.Axes.Clear();
        runtime.Frames(1);
        Assert.Equal(-0.4f, VirtualInput.GetAxis("Horizontal"));
        // Once unregistered, the name reads 0 instead of throwing, just like "Vertical", which
        // this test neither registers nor feeds.
        VirtualInput.UnregisterAxis("Horizontal");
        runtime.Frames(1);
        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal"));
        Assert.Equal(0f, VirtualInput.GetAxis("Vertical"));
    }

    [Fact]
    public void A_pointer_press_goes_to_the_topmost_element_and_its_release_to_the_same_one_even_off_it()
    {
        var runtime = TestRuntime.Create();
        UiSystem.Aspect = 16f / 9f;
        var below = new SceneObject("below").AddComponent<TouchButton>();
        below.ButtonName = "Run";
        below.Size = new Vector2(100, 100);
        var above = new SceneObject("above").AddComponent<TouchButton>();
        above.ButtonName = "Jump";
        above.Size = new Vector2(50, 50);
        // The point (20, 20) lies in both boxes, so the order decides who gets the press; (80,
        // 80), used further down, lies only in the larger one.
        above.SortingOrder = 1;

        var feed = runtime.Input.Feed;
        feed.Pointers.Add(new PointerState(0, new Vector2(20, 20), true));
        runtime.Frames(1);
        Assert.True(above.IsHeld);
        Assert.False(below.IsHeld);
        runtime.Frames(1);
        Assert.True(VirtualInput.GetButton("Jump"));

        // Sliding off and letting go releases the button it went down on.
        feed.Pointers.Clear();
        // The same pointer id, 0, ties this release to the earlier press although (300, 300) is
        // outside both boxes.
        feed.Pointers.Add(new PointerState(0, new Vector2(300, 300), false));
        runtime.Frames(2);
        Assert.False(above.IsHeld);
        Assert.False(VirtualInput.GetButton("Jump"));

        // Two fingers at once: each element keeps its own.
        feed.Pointers.Clear();
        // Different ids make these two separate presses, so neither takes over or releases the
        // other's button.
        feed.Pointers.Add(new PointerState(1, new Vector2(20, 20), true));
        feed.Pointers.Add(new PointerState(2, new Vector2(80, 80), true));
        runtime.Frames(2);
        Assert.True(VirtualInput.GetButton("Jump"));
        Assert.True(VirtualInput.GetButton("Run"));
    }

    [Fact]
    public void A_button_clicks_when_pressed_and_released_on_it_and_hidden_elements_are_not_hit()
    {
        var runtime = TestRuntime.Create();
        var button = new SceneObject("play").AddComponent<UiButton>();
        // Anchor and pivot in the middle put the 80 by 20 box around the canvas centre, where the
        // taps land.
        button.Anchor = new Vector2(0.5f, 0.5f);
        button.Pivot = new Vector2(0.5f, 0.5f);
        button.Size = new Vector2(80, 20);
        int clicks = 0;
        button.Clicked += () => clicks++;
        var centre = new Vector2(UiSystem.CanvasWidth / 2, UiSystem.CanvasHeight / 2);
        // Press and release get a frame each, since the input is read once a frame and a press
        // replaced within the same frame would go unseen.
        void Tap(Vector2 down, Vector2 up)
        {
            runtime.Input.Feed.Pointers.Clear();
            runtime.Input.Feed.Pointers.Add(new PointerState(0, down, true));
            runtime.Frames(1);
            runtime.Input.Feed.Pointers.Clear();
            runtime.Input.Feed.Pointers.Add(new PointerState(0, up, false));
            runtime.Frames(1);
        }
        Tap(centre, centre);
        Assert.Equal(1, clicks);
        // Pressed on the button but released at the canvas corner: the count stays at 1, so a
        // press alone is no click.
        Tap(centre, Vector2.Zero);
        Assert.Equal(1, clicks);
        button.Owner.SetActive(false);
        Tap(centre, centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_animator_picks_the_first_rule_that_holds_and_writing_a_missing_parameter_does_nothing()
    {
        var runtime = TestRuntime.Create();
        var picture = Picture.Missing("p", 64, 32);
        // Two 32 by 32 sprites side by side in a 64 by 32 picture; the run clip shows them in the
        // reverse order, so the test can tell its frames apart.
        var idle = new Sprite(picture, 0, 0, 32, 32);
        var run1 = new Sprite(picture, 32, 0, 32, 32);
        var obj = new SceneObject("hero");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<Animator>();
        // Rules are tried in the order they are added, and "idle" is the state when none holds.
        // "fall" must stay ahead of "run" for the last check below.
        animator.Controller = new AnimatorController("idle")
            .Parameter("Speed", AnimatorParameterKind.Float)
            .Parameter("Grounded", AnimatorParameterKind.Bool)
            .State("idle", new AnimationClip("idle", new[] { idle }))
            .State("run", new AnimationClip("run", new[] { run1, idle }, 10))
            .State("fall", new AnimationClip("fall", new[] { idle }))
            .Rule("fall", a => !a.GetBool("Grounded"))
            .Rule("run", a => a.GetFloat("Speed") > 0.1f);
        // Keeps the "fall" rule from holding, so that the speed alone decides between idle and
        // run.
        animator.SetBool("Grounded", true);
        animator.SetFloat("Nothing", 3);
        runtime.Frames(1);
        Assert.Equal("idle", animator.CurrentState);
        animator.SetFloat("Speed", 1);
        runtime.Frames(1);
        Assert.Equal("run", animator.CurrentState);
        Assert.Same(run1, renderer.Sprite);
        runtime.Frames(6); // 0.1 s at 10 frames a second: the second frame
        Assert.Same(idle, renderer.Sprite);
        // Speed is still 1, so both rules now hold and the earlier one, "fall", has to win.
        animator.SetBool("Grounded", false);
        runtime.Frames(1);
        Assert.Equal("fall", animator.CurrentState);
    }

    [Fact]
    public void The_draw_order_follows_orders_changed_after_it_was_asked_for_and_elements_shown_or_hidden()
    {
        var runtime = TestRuntime.Create();
        var a = new SceneObject("a").AddComponent<UiImage>();
        var b = new SceneObject("b").AddComponent<UiImage>();
        var c = new SceneObject("c").AddComponent<UiText>();
        runtime.Frames(1);
        // Asks for the order afresh at each call; no frame is stepped between most changes and
        // checks, so a cached order has to notice them by itself.
        string Order() => string.Join(" ", runtime.Ui.ElementsInDrawOrder().Select(e => e.Owner.Name));

        Assert.Equal("a b c", Order());
        a.SortingOrder = 5;
        Assert.Equal("b c a", Order());
        c.SortingOrder = 5;
        // Equal orders keep the order they woke in.
        Assert.Equal("b a c", Order());
        b.Owner.SetActive(false);
        Assert.Equal("a c", Order());
        // Shown again, b returns to its place by order: its 0 comes before a's 5. Disabling only
        // the component hides c just as deactivating the owner hid b.
        b.Owner.SetActive(true);
        c.Enabled = false;
        Assert.Equal("b a", Order());
        // Destruction completes at the end of a frame, so one must pass before a is gone from the
        // list.
        Objects.Destroy(a.Owner);
        runtime.Frames(1);
        var d = new SceneObject("d").AddComponent<UiImage>();
        // Made last but drawn first, because -1 sorts before b's 0; c is still disabled and stays
        // out.
        d.SortingOrder = -1;
        Assert.Equal("d b", Order());
    }
}
