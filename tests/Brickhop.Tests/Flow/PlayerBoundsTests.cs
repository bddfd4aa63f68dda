/*
 * Checks how PlayerBounds keeps the hero inside the view, in a small scene built by hand instead
 * of a real level. Rig builds the camera and the hero, runs one frame so the limits are taken from
 * the starting view, and then stops the camera from following. A test places the hero, runs a
 * frame and compares the corrected position with the limit, moved inwards by half the hero's size.
 * The left limit goes with the camera, while the other three keep their starting values.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Flow;
using Brickhop.Game.Hero;
using Brickhop.Game.Physics;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Flow;

public class PlayerBoundsTests
{
    // The view at the level's start: centre (10, −5), 20 wide and 43 high, so x 0…20 and y −26.5…16.5.
    private const float HalfWidth = 0.45f;
    /// <summary>
    /// Half the hero's box, which is 0.9 by 0.95. A hero flush with the left edge at 0 therefore
    /// has its centre at x 0.45.
    /// </summary>
    private const float HalfHeight = 0.475f;

    /// <summary>
    /// The fields are filled when the scene is loaded, not when the Rig is constructed, so they can
    /// be used only after Build returns.
    /// </summary>
    private sealed class Rig
    {
        public Runtime Runtime = null!;
        public SceneObject Camera = null!;
        public SceneObject Hero = null!;
        public PlayerBounds Bounds = null!;

        public static Rig Build(BoundsBehavior above = BoundsBehavior.Nothing, BoundsBehavior below = BoundsBehavior.Nothing,
            BoundsBehavior left = BoundsBehavior.Nothing, BoundsBehavior right = BoundsBehavior.Nothing,
            bool withCamera = true, Vector3? heroScale = null, bool withBehavior = false)
        {
            var rig = new Rig { Runtime = TestRuntime.Create() };
            // Register only stores this function; LoadNow below runs it and creates the objects.
            rig.Runtime.Scenes.Register("Game", () =>
            {
                rig.Camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera, Layer = Layers.Nothing };
                rig.Camera.Transform.Position = new Vector3(10, -5, -10);
                var view = rig.Camera.AddComponent<Camera>();
                // Half the view's width is 5.625 × 16 / 9 = 10, which gives x 0 to 20 around the
                // centre at 10. The upper and lower limits lie 21.5 from the centre, much further
                // than this size, so they cannot be read off it.
                view.OrthographicSize = 5.625f;
                view.Aspect = 16f / 9f;
                if (withCamera) rig.Camera.AddComponent<CameraController>();

                rig.Hero = new SceneObject("Hero") { Tag = Tags.Player, Layer = Layers.Player };
                rig.Hero.Transform.Position = new Vector3(5, -3, 0);
                rig.Hero.Transform.LocalScale = heroScale ?? Vector3.One;
                rig.Hero.AddComponent<BoxCollider>().Size = new Vector2(2 * HalfWidth, 2 * HalfHeight);
                // These components bring gravity with them. The other tests leave them out, so
                // that only the bounds move the hero.
                if (withBehavior)
                {
                    rig.Hero.AddComponent<SkiffController>();
                    rig.Hero.AddComponent<CharacterBehavior>();
                }
                rig.Bounds = rig.Hero.AddComponent<PlayerBounds>();
                rig.Bounds.Above = above;
                rig.Bounds.Below = below;
                rig.Bounds.Left = left;
                rig.Bounds.Right = right;
            });
            rig.Runtime.Scenes.LoadNow("Game");
            // This first frame has to come before a test moves the camera, because the top, bottom
            // and right limits stay as they are found here.
            rig.Runtime.Tick(TestRuntime.Frame);
            // The camera stays where the test puts it.
            if (withCamera) CameraController.Instance!.FollowsPlayer = false;
            return rig;
        }

        /// <summary>
        /// Places the hero, runs a single frame and returns where the bounds left it.
        /// </summary>
        public Vector3 HeroAfterFrameAt(float x, float y)
        {
            Hero.Transform.Position = new Vector3(x, y, 0);
            Runtime.Tick(TestRuntime.Frame);
            return Hero.Transform.Position;
        }
    }

    /// <summary>
    /// A hero at x 0.5 has its left side at 0.05, still inside, and is not moved; one exactly at
    /// the limit stays put. At 19.8 the right side reaches 20.25, so the hero goes back to 19.55.
    /// Positions wholly outside the view, such as x −7 or y −40, are brought back in the same
    /// single frame.
    /// </summary>
    [Theory]
    // side set to Constrain, hero placed at (x, y), where it is after the frame
    [InlineData("Left", 0.2f, -3f, HalfWidth, -3f)]
    [InlineData("Left", -7f, 2f, HalfWidth, 2f)]
    [InlineData("Left", HalfWidth, -3f, HalfWidth, -3f)]
    [InlineData("Left", 0.5f, -3f, 0.5f, -3f)]
    [InlineData("Right", 19.8f, -3f, 20f - HalfWidth, -3f)]
    [InlineData("Right", 20f - HalfWidth, -3f, 20f - HalfWidth, -3f)]
    [InlineData("Above", 5f, 16.3f, 5f, 16.5f - HalfHeight)]
    [InlineData("Below", 5f, -26.3f, 5f, -26.5f + HalfHeight)]
    [InlineData("Below", 5f, -40f, 5f, -26.5f + HalfHeight)]
    public void Crossing_a_constrained_side_puts_the_hero_flush_against_it(string side, float x, float y, float expectedX, float expectedY)
    {
        var c = BoundsBehavior.Constrain;
        var n = BoundsBehavior.Nothing;
        var rig = Rig.Build(above: side == "Above" ? c : n, below: side == "Below" ? c : n,
            left: side == "Left" ? c : n, right: side == "Right" ? c : n);
        var p = rig.HeroAfterFrameAt(x, y);
        Assert.Equal(expectedX, p.X, 5);
        Assert.Equal(expectedY, p.Y, 5);
        Assert.Equal(0f, p.Z);
    }

    [Fact]
    public void Sides_left_at_Nothing_are_not_checked()
    {
        var rig = Rig.Build();
        // The first position lies beyond the left and top edges, the second beyond the right and
        // bottom ones, so together they cover all four sides.
        Assert.Equal(new Vector3(-30, 40, 0), rig.HeroAfterFrameAt(-30, 40));
        Assert.Equal(new Vector3(50, -60, 0), rig.HeroAfterFrameAt(50, -60));
    }

    [Fact]
    public void The_left_edge_follows_the_camera_while_the_other_sides_keep_the_view_of_the_level_start()
    {
        // Right stays at Nothing because its limit is still 20, where the left edge now lies, and
        // it would take part in the result.
        var rig = Rig.Build(BoundsBehavior.Constrain, BoundsBehavior.Constrain, BoundsBehavior.Constrain, BoundsBehavior.Nothing);
        rig.Camera.Transform.Position = new Vector3(30, 10, -10);
        // Left edge now 30 − 10 = 20; top and bottom still those of the start (16.5, −26.5).
        var p = rig.HeroAfterFrameAt(19.9f, 16.4f);
        Assert.Equal(20f + HalfWidth, p.X, 5);
        Assert.Equal(16.5f - HalfHeight, p.Y, 5);
    }

    [Fact]
    public void A_correction_by_one_side_is_seen_by_the_next_and_right_comes_before_left()
    {
        // The camera has moved on to 35: the fixed right limit (20) now lies left of the left edge (35 − 10 = 25).
        var rig = Rig.Build(left: BoundsBehavior.Constrain, right: BoundsBehavior.Constrain);
        // The start at 30 tells the two orders apart: with left first, 30 would pass and right
        // would then leave the hero at 19.55.
        rig.Camera.Transform.Position = new Vector3(35, -5, -10);
        var p = rig.HeroAfterFrameAt(30, -3);
        // Right pulls it to 19.55, then left, reading that, pushes it to 25.45: the left edge wins.
        Assert.Equal(25f + HalfWidth, p.X, 5);
    }

    [Fact]
    public void Walking_left_into_the_view_edge_holds_the_hero_there_frame_after_frame()
    {
        var rig = Rig.Build(left: BoundsBehavior.Constrain);
        var hero = rig.Hero.Transform;
        hero.Position = new Vector3(1.5f, -3, 0);
        // At 8 units a second the 1.05 units to the limit take about 0.13 s; the remaining frames
        // push against the edge.
        for (int i = 0; i < 60; i++)
        {
            hero.Translate(new Vector3(-8 * TestRuntime.Frame, 0, 0));
            rig.Runtime.Tick(TestRuntime.Frame);
            // The small allowance is for float rounding only; it would not hide a frame spent
            // outside the edge.
            Assert.True(hero.Position.X >= HalfWidth - 1e-5f);
        }
        Assert.Equal(HalfWidth, hero.Position.X, 5);
    }

    [Fact]
    public void The_half_size_uses_the_collider_and_the_size_of_the_scale_not_its_sign()
    {
        // The scaled half width is 0.45 × 2 = 0.9, which moves the hero from 0.5 to 0.9. With the
        // sign kept it would be −0.9, and the hero would count as inside.
        var rig = Rig.Build(left: BoundsBehavior.Constrain, heroScale: new Vector3(-2, 2, 1));
        Assert.Equal(2 * HalfWidth, rig.HeroAfterFrameAt(0.5f, -3).X, 5);
    }

    /// <summary>
    /// The rig's hero has no CharacterBehavior here, so only the position is checked: −26.5 + 0.475
    /// = −26.025.
    /// </summary>
    [Fact]
    public void Kill_also_puts_the_hero_back_at_the_limit()
    {
        var rig = Rig.Build(below: BoundsBehavior.Kill);
        var p = rig.HeroAfterFrameAt(5, -30);
        Assert.Equal(-26.5f + HalfHeight, p.Y, 5);
    }

    [Fact]
    public void Without_a_camera_controller_the_bounds_stay_empty_and_nothing_is_checked()
    {
        var rig = Rig.Build(BoundsBehavior.Constrain, BoundsBehavior.Constrain, BoundsBehavior.Constrain,
            BoundsBehavior.Constrain, withCamera: false);
        // A size of zero means that no limits were taken. The hero must then stay where it is, not
        // be pulled to a box without extent.
        Assert.Equal(Vector3.Zero, rig.Bounds._bounds.Size);
        Assert.Equal(new Vector3(-30, 40, 0), rig.HeroAfterFrameAt(-30, 40));
    }

    [Fact]
    public void While_the_hero_is_dead_its_bounds_are_not_checked()
    {
        var rig = Rig.Build(left: BoundsBehavior.Constrain, withBehavior: true);
        var hero = rig.Hero.GetComponent<CharacterBehavior>()!;
        // The bounds must have found this behavior, since its IsDead flag is what switches the
        // checks off.
        Assert.Same(hero, rig.Bounds._player);
        hero.BehaviorState.IsDead = true;
        // A dead hero may fall out of the view: only its x matters here (gravity still pulls it down).
        Assert.Equal(-3f, rig.HeroAfterFrameAt(-3f, 0).X, 5);
        Assert.Equal(-3f, rig.HeroAfterFrameAt(-3f, 0).X, 5);
        hero.BehaviorState.IsDead = false;
        // Once the flag is cleared, the same position is corrected in the next frame, which shows
        // that the flag alone had held the check back.
        Assert.Equal(HalfWidth, rig.HeroAfterFrameAt(-3f, 0).X, 5);
    }
}
