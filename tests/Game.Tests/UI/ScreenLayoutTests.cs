/*
 * Compares screen rectangles and drawing orders while a real game moves through its shop, gift box
 * and pulling of bodies. The first test measures the wallet pill once and checks it against each
 * card in turn, closing the shop before it forces a win to reach the gift box. The second follows
 * one body from the row through drag and release until it is live, reading its sorting order at
 * each stage.
 */
using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Meta.GiftBox;
using KorvoGames.Meta.Skins;
using KorvoGames.Softbody;
using KorvoGames.Tests.Flows;
using Squishbox.Engine;

namespace KorvoGames.Tests.UI;

/// <summary>Screens that fit together: what stays in view over a panel is not covered by it, and what moves stays clear.</summary>
public class ScreenLayoutTests
{
    private static Rect Bounds(Component c) => c.GetComponent<RectTransform>()!.ScreenBounds;

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at X 100 and another starting at 100 are clear of each other.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Fact]
    public void TheWalletPillClearsTheShopCardTheGiftBoxCardAndTheFlyingLid()
    {
        using var t = new TestGame();
        t.RunToPlay();
        var pill = Bounds(t.Game.Wallet.Pill);
        var shop = t.Scene.FindFirst<MaterialManager>()!;
        shop.OpenShop();
        t.Host.Step();
        var shopCard = Bounds(shop.ShopCanvas!.Transform.Find("Card")!.GameObject.GetComponent<RectTransform>()!);
        Assert.False(Overlap(pill, shopCard), $"wallet {pill} over the shop {shopCard}");
        Assert.True(shopCard.Y >= 50, "the shop reaches into the banner");
        shop.CloseShop();

        var box = t.Scene.FindFirst<GiftBoxController>()!;
        // Reports the win directly, so the gift box is reached without playing the level.
        t.Game.Systems.LevelSystem.CurrentLevelController!.OnWinCheckerPassed();
        t.Host.RunGameSeconds(1.5);
        box.OpenGiftBox();
        t.Host.RunGameSeconds(1);
        var giftCard = Bounds(box.Transform.Find("Card")!.GameObject.GetComponent<RectTransform>()!);
        Assert.False(Overlap(pill, giftCard), $"wallet {pill} over the gift box {giftCard}");
        Assert.False(Overlap(pill, Bounds(box.BoxTopTarget!)), "the lid lands on the wallet");
        Assert.True(Bounds(box.BoxTopTarget!).Center.X < Bounds(box.BoxTop!).Center.X, "the lid flies towards the wallet's side");
    }

    [Fact]
    public void ABodyPulledFromTheRowIsDrawnOverTheContainerUntilItIsLive()
    {
        using var t = new TestGame();
        t.RunToPlay();
        var queue = t.Game.Systems.LevelSystem.CurrentLevelController!.GetComponentInChildren<SelectionManager>()!;
        // The row fills over time, and the index below needs at least one body in it.
        Assert.True(t.Host.RunUntil(() => queue.softbodies.Count > 0, 1));
        t.Host.RunGameSeconds(1);
        var body = queue.softbodies[0];
        var skin = body.GetComponentInChildren<SkinnedMeshRenderer>()!;
        // Read before the press, as this is the order the body must come back to once live.
        int resting = skin.SortingOrder;
        // The highest order among renderers outside any soft body, leaving out line renderers;
        // being above this one means being above them all.
        var rails = t.Scene.FindAll<Renderer>().Where(r => r.GetComponentInParent<SoftbodyController>() == null && r is not LineRenderer).Max(r => r.SortingOrder);
        var at = t.Game.MainCamera.WorldToScreenPoint(body.Transform.Position - body.pivotOffset);
        var screen = new Vector2(at.X, at.Y);

        t.Scene.Pointer.Down(screen);
        // The finger stays down for 0.35 s of real time before it moves.
        t.Host.RunRealSeconds(0.35);
        // Ten moves of 20 pixels with a frame after each, so the drag is seen as motion; it ends
        // 200 pixels along Y, where the pointer is released.
        for (int i = 1; i <= 10; i++)
        {
            t.Scene.Pointer.MoveTo(screen + new Vector2(0, 20 * i));
            t.Host.Step();
        }
        Assert.True(skin.SortingOrder > rails, "the pulled body is drawn under the container");
        t.Scene.Pointer.Up(screen + new Vector2(0, 200));
        t.Host.Step();
        Assert.True(body.IsClicked);
        Assert.True(skin.SortingOrder > rails, "the body flying in is drawn under the container");
        // Both conditions must hold in the same frame within 3 s: a body that is live but still
        // raised, or lowered but not yet live, does not end the wait.
        Assert.True(t.Host.RunUntil(() => body.isActive && skin.SortingOrder == resting, 3), "the live body kept its raised drawing order");
    }
}
