/*
 * Checks how placeholders become soft bodies: the pose and parent a body gets, which template
 * serves a kind, what is logged when none does, and when the placeholder's renderers hide and
 * return. Each spawning test builds its own JellyField and passes placeholders to its spawner. The
 * last flag of the spawn call picks the pose: false gives the queue pose, true copies the
 * placeholder's.
 */
using System.Numerics;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Shapes;
using KorvoGames.Softbody.Templates;
using KorvoGames.Tests.Softbody.Shapes;
using Squishbox.Engine;

namespace KorvoGames.Tests.Softbody;

public class SpawnTests
{
    private static readonly Quaternion Tilted = Rotations.Euler(10, 20, 30);

    [Theory]
    [MemberData(nameof(ShippedShapes.Types), MemberType = typeof(ShippedShapes))]
    public void TheQueuePoseShowsEveryShapeUprightAndFlatInThePlayPlaneAndReversedKindsMirrored(SoftbodyType type)
    {
        using var field = new JellyField();
        // The tilt must not reach the body: with the flag false, the rotation comes from the queue
        // pose alone.
        var placeHolder = field.PlaceHolder(type, new Vector3(1, 4, 0), Tilted);
        var body = field.Spawner.SpawnSoftbodiesWithRespectToPlaceHolders([placeHolder], field.Level.Transform, false).Single();
        var pose = body.isReverse ? SoftbodySpawnManager.REVERSED_QUEUE_POSE : SoftbodySpawnManager.QUEUE_POSE;
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared; 0.99999 leaves room for about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(Rotations.Euler(pose), body.Transform.Rotation)) > 0.99999f);
        Assert.Equal(ShippedShapes.Get(type).IsReverse, body.isReverse);
        var geometry = SoftbodyTemplates.ShippedSet.Geometry(type);
        var joints = JellyField.Joints(body);
        for (int i = 0; i < joints.Count; i++)
        {
            // The geometry knows nothing of the placeholder, so its joint is turned into the queue
            // pose and then moved by the placeholder's X and Y, 1 and 4.
            var expected = ShapeFrame.InQueuePose(geometry.Joints[i].Position, body.isReverse) + new Vector2(1, 4);
            var at = joints[i].Transform.Position;
            Assert.True(Vector2.Distance(expected, new Vector2(at.X, at.Y)) < 1e-4f && MathF.Abs(at.Z) < 1e-4f,
                $"{joints[i].Name} stands at {at}, not at {expected}");
        }
    }

    [Fact]
    public void DirectPlacementCopiesThePlaceholdersPoseUnderTheParent()
    {
        using var field = new JellyField();
        var placeHolder = field.PlaceHolder(SoftbodyType.T, new Vector3(-1, 3, 0.5f), Tilted);
        var body = field.Spawner.SpawnSoftbodiesWithRespectToPlaceHolders([placeHolder], field.Level.Transform, true).Single();
        Assert.Same(field.Level.Transform, body.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(-1, 3, 0.5f), body.Transform.Position) < 1e-5f);
        Assert.True(MathF.Abs(Quaternion.Dot(Tilted, body.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void APlaceholderWithoutATemplateIsLoggedAndTheOthersAreServed()
    {
        using var field = new JellyField();
        // Without a Plus template the middle placeholder goes unserved; the T and U around it show
        // that spawning goes on and keeps its order.
        field.Spawner.softbodyTemplates.RemoveAll(t => t.softbodyType == SoftbodyType.Plus);
        var placeHolders = new[]
        {
            field.PlaceHolder(SoftbodyType.T, new Vector3(-2, 4, 0), Quaternion.Identity),
            field.PlaceHolder(SoftbodyType.Plus, new Vector3(0, 4, 0), Quaternion.Identity),
            field.PlaceHolder(SoftbodyType.U, new Vector3(2, 4, 0), Quaternion.Identity),
        };
        var bodies = field.Spawner.SpawnSoftbodiesWithRespectToPlaceHolders(placeHolders, field.Level.Transform, false);
        Assert.Equal([SoftbodyType.T, SoftbodyType.U], bodies.Select(b => b.softbodyType));
        Assert.Equal(1, field.Game.Log.Count(LogLevel.Message, "missing type Plus"));
    }

    [Fact]
    public void OfTwoTemplatesOfOneKindTheEarlierIsAlwaysUsed()
    {
        using var field = new JellyField();
        // A Long_I body relabelled as T goes in ahead of the real T. The joint count reveals which
        // one was spawned, which needs the two kinds to differ in that count.
        var impostor = SoftbodyTemplateSet.Build([ShippedShapes.Get(SoftbodyType.Long_I)]).Templates[0];
        impostor.softbodyType = SoftbodyType.T;
        field.Spawner.softbodyTemplates.Insert(0, impostor);
        var body = field.Spawn(SoftbodyType.T, new Vector2(0, 4));
        Assert.Equal(SoftbodyTemplates.ShippedSet.Geometry(SoftbodyType.Long_I).Joints.Count, JellyField.Joints(body).Count);
    }

    [Fact]
    public void PlaceholdersHideWhenTheirBodiesAreSpawnedAndShowOnlyTheirOutlineAgainOnAHint()
    {
        using var field = new JellyField();
        var placeHolder = field.PlaceHolder(SoftbodyType.V_Small, new Vector3(0, 4, 0), Quaternion.Identity);
        // The preview sits on the placeholder itself and the dashes on its children; OpenOutline
        // must bring back the dashes and leave the preview off.
        var preview = placeHolder.GameObject.AddComponent<SkinnedMeshRenderer>();
        var outline = new[]
        {
            field.Scene.CreateObject("dash a", placeHolder.Transform).AddComponent<SpriteRenderer>(),
            field.Scene.CreateObject("dash b", placeHolder.Transform).AddComponent<SpriteRenderer>(),
        };
        field.Spawner.SpawnSoftbodiesWithRespectToPlaceHolders([placeHolder], field.Level.Transform, false);
        Assert.False(preview.Enabled);
        Assert.All(outline, s => Assert.False(s.Enabled));
        placeHolder.OpenOutline();
        Assert.False(preview.Enabled);
        Assert.All(outline, s => Assert.True(s.Enabled));
    }

    [Fact]
    public void TheDefaultsComeBackAfterAnotherLevelsValues()
    {
        // None of these numbers equals a default, so a value that was not reset would show. The
        // values are static, so the reset also keeps them from reaching other tests.
        PhysicsManager.SetValues(7f, 0.015f, 11f, 4.5f);
        PhysicsManager.SetValuesToDefault();
        Assert.Equal((1.8f, 0.3f, 15f, 4.1f), (PhysicsManager.Drag, PhysicsManager.Gravity, PhysicsManager.Frequency, PhysicsManager.InputForce));
    }
}
