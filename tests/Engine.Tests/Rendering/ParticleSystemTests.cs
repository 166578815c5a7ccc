/*
 * Checks a particle system by running game time and counting what is alive or painted. Burst
 * builds a seeded scene with a main camera and one system whose single burst fires at time zero,
 * and returns the host that moves the clock. Each test adjusts the system, runs some seconds
 * through the host, then reads ParticleCount, IsAlive or the vertices that Paint produces. Nothing
 * is emitted until the host steps, so settings go in before the first run.
 */
using System.Numerics;
using static Squishbox.Engine.Tests.Rendering.RenderFixture;

namespace Squishbox.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// The camera looks from z = -10 at the emitter at the origin, so tests that call Paint find
    /// the particles in view.
    /// </summary>
    private static (Scene, HeadlessHost, ParticleSystem) Burst(int count, float lifetime, int seed = 1)
    {
        var scene = new Scene(seed);
        scene.Time.TargetFrameRate = 30;
        var cam = scene.CreateObject("cam");
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().IsMain = true;
        var ps = scene.CreateObject("sparks").AddComponent<ParticleSystem>();
        ps.Bursts.Add(new ParticleBurst(0, count));
        ps.StartLifetime = lifetime;
        ps.StartSpeed = new FloatRange(1, 3);
        return (scene, new HeadlessHost(scene), ps);
    }

    [Fact]
    public void ParticlesDieAfterTheirLifetime()
    {
        var (_, host, ps) = Burst(12, lifetime: 0.5f);
        // The checks straddle the 0.5 s lifetime at 0.4 s and 0.6 s, and the last run reaches 1.1
        // s, past the one-second cycle.
        host.RunGameSeconds(0.4);
        Assert.Equal(12, ps.ParticleCount);
        host.RunGameSeconds(0.2);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsAlive, "the system plays on until its one-second cycle ends");
        host.RunGameSeconds(0.5);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void ABurstFiresOncePerCycleAndAgainWhenLooping()
    {
        var (_, host, ps) = Burst(5, lifetime: 10);
        ps.Duration = 1;
        host.RunGameSeconds(2.5);
        Assert.Equal(5, ps.ParticleCount);
        ps.Looping = true;
        ps.Play();
        // Looping cycles begin at 0, 1 and 2 s, so three bursts of 5 join the first 5. The 10 s
        // lifetime keeps the old ones counted.
        host.RunGameSeconds(2.5);
        Assert.Equal(5 + 15, ps.ParticleCount);
    }

    [Fact]
    public void EmissionRateAddsParticlesPerSecond()
    {
        // An empty burst leaves the emission rate as the sole source of particles.
        var (_, host, ps) = Burst(0, lifetime: 10);
        ps.Duration = 2;
        ps.EmissionRate = 30;
        host.RunGameSeconds(1);
        Assert.InRange(ps.ParticleCount, 29, 31);
        // At 3 s the two-second cycle is over, so the count stops near 2 * 30 = 60. The range
        // allows one particle of rounding either way.
        host.RunGameSeconds(2);
        Assert.InRange(ps.ParticleCount, 59, 61);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameParticles()
    {
        List<Vector2> Run(int seed)
        {
            // The seed goes only to the Scene, so the particles must draw their randomness from
            // the scene for equal runs to match.
            var (scene, host, _) = Burst(8, lifetime: 2, seed);
            host.RunGameSeconds(0.5);
            return Paint(scene).Vertices.ToArray().Select(v => v.Position).ToList();
        }
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void GravityPullsAndSizeAndColourFollowTheLifetime()
    {
        var (scene, host, ps) = Burst(1, lifetime: 1);
        // Without a start speed, gravity is the one thing that moves the particle.
        ps.StartSpeed = 0;
        ps.Gravity = new Vector3(0, -2, 0);
        ps.StartColor = ps.StartColorAlt = new Color(1, 1, 1);
        ps.ColorOverLifetimeEnd = new Color(1, 0, 0, 0);
        ps.SizeOverLifetimeEnd = 0;
        // One step lets the burst fire, so there is a particle to paint and compare with.
        host.Step();
        var early = Paint(scene).Vertices.ToArray();
        host.RunGameSeconds(0.5);
        var late = Paint(scene).Vertices.ToArray();
        Assert.True(late[0].Position.Y < early[0].Position.Y, "the particle should fall");
        // The distance between the first two vertices grows and shrinks with the size, whatever
        // the particle's position. Just past half its life, a steady shrink to 0 leaves about
        // half, under the 0.6 limit.
        float Radius(DrawVertex[] v) => Vector2.Distance(v[0].Position, v[1].Position);
        Assert.True(Radius(late) < Radius(early) * 0.6f, "the particle should shrink");
        Assert.True(late[0].Color.A < early[0].Color.A && late[0].Color.G < early[0].Color.G);
    }

    [Fact]
    public void AFinishedSystemCanDestroyItsObject()
    {
        var (scene, host, ps) = Burst(3, lifetime: 0.3f);
        ps.DestroyWhenFinished = true;
        // 1.2 s outlasts both the 0.3 s particles and the one-second cycle; the system counts as
        // finished only after both.
        host.RunGameSeconds(1.2);
        Assert.True(ps.GameObject.IsDestroyed);
        Assert.Null(scene.Find("sparks"));
    }

    [Fact]
    public void ACopyPlaysOnItsOwn()
    {
        var (scene, host, ps) = Burst(4, lifetime: 5);
        host.RunGameSeconds(0.2);
        var copy = scene.Instantiate(ps);
        // Live particles are not carried into the copy. Its own burst fires on the next step,
        // while the source keeps its 4.
        Assert.Equal(0, copy.ParticleCount);
        host.Step();
        Assert.Equal(4, copy.ParticleCount);
        Assert.Equal(4, ps.ParticleCount);
    }
}
