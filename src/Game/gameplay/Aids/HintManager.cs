using System.Collections;
using KorvoGames.Persistence;
using KorvoGames.Services.Ads;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Aids;

/// <summary>
/// The hint button. 4 s after a level (or fever stage) has found and sorted its placeholders, the button shows;
/// each press reveals the outline of the lowest placeholder not yet shown, paid with cash when the wallet covers
/// <see cref="hintPrice"/>, otherwise through the advert "RW_Hint" (only a finished advert reveals). The last
/// outline, a win or a stage pass hides the button until the next level or stage.
/// </summary>
public sealed class HintManager : Component
{
    public const string PLACEMENT = RewardedPlacements.HINT;

    /// <summary>Seconds between the settled search and the button.</summary>
    public const float OFFER_DELAY = 4f;

    /// <summary>Width of a revealed outline's dashes, world units.</summary>
    public const float DASH_WIDTH = 0.1f;

    public GameObject? HintUIGO;
    public GameObject? AdIcon;
    public GameObject? ReqCashPanel;
    public Text? HintPriceText;

    /// <summary>The placeholders not yet revealed, lowest first.</summary>
    public readonly List<SoftbodyLevelCreationPlaceHolder> placeHolders = new();

    /// <summary>Cash price of one hint; the infinite default makes every hint an advert.</summary>
    public float hintPrice = float.PositiveInfinity;

    private SystemContainer Systems => Korvo.SystemContainer;

    /// <summary>True while the button shows.</summary>
    public bool IsOffered => HintUIGO is { ActiveSelf: true };

    protected override void OnActivate()
    {
        if (HintPriceText != null) HintPriceText.Value = AidPrice.Label(hintPrice);
        SetHintPrice();
        CloseHintUI();
        var events = Systems.EventSystem;
        Listen(events.OnLevelLoaded, GetSoftBodies);
        Listen(events.OnFeverModeStageStarted, GetSoftBodies);
        Listen(events.OnWinLevel, OnWin);
        Listen(events.OnFeverModeStagePass, OnWin);
        Listen(events.OnCurrencyTransaction, SetHintPrice);
    }

    /// <summary>The button's press: pays and reveals, or asks for the advert that reveals.</summary>
    public void GiveHint()
    {
        StopAllRoutines();
        var wallet = Systems.CurrencySystem;
        if (AidPrice.Covered(wallet, hintPrice))
        {
            // Nothing left to reveal costs nothing.
            if (placeHolders.Count == 0) return;
            ShowHint();
            wallet.RemoveCurrency(AidPrice.Deduction(hintPrice), CurrencyType.Cash);
            SetHintPrice();
        }
        else
        {
            Systems.AdSystem.DisplayRewardedAd(PLACEMENT, ShowHint);
        }
    }

    /// <summary>Reveals the lowest unrevealed outline; the last one closes the button.</summary>
    public void ShowHint()
    {
        if (placeHolders.Count == 0) return;
        var next = placeHolders[0];
        placeHolders.RemoveAt(0);
        if (!next.IsDestroyed)
        {
            next.OpenOutline();
            Emphasise(next);
        }
        if (placeHolders.Count == 0) CloseHintUI();
    }

    /// <summary>A revealed outline reads at a glance: its dashes turn opaque and thicker than the level preview's.</summary>
    private static void Emphasise(SoftbodyLevelCreationPlaceHolder placeholder)
    {
        foreach (var dash in placeholder.GameObject.GetComponentsInChildren<SpriteRenderer>(true))
        {
            dash.Color = dash.Color with { A = 1f };
            dash.Size = new System.Numerics.Vector2(dash.Size.X, DASH_WIDTH);
        }
    }

    private void SetHintPrice() => AidPrice.ShowPayment(Systems.CurrencySystem, hintPrice, AdIcon, ReqCashPanel);

    private void OnWin() => CloseHintUI();

    private void GetSoftBodies()
    {
        CloseHintUI();
        StopAllRoutines();
        StartRoutine(GetSoftbodyCor());
    }

    private IEnumerator GetSoftbodyCor()
    {
        yield return Wait.PhysicsStep;
        placeHolders.Clear();
        placeHolders.AddRange(Scene.FindAll<SoftbodyLevelCreationPlaceHolder>());
        // One bubble pass per physics step, so equal heights keep the scene's order.
        bool moved = true;
        while (moved)
        {
            moved = false;
            for (int i = 0; i < placeHolders.Count - 1; i++)
            {
                if (placeHolders[i].Transform.Position.Y <= placeHolders[i + 1].Transform.Position.Y) continue;
                (placeHolders[i], placeHolders[i + 1]) = (placeHolders[i + 1], placeHolders[i]);
                moved = true;
            }
            yield return Wait.PhysicsStep;
        }
        foreach (var placeholder in placeHolders) placeholder.OnLevelStarted();
        yield return Wait.Seconds(OFFER_DELAY);
        OpenHintUI();
    }

    private void OpenHintUI()
    {
        SetHintPrice();
        HintUIGO?.SetActive(true);
    }

    private void CloseHintUI() => HintUIGO?.SetActive(false);
}
