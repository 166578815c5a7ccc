namespace Squishbox.Engine;

/// <summary>What every tween handle is: <see cref="Tween"/>, <see cref="Tween{T}"/> and <see cref="Sequence"/>; the settings take any of them.</summary>
public interface ITween
{
    /// <summary>The workings while they still serve this handle's tween; null once they serve another.</summary>
    internal TweenCore? Core { get; }
}
