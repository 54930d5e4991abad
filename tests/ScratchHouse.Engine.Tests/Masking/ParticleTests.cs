/*
 * Checks particle bursts through a BurstEmitter in a headless host. Adding the object to the world
 * releases the burst, and steps then move and age the particles. The host's seed decides the
 * random part, so a run can be repeated exactly.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Particles;

namespace ScratchHouse.Engine.Tests.Masking;

public class ParticleTests
{
    [Fact]
    public void Burst_releases_its_count_flies_under_gravity_and_dies_out()
    {
        var host = new HeadlessHost(5);
        var go = new GameObject("Burst");
        go.Transform.LocalPosition = new Vector2(500, 500);
        var emitter = go.AddComponent<BurstEmitter>(e =>
        {
            // With no starting speed and no drag, gravity alone moves the particles, and equal
            // minimum and maximum lifetimes make them all die together.
            e.burst = new ParticleBurst { Count = 30, LifetimeMin = 0.5f, LifetimeMax = 0.5f, SpeedMin = 0, SpeedMax = 0, Gravity = new Vector2(0, 1000), Drag = 0 };
            e.destroyWhenDone = true;
        });
        host.World.Add(go);
        Assert.Equal(30, emitter.Particles.Count);

        host.Step(12);
        // Gravity is positive in y, so falling means y grows beyond the starting 500.
        Assert.All(emitter.Particles, p => Assert.True(p.Position.Y > 500));

        host.Advance(0.4);
        Assert.False(emitter.IsAlive);
        // destroyWhenDone removes the whole object, not just the emitter, once the last particle
        // has died.
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Same_seed_gives_the_same_burst()
    {
        // Each call builds a new host with the same seed, so the two runs share no random state.
        Vector2[] Run()
        {
            var host = new HeadlessHost(9);
            var go = new GameObject("Burst");
            var e = go.AddComponent<BurstEmitter>(b => b.burst = ParticleBurst.Confetti);
            host.World.Add(go);
            host.Step(5);
            return e.Particles.Select(p => p.Position).ToArray();
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Particles_fade_and_shrink_toward_their_end_values()
    {
        var host = new HeadlessHost(2);
        var go = new GameObject("Burst");
        var e = go.AddComponent<BurstEmitter>(b => b.burst = new ParticleBurst { Count = 1, LifetimeMin = 1, LifetimeMax = 1, SizeMin = 40, SizeMax = 40, EndSize = 0.5f, EndAlpha = 0 });
        host.World.Add(go);
        var start = e.Particles[0];
        Assert.Equal(40, e.SizeOf(start), 3);
        host.Advance(0.9);
        var late = e.Particles[0];
        // The end size is half of 40; an even shrink would give 40 − 0.9 × 20 = 22 at this age,
        // and the range leaves room for step rounding.
        Assert.InRange(e.SizeOf(late), 20, 24);
        Assert.True(e.ColorOf(late).A < 0.25f);
    }
}
