using System.Globalization;
using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Services.Ads;

/// <summary>
/// The full-screen test advert: a clearly marked card with what it is for (a friendly line; the placement itself goes to the log), a real-time countdown with its bar
/// and, when someone is expected at the screen, a close button at the top right. It covers every other canvas
/// and catches every touch, so nothing underneath can be played while it shows.
/// </summary>
internal sealed class TestAdOverlay
{
    public const int SORT_ORDER = 30000;
    public const string TITLE = "TEST ADVERTISEMENT";

    private static readonly Color Backdrop = Color.FromHex("#15121FF2");
    private static readonly Color Card = Color.FromHex("#2E2A4A");
    private static readonly Color Marking = Color.FromHex("#F0E442");
    private static readonly Color Fill = Color.FromHex("#2BC4A0");

    private readonly ShownAd _ad;
    private readonly Text _countdown, _status;
    private readonly Image _bar;

    // What the texts last showed: each frame of the advert rewrites a text only when it changes.
    private int _secondsShown = -1;
    private bool? _endedShown;

    private TestAdOverlay(Canvas canvas, ShownAd ad, Action onClose)
    {
        _ad = ad;
        Canvas = canvas;
        var backdrop = Ui.CreateImage(canvas.Transform, "Backdrop", Backdrop);
        backdrop.GetComponent<RectTransform>()!.Stretch();

        var card = Ui.CreateImage(canvas.Transform, "Card", Card);
        card.CornerRadius = 48;
        card.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920, 1080));

        var title = Label(card.Transform, "Title", TITLE, 84, new Vector2(0, 410), Marking);
        title.OutlineColor = Color.FromHex("#15121F");
        title.OutlineWidth = 4;
        Label(card.Transform, "Kind", ad.Kind == AdKind.Rewarded ? "Rewarded video" : "Interstitial", 52, new Vector2(0, 300), Color.White.WithAlpha(0.75f));
        Label(card.Transform, "Purpose", AdTitles.For(ad.Kind, ad.Placement), 56, new Vector2(0, 220), Color.White);
        _countdown = Label(card.Transform, "Countdown", "", 220, new Vector2(0, 10), Color.White);

        var track = Ui.CreateImage(card.Transform, "Track", Color.White.WithAlpha(0.15f));
        track.CornerRadius = 14;
        track.RaycastTarget = false;
        track.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -190), new Vector2(760, 28));
        _bar = Ui.CreateImage(track.Transform, "Bar", Fill);
        _bar.CornerRadius = 14;
        _bar.RaycastTarget = false;
        _bar.FillMethod = FillMethod.Horizontal;
        _bar.GetComponent<RectTransform>()!.Stretch();

        _status = Label(card.Transform, "Status", "", 46, new Vector2(0, -320), Color.White);
        _status.Wrap = true;

        if (ad.Mode.IsAutomatic()) return;
        CloseButton = Ui.CreateButton(canvas.Transform, "CloseButton", Color.FromHex("#F4F1FA"), "×", edge: 6, cornerRadius: 60);
        CloseButton.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(-40, -40), new Vector2(120, 126));
        var cross = CloseButton.GetComponentInChildren<Text>()!;
        cross.Color = Color.FromHex("#2E2A4A");
        cross.Size = 84;
        CloseButton.OnClick.Add(onClose);
    }

    public Canvas Canvas { get; }

    /// <summary>Null in the automatic modes, which end the advert on their own.</summary>
    public Button? CloseButton { get; }

    public string CountdownText => _countdown.Value;
    public string StatusText => _status.Value;

    public static TestAdOverlay Create(Scene scene, ShownAd ad, Action onClose) =>
        new(Ui.CreateCanvas(scene, "TestAdvertisement", SORT_ORDER), ad, onClose);

    /// <summary>Shows <paramref name="remaining"/> real seconds, rounded up, and what closing now would give.</summary>
    public void Show(double remaining, bool ended)
    {
        int seconds = (int)Math.Ceiling(remaining - 1e-6);
        if (seconds != _secondsShown)
        {
            _secondsShown = seconds;
            _countdown.Value = seconds.ToString(CultureInfo.InvariantCulture);
        }
        _bar.FillAmount = _ad.Seconds > 0 ? (float)(1 - remaining / _ad.Seconds) : 1;
        if (ended == _endedShown) return;
        _endedShown = ended;
        _status.Value = Status(ended);
        _status.Color = ended && !_ad.Mode.IsAutomatic() ? Fill : Color.White;
    }

    public void Close() => Canvas.Scene.Destroy(Canvas.GameObject);

    private string Status(bool ended)
    {
        if (_ad.Mode.IsAutomatic()) return $"Automatic test advert: ends as \"{_ad.Mode.Name()}\"";
        if (_ad.Kind == AdKind.Interstitial) return ended ? "Close to go back to the game" : "Close at any time";
        return ended ? "Reward earned! Close to collect it" : "Watch to the end to earn the reward";
    }

    private static Text Label(Transform parent, string name, string value, float size, Vector2 position, Color color)
    {
        var text = Ui.CreateText(parent, name, value, size);
        text.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), position, new Vector2(840, size * 1.3f));
        text.Color = color;
        text.ShrinkToFit = true;
        return text;
    }
}
