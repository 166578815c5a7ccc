using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Gameplay.Autoplay;
using KorvoGames.Softbody;
using KorvoGames.Tests.Flows;
using Squishbox.Engine;

namespace KorvoGames.Tests.Softbody;

/// <summary>
/// A body tapped in just before a pop-up stops game time (the pause), at any moment of its flight and of the
/// growing box at the entry point, still comes down inside its container once play goes on.
/// </summary>
public class EntryUnderPauseTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(1, 3)]
    [InlineData(1, 10)]
    [InlineData(1, 20)]
    [InlineData(1, 30)]
    public void ABodyTappedInThenPausedLandsInItsContainer(int level, int framesBeforePause)
    {
        using var game = new TestGame(level: level);
        game.RunToPlay();
        var queue = game.Game.Systems.LevelSystem.CurrentLevelController!.GetComponentInChildren<SelectionManager>()!;
        Assert.True(game.Host.RunUntil(() => queue.softbodies.Count > 0, 2));
        game.Host.RunGameSeconds(1);
        var check = new PlayHealthCheck(game.Scene);
        var controller = game.Game.Systems.LevelSystem.CurrentLevelController;
        var first = queue.softbodies[0];
        var at = game.Game.MainCamera.WorldToScreenPoint(first.Transform.Position - first.pivotOffset);
        var pause = game.Game.Pause.Panel.Pause;
        game.Host.Tap(new Vector2(at.X, at.Y));
        Assert.True(first.IsClicked);
        for (int i = 0; i < framesBeforePause; i++) game.Host.Step();
        pause.Pause();
        Assert.Equal(0f, game.Scene.Time.TimeScale);
        var stood = first.Transform.Position;
        var protector = game.Scene.Find("protectorCollider")?.GetComponent<BoxCollider2D>()?.Size ?? Vector2.Zero;
        game.Host.RunRealSeconds(2);
        // Nothing of the entry runs on while game time stands still.
        Assert.Equal(stood, first.Transform.Position);
        Assert.Equal(protector, game.Scene.Find("protectorCollider")?.GetComponent<BoxCollider2D>()?.Size ?? Vector2.Zero);
        pause.Resume();
        Assert.True(game.Host.RunUntil(() => first.isActive, 4), "the tapped body never came into play");
        for (int i = 0; i < 8; i++)
        {
            game.Host.RunGameSeconds(0.5);
            Assert.Empty(check.Inspect(controller));
        }
        var joints = first.GameObject.GetComponentsInChildren<SoftbodyJoint>();
        var box = Assert.Single(check.Containers);
        Assert.All(joints, j => Assert.InRange(j.Transform.Position.X, box.OuterLeft, box.OuterRight));
    }
}
