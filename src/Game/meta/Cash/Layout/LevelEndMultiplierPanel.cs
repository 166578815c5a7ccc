using System.Numerics;
using KorvoGames.UI;
using KorvoGames.UI.Layout;
using Squishbox.Engine;

namespace KorvoGames.Meta.Cash.Layout;

/// <summary>
/// The level end's multiplier panel, built in code and inactive: the arc with its 2×, 3× and 5× zones and the
/// swinging needle on a card, under it the large orange multiplier button (advert mark, the zone's label and
/// the multiplied amount) and below that the smaller, calmer plain claim button. Its controller runs whenever
/// the panel is shown; the level end shows and hides <see cref="Panel"/>.
/// </summary>
public sealed class LevelEndMultiplierPanel
{
    public const float ARC_RADIUS = 1500f;

    /// <summary>Height of the band's middle above the panel's bottom edge.</summary>
    private const float ARC_TOP = 560f;

    private static readonly (float Angle, string Text)[] ZoneLabels =
        [(-8f, "2×"), (-3.7f, "3×"), (0f, "5×"), (3.7f, "3×"), (8f, "2×")];

    private LevelEndMultiplierPanel(RectTransform panel, LevelEndMultiplierController controller, Button multiply, Button plain)
    {
        Panel = panel;
        Controller = controller;
        MultiplierButton = multiply;
        PlainButton = plain;
    }

    /// <summary>The panel's root: what the level end shows 1.3 s after a win.</summary>
    public RectTransform Panel { get; }

    public LevelEndMultiplierController Controller { get; }
    public Button MultiplierButton { get; }

    /// <summary>The plain claim button; its holder, <see cref="LevelEndMultiplierController.normalCashButton"/>, shows 1 s after the panel.</summary>
    public Button PlainButton { get; }

    /// <summary>
    /// Builds the panel under <paramref name="parent"/> (the level-end layer, full screen), paying through
    /// <paramref name="currency"/>; the bills of <paramref name="cash"/> start from its two buttons.
    /// </summary>
    public static LevelEndMultiplierPanel Build(Transform parent, GummoraCurrencyManager currency, CashAnimationController cash)
    {
        var panel = Ui.CreateRect(parent, "MultiplierPanel")
            .Place(new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(960, 700), new Vector2(0.5f, 0));
        panel.GameObject.AddComponent<AppearAnimation>().FromScale = 0.7f;
        var controller = panel.GameObject.AddComponent<LevelEndMultiplierController>();
        controller.currencyManager = currency;
        controller.cashAnimationController = cash;

        BuildGauge(panel.Transform, controller);
        var multiply = BuildMultiplierButton(panel.Transform, controller);
        var plain = BuildPlainButton(panel.Transform, controller);
        cash.rewardedMoneyStartPoint = multiply.GetComponent<RectTransform>()!;
        cash.normalMoneyStartPoint = controller.normalCashButton;

        panel.GameObject.SetActive(false);
        return new LevelEndMultiplierPanel(panel, controller, multiply, plain);
    }

