using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.UI;

/// <summary>Every time its object is shown, it grows in from <see cref="FromScale"/> with a small overshoot, so nothing pops.</summary>
public sealed class AppearAnimation : Component
{
    public float FromScale { get; set; } = 0.6f;
    public float Duration { get; set; } = 0.4f;
    public float Delay { get; set; }

    protected override void OnActivate()
    {
        Tweens.Kill(this);
        Transform.LocalScale = new Vector3(FromScale);
        Transform.ScaleTo(1f, Duration).SetEase(Ease.OutBack).SetDelay(Delay).SetId(this);
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        Tweens.Kill(this);
        Transform.LocalScale = Vector3.One;
    }
}
