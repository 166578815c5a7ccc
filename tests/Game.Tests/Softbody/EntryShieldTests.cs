/*
 * Checks that the shield raised while a soft body enters behaves identically for the second body
 * and is reused. ShieldProbe records the shield at each physics step, and the test compares the
 * recording of the first entry with that of the second.
 */
using System.Numerics;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Tests.Softbody;

public class EntryShieldTests
{
    /// <summary>Notes, every physics step, the top-level shield's size and height and whether the world finds it solid there.</summary>
    private sealed class ShieldProbe : Component
    {
        public readonly List<string> Steps = new();
        public readonly HashSet<BoxCollider2D> Seen = new();
        private readonly List<Collider2D> _found = new();

        protected override void OnPhysicsStep()
        {
            var box = Scene.Find(EntryShields.SHIELD_NAME)?.GetComponent<BoxCollider2D>();
            // Steps without a shield are not recorded, so the number of entries is the number of
            // steps the shield existed.
            if (box == null) return;
            Seen.Add(box);
            var at = new Vector2(box.Transform.Position.X, box.Transform.Position.Y);
            _found.Clear();
            Physics2D.OverlapCircleAll(Scene, at, 0.05f, _found);
            // Solid means wider than 0.2, found by an overlap query at its own centre, and not a
            // trigger.
            bool solid = box.Size.X > 0.2f && _found.Contains(box);
            Steps.Add($"{box.Size.X:0.000}@{at.Y:0.000} solid={solid && !box.IsTrigger}");
        }
    }

    [Fact]
    public void TheSecondEntryGrowsTheSameShieldAgainJustAsTheFirstDidAndLeavesNoneBehind()
    {
        using var q = new QueueScene(SoftbodyType.T, SoftbodyType.L);
        var probe = q.Field.Scene.CreateObject("probe").AddComponent<ShieldProbe>();

        q.Tap(q.Bodies[0]);
        q.Field.Host.RunUntil(() => q.Bodies[0].isActive, 3);
        Assert.Null(q.Field.Scene.Find(EntryShields.SHIELD_NAME));
        // Copied, because the probe's list is cleared and filled again for the second entry.
        var first = probe.Steps.ToList();
        probe.Steps.Clear();

        q.Field.Host.RunGameSeconds(1);
        q.Tap(q.Bodies[1]);
        q.Field.Host.RunUntil(() => q.Bodies[1].isActive, 3);

        Assert.Equal(30, first.Count);
        Assert.Contains("solid=True", first[^1]);
        Assert.Equal(first, probe.Steps);
        // Seen holds references, so a single element proves that both entries used the same
        // collider; it then waits as the one spare.
        Assert.Single(probe.Seen);
        Assert.Null(q.Field.Scene.Find(EntryShields.SHIELD_NAME));
        Assert.Equal(1, EntryShields.Of(q.Field.Scene).SpareCount);
    }
}
