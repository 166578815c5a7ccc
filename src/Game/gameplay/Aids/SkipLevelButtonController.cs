using System.Collections;
using KorvoGames.Levels;
using KorvoGames.Persistence;
using KorvoGames.Services.Ads;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Aids;

/// <summary>
/// The skip button: shown 20 s into a normal level (never in a fever level); a press asks for the advert
/// "RW_Skip_Level" and a finished advert wins the level exactly as the win checker would. A skipped or failed
/// advert brings the button back. The cash price is infinite and never changes, so the skip is always an advert.
/// </summary>
public sealed class SkipLevelButtonController : Component
{
    public const string PLACEMENT = RewardedPlacements.SKIP_LEVEL;

    /// <summary>Seconds of a normal level before the button shows.</summary>
    public const float OFFER_DELAY = 20f;

    public GameObject? nextLevelButton;
    public GameObject? AdIcon;
    public GameObject? ReqCashPanel;
    public Text? skipLevelPriceText;

    public readonly float skipLevelPrice = float.PositiveInfinity;

    private SystemContainer Systems => Korvo.SystemContainer;

    /// <summary>True while the button shows.</summary>
    public bool IsOffered => nextLevelButton is { ActiveSelf: true };

    protected override void OnActivate()
    {
        if (skipLevelPriceText != null) skipLevelPriceText.Value = AidPrice.Label(skipLevelPrice);
        SetPrice();
        Hide();
        var events = Systems.EventSystem;
        Listen(events.OnWinLevel, OnWin);
        Listen(events.OnLevelLoaded, OnlevelLoaded);
        Listen(events.OnCurrencyTransaction, SetPrice);
    }

    /// <summary>The button's press: the advert, whose finish skips the level.</summary>
    public void OnButtonPressed()
    {
        StopAllRoutines();
        var wallet = Systems.CurrencySystem;
        if (AidPrice.Covered(wallet, skipLevelPrice))
        {
            SkipLevel();
            wallet.RemoveCurrency(AidPrice.Deduction(skipLevelPrice), CurrencyType.Cash);
            return;
        }
        Hide();
        Systems.AdSystem.DisplayRewardedAd(PLACEMENT, SkipLevel, OnAdFailed, OnAdFailed);
    }

    /// <summary>
    /// Wins the level: the level's own checker is told it has decided first, so it cannot win the same level a
    /// second time once its bodies settle; then the win and the interstitial timer's reset are raised.
    /// </summary>
    public void SkipLevel()
    {
        var events = Systems.EventSystem;
        foreach (var checker in Scene.FindAll<WinChecker>()) checker.levelWon = true;
        events.OnWinLevel.Invoke();
        events.ResetAdTimer.Invoke();
        Hide();
    }

    private void OnAdFailed() => Show();

    private void SetPrice() => AidPrice.ShowPayment(Systems.CurrencySystem, skipLevelPrice, AdIcon, ReqCashPanel);

    private void OnlevelLoaded()
    {
        StopAllRoutines();
        Hide();
        if (Systems.LevelSystem.CurrentLevelType == LevelSystem.LevelType.FeverLevel) return;
        StartRoutine(OfferCor());
    }

    private IEnumerator OfferCor()
    {
        yield return Wait.Seconds(OFFER_DELAY);
        SetPrice();
        Show();
    }

    private void OnWin()
    {
        StopAllRoutines();
        Hide();
    }

    private void Show() => nextLevelButton?.SetActive(true);

    private void Hide() => nextLevelButton?.SetActive(false);
}
