using System.Numerics;

namespace Squishbox.Engine.Tests.Physics;

/// <summary>
/// Hinges are solved by the engine's own loop with the springs; a rope of hinged links must keep its length, swing
/// and come to rest as the library would have held it.
/// </summary>
public class HingeSolverTests
{
    private const int LINKS = 12;
    private const float SPACING = 0.25f;

    private sealed record Rope(PhysicsFixture Fixture, List<Rigidbody2D> Links, Rigidbody2D? Weight);

    /// <summary>
    /// A rope laid out to the right of a pin at (0, 4), each link hinged to the one before it and the first to the
    /// world, as ropes are built: light round links with drag that turn freely.
    /// </summary>
    private static Rope Hang(bool library, float weight, bool overStone)
    {
        var f = new PhysicsFixture();
        PhysicsWorld2D.Of(f.Scene).LibrarySolvesHinges = library;
        if (overStone) f.Box("stone", new Vector2(1.5f, 3.2f), new Vector2(0.6f, 0.6f));
        var links = new List<Rigidbody2D>();
        for (int i = 0; i < LINKS; i++)
        {
            var link = f.Ball($"link {i}", new Vector2((i + 1) * SPACING, 4f), radius: 0.06f, mass: 0.05f);
            link.Drag = 2.4f;
            link.GravityScale = 0.3f;
            var hinge = link.GameObject.AddComponent<HingeJoint2D>();
            hinge.ConnectedBody = i > 0 ? links[i - 1] : null;
            if (i == 0) hinge.Anchor = new Vector2(-SPACING, 0);
            links.Add(link);
        }
        Rigidbody2D? load = null;
        if (weight > 0)
        {
            // A heavy body pinned at its centre to the last link, as a rope holds a jelly by its middle joint.
            load = f.Ball("weight", links[^1].Position + new Vector2(0.3f, 0), radius: 0.25f, mass: weight);
            load.FreezeRotation = true;
            load.Drag = 1.8f;
            load.GravityScale = 0.3f;
            load.GameObject.AddComponent<HingeJoint2D>().ConnectedBody = links[^1];
        }
        return new Rope(f, links, load);
    }

    /// <summary>The largest gap between neighbours beyond their spacing, the pin included.</summary>
    private static float Stretch(Rope rope)
    {
        float worst = MathF.Abs(Vector2.Distance(new Vector2(0, 4), rope.Links[0].Position) - SPACING);
        for (int i = 1; i < rope.Links.Count; i++)
            worst = MathF.Max(worst, MathF.Abs(Vector2.Distance(rope.Links[i - 1].Position, rope.Links[i].Position) - SPACING));
        return worst;
    }

    private static (List<Vector2> Resting, float WorstStretch, float LowestEnd, float RestStretch, float Fastest) Swing(bool library, float weight, bool overStone)
    {
        var rope = Hang(library, weight, overStone);
        float worst = 0f, lowest = float.MaxValue;
        for (int step = 0; step < 1000; step++)
        {
            rope.Fixture.Steps(1);
            worst = MathF.Max(worst, Stretch(rope));
            lowest = MathF.Min(lowest, rope.Links[^1].Position.Y);
        }
        rope.Fixture.AssertNothingThrown();
        var bodies = rope.Weight != null ? rope.Links.Append(rope.Weight) : rope.Links;
        return (bodies.Select(b => b.Position).ToList(), worst, lowest, Stretch(rope), bodies.Max(b => b.Velocity.Length() + 0.1f * MathF.Abs(b.AngularVelocity)));
    }

    [Theory]
    [InlineData(0f, false)]  // a bare rope falls from the level and swings under its pin
    [InlineData(3.6f, false)] // a jelly's weight on its end
    [InlineData(0f, true)]   // draped over a stone on its way down
    public void ARopeSwingsDownKeepingItsLengthAndRestsWhereTheLibraryHoldsIt(float weight, bool overStone)
    {
        var ours = Swing(library: false, weight, overStone);
        var reference = Swing(library: true, weight, overStone);

        Assert.True(ours.LowestEnd < 4f - 0.5f * LINKS * SPACING, $"the rope's end got no lower than {ours.LowestEnd:0.00}");
        Assert.True(ours.WorstStretch < 0.25f * SPACING, $"a link came {ours.WorstStretch:0.000} m off its spacing");
        Assert.True(reference.Fastest < 0.01f, $"the reference still moves at {reference.Fastest:0.000}");
        Assert.True(ours.Fastest < 0.01f, $"ours still moves (or spins) at {ours.Fastest:0.000}");
        Assert.True(ours.RestStretch < 0.01f * SPACING, $"at rest a link stays {ours.RestStretch:0.0000} m off its spacing");
        float worst = ours.Resting.Zip(reference.Resting, Vector2.Distance).Max();
        Assert.True(worst < 0.05f, $"a link rests {worst:0.000} m from where the library holds it");
    }

    [Fact]
    public void AHingeThatGoesLetsItsLinkFallAndOneMadeAgainHoldsItWhereItIsThen()
    {
        var rope = Hang(library: false, weight: 0, overStone: false);
        var f = rope.Fixture;
        f.Steps(300);
        var loose = rope.Links[6];
        var hinge = loose.GetComponent<HingeJoint2D>()!;
        hinge.Enabled = false;
        f.Steps(50);
        Assert.True(Vector2.Distance(rope.Links[5].Position, loose.Position) > 2 * SPACING, "the cut rope falls apart");

        hinge.Enabled = true;
        float gap = Vector2.Distance(rope.Links[5].Position, loose.Position);
        f.Steps(300);
        Assert.Equal(gap, Vector2.Distance(rope.Links[5].Position, loose.Position), 2);
        Assert.True(loose.Position.Y < rope.Links[5].Position.Y, "the tail hangs from where it was pinned again");
        f.AssertNothingThrown();
    }
}
