/*
 * Checks the timing of the win check in game time: when the line turns green, when the win comes,
 * and what delays, holds or diverts it. A test builds a WinField, optionally puts bodies in the
 * watched area, starts the checker and then runs frames. StartChecking returns the checker's
 * lastFalseTime, which serves as zero for the measured delays. Wins, ColourChanges and Entries
 * fill only while frames run, so the assertions on them follow a Run call.
 */
using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Tests.Gameplay;

public class WinCheckerTests
{
    private const float REST_Y = PlayBodies.REST_Y;

    /// <summary>One frame of game time at the game's 30 frames a second, as the checker's slack.</summary>
    private const float FRAME = 1f / 30f + 0.001f;

    /// <summary>
    /// Two bodies at resting height, below the watched area that begins at y = 9, so they do not
    /// delay the win.
    /// </summary>
    private static SoftbodyController[] BodiesInside(WinField f) =>
    [
        PlayBodies.SpawnLive(f.Scene, SoftbodyType.Double_Square, new Vector2(-1.5f, REST_Y)),
        PlayBodies.SpawnLive(f.Scene, SoftbodyType.Single_Square, new Vector2(1.5f, REST_Y)),
    ];

    [Fact]
    public void WithEveryBodyInsideTheLineTurnsGreenJustAfterATenthAndTheLevelIsWonOnceJustAfter2_25s()
    {
        using var f = new WinField();
        PlayBodies.Settle(f.Host, bodies: BodiesInside(f));
        // MediumImpacts counts over the whole haptics record, so anything played while the bodies
        // settled must go before the single win impact is counted.
        f.Scene.Haptics.ClearRecord();

        float start = f.StartChecking();
        Assert.True(f.Checker.IsChecking);
        // The win is due at 2.25 s; the remaining 1.75 s would expose a second win or a further
        // colour change.
        f.Run(4);

        var (greenAt, state) = Assert.Single(f.ColourChanges);
        Assert.Equal(1, state);
        Assert.InRange(greenAt - start, 0.1f, 0.1f + FRAME);
        Assert.Equal((WinChecker.Green, WinChecker.Green), (f.Line.StartColor, f.Line.EndColor));
        Assert.True(f.Look.ShowsClear);
        float wonAt = Assert.Single(f.Wins);
        Assert.InRange(wonAt - start, 2.25f, 2.25f + FRAME);
        Assert.Equal(1, f.MediumImpacts);
        Assert.True(f.Checker.levelWon);
        Assert.False(f.Checker.IsChecking);
    }

    [Fact]
    public void ABodyRestingInTheAreaEntersEveryCycleKeepsTheLineWhiteAndTheWinComes2_25sAfterItLeaves()
    {
        using var f = new WinField();
        f.AddShelf();
        var bodies = BodiesInside(f);
        var poking = PlayBodies.SpawnLive(f.Scene, SoftbodyType.Single_Square, new Vector2(0, WinField.SHELF_TOP + 0.6f));
        PlayBodies.Settle(f.Host, bodies: [.. bodies, poking]);

        f.StartChecking();
        f.Run(6);
        Assert.Empty(f.Wins);
        Assert.False(f.Look.ShowsClear);
        Assert.Empty(f.ColourChanges);
        // With a cycle of about 0.65 s and the first entry near 0.1 s, the ninth falls at 0.1 + 8
        // × 0.65 = 5.3 s, within the 6 s run.
        Assert.True(f.Entries.Count >= 9, "the body enters anew each time the area is switched on");
        Assert.All(f.Entries.Zip(f.Entries.Skip(1)), e => Assert.InRange(e.Second - e.First, 0.55f, 0.65f + FRAME));
        Assert.Equal((WinChecker.White, WinChecker.White), (f.Line.StartColor, f.Line.EndColor));

        f.Scene.Destroy(poking.GameObject);
        // Read before another frame runs, so this is the poking body's last entry, from which the
        // 2.25 s count.
        float lastEntry = f.Checker.lastFalseTime;
        f.Run(3);
        float wonAt = Assert.Single(f.Wins);
        Assert.InRange(wonAt - lastEntry, 2.25f, 2.25f + FRAME);
    }

