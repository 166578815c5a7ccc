/*
 * Covers ropes from the level file to a won game. Small hand-made scenes test
 * RopeSoftbodyConnectionController, which hinges a rope's end to a body's joint, and
 * LineMeshHelper, which draws the rope. TiedPair is run as a whole level, and with parts of its
 * text replaced it feeds the tests of bad rope files. Two shipped levels, found by ID, are played
 * to the win by the built-in player. The tests that play a level also require a log without
 * warnings or errors.
 */
using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Gameplay.Autoplay;
using KorvoGames.Levels;
using KorvoGames.Levels.Building;
using KorvoGames.Levels.Files;
using KorvoGames.Levels.Ropes;
using KorvoGames.Services.Ads;
using KorvoGames.Softbody;
using KorvoGames.Tests.Flows;
using KorvoGames.Tests.Gameplay.Autoplay;
using Squishbox.Engine;

namespace KorvoGames.Tests.Levels.Ropes;

public class RopeTests
{
    /// <summary>
    /// Makes a bare joint for the connector tests; central by default, as rope ends are tied to
    /// central joints.
    /// </summary>
    private static SoftbodyJoint Joint(Scene scene, Vector2 at, bool central = true)
    {
        var go = scene.CreateObject("Joint");
        go.Transform.Position = new Vector3(at, 0);
        var joint = go.AddComponent<SoftbodyJoint>();
        joint.isCentralJoint = central;
        return joint;
    }

    [Fact]
    public void TheNearestJointIsChosenAndOfEqualDistancesTheEarlierOne()
    {
        var scene = new Scene();
        var point = scene.CreateObject("Attach");
        point.Transform.Position = new Vector3(0, 0, 0);
        var connector = point.AddComponent<RopeSoftbodyConnectionController>();
        var far = Joint(scene, new Vector2(3, 0));
        var left = Joint(scene, new Vector2(-1, 0));
        var right = Joint(scene, new Vector2(1, 0));
        // Left and right both lie 1 away, so the list order decides. Swapping them swaps the
        // answer, which holds only while a later joint must be strictly nearer to replace an
        // earlier one.
        Assert.Same(left, connector.GetClosestJoint([far, left, right]));
        Assert.Same(right, connector.GetClosestJoint([far, right, left]));
        Assert.Null(connector.GetClosestJoint([]));
    }

    [Fact]
    public void HookingAddsAHingeOnTheJointHeldToTheSegmentAndNothingWithoutJoints()
    {
        var scene = new Scene();
        var segment = scene.CreateObject("Segment");
        var body = segment.AddComponent<Rigidbody2D>();
        var connector = segment.AddComponent<RopeSoftbodyConnectionController>();
        // An empty list must neither throw nor leave a hinge behind that is connected to nothing.
        connector.ConnectClosestCentralJoint([]);
        Assert.Empty(scene.FindAll<HingeJoint2D>());

        var joint = Joint(scene, new Vector2(0.2f, 0));
        connector.ConnectClosestCentralJoint([joint]);
        var hinge = Assert.Single(scene.FindAll<HingeJoint2D>());
        // The hinge sits on the body's joint and points at the segment, not the other way round.
        // The rope level test below relies on this to tell the end hinges from those between
        // links.
        Assert.Same(joint.GameObject, hinge.GameObject);
        Assert.Same(body, hinge.ConnectedBody);
    }

