using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Squishbox.Engine;

/// <summary>
/// Shapes no collider holds any more, kept by what they were made from. A box that changes size every step (the
/// shield that grows for 30 steps where a body is sent in) takes one of the same measures that an earlier box left
/// instead of making a new library shape and its copies each step. A shape taken is the same as one made anew, so
/// the steps are unchanged. A few dozen are kept; the oldest give way.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private const int SPARE_SHAPES = 64;

    private readonly List<(SpareKey Key, Fixture Fixture)> _spares = new(SPARE_SHAPES);
    private int _nextSpare;

    private readonly record struct SpareKey(Type Kind, Vector2 Measures, ShapeKey Shape);

    /// <summary>Keeps the collider's parked shape for others of the same measures; the collider no longer takes it back.</summary>
    internal void SpareParked(Collider2D c)
    {
        var fixture = c.ParkedFixture;
        if (fixture == null) return;
        c.ParkedFixture = null;
        var spare = (new SpareKey(c.GetType(), c.ParkedMeasures, c.ParkedKey with { Version = 0 }), fixture);
        if (_spares.Count < SPARE_SHAPES) { _spares.Add(spare); return; }
        _spares[_nextSpare] = spare;
        _nextSpare = (_nextSpare + 1) % SPARE_SHAPES;
    }

    /// <summary>A kept shape made from the collider's present measures at <paramref name="key"/>, taken out of the store; or null.</summary>
    private Fixture? TakeSpare(Collider2D c, ShapeKey key)
    {
        if (_spares.Count == 0) return null;
        var wanted = new SpareKey(c.GetType(), c.Measures, key with { Version = 0 });
        for (int i = 0; i < _spares.Count; i++)
        {
            if (_spares[i].Key != wanted) continue;
            var fixture = _spares[i].Fixture;
            int last = _spares.Count - 1;
            _spares[i] = _spares[last];
            _spares.RemoveAt(last);
            if (_nextSpare >= _spares.Count) _nextSpare = 0;
            return fixture;
        }
        return null;
    }
}
