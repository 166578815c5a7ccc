namespace Squishbox.Engine;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> applies its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A force acting over the next physics step: the velocity changes by F·dt/m.</summary>
    Force,

    /// <summary>An instant push: the velocity changes by I/m at once.</summary>
    Impulse,
}
