/*
 * Plays the hand hints of the first two levels against game time and checks when they start, move
 * and end. A test brings a TestGame to play, fetches the tutorial from the current level, and
 * raises click and drag events directly on the event system, with no real pointer behind them. The
 * first level goes from a pulse, through a pause after a tap, to a sweeping drag hint; the second
 * shows a single swipe hint. Hint tweens are tagged with the tutorial's object, so asking about
 * that object tells whether a hint still runs.
 */
using System.Numerics;
using KorvoGames.Gameplay.Tutorial;
using KorvoGames.Tests.Flows;
using Squishbox.Engine;

namespace KorvoGames.Tests.Gameplay.Tutorial;

public class TutorialTests
{
    private static readonly PointerData Touch = new(new Vector2(500, 900), new Vector2(20, 0));

    /// <summary>
    /// Searches the current level, so the game must have been run to play first.
    /// </summary>
    private static T Tutorial<T>(TestGame game) where T : Component =>
        game.Game.Systems.LevelSystem.CurrentLevelController!.GetComponentInChildren<T>()!;

    private static Vector2 At(GameObject hand) => new(hand.Transform.Position.X, hand.Transform.Position.Y);

    [Fact]
    public void FirstLevelPulsesUntilATapThenShowsADragThatADragEndsOnlyAfterFiveSeconds()
    {
        using var game = new TestGame(level: 1);
        game.RunToPlay();
        var tutorial = Tutorial<FirstlevelTutorial>(game);
        var hand = tutorial.hand!;
        var start = hand.Transform.Position;
        Assert.True(hand.ActiveSelf);
        Assert.True(game.Scene.Tweens.IsTweening(tutorial.GameObject), "the pulse is tagged with the tutorial's object");

        // A drag before any tap leaves the tap hint alone; the pulse keeps going.
        game.Events.OnDrag.Invoke(Touch);
        game.Host.RunGameSeconds(2);
        Assert.True(tutorial.isOnfirstTut && hand.ActiveSelf);
        // The pulse shrinks the hand from full size to PULSE_SCALE and back; the 0.01 on both
        // sides allows for rounding.
        Assert.InRange(hand.Transform.LocalScale.X, FirstlevelTutorial.PULSE_SCALE - 0.01f, 1.01f);

        game.Events.OnPointerClick.Invoke(Touch);
        Assert.False(hand.ActiveSelf);
        Assert.False(tutorial.isOnfirstTut);
        // A tap during the pause starts no second drag hint.
        game.Host.RunGameSeconds(1);
        game.Events.OnPointerClick.Invoke(Touch);
        // That is 2.9 s after the first tap, just short of the pause's end. The hint must then
        // appear by 3.2 s; had the second tap restarted the pause, it would come about a second
        // later.
        game.Host.RunGameSeconds(1.9);
        Assert.False(tutorial.isOnSecondTut);

        game.Host.RunGameSeconds(0.3);
        Assert.True(tutorial.isOnSecondTut && hand.ActiveSelf, $"{tutorial.isOnSecondTut} {hand.ActiveSelf} {tutorial.IsDestroyed} {game.Now} {tutorial.secondHandTutTime}");
        // The pulse may have been cut off while the hand was small, so its scale must be restored
        // for the drag hint.
        Assert.Equal(1f, hand.Transform.LocalScale.X, 3);
        Assert.Equal(start.Z, hand.Transform.Position.Z);
        // The sweep can already have run for part of the 0.3 s, so the hand may be anywhere from
        // the start up to the full distance.
        Assert.True(At(hand).Y == FirstlevelTutorial.DRAG_START.Y && At(hand).X is >= 0 and < FirstlevelTutorial.DRAG_DISTANCE,
                    $"the drag hint starts at (0, 3), not {At(hand)}");
        game.Host.RunGameSeconds(1.2);
        Assert.True(At(hand).X > FirstlevelTutorial.DRAG_DISTANCE - 0.2f, "it sweeps 2.5 to the right");

        // Drags in the first 5 s do not end it; one after them does.
        game.Events.OnDrag.Invoke(Touch);
        Assert.True(tutorial.isOnSecondTut && hand.ActiveSelf);
        // The hint has now run for a little over 5 s, about 1.3 s before the ignored drag and 4 s
        // since.
        game.Host.RunGameSeconds(4);
        game.Events.OnDrag.Invoke(Touch);
        Assert.False(tutorial.isOnSecondTut);
        Assert.False(hand.ActiveSelf);
        Assert.False(game.Scene.Tweens.IsTweening(tutorial.GameObject));
        Assert.DoesNotContain(game.Game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void FirstLevelDragHintEndsByItselfAfterFifteenSweepsAndThePulseAfterAHundred()
    {
        using var game = new TestGame(level: 1);
        game.RunToPlay();
        var tutorial = Tutorial<FirstlevelTutorial>(game);
        // The pulse had already started when play began, so the check stops 3 s before its full
        // length; the 4 s that follow carry it past the end.
        game.Host.RunGameSeconds(FirstlevelTutorial.PULSE_LOOPS * FirstlevelTutorial.PULSE_TIME - 3);
        Assert.True(game.Scene.Tweens.IsTweening(tutorial.GameObject), "the pulse runs 100 times");
        game.Host.RunGameSeconds(4);
        Assert.False(game.Scene.Tweens.IsTweening(tutorial.GameObject));

        // A pulse that ran out by itself still leaves the tap hint waiting, and a tap leads on to
        // the drag hint.
        game.Events.OnPointerClick.Invoke(Touch);
        game.Host.RunGameSeconds(FirstlevelTutorial.PAUSE + 0.2);
        Assert.True(tutorial.isOnSecondTut);
        // The hint is up to 0.2 s old here, so this stops shortly before its last sweep ends and
        // the next 0.6 s pass that end.
        game.Host.RunGameSeconds(FirstlevelTutorial.DRAG_LOOPS * FirstlevelTutorial.DRAG_TIME - 0.5);
        Assert.True(tutorial.hand!.ActiveSelf);
        game.Host.RunGameSeconds(0.6);
        Assert.False(tutorial.hand.ActiveSelf);
        Assert.False(tutorial.isOnSecondTut);
    }

    [Fact]
    public void SecondLevelSwipesSixToTheLeftUntilADragAfterTenSeconds()
    {
        using var game = new TestGame(level: 2);
        game.RunToPlay();
        Assert.Null(game.Game.Systems.LevelSystem.CurrentLevelController!.GetComponentInChildren<FirstlevelTutorial>());
        var tutorial = Tutorial<SecondLevelTutorial>(game);
        var hand = tutorial.hand!;
        Assert.True(hand.ActiveSelf);
        Assert.True(game.Scene.Tweens.IsTweening(tutorial.GameObject));
        // The hint began behind the loading screen; shown afresh, its clock starts now.
        game.Scene.Tweens.Kill(tutorial.GameObject);
        hand.Transform.Position = new Vector3(3, 3, hand.Transform.Position.Z);
        tutorial.GameObject.SetActive(false);
        tutorial.GameObject.SetActive(true);
        var start = At(hand);
        game.Host.RunGameSeconds(SecondLevelTutorial.SWIPE_TIME);
        Assert.True(start.X - At(hand).X > SecondLevelTutorial.SWIPE_DISTANCE - 0.6f, $"it swipes 6 to the left: from {start} to {At(hand)}");

        game.Events.OnDrag.Invoke(Touch);
        game.Host.RunGameSeconds(2);
        game.Events.OnDrag.Invoke(Touch);
        Assert.True(hand.ActiveSelf, "a drag after 4 s leaves the hint running");
        // With the earlier 4 s this makes about 10.5 s since the restart, just past the ten
        // seconds during which drags are ignored.
        game.Host.RunGameSeconds(6.5);
        game.Events.OnDrag.Invoke(Touch);
        Assert.False(hand.ActiveSelf);
        Assert.False(game.Scene.Tweens.IsTweening(tutorial.GameObject));
    }

    [Fact]
    public void LevelsWithoutATutorialInTheirFileShowNoHand()
    {
        using var game = new TestGame(level: 3);
        game.RunToPlay();
        var level = game.Game.Systems.LevelSystem.CurrentLevelController!;
        // Inactive objects are searched too, so a tutorial that is present but switched off would
        // also fail the test.
        Assert.Null(level.GetComponentInChildren<FirstlevelTutorial>(includeInactive: true));
        Assert.Null(level.GetComponentInChildren<SecondLevelTutorial>(includeInactive: true));
    }
}
