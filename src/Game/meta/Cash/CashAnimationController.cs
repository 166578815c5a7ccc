using System.Collections;
using System.Numerics;
using KorvoGames.Meta.GiftBox;
using Squishbox.Engine;

namespace KorvoGames.Meta.Cash;

/// <summary>
/// The bills of a level-end reward. One run: a share of the bills (a fifth for a plain claim, a quarter for 2×,
/// a third for 3×, all for 5×) bursts out of the claimed button one per physics step, rests 0.5 s, releases the
/// wallet count (<see cref="EventSystem.StartCashCounter"/>), flies one per physics step into the wallet icon,
/// and 0.5 s later the level end moves on to the gift box screen. Times are game seconds.
/// </summary>
public sealed class CashAnimationController : KorvoBehaviour
{
    public const float SPREAD_SECONDS = 0.45f;
    public const float GATHER_SECONDS = 0.6f;
    public const float REST_SECONDS = 0.5f;

    /// <summary>A bill lands at most this share of its start point's height away from it, each way.</summary>
    public const float SPREAD_SHARE = 0.015f;

    /// <summary>Bills turn at random within this many degrees either way.</summary>
    public const float SPREAD_TURN = 179.5f;

    /// <summary>How far a gathering bill's path bows out, as a share of the distance it flies.</summary>
    public const float BOW_LEAST = 0.06f, BOW_MOST = 0.24f;

    /// <summary>The bill images, hidden while idle.</summary>
    public List<RectTransform> singleCashes = new();

    public RectTransform rewardedMoneyStartPoint = null!;
    public RectTransform normalMoneyStartPoint = null!;
    public RectTransform moneyIcon = null!;

    private EventSystem? _eventSystem;

    private EventSystem eventSystem => _eventSystem ??= Korvo.SystemContainer.EventSystem;

    /// <summary>Bills a run with <paramref name="multiplier"/> (1 for a plain claim, else 2, 3 or 5) animates.</summary>
    public int BillsFor(int multiplier) => singleCashes.Count / Math.Max(1, 6 - multiplier);

    /// <summary>Starts one run of the bills for a reward of <paramref name="multiplier"/> times the level's cash.</summary>
    public void StartAnim(int multiplier) => StartRoutine(CashAnim(multiplier));

    private IEnumerator CashAnim(int multiplier)
    {
        int count = BillsFor(multiplier);
        var start = multiplier == 1 ? normalMoneyStartPoint : rewardedMoneyStartPoint;
        Audio.Play(SoundNames.Bills);
        for (int i = 0; i < count; i++)
        {
            Spread(singleCashes[i], start.ScreenPosition);
            if (i % 2 == 0) Haptics.Play(HapticPreset.SoftImpact);
            yield return Wait.PhysicsStep;
        }
        yield return Wait.Seconds(REST_SECONDS);
        eventSystem.StartCashCounter.Invoke();
        for (int i = 0; i < count; i++)
        {
            Gather(singleCashes[i]);
            if (i % 3 == 0) Haptics.Play(HapticPreset.SoftImpact);
            if (i % 2 == 0) Audio.Play(SoundNames.Coin, 0.8f, 1f + 0.02f * (i % 8));
            yield return Wait.PhysicsStep;
        }
        yield return Wait.Seconds(REST_SECONDS);
        OpenGiftBox();
    }

    private void Spread(RectTransform bill, Vector2 from)
    {
        Tweens.Kill(bill.Transform);
        bill.ScreenPosition = from;
        bill.Transform.LocalRotation = Rotations.AboutZ(Random.Range(-SPREAD_TURN, SPREAD_TURN));
        bill.Transform.LocalScale = new Vector3(0.3f);
        bill.GameObject.SetActive(true);
        float y = from.Y;
        var to = from + new Vector2(y * Random.Range(-SPREAD_SHARE, SPREAD_SHARE), y * Random.Range(-SPREAD_SHARE, SPREAD_SHARE));
        MoveOnScreen(bill, to, SPREAD_SECONDS);
        // Each bill pops out of the button rather than appearing at full size.
        bill.Transform.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack).SetId(this);
    }

    private void Gather(RectTransform bill)
    {
        Tweens.Kill(bill.Transform);
        var from = bill.ScreenPosition;
        var to = moneyIcon.ScreenPosition;
        // Each bill bows out to the same side by its own amount, so the stream swirls into the wallet as a ribbon.
        var bow = new Vector2(from.Y - to.Y, to.X - from.X) * Random.Range(BOW_LEAST, BOW_MOST);
        var bend = (from + to) / 2 + bow;
        Tweens.To(() => 0f, f => bill.ScreenPosition = Curve(from, bend, to, f), 1f, GATHER_SECONDS)
            .SetTarget(bill.Transform).SetId(this).OnComplete(() => Arrive(bill));
        bill.Transform.ScaleTo(0.45f, GATHER_SECONDS).SetEase(Ease.InQuad).SetId(this);
    }

    private static Vector2 Curve(Vector2 a, Vector2 bend, Vector2 b, float f) =>
        (1 - f) * (1 - f) * a + 2 * (1 - f) * f * bend + f * f * b;

    private void Arrive(RectTransform bill)
    {
        Tweens.Kill(bill.Transform);
        bill.GameObject.SetActive(false);
        bill.Transform.LocalScale = Vector3.One;
        // The icon gulps every bill it takes.
        var icon = moneyIcon.Transform;
        Tweens.Kill(icon);
        icon.LocalScale = Vector3.One;
        icon.PunchScale(new Vector3(0.22f), 0.25f, 2);
    }

    private Tween<Vector2> MoveOnScreen(RectTransform bill, Vector2 to, float seconds) =>
        Tweens.To(() => bill.ScreenPosition, p => bill.ScreenPosition = p, to, seconds).SetTarget(bill.Transform).SetId(this);

    /// <summary>
    /// The level end goes on to the gift box screen. A scene without one still moves on: to the already advanced
    /// level, where every way out of the gift box leads too.
    /// </summary>
    private void OpenGiftBox()
    {
        var giftBox = Scene.FindFirst<GiftBoxController>();
        if (giftBox != null)
        {
            giftBox.OpenGiftBox();
            return;
        }
        Log.Warning("GiftBoxController is not found; the next level loads.");
        Korvo.SystemContainer.LevelSystem.RestartLevel();
    }
}
