/*
 * Switches each listening component of a running game off and on again, and compares the events it
 * listens to before, during and after. The Listeners helper reads the events and their delegates
 * through reflection, including a non-public property found by name, so renaming that property
 * breaks the test only when it runs. A component that forgets to unregister is reported with its
 * type, its object and the events it is still tied to.
 */
using System.Reflection;
using KorvoGames.Meta.Skins;
using KorvoGames.Tests.Flows;
using Squishbox.Engine;

namespace KorvoGames.Tests.Framework;

public class ListenerLifetimeTests
{
    /// <summary>Every event of the catalogue with the listeners it has now.</summary>
    private static List<(string Event, Delegate[] Listeners)> Listeners(EventSystem events) =>
        typeof(EventSystem).GetProperties(BindingFlags.Public | BindingFlags.Instance).Select(p => p.GetValue(events))
            .Concat(typeof(EventSystem).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.GetValue(events)))
            .Where(e => e is KorvoEvent || e?.GetType().IsGenericType == true && e.GetType().GetGenericTypeDefinition() == typeof(KorvoEvent<>))
            .Select(e => ((string)e!.GetType().GetProperty("Name")!.GetValue(e)!,
                (Delegate[])e!.GetType().GetProperty("Listeners", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(e)!))
            .ToList();

    [Fact]
    public void EveryGameComponentStopsListeningWhenItsObjectGoesInactiveAndListensAgainWhenItComesBack()
    {
        using var game = new TestGame();
        game.RunToPlay();
        // A fixed copy taken before anything is switched. ToList matters because the loop below
        // changes the live listener lists.
        var listening = Listeners(game.Events)
            .SelectMany(e => e.Listeners.Select(l => (e.Event, Listener: l)))
            .Where(x => x.Listener.Target is Component and not CategoryController) // the shop's tabs listen on while hidden, on purpose
            .GroupBy(x => (Component)x.Listener.Target!)
            .ToList();
        // Keeps the test from passing on nothing: if the search found no components, the loop
        // would have nothing to check.
        Assert.True(listening.Count >= 10, $"only {listening.Count} listening components were found");

        foreach (var component in listening)
        {
            var owner = component.Key;
            owner.GameObject.SetActive(false);
            // Matches by identity, so another component of the same type that listens to the same
            // event is not mistaken for this one.
            var left = Listeners(game.Events).SelectMany(e => e.Listeners.Where(l => ReferenceEquals(l.Target, owner)).Select(_ => e.Event)).ToList();
            Assert.True(left.Count == 0, $"{owner.GetType().Name} on {owner.GameObject.Name} still listens to {string.Join(", ", left)} while inactive");

            owner.GameObject.SetActive(true);
            var back = Listeners(game.Events).SelectMany(e => e.Listeners.Where(l => ReferenceEquals(l.Target, owner)).Select(_ => e.Event)).Order().ToList();
            // Sorted on both sides because the order in which a component registers may differ.
            // Duplicates still count, so a component that comes back registered twice would fail.
            Assert.Equal(component.Select(x => x.Event).Order().ToList(), back);
        }
    }
}
