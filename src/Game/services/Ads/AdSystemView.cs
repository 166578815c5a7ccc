using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Services.Ads;

/// <summary>
/// The ad system's own pieces of interface, for a scene that does not bring them: the small notice that no
/// advert is available (or that one closed early gave no reward) (above the game's interface, letting touches through) and the white backdrop of the
/// banner along the bottom edge. Both start invisible.
/// </summary>
public static class AdSystemView
{
    public const int NOTICE_SORT_ORDER = 20000;
    public const int BANNER_SORT_ORDER = 28000;
    public const string NOTICE_TEXT = "No ad available right now";
    public const string CLOSED_EARLY_TEXT = "Closed early: no reward this time";

    public static readonly Color BackgroundColor = Color.FromHex("#2B2540");

    /// <summary>Height of the banner's space: a 50-point banner at the default density.</summary>
    public const float BANNER_HEIGHT = 50;

    /// <summary>Builds whichever of the notice and the banner backdrop the scene left unset, under the ad system's object.</summary>
    public static void BuildMissing(AdSystem ads)
    {
        if (ads.image == null || ads.label == null) BuildNotice(ads);
        if (ads.banner == null) BuildBannerBackdrop(ads);
    }

    private static void BuildNotice(AdSystem ads)
    {
        var canvas = CreateCanvas(ads, "AdNotice", NOTICE_SORT_ORDER);
        Transform labelParent = canvas.Transform;
        if (ads.image == null)
        {
            var image = ads.image = Ui.CreateImage(canvas.Transform, "NoticeBackground", ads.imageColor);
            image.CornerRadius = 64;
            image.RaycastTarget = false;
            image.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 420), new Vector2(820, 128), new Vector2(0.5f, 0.5f));
            labelParent = image.Transform;
        }
        if (ads.label != null) return;
        var label = ads.label = Ui.CreateText(labelParent, "NoticeLabel", NOTICE_TEXT, 50);
        label.ShrinkToFit = true;
        label.GetComponent<RectTransform>()!.Stretch(24);
    }

    private static void BuildBannerBackdrop(AdSystem ads)
    {
        var canvas = CreateCanvas(ads, "BannerBackdrop", BANNER_SORT_ORDER);
        var banner = ads.banner = Ui.CreateImage(canvas.Transform, "Backdrop", Color.White);
        banner.RaycastTarget = false;
        banner.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(Screen.ReferenceWidth, BANNER_HEIGHT));
    }

    private static Canvas CreateCanvas(AdSystem ads, string name, int sortOrder)
    {
        var canvas = ads.Scene.CreateObject(name, ads.Transform).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }
}
