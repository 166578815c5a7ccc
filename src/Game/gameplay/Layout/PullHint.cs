using System.Numerics;
using KorvoGames.Softbody;
using KorvoGames.UI;
using KorvoGames.UI.Layout;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Layout;

/// <summary>
/// A gentle word for a press that was held too long to count as a tap and let go before the body was pulled
/// high enough: "Pull up to send" in a small pill with an arrow, above the body, rising and fading on real time.
/// Its own canvas just over the play layer; it catches no touches. One shows at a time.
/// </summary>
public sealed class PullHint : Component
{
    public const string TEXT = "Pull up to send";
    public const float SHOW_TIME = 1.4f;
    public const float RISE = 70f;
    /// <summary>Canvas units between the body's middle and the pill.</summary>
    public const float ABOVE_BODY = 230f;

    private RectTransform _pill = null!;
    private CanvasGroup _group = null!;

    /// <summary>How many times it has been shown.</summary>
    public int Shown { get; private set; }

    public bool IsShowing => _pill.GameObject.ActiveSelf;

    public static PullHint Build(Scene scene)
    {
        var canvas = Ui.CreateCanvas(scene, "PullHintCanvas", CanvasOrder.ZONE);
        var hint = canvas.GameObject.AddComponent<PullHint>();
        var pill = Ui.CreateImage(canvas.Transform, "Pill", UiPalette.Card.WithAlpha(0.94f));
        pill.CornerRadius = 40;
        pill.RaycastTarget = false;
        hint._pill = UiWidgets.RectOf(pill).Place(Vector2.Zero, Vector2.Zero, new Vector2(470, 96), new Vector2(0.5f));
        hint._group = pill.GameObject.AddComponent<CanvasGroup>();
        var text = UiWidgets.Label(pill.Transform, "Text", TEXT, 46, UiPalette.Ink, outlined: false);
        text.RaycastTarget = false;
        UiWidgets.RectOf(text).Place(new Vector2(0.5f, 0.5f), new Vector2(36, 0), new Vector2(340, 70));
        var arrow = Ui.CreateRect(pill.Transform, "Arrow").GameObject.AddComponent<UiIcon>();
        arrow.Kind = IconKind.Up;
        arrow.Color = UiPalette.Go;
        UiWidgets.RectOf(arrow).Place(new Vector2(0.5f, 0.5f), new Vector2(-170, 0), new Vector2(60, 60));
        pill.GameObject.SetActive(false);
        return hint;
    }

    /// <summary>Shows the hint above <paramref name="body"/> where it stands on screen now.</summary>
    public void Show(SoftbodyController body)
    {
        var camera = Camera.FindMain(Scene);
        var canvas = GetComponent<Canvas>();
        if (camera == null || canvas == null) return;
        var screen = camera.WorldToScreenPoint(body.Transform.Position);
        float k = Scene.Screen.Width / canvas.ReferenceResolution.X;
        if (!(k > 0) || screen.Z <= 0) return;
        var at = new Vector2(screen.X / k, screen.Y / k + ABOVE_BODY);
        float half = _pill.SizeDelta.X / 2 + 20;
        at.X = Math.Clamp(at.X, half, canvas.ReferenceResolution.X - half);
        Shown++;
        Tweens.Kill(this);
        _pill.AnchoredPosition = at;
        _group.Alpha = 0;
        _pill.GameObject.SetActive(true);
        Tweens.Sequence().SetId(this).SetUpdate(realTime: true)
            .Append(Tweens.To(() => _group.Alpha, a => _group.Alpha = a, 1f, 0.15f))
            .Join(Tweens.To(() => _pill.AnchoredPosition, p => _pill.AnchoredPosition = p, at + new Vector2(0, RISE), SHOW_TIME).SetEase(Ease.OutQuad))
            .Insert(SHOW_TIME - 0.35f, Tweens.To(() => _group.Alpha, a => _group.Alpha = a, 0f, 0.35f))
            .OnComplete(() => _pill.GameObject.SetActive(false));
    }
}
