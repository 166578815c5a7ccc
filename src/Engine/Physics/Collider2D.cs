namespace Squishbox.Engine;

/// <summary>A 2D collider on an object; shapes derive from it.</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger { get; set; }
}
