/*
 * Runs the gift box and the skin shop in the full game and checks that a change of skin reaches
 * the records, the bodies on screen and the save. Each win fills the gift by a quarter. The fourth
 * lends a trial skin for the next level, and the win after that asks the player to keep or lose
 * it. The helpers at the end win a level, open the box, and look up the playable bodies and each
 * skin's materials.
 */
using System.Text.Json;
using KorvoGames.Meta.GiftBox;
using KorvoGames.Meta.Skins;
using KorvoGames.Meta.Skins.Content;
using KorvoGames.Softbody;
using KorvoGames.Tests.Flows;
using KorvoGames.Tests.Meta.Skins;
using Squishbox.Engine;

namespace KorvoGames.Tests.Meta.GiftBox;

/// <summary>The gift box in the real game scene, over real levels, opened where the level end's bills end.</summary>
public class GiftBoxFlowTests
{
    /// <summary>
    /// These IDs also serve as indexes into the MaterialSavedDatas records.
    /// </summary>
    private const int CLASSIC = 0, PASTEL = 1;

    [Fact]
    public void FourWinsOpenTheBoxTheTrialSkinDressesTheNextLevelAndLosingItBringsTheOldSkinBack()
    {
        using var dir = new TempDataDirectory();
        using (var t = new TestGame(dir))
        {
            t.RunToPlay();
            var box = t.Scene.FindFirst<GiftBoxController>()!;
            var records = t.Game.Systems.SaveSystem.SaveDataContainer;
            for (int win = 1; win <= 4; win++)
            {
                WinAndOpenTheBox(t, box);
                // The share runs 0.25, 0.5, 0.75 and then 1 % 1 = 0. The first three wins wait for
                // the refusal button, the fourth for an offered skin.
                Assert.True(t.Host.RunUntil(() => records.GiftPercent == win * 0.25f % 1f && (win < 4 ? t.Shown(box.NoThanksButton!) : records.OfferedSkin != 0), 5));
                // The fourth box gets no click: with the trial skin given, the next level loads by
                // itself.
                if (win < 4) t.Click(box.NoThanksButton!);
                Assert.True(t.Host.RunUntil(() => t.Game.LoadedLevel == win + 1, 6), $"level {win + 1} never loaded");
            }
            // OfferedSkin holds 2 for the skin whose ID is 1, so 0 is left to mean that nothing is
            // on offer.
            Assert.Equal(2, records.OfferedSkin);
            Assert.Equal(PASTEL, SkinBench.SelectedIdIn(records));
            // Assert.All passes on an empty list, so the check waits until the new level has at
            // least one body.
            Assert.True(t.Host.RunUntil(() => PlayableBodies(t).Count > 0, 2));
            Assert.All(PlayableBodies(t), b => Assert.Contains(Skin(b), Materials(t, PASTEL)));

            // The fifth win ends the trial level, so the box now shows the button for losing the
            // skin.
            WinAndOpenTheBox(t, box);
            Assert.True(t.Host.RunUntil(() => t.Shown(box.LoseItButton!), 3));
            t.Click(box.LoseItButton!);
            Assert.True(t.Host.RunUntil(() => t.Game.LoadedLevel == 6, 3));
            Assert.Equal(CLASSIC, SkinBench.SelectedIdIn(records));
            Assert.Equal(SkinStage.LOCKED, records.MaterialSavedDatas[PASTEL].currentStage);
            Assert.True(t.Host.RunUntil(() => PlayableBodies(t).Count > 0, 2));
            Assert.All(PlayableBodies(t), b => Assert.Contains(Skin(b), Materials(t, CLASSIC)));
            t.Game.Quit();
        }
        using var saved = JsonDocument.Parse(File.ReadAllText(dir.SaveFile));
        var root = saved.RootElement;
        // Still 0, although five levels were won: the win that ended the trial added no quarter.
        Assert.Equal(0f, root.GetProperty("GiftPercent").GetSingle());
        Assert.Equal(0, root.GetProperty("OfferedSkin").GetInt32());
        // The last offer stays on record after the offer itself is cleared.
        Assert.Equal(2, root.GetProperty("LastOffered").GetInt32());
        var stages = root.GetProperty("MaterialSavedDatas").EnumerateArray().Select(r => r.GetProperty("currentStage").GetInt32()).ToList();
        Assert.Equal(SkinStage.SELECTED, stages[CLASSIC]);
        Assert.Equal(SkinStage.LOCKED, stages[PASTEL]);
        Assert.Equal(SkinFile.Shipped.Skins.Count, stages.Count);
    }

    [Fact]
    public void TheShopOpenedFromThePlayScreenDressesTheWaitingBodiesAtOnce()
    {
        using var t = new TestGame();
        t.RunToPlay();
        Assert.True(t.Host.RunUntil(() => PlayableBodies(t).Count > 0, 2));
        Assert.All(PlayableBodies(t), b => Assert.Contains(Skin(b), Materials(t, CLASSIC)));
        var manager = t.Scene.FindFirst<MaterialManager>()!;
        var shopButton = manager.ShopButton!.GetComponent<Button>()!;
        // Exactly the price of one random unlock, as the empty wallet below confirms.
        t.Game.Systems.CurrencySystem.AddCurrency(3000, KorvoGames.Persistence.CurrencyType.Cash);

        t.Click(shopButton);
        Assert.True(manager.shopOpened);
        // Play input is blocked while the shop is open and must come back when it closes.
        Assert.False(t.Game.Systems.InputSystem.canTakeInput);
        t.Click(manager.CategoryControllers[0].UnlockRandomButtonsPanel!);
        var records = t.Game.Systems.SaveSystem.SaveDataContainer;
        // The unlock is random, so the test reads which skin was chosen and only requires that it
        // is not the classic one.
        int chosen = SkinBench.SelectedIdIn(records);
        Assert.NotEqual(CLASSIC, chosen);
        // No level has been loaded since the purchase, so the bodies already waiting were dressed
        // again in place.
        Assert.All(PlayableBodies(t), b => Assert.Contains(Skin(b), Materials(t, chosen)));
        Assert.Equal(0, t.Game.Systems.CurrencySystem.CashCount);

        t.Click(manager.ShopCanvas!.Transform.Find("Card/CloseButton")!.GameObject.GetComponent<Button>()!);
        Assert.True(t.Game.Systems.InputSystem.canTakeInput);
        Assert.False(manager.ShopCanvas.Enabled);
    }

    private static void WinAndOpenTheBox(TestGame t, GiftBoxController box)
    {
        // Reports the win straight to the level controller, so no level has to be solved.
        t.Game.Systems.LevelSystem.CurrentLevelController!.OnWinCheckerPassed();
        t.Host.RunGameSeconds(1.5);
        // Where the level end's bills would have flown into the wallet.
        box.OpenGiftBox();
    }

    /// <summary>
    /// Walls are softbodies too, but the skin checks concern only the others.
    /// </summary>
    private static List<SoftbodyController> PlayableBodies(TestGame t) => t.Scene.FindAll<SoftbodyController>().Where(b => !b.isWall).ToList();

    private static Material Skin(SoftbodyController b) => SkinBench.Skin(b).Material!;

    /// <summary>
    /// Single makes the test fail if an ID is missing or used twice.
    /// </summary>
    private static IReadOnlyList<Material> Materials(TestGame t, int id) =>
        t.Scene.FindAll<DefaultMaterialController>().Single(s => s.ID == id).materials;
}
