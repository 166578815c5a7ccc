/*
 * Runs shipped levels in a headless game and checks what stands in the scene once they are in
 * play. Each test makes its own TestGame, brings it to play with RunToPlay, then reads the current
 * level controller and its child components. One test walks the whole order in a single game by
 * restarting; the others start at a fixed level number and look closer at the honey and wall
 * kinds.
 */
using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Levels;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Look;
using KorvoGames.Tests.Flows;
using Squishbox.Engine;

namespace KorvoGames.Tests.Levels;

public class ShippedLevelPlayTests
{
    [Fact]
    public void EveryShippedLevelLoadsWithAllItsBodies()
    {
        using var game = new TestGame();
        game.RunToPlay();
        var levels = game.Game.Systems.LevelSystem;
        foreach (int number in ShippedLevelNumbers.All)
        {
            // Setting the number only chooses the level; RestartLevel brings it in, over some
            // frames. The wait therefore asks for LoadedLevel to match as well, or the controller
            // of the level before could pass for the new one.
            levels.CurrentLevel = number;
            levels.RestartLevel();
            Assert.True(game.Host.RunUntil(() => game.Game.LoadedLevel == number && levels.CurrentLevelController != null, 2));
            game.Host.RunGameSeconds(0.5);

            var level = levels.CurrentLevelController!;
            // Staged levels only have to load: the body and queue counts below are not asked of
            // them, though their log entries still count at the end.
            if (level is IStagedLevel) continue;
            // Each placeholder must have produced one body. Stone bodies are left out of the count
            // because they have no placeholder to match.
            int placeholders = level.GameObject.GetComponentsInChildren<SoftbodyLevelCreationPlaceHolder>().Count;
            var bodies = level.GameObject.GetComponentsInChildren<SoftbodyController>().Where(b => !b.isWall).ToList();
            Assert.True(placeholders == bodies.Count, $"level {number} ({level.ID}): {bodies.Count} bodies for {placeholders} placeholders");
            if (level is not HoneyLevelController and not RopeLevelController)
                Assert.Equal(bodies.Count, level.GetComponentInChildren<SelectionManager>()!.softbodies.Count);
        }
        // The log spans the whole walk, so a warning from any level, staged ones included, fails
        // the test here.
        Assert.DoesNotContain(game.Game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void HoneyLevelPlacesItsBodiesAtTheirTargetsAndStartsWatching()
    {
        using var game = new TestGame(level: 5);
        game.RunToPlay();
        var level = Assert.IsType<HoneyLevelController>(game.Game.Systems.LevelSystem.CurrentLevelController);
        game.Host.RunGameSeconds(0.2);

        Assert.Equal(HoneyLevelController.HONEY_CAMERA, game.Game.MainCamera.Transform.Position);
        Assert.Equal((7f, 0.015f, 11f, 4.5f), (PhysicsManager.Drag, PhysicsManager.Gravity, PhysicsManager.Frequency, PhysicsManager.InputForce));
        Assert.Equal(3, level.softbodies.Count);
        var targets = level.GameObject.GetComponentsInChildren<HoneyLevelSoftbodyTarget>();
        foreach (var body in level.softbodies)
        {
            // Single also demands that each body type has exactly one target in the level. The
            // distance leaves Z out, since bodies and targets need only agree in the plane of
            // play.
            var target = targets.Single(t => t.softbodyType == body.softbodyType);
            Assert.True(Vector2.Distance(new Vector2(target.Transform.Position.X, target.Transform.Position.Y),
                                         new Vector2(body.Transform.Position.X, body.Transform.Position.Y)) < 0.2f,
                        $"{body.softbodyType} is at {body.Transform.Position}, its target at {target.Transform.Position}");
            Assert.True(body.isActive);
        }
        Assert.True(level.GetComponentInChildren<WinChecker>()!.IsChecking);
        // One particle system must be playing for each central joint, summed over the three
        // bodies, so a missing or surplus effect breaks the equality.
        int centres = level.softbodies.Sum(b => b.GameObject.GetComponentsInChildren<SoftbodyJoint>().Count(j => j.IsCentralJoint));
        Assert.Equal(centres, level.GameObject.GetComponentsInChildren<ParticleSystem>().Count(p => p.IsPlaying));
    }

    [Fact]
    public void WallLevelHasItsStoneBodyAndTheWallBackground()
    {
        using var game = new TestGame(level: 7);
        int wallBackgrounds = 0;
        // Registered before RunToPlay because the event is raised while the level comes up; a
        // later handler would miss it.
        game.Events.SetWallLevelBackGroundEvent.Register(() => wallBackgrounds++);
        game.RunToPlay();
        var level = Assert.IsType<WallLevelController>(game.Game.Systems.LevelSystem.CurrentLevelController);

        var wall = Assert.Single(level.GameObject.GetComponentsInChildren<SoftbodyController>(), b => b.isWall);
        Assert.Equal(SoftbodyType.Short_I, wall.softbodyType);
        Assert.Same(JellyPalette.Stone, wall.GetComponent<SkinnedMeshRenderer>()!.Material);
        Assert.Null(wall.GetComponent<BoxCollider3D>());
        Assert.True(wallBackgrounds >= 1);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(12)]
    public void HoneyLevelIsNotWonWithoutThePlayer(int number)
    {
        using var game = new TestGame(level: number);
        game.RunToPlay();
        // Ties the case to its kind: if the order changed and another kind stood at this number,
        // the test would fail rather than prove nothing about honey levels.
        Assert.IsType<HoneyLevelController>(game.Game.Systems.LevelSystem.CurrentLevelController);
        game.Host.RunGameSeconds(30);
        Assert.Equal(0, game.Game.Wins);
    }
}
