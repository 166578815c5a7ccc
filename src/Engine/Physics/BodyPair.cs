using System.Runtime.CompilerServices;

namespace Squishbox.Engine;

/// <summary>Two bodies, in either order; the second may be null for the world's fixed ground.</summary>
internal readonly struct BodyPair : IEquatable<BodyPair>
{
    private readonly Rigidbody2D _a;
    private readonly Rigidbody2D? _b;

    public BodyPair(Rigidbody2D a, Rigidbody2D? b)
    {
        _a = a;
        _b = b;
    }

    public bool Equals(BodyPair other) =>
        (ReferenceEquals(_a, other._a) && ReferenceEquals(_b, other._b)) ||
        (ReferenceEquals(_a, other._b) && ReferenceEquals(_b, other._a));

    public override bool Equals(object? obj) => obj is BodyPair other && Equals(other);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(_a) ^ (_b == null ? 0 : RuntimeHelpers.GetHashCode(_b));
}
