namespace Squishbox.Engine;

/// <summary>
/// Surface values shared by the colliders that use it. A collider reads them when its shape is made and when the
/// material is assigned; later edits reach colliders made after them.
/// </summary>
public sealed class PhysicsMaterial2D
{
    public static readonly PhysicsMaterial2D Default = new();

    public PhysicsMaterial2D() { }

    public PhysicsMaterial2D(float friction, float bounciness)
    {
        Friction = friction;
        Bounciness = bounciness;
    }

    /// <summary>Coulomb friction; two touching surfaces use the square root of the product of theirs.</summary>
    public float Friction { get; set; } = 0.4f;

    /// <summary>0 stops dead, 1 bounces back at full speed; two touching surfaces use the larger.</summary>
    public float Bounciness { get; set; }
}
