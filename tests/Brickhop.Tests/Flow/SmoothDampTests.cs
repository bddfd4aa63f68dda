using System.Numerics;
using Brickhop.Engine.Core;

namespace Brickhop.Tests.Flow;

/// <summary>The camera's spring, against values worked out by hand from its formula.</summary>
public class SmoothDampTests
{
    public static TheoryData<Vector3, Vector3, Vector3, float, float, Vector3, Vector3> Cases => new()
    {
        // current, goal, velocity, smoothing time (s), step (s) → result, velocity after
        // At rest, one 1/60 s step of the camera's 0.3 s: ω = 6.667, x = 0.1111, e = 0.894968.
        { Vector3.Zero, new(1, 0, 0), Vector3.Zero, 0.3f, 1 / 60f, new(0.0055920f, 0, 0), new(0.6629387f, 0, 0) },
        // Already moving towards the goal.
        { Vector3.Zero, new(10, 0, 0), new(5, 0, 0), 0.3f, 1 / 60f, new(0.1305007f, 0, 0), new(10.607019f, 0, 0) },
        // Too fast: the result would pass the goal, so it is the goal and the velocity stops.
        { Vector3.Zero, new(1, 0, 0), new(100, 0, 0), 0.3f, 1 / 60f, new(1, 0, 0), Vector3.Zero },
        // A smoothing time of 0 counts as 0.0001 s: nearly there in one step, no division by zero.
        { Vector3.Zero, new(1, 0, 0), Vector3.Zero, 0f, 1 / 60f, new(0.9999618f, 0, 0), new(0.7612634f, 0, 0) },
        // y takes part in the overshoot test: x passes its goal (2.2486 > 2) but the y gap still ahead keeps the
        // dot product negative, so nothing is clamped and the velocity's y grows.
        { new(0, -5, -10), new(2, 0, -10), new(150, 0, 0), 0.3f, 1 / 60f, new(2.2486020f, -4.9720399f, -10), new(120.654836f, 3.3146933f, 0) },
        // The same without the y gap: clamped to the goal.
        { new(0, 0, -10), new(2, 0, -10), new(150, 0, 0), 0.3f, 1 / 60f, new(2, 0, -10), Vector3.Zero },
        // A slow spring and a long step, moving on two axes: ω = 2, x = 0.2, e = 0.818844.
        { new(3, 1, 0), new(4, -1, 0), new(0.5f, -2, 0), 1f, 0.1f, new(3.0582108f, 0.8016838f, 0), new(0.6551577f, -1.9654732f, 0) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void One_step_matches_the_worked_values(Vector3 current, Vector3 goal, Vector3 velocity, float smoothTime,
        float step, Vector3 expected, Vector3 expectedVelocity)
    {
        var v = velocity;
        var result = Mathf.SmoothDamp(current, goal, ref v, smoothTime, float.PositiveInfinity, step);
        AssertClose(expected, result);
        AssertClose(expectedVelocity, v);
    }

    [Fact]
    public void Repeated_steps_close_in_on_a_still_goal_without_passing_it()
    {
        var position = Vector3.Zero;
        var velocity = Vector3.Zero;
        var goal = new Vector3(5, 0, 0);
        float last = 0;
        for (int i = 0; i < 300; i++)
        {
            position = Mathf.SmoothDamp(position, goal, ref velocity, 0.3f, float.PositiveInfinity, 1 / 60f);
            Assert.True(position.X >= last && position.X <= goal.X, $"step {i}: {position.X}");
            last = position.X;
        }
        // After 5 s (about 17 smoothing times) the spring has all but arrived.
        Assert.Equal(5f, position.X, 3);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        const float tolerance = 2e-5f;
        Assert.True(Vector3.Distance(expected, actual) <= tolerance * MathF.Max(1, expected.Length()),
            $"expected {expected}, got {actual}");
    }
}
