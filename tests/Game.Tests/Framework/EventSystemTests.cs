/*
 * Checks the game's event catalogue in a built scene, where components register as they become
 * active and unregister as they become inactive. WinListener and WinRaiser are the two ends of one
 * event, so a raise passes from a component's frame step through the event to the listeners in
 * registration order. The tests cover that order after a reactivation, a listener that throws, and
 * the exact set of events with their payload types.
 */
using KorvoGames.Persistence;
using Squishbox.Engine;

namespace KorvoGames.Tests.Framework;

public class EventSystemTests
{
    /// <summary>Listens to <see cref="EventSystem.OnWinLevel"/> while active, as game components do.</summary>
    public sealed class WinListener : KorvoBehaviour
    {
        /// <summary>
        /// Tests replace this with one shared list, so the order of calls across several listeners
        /// can be read from it.
        /// </summary>
        public List<string> calls = new();
        public bool fail;

        protected override void OnActivate()
        {
            base.OnActivate();
            // The method group makes a new delegate here and another in OnDeactivate.
            // Unregistering still works because delegates compare equal by target and method.
            Korvo.SystemContainer.EventSystem.OnWinLevel.Register(OnWinLevel);
        }

        protected override void OnDeactivate()
        {
            Korvo.SystemContainer.EventSystem.OnWinLevel.UnRegister(OnWinLevel);
            base.OnDeactivate();
        }

        private void OnWinLevel()
        {
            // Throws before the name is added, so a failing listener leaves no entry in calls.
            if (fail) throw new InvalidOperationException($"{Name} failed");
            calls.Add(Name);
        }
    }

    /// <summary>Raises <see cref="EventSystem.OnWinLevel"/> once per frame.</summary>
    public sealed class WinRaiser : KorvoBehaviour
    {
        public int frames;

        protected override void OnFrame()
        {
            // Counted before the raise, so the count shows that the frame step ran whatever the
            // raise does afterwards.
            frames++;
            Korvo.SystemContainer.EventSystem.OnWinLevel.Invoke();
        }
    }

    [Fact]
    public void ComponentActivatedAgainMovesToTheEndOfTheListeners()
    {
        var calls = new List<string>();
        var objects = new Dictionary<string, GameObject>();
        using var dir = new TempDataDirectory();
        var game = new GameSceneBuilder(dir.Path).With(scene =>
        {
            foreach (var name in new[] { "a", "b", "c" })
            {
                objects[name] = scene.CreateObject(name);
                objects[name].AddComponent<WinListener>().calls = calls;
            }
        }).Build();
        var win = game.Systems.EventSystem.OnWinLevel;

        win.Invoke();
        // Going inactive takes a out of the list and coming back appends it. The first raise gives
        // a, b, c and the second b, c, a.
        objects["a"].SetActive(false);
        objects["a"].SetActive(true);
        win.Invoke();

        Assert.Equal(["a", "b", "c", "b", "c", "a"], calls);
    }

    [Fact]
    [ExpectsLoggedExceptions]
    public void FailingListenerIsLoggedWithTheEventAndTheLaterListenersStillRun()
    {
        var calls = new List<string>();
        WinRaiser? raiser = null;
        using var dir = new TempDataDirectory();
        var game = new GameSceneBuilder(dir.Path).With(scene =>
        {
            // Created before the other listener so that it is called first. Otherwise the test
            // could not show that a raise goes on after a failure.
            var failing = scene.CreateObject("failing").AddComponent<WinListener>();
            failing.calls = calls;
            failing.fail = true;
            scene.CreateObject("after").AddComponent<WinListener>().calls = calls;
            raiser = scene.CreateObject("raiser").AddComponent<WinRaiser>();
        }).Build();

        game.Host.RunFrames(3);

        Assert.Equal(3, raiser!.frames);
        // One call per frame, all from the listener named after, since the failing one throws
        // before it records.
        Assert.Equal(3, calls.Count);
        // Each failure leaves two log entries: the exception itself, and an error that names the
        // event.
        Assert.Equal(3, game.Log.Entries.Count(e => e.Level == LogLevel.Exception && e.Text.Contains("failing failed")));
        Assert.Equal(3, game.Log.Count(LogLevel.Error, "a listener of OnWinLevel failed"));
    }

    [Fact]
    public void CatalogueHoldsEveryGameEventWithItsPayload()
    {
        string[] plain =
        [
            "OnAllSoftbodiesOnPlayGround", "ShowMoveUpUI", "TryShowAdInLevelEvent", "ResetAdTimer", "StartCashCounter",
            "OnFeverModeStarted", "OnFeverModeStageStarted", "OnFeverModeStagePass", "OnNewMaterialSelected", "StopInput",
            "OnCurrencyTransaction", "SoundOnEvent", "SoundOffEvent", "OnSave", "OnLevelUnload", "OnLevelLoaded",
            "OnRestartLevel", "OnNextLevel", "OnLevelEndBegin", "OnWinLevel", "OnLoseLevel", "CollidersIsntTriggerEvent",
            "SetDefaultBackGroundEvent", "SetFeverLiteBackGroundEvent", "SetRopeLevelBackGroundEvent",
            "SetHoneyLevelBackGroundEvent", "SetWallLevelBackGroundEvent", "SetBombLevelBackGroundEvent",
        ];
        // These events carry PointerData, so they are expected under the generic event type and
        // not the plain one.
        string[] pointer = ["OnPointerDown", "OnPointerExit", "OnPointerUp", "OnBeginDrag", "OnDrag", "OnEndDrag", "OnPointerClick"];
        var expected = plain.Select(n => (n, typeof(KorvoEvent)))
            .Concat(pointer.Select(n => (n, typeof(KorvoEvent<PointerData>))))
            .Append(("OnGameStateChanged", typeof(KorvoEvent<GameStates>)))
            .Append(("OnCurrencyIncreased", typeof(KorvoEvent<CurrencyType>)))
            .Append(("OnCurrencyDecreased", typeof(KorvoEvent<CurrencyType>)))
            .OrderBy(p => p.Item1, StringComparer.Ordinal).ToList();

        var events = new EventSystem();
        // Reflection finds the events by property type, plain or generic, so other properties of
        // the class are ignored. Both lists are sorted by ordinal name because GetProperties
        // promises no order.
        var actual = typeof(EventSystem).GetProperties()
            .Where(p => p.PropertyType == typeof(KorvoEvent) || p.PropertyType.IsGenericType && p.PropertyType.GetGenericTypeDefinition() == typeof(KorvoEvent<>))
            .Select(p => (p.Name, p.PropertyType))
            .OrderBy(p => p.Name, StringComparer.Ordinal).ToList();

        // 28 plain events, 7 pointer events and 3 with other payloads. Adding an event means
        // extending the lists above and this number.
        Assert.Equal(38, expected.Count);
        Assert.Equal(expected, actual);
        // Made once: every read returns the same event.
        Assert.Same(events.OnWinLevel, events.OnWinLevel);
        Assert.Same(events.OnDrag, events.OnDrag);
    }
}
