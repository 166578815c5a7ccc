/*
 * Checks how fever stages run in time: the intro and drops, the press and the freezing of bodies,
 * the life of cash stacks, leaving midway, and the stage clock. The tests start a FeverGame at
 * level 16, enter through FeverPlay and then step simulated time, so their limits are game seconds
 * and not wall time. Some wins come from solving a stage, others from calling OnStagePass directly
 * to reach a moment that normal play would seldom hit. Event handlers that time the opening are
 * registered before Enter, since the intro starts there.
 */
using System.Numerics;
using KorvoGames.Fever;
using KorvoGames.Fever.Look;
using KorvoGames.Fever.MoneyBox;
using KorvoGames.Fever.Stages;
using KorvoGames.Levels;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Tests.Fever;

public class FeverStageTests
{
    [Fact]
    public void IntroOpensStageOneAndDropsItsBodiesOneByOneFromHighAbove()
    {
        using var game = new FeverGame(level: 16);
        game.RunToPlay();
        string? firstTitle = null;
        game.Events.OnFeverModeStarted.Register(() => firstTitle = "started");
        // NaN lies in no range, so the timing check below fails if the stage never opens.
        double opened = double.NaN;
        game.Events.OnFeverModeStageStarted.Register(() => opened = game.Scene.Time.TimeAsDouble);
        var manager = new FeverPlay(game).Enter();
        double entered = game.Scene.Time.TimeAsDouble;
        Assert.True(game.Host.RunUntil(() => firstTitle != null, 1));
        Assert.Equal("Fever Mode", manager.text.Value);

        var stage = manager.stageControllers[0];
        var drops = new List<(double At, Vector3 Where)>();
        var seen = new HashSet<SoftbodyController>();
        game.Host.RunUntil(() =>
        {
            // HashSet.Add returns false for a body already seen, so a body is recorded once, at
            // the first step that finds it active, with its position relative to the stage.
            foreach (var body in stage.softbodyControllers)
                if (body.isActive && seen.Add(body)) drops.Add((game.Scene.Time.TimeAsDouble, body.Transform.Position - stage.Transform.Position));
            // The second condition matters while the stage has no bodies yet: 0 == 0 would end the
            // wait at once.
            return drops.Count == stage.softbodyControllers.Count && drops.Count > 0;
        }, 12);

        Assert.InRange(opened - entered, 3.2, 3.45);
        Assert.True(Korvo.SystemContainer.InputSystem.canTakeInput, "input is back once the stage opens");
        // Times since the stage opened, rounded to a tenth: the first body at 0.5 s, the second
        // 1.5 s later. Comparing whole lists also fixes the number of bodies at two.
        Assert.Equal([0.5, 2.0], drops.Select(d => Math.Round(d.At - opened, 1)));
        foreach (var (_, where) in drops)
        {
            Assert.InRange(where.X, -0.55f, 0.55f);
            Assert.InRange(where.Y, 16.8f, 17.2f);
        }
        // The number appears about half a second after the second drop at 2.0 s, so the clock's
        // start is measured from the opening and not from the entry.
        Assert.True(game.Host.RunUntil(() => manager.counterText.GameObject.ActiveSelf, 4));
        Assert.InRange(game.Scene.Time.TimeAsDouble - opened, 2.4, 2.7);
        Assert.Equal("40", manager.counterText.Value);
        Assert.False(manager.stageControllers[1].GameObject.ActiveSelf, "later stages wait put away");
    }