    [Fact]
    public void TheDrawnRopeHasAPointPerSegmentOneUnitNearerTheCameraAndFollowsThem()
    {
        var scene = new Scene();
        var rope = scene.CreateObject("Rope");
        var line = rope.AddComponent<LineRenderer>();
        var bodies = Enumerable.Range(0, 5).Select(i =>
        {
            var s = scene.CreateObject($"Segment {i}", rope.Transform);
            s.Transform.Position = new Vector3(i * 0.25f, 2, 0);
            return s.AddComponent<Rigidbody2D>();
        }).ToList();
        rope.AddComponent<LineMeshHelper>();
        var host = new HeadlessHost(scene);
        host.Step();
        Assert.Equal(5, line.PositionCount);
        // The line takes the segments' X and Y unchanged and moves only Z, so that the rope is
        // drawn in front of what it crosses.
        for (int i = 0; i < 5; i++) Assert.Equal(new Vector3(i * 0.25f, 2, -LineMeshHelper.NEARER), line.GetPosition(i));

        bodies[3].Position = new Vector2(1, -4);
        host.RunGameSeconds(0.1);
        Assert.Equal(1f, line.GetPosition(3).X, 3);
        // The segment keeps falling during the 0.1 seconds, so its exact height is not fixed; only
        // X, moved from 0.75 to 1, can be compared closely.
        Assert.True(line.GetPosition(3).Y < 2, "the line follows the falling segment");
    }

    /// <summary>
    /// The rope's path starts on the long bar and ends at the middle of the short one. Both bars
    /// lie at 2.075, under the line at 2.95, so the level is won without a drag once they have
    /// dropped to their places.
    /// </summary>
    private const string TiedPair = """
        { "ID": 902, "kind": "rope", "container": { "left": -3.5, "right": 3.5, "floor": 1.5, "top": 8 },
          "watchedArea": { "line": 2.95 },
          "placeholders": [ { "type": "Long_I", "at": [-1.75, 2.075] }, { "type": "Short_I", "at": [1.3, 2.075] } ],
          "ropes": [ { "path": [[-1.1, 2.075], [-1.1, 3.5], [1.3, 3.5], [1.3, 2.075]] } ] }
        """;

