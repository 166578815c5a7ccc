/*
 * Plays the shipped fever-lite levels and checks how a stage is built, watched, won and followed
 * by the next. Start loads the level with ID 504 and hands over both the running game and its
 * controller; the scatter test builds its own game instead, because it needs a seed and another
 * level. Wins are made by calling OnWinCheckerPassed, so no pieces have to be laid. After such a
 * call the press falls, the won stage is frozen and the controller moves on to the next stage,
 * whose bodies replace the old ones in softbodies.
 */
using System.Numerics;
using KorvoGames.Fever.Lite;
using KorvoGames.Fever.Look;
using KorvoGames.Fever.Stages;
using KorvoGames.Gameplay;
using KorvoGames.Softbody;
using KorvoGames.Tests.Flows;
using Squishbox.Engine;

namespace KorvoGames.Tests.Fever.Lite;

public class FeverLiteLevelTests
{
    /// <summary>The shipped four-stage fever-lite level, played from its load.</summary>
    private static (TestGame Game, FeverLiteLevelController Level) Start()
    {
        // The caller owns the returned game and must dispose of it, which the tests do with a
        // using declaration right after the call.
        var game = new TestGame(level: TowerNumber);
        game.RunToPlay();
        return (game, Assert.IsType<FeverLiteLevelController>(game.Game.Systems.LevelSystem.CurrentLevelController));
    }

    /// <summary>
    /// Found by its ID, so a change in the level order doesn't break the tests. Level numbers start
    /// at 1 and GetLevel counts from 0, hence n - 1; First throws if the level is no longer
    /// shipped.
    /// </summary>
    private static int TowerNumber => KorvoGames.Tests.Levels.ShippedLevelNumbers.All.First(n =>
        KorvoGames.Levels.Building.LevelLibrary.Shipped.Normal.GetLevel(n - 1).ID == 504);

    private static Vector3 Position(Transform t) => t.Position;

    [Fact]
    public void AStageDropsItsBodiesOneASecondThenWatchesAndTheCameraFramesIt()
    {
        var (game, level) = Start();
        using var _ = game;
        int started = 0, moveUps = 0;
        // Registered after the first load and before the restart, so the counts expected below,
        // one of each, belong to the restarted stage.
        game.Events.OnFeverModeStageStarted.Register(() => started++);
        game.Events.ShowMoveUpUI.Register(() => moveUps++);
        // Shown afresh, so the stage's clock starts now.
        var first = level;
        game.Game.Systems.LevelSystem.RestartLevel();
        // The old controller would meet the type and body conditions at once, so the wait also
        // demands a different object from the one before the restart.
        Assert.True(game.Host.RunUntil(() => game.Game.Systems.LevelSystem.CurrentLevelController is FeverLiteLevelController { softbodies.Count: > 0 } now && now != first, 3));
        level = (FeverLiteLevelController)game.Game.Systems.LevelSystem.CurrentLevelController!;
        Assert.Equal(0, level.currentStage);
        Assert.True(level.Stages[0].GameObject.ActiveSelf);
        Assert.All(level.Stages.Skip(1), s => Assert.False(s.GameObject.ActiveSelf));

        // Walls are softbodies too but don't drop, so they are left out before bodies are matched
        // with placeholders by index.
        var bodies = level.softbodies.Where(b => !b.isWall).ToList();
        Assert.Equal(2, bodies.Count);
        var placeholders = level.Stages[0].GameObject.GetComponentsInChildren<SoftbodyLevelCreationPlaceHolder>(includeInactive: true);
        for (int i = 0; i < bodies.Count; i++)
        {
            // Sideways a body may lie up to DROP_SPREAD to either side of its placeholder, while
            // its height is fixed at DROP_HEIGHT above it, compared to two decimals.
            float dx = bodies[i].Transform.Position.X - placeholders[i].Transform.Position.X;
            Assert.InRange(dx, -FeverLiteLevelController.DROP_SPREAD, FeverLiteLevelController.DROP_SPREAD);
            Assert.Equal(placeholders[i].Transform.Position.Y + FeverLiteLevelController.DROP_HEIGHT, bodies[i].Transform.Position.Y, 2);
        }
        // At 0.2 s the first body is active and the second is not; at 1.2 s both are. The watching
        // then starts about a second after the second drop, near 2 s, which the wait of 1.2 s
        // covers.
        game.Host.RunGameSeconds(0.2);
        Assert.True(bodies[0].isActive);
        Assert.False(bodies[1].isActive, "the second body waits a second");
        var checker = level.Stages[0].GameObject.GetComponentInChildren<WinChecker>()!;
        Assert.False(checker.IsChecking);
        game.Host.RunGameSeconds(1);
        Assert.True(bodies[1].isActive);
        Assert.True(game.Host.RunUntil(() => checker.IsChecking, 1.2), "after the last body's second the stage watches");
        Assert.Equal((1, 1), (started, moveUps));
        game.Host.RunGameSeconds(1);
        // By now the camera has had its time to travel and must rest within 0.01 of the stage's
        // position plus the fixed offset.
        Assert.True(Vector3.Distance(level.Stages[0].Position + FeverLiteLevelController.CAMERA_OFFSET, game.Game.MainCamera.Transform.Position) < 0.01f);
    }

