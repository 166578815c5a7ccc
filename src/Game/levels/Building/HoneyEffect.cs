using Squishbox.Engine;

namespace KorvoGames.Levels.Building;

/// <summary>The warm, slowly rising glints played at the centre of every body of a honey level.</summary>
internal static class HoneyEffect
{
    private static readonly Color Amber = Color.FromHex("#F7B733").WithAlpha(0.55f);
    private static readonly Color Gold = Color.FromHex("#FFD87A").WithAlpha(0.45f);

    /// <summary>One shared template per editing scene, outside every level, so level copies point at it unchanged.</summary>
    public static ParticleSystem Template(Scene editingScene)
    {
        var existing = editingScene.Find("Honey Particle");
        if (existing?.GetComponent<ParticleSystem>() is { } made) return made;
        var go = editingScene.CreateObject("Honey Particle");
        var particles = go.AddComponent<ParticleSystem>();
        particles.Looping = true;
        particles.Duration = 2f;
        particles.PlayOnActivate = false;
        particles.EmissionRate = 1.5f;
        particles.StartLifetime = new FloatRange(1.6f, 2.6f);
        particles.StartSpeed = new FloatRange(0.08f, 0.25f);
        particles.StartSize = new FloatRange(0.08f, 0.18f);
        particles.StartColor = Amber;
        particles.StartColorAlt = Gold;
        particles.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        particles.SizeOverLifetimeEnd = 1.6f;
        particles.ShapeRadius = 0.2f;
        particles.SimulationSpace = ParticleSpace.World;
        particles.MaxParticles = 24;
        return particles;
    }
}
