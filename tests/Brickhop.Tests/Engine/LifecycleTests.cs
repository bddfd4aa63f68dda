/*
 * Checks when the runtime calls a component's callbacks, and what it puts off to the end of a
 * frame. Probes append "label.event" to one static list, and the tests compare that list with the
 * exact sequence expected. The list outlives a test, so a test that reads it clears it first;
 * xUnit runs the tests of one class one after another, which keeps their entries apart. Other
 * tests cover scene loads, routines that wait in game time, and runtimes living side by side on
 * different threads.
 */
using System.Collections;
using Brickhop.Engine.Core;

namespace Brickhop.Tests.Engine;

public class LifecycleTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Static, so calls from different objects, and from EarlyProbe too, fall into one sequence
        /// whose order can be compared.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Label = "";
        public int Setting;
        /// <summary>
        /// Stays at -1 until Start copies Setting into it, which tells "never started" from
        /// "started with 0".
        /// </summary>
        public int SettingSeenAtStart = -1;
        public override void Awake() => Calls.Add(Label + ".wake");
        public override void OnEnable() => Calls.Add(Label + ".enable");
        public override void Start()
        {
            SettingSeenAtStart = Setting;
            Calls.Add(Label + ".start");
        }
        public override void FixedUpdate() => Calls.Add(Label + ".physics");
        public override void Update() => Calls.Add(Label + ".frame");
        public override void OnDisable() => Calls.Add(Label + ".disable");
        public override void OnDestroy() => Calls.Add(Label + ".destroy");
    }

    /// <summary>
    /// The label is written after AddComponent, so a component that has already woken by then logs
    /// its wake and enable under an empty label. Tests using this helper therefore clear or filter
    /// out those entries.
    /// </summary>
    private static Probe Make(string label)
    {
        var p = new SceneObject(label).AddComponent<Probe>();
        p.Label = label;
        return p;
    }

    [Fact]
    public void A_built_scene_wakes_every_object_in_creation_order_before_any_start_then_steps_physics_before_frames()
    {
        var runtime = TestRuntime.Create();
        Probe.Calls.Clear();
        runtime.Scenes.Register("S", () =>
        {
            // Fields written after AddComponent are in place when the object wakes, as editor values are.
            var first = new SceneObject("manager").AddComponent<Probe>();
            first.Label = "manager";
            var second = new SceneObject("loader").AddComponent<Probe>();
            second.Label = "loader";
        });
        // The load builds and wakes the whole scene inside this call, while the starts wait for
        // the next tick. An object is woken and enabled before the next one wakes.
        runtime.Scenes.LoadNow("S");
        Assert.Equal(new[] { "manager.wake", "manager.enable", "loader.wake", "loader.enable" }, Probe.Calls);

        Probe.Calls.Clear();
        // One tick of 1/60 s gives one physics step and one frame. Both starts come before the
        // first physics step, so physics code can rely on what Start set up.
        runtime.Tick(TestRuntime.Frame);
        Assert.Equal(new[] { "manager.start", "loader.start", "manager.physics", "loader.physics", "manager.frame", "loader.frame" }, Probe.Calls);
    }

    private sealed class EarlyProbe : Component
    {
        /// <summary>
        /// Limits the extra object to the first frame; otherwise another "late" would join in every
        /// tick.
        /// </summary>
        private bool _madeLate;

        public override void FixedUpdate() => Probe.Calls.Add("early.physics");
        public override void Update()
        {
            Probe.Calls.Add("early.frame");
            // Waking a default-order component in the middle of the pass must not make anyone run twice or not at all.
            if (!_madeLate) Make("late");
            _madeLate = true;
        }
    }

    [Fact]
    public void An_earlier_execution_order_runs_first_in_both_steps_and_equal_orders_keep_wake_order()
    {
        // Only EarlyProbe is listed; Probe keeps the default order, which the expected result
        // places after -5.
        var runtime = TestRuntime.Create(orders: new ExecutionOrderTable((typeof(EarlyProbe), -5)));
        Probe.Calls.Clear();
        runtime.Scenes.Register("S", () =>
        {
            Make("a");
            Make("b");
            // Created last on purpose: only its execution order, not its wake order, can bring it
            // to the front.
            new SceneObject("early").AddComponent<EarlyProbe>();
        });
        runtime.Scenes.LoadNow("S");
        runtime.Tick(TestRuntime.Frame);
        // Leaves only the step entries, since waking and starting are not what this test compares.
        Probe.Calls.RemoveAll(c => c.EndsWith(".wake") || c.EndsWith(".enable") || c.EndsWith(".start"));
        // "late" woke during this frame pass and has no step in it yet; a and b still ran exactly
        // once.
        Assert.Equal(new[] { "early.physics", "a.physics", "b.physics", "early.frame", "a.frame", "b.frame" }, Probe.Calls);

        Probe.Calls.Clear();
        runtime.Tick(TestRuntime.Frame);
        Probe.Calls.RemoveAll(c => c.EndsWith(".wake") || c.EndsWith(".enable") || c.EndsWith(".start"));
        // From its first full tick "late" runs after b: equal order, but woken later.
        Assert.Equal(new[] { "early.physics", "a.physics", "b.physics", "late.physics", "early.frame", "a.frame", "b.frame", "late.frame" }, Probe.Calls);
    }

    [Fact]
    public void A_clone_wakes_at_once_and_starts_before_its_first_frame_seeing_settings_written_after_cloning()
    {
        var runtime = TestRuntime.Create();
        Probe.Calls.Clear();
        var template = new Prefab("probe", () =>
        {
            var p = new SceneObject("clone").AddComponent<Probe>();
            p.Label = "clone";
            return p.Owner;
        });
        // Outside a scene build the clone wakes before this call returns, already carrying the
        // label set in the factory.
        var clone = template.Instantiate(new System.Numerics.Vector3(3, 4, 0));
        Assert.Equal(new[] { "clone.wake", "clone.enable" }, Probe.Calls);
        var probe = clone.GetComponent<Probe>()!;
        // Written after the wake but before the first tick, so Start must see 7 and not the
        // default 0.
        probe.Setting = 7;
        runtime.Tick(TestRuntime.Frame);
        Assert.Equal(7, probe.SettingSeenAtStart);
        Assert.Equal(new System.Numerics.Vector3(3, 4, 0), clone.Transform.Position);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_inactive_objects_get_no_steps()
    {
        var runtime = TestRuntime.Create();
        var a = Make("a");
        var b = Make("b");
        runtime.Tick(TestRuntime.Frame);
        Probe.Calls.Clear();

        // Only marks the object: it still gets its physics step and frame in the coming tick and
        // is torn down after them.
        Objects.Destroy(a.Owner);
        Assert.False(a.IsDestroyed);
        b.Owner.SetActive(false);
        runtime.Tick(TestRuntime.Frame);
        Assert.True(a.IsDestroyed);
        // b.disable comes first because SetActive calls it at once, before the tick; b then gets
        // no steps, while a runs a whole frame before its disable and destroy.
        Assert.Equal(new[] { "b.disable", "a.physics", "a.frame", "a.disable", "a.destroy" }, Probe.Calls);
        Assert.DoesNotContain(runtime.Objects.All, o => o == a.Owner);
    }

    [Fact]
    public void Objects_kept_across_scenes_survive_a_load_and_the_rest_goes()
    {
        var runtime = TestRuntime.Create();
        runtime.Scenes.Register("One", () => new SceneObject("scenery"));
        runtime.Scenes.Register("Two", () => new SceneObject("other"));
        runtime.Scenes.LoadNow("One");
        var keeper = new SceneObject("sound player");
        // Made after "One" was loaded, so without this call it would go together with "scenery".
        Objects.KeepAcrossScenes(keeper);
        SceneManager.LoadScene("Two");
        Assert.NotNull(Objects.Find("scenery")); // the load happens at the end of the frame
        runtime.Tick(TestRuntime.Frame);
        Assert.Null(Objects.Find("scenery"));
        Assert.NotNull(Objects.Find("other"));
        Assert.Same(keeper, Objects.Find("sound player"));
    }

    private sealed class Waiter : Component
    {
        public readonly List<long> Resumed = new();
        /// <summary>
        /// Records the frame number at three points: when started, after the timed wait, and after
        /// a plain yield, which should last exactly one frame.
        /// </summary>
        public IEnumerator Body(float seconds)
        {
            Resumed.Add(Time.FrameCount);
            yield return new WaitForSeconds(seconds);
            Resumed.Add(Time.FrameCount);
            yield return null;
            Resumed.Add(Time.FrameCount);
        }
    }

    [Fact]
    public void Routines_wait_in_scaled_game_time_and_a_time_scale_of_zero_holds_them_and_stops_physics()
    {
        var runtime = TestRuntime.Create();
        var waiter = new SceneObject("w").AddComponent<Waiter>();
        var probe = Make("p");
        runtime.Tick(TestRuntime.Frame); // frame 1
        waiter.StartRoutine(waiter.Body(0.5f));
        Assert.Equal(new long[] { 1 }, waiter.Resumed); // runs at once up to the first wait

        // Frames still tick at scale 0 but bring no game time, so neither the wait nor the physics
        // steps move on.
        Time.TimeScale = 0;
        Probe.Calls.Clear();
        runtime.Frames(100);
        Assert.Single(waiter.Resumed);
        Assert.DoesNotContain("p.physics", Probe.Calls);
        Assert.Equal(0f, Time.DeltaTime);

        Time.TimeScale = 1;
        // Half a second is 30 frames of 1/60 s. After 29 the routine must still wait, which also
        // proves that the 100 frames at scale 0 counted for nothing.
        runtime.Frames(29);
        Assert.Single(waiter.Resumed);
        runtime.Frames(1); // the 30th frame of scaled time ends the half second
        Assert.Equal(2, waiter.Resumed.Count);
        runtime.Frames(1);
        Assert.Equal(3, waiter.Resumed.Count);
        Assert.Equal(waiter.Resumed[1] + 1, waiter.Resumed[2]);
    }

    [Fact]
    public void Routines_of_a_deactivated_object_stop()
    {
        var runtime = TestRuntime.Create();
        var waiter = new SceneObject("w").AddComponent<Waiter>();
        runtime.Tick(TestRuntime.Frame);
        // The wait is 0.1 s, or 6 frames, so the 20 frames stepped while inactive, and the 20
        // after, would be ample for it to end.
        var routine = waiter.StartRoutine(waiter.Body(0.1f));
        waiter.Owner.SetActive(false);
        runtime.Frames(20);
        // Activating the object again must not revive the routine: it is done for good, and only
        // the entry made at its start remains.
        waiter.Owner.SetActive(true);
        runtime.Frames(20);
        Assert.True(routine.IsDone);
        Assert.Single(waiter.Resumed);
    }

    [Fact]
    public void A_runtime_made_beside_this_one_leaves_it_alone_and_a_new_one_here_retires_it()
    {
        // Tests run side by side: one made on another flow (another test) neither retires this one's objects nor
        // becomes current here; the next one made in this flow replaces this one, and its objects count as gone.
        var mine = TestRuntime.Create();
        var kept = new SceneObject("kept");
        // A thread of its own that takes nothing of this flow along, as another test's does.
        var beside = new Thread(() =>
        {
            TestRuntime.Create();
            _ = new SceneObject("made beside");
        });
        // UnsafeStart does not pass the execution context on, as Start would, so async-local
        // values of this flow are not seen in the thread.
        beside.UnsafeStart();
        // The other runtime must be fully made before the checks, or they could pass just by
        // running first.
        beside.Join();
        Assert.Same(mine, Runtime.Current);
        Assert.False(kept.IsDestroyed);
        Assert.Null(Objects.Find("made beside"));
        mine.Frames(1);

        TestRuntime.Create();
        // No tick is needed here: creating the new runtime in this flow is enough to mark the old
        // one's objects destroyed.
        Assert.True(kept.IsDestroyed);
    }
}
