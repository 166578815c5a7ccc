using System.Numerics;
using KorvoGames.UI.Layout;
using Squishbox.Engine;

namespace KorvoGames.UI;

/// <summary>
/// A short word to the player at the bottom of the screen (a screenshot saved): a dark pill that fades in, stays
/// two seconds and fades out, on real time so it shows while paused too. A newer word replaces the one showing.
/// Over every game layer, under the adverts; it catches no touches.
/// </summary>
public sealed class Toast : Component
{
    public const int SORT_ORDER = 45;
    public const float SHOW_SECONDS = 2f;
    public const float FADE_SECONDS = 0.2f;

    private RectTransform _pill = null!;
    private CanvasGroup _group = null!;
    private Text _text = null!;

    /// <summary>What it says now, or the last thing it said.</summary>
    public string Text => _text.Value;

    public bool IsShowing => _pill.GameObject.ActiveSelf;

    public static Toast Build(Scene scene)
    {
        var canvas = Ui.CreateCanvas(scene, "ToastCanvas", SORT_ORDER);
        var toast = canvas.GameObject.AddComponent<Toast>();
        var pill = Ui.CreateImage(canvas.Transform, "Toast", UiPalette.Ink.WithAlpha(0.92f));
        pill.CornerRadius = 44;
        pill.RaycastTarget = false;
        toast._pill = UiWidgets.RectOf(pill).Place(new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(900, 100), new Vector2(0.5f, 0));
        toast._group = pill.GameObject.AddComponent<CanvasGroup>();
        toast._text = UiWidgets.Label(pill.Transform, "Text", "", 44, Color.White, outlined: false);
        toast._text.RaycastTarget = false;
        UiWidgets.RectOf(toast._text).Stretch(18);
        pill.GameObject.SetActive(false);
        return toast;
    }

    public void Show(string text)
    {
        _text.Value = text;
        Tweens.Kill(this);
        _group.Alpha = 0;
        _pill.GameObject.SetActive(true);
        Tweens.Sequence().SetId(this).SetUpdate(realTime: true)
            .Append(Tweens.To(() => _group.Alpha, a => _group.Alpha = a, 1f, FADE_SECONDS))
            .AppendInterval(SHOW_SECONDS)
            .Append(Tweens.To(() => _group.Alpha, a => _group.Alpha = a, 0f, FADE_SECONDS))
            .OnComplete(() => _pill.GameObject.SetActive(false));
    }

    /// <summary>What the toast says for a screenshot: its file's name, or that it could not be saved.</summary>
    public static string ForScreenshot(string? path) =>
        path != null ? $"Screenshot saved: screenshots/{Path.GetFileName(path)}" : "The screenshot could not be saved";
}
