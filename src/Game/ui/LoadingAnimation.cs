/*
 * Runs one endless tween sequence per blob while the component is active. OnCreate notes where
 * each blob rests, OnActivate puts the blobs back there and starts the sequences, and OnDeactivate
 * kills them by the id they share, this component.
 */
using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.UI;

/// <summary>Bounces the loading screen's little jelly blobs one after another, squashing as they land, while shown.</summary>
public sealed class LoadingAnimation : Component
{
    public const float HOP_HEIGHT = 46f;
    public const float HOP_TIME = 0.32f;

    public List<RectTransform> blobs = new();

    /// <summary>
    /// Matches blobs by index. A blob added after OnCreate has no entry here, and OnActivate would
    /// throw on it.
    /// </summary>
    private readonly List<Vector2> rest = new();

    protected override void OnCreate()
    {
        foreach (var blob in blobs) rest.Add(blob.AnchoredPosition);
    }

    protected override void OnActivate()
    {
        for (int i = 0; i < blobs.Count; i++)
        {
            // A local for each pass, because the tween lambdas run long after the loop and must
            // keep their own blob.
            var blob = blobs[i];
            // The last showing may have been cut off in mid-hop, so position and scale start
            // afresh.
            blob.AnchoredPosition = rest[i];
            blob.Transform.LocalScale = Vector3.One;
            var up = rest[i] + new Vector2(0, HOP_HEIGHT);
            // One cycle is 0.32 up, 0.32 down, 0.08 squash and 0.14 recovery, then a wait. With
            // three blobs the wait is 0.32 * 0.6 * 2 = 0.384, the same as the last blob's starting
            // delay.
            var hop = Tweens.Sequence()
                .Append(Tweens.To(() => blob.AnchoredPosition, v => blob.AnchoredPosition = v, up, HOP_TIME).SetEase(Ease.OutQuad))
                .Join(blob.Transform.ScaleTo(new Vector3(0.9f, 1.12f, 1), HOP_TIME * 0.6f))
                .Append(Tweens.To(() => blob.AnchoredPosition, v => blob.AnchoredPosition = v, rest[i], HOP_TIME).SetEase(Ease.InQuad))
                .Join(blob.Transform.ScaleTo(Vector3.One, HOP_TIME))
                .Append(blob.Transform.ScaleTo(new Vector3(1.18f, 0.8f, 1), 0.08f))
                .Append(blob.Transform.ScaleTo(Vector3.One, 0.14f).SetEase(Ease.OutBack))
                .AppendInterval(HOP_TIME * 0.6f * (blobs.Count - 1));
            // Blobs start at 0, 0.192 and 0.384. Real time keeps them hopping when game time is
            // slowed or stopped.
            hop.SetDelay(i * HOP_TIME * 0.6f).SetLoops(-1).SetId(this).SetUpdate(realTime: true);
        }
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        Tweens.Kill(this);
    }
}
