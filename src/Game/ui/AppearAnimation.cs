using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.UI;

/// <summary>Every time its object is shown, it grows in from <see cref="FromScale"/> with a small overshoot, so nothing pops.</summary>
public sealed class AppearAnimation : Component
{
    public float FromScale { get; set; } = 0.6f;
    public float Duration { get; set; } = 0.4f;
    public float Delay { get; set; }

    /// <summary>A sound played as the growth begins, after the delay; none when null.</summary>
    public string? Sound { get; set; }
    public float SoundPitch { get; set; } = 1f;

    protected override void OnActivate()
    {
        Tweens.Kill(this);
        Transform.LocalScale = new Vector3(FromScale);
        Transform.ScaleTo(1f, Duration).SetEase(Ease.OutBack).SetDelay(Delay).SetId(this);
        if (Sound != null) DoAfterDelay();
    }

    private void DoAfterDelay() => StartRoutine(SoundCor());

    private System.Collections.IEnumerator SoundCor()
    {
        yield return Wait.Seconds(Delay);
        Audio.Play(Sound!, 0.8f, SoundPitch);
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        Tweens.Kill(this);
        Transform.LocalScale = Vector3.One;
    }
}
