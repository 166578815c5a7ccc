/*
 * Runs two identical piles of bodies in two physics worlds that differ only in their broad phase,
 * and requires the same outcome from both. StepBoth builds the piles and advances them in
 * lockstep, while Pile owns a world, a scripted set of disturbances and the views that the tests
 * compare. Bodies are compared by their index in the Bodies list, since the two worlds hold
 * different objects. Both lists must therefore see the same adds and removals in the same order.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Squishbox.Engine.Tests.Physics;

public class TreeBroadPhaseTests
{
    /// <summary>
    /// A pile of circles and boxes poured into a bin, stepped in a world with the library's broad phase and in one with
    /// ours. Midway bodies are removed (while their boxes wait in the move buffer), moved by hand and added: the two
    /// worlds must make the same contacts in the same order and so end bit for bit alike.
    /// </summary>
    [Fact]
    public void A_pile_steps_exactly_as_with_the_library_broad_phase()
    {
        // 400 steps run past the disturbances at steps 150, 200 and 250. Each of those is a
        // multiple of 25, so the contacts are compared right after the step that follows the
        // change.
        var (library, ours) = StepBoth(400, (library, ours, step) =>
        {
            if (step % 25 == 0) Assert.Equal(library.Contacts(), ours.Contacts());
        });
        Assert.Equal(library.Poses(), ours.Poses());
        Assert.True(ours.World.ContactManager.ContactCount > 100, "the pile should be in contact");
        Assert.Equal(library.World.ProxyCount, ours.World.ProxyCount);
    }

    [Fact]
    public void Queries_and_rays_find_what_the_library_finds()
    {
        // 120 steps stop short of the removal at step 150, so both piles still hold their first
        // 120 bodies.
        var (library, ours) = StepBoth(120);
        var box = new AABB(new Vector2(-2, 0), new Vector2(2, 3));
        Assert.Equal(library.Found(box), ours.Found(box));
        var hitsA = new List<int>();
        var hitsB = new List<int>();
        // Returning 1 leaves the ray at full length, so later hits are still reported. The bin is
        // not in Bodies, so a hit on it would be recorded as -1.
        library.World.RayCast((f, p, n, t) => { hitsA.Add(library.Bodies.IndexOf(f.Body)); return 1; }, new Vector2(-6, 1), new Vector2(6, 1.5f));
        ours.World.RayCast((f, p, n, t) => { hitsB.Add(ours.Bodies.IndexOf(f.Body)); return 1; }, new Vector2(-6, 1), new Vector2(6, 1.5f));
        Assert.NotEmpty(hitsB);
        Assert.Equal(hitsA, hitsB);
    }

    private static (Pile Library, Pile Ours) StepBoth(int steps, Action<Pile, Pile, int>? afterEach = null)
    {
        var library = new Pile(new DynamicTreeBroadPhase());
        var ours = new Pile(new TreeBroadPhase());
        for (int step = 0; step < steps; step++)
        {
            library.Step(step);
            ours.Step(step);
            afterEach?.Invoke(library, ours, step);
        }
        return (library, ours);
    }

    private sealed class Pile
    {
        public readonly World World;
        public readonly List<Body> Bodies = new();
        /// <summary>
        /// The fixed seed gives both piles the same angles, shapes and sizes, as long as Add makes
        /// its draws in the same order.
        /// </summary>
        private readonly Random _random = new(7);

        public Pile(IBroadPhase broadPhase)
        {
            World = new World(broadPhase) { Gravity = new Vector2(0, -9.81f) };
            var bin = World.CreateBody(Vector2.Zero, 0, BodyType.Static);
            bin.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(6, 0.5f, new Vector2(0, -0.5f), 0), 1));
            bin.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(0.5f, 8, new Vector2(-6.5f, 8), 0), 1));
            bin.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(0.5f, 8, new Vector2(6.5f, 8), 0), 1));
            // i / 12 is an integer division, giving ten rows of twelve: i = 25 is column 1, row 2,
            // at (-4.15, 2.8).
            for (int i = 0; i < 120; i++) Add(new Vector2(-5 + i % 12 * 0.85f, 1 + i / 12 * 0.9f));
        }

        private void Add(Vector2 at)
        {
            var body = World.CreateBody(at, (float)_random.NextDouble(), BodyType.Dynamic);
            Shape shape = _random.Next(3) == 0
                ? new PolygonShape(PolygonTools.CreateRectangle(0.3f, 0.2f), 1)
                : new CircleShape(0.2f + (float)_random.NextDouble() * 0.2f, 1);
            body.CreateFixture(shape).Friction = 0.4f;
            Bodies.Add(body);
        }

        public void Step(int step)
        {
            // Walking from the back keeps the indices still to visit valid after RemoveAt. From
            // 120 bodies it takes indices 119, 110 and so on down to 2, leaving 106.
            if (step == 150)
                for (int i = Bodies.Count - 1; i >= 0; i -= 9)
                {
                    World.Remove(Bodies[i]);
                    Bodies.RemoveAt(i);
                }
            if (step == 200)
                for (int i = 0; i < Bodies.Count; i += 11) Bodies[i].SetTransform(new Vector2(-4 + i * 0.07f, 9), 0);
            if (step == 250)
                for (int i = 0; i < 10; i++) Add(new Vector2(-4 + i * 0.9f, 11));
            World.Step(1 / 60f);
        }

        public List<(int, int)> Contacts()
        {
            var pairs = new List<(int, int)>();
            // The list is circular and ContactList is its head, not a contact, so the walk starts
            // after it and ends on reaching it again.
            for (var c = World.ContactManager.ContactList.Next; c != World.ContactManager.ContactList; c = c.Next)
                pairs.Add((Bodies.IndexOf(c.FixtureA.Body), Bodies.IndexOf(c.FixtureB.Body)));
            return pairs;
        }

        public List<(float, float, float)> Poses() => Bodies.Select(b => (b.Position.X, b.Position.Y, b.Rotation)).ToList();

        public List<int> Found(AABB box)
        {
            var found = new List<int>();
            World.QueryAABB(f => { found.Add(Bodies.IndexOf(f.Body)); return true; }, ref box);
            return found;
        }
    }
}
