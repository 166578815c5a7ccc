using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Softbody;
using KorvoGames.Tests.Flows;

namespace KorvoGames.Tests.Gameplay;

/// <summary>Tapping a queued body of the first level, through pointer events on the headless host.</summary>
public class TapFlowTests
{
    private static (TestGame, SoftbodyController, Vector2) FirstBody()
    {
        var t = new TestGame();
        t.RunToPlay();
        var queue = t.Game.Systems.LevelSystem.CurrentLevelController!.GetComponentInChildren<SelectionManager>()!;
        Assert.True(t.Host.RunUntil(() => queue.softbodies.Count > 0, 1));
        t.Host.RunGameSeconds(1); // the row settles
        var body = queue.softbodies[0];
        var at = t.Game.MainCamera.WorldToScreenPoint(body.Transform.Position - body.pivotOffset);
        return (t, body, new Vector2(at.X, at.Y));
    }

    [Theory]
    [InlineData(0.0, true)]   // pressed and released between two frames
    [InlineData(0.1, true)]
    [InlineData(0.25, true)]  // a deliberate mouse click: over 0.2 s of game time, under 0.3 s of real time
    [InlineData(0.29, true)]
    [InlineData(0.4, false)]  // a hold, not a tap
    public void APressReleasedWithoutPullingIsATapUpToThreeTenthsOfARealSecond(double heldRealSeconds, bool entersPlay)
    {
        var (t, body, screen) = FirstBody();
        using var _ = t;
        t.Scene.Pointer.Down(screen);
        t.Host.RunRealSeconds(heldRealSeconds);
        t.Scene.Pointer.Up(screen);
        t.Host.RunGameSeconds(1);
        Assert.Equal(entersPlay, body.IsClicked);
        if (entersPlay) Assert.True(t.Host.RunUntil(() => body.isActive, 3), "the tapped body never came into play");
    }

    [Fact]
    public void TwoQuickClicksBetweenFramesAreTwoTaps()
    {
        var (t, body, screen) = FirstBody();
        using var _ = t;
        var missed = screen + new Vector2(0, 400); // empty space above the row
        t.Scene.Pointer.Down(missed);
        t.Scene.Pointer.Up(missed);
        t.Scene.Pointer.Down(screen);
        t.Scene.Pointer.Up(screen);
        t.Host.RunGameSeconds(1);
        Assert.True(body.IsClicked);
    }
}
