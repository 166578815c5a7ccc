using Squishbox.Engine;

namespace KorvoGames.Softbody;

/// <summary>
/// The physics values of the current level, shared by the whole run: every level writes them when it loads,
/// joints read them when they become active and the drag input reads the pull. All four are 0 until a level
/// has set them; bodies that become active before their level's set-up take the values left by the last one.
/// </summary>
public sealed class PhysicsManager : Component
{
    public const float DEFAULT_DRAG = 1.8f;
    public const float DEFAULT_GRAVITY = 0.3f;
    public const float DEFAULT_FREQUENCY = 15f;
    public const float DEFAULT_INPUT_FORCE = 4.1f;

    /// <summary>Linear drag of every joint that becomes active.</summary>
    public static float Drag { get; set; }

    /// <summary>Gravity scale of every joint that becomes active.</summary>
    public static float Gravity { get; set; }

    /// <summary>Frequency (Hz) of every spring whose joint becomes active.</summary>
    public static float Frequency { get; set; }

    /// <summary>Base pull of the drag input.</summary>
    public static float InputForce { get; set; }

    public static void SetValues(float drag, float gravity, float frequency, float inputForce)
    {
        Drag = drag;
        Gravity = gravity;
        Frequency = frequency;
        InputForce = inputForce;
    }

    public static void SetValuesToDefault() =>
        SetValues(DEFAULT_DRAG, DEFAULT_GRAVITY, DEFAULT_FREQUENCY, DEFAULT_INPUT_FORCE);
}
