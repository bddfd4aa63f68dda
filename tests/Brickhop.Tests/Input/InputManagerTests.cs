/*
 * Checks how the input manager turns device state into calls on the hero, and what those calls do
 * to a real one. Tests with SpyHero compare recorded calls; AssertCalls plays a script and joins
 * the button calls of its frames into one string. Tests with CharacterBehavior watch position and
 * state instead, often after a few idle frames that let the hero settle on the floor. The
 * on-screen control tests fill the feed and tick the runtime themselves, because HeroRig.Frame
 * takes only buttons and axes.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Input;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Ui;
using Brickhop.Game.Hero;
using Brickhop.Game.Physics;
using Brickhop.Game.Scenes;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Input;

public class InputManagerTests
{
    /// <summary>
    /// A trailing "|" adds an empty last frame, which is where a release shows. "Jump|Jump|" is
    /// three frames: the press gives JumpStart, the held frame gives nothing and the empty one
    /// gives JumpStop. Run differs, since RunStart comes again in each frame it is held.
    /// </summary>
    [Theory]
    // frames of held buttons ("|" between frames, "+" between buttons) → the hero's calls in each frame
    [InlineData("Jump|Jump|", "JumpStart||JumpStop")]
    [InlineData("Jump||Jump|", "JumpStart|JumpStop|JumpStart|JumpStop")]
    [InlineData("Run|Run|Run|", "RunStart|RunStart|RunStart|RunStop")]
    [InlineData("Run+Jump|Run|", "RunStart JumpStart|RunStart JumpStop|RunStop")]
    [InlineData("|Down|Fire|Fire+Down|", "||||")]
    public void Buttons_become_the_hero_operations_in_order(string script, string expected)
    {
        var rig = HeroRig.Create<SpyHero>();
        AssertCalls(rig, "", script, expected);
    }

    /// <summary>
    /// Two frames are played, Jump and then nothing. Inside a zone the press gives an empty part,
    /// so the expected text starts with "|", while the release still sends JumpStop.
    /// </summary>
    [Theory]
    // hero state flags → a jump press and release
    [InlineData("zone", "|JumpStop")]
    [InlineData("zone+dead", "|JumpStop")]
    [InlineData("zone+firing", "|JumpStop")]
    [InlineData("zone+dashing", "|JumpStop")]
    [InlineData("zone+dead+firing+dashing", "|JumpStop")]
    // Outside a zone the press always reaches the hero, which refuses a jump by itself when dead.
    [InlineData("dead", "JumpStart|JumpStop")]
    [InlineData("firing+dashing", "JumpStart|JumpStop")]
    public void A_jump_press_inside_a_button_zone_never_jumps_whatever_the_hero_state(string flags, string expected)
    {
        var rig = HeroRig.Create<SpyHero>();
        AssertCalls(rig, flags, "Jump|", expected);
    }

    /// <summary>
    /// The list is cleared between frames, so each comparison covers one frame and also shows that
    /// no button call slipped in. Horizontal comes before vertical.
    /// </summary>
    [Fact]
    public void Both_axes_reach_the_hero_every_frame_and_read_0_when_nothing_drives_them()
    {
        var rig = HeroRig.Create<SpyHero>();
        var spy = (SpyHero)rig.Hero;
        rig.Frame("Horizontal=0.5", "Vertical=-1");
        Assert.Equal(new[] { "H0.5", "V-1" }, spy.Calls);
        spy.Calls.Clear();
        rig.Frame("Horizontal=-0.25");
        Assert.Equal(new[] { "H-0.25", "V0" }, spy.Calls);
        spy.Calls.Clear();
        rig.Frame();
        Assert.Equal(new[] { "H0", "V0" }, spy.Calls);
    }

    [Theory]
    // frames of held input ("|" between frames, "+" between inputs); the first frame must already act
    [InlineData("Horizontal=1|Horizontal=1|Horizontal=1")]
    [InlineData("Horizontal=1+Run|Horizontal=1+Run|Horizontal=1+Run")]
    [InlineData("Jump|Jump|Jump|Jump")]
    [InlineData("Vertical=-1|Vertical=-1+Horizontal=1|Horizontal=1")]
    public void Input_acts_in_the_frame_it_arrives_whichever_of_hero_and_input_a_scene_builds_first(string script)
    {
        var inputFirst = Trace(HeroRig.Create<CharacterBehavior>(inputFirst: true), script);
        var heroFirst = Trace(HeroRig.Create<CharacterBehavior>(inputFirst: false), script);
        Assert.Equal(inputFirst, heroFirst);
        Assert.NotEqual(heroFirst[0], heroFirst[1]);
    }

    /// <summary>Lets the hero settle, then records its position, speed and pose before and after each frame of the script.</summary>
    private static List<string> Trace(HeroRig rig, string script)
    {
        rig.Frames(10);
        var lines = new List<string>();
        // One line is taken before the script, so a script of n frames gives n + 1 lines.
        Record();
        foreach (var frame in script.Split('|'))
        {
            rig.Frame(frame.Split('+'));
            Record();
        }
        return lines;

        void Record()
        {
            var p = rig.Hero.Transform.Position;
            var v = rig.Controller.Speed;
            lines.Add(FormattableString.Invariant($"at {p.X:0.####},{p.Y:0.####} speed {v.X:0.####},{v.Y:0.####} crouching {rig.Hero.BehaviorState.Crouching}"));
        }
    }

    [Fact]
    public void Start_up_takes_the_hero_tagged_Player_and_its_controller()
    {
        var rig = HeroRig.Create<CharacterBehavior>();
        rig.Frame();
        Assert.False(rig.Input.InDialogueZone);
        Assert.Same(rig.Hero, rig.Input.Player);
        Assert.Same(rig.Hero, InputManager._player);
        Assert.Same(rig.Controller, InputManager._controller);
    }

    [Fact]
    public void Without_a_hero_input_does_nothing_until_Player_is_set()
    {
        var rig = HeroRig.Create<SpyHero>(withHero: false);
        rig.Frames(3, "Jump", "Horizontal=1");
        Assert.Null(rig.Input.Player);
        Assert.Null(InputManager._player);

        // An empty frame lets go of Jump. If it stayed held, the next frame would be no new press
        // and JumpStart would not come.
        rig.Frame();
        // The spy has no Player tag, so it can only be driven because the test assigns it.
        var spy = UntaggedSpy();
        rig.Input.Player = spy;
        rig.Frame("Jump", "Horizontal=1");
        Assert.Same(spy, InputManager._player);
        Assert.Equal(new[] { "H1", "V0", "JumpStart" }, spy.Calls);
    }

    /// <summary>
    /// The second scene has an input manager but no hero. If a reference to the old hero outlived
    /// the load, Jump and Run would add calls to the old spy's list.
    /// </summary>
    [Fact]
    public void The_hero_of_a_scene_that_has_gone_is_not_driven_by_the_next_scene_input()
    {
        var rig = HeroRig.Create<SpyHero>();
        rig.Frame();
        var old = (SpyHero)rig.Hero;
        rig.Runtime.Scenes.Register("Empty", () => new SceneObject("Input").AddComponent<InputManager>());
        rig.Runtime.Scenes.LoadNow("Empty");
        // Cleared after the load, so only calls made under the new scene count.
        old.Calls.Clear();
        rig.Frames(3, "Jump", "Run");
        Assert.Empty(old.Calls);
    }

    [Fact]
    public void Run_held_in_the_air_is_refused_until_the_hero_lands_and_then_runs()
    {
        var rig = HeroRig.Create<CharacterBehavior>(heroAt: new Vector3(0, 2, 0));
        var state = rig.Hero.BehaviorState;
        rig.Frame("Run");
        Assert.False(rig.Controller.State.IsGrounded);
        Assert.False(state.Running);

        int frames = 0;
        // The limit of 120 frames is 2 s; a hero that never lands then fails the grounded check
        // below instead of looping for ever.
        while (!rig.Controller.State.IsGrounded && frames++ < 120)
        {
            rig.Frame("Run");
            // Grounded is read again after the tick, because the hero may have landed in it. The
            // landing frame itself may run or not; the frame after it must.
            if (!rig.Controller.State.IsGrounded) Assert.False(state.Running);
        }
        Assert.True(rig.Controller.State.IsGrounded);
        rig.Frame("Run");
        Assert.True(state.Running);
        Assert.Equal(rig.Hero.BehaviorParameters.RunSpeed, rig.Hero.BehaviorParameters.MovementSpeed);

        rig.Frame();
        Assert.False(state.Running);
        Assert.Equal(rig.Hero.BehaviorParameters.WalkSpeed, rig.Hero.BehaviorParameters.MovementSpeed);
    }

    [Fact]
    public void Run_pressed_and_let_go_in_the_air_does_not_run_on_landing()
    {
        var rig = HeroRig.Create<CharacterBehavior>(heroAt: new Vector3(0, 2, 0));
        rig.Frames(3, "Run");
        // 90 idle frames are 1.5 s of falling from a height of 2. The grounded check comes first,
        // so that Running is tested on a hero that has really landed.
        rig.Frames(90);
        Assert.True(rig.Controller.State.IsGrounded);
        Assert.False(rig.Hero.BehaviorState.Running);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_grounded_hero_jumps_on_the_press_unless_it_stands_in_a_button_zone(bool inZone, bool jumps)
    {
        var rig = HeroRig.Create<CharacterBehavior>();
        rig.Frames(10);
        Assert.True(rig.Controller.State.IsGrounded);
        // Read before the press, so the last check can tell that a jump used up exactly one, and
        // that a refused press used up none.
        int jumpsLeft = rig.Hero.BehaviorState.NumberOfJumpsLeft;
        rig.Hero.BehaviorState.InButtonActivatedZone = inZone;

        rig.Frame("Jump");
        rig.Frames(5, "Jump");
        // Jump has been held for 1 + 5 = 6 frames, or 0.1 s, by now. The comparison works both
        // ways: above 0.3 when a jump is expected, not above it otherwise.
        Assert.Equal(jumps, rig.Hero.Transform.Position.Y > 0.3f);
        Assert.Equal(jumps ? jumpsLeft - 1 : jumpsLeft, rig.Hero.BehaviorState.NumberOfJumpsLeft);
    }

    [Fact]
    public void Fire_outside_the_flower_form_changes_nothing_about_the_hero()
    {
        var rig = HeroRig.Create<CharacterBehavior>();
        rig.Frames(10);
        var before = rig.Hero.Transform.Position;
        rig.Frames(5, "Fire");
        rig.Frames(5);
        // Compared without a tolerance, so even a slight drift fails. The first ten frames matter
        // here, since the hero starts 0.01 above the floor.
        Assert.Equal(before, rig.Hero.Transform.Position);
        Assert.False(rig.Hero.BehaviorState.Firing);
    }

    /// <summary>
    /// At 3 per second the step in one 1/60 s frame is 3 / 60 = 0.05, and the hero stays put
    /// although the finger is held for 30 frames.
    /// </summary>
    [Theory]
    // response speed of the arrow (1/s) → whether one press walks the hero
    [InlineData(3f, false)]
    [InlineData(OnScreenControls.ArrowResponseSpeed, true)]
    public void One_press_on_the_on_screen_arrow_walks_the_hero_only_when_the_step_clears_the_dead_zone(float speed, bool walks)
    {
        var rig = HeroRig.Create<CharacterBehavior>();
        var controls = OnScreenControls.Build();
        controls.Right!.responseSpeed = speed;
        rig.Frames(10);
        float x0 = rig.Hero.Transform.Position.X;

        var (x, y, w, h) = controls.Right.ScreenRect;
        // The same pointer, with the same id, goes into each frame, so this is one long press and
        // not 30 taps.
        var finger = new PointerState(7, new Vector2(x + w / 2, y + h / 2), true);
        for (int i = 0; i < 30; i++)
        {
            rig.Runtime.Input.Feed.Clear();
            rig.Runtime.Input.Feed.Pointers.Add(finger);
            rig.Runtime.Tick(TestRuntime.Frame);
        }
        Assert.Equal(walks, rig.Hero.Transform.Position.X - x0 > 1f);
        if (!walks) Assert.Equal(x0, rig.Hero.Transform.Position.X, 4);
    }

    [Fact]
    public void The_on_screen_jump_button_makes_the_hero_jump()
    {
        var rig = HeroRig.Create<CharacterBehavior>();
        var controls = OnScreenControls.Build();
        // Lets the hero settle on the floor before the press arrives.
        rig.Frames(10);
        var (x, y, w, h) = controls.Jump!.ScreenRect;
        var finger = new PointerState(2, new Vector2(x + w / 2, y + h / 2), true);
        for (int i = 0; i < 10; i++)
        {
            rig.Runtime.Input.Feed.Clear();
            rig.Runtime.Input.Feed.Pointers.Add(finger);
            rig.Runtime.Tick(TestRuntime.Frame);
        }
        Assert.True(rig.Hero.Transform.Position.Y > 0.5f);
    }

    /// <summary>
    /// Plays the script and compares the button calls of each frame. The idle frame comes before
    /// the flags are set, so the scene has run once by then, and clearing the calls before each
    /// frame keeps the axis and button calls of one frame out of the next.
    /// </summary>
    private static void AssertCalls(HeroRig rig, string flags, string script, string expected)
    {
        var spy = (SpyHero)rig.Hero;
        rig.Frame();
        var state = spy.BehaviorState;
        foreach (var flag in flags.Split('+', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (flag)
            {
                case "zone": state.InButtonActivatedZone = true; state.ButtonActivatedZone = spy; break;
                case "dead": state.IsDead = true; break;
                case "firing": state.Firing = true; break;
                case "dashing": state.Dashing = true; break;
            }
        }
        var actual = new List<string>();
        // Empty parts are kept here, since each stands for a frame with nothing held:
        // "Jump||Jump|" is four frames. Within a frame they are dropped.
        foreach (var frame in script.Split('|'))
        {
            spy.Calls.Clear();
            rig.Frame(frame.Split('+', StringSplitOptions.RemoveEmptyEntries));
            actual.Add(spy.Buttons);
        }
        Assert.Equal(expected, string.Join("|", actual));
    }

    /// <summary>
    /// On the player layer but without the Player tag, so that start-up does not take it for the
    /// scene's hero.
    /// </summary>
    private static SpyHero UntaggedSpy()
    {
        var hero = new SceneObject("Spare hero") { Layer = Layers.Player };
        hero.AddComponent<BoxCollider>().Offset = new Vector2(0, 0.5f);
        hero.AddComponent<SkiffController>();
        return hero.AddComponent<SpyHero>();
    }
}