    [Fact]
    public void ReleasedPressWeighsFortyAndFrozenBodiesKeepTheirShapeWithoutPhysics()
    {
        using var game = new FeverGame(level: 16);
        game.RunToPlay();
        var play = new FeverPlay(game);
        var manager = play.Enter();
        var rock = manager.stageControllers[0].PressRock!;
        Assert.Equal(rock.GameObject.GetComponent<BoxCollider2D>()!.Size, rock.GameObject.GetComponent<PressRockLook>()!.Size);
        Assert.Null(rock.GameObject.GetComponent<PressWoodLook>());
        // A mass other than 40, so the check after the release proves that the release sets the
        // weight and doesn't just keep what the press had.
        rock.Mass = 3;
        play.SolveCurrentStage();
        // Copied into a list of its own, so the same bodies can be examined after the win, when
        // their controllers are destroyed.
        var bodies = manager.stageControllers[0].softbodyControllers.ToList();
        Assert.True(game.Host.RunUntil(() => !rock.IsKinematic, 10), "the press was never released");
        Assert.Equal(40f, rock.Mass);
        play.RunToStageWon(1);
        Assert.True(rock.IsKinematic);
        // The bodies are looked at two frames after the win, once the freeze has been carried
        // through.
        game.Host.RunFrames(2);
        foreach (var body in bodies)
        {
            Assert.True(body.IsDestroyed, "the controller goes");
            Assert.Empty(body.GameObject.GetComponentsInChildren<Rigidbody2D>());
            Assert.NotNull(body.GameObject.GetComponent<SkinnedMeshRenderer>());
        }
        // The first joint stands for its body. Its position is compared exactly, without
        // tolerance, so the slightest drift during the two seconds fails the test.
        var before = bodies.Select(b => b.GameObject.GetComponentsInChildren<SoftbodyJoint>()[0].Transform.Position).ToList();
        game.Host.RunGameSeconds(2);
        Assert.Equal(before, bodies.Select(b => b.GameObject.GetComponentsInChildren<SoftbodyJoint>()[0].Transform.Position));
    }

    [Fact]
    public void ACashStackIsGoneTenSecondsAfterItAppears()
    {
        using var game = new FeverGame(level: 16);
        game.RunToPlay();
        var manager = new FeverPlay(game).Enter();
        // Counts stacks active in the hierarchy, so a stack that is switched off counts as gone
        // just like a destroyed one.
        int Stacks() => game.Scene.FindAll<CashStackLook>().Count(s => s.GameObject.ActiveInHierarchy);
        manager.moneyBoxController.SpawnSingleMoneyStack();
        game.Host.RunFrames(2);
        Assert.Equal(1, Stacks());
        // Two frames and 9.8 s end just short of the ten seconds; the 0.4 s after that pass the
        // limit, at about 10.2 s.
        game.Host.RunGameSeconds(9.8);
        Assert.Equal(1, Stacks());
        game.Host.RunGameSeconds(0.4);
        Assert.Equal(0, Stacks());
    }

    [Fact]
    public void LeavingWhileStacksFallStopsEverythingRemovesTheMoneyBoxAndGivesInputBack()
    {
        using var game = new FeverGame(level: 16);
        game.RunToPlay();
        var play = new FeverPlay(game);
        var manager = play.Enter();
        play.SolveCurrentStage();
        // The total becomes visible once stacks are falling, so it marks the moment to leave: the
        // stage is won, input is stopped and the rain is still under way.
        Assert.True(game.Host.RunUntil(() => game.Shown(manager.totalReward), 20), "no stack fell");
        Assert.False(Korvo.SystemContainer.InputSystem.canTakeInput);

        game.Click(game.Game.Interface.FinishFeverButton);
        Assert.True(game.Host.RunUntil(() => game.Levels.CurrentLevelType == LevelSystem.LevelType.DefLevel && game.Levels.CurrentLevelController != null, 2));
        Assert.True(manager.IsDestroyed);
        Assert.Empty(game.Scene.FindAll<MoneyBoxController>());
        Assert.Empty(game.Scene.FindAll<CashStackLook>());
        Assert.DoesNotContain(game.Scene.FindAll<Canvas>(), c => c.Name == "FeverModeCanvas");
        Assert.True(Korvo.SystemContainer.InputSystem.canTakeInput);
        Assert.True(game.Shown(game.Game.UI.levelCounterTr!));
        // Leaving early doesn't advance the fever level; a run played to its end moves it from 1
        // to 2.
        Assert.Equal(1, game.Levels.CurrentFeverLevel);
        // Twelve more seconds give a delayed step left over from the fever run time to show
        // itself; the normal level must still be 16 afterwards.
        game.Host.RunGameSeconds(12);
        Assert.Equal(16, game.Levels.CurrentLevel);
    }