    private static void BuildGauge(Transform panel, LevelEndMultiplierController controller)
    {
        var card = UiWidgets.Card(panel, "ArcCard", UiPalette.Card.WithAlpha(0.96f), 56);
        card.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 430), new Vector2(780, 250), new Vector2(0.5f, 0));

        // The arc's centre lies far below the panel, so the needle's few degrees sweep the whole band.
        var centre = Ui.CreateRect(panel, "ArcCentre").Place(new Vector2(0.5f, 0), new Vector2(0, ARC_TOP - ARC_RADIUS), new Vector2(1, 1));
        var arc = centre.GameObject.AddComponent<MultiplierArc>();
        arc.Radius = ARC_RADIUS;
        arc.Controller = controller;
        foreach (var (angle, text) in ZoneLabels)
        {
            float rad = angle * MathF.PI / 180f;
            var label = UiWidgets.Label(centre.Transform, "Zone " + text, text, 48, Color.White);
            label.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f),
                new Vector2(-ARC_RADIUS * MathF.Sin(rad), ARC_RADIUS * MathF.Cos(rad)), new Vector2(110, 70));
            label.Transform.LocalRotation = Rotations.AboutZ(angle);
        }

        var needle = Ui.CreateRect(centre.Transform, "Needle")
            .Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, ARC_RADIUS + 100), new Vector2(0.5f, 0));
        needle.GameObject.AddComponent<MultiplierNeedle>();
        controller.arrowPanel = needle;
    }

    private static Button BuildMultiplierButton(Transform panel, LevelEndMultiplierController controller)
    {
        var holder = Ui.CreateRect(panel, "MultiplierButtonHolder")
            .Place(new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(680, 200), new Vector2(0.5f, 0.5f));
        holder.GameObject.AddComponent<OfferButtonMotion>().controller = controller;

        var button = Ui.CreateButton(holder.Transform, "MultiplierButton", UiPalette.Orange, "", 10, 56);
        button.GetComponent<RectTransform>()!.Stretch();
        button.GameObject.AddComponent<ButtonAnimator>();
        button.Transform.GetChild(0).GameObject.SetActive(false);
        button.OnClick.Add(controller.OnRWButtonPressed);

        var badge = Ui.CreateRect(button.Transform, "AdBadge").GameObject.AddComponent<AdBadge>();
        badge.Color = UiPalette.Orange;
        badge.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(40, 5), new Vector2(104, 104), new Vector2(0, 0.5f));

        controller.claimText = UiWidgets.Label(button.Transform, "ClaimText", LevelEndMultiplierZones.TWO_TIMES_LABEL, 54, Color.White);
        Fill(controller.claimText, new Vector2(0, 0.52f), Vector2.One, left: 170, right: 40, top: 16);

        var amount = Ui.CreateRect(button.Transform, "Amount");
        amount.AnchorMin = Vector2.Zero;
        amount.AnchorMax = new Vector2(1, 0.56f);
        amount.SizeDelta = new Vector2(-210, -24);
        amount.AnchoredPosition = new Vector2(65, 10);
        controller.multiplyText = AmountRow(amount, "MultiplyText", 86, new Vector2(84, 46), Color.White, outlined: true);
        return button;
    }

    private static Button BuildPlainButton(Transform panel, LevelEndMultiplierController controller)
    {
        var holder = Ui.CreateRect(panel, "NormalCashButton")
            .Place(new Vector2(0.5f, 0), new Vector2(0, 112), new Vector2(440, 124), new Vector2(0.5f, 0.5f));
        var appear = holder.GameObject.AddComponent<AppearAnimation>();
        appear.FromScale = 0.5f;
        appear.Duration = 0.35f;
        controller.normalCashButton = holder;

        var button = Ui.CreateButton(holder.Transform, "PlainButton", UiPalette.Cloud, "", 8, 48);
        button.GetComponent<RectTransform>()!.Stretch();
        button.GameObject.AddComponent<ButtonAnimator>();
        button.GetComponent<Image>()!.BottomEdgeColor = UiPalette.CardEdge;
        button.Transform.GetChild(0).GameObject.SetActive(false);
        button.OnClick.Add(controller.OnNormalButtonPressed);

        var row = Ui.CreateRect(button.Transform, "Amount");
        row.Stretch();
        row.SizeDelta = new Vector2(-60, -20);
        row.AnchoredPosition = new Vector2(0, 4);
        controller.normalCashText = AmountRow(row, "NormalCashText", 62, new Vector2(72, 40), UiPalette.InkSoft, outlined: false);
        return button;
    }

    /// <summary>A "+amount" text with a bill just left of it, the pair centred in <paramref name="row"/>.</summary>
    private static Text AmountRow(RectTransform row, string name, float size, Vector2 bill, Color color, bool outlined)
    {
        var icon = BillLook.Create(row.Transform, "Bill", bill);
        var text = UiWidgets.Label(row.Transform, name, "+0", size, color, outlined);
        var layout = row.GameObject.AddComponent<AmountRow>();
        layout.icon = icon;
        layout.amount = text;
        return text;
    }

    /// <summary>Spreads a text over part of its parent: between the anchors, less the insets on each side.</summary>
    private static void Fill(Text text, Vector2 anchorMin, Vector2 anchorMax, float left, float right, float bottom = 0, float top = 0)
    {
        var rt = text.GetComponent<RectTransform>()!;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.SizeDelta = new Vector2(-(left + right), -(bottom + top));
        rt.AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
    }
}
