/*
 * Builds a configured but idle particle object under the given parent and returns its system,
 * which the caller must play.
 */
using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Fever.Building;

/// <summary>A one-shot burst of bright confetti for a won stage; it waits until it is played.</summary>
internal static class ConfettiBurst
{
    public static ParticleSystem Build(Scene editingScene, Transform parent, Vector3 at)
    {
        var go = editingScene.CreateObject("Confetti", parent);
        go.Transform.Position = at;
        var particles = go.AddComponent<ParticleSystem>();
        particles.PlayOnActivate = false;
        particles.Looping = false;
        particles.Duration = 1.2f;
        // All 36 pieces leave at time zero, within the cap of 48 set below.
        particles.Bursts.Add(new ParticleBurst(0f, 36));
        // The longest-lived pieces outlast the 1.2 s duration by 0.4 s.
        particles.StartLifetime = new FloatRange(0.9f, 1.6f);
        particles.StartSpeed = new FloatRange(3f, 6f);
        particles.StartSize = new FloatRange(0.1f, 0.2f);
        particles.StartColor = Color.FromHex("#F0E442");
        particles.StartColorAlt = Color.FromHex("#CC79A7");
        particles.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        // A piece shot straight up at 6 peaks after 1 s, 3 units up, then falls while fading.
        particles.Gravity = new Vector3(0, -6f, 0);
        particles.EmitDirection = Vector3.UnitY;
        particles.SpreadAngle = 70f;
        particles.SimulationSpace = ParticleSpace.World;
        particles.MaxParticles = 48;
        return particles;
    }
}