    /// <summary>A stage won before its clock starts gets none: a clock started after the win would run on and end a later stage.</summary>
    [Fact]
    public void AStageWonBeforeItsClockStartsGetsNoClock()
    {
        using var game = new FeverGame(level: 16);
        game.RunToPlay();
        var play = new FeverPlay(game);
        var manager = play.Enter();
        play.SolveCurrentStage();
        play.RunToStageWon(1);
        Assert.True(game.Host.RunUntil(() => manager.currentStage == 2, 10));
        // One second into stage 2 its clock has not started yet, so calling the win by hand here
        // makes the early win this test is about.
        game.Host.RunGameSeconds(1);
        manager.OnStagePass();
        Assert.True(game.Host.RunUntil(() => manager.currentStage == 3, 30), "the early win did not move on");
        // The pattern also rejects null, so the wait ends only with a clock that exists and is
        // still running.
        Assert.True(game.Host.RunUntil(() => manager.timerCor is { IsDone: false }, 10), "stage 3 got no clock");
        var stageThreeClock = manager.timerCor;
        game.Host.RunGameSeconds(20);
        // The same clock object after 20 s means that no later start replaced it, and the hidden
        // second-change button means that the time did not run out.
        Assert.Equal(stageThreeClock, manager.timerCor);
        Assert.False(game.Shown(manager.secondChangeButton));
        // If the clock starts at 40, as on stage 1, one clock shows about 20 after 20 s, while two
        // counting together would be near 0. The limit of 15 tells the two apart with some slack.
        Assert.True(int.Parse(manager.counterText.Value) > 15, $"two clocks ran: it shows {manager.counterText.Value}");
    }

    /// <summary>Stage 1 won before its clock started: the next stage's clock still shows while it runs.</summary>
    [Fact]
    public void AClockAfterAStageWonEarlyIsShown()
    {
        using var game = new FeverGame(level: 16);
        game.RunToPlay();
        bool opened = false;
        game.Events.OnFeverModeStageStarted.Register(() => opened = true);
        var manager = new FeverPlay(game).Enter();
        // Waits for the opening event and wins in the same step, before stage 1's clock has had
        // time to start.
        Assert.True(game.Host.RunUntil(() => opened, 10), "stage 1 never opened");
        manager.OnStagePass();
        Assert.True(game.Host.RunUntil(() => manager.currentStage == 2 && manager.timerCor is { IsDone: false }, 40), "stage 2 got no clock");
        Assert.True(game.Shown(manager.counterText), "the clock's number is hidden");
        Assert.True(game.Shown(manager.counterRing), "the clock's ring is hidden");
    }

    /// <summary>A stage's rain of stacks stays in the box: none drops through its floor.</summary>
    [Fact]
    public void CashStacksPileUpInTheMoneyBox()
    {
        using var game = new FeverGame(level: 16);
        game.RunToPlay();
        var box = new FeverPlay(game).Enter().moneyBoxController;
        // Fifteen stacks 0.25 s apart and the 2 s of settling take 5.75 s, less than the ten
        // seconds a stack lasts, so the first one is still there to be checked.
        for (int i = 0; i < 15; i++)
        {
            box.SpawnSingleMoneyStack();
            game.Host.RunGameSeconds(0.25);
        }
        game.Host.RunGameSeconds(2);
        // Heights are taken in the box's own space, so the limit of -1.2 holds wherever the box
        // stands in the scene.
        var below = game.Scene.FindAll<CashStackLook>().Select(s => box.Transform.InverseTransformPoint(s.Transform.Position))
            .Where(p => p.Y < -1.2f).ToList();
        // The message is built even when the test passes, and Min throws on an empty sequence of
        // floats; DefaultIfEmpty supplies a 0 for that case.
        Assert.True(below.Count == 0, $"{below.Count} stacks fell through the box, as low as {below.Select(p => p.Y).DefaultIfEmpty().Min()}");
    }
}
