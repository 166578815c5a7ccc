/*
 * Builds one fixed scene in code and measures two costs on it: painting the whole scene into a
 * draw list, and skinning the jelly bodies alone. Setup assembles the scene, runs a few host
 * frames and paints once before measurement starts. Each benchmark then calls Wobble, which moves
 * the bones directly, so neither steps the host. Both share the bodies, the frame counter and
 * reused output buffers.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Squishbox.Engine;

namespace Squishbox.Bench;

/// <summary>
/// CPU cost of the drawing pass for a level-sized scene: 12 skinned jelly bodies of 97 vertices and 13 bones
/// each (rim, gradient and highlight), a container of 4 blocks, the watched-area line, a pull line, three
/// 20-point ropes, a dotted background and a puff of 40 particles. Bones move between frames.
/// </summary>
[MemoryDiagnoser]
public class DrawBenchmarks
{
    /// <summary>
    /// Rim bones per body. The bone array holds one more, with the centre at index 0 and the rim at
    /// 1 to 12.
    /// </summary>
    private const int Bones = 12;
    private readonly ScenePainter _painter = new();
    private readonly DrawList _list = new();
    private readonly List<SkinnedMeshRenderer> _bodies = new();
    /// <summary>
    /// Scratch output that each body overwrites in turn; it must hold at least one body's 97
    /// vertices.
    /// </summary>
    private readonly Vector3[] _skinned = new Vector3[256];
    private Scene _scene = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new Scene();
        var cam = _scene.CreateObject("cam");
        cam.Transform.Position = new Vector3(0, 6.2f, -20);
        cam.AddComponent<Camera>().IsMain = true;
        _scene.CreateObject("wall").AddComponent<BackgroundWall>().Material =
            new Material { GradientBottom = new Color(0.5f, 0.7f, 0.95f), GradientTop = new Color(0.8f, 0.7f, 0.95f), Pattern = MaterialPattern.Dots };
        var frosted = new Material(new Color(0.93f, 0.95f, 0.98f)) { RimWidth = 4 };
        Block(-3.2f, 1.95f, 3.2f, 9.2f, 0.6f, frosted);
        Block(-3.55f, 1.6f, -3.2f, 9.2f, 0, frosted);
        Block(3.2f, 1.6f, 3.55f, 9.2f, 0, frosted);
        Block(-3.55f, 1.6f, 3.55f, 1.95f, 0, frosted);
        // Four columns by three rows, where i / 4 is integer division: body 5 lands at x = -0.75,
        // y = 4.1.
        for (int i = 0; i < 12; i++)
            _bodies.Add(Body(new Vector3((i % 4 - 1.5f) * 1.5f, 2.7f + i / 4 * 1.4f, 0), new Color(0.9f, 0.5f + i * 0.03f, 0.2f)));
        Line(2, 0.09f).SetPositions([new(-3.2f, 9.6f, -0.1f), new(3.2f, 9.6f, -0.1f)]);
        Line(2, 0.12f).SetPositions([new(-2, 3, -1.15f), new(-1, 6, -1.15f)]);
        for (int r = 0; r < 3; r++)
        {
            var rope = Line(20, 0.06f);
            for (int k = 0; k < 20; k++) rope.SetPosition(k, new Vector3(r * 2 - 2 + MathF.Sin(k * 0.3f) * 0.3f, 12 - k * 0.2f, -1));
        }
        var puff = _scene.CreateObject("puff").AddComponent<ParticleSystem>();
        puff.Transform.Position = new Vector3(0, 4, -0.5f);
        puff.Bursts.Add(new ParticleBurst(0, 40));
        // Long enough that the burst's particles outlive the three host frames below and are still
        // there to be painted.
        puff.StartLifetime = 100;
        var host = new HeadlessHost(_scene);
        host.RunFrames(3);
        // Keeps the work of a first paint out of the measurements.
        _painter.Paint(_scene, _list);
    }

    [Benchmark]
    public int PaintScene()
    {
        Wobble();
        _painter.Paint(_scene, _list);
        return _list.IndexCount;
    }

    /// <summary>
    /// Skinning without painting, so its share of PaintScene can be read off; the summed count is
    /// returned so the work has a used result.
    /// </summary>
    [Benchmark]
    public int SkinBodiesOnly()
    {
        Wobble();
        int n = 0;
        foreach (var body in _bodies) n += body.GetSkinnedVertices(_skinned);
        return n;
    }

    /// <summary>
    /// Squashes and stretches each rim by up to 10%, x growing as y shrinks. The angles must match
    /// those in Body, or the bones would leave their rest places; the centre bone stays put.
    /// </summary>
    private void Wobble()
    {
        float s = 0.1f * MathF.Sin(++_frame * 0.4f);
        foreach (var body in _bodies)
            for (int b = 1; b <= Bones; b++)
            {
                float a = (b - 1) * MathF.Tau / Bones;
                body.Bones[b].LocalPosition = new Vector3(MathF.Cos(a) * (1 + s), MathF.Sin(a) * (1 - s), 0) * 0.7f;
            }
    }

    private SkinnedMeshRenderer Body(Vector3 at, Color color)
    {
        var go = _scene.CreateObject("body");
        go.Transform.Position = at;
        var bones = new Transform[Bones + 1];
        bones[0] = _scene.CreateObject("centre", go.Transform).Transform;
        for (int b = 0; b < Bones; b++)
        {
            float a = b * MathF.Tau / Bones;
            bones[b + 1] = _scene.CreateObject("bone", go.Transform).Transform;
            bones[b + 1].LocalPosition = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 0.7f;
        }
        var mesh = Mesh.Disc(0.7f, 32, 3);
        var weights = new BoneWeight[mesh.Vertices.Length];
        for (int i = 0; i < weights.Length; i++)
        {
            var v = mesh.Vertices[i];
            float r = Math.Clamp(new Vector2(v.X, v.Y).Length() / 0.7f, 0, 1);
            float angle = MathF.Atan2(v.Y, v.X);
            // Turns the angle into a position among the rim bones. At 45 degrees and half radius,
            // slot is 1.5, so the centre gets 0.5 and bones 2 and 3 get 0.25 each; the weights sum
            // to 1.
            float slot = (angle < 0 ? angle + MathF.Tau : angle) / MathF.Tau * Bones;
            // The modulo wraps a slot that rounds up to 12 back to the first rim bone.
            int b0 = (int)slot % Bones;
            float f = slot - MathF.Floor(slot);
            weights[i] = new BoneWeight(0, 1 - r, 1 + b0, r * (1 - f), 1 + (b0 + 1) % Bones, r * f);
        }
        mesh.BoneWeights = weights;
        var skin = go.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = mesh;
        skin.Bones = bones;
        // Must come after the bones are placed and assigned, since the pose they hold now becomes
        // the undeformed one.
        skin.BindToCurrentPose();
        skin.Material = new Material(color) { GradientTop = Color.White, RimWidth = 5, HighlightColor = new Color(1, 1, 1, 0.6f) };
        return skin;
    }

    /// <summary>
    /// Corners are scene coordinates, because the object itself is offset only in z.
    /// </summary>
    private void Block(float x0, float y0, float x1, float y1, float z, Material material)
    {
        var go = _scene.CreateObject("block");
        go.Transform.Position = new Vector3(0, 0, z);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.FromOutline([new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)]);
        r.Material = material;
    }

    /// <summary>
    /// The caller fills in exactly this many points afterwards.
    /// </summary>
    private LineRenderer Line(int points, float width)
    {
        var line = _scene.CreateObject("line").AddComponent<LineRenderer>();
        line.PositionCount = points;
        line.StartWidth = line.EndWidth = width;
        line.RoundCaps = true;
        return line;
    }
}