    /// <summary>
    /// The narrow corners level puts a body close to each wall; scattered towards it, the body would come down on
    /// the rim. Whatever the seed, every body of each stage waits for its drop with its joints over the inside.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void EveryBodyDropsBetweenTheWallsWhereverItIsScattered(int seed)
    {
        using var dir = new TempDataDirectory();
        int corners = KorvoGames.Tests.Levels.ShippedLevelNumbers.All.First(n => KorvoGames.Levels.Building.LevelLibrary.Shipped.Normal.GetLevel(n - 1).ID == 503);
        // Built directly and not through Start, because the seed, which decides the scatter, has
        // to be passed in.
        var game = SquishboxGame.Create(new GameOptions { DataDirectory = dir.Path, Level = corners, Seed = seed });
        FeverLiteLevelController? level = null;
        Assert.True(game.Host.RunUntil(() => (level = game.Systems.LevelSystem.CurrentLevelController as FeverLiteLevelController) is { softbodies.Count: > 0 }, 10));
        for (int stage = 0; stage < level!.Stages.Count; stage++)
        {
            // The limit allows for the press: a later stage appears only after the won one has had
            // its PRESS_TIME, and two seconds are added as slack.
            Assert.True(game.Host.RunUntil(() => level.currentStage == stage && level.softbodies.Count > 0, FeverLiteLevelController.PRESS_TIME + 2));
            var inside = level.Stages[stage].GameObject.GetComponentInChildren<ContainerInside>()!.Bounds!.Value;
            foreach (var joint in level.softbodies.Where(b => !b.isWall).SelectMany(b => b.GameObject.GetComponentsInChildren<SoftbodyJoint>()))
            {
                float r = joint.circleCollider!.WorldRadius, x = joint.Transform.Position.X;
                // A joint's centre must keep its own radius away from both walls. With walls at -2
                // and 2 and a radius of 0.3, X must lie between -1.7 and 1.7; the 0.001 forgives
                // rounding.
                Assert.InRange(x, inside.Left + r - 1e-3f, inside.Right - r + 1e-3f);
            }
            game.Host.RunGameSeconds(0.5);
            // Wins the stage by hand, which moves the level on to the next stage for the next turn
            // of the loop.
            level.OnWinCheckerPassed();
        }
    }

    [Fact]
    public void WinningAStageDropsThePressFreezesTheStageAndBuildsTheNextOnThePressUntilTheLastWinsTheLevel()
    {
        var (game, level) = Start();
        using var _ = game;
        int passes = 0;
        game.Events.OnFeverModeStagePass.Register(() => passes++);
        for (int stage = 0; stage < level.Stages.Count; stage++)
        {
            // All bodies must have dropped before the win, so that the freeze is tested on a
            // complete stage.
            Assert.True(game.Host.RunUntil(() => level.currentStage == stage && level.softbodies.Count > 0 && level.softbodies.All(b => b.isActive), 8));
            game.Host.RunGameSeconds(1);
            // A copy, because softbodies holds the next stage's bodies by the time the frozen ones
            // are checked.
            var bodies = level.softbodies.ToList();
            level.OnWinCheckerPassed();
            // The last stage has no successor and its win ends the level, so the checks on the
            // press and the next stage don't apply to it.
            if (stage == level.Stages.Count - 1) break;

            game.Host.RunGameSeconds(0.2);
            var press = level.Stages[stage].GameObject.GetComponentInChildren<PressRock>()!;
            Assert.Equal(PressRock.PRESS_MASS, press.Body.Mass);
            Assert.False(press.Body.IsKinematic);
            // In fever-lite the press looks like wood; the full fever mode's press has the rock
            // look and no wood look. The drawn size must equal the collider's, or bodies would
            // seem to touch nothing.
            Assert.Null(press.GetComponent<PressRockLook>());
            Assert.Equal(press.GetComponent<BoxCollider2D>()!.Size, press.GetComponent<PressWoodLook>()!.Size);
            Assert.True(game.Host.RunUntil(() => level.currentStage == stage + 1, FeverLiteLevelController.PRESS_TIME + 1));
            Assert.True(press.Body.IsKinematic, "the press stays where it came to rest");
            Assert.All(bodies, b => Assert.True(b.IsDestroyed, "the won stage's bodies are frozen into its floor"));
            Assert.Empty(bodies.SelectMany(b => b.GameObject.GetComponentsInChildren<Rigidbody2D>()));
            Assert.False(level.Stages[stage].GameObject.GetComponentInChildren<WinChecker>(includeInactive: true)!.GameObject.ActiveSelf);
            var next = level.Stages[stage + 1];
            Assert.True(next.GameObject.ActiveSelf);
            // The press body's position has two coordinates, so Z is given as 0; the next stage
            // stands exactly where the press stopped.
            Assert.Equal(new Vector3(press.Body.Position, 0), next.Position);
        }
        // The pass event comes once for each stage but the last, which counts as a level win
        // instead: with four stages, three passes and one win.
        Assert.Equal(level.Stages.Count - 1, passes);
        Assert.Equal(1, game.Game.Wins);
        Assert.DoesNotContain(game.Game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
