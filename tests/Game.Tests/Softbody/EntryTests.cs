/*
 * Checks how a queued body gets into play, by a pull, a tap or a direct call, and which gestures
 * leave it in the queue. Each test builds a QueueScene or a JellyField, acts on a body and moves
 * the host forward by frames or seconds before it looks at the result. In the pull test an
 * EntryProbe in the same scene writes one text line per physics step, and that list is compared
 * with a computed one to pin the order of the entry. Other cases cover an entry cut short, a body
 * made a wall and a resting body whose joints are removed.
 */
using System.Numerics;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Tests.Softbody;

public class EntryTests
{
    /// <summary>Writes down, at the start of every physics step, what the entry of one body looks like.</summary>
    private sealed class EntryProbe : Component
    {
        /// <summary>
        /// Has to be set before the next physics step, which reads it straight away.
        /// </summary>
        public SoftbodyController? Body;
        public readonly List<string> Steps = new();

        protected override void OnPhysicsStep()
        {
            var protector = Scene.Find("protectorCollider");
            var box = protector?.GetComponent<BoxCollider2D>();
            var rb = Body!.GetComponentInChildren<Rigidbody2D>()!;
            string p = box == null ? "none" : $"{box.Size.X:0.000}@{protector!.Transform.Position.Y:0.000}";
            Steps.Add($"{p} active={Body.isActive} kinematic={rb.IsKinematic}");
        }
    }

    [Fact]
    public void APullAboveTwoUnitsSendsTheBodyToTheEntryPointWhereTheProtectorGrowsThenItTurnsLive()
    {
        using var q = new QueueScene(SoftbodyType.T, SoftbodyType.L);
        var body = q.Bodies[0];
        var probe = q.Field.Scene.CreateObject("probe").AddComponent<EntryProbe>();
        probe.Body = body;
        float start = q.Field.Scene.Time.Time;
        // At 0.022 units a pixel this is 2.2 units, just over the limit of two.
        q.Pull(body, pixels: 100);
        Assert.True(body.IsClicked);
        Assert.Same(q.Field.Level.Transform, body.Transform.Parent);
        var target = new Vector3(body.pivotOffset.X, 13 + body.pivotOffset.Y, body.pivotOffset.Z);

        // Two samples pin the flight's pace: at 0.3 seconds the body is under way but still 0.3 to
        // 6 units off, and by 0.56 it has arrived.
        q.Field.Host.RunUntil(() => q.Field.Scene.Time.Time - start >= 0.3f, 1);
        float halfway = Vector3.Distance(body.Transform.Position, target);
        Assert.InRange(halfway, 0.3f, 6f);
        q.Field.Host.RunUntil(() => q.Field.Scene.Time.Time - start >= 0.56f, 1);
        Assert.True(Vector3.Distance(body.Transform.Position, target) < 1e-3f);
        q.Field.Host.RunUntil(() => body.isActive && !body.GetComponentInChildren<Rigidbody2D>()!.IsKinematic, 2);
        // The push shows in the joints' velocities, read below, only after one more step.
        q.Field.Host.Step();

        // Only the leading lines, from before the box exists, are dropped; the "none" lines after
        // it has gone belong to the expected order.
        var steps = probe.Steps.SkipWhile(s => s.StartsWith("none")).ToList();
        var expected = new List<string>();
        for (int i = 0; i < 30; i++) expected.Add($"{0.115f * i:0.000}@{17 - 0.133f * (i + 1):0.000} active=False kinematic=True");
        // The box goes first, the body stays inactive for two steps, and isActive turns true one
        // step before the joints stop being kinematic.
        expected.Add("none active=False kinematic=True");
        expected.Add("none active=False kinematic=True");
        expected.Add("none active=True kinematic=True");
        expected.Add("none active=True kinematic=False");
        Assert.Equal(expected, steps.Take(expected.Count));
        Assert.Null(body.GetComponent<BoxCollider3D>());
        Assert.Null(body.GetComponent<Rigidbody3D>());
        Assert.All(JellyField.Joints(body), j => Assert.False(j.circleCollider!.IsTrigger));
        Assert.All(JellyField.Joints(body), j => Assert.True(j.Rb.Velocity.Y < -8f, $"{j.Name} was not pushed down: {j.Rb.Velocity}"));
        Assert.Contains(HapticPreset.MediumImpact, q.Field.Scene.Haptics.Played);
    }

    [Fact]
    public void AReleaseAtOrBelowTwoUnitsGivesTheLightCueAndTheBodySlidesBack()
    {
        using var q = new QueueScene(SoftbodyType.T, SoftbodyType.L);
        var body = q.Bodies[0];
        var slot = body.Transform.Position;
        // 80 pixels make 1.76 units, under the limit, so the body follows the pointer but is not
        // sent in.
        q.Pull(body, pixels: 80);
        Assert.Equal(slot.Y + 80 * 0.022f, body.Transform.Position.Y, 3);
        Assert.False(body.IsClicked);
        Assert.Equal([HapticPreset.LightImpact], q.Field.Scene.Haptics.Played);
        q.Field.Host.RunGameSeconds(1.05);
        Assert.True(Vector3.Distance(slot, body.Transform.Position) < 1e-3f);
        Assert.Equal(2, q.Queue.softbodies.Count);
    }

