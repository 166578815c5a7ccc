using System.Numerics;
using KorvoGames.Fever.MoneyBox;
using KorvoGames.Meta.Cash.Layout;
using KorvoGames.UI;
using KorvoGames.UI.Layout;
using Squishbox.Engine;

namespace KorvoGames.Fever.Layout;

/// <summary>
/// The money box button among the play controls, at the right under the wallet: the piggy bank on its
/// shadow, with the cool-down counter (a dark pill) or the green "PLAY" label across its feet and the advert
/// mark at its top right. Every part starts hidden; the money box manager shows them.
/// </summary>
internal static class MoneyBoxButtonBuilder
{
    public const string BUTTON_NAME = "MoneyBoxButton";
    public static readonly Vector2 Size = new(230, 250);

    /// <summary>Below the wallet, which hangs under the settings button (the skins button takes the left side).</summary>
    private const float BELOW_TOP = 400f;

    public static Button Build(Transform playControls, MoneyBoxUIManager manager)
    {
        var face = Ui.CreateImage(playControls, BUTTON_NAME, Color.Clear);
        face.RaycastTarget = true;
        var button = face.GameObject.AddComponent<Button>();
        face.GameObject.AddComponent<ButtonAnimator>();
        button.OnClick.Add(manager.OnMoneyBoxUIClicked);
        UiWidgets.RectOf(face).Place(new Vector2(1, 1), new Vector2(0, -BELOW_TOP), Size);

        var shadow = Ui.CreateImage(face.Transform, "Shadow", UiPalette.Ink.WithAlpha(0.22f));
        shadow.CornerRadius = 22;
        shadow.RaycastTarget = false;
        UiWidgets.RectOf(shadow).Place(new Vector2(0.5f, 0), new Vector2(0, 46), new Vector2(170, 44), new Vector2(0.5f, 0.5f));

        var pig = Ui.CreateRect(face.Transform, "Pig").Place(new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(200, 200));
        pig.GameObject.AddComponent<PiggyBankIcon>();

        var counter = Ui.CreateImage(face.Transform, "Counter", UiPalette.Ink.WithAlpha(0.86f));
        counter.CornerRadius = 30;
        counter.RaycastTarget = false;
        UiWidgets.RectOf(counter).Place(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(230, 62), new Vector2(0.5f, 0));
        var counterText = UiWidgets.Label(counter.Transform, "Text", "", 44, Color.White, outlined: false);
        UiWidgets.RectOf(counterText).Stretch(6);

        var playNow = Ui.CreateImage(face.Transform, "PlayNow", UiPalette.Go);
        playNow.CornerRadius = 30;
        playNow.BottomEdge = UiWidgets.EDGE;
        playNow.RaycastTarget = false;
        UiWidgets.RectOf(playNow).Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(190, 66), new Vector2(0.5f, 0));
        var playText = UiWidgets.Label(playNow.Transform, "Text", "PLAY", 48);
        UiWidgets.RectOf(playText).Stretch(4);

        var ad = Ui.CreateRect(face.Transform, "AdIcon").Place(new Vector2(1, 1), new Vector2(-4, -4), new Vector2(72, 72));
        ad.GameObject.AddComponent<AdBadge>().Color = UiPalette.Magenta;

        manager.MoneyBoxUIPanel = face.GameObject;
        manager.UIShadow = shadow.GameObject;
        manager.UIPig = pig.GameObject;
        manager.UICounter = counter.GameObject;
        manager.UICounterText = counterText;
        manager.UIPlayNowText = playNow.GameObject;
        manager.UIAdIcon = ad.GameObject;
        foreach (var part in new[] { face.GameObject, shadow.GameObject, pig.GameObject, counter.GameObject, playNow.GameObject, ad.GameObject })
            part.SetActive(false);
        return button;
    }
}
