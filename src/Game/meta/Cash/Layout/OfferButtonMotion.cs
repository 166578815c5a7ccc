using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Meta.Cash.Layout;

/// <summary>
/// Keeps the multiplier button alive while the needle swings: a slow breath, and a kick each time the offered
/// multiplier changes. Still while the needle is stopped. Runs on the frame, in game time; holds no rules.
/// </summary>
public sealed class OfferButtonMotion : Component
{
    public const float BREATH = 0.035f;
    public const float KICK = 0.09f;

    public LevelEndMultiplierController controller = null!;

    private int _lastMultiplier;
    private float _kick;

    protected override void OnActivate()
    {
        _lastMultiplier = 0;
        _kick = 0;
        Transform.LocalScale = Vector3.One;
    }

    protected override void OnFrame()
    {
        int multiplier = LevelEndMultiplierZones.MultiplierAt(controller.currentArrowAngle);
        if (controller.doArrowAnim && _lastMultiplier != 0 && multiplier != _lastMultiplier) _kick = 1;
        _lastMultiplier = multiplier;
        _kick = MathF.Max(0, _kick - Time.DeltaTime * 5);
        float breath = controller.doArrowAnim ? BREATH * (0.5f + 0.5f * MathF.Sin(Time.Time * 4)) : 0;
        float kick = KICK * MathF.Sin(_kick * MathF.PI) * _kick;
        Transform.LocalScale = new Vector3(1 + breath + kick, 1 + breath + kick, 1);
    }
}
