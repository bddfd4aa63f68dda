/*
 * Feeds the physics world colliders with extreme positions, sizes or outlines and checks that it
 * logs them, leaves out what it cannot hold and still answers raycasts. The Collider helper builds
 * a trigger without a body on the Platforms layer, and rays masked to that layer show what the
 * world really contains. Log.Lines is the other witness: tests look for the object's quoted name,
 * so names must stay distinct within a test. Changes to a transform or shape are followed by a
 * tick before the world is queried.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Physics;

namespace Brickhop.Tests.Engine;

/// <summary>Colliders a level file can ask for that the world must survive: far away, huge, self-crossing, moving.</summary>
public class BadColliderTests
{
    /// <summary>
    /// Rays with this mask pass over the walker on the Player layer, so a hit can only come from a
    /// platform collider.
    /// </summary>
    private const int PlatformsMask = 1 << Layers.Platforms;

    private static T Collider<T>(string name, Vector2 at, Action<T> shape) where T : Collider, new()
    {
        var o = new SceneObject(name) { Layer = Layers.Platforms };
        // The position is set before the collider is added, and the shape callback runs last, so
        // it can also override the trigger flag.
        o.Transform.Position = new Vector3(at, 0);
        var c = o.AddComponent<T>();
        c.IsTrigger = true;
        shape(c);
        return c;
    }

    public static TheoryData<string> FarKinds => new() { "box at 1e12", "box at 1e308", "box 1e38 wide", "polygon with offsets of 1e30", "edge to 1e30" };

    private static void Far(string kind, string name)
    {
        switch (kind)
        {
            case "box at 1e12": Collider<BoxCollider>(name, new Vector2(1e12f, 3), b => b.Size = new Vector2(1, 1)); break;
            // 1e308 is beyond the range of float, so the cast gives positive infinity: this case
            // covers a position that is not even finite.
            case "box at 1e308": Collider<BoxCollider>(name, new Vector2((float)1e308, 3), b => b.Size = new Vector2(1, 1)); break;
            // The width used is 1e38 / 32, about 3.1e36, which is huge but still a finite float.
            case "box 1e38 wide": Collider<BoxCollider>(name, new Vector2(0, 3), b => b.Size = new Vector2(1e38f / 32, 1)); break;
            case "polygon with offsets of 1e30":
                // The three points also lie on one line. Multiplying two such coordinates gives
                // 1e60, which overflows a float to infinity, so area or crossing sums on them
                // cannot be relied on.
                Collider<PolygonCollider>(name, Vector2.Zero, p => p.SetPoints(new[] { new Vector2(0, 0), new Vector2(1e30f, 1e30f), new Vector2(2e30f, 2e30f) }));
                break;
            default: Collider<EdgeCollider>(name, Vector2.Zero, e => e.SetPoints(new[] { new Vector2(0, 3), new Vector2(1e30f, 3) })); break;
        }
    }

    [Theory]
    [MemberData(nameof(FarKinds))]
    public void Colliders_outside_the_world_are_left_out_with_one_line_each_and_play_goes_on(string kind)
    {
        var runtime = TestRuntime.Create();
        var ground = Collider<BoxCollider>("ground", new Vector2(0, -1), b => b.Size = new Vector2(20, 1));
        // Two bad colliders of the same kind show that the report is made per object, not once per
        // kind.
        Far(kind, "far one");
        Far(kind, "far two");
        var walker = new SceneObject("walker") { Layer = Layers.Player };
        walker.AddComponent<PhysicsBody>().IsKinematic = true;
        walker.AddComponent<BoxCollider>().IsTrigger = true;

        // The walker and the ray move from x = -5 to 3.7, within the ground's -10 to 10. Thirty
        // ticks also prove that the log line is not repeated each frame.
        for (int i = 0; i < 30; i++)
        {
            walker.Transform.Position = new Vector3(-5 + i * 0.3f, 0, 0);
            runtime.Tick(TestRuntime.Frame);
            Assert.Same(ground, Physics2D.Raycast(new Vector2(-5 + i * 0.3f, 2), -Vector2.UnitY, 10, PlatformsMask).Collider);
        }

        Assert.Single(Log.Lines, l => l.Contains("'far one'"));
        Assert.Single(Log.Lines, l => l.Contains("'far two'"));
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("[error]"));
    }

    [Fact]
    public void A_body_flung_out_of_the_world_is_left_out_until_it_comes_back()
    {
        var runtime = TestRuntime.Create();
        var thing = new SceneObject("thrown") { Layer = Layers.Platforms };
        thing.AddComponent<PhysicsBody>().IsKinematic = true;
        var box = thing.AddComponent<BoxCollider>();
        // This tick lets the box enter the world at the origin, so the later miss shows that it
        // was taken out.
        runtime.Tick(TestRuntime.Frame);

        thing.Transform.Position = new Vector3(3e12f, 0, 0);
        // Three frames outside must still give one log line.
        runtime.Frames(3);
        Assert.False(Physics2D.Raycast(new Vector2(0, 5), -Vector2.UnitY, 10, PlatformsMask).Hit);
        Assert.Single(Log.Lines, l => l.Contains("'thrown'") && l.Contains("outside"));

        thing.Transform.Position = Vector3.Zero;
        runtime.Frames(1);
        Assert.Same(box, Physics2D.Raycast(new Vector2(0, 5), -Vector2.UnitY, 10, PlatformsMask).Collider);
    }

    /// <summary>
    /// Each row holds a name, an outline and the text expected in the log; null means the outline
    /// is accepted without a log line.
    /// </summary>
    public static TheoryData<string, Vector2[], string?> Outlines => new()
    {
        // Drawn in Tiled by accident (map pixels, y down): each edge crosses another one.
        { "self-crossing", Pixels("-55,54 25,11 -9,49 -49,-6 -14,-1"), "crosses itself" },
        { "bow tie", new[] { new Vector2(0, 0), new Vector2(2, 2), new Vector2(2, 0), new Vector2(0, 2) }, "crosses itself" },
        { "straight", new[] { new Vector2(0, 0), new Vector2(1, 1), new Vector2(2, 2) }, "no area" },
        { "two points", new[] { new Vector2(0, 0), new Vector2(1, 1), new Vector2(1, 1), new Vector2(0, 0) }, "no area" },
        { "a comb of 40 teeth", Comb(40), null },
    };

    /// <summary>
    /// Turns map pixels into units: 32 pixels to a unit, with y negated because it points down in
    /// the map. "-49,-6" becomes (-1.53125, 0.1875).
    /// </summary>
    private static Vector2[] Pixels(string points) => points.Split(' ').Select(p => p.Split(','))
        .Select(p => new Vector2(float.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture) / 32f, -float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture) / 32f)).ToArray();

    /// <summary>A concave outline with many reflex corners, the kind a recursive split goes deep on.</summary>
    private static Vector2[] Comb(int teeth)
    {
        // Starts with the flat bottom edge, then goes back from right to left, adding a tip at
        // height 2 and a notch at height 1 per tooth. Forty teeth give 2 + 2 * 40 = 82 points, and
        // the last notch at (0.5, 1) closes to the origin.
        var points = new List<Vector2> { new(0, 0), new(teeth, 0) };
        for (int i = teeth - 1; i >= 0; i--)
        {
            points.Add(new Vector2(i + 1, 2));
            points.Add(new Vector2(i + 0.5f, 1));
        }
        return points.ToArray();
    }

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Polygons_are_checked_before_they_are_split(string name, Vector2[] points, string? logged)
    {
        var runtime = TestRuntime.Create();
        var polygon = Collider<PolygonCollider>(name, new Vector2(0, 0), p => p.SetPoints(points));
        runtime.Frames(2);

        if (logged == null)
        {
            Assert.DoesNotContain(Log.Lines, l => l.Contains(name));
            // Solid inside: a ray starting in the comb's spine hits at once, one from above lands on a tooth.
            Assert.Equal(0f, Physics2D.Raycast(new Vector2(3.3f, 0.5f), Vector2.UnitX, 1, PlatformsMask).Distance);
            Assert.Equal(2f, Physics2D.Raycast(new Vector2(7f, 5f), -Vector2.UnitY, 10, PlatformsMask).Point.Y, 3);
            return;
        }
        Assert.Single(Log.Lines, l => l.Contains($"'{name}'") && l.Contains(logged));
        if (logged == "crosses itself")
        {
            // What the level maker drew is solid along its lines: a ray from above finds the outline's top.
            var top = points.MaxBy(p => p.Y);
            // Starting 3 units above the highest point, the ray of length 10 meets that corner
            // first. For the bow tie this is (2, 2), the first of its two points at height 2.
            var hit = Physics2D.Raycast(new Vector2(top.X, top.Y + 3), -Vector2.UnitY, 10, PlatformsMask);
            Assert.Same(polygon, hit.Collider);
            Assert.Equal(top.Y, hit.Point.Y, 3);
        }
        else
        {
            // Both outlines without area pass through (1, 1), so a ray down x = 1 would hit if
            // anything of them had been kept.
            Assert.False(Physics2D.Raycast(new Vector2(1, 5), -Vector2.UnitY, 10, PlatformsMask).Hit);
        }
    }

    [Fact]
    public void A_collider_without_a_body_that_moves_leaves_the_static_grid_which_never_grows_during_play()
    {
        var runtime = TestRuntime.Create();
        Collider<BoxCollider>("ground", new Vector2(0, -1), b => b.Size = new Vector2(40, 1));
        // The camera's trigger box: no body, follows the hero far past the map's edge.
        var view = Collider<BoxCollider>("view", Vector2.Zero, b => b.Size = new Vector2(18, 10));
        runtime.Tick(TestRuntime.Frame);
        // The baseline is read after the first tick, when the ground and the still unmoved view
        // have been filed.
        long cells = runtime.Physics.StaticCellCount;

        for (int i = 0; i < 600; i++)
        {
            // The last step puts the view at 599 * 5 = 2995, where the ray below looks for it.
            view.Transform.Position = new Vector3(i * 5f, 0, 0);
            runtime.Tick(TestRuntime.Frame);
            Assert.Equal(cells, runtime.Physics.StaticCellCount);
        }
        Assert.Same(view, Physics2D.Raycast(new Vector2(2995, 20), -Vector2.UnitY, 30, PlatformsMask).Collider);
        // Something new filed far away during play does not grow it either, and is still found.
        var late = Collider<BoxCollider>("late", new Vector2(-5000, 0), b => b.Size = new Vector2(1, 1));
        runtime.Tick(TestRuntime.Frame);
        Assert.Equal(cells, runtime.Physics.StaticCellCount);
        Assert.Same(late, Physics2D.Raycast(new Vector2(-5000, 5), -Vector2.UnitY, 10, PlatformsMask).Collider);
    }
}
