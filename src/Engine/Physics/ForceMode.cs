namespace Squishbox.Engine;

/// <summary>How <see cref="Rigidbody3D.AddForce"/> applies its vector.</summary>
public enum ForceMode
{
    /// <summary>A force acting over the next physics step: Δv = F·dt/m.</summary>
    Force,

    /// <summary>An acceleration over the next physics step, whatever the mass: Δv = a·dt.</summary>
    Acceleration,

    /// <summary>An instant push: Δv = I/m now.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
