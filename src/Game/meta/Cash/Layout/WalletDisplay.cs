using System.Numerics;
using KorvoGames.UI;
using KorvoGames.UI.Layout;
using Squishbox.Engine;

namespace KorvoGames.Meta.Cash.Layout;

/// <summary>
/// The wallet on screen and what feeds it: a canvas of its own above the level end (so the count and the bills
/// stay in view while the level-end layer dims the rest), with the bills' layer under the wallet pill (a bill
/// sinks into it), the pill (cash icon and count) under the settings button at the top right, the level cash
/// component writing the count and the bills' animation. Build it before the scene begins.
/// </summary>
public sealed class WalletDisplay
{
    public const int SORT_ORDER = CanvasOrder.LEVEL_END + 5;
    public const int BILLS = 25;

    public static readonly Vector2 PillSize = new(236, 100);
    public static readonly Vector2 BillSize = new(210, 105);

    /// <summary>Edge gap of the play controls, and how far below the top edge the pill hangs: under the settings button, clear of the zone display's row.</summary>
    private const float MARGIN = 40f, BELOW_TOP = 280f;

    private WalletDisplay(Canvas canvas, RectTransform pill, RectTransform icon, Text count,
        GummoraCurrencyManager currency, CashAnimationController cash)
    {
        Canvas = canvas;
        Pill = pill;
        Icon = icon;
        Count = count;
        CurrencyManager = currency;
        CashAnimation = cash;
    }

    public Canvas Canvas { get; }
    public RectTransform Pill { get; }

    /// <summary>The cash icon the bills fly into.</summary>
    public RectTransform Icon { get; }

    /// <summary>The wallet count, whole numbers only.</summary>
    public Text Count { get; }

    public GummoraCurrencyManager CurrencyManager { get; }

    /// <summary>The bills; its start points are the claim buttons, which the multiplier panel sets.</summary>
    public CashAnimationController CashAnimation { get; }

    public static WalletDisplay Build(Scene scene)
    {
        var canvas = Ui.CreateCanvas(scene, "WalletCanvas", SORT_ORDER);
        var area = Ui.CreateRect(canvas.Transform, "SafeArea").Stretch(MARGIN);

        var bills = Ui.CreateRect(area.Transform, "Bills").Stretch();
        var cash = bills.GameObject.AddComponent<CashAnimationController>();
        for (int i = 0; i < BILLS; i++)
        {
            var bill = BillLook.Create(bills.Transform, $"Bill {i}", BillSize);
            bill.GameObject.SetActive(false);
            cash.singleCashes.Add(bill);
        }

        var pillImage = Ui.CreateImage(area.Transform, "Wallet", UiPalette.Card.WithAlpha(0.94f));
        pillImage.CornerRadius = PillSize.Y / 2;
        pillImage.CornerSegments = 12;
        pillImage.BottomEdge = 8;
        pillImage.BottomEdgeColor = UiPalette.CardEdge;
        pillImage.RaycastTarget = false;
        var pill = pillImage.GetComponent<RectTransform>()!
            .Place(new Vector2(1, 1), new Vector2(0, -BELOW_TOP), PillSize);

        var iconHolder = Ui.CreateRect(pill.Transform, "CashIcon")
            .Place(new Vector2(0, 0.5f), new Vector2(58, 4), new Vector2(96, 96), new Vector2(0.5f, 0.5f));
        var icon = BillLook.Create(iconHolder.Transform, "Bill", new Vector2(92, 50));
        icon.Transform.LocalRotation = Rotations.AboutZ(-14);
        cash.moneyIcon = iconHolder;

        var count = Ui.CreateText(pill.Transform, "Count", "0", 62);
        count.Color = UiPalette.Ink;
        count.Alignment = TextAlignment.Left;
        count.ShrinkToFit = true;
        var countRect = count.GetComponent<RectTransform>()!;
        countRect.AnchorMin = Vector2.Zero;
        countRect.AnchorMax = Vector2.One;
        countRect.SizeDelta = new Vector2(-(112 + 24), -16);
        countRect.AnchoredPosition = new Vector2((112 - 24) / 2f, 4);

        var currency = canvas.GameObject.AddComponent<GummoraCurrencyManager>();
        currency.currencyText = count;
        return new WalletDisplay(canvas, pill, iconHolder, count, currency, cash);
    }
}
