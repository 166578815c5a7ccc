using System.Globalization;
using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Meta.Cash;

/// <summary>
/// Coins that fly from a point of the world to a counter on screen, each adding 1 to it when it lands. The coins
/// come from a fixed pool of <see cref="maxCoins"/> images made at creation; a flight asking for more than are
/// idle flies only the idle ones. Nothing in the game calls it yet: it is ready for a scene that wants it.
/// </summary>
public sealed class UIAnimationManager : KorvoBehaviour
{
    /// <summary>Shows <see cref="Coins"/>.</summary>
    public Text? coinUIText;

    /// <summary>The coin image every pooled coin is a copy of.</summary>
    public GameObject animatedObjectTemplate = null!;

    /// <summary>Where the coins fly to.</summary>
    public RectTransform target = null!;

    /// <summary>The canvas rectangle the coins live on.</summary>
    public RectTransform canvas = null!;

    public int maxCoins = 20;

    /// <summary>The idle coins, first in first out.</summary>
    public readonly Queue<RectTransform> coinsQueue = new();

    public float minAnimDuration = 0.5f, maxAnimDuration = 1f;
    public Ease easeType = Ease.InOutQuad;

    /// <summary>Most horizontal scatter of a coin's start, in canvas units, either way.</summary>
    public float spread = 60;

    /// <summary>The target's place on screen, taken once at creation.</summary>
    public Vector2 targetPosition;

    private int _c;

    public int Coins
    {
        get => _c;
        set
        {
            _c = value;
            if (coinUIText != null) coinUIText.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Idle coins in the pool now.</summary>
    public int IdleCoins => coinsQueue.Count;

    protected override void OnCreate()
    {
        targetPosition = target.ScreenPosition;
        for (int i = 0; i < maxCoins; i++)
        {
            var coin = Scene.Instantiate(animatedObjectTemplate, canvas.Transform).GetComponent<RectTransform>()!;
            coin.GameObject.SetActive(false);
            coinsQueue.Enqueue(coin);
        }
    }

    /// <summary>Flies <paramref name="amount"/> coins from the world point <paramref name="collectedCoinPosition"/>.</summary>
    public void AddCoins(Vector3 collectedCoinPosition, int amount) => Animate(collectedCoinPosition, amount, null);

    /// <summary>The same from <paramref name="obj"/>'s place; <paramref name="obj"/> is destroyed when the first coin lands.</summary>
    public void AddCoins(GameObject obj, int amount) => Animate(obj.Transform.Position, amount, () =>
    {
        if (!obj.IsDestroyed) Scene.Destroy(obj);
    });

    private void Animate(Vector3 position, int amount, Action? onComplete)
    {
        var camera = Korvo.SystemContainer.CameraSystem.MainCamera;
        var v = camera.WorldToViewportPoint(position);
        var size = canvas.Size;
        var pivot = canvas.Pivot;
        for (int i = 0; i < amount; i++)
        {
            if (!coinsQueue.TryDequeue(out var coin)) continue;
            float r = Random.Range(-spread, spread);
            coin.AnchorMin = coin.AnchorMax = pivot;
            coin.GameObject.SetActive(true);
            coin.AnchoredPosition = new Vector2(v.X * size.X - size.X * pivot.X + r, v.Y * size.Y - size.Y * pivot.Y);
            Log.Message($"Coin from {coin.AnchoredPosition} (screen {coin.ScreenPosition})");
            float duration = Random.Range(minAnimDuration, maxAnimDuration);
            Tweens.To(() => coin.ScreenPosition, p => coin.ScreenPosition = p, targetPosition, duration)
                .SetEase(easeType).SetTarget(coin.Transform).SetId(this).OnComplete(() => Arrive(coin, onComplete));
        }
    }

    private void Arrive(RectTransform coin, Action? onComplete)
    {
        coin.GameObject.SetActive(false);
        coinsQueue.Enqueue(coin);
        Coins++;
        onComplete?.Invoke();
    }
}
