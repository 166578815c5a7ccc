/*
 * Builds and animates a soft disc for a test scene. Create assembles the object, its bones, skin
 * and landing puff; OnStart then stores the bones' rest positions, and OnFrame moves the body in
 * two phases, falling first and wobbling after it lands. The mesh weights, the Bones array and the
 * stored rest positions share one numbering, with the centre at 0 and the ring from 1, and must
 * change together.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.Backend;

/// <summary>A skinned disc on a ring of bones that falls to a resting height and wobbles as it lands.</summary>
internal sealed class JellyBody : Component
{
    private const int BoneCount = 12;
    private Vector3[] _rest = [];
    /// <summary>
    /// A negative _landedAt means still falling; landing replaces it with the scene time, which
    /// switches OnFrame to the wobble.
    /// </summary>
    private float _velocity, _landedAt = -1;

    public float RestHeight;
    public float Radius;
    public Transform[] Bones = [];
    public ParticleSystem? Puff;

    public static SkinnedMeshRenderer Create(Scene scene, string name, Vector3 start, float restHeight, float radius, Color color)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = start;
        var bones = new Transform[BoneCount + 1];
        bones[0] = scene.CreateObject("centre", go.Transform).Transform;
        for (int b = 0; b < BoneCount; b++)
        {
            bones[b + 1] = scene.CreateObject($"bone {b}", go.Transform).Transform;
            float a = b * MathF.Tau / BoneCount;
            bones[b + 1].LocalPosition = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * radius;
        }
        var skin = go.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = Skinned(Mesh.Disc(radius, 32, 3), radius);
        skin.Bones = bones;
        // Takes the pose built above as the undeformed one, so it has to follow the placing and
        // assigning of the bones.
        skin.BindToCurrentPose();
        skin.Material = new Material(color)
        {
            Name = name,
            GradientTop = Color.Lerp(color, Color.White, 0.35f),
            RimWidth = 5,
            HighlightColor = new Color(1, 1, 1, 0.6f),
        };
        var body = go.AddComponent<JellyBody>();
        body.RestHeight = restHeight;
        body.Radius = radius;
        body.Bones = bones;
        var puff = scene.CreateObject("puff", go.Transform).AddComponent<ParticleSystem>();
        puff.Transform.LocalPosition = new Vector3(0, -radius, -0.5f);
        // OnFrame starts the puff on landing.
        puff.PlayOnActivate = false;
        puff.Bursts.Add(new ParticleBurst(0, 14));
        puff.StartLifetime = new FloatRange(0.6f, 1.1f);
        puff.StartSpeed = new FloatRange(1f, 2.5f);
        puff.StartSize = new FloatRange(0.12f, 0.25f);
        puff.EmitDirection = Vector3.UnitY;
        puff.SpreadAngle = 160;
        puff.Gravity = new Vector3(0, -3, 0);
        puff.StartColor = Color.White;
        puff.StartColorAlt = Color.Lerp(color, Color.White, 0.5f);
        puff.ColorOverLifetimeEnd = new Color(1, 1, 1, 0);
        puff.SizeOverLifetimeEnd = 0.3f;
        body.Puff = puff;
        return skin;
    }

    /// <summary>Ring vertices follow their two nearest ring bones; inner vertices blend towards the centre bone.</summary>
    private static Mesh Skinned(Mesh mesh, float radius)
    {
        var weights = new BoneWeight[mesh.Vertices.Length];
        for (int i = 0; i < weights.Length; i++)
        {
            var v = mesh.Vertices[i];
            float r = Math.Clamp(new Vector2(v.X, v.Y).Length() / radius, 0, 1);
            float a = MathF.Atan2(v.Y, v.X);
            // Atan2 gives negative angles for the lower half, which would lead to negative bone
            // indices.
            if (a < 0) a += MathF.Tau;
            float slot = a / MathF.Tau * BoneCount;
            // The remainder closes the ring: bone 11 blends into bone 0, and an angle rounded up
            // to a full turn gives 0, not 12.
            int b0 = (int)slot % BoneCount, b1 = (b0 + 1) % BoneCount;
            float f = slot - MathF.Floor(slot);
            // The weights add up to 1. A vertex at 45 degrees and half the radius has slot 1.5, so
            // the centre gets 0.5 and ring bones 2 and 3 get 0.25 each.
            weights[i] = new BoneWeight(0, 1 - r, 1 + b0, r * (1 - f), 1 + b1, r * f);
        }
        mesh.BoneWeights = weights;
        return mesh;
    }

    protected internal override void OnStart() => _rest = Bones.Select(b => b.LocalPosition).ToArray();

    protected internal override void OnFrame()
    {
        float dt = Time.DeltaTime;
        var p = Transform.Position;
        if (_landedAt < 0)
        {
            _velocity -= 9.8f * dt;
            p.Y += _velocity * dt;
            if (p.Y <= RestHeight)
            {
                // Snapped to the resting height, since a frame's step can carry the body below it.
                p.Y = RestHeight;
                _landedAt = Time.Time;
                Puff?.Play();
            }
            Transform.Position = p;
            return;
        }
        // A damped squash: wide and low, then tall and thin, settling round.
        float t = Time.Time - _landedAt;
        // Starts at 0.22, so 22% wider and 22% lower, and swings about every 0.45 s. After one
        // second the factor exp(-3.5) leaves less than 0.007.
        float squash = 0.22f * MathF.Exp(-t * 3.5f) * MathF.Cos(t * 14f);
        for (int b = 1; b < Bones.Length; b++)
            Bones[b].LocalPosition = new Vector3(_rest[b].X * (1 + squash), _rest[b].Y * (1 - squash), 0);
        // Keeps the lowest point still: the bottom bone is Radius * (1 - squash) below the centre,
        // so lowering the centre by squash * Radius leaves it at RestHeight - Radius.
        Transform.Position = p with { Y = RestHeight - squash * Radius };
    }
}
