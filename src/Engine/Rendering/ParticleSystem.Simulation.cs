/*
 * Emits, ages and moves particles in a packed array whose first Count slots are alive. Play resets
 * the cycle; each Simulate call then ages what exists, fires the bursts that are due and emits
 * what the rate has earned, both through Emit. Stopping ends only the emission, so Simulate must
 * keep running for the remaining particles to die.
 */
using System.Numerics;

namespace Squishbox.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Position and Velocity are in the space SimulationSpace named at emission; changing it while
    /// particles live makes the stored numbers be read in the other space.
    /// </summary>
    private struct Particle
    {
        public Vector3 Position, Velocity;
        public float Age, Lifetime, Size;
        public Color Color;
    }

    /// <summary>Live state a template copy must not share.</summary>
    private sealed class Runtime : ITemplateValue
    {
        public Particle[] Particles = new Particle[16];
        public int Count;
        public GameRandom? Random;
        public float CycleTime, Pending;
        public int NextBurst;
        public bool Playing;

        public object CloneForTemplate(Func<object?, object?> remap) => new Runtime();
    }

    private Runtime _run = new();

    public bool IsPlaying => _run.Playing;
    public int ParticleCount => _run.Count;

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => _run.Playing || _run.Count > 0;

    /// <summary>Starts a new cycle (the bursts at time 0 fire at the next simulation step).</summary>
    public void Play()
    {
        // Simulate walks this list by index and stops at the first burst not yet due, so it must
        // be in time order.
        Bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        _run.Playing = true;
        _run.CycleTime = 0;
        _run.Pending = 0;
        _run.NextBurst = 0;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _run.Playing = false;
        if (clear) Clear();
    }

    public void Clear() => _run.Count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        var random = _run.Random ??= new GameRandom(GameObject.Scene?.Random.Range(0, int.MaxValue) ?? 1);
        var toWorld = TransformMatrix.LocalToWorld(Transform);
        var baseDir = EmitDirection.LengthSquared() > 0 ? Vector3.Normalize(EmitDirection) : Vector3.UnitY;
        float baseAngle = MathF.Atan2(baseDir.Y, baseDir.X);
        for (int i = 0; i < count && _run.Count < MaxParticles; i++)
        {
            float angle = baseAngle + (random.Value - 0.5f) * SpreadAngle * MathF.PI / 180f;
            var dir = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0);
            // The square root spreads points evenly over the disc's area: a draw of 0.25 lands at
            // half the radius, which encloses a quarter of the area.
            float r = ShapeRadius * MathF.Sqrt(random.Value);
            float a = random.Value * MathF.Tau;
            var local = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0);
            var velocity = dir * StartSpeed.Pick(random);
            var p = new Particle
            {
                Lifetime = MathF.Max(1e-3f, StartLifetime.Pick(random)),
                Size = StartSize.Pick(random),
                Color = Color.Lerp(StartColor, StartColorAlt, random.Value),
            };
            if (SimulationSpace == ParticleSpace.World)
            {
                p.Position = Vector3.Transform(local, toWorld);
                // TransformNormal leaves out the translation but keeps rotation and scale, so the
                // transform's scale also changes the speed.
                p.Velocity = Vector3.TransformNormal(velocity, toWorld);
            }
            else
            {
                p.Position = local;
                p.Velocity = velocity;
            }
            if (_run.Count == _run.Particles.Length) Array.Resize(ref _run.Particles, _run.Count * 2);
            _run.Particles[_run.Count++] = p;
        }
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds: ages and moves particles, then emits.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        Age(dt);
        if (!_run.Playing) return;
        _run.CycleTime += dt;
        _run.Pending += EmissionRate * dt;
        while (true)
        {
            // The floor lets the loop end even with a Duration of 0. With Duration 1, Looping on
            // and a burst at 0.2, one step of 2.5 from the start fires it three times and leaves
            // CycleTime at 0.5.
            float cycleEnd = MathF.Max(Duration, 1e-3f);
            while (_run.NextBurst < Bursts.Count && Bursts[_run.NextBurst].Time <= MathF.Min(_run.CycleTime, cycleEnd))
                Emit(Bursts[_run.NextBurst++].Count);
            if (_run.CycleTime < cycleEnd) break;
            if (!Looping)
            {
                _run.Playing = false;
                break;
            }
            _run.CycleTime -= cycleEnd;
            _run.NextBurst = 0;
        }
        // The fraction is carried over: 2.5 owed emits 2 and keeps 0.5. Whole particles that
        // MaxParticles refuses are dropped, not owed.
        int whole = (int)_run.Pending;
        if (whole > 0)
        {
            _run.Pending -= whole;
            Emit(whole);
        }
    }

    private void Age(float dt)
    {
        var ps = _run.Particles;
        // Dividing keeps the factor above zero in a long step: Drag 2 over one second leaves a
        // third of the speed.
        float damping = 1f / (1f + Drag * dt);
        var gravity = SimulationSpace == ParticleSpace.World ? Gravity
            : Vector3.Transform(Gravity, Quaternion.Inverse(Transform.Rotation));
        for (int i = 0; i < _run.Count;)
        {
            ref var p = ref ps[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap and i stays put, so that one is aged in
                // this step too.
                ps[i] = ps[--_run.Count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * damping;
            p.Position += p.Velocity * dt;
            i++;
        }
    }
}
