using System.Numerics;
using KorvoGames.Gameplay.Aids;
using KorvoGames.Persistence;
using KorvoGames.Services.Ads;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Tests.Gameplay.Aids;

public class HintTests
{
    private static bool Revealed(SoftbodyLevelCreationPlaceHolder p) =>
        p.GameObject.GetComponentsInChildren<SpriteRenderer>(true).All(s => s.Enabled);

    private static List<SoftbodyLevelCreationPlaceHolder> Placeholders(AidsGame t) =>
        t.Game.Scene.FindAll<SoftbodyLevelCreationPlaceHolder>();

    [Fact]
    public void TheButtonShowsFourSecondsAfterTheSearchHasSettledWithEveryOutlineHidden()
    {
        using var t = new AidsGame(level: 4);
        var hint = t.Aids.Hint;
        Assert.True(t.Game.Host.RunUntil(() => hint.IsOffered, 6));
        // One physics step to begin, one per sorting pass; the four placeholders of this level are already in order.
        Assert.InRange(t.SinceLoad, HintManager.OFFER_DELAY, HintManager.OFFER_DELAY + 0.15);
        Assert.Equal(Placeholders(t), hint.placeHolders);
        Assert.All(Placeholders(t), p => Assert.False(Revealed(p)));
        Assert.True(hint.AdIcon!.ActiveSelf);
        Assert.False(hint.ReqCashPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(AdMode.Finish, true)]
    [InlineData(AdMode.Skip, false)]
    [InlineData(AdMode.Fail, false)]
    [InlineData(AdMode.None, false)]
    public void WithTheDefaultPriceAPressAsksForTheAdvertAndOnlyAFinishedOneReveals(AdMode mode, bool reveals)
    {
        using var t = new AidsGame(level: 4, mode);
        var hint = t.Aids.Hint;
        Assert.True(t.Game.Host.RunUntil(() => hint.IsOffered, 6));
        var lowest = hint.placeHolders[0];
        t.Game.Game.Systems.CurrencySystem.AddCurrency(100000, CurrencyType.Cash);

        t.Game.Click(hint.HintUIGO!.GetComponent<Button>()!);
        t.LetAdvertEnd();

        Assert.Equal(reveals, Revealed(lowest));
        Assert.Equal(reveals ? 3 : 4, hint.placeHolders.Count);
        Assert.Equal(100000f, t.Game.Game.Systems.CurrencySystem.CashCount);
        Assert.True(hint.IsOffered);
        if (mode != AdMode.None) Assert.Contains("RW_Hint_Startted", t.GameEvents());
    }

    [Fact]
    public void OutlinesComeLowestFirstEqualHeightsInSceneOrderAndTheLastPressHidesTheButton()
    {
        using var t = new AidsGame(level: 4);
        var hint = t.Aids.Hint;
        var all = Placeholders(t);
        float[] heights = [3f, 1f, 2f, 1f];
        for (int i = 0; i < all.Count; i++)
        {
            var p = all[i].Transform.Position;
            all[i].Transform.Position = new Vector3(p.X, heights[i], p.Z);
        }
        // A fever stage's start searches again.
        t.Game.Events.OnFeverModeStageStarted.Invoke();
        Assert.False(hint.IsOffered);
        Assert.True(t.Game.Host.RunUntil(() => hint.IsOffered, 6));

        var order = new List<SoftbodyLevelCreationPlaceHolder>();
        for (int press = 0; press < 4; press++)
        {
            Assert.True(hint.IsOffered);
            var before = all.Where(p => !Revealed(p)).ToList();
            hint.GiveHint();
            t.LetAdvertEnd();
            order.Add(Assert.Single(before, p => Revealed(p)));
        }
        Assert.Equal([all[1], all[3], all[2], all[0]], order);
        Assert.False(hint.IsOffered);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWinOrAStagePassHidesTheButtonAtOnce(bool stage)
    {
        using var t = new AidsGame(level: 4);
        var hint = t.Aids.Hint;
        Assert.True(t.Game.Host.RunUntil(() => hint.IsOffered, 6));
        if (stage) t.Game.Events.OnFeverModeStagePass.Invoke();
        else t.Game.Events.OnWinLevel.Invoke();
        Assert.False(hint.IsOffered);
    }

    [Fact]
    public void AFinitePriceWithExactlyEnoughCashShowsThePriceAndAPressPaysAndReveals()
    {
        using var t = new AidsGame(level: 4, AdMode.None);
        var hint = t.Aids.Hint;
        hint.hintPrice = 250;
        var wallet = t.Game.Game.Systems.CurrencySystem;
        wallet.AddCurrency(250, CurrencyType.Cash);
        Assert.True(t.Game.Host.RunUntil(() => hint.IsOffered, 6));
        Assert.True(hint.ReqCashPanel!.ActiveSelf);
        Assert.False(hint.AdIcon!.ActiveSelf);
        var lowest = hint.placeHolders[0];

        t.Game.Click(hint.HintUIGO!.GetComponent<Button>()!);

        Assert.True(Revealed(lowest));
        Assert.Equal(0f, wallet.CashCount);
        Assert.True(hint.AdIcon.ActiveSelf, "the wallet no longer covers the next hint");
        Assert.DoesNotContain("RW_Hint_Startted", t.GameEvents());
    }
}
