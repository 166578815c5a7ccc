using Squishbox.Engine;

namespace KorvoGames.Fever.Stages;

/// <summary>
/// A heavy press on a 2D body: held (kinematic, in place) until it is released onto a won stage, where it
/// falls and squashes the bodies; held again, it stays where it came to rest and can carry the next stage.
/// Any level with stages can use it: the fever mode drops each stage's own, the fever-lite level a copy.
/// </summary>
public sealed class PressRock : Component
{
    /// <summary>The mass a released press gets, whatever its body had before.</summary>
    public const float PRESS_MASS = 40f;

    private Rigidbody2D? _body;

    public Rigidbody2D Body => _body ??= GetComponent<Rigidbody2D>() ?? throw new InvalidOperationException($"the press '{Name}' has no 2D body");

    /// <summary>Lets the press fall: dynamic, mass 40.</summary>
    public void Release()
    {
        Body.IsKinematic = false;
        Body.Mass = PRESS_MASS;
        Body.WakeUp();
    }

    /// <summary>Holds the press where it is now: kinematic and still.</summary>
    public void Hold()
    {
        Body.IsKinematic = true;
        Body.Velocity = System.Numerics.Vector2.Zero;
        Body.AngularVelocity = 0;
    }
}
