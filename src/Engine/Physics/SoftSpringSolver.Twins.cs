namespace Squishbox.Engine;

/// <summary>
/// Two springs tied between the same two points with the same length and settings (a soft body ties each pair of
/// neighbours once from either side) act as one spring of twice the stiffness and damping, and are solved as one.
/// </summary>
internal sealed partial class SoftSpringSolver
{
    /// <summary>Per pair of bodies, a spring still waiting for its twin.</summary>
    private readonly Dictionary<BodyPair, int> _unpaired = new();

    private void Pair(int index)
    {
        ref var spring = ref _springs[index];
        spring.Twin = -1;
        var key = new BodyPair(spring.A, spring.B);
        if (_unpaired.Remove(key, out int other))
        {
            spring.Twin = other;
            _springs[other].Twin = index;
            Refresh(index);
        }
        else _unpaired[key] = index;
    }

    /// <summary>Looks again whether a spring and its twin still match, after one of them changed its settings.</summary>
    internal void Refresh(SpringJoint2D component)
    {
        if (component.SolverIndex < 0) return;
        ReadSettings(ref _springs[component.SolverIndex]);
        Refresh(component.SolverIndex);
    }

    private void Refresh(int index)
    {
        ref var spring = ref _springs[index];
        bool doubled = SameAsTwin(index);
        spring.Doubled = doubled;
        if (spring.Twin >= 0) _springs[spring.Twin].Doubled = doubled;
    }

    private void Unpair(int index)
    {
        ref var spring = ref _springs[index];
        var key = new BodyPair(spring.A, spring.B);
        if (spring.Twin >= 0)
        {
            _springs[spring.Twin].Twin = -1;
            _springs[spring.Twin].Doubled = false;
            _unpaired[key] = spring.Twin;
        }
        else if (_unpaired.TryGetValue(key, out int waiting) && waiting == index) _unpaired.Remove(key);
        spring.Twin = -1;
        spring.Doubled = false;
    }

    /// <summary>The spring at <paramref name="from"/> now lives at <paramref name="to"/>.</summary>
    private void Moved(int from, int to)
    {
        ref var spring = ref _springs[to];
        if (spring.Twin >= 0) _springs[spring.Twin].Twin = to;
        else
        {
            var key = new BodyPair(spring.A, spring.B);
            if (_unpaired.TryGetValue(key, out int waiting) && waiting == from) _unpaired[key] = to;
        }
    }

    /// <summary>Whether spring <paramref name="i"/> and its twin are the same spring from either end.</summary>
    private bool SameAsTwin(int i)
    {
        ref var first = ref _springs[i];
        if (first.Twin < 0) return false;
        ref var second = ref _springs[first.Twin];
        if (first.Length != second.Length || first.Frequency != second.Frequency || first.DampingRatio != second.DampingRatio)
            return false;
        if (ReferenceEquals(first.A, second.A)) return first.LocalAnchorA == second.LocalAnchorA && first.LocalAnchorB == second.LocalAnchorB;
        return first.LocalAnchorA == second.LocalAnchorB && first.LocalAnchorB == second.LocalAnchorA;
    }
}