    [Fact]
    public void AnnouncingTheEmptyQueueAgainRestartsTheCycleInsteadOfRunningASecondOne()
    {
        using var f = new WinField();
        f.AddShelf();
        var bodies = BodiesInside(f);
        var poking = PlayBodies.SpawnLive(f.Scene, SoftbodyType.Single_Square, new Vector2(0, WinField.SHELF_TOP + 0.6f));
        PlayBodies.Settle(f.Host, bodies: [.. bodies, poking]);

        f.StartChecking();
        f.Run(0.35);
        float restart = f.StartChecking();
        // Drops the entries from before the restart, so Entries[0] below is the first one after
        // it. Run takes the current lastFalseTime as its baseline, so the restart itself is not
        // listed as an entry.
        f.Entries.Clear();
        f.Run(4);

        Assert.True(f.Entries.Count >= 6, $"the body enters once a cycle, {f.Entries.Count} entries");
        Assert.InRange(f.Entries[0] - restart, 0.1f, 0.1f + 2 * FRAME);
        // A surviving first cycle, started about 0.35 s earlier, would add entries in between and
        // push gaps below 0.55 s.
        Assert.All(f.Entries.Zip(f.Entries.Skip(1)), e => Assert.InRange(e.Second - e.First, 0.55f, 0.65f + FRAME));
    }

    [Fact]
    public void WallBodiesAndCollidersWithoutJointsNeverBreakTheClearState()
    {
        using var f = new WinField();
        f.AddShelf();
        // Both objects sit above the shelf at y = 10.6 and 10.3, well inside the area, so the win
        // on time shows they are ignored rather than missed.
        var wall = PlayBodies.SpawnLive(f.Scene, SoftbodyType.Single_Square, new Vector2(-0.8f, WinField.SHELF_TOP + 0.6f), wall: true);
        var stone = f.Scene.CreateObject("Stone");
        stone.Transform.Position = new Vector3(0.8f, WinField.SHELF_TOP + 0.3f, 0);
        stone.AddComponent<Rigidbody2D>();
        stone.AddComponent<CircleCollider2D>().Radius = 0.3f;
        PlayBodies.Settle(f.Host, bodies: wall);

        float start = f.StartChecking();
        f.Run(3);
        float wonAt = Assert.Single(f.Wins);
        Assert.InRange(wonAt - start, 2.25f, 2.25f + FRAME);
    }

    [Fact]
    public void AFeverStageCheckerPassesTheStageAndDoesNotWinTheLevel()
    {
        using var f = new WinField();
        var fever = new StageRecorder();
        // Despite its name this is no query: it hands the checker the manager that is told of the
        // pass in place of a level win.
        f.Checker.IsFeverLevel(fever);
        f.Scene.Haptics.ClearRecord();

        f.StartChecking();
        f.Run(3);
        Assert.Equal(1, fever.Passes);
        Assert.Empty(f.Wins);
        Assert.Equal(1, f.MediumImpacts);
    }

    [Fact]
    public void WhileCheckingIsHeldNothingChangesUntilRestartChecking()
    {
        using var f = new WinField();
        f.StartChecking();
        // Only one frame has run since the start, less than the 0.1 s needed for green, so the
        // line is still white when the hold begins.
        f.Checker.check = false;
        f.Run(4);
        Assert.Empty(f.ColourChanges);
        Assert.Empty(f.Wins);

        f.Checker.RestartChecking();
        // RestartChecking renews lastFalseTime at once, so the 4 s spent held do not count towards
        // the 2.25 s.
        float restartedAt = f.Checker.lastFalseTime;
        f.Run(3);
        float wonAt = Assert.Single(f.Wins);
        Assert.InRange(wonAt - restartedAt, 2.25f, 2.25f + FRAME);
    }

    [Fact]
    public void ACheckerWhoseObjectIsInactiveDoesNotStart()
    {
        using var f = new WinField();
        f.Checker.GameObject.SetActive(false);
        f.Checker.OnAllSoftbodiesOnPlayGround();
        // Active again before the frames run, so a missing win comes from the ignored call and not
        // from an object that stayed inactive.
        f.Checker.GameObject.SetActive(true);
        f.Run(3);
        Assert.False(f.Checker.IsChecking);
        Assert.Empty(f.Wins);
    }

    private sealed class StageRecorder : IFeverLevelManager
    {
        public int Passes { get; private set; }
        public void OnStagePass() => Passes++;
    }
}
