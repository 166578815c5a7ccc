/*
 * Checks that a skinned mesh follows its bones by weight, in the vertices it reports and in what
 * is painted. Strip builds a body with two child bones and binds the mesh to that pose; tests then
 * move or turn bones, or remove them. Skinned reads the resulting world positions, which are
 * compared with hand-worked coordinates. Deformation is measured from the bound pose, so binding
 * has to come before any bone is moved.
 */
using System.Numerics;
using static Squishbox.Engine.Tests.Rendering.RenderFixture;

namespace Squishbox.Engine.Tests.Rendering;

public class SkinnedMeshTests
{
    /// <summary>A strip of three vertices: the first follows bone 0, the last bone 1, the middle both halves.</summary>
    private static (Scene Scene, SkinnedMeshRenderer Skin, Transform[] Bones) Strip()
    {
        var (scene, _) = SceneWithCamera();
        var body = scene.CreateObject("body");
        // Vertices are given relative to the body, so raising it to y = 5 puts the first one at
        // (-1, 5, 0) in the world.
        body.Transform.Position = new Vector3(0, 5, 0);
        var bones = new[] { scene.CreateObject("b0", body.Transform).Transform, scene.CreateObject("b1", body.Transform).Transform };
        bones[0].LocalPosition = new Vector3(-1, 0, 0);
        bones[1].LocalPosition = new Vector3(1, 0, 0);
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = new Mesh
        {
            Vertices = [new(-1, 0, 0), new(0, 1, 0), new(1, 0, 0)],
            Triangles = [0, 1, 2],
            BoneWeights = [BoneWeight.Single(0), new BoneWeight(0, 0.5f, 1, 0.5f), BoneWeight.Single(1)],
        };
        skin.Bones = bones;
        // Binding comes after the bones are placed, because it takes their current pose as the one
        // that leaves the mesh undeformed.
        skin.BindToCurrentPose();
        return (scene, skin, bones);
    }

    /// <summary>
    /// Returns world positions and also asserts that the reported count equals the mesh's vertex
    /// count, so every caller checks that too.
    /// </summary>
    private static Vector3[] Skinned(SkinnedMeshRenderer skin)
    {
        var world = new Vector3[skin.Mesh!.Vertices.Length];
        Assert.Equal(world.Length, skin.GetSkinnedVertices(world));
        return world;
    }

    [Fact]
    public void BoundPoseDrawsTheMeshUndeformed()
    {
        var (_, skin, _) = Strip();
        var world = Skinned(skin);
        Near(new Vector3(-1, 5, 0), world[0]);
        Near(new Vector3(0, 6, 0), world[1]);
        Near(new Vector3(1, 5, 0), world[2]);
    }

    [Fact]
    public void MovingABoneOneUnitMovesItsFullyWeightedVerticesOneUnitAndBlendedOnesByTheirWeight()
    {
        var (_, skin, bones) = Strip();
        var before = Skinned(skin);
        // Only bone 1 rises by 1. The middle vertex has half its weight there and rises by 0.5;
        // the first has none and stays.
        bones[1].Position += new Vector3(0, 1, 0);
        var after = Skinned(skin);
        Near(before[0], after[0]);
        Near(before[1] + new Vector3(0, 0.5f, 0), after[1]);
        Near(before[2] + new Vector3(0, 1, 0), after[2]);
    }

    [Fact]
    public void TurningABoneSwingsItsVerticesAroundIt()
    {
        var (_, skin, bones) = Strip();
        var mesh = skin.Mesh!;
        // Tying all the vertices to bone 1 makes the whole strip turn as one. The bones have not
        // moved since binding, so that pose still holds.
        mesh.BoneWeights = [BoneWeight.Single(1), BoneWeight.Single(1), BoneWeight.Single(1)];
        bones[1].LocalRotation = Rotations.AboutZ(90);
        var world = Skinned(skin);
        // The first vertex sat 2 units left of bone 1 at (1, 5); a quarter turn puts it 2 units below.
        Near(new Vector3(1, 3, 0), world[0]);
        // The last vertex lies exactly on bone 1, the centre of the turn, and so stays put.
        Near(new Vector3(1, 5, 0), world[2]);
    }

    [Fact]
    public void WithoutBonesTheMeshFollowsTheRendererRigidly()
    {
        var (_, skin, _) = Strip();
        skin.Bones = [];
        // This replaces the body's position, including its y of 5. With no bones the vertices are
        // just offset from it: -1 + 10 = 9 and 1 + 10 = 11.
        skin.Transform.Position = new Vector3(10, 0, 0);
        var world = Skinned(skin);
        Near(new Vector3(9, 0, 0), world[0]);
        Near(new Vector3(11, 0, 0), world[2]);
    }

    [Fact]
    public void TheDrawnShapeIsTheDeformedOne()
    {
        var (scene, skin, bones) = Strip();
        // PositionsOf matches colours exactly, so the marker picks out this mesh's vertices in the
        // draw list.
        var marker = new Color(0.2f, 0.6f, 0.9f);
        skin.Material = new Material(marker);
        bones[1].Position += new Vector3(0, 1, 0);
        var list = Paint(scene);
        var camera = Camera.FindMain(scene)!;
        // The deformed vertex is projected through the main camera and must turn up among the
        // painted positions; the undeformed one would lie a unit lower in the world.
        var expected = camera.WorldToScreenPoint(Skinned(skin)[2]);
        Assert.Contains(PositionsOf(list, marker), p => Vector2.Distance(p, new Vector2(expected.X, expected.Y)) < 1e-2f);
    }

    [Fact]
    public void ReadingIntoTooSmallABufferIsRefused()
    {
        var (_, skin, _) = Strip();
        // Two slots cannot hold the three vertices.
        Assert.Throws<ArgumentException>(() => skin.GetSkinnedVertices(new Vector3[2]));
    }

    [Fact]
    public void ACopiedBodyFollowsItsOwnBones()
    {
        var (scene, skin, _) = Strip();
        // The bones are children of the body and are copied with it. The copy's Bones must point
        // to those new children: moving one by 2 gives 5 + 2 = 7 there and leaves the source at 5.
        var copy = scene.Instantiate(skin);
        copy.Bones[1].Position += new Vector3(0, 2, 0);
        Near(new Vector3(1, 5, 0), Skinned(skin)[2]);
        Near(new Vector3(1, 7, 0), Skinned(copy)[2]);
    }
}
