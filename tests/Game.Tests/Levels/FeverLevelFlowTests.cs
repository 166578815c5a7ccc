using KorvoGames.Levels;
using KorvoGames.Tests.Flows;

namespace KorvoGames.Tests.Levels;

public class FeverLevelFlowTests
{
    [Fact]
    public void FeverLevelIsPlayedAndWonBesideTheNormalLevels()
    {
        using var game = new TestGame();
        var levels = game.Game.Systems.LevelSystem;
        levels.levelExecutioner = RecordingLevel.Order("N1", "N2");
        levels.feverLevelExecutioner = RecordingLevel.Order("F1", "F2", "F3");
        // Fever levels count from 1, so 3 picks the third of the order, F3.
        game.Game.Systems.SaveSystem.SaveDataContainer.currentFeverLevel = 3;
        game.RunToPlay();
        int nextLevelEvents = 0;
        game.Events.OnNextLevel.Register(() => nextLevelEvents++);

        levels.LoadFeverLevel();
        // The load is not done when LoadFeverLevel returns, so the test steps the game until the
        // type and the controller are both there.
        Assert.True(game.Host.RunUntil(() => levels.CurrentLevelType == LevelSystem.LevelType.FeverLevel && levels.CurrentLevelController != null, 1));
        var fever = (RecordingLevel)levels.CurrentLevelController!;
        Assert.Equal("F3", fever.Name);
        Assert.Equal(LevelSystem.LevelType.FeverLevel, fever.typeDuringSetUp);
        Assert.Equal(1, nextLevelEvents);
        Assert.False(game.UI.RestartButtonPanel.GameObject.ActiveSelf);
        // The counter goes on showing the normal level's number during a fever level.
        Assert.Equal("Level 1", game.UI.levelCounter.Value);

        fever.OnWinCheckerPassed();
        // Only the fever number moves, from 3 to 4.
        Assert.Equal((4, 1), (levels.CurrentFeverLevel, levels.CurrentLevel));

        LevelSystem.LevelType typeWhenLoaded = default;
        game.Events.OnLevelLoaded.Register(() => typeWhenLoaded = levels.CurrentLevelType);
        levels.RestartLevel();
        Assert.True(game.Host.RunUntil(() => levels.CurrentLevelController is { Name: "N1" }, 1));
        // On the way back the type changes late: N1 is still set up under FeverLevel, and the type
        // is DefLevel by the time OnLevelLoaded is raised. Going in, F3 already saw FeverLevel
        // during its set-up.
        Assert.Equal(LevelSystem.LevelType.FeverLevel, ((RecordingLevel)levels.CurrentLevelController!).typeDuringSetUp);
        Assert.Equal(LevelSystem.LevelType.DefLevel, typeWhenLoaded);
        Assert.True(game.UI.RestartButtonPanel.GameObject.ActiveSelf);

        var reports = game.Directory.GameEvents();
        // LevelStarted comes twice for level 1, at the start and on the return, with no completion
        // between, as only the fever level was won.
        Assert.Equal([("LevelStarted", 1), ("FeverLevelStarted", 3), ("FeverLevelCompleted", 3), ("LevelStarted", 1)],
                     reports.Select(r => (r.Name, r.Level)));
    }

    [Fact]
    public void TheFeverLevelComesBehindTheFadeReplacesTheOldLevelAndAnnouncesItsLoad()
    {
        using var game = new TestGame();
        var levels = game.Game.Systems.LevelSystem;
        levels.levelExecutioner = RecordingLevel.Order("N1");
        levels.feverLevelExecutioner = RecordingLevel.Order("F1");
        game.RunToPlay();
        var normal = levels.CurrentLevelController!;
        int unloads = 0, loads = 0;
        var typeWhenLoaded = LevelSystem.LevelType.DefLevel;
        // Registered after RunToPlay, so the first level's load is not counted.
        game.Events.OnLevelUnload.Register(() => unloads++);
        game.Events.OnLevelLoaded.Register(() => { loads++; typeWhenLoaded = levels.CurrentLevelType; });

        double asked = game.Now;
        levels.LoadFeverLevel();
        Assert.True(game.Host.RunUntil(() => levels.CurrentLevelController is { Name: "F1" }, 2));
        double swapped = game.Now;

        // The swap may not come before the fade-in is over; the extra 0.1 s allows for whole
        // frames.
        Assert.InRange(swapped - asked, LevelSystem.FADE_IN, LevelSystem.FADE_IN + 0.1);
        Assert.True(normal.IsDestroyed, "the normal level is unloaded");
        Assert.Equal(1, unloads);
        Assert.Equal(1, loads);
        Assert.Equal(LevelSystem.LevelType.FeverLevel, typeWhenLoaded);
        Assert.Single(game.Scene.FindAll<LevelController>());
    }

    [Fact]
    public void SetUpStepsRunInOrderAndNoUnloadIsAnnouncedBeforeTheFirstLevel()
    {
        using var game = new TestGame();
        int unloads = 0;
        // Registered before RunToPlay, so that an unload announced while the first level loads
        // would be caught.
        game.Events.OnLevelUnload.Register(() => unloads++);
        game.Game.Systems.LevelSystem.levelExecutioner = RecordingLevel.Order("N1");
        game.RunToPlay();

        var level = (RecordingLevel)game.Game.Systems.LevelSystem.CurrentLevelController!;
        Assert.Equal(["Init", "SetPhysics", "SetCamInitPos", "SetBackground", "SetSoftbodyBlocks"], level.steps);
        Assert.Equal(0, unloads);
    }

    [Fact]
    public void TestLevelIsNamedAfterItsIdAndTheLevelNumber()
    {
        using var game = new TestGame(level: 12);
        var template = new Squishbox.Engine.GameObject("T").AddComponent<TestLevel>();
        template.id = "crate";
        // The order holds a single level, yet level 12 is played from it, and the name takes the
        // level's number, not its place in the order.
        game.Game.Systems.LevelSystem.levelExecutioner = new LevelExecutioner { LevelGroups = [new LevelGroup { Levels = [template] }] };
        game.RunToPlay();
        Assert.Equal("crateLevel12", game.Game.Systems.LevelSystem.CurrentLevelController!.Name);
    }
}
