using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// Short-lived particles emitted in bursts and at a rate, simulated every frame on game time (headless too) and
/// drawn as discs, or as the material's texture. Emission directions spread in the x-y plane around
/// <see cref="EmitDirection"/>. Random draws come from a source seeded once from the scene's random, so the
/// same scene plays the same particles.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }
    public bool PlayOnActivate { get; set; } = true;

    /// <summary>Particles per second while playing, on top of the bursts.</summary>
    public float EmissionRate { get; set; }

    public List<ParticleBurst> Bursts { get; set; } = new();
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>World units per second.</summary>
    public FloatRange StartSpeed { get; set; } = 2f;

    /// <summary>Diameter in world units.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;

    /// <summary>Each particle starts with a colour picked between these two.</summary>
    public Color StartColor { get; set; } = Color.White;
    public Color StartColorAlt { get; set; } = Color.White;

    /// <summary>Multiplies the start colour from birth to death.</summary>
    public Color ColorOverLifetimeStart { get; set; } = Color.White;
    public Color ColorOverLifetimeEnd { get; set; } = Color.White;

    /// <summary>Multiplies the start size from birth to death.</summary>
    public float SizeOverLifetimeStart { get; set; } = 1f;
    public float SizeOverLifetimeEnd { get; set; } = 1f;

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Share of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Local direction particles leave along; <see cref="SpreadAngle"/> degrees around it in the x-y plane.</summary>
    public Vector3 EmitDirection { get; set; } = Vector3.UnitY;
    public float SpreadAngle { get; set; } = 360f;

    /// <summary>Particles start anywhere within this radius of the transform, in the x-y plane.</summary>
    public float ShapeRadius { get; set; }

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;
    public int MaxParticles { get; set; } = 500;
    public bool UseUnscaledTime { get; set; }

    /// <summary>Destroys the object once the system has stopped and its last particle has died.</summary>
    public bool DestroyWhenFinished { get; set; }

    protected internal override void OnActivate()
    {
        base.OnActivate();
        if (PlayOnActivate) Play();
    }

    protected internal override void OnFrame()
    {
        Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.FrameDeltaTime);
        if (DestroyWhenFinished && !IsAlive) Scene.Destroy(GameObject);
    }
}