    [Fact]
    public void ARopeLevelHangsItsBodiesFifteenUpOnTheirRopesThenDropsThemAndWatchesAtOnce()
    {
        using var dir = new TempDataDirectory();
        int ropeBackgrounds = 0;
        // The listener is handed over with the start call so that it is in place for the
        // background event raised while the level loads.
        var game = FixtureLevel.Start(dir, TiedPair, g => g.Systems.EventSystem.SetRopeLevelBackGroundEvent.Register(() => ropeBackgrounds++));
        var level = Assert.IsType<RopeLevelController>(game.Systems.LevelSystem.CurrentLevelController);
        Assert.True(ropeBackgrounds >= 1);
        Assert.Equal(RopeLevelController.ROPE_CAMERA, game.MainCamera.Transform.Position);
        // A rope level has its own drag and input force but keeps the default gravity and
        // frequency.
        Assert.Equal((RopeLevelController.ROPE_DRAG, PhysicsManager.DEFAULT_GRAVITY, PhysicsManager.DEFAULT_FREQUENCY, RopeLevelController.ROPE_INPUT_FORCE),
                     (PhysicsManager.Drag, PhysicsManager.Gravity, PhysicsManager.Frequency, PhysicsManager.InputForce));
        var checker = level.GetComponentInChildren<WinChecker>()!;
        var rope = level.GetComponentInChildren<RopeController>()!;

        Assert.True(game.Host.RunUntil(() => level.softbodies.Count == 2 && level.softbodies.All(b => b.isActive), 2));
        // RunUntil stops as soon as the bodies are active, so this looks at that very moment.
        // Running on before the check would let a late start of the checker pass.
        Assert.True(checker.IsChecking, "the checker starts in the step the bodies go live");
        Assert.All(rope.ropeBodies, b => Assert.True(b.Simulated));
        foreach (var body in level.softbodies)
        {
            // Inactive placeholders are included so that the search doesn't depend on their being
            // switched on. The type is enough to pair them, as the two bodies differ in type; the
            // long bar is expected at 2.075 + 15 = 17.075.
            var placeholder = level.GameObject.GetComponentsInChildren<SoftbodyLevelCreationPlaceHolder>(includeInactive: true).First(p => p.softbodyType == body.softbodyType);
            Assert.Equal(placeholder.Transform.Position.Y + 15, body.Transform.Position.Y, 1);
        }
        // Each end of the rope is hinged to the nearest central joint of a body.
        var hinges = level.GameObject.GetComponentsInChildren<HingeJoint2D>().Where(h => h.GetComponent<SoftbodyJoint>() != null).ToList();
        Assert.Equal(2, hinges.Count);
        Assert.All(hinges, h => Assert.True(h.GetComponent<SoftbodyJoint>()!.IsCentralJoint));
        // Two different segments must be held, or both bodies would hang on the same link.
        Assert.Equal(2, hinges.Select(h => h.ConnectedBody).Distinct().Count());

        // Uses the mean height of the joints, which move with the soft body. Average throws on an
        // empty sequence, so a body without joints counts as 99 and fails the height check below.
        static float Height(SoftbodyController b) => b.GameObject.GetComponentsInChildren<SoftbodyJoint>().Select(j => j.Transform.Position.Y).DefaultIfEmpty(99).Average();
        float highestAtWin = float.NaN, ropeAtWin = float.NaN;
        // Heights are taken inside the win event, at the moment that matters. They start as NaN,
        // and every comparison with NaN is false, so the checks below fail if the event never
        // comes.
        game.Systems.EventSystem.OnWinLevel.Register(() =>
        {
            highestAtWin = level.softbodies.Max(Height);
            ropeAtWin = rope.ropeBodies.Average(r => r.Position.Y);
        });
        Assert.True(game.Host.RunUntil(() => game.Wins > 0, 30), "dropped at their places, the tied pair wins");
        Assert.True(highestAtWin < 3, $"the bodies fell into the container before the win, not {highestAtWin}");
        Assert.True(ropeAtWin < 4, $"the rope fell with them, not {ropeAtWin}");
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Through the drop, the fall into the container and the built-in player's drags up to the win of the shipped
    /// level with two crossed ropes, every hinge (link to link, and each rope's ends to their bodies' joints) keeps its
    /// two bodies as far apart as when it was made.
    /// </summary>
    [Fact]
    public void EveryHingeOfTheCrossedRopesHoldsThroughTheDropAndThePlayToTheWin()
    {
        // Level numbers start at 1 and GetLevel counts from 0. Going by ID keeps the test on the
        // same level when the order changes; First throws if the ID is not there.
        int number = ShippedLevelNumbers.All.First(n => LevelLibrary.Shipped.Normal.GetLevel(n - 1).ID == 404);
        // No adverts, as on the command line's headless runs.
        using var game = new TestGame(level: number, ads: new AdOptions { Mode = AdMode.None });
        game.Scene.CreateObject("Player").AddComponent<AutoplayPlayer>();
        game.RunToPlay();
        var level = Assert.IsType<RopeLevelController>(game.Game.Systems.LevelSystem.CurrentLevelController);
        Assert.True(game.Host.RunUntil(() => level.softbodies.Count == 4 && level.softbodies.All(b => b.isActive), 2));
        var hinges = level.GameObject.GetComponentsInChildren<HingeJoint2D>();
        var ropes = level.GameObject.GetComponentsInChildren<RopeController>();
        // A rope of n segments has n - 1 hinges between its links and 2 at its ends, so n + 1: 11
        // segments make 12 hinges.
        Assert.Equal(ropes.Sum(r => r.ropeBodies.Length + 1), hinges.Count);

        float worst = 0f;
        string where = "";
        int restarts = 0;
        // The condition doubles as the probe: each time RunUntil evaluates it, all hinges are
        // measured before the win is looked at, so a short opening during play is caught too.
        bool won = game.Host.RunUntil(() =>
        {
            // The player may restart a level it has spoilt; the new level's hinges are watched from then on.
            if (game.Game.Systems.LevelSystem.CurrentLevelController is { } current && current != level)
            {
                level = Assert.IsType<RopeLevelController>(current);
                // The old array belongs to the level that was replaced, so it has to be fetched
                // anew.
                hinges = level.GameObject.GetComponentsInChildren<HingeJoint2D>();
                restarts++;
            }
            foreach (var hinge in hinges)
            {
                if (!hinge.IsConnected) continue;
                var own = hinge.AttachedRigidbody!;
                // The anchor's length is the distance the two centres should keep, and turning a
                // body doesn't change it. With an anchor 0.25 long and centres 0.31 apart the gap
                // is 0.06, within the limit of 0.1. The absolute value counts bodies pushed
                // together as well as pulled apart.
                float gap = MathF.Abs(Vector2.Distance(own.Position, hinge.ConnectedBody!.Position) - hinge.ConnectedAnchor.Length());
                if (gap > worst) (worst, where) = (gap, $"{hinge.GameObject.Name} at {own.Position} after {game.Now:0.00} s");
            }
            return game.Game.Wins > 0;
        }, 150);
        Assert.True(won, $"the built-in player wins the crossed pairs ({restarts} restarts)");
        Assert.True(worst < 0.1f, $"a hinge opened by {worst:0.000} m ({where})");
        Assert.DoesNotContain(game.Game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The shipped tied pair, played by the built-in player as from the command line: once dropped, the bars are laid
    /// side by side in two drags and the rope settles slack between them. When the hinges' position pass pulled the
    /// rope's links through the jelly joints they lay against, the long bar was held bent up over the low line and the
    /// player needed about 100 game seconds.
    /// </summary>
    [Fact]
    public void TheTiedPairIsWonByTheBuiltInPlayerInAboutTheTimeItsDragsTake()
    {
        int number = ShippedLevelNumbers.All.First(n => LevelLibrary.Shipped.Normal.GetLevel(n - 1).ID == 401);
        using var dir = new TempDataDirectory();
        // Here the game creates its player itself from the Autoplay option, unlike the test above,
        // which adds the component by hand.
        var game = SquishboxGame.Create(new GameOptions { DataDirectory = dir.Path, Level = number, Autoplay = true, Ads = new AdOptions { Mode = AdMode.None } });
        // The limit of 30 game seconds is the real check: a rope that holds the long bar up again
        // would still be won, only much later.
        Assert.True(game.Host.RunUntil(() => game.Wins > 0, 30), "the built-in player wins the tied pair within 30 game seconds");
        Assert.IsType<RopeLevelController>(game.Systems.LevelSystem.CurrentLevelController);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Each case breaks one rule and expects the message to name the rope's index and the key. In
    /// the second, the path gives 11 segments, so 0 to 10 count from the first and -1 to -11 from
    /// the last, and 40 is out of range.
    /// </summary>
    [Theory]
    [InlineData("""[ { "path": [[0, 2]] } ]""", "ropes[0].path: a rope needs at least two points")]
    [InlineData("""[ { "path": [[-1.1, 2.075], [1.3, 2.075]], "attach": [40] } ]""", "ropes[0].attach: needs segment indices between -11 and 10")]
    [InlineData("""[ { "path": [[-1.1, 2.075], [1.3, 2.075]], "colour": "brown" } ]""", "ropes[0].colour: \"brown\" is not a colour like \"#B07A43\"")]
    public void BadRopesAreNamed(string ropes, string problem)
    {
        // The text to replace must match TiedPair to the letter. If the two drift apart, nothing
        // is replaced, the valid level parses and Throws fails.
        string json = TiedPair.Replace("""[ { "path": [[-1.1, 2.075], [-1.1, 3.5], [1.3, 3.5], [1.3, 2.075]] } ]""", ropes, StringComparison.Ordinal);
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse(json, "r.json"));
        Assert.Equal($"r.json: {problem}", e.Message);
    }

    [Fact]
    public void ARopeTiedToNoBodyIsReported()
    {
        // The doubled closing bracket picks out the path's last point and leaves the short bar's
        // own "at" alone, so the rope now ends in the air above it.
        string json = TiedPair.Replace("[1.3, 2.075]] }", "[1.3, 5]] }", StringComparison.Ordinal);
        // The file still parses, since its form is valid; only the layout check compares rope ends
        // with bodies. The first end still lies on the long bar, so a single problem is expected.
        var problems = LevelLayoutCheck.Check(LevelFileReader.Parse(json, "r.json"), KorvoGames.Softbody.Templates.SoftbodyTemplates.Catalogue);
        Assert.Equal(["r.json: ropes[0].attach: segment 21 at (1.3, 5) lies on no body where the bodies start"], problems);
    }
}