    [Theory]
    [InlineData(0.0f, true)]
    [InlineData(0.15f, true)]
    [InlineData(0.25f, true)]
    [InlineData(0.35f, false)]
    public void ATapEntersOnlyWhenThePressLastedAtMostThreeTenthsOfARealSecond(float held, bool enters)
    {
        using var q = new QueueScene(SoftbodyType.Plus, SoftbodyType.V_Big);
        q.Field.Scene.Time.TimeScale = 1.5f; // the game's pace in play: the limit is not counted in game time
        var body = q.Bodies[1];
        var at = q.ScreenOf(body);
        q.Down(at);
        // At this pace 0.25 real seconds are 0.375 game seconds, so that case would fail if the
        // limit of 0.3 were measured in game time.
        q.Field.Host.RunRealSeconds(held);
        q.Up(at);
        q.Click(at);
        Assert.Equal(enters, body.IsClicked);
        Assert.Equal(enters ? 1 : 2, q.Queue.softbodies.Count);
    }

    [Fact]
    public void ATapOnAnotherBodyOrOnTheContainerSendsNothing()
    {
        using var q = new QueueScene(SoftbodyType.Plus, SoftbodyType.V_Big);
        q.Tap(q.Bodies[0]);
        Assert.True(q.Bodies[0].IsClicked);
        Assert.False(q.Bodies[1].IsClicked);
        q.Field.Host.RunGameSeconds(0.5);
        var container = q.Field.ScreenOf(new Vector3(0, 5, 0));
        q.Down(container);
        q.Up(container);
        q.Click(container);
        Assert.False(q.Bodies[1].IsClicked);
    }

    [Fact]
    public void ADirectEntryDropsTheQueuePartsAtOnceAndTurnsLiveOverTwoPhysicsSteps()
    {
        using var field = new JellyField();
        var body = field.Spawn(SoftbodyType.Z, new Vector2(0, 5), identical: true);
        body.OnfeverModeInıt();
        // No host step has run since the call, so the 3D parts must go and isActive must turn true
        // inside the call itself.
        Assert.Null(body.GetComponent<BoxCollider3D>());
        Assert.Null(body.GetComponent<Rigidbody3D>());
        Assert.True(body.isActive);
        var joints = JellyField.Joints(body);
        var probe = field.Scene.CreateObject("probe").AddComponent<EntryProbe>();
        probe.Body = body;
        field.Host.RunUntil(() => !joints[0].Rb.IsKinematic, 1);
        Assert.All(joints, j => Assert.False(j.circleCollider!.IsTrigger));
        field.Host.Step();
        Assert.All(joints, j => Assert.True(j.Rb.Velocity.Y < -12f, $"{j.Name} was not pushed down: {j.Rb.Velocity}"));
    }

    [Fact]
    public void DeactivatingABodyDuringItsEntryStopsTheEntryAndRemovesTheProtector()
    {
        using var q = new QueueScene(SoftbodyType.T, SoftbodyType.L);
        var body = q.Bodies[0];
        q.Tap(body);
        q.Field.Host.RunFrames(4);
        Assert.NotNull(q.Field.Scene.Find("protectorCollider"));
        body.GameObject.SetActive(false);
        // Looked up with no frame in between: the box must vanish as part of the deactivation, not
        // on a later step.
        Assert.Null(q.Field.Scene.Find("protectorCollider"));
        q.Field.Host.RunGameSeconds(2);
        Assert.False(body.isActive);
    }

    [Fact]
    public void AWallIgnoresThePointerAndAsksForTheWallBackgroundOnce()
    {
        using var field = new JellyField();
        int raised = 0;
        // Registered before the wall is spawned, so that a raise while the wall wakes is counted
        // too.
        field.Events.SetWallLevelBackGroundEvent.Register(() => raised++);
        var wall = field.SpawnWall(SoftbodyType.Long_I, (new Vector3(0, 3, 0), Rotations.Euler(SoftbodySpawnManager.QUEUE_POSE)));
        field.Host.RunFrames(3);
        var at = field.ScreenOf(wall.Transform.Position);
        field.Down(at);
        field.Drag(at, new Vector2(0, 200));
        field.Up(at);
        field.Click(at);
        field.Host.RunFrames(3);
        Assert.Equal(1, raised);
        Assert.False(wall.IsClicked);
        Assert.Equal(3f, wall.Transform.Position.Y, 3);
        Assert.Empty(field.Scene.Haptics.Played);
    }

    [Fact]
    public void ClosingTheJointsOfARestingBodyLeavesItsSkinWhereItIs()
    {
        using var field = new JellyField();
        field.AddBox(new Vector2(-3.5f, 1.5f), new Vector2(3.5f, 12f));
        var body = field.Spawn(SoftbodyType.Mushroom, new Vector2(0, 3.5f), identical: true);
        body.OnfeverModeInıt();
        field.Host.RunGameSeconds(4);
        var skin = body.GetComponent<SkinnedMeshRenderer>()!;
        var before = new Vector3[skin.Mesh!.Vertices.Length];
        skin.GetSkinnedVertices(before);
        body.CloseJoints();
        // Gives the skin a second in which to drift or snap before it is compared, vertex by
        // vertex, with the pose taken at rest.
        field.Host.RunGameSeconds(1);
        Assert.Empty(body.GameObject.GetComponentsInChildren<SpringJoint2D>());
        Assert.Empty(body.GameObject.GetComponentsInChildren<CircleCollider2D>());
        Assert.Empty(body.GameObject.GetComponentsInChildren<Rigidbody2D>());
        var after = new Vector3[before.Length];
        skin.GetSkinnedVertices(after);
        for (int i = 0; i < before.Length; i++) Assert.True(Vector3.Distance(before[i], after[i]) < 0.002f, $"vertex {i} moved");
    }
}
