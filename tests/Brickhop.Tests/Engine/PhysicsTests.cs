/*
 * Checks the 2D physics queries and trigger contacts through small scenes built in code, with
 * expected numbers worked out from the collider shapes. A test first calls TestRuntime.Create,
 * then places colliders, mostly through Box, and asks Physics2D for ray hits or overlaps under a
 * layer mask. The contact tests also need the runtime to advance: they attach a ContactLog, run
 * frames and compare the recorded events in order. Queries are asserted straight after a collider
 * is moved, scaled, disabled or put on another layer, with no frame in between, so they must see
 * the current state.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Physics;

namespace Brickhop.Tests.Engine;

public class PhysicsTests
{
    /// <summary>
    /// Builds a collider on its own object at z 0. The defaults make a static trigger on the
    /// platform layer, because no PhysicsBody is added; a test that needs contacts adds one to the
    /// owner itself.
    /// </summary>
    private static BoxCollider Box(Vector2 center, Vector2 size, int layer = Layers.Platforms, bool trigger = true, string name = "box")
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(center, 0);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// Masks hold one bit per layer, so the layer index is shifted into place before it is compared
    /// or combined.
    /// </summary>
    private const int PlatformsMask = 1 << Layers.Platforms;

    [Fact]
    public void A_mask_with_a_misspelt_layer_keeps_the_known_ones_and_logs_the_unknown_name_once()
    {
        TestRuntime.Create();
        // The shift binds tighter than the bitwise or, so the expected value is the platform bit
        // joined with the player bit.
        Assert.Equal(PlatformsMask | 1 << Layers.Player, Layers.GetMask("Platforms", "Player"));
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("[warn]"));

        // The unknown name adds no bit, whether it comes last or first. Both calls together may
        // leave just one warning, so the name has to be remembered between calls.
        Assert.Equal(PlatformsMask, Layers.GetMask("Platforms", "Platfroms"));
        Assert.Equal(PlatformsMask, Layers.GetMask("Platfroms", "Platforms"));
        Assert.Single(Log.Lines, l => l.StartsWith("[warn]") && l.Contains("\"Platfroms\""));
    }

    [Fact]
    public void Ray_casts_hit_triggers_return_the_nearest_hit_and_respect_the_mask()
    {
        TestRuntime.Create();
        var near = Box(new Vector2(0, -2), new Vector2(4, 1));
        Box(new Vector2(0, -5), new Vector2(4, 1));
        Box(new Vector2(0, -1), new Vector2(4, 0.5f), layer: Layers.Enemies);

        // The near box has its centre at -2 and half a height of 0.5, so its top is at -1.5 and
        // the distance is 1.5. The enemy box's top at -0.75 is closer, but its layer is outside
        // the mask.
        var hit = Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 10, PlatformsMask);
        Assert.Same(near, hit.Collider);
        Assert.Equal(1.5f, hit.Distance, 4);
        Assert.Equal(-1.5f, hit.Point.Y, 4);
        Assert.Equal(1f, hit.Normal.Y, 4);

        // A length of 1.4 ends 0.1 short of the top at -1.5. The next check passes the result
        // itself as a bool, so a hit also has to convert to one.
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 1.4f, PlatformsMask).Hit);
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 10, PlatformsMask));
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_hits_it_at_distance_zero_at_its_origin()
    {
        TestRuntime.Create();
        var box = Box(Vector2.Zero, new Vector2(2, 2));
        // The box spans -1 to 1 on both axes, so the origin lies within it. The hit must report
        // that origin, not the exit point at x 1.
        var hit = Physics2D.Raycast(new Vector2(0.5f, 0.2f), Vector2.UnitX, 5, PlatformsMask);
        Assert.Same(box, hit.Collider);
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(new Vector2(0.5f, 0.2f), hit.Point);
    }

    [Fact]
    public void Concave_polygons_ellipse_like_outlines_and_edge_chains_are_hit_where_their_outline_is()
    {
        TestRuntime.Create();
        // An L shape: the notch at the upper right is empty.
        var l = new SceneObject("L") { Layer = Layers.Platforms }.AddComponent<PolygonCollider>();
        l.SetPoints(new[] { new Vector2(0, 0), new Vector2(4, 0), new Vector2(4, 1), new Vector2(1, 1), new Vector2(1, 4), new Vector2(0, 4) });
        // At x 3 the ray has to pass through the notch to the lower arm at y 1. A convex hull
        // around the same points would stop it at y 2, on the slanted line from (4, 1) to (1, 4).
        var downInNotch = Physics2D.Raycast(new Vector2(3, 5), -Vector2.UnitY, 10, PlatformsMask);
        Assert.Equal(1f, downInNotch.Point.Y, 3);
        var downOnArm = Physics2D.Raycast(new Vector2(0.5f, 5), -Vector2.UnitY, 10, PlatformsMask);
        Assert.Equal(4f, downOnArm.Point.Y, 3);

        // Sixteen corners: more than one convex piece may hold.
        var round = new SceneObject("round") { Layer = Layers.Platforms }.AddComponent<PolygonCollider>();
        round.Owner.Transform.Position = new Vector3(20, 0, 0);
        // The corners lie 22.5 degrees apart on a circle of radius 2. Corner 4 is at 90 degrees,
        // straight above the centre, so the ray at x 20 meets the outline at y 2.
        round.SetPoints(Enumerable.Range(0, 16).Select(i => new Vector2(MathF.Cos(i * MathF.PI / 8) * 2, MathF.Sin(i * MathF.PI / 8) * 2)));
        Assert.Equal(2f, Physics2D.Raycast(new Vector2(20, 5), -Vector2.UnitY, 10, PlatformsMask).Point.Y, 2);

        var chain = new SceneObject("chain") { Layer = Layers.Platforms }.AddComponent<EdgeCollider>();
        chain.Owner.Transform.Position = new Vector3(40, 0, 0);
        chain.SetPoints(new[] { new Vector2(0, 0), new Vector2(2, 2), new Vector2(4, 2) });
        // World x 41 is local x 1, halfway up the slope from (0, 0) to (2, 2), hence y 1. World x
        // 43 is local x 3, on the flat stretch at y 2.
        Assert.Equal(1f, Physics2D.Raycast(new Vector2(41, 5), -Vector2.UnitY, 10, PlatformsMask).Point.Y, 3);
        Assert.Equal(2f, Physics2D.Raycast(new Vector2(43, 5), -Vector2.UnitY, 10, PlatformsMask).Point.Y, 3);
    }

    [Fact]
    public void Colliders_follow_their_object_and_scale_and_disabled_or_inactive_ones_are_invisible()
    {
        TestRuntime.Create();
        var box = Box(Vector2.Zero, Vector2.One);
        box.Owner.Transform.Position = new Vector3(10, 0, 0);
        // A scale of -2 mirrors and doubles the unit width, giving 9 to 11 around x 10. The bounds
        // must still come out with Min below Max, and the ray at 9.2 hits only if the width was
        // scaled, as the unscaled box starts at 9.5.
        box.Owner.Transform.LocalScale = new Vector3(-2, 1, 1);
        Assert.Equal(9f, box.Bounds.Min.X, 4);
        Assert.Equal(11f, box.Bounds.Max.X, 4);
        Assert.True(Physics2D.Raycast(new Vector2(9.2f, 3), -Vector2.UnitY, 5, PlatformsMask));

        box.Enabled = false;
        Assert.False(Physics2D.Raycast(new Vector2(10, 3), -Vector2.UnitY, 5, PlatformsMask));
        box.Enabled = true;
        box.Owner.SetActive(false);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(10, 0), 0.2f, PlatformsMask));
        box.Owner.SetActive(true);
        // The box's top is at 0.5. A circle of radius 0.2 centred at 0.6 reaches down to 0.4 and
        // overlaps; centred at 0.8 it reaches only 0.6 and misses.
        Assert.Same(box, Physics2D.OverlapCircle(new Vector2(10, 0.6f), 0.2f, PlatformsMask));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(10, 0.8f), 0.2f, PlatformsMask));
    }

    [Fact]
    public void A_box_that_turns_back_and_forth_keeps_its_outline_and_a_resize_between_turns_is_not_lost()
    {
        TestRuntime.Create();
        var box = Box(Vector2.Zero, new Vector2(1, 2));
        box.Offset = new Vector2(0.5f, 0);
        var t = box.Owner.Transform;
        (float, float) Span() => (box.Bounds.Min.X, box.Bounds.Max.X);

        Assert.Equal((0f, 1f), Span());
        // The offset is mirrored along with the shape: a centre at 0.5 moves to -0.5, so the span
        // 0 to 1 becomes -1 to 0.
        t.LocalScale = new Vector3(-1, 1, 1);
        Assert.Equal((-1f, 0f), Span());
        t.LocalScale = Vector3.One;
        Assert.Equal((0f, 1f), Span());

        // The bounds are not read between the resize and the turn. With width 3 the span is -1 to
        // 2, or -2 to 1 when mirrored, so an outline remembered for either direction from before
        // the resize would fail here.
        box.Size = new Vector2(3, 2);
        t.LocalScale = new Vector3(-1, 1, 1);
        Assert.Equal((-2f, 1f), Span());
        t.LocalScale = Vector3.One;
        Assert.Equal((-1f, 2f), Span());
    }

    /// <summary>
    /// Writes down trigger callbacks in the order they arrive, with the name of the other collider,
    /// so a test can compare whole sequences and not just counts.
    /// </summary>
    private sealed class ContactLog : Component
    {
        public readonly List<string> Events = new();
        public override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
        public override void OnTriggerStay(Collider other) => Events.Add("stay " + other.Name);
        public override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
    }

    [Fact]
    public void Contacts_enter_once_stay_each_step_and_exit_when_parting_or_disabled()
    {
        var runtime = TestRuntime.Create();
        var ground = Box(Vector2.Zero, new Vector2(2, 2), name: "ground");
        var groundLog = ground.Owner.AddComponent<ContactLog>();
        var mover = Box(new Vector2(5, 0), Vector2.One, layer: Layers.Player, trigger: false, name: "hero");
        mover.Owner.AddComponent<PhysicsBody>();
        var log = mover.Owner.AddComponent<ContactLog>();
        runtime.Frames(2);
        Assert.Empty(log.Events);

        // The hero now spans 0.5 to 1.5 and the ground -1 to 1, so they overlap. Three frames give
        // one enter and two stays, reported to both sides although only the hero has a body.
        mover.Owner.Transform.Position = new Vector3(1, 0, 0);
        runtime.Frames(3);
        Assert.Equal(new[] { "enter ground", "stay ground", "stay ground" }, log.Events);
        Assert.Equal(new[] { "enter hero", "stay hero", "stay hero" }, groundLog.Events);

        // Disabling ends the contact without any movement. Two frames run, yet the count grows
        // only from 3 to 4, so the exit comes once and no stay follows it.
        ground.Enabled = false;
        runtime.Frames(2);
        Assert.Equal("exit ground", log.Events[^1]);
        Assert.Equal(4, log.Events.Count);

        // The hero has not moved, so enabling the ground again begins a new contact with an enter,
        // not a stay.
        ground.Enabled = true;
        runtime.Frames(1);
        Assert.Equal("enter ground", log.Events[^1]);
        mover.Owner.Transform.Position = new Vector3(5, 0, 0);
        runtime.Frames(1);
        Assert.Equal("exit ground", log.Events[^1]);
    }

    [Fact]
    public void Static_pairs_and_solid_pairs_get_no_contacts_and_the_layer_matrix_switches_pairs_off()
    {
        var runtime = TestRuntime.Create();
        var a = Box(Vector2.Zero, Vector2.One, name: "a");
        var aLog = a.Owner.AddComponent<ContactLog>();
        Box(new Vector2(0.2f, 0), Vector2.One, name: "b"); // two static triggers: never tested
        // The centres are 0.3 apart and both boxes are 1 wide, so they overlap. This pair
        // qualifies for contacts because both have bodies and the enemy is a trigger.
        var enemy = Box(new Vector2(10, 0), Vector2.One, layer: Layers.Enemies, name: "enemy");
        enemy.Owner.AddComponent<PhysicsBody>();
        var hero = Box(new Vector2(10.3f, 0), Vector2.One, layer: Layers.Player, trigger: false, name: "hero");
        hero.Owner.AddComponent<PhysicsBody>();
        var heroLog = hero.Owner.AddComponent<ContactLog>();
        runtime.Frames(1);
        Assert.Empty(aLog.Events);
        Assert.Equal(new[] { "enter enemy" }, heroLog.Events);

        // Switching the layer pair off while the two overlap must end the running contact with a
        // single exit. Passing false allows the pair again, and the unchanged overlap then enters
        // anew.
        Physics2D.IgnoreLayerCollision(Layers.Player, Layers.Enemies);
        runtime.Frames(2);
        Assert.Equal(new[] { "enter enemy", "exit enemy" }, heroLog.Events);
        Physics2D.IgnoreLayerCollision(Layers.Player, Layers.Enemies, false);
        runtime.Frames(1);
        Assert.Equal("enter enemy", heroLog.Events[^1]);
    }

    [Theory]
    [InlineData(0f, 2f)]     // plain box: the slab test
    [InlineData(90f, 2f)]    // a quarter turn of a square box is the same square
    [InlineData(45f, 1.5858f)] // a diamond: its corner points up, √2 above the centre
    public void Boxes_are_hit_on_their_outline_whether_turned_or_not(float rotation, float hitDistance)
    {
        TestRuntime.Create();
        var box = Box(new Vector2(0, -3), new Vector2(2, 2));
        // Rotation is in degrees. At 45 the half diagonal √2 replaces the half side 1, so the top
        // moves from -2 to about -1.5858 and the downward distance from 2 to 1.5858.
        box.Owner.Transform.Rotation = rotation;
        var hit = Physics2D.Raycast(new Vector2(0, 0), -Vector2.UnitY, 10, PlatformsMask);
        Assert.Equal(hitDistance, hit.Distance, 3);
        var side = Physics2D.Raycast(new Vector2(-5, -3), Vector2.UnitX, 10, PlatformsMask);
        Assert.Equal(rotation == 45f ? 5 - MathF.Sqrt(2) : 4f, side.Distance, 3);
        // The sideways ray meets the diamond at a corner. Both edges there have a normal with x of
        // -√0.5, so the check holds whichever edge is reported.
        Assert.Equal(rotation == 45f ? -MathF.Sqrt(0.5f) : -1f, side.Normal.X, 2);
    }

    [Fact]
    public void An_object_that_changes_layer_is_found_on_its_new_layer_only()
    {
        TestRuntime.Create();
        var box = Box(Vector2.Zero, Vector2.One);
        // The layer changes after the collider exists, so the old mask must lose it and the new
        // one find it. The later move checks that it is still tracked on the new layer.
        box.Owner.Layer = Layers.OneWayPlatforms;
        Assert.False(Physics2D.Raycast(new Vector2(0, 3), -Vector2.UnitY, 5, PlatformsMask));
        Assert.Same(box, Physics2D.Raycast(new Vector2(0, 3), -Vector2.UnitY, 5, 1 << Layers.OneWayPlatforms).Collider);
        box.Owner.Transform.Position = new Vector3(10, 0, 0);
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(10, 0), 1 << Layers.OneWayPlatforms));
    }
}
