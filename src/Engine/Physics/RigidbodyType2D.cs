namespace Squishbox.Engine;

/// <summary>How a 2D rigid body moves.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, forces, contacts and joints; drives its object's pose.</summary>
    Dynamic,

    /// <summary>Follows its object's pose (or its own velocity); pushes dynamic bodies but is never pushed.</summary>
    Kinematic,

    /// <summary>Never moves unless its object is moved.</summary>
    Static,
}
