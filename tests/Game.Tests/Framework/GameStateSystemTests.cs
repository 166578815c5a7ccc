/*
 * Drives the game's state machine directly and records what a listener sees at each change. The
 * Game helper builds a scene and registers that listener, and the tests then set states and
 * compare the recorded lines or the running sequence. A sequence is a short job started by a state
 * change, which ends after a frame or when the next change comes.
 */
namespace KorvoGames.Tests.Framework;

public class GameStateSystemTests
{
    private static (GameScene Game, GameStateSystem States, List<string> Seen) Game(TempDataDirectory dir)
    {
        var game = new GameSceneBuilder(dir.Path).Build();
        var states = game.Systems.GameStateSystem;
        // Filled only from here on, after the scene is built. Each entry reads: announced state,
        // current state, previous state, whether a sequence runs.
        var seen = new List<string>();
        // Listeners see the new state as current, the old one as previous, and the new sequence already started.
        game.Systems.EventSystem.OnGameStateChanged.Register(s =>
            seen.Add($"{s} {states.CurrentGameState} {states.PreGameState} {states.CurrentSequence != null}"));
        return (game, states, seen);
    }

    [Fact]
    public void AskingForThePresentStateAgainChangesNothing()
    {
        using var dir = new TempDataDirectory();
        var (_, states, seen) = Game(dir);

        states.SetGameState(GameStates.LevelPlayingState);
        states.SetGameState(GameStates.LevelPlayingState);

        // One entry for two requests. The previous state is still the opening one, so the repeat
        // did not overwrite it either.
        Assert.Equal(["LevelPlayingState LevelPlayingState GameOpeningState True"], seen);
    }

    [Fact]
    public void UnnamedValueIsAcceptedAndAnnouncedButRunsNoSequence()
    {
        using var dir = new TempDataDirectory();
        var (_, states, seen) = Game(dir);
        states.SetGameState(GameStates.LevelWonState);

        // The cast gives a value without a name, which is why it prints as the number 18 in the
        // entry below.
        states.SetGameState((GameStates)18);

        Assert.Equal("18 18 LevelWonState False", seen[^1]);
        Assert.Null(states.CurrentSequence);
    }

    [Fact]
    public void StateSequenceLastsOneFrameAndIsStoppedByTheNextChange()
    {
        using var dir = new TempDataDirectory();
        var (game, states, _) = Game(dir);

        states.SetGameState(GameStates.LevelLoadingState);
        // Held in a local because the next change replaces CurrentSequence, and the old one must
        // still be asked whether it is done.
        var loading = states.CurrentSequence!.Value;
        states.SetGameState(GameStates.levelReadyState);
        Assert.True(loading.IsDone);
        Assert.NotNull(states.CurrentSequence);

        // One frame is enough for the sequence to finish and for the property to go back to null.
        game.Host.Step();
        Assert.Null(states.CurrentSequence);
    }
}
