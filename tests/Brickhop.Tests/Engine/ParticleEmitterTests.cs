/*
 * Checks one burst of a particle emitter from start to end: the spawn point, the spread of
 * velocities, the pull of gravity, the switch-off of its object once no particle is left, and the
 * new burst on reactivation.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;

namespace Brickhop.Tests.Engine;

public sealed class ParticleEmitterTests
{
    [Fact]
    public void A_burst_throws_its_particles_under_gravity_and_the_emitter_switches_off_when_the_last_has_gone()
    {
        var runtime = TestRuntime.Create();
        var o = new SceneObject("burst");
        o.Transform.Position = new Vector3(2, 3, 0);
        var emitter = o.AddComponent<ParticleEmitter>();
        emitter.Count = 3;
        // Two velocities serve three particles, so the list is used in turn: particle 0 goes left
        // and particle 1 goes right.
        emitter.Velocities = new[] { new Vector2(-1, 10), new Vector2(1, 10) };
        emitter.Gravity = -20f;
        emitter.Lifetime = 0.5f;
        emitter.StartOffset = new Vector2(0.5f, 0);
        emitter.Burst();
        Assert.Equal(3, emitter.AliveCount);
        Assert.Equal(new Vector2(2.5f, 3f), emitter.Particles[0].Position);

        runtime.Frames(6);
        var p = emitter.Particles;
        Assert.True(p[0].Position.X < 2.5f && p[1].Position.X > 2.5f, "each particle takes its own start velocity, in turn");
        Assert.True(p[0].Velocity.Y < 10f, "gravity slows the rise");

        // The 36 frames run by now must outlast the 0.5 s lifetime.
        runtime.Frames(30);
        Assert.Equal(0, emitter.AliveCount);
        Assert.False(o.ActiveSelf);

        // Activating it again throws a new burst.
        o.SetActive(true);
        Assert.Equal(3, emitter.AliveCount);
    }
}
