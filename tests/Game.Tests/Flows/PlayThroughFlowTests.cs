/*
 * Wins level 1 as a player would, dragging each queued body with simulated pointer input, then
 * quits and reads the win back from the save and the analytics file.
 */
using System.Numerics;
using System.Text.Json;
using KorvoGames.Gameplay;

namespace KorvoGames.Tests.Flows;

public class PlayThroughFlowTests
{
    [Fact]
    public void TheFirstLevelIsWonByTappingItsBodiesInAndTheWinIsSaved()
    {
        using var dir = new TempDataDirectory();
        using (var t = new TestGame(dir))
        {
            t.RunToPlay();
            var queue = t.Game.Systems.LevelSystem.CurrentLevelController!.GetComponentInChildren<SelectionManager>()!;
            Assert.True(t.Host.RunUntil(() => queue.softbodies.Count > 0, 1));
            var camera = t.Game.MainCamera;
            // At most 20 drags are tried, so a body that never leaves the queue fails the check
            // below instead of looping for ever.
            int guard = 0;
            while (queue.softbodies.Count > 0 && guard++ < 20)
            {
                var body = queue.softbodies[0];
                var at = camera.WorldToScreenPoint(body.Transform.Position - body.pivotOffset);
                var screen = new Vector2(at.X, at.Y);
                t.Scene.Pointer.Down(screen);
                t.Host.Step();
                // The drag is spread over six steps of 60 pixels, 360 in all, so the game sees
                // movement between press and release.
                for (int i = 1; i <= 6; i++)
                {
                    t.Scene.Pointer.MoveTo(screen + new Vector2(0, 60 * i));
                    t.Host.Step();
                }
                t.Scene.Pointer.Up(screen + new Vector2(0, 360));
                // This wait lets the thrown body settle and the queue move on before its first
                // entry is read again.
                t.Host.RunGameSeconds(1.5);
            }
            Assert.Empty(queue.softbodies);
            Assert.True(t.Host.RunUntil(() => t.Game.Wins > 0, 20), "the level was not won");
            Assert.True(t.Shown(t.UI.successPanel));
            t.Game.Quit();
        }
        using var saved = JsonDocument.Parse(File.ReadAllText(dir.SaveFile));
        Assert.Equal(2, saved.RootElement.GetProperty("currentLevel").GetInt32());
        string analytics = File.ReadAllText(Path.Combine(dir.Path, KorvoGames.Services.GameAnalyticsService.DEFAULT_FILE));
        Assert.Contains("\"name\":\"LevelStarted\",\"level\":1", analytics);
        Assert.Contains("\"name\":\"LevelCompleted\",\"level\":1", analytics);
    }
}
