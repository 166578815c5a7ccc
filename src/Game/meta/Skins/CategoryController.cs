using System.Numerics;
using KorvoGames.Persistence;
using KorvoGames.Services.Ads;
using Squishbox.Engine;

namespace KorvoGames.Meta.Skins;

/// <summary>
/// One category of the skin shop: its tab, its pages of skins (swiped sideways, one dot per page), a button that
/// unlocks a random locked skin of the current page for <see cref="UnlockPrice"/> cash and a button that gives
/// free cash for an advert. Closed it sits at scale 0 and ignores swipes; opening always starts at page 0.
/// The pages and the three targets share one parent: a page is placed by taking a target's anchored position.
/// </summary>
public sealed partial class CategoryController : Component, IDragHandler
{
    public const string GET_FREE_CASH = RewardedPlacements.GET_FREE_CASH;
    public const int FREE_CASH = 1000;
    public const float TAP_MOVE_TIME = 0.5f;

    public bool doSwipe;
    public RectTransform Category = null!;
    public List<MaterialGroup> MaterialGroups = new();
    public RectTransform LeftTarget = null!;
    public RectTransform MidTarget = null!;
    public RectTransform RightTarget = null!;
    public List<RectTransform> BlackDots = new();
    public List<RectTransform> WhiteDots = new();
    public RectTransform? Tap;
    public RectTransform? TapInit;
    public RectTransform? TapTarget;
    public RectTransform? UnlockRandomButtonsPanel;
    public int UnlockPrice = 3000;
    public Text? UnlockPriceText;
    public MaterialManager manager = null!;

    /// <summary>Game time of the last swipe or opening.</summary>
    public float swipeTimer;
    public int totalGroupCount;
    public int currentFocusMatGroup;

    /// <summary>How long a page takes to slide, and the least game time between two swipes.</summary>
    public float swipeAnimTime = 0.5f;

    private bool _registered;

    private EventSystem Events => Korvo.SystemContainer.EventSystem;
    private CurrencySystem Wallet => Korvo.SystemContainer.CurrencySystem;

    protected override void OnActivate()
    {
        manager = GetComponentInParent<MaterialManager>()!;
        swipeTimer = Time.Time;
        totalGroupCount = MaterialGroups.Count;
        currentFocusMatGroup = 0;
        SetDots();
        SetButtons();
        if (!_registered)
        {
            Events.OnDrag.Register(OnDrag);
            Events.OnPointerDown.Register(OnPointerDown);
            _registered = true;
        }
        doSwipe = false;
    }

    // The drag listener stays through deactivation: it is removed only when the category is destroyed.
    protected override void OnDestroyed()
    {
        if (!_registered) return;
        Events.OnDrag.UnRegister(OnDrag);
        Events.OnPointerDown.UnRegister(OnPointerDown);
    }

    /// <summary>The tab: asks the manager to open this category, which closes the others first.</summary>
    public void TryOpenCategory() => manager.OpenCategory(this);

    public void OpenCategory()
    {
        Haptics.Play(HapticPreset.LightImpact);
        Category.Transform.LocalScale = Vector3.One;
        currentFocusMatGroup = 0;
        PlacePages();
        SetDots();
        MoveTap(TapTarget);
        swipeTimer = Time.Time;
        SetButtons();
        doSwipe = true;
    }

    public void CloseCategory()
    {
        PlacePages();
        Category.Transform.LocalScale = Vector3.Zero;
        MoveTap(TapInit);
        doSwipe = false;
    }

    /// <summary>The random unlock button: with enough cash a random locked skin of the page is unlocked and paid for.</summary>
    public void TryOpenRandom()
    {
        if (Wallet.GetCurrentAmount(CurrencyType.Cash) >= UnlockPrice)
        {
            MaterialGroups[currentFocusMatGroup].UnlockRandom();
            SetButtons();
            Wallet.RemoveCurrency(UnlockPrice, CurrencyType.Cash);
        }
        else manager.DoNeedMoreMoneyAnim();
    }

    /// <summary>The free cash button: an advert, paid by <see cref="GetFreeCash"/> when watched to the end.</summary>
    public void GetFreeMoney() => Korvo.SystemContainer.AdSystem.DisplayRewardedAd(GET_FREE_CASH, onFinished: GetFreeCash);

    public void GetFreeCash() => Wallet.AddCurrency(FREE_CASH, CurrencyType.Cash);

    private void PlacePages()
    {
        for (int i = 0; i < MaterialGroups.Count; i++)
        {
            var page = Page(i);
            Tweens.Kill(page.Transform);
            page.AnchoredPosition = (i == 0 ? MidTarget : RightTarget).AnchoredPosition;
        }
    }

    private void MoveTap(RectTransform? to)
    {
        if (Tap == null || to == null) return;
        Tweens.Kill(Tap.Transform);
        Tweens.To(() => Tap.AnchoredPosition, p => Tap.AnchoredPosition = p, to.AnchoredPosition, TAP_MOVE_TIME).SetTarget(Tap.Transform);
    }

    private void SetDots()
    {
        for (int i = 0; i < BlackDots.Count; i++) BlackDots[i].GameObject.SetActive(true);
        for (int i = 0; i < WhiteDots.Count; i++) WhiteDots[i].GameObject.SetActive(false);
        if (currentFocusMatGroup < BlackDots.Count) BlackDots[currentFocusMatGroup].GameObject.SetActive(false);
        if (currentFocusMatGroup < WhiteDots.Count) WhiteDots[currentFocusMatGroup].GameObject.SetActive(true);
    }

    private void SetButtons()
    {
        if (UnlockRandomButtonsPanel == null) return;
        bool offer = UnlockPrice > 0 && currentFocusMatGroup < MaterialGroups.Count && MaterialGroups[currentFocusMatGroup].IsThereAnyUnlockedMat();
        if (offer && UnlockPriceText != null) UnlockPriceText.Value = UnlockPrice + "$";
        UnlockRandomButtonsPanel.GameObject.SetActive(offer);
    }

    private RectTransform Page(int i) => MaterialGroups[i].GetComponent<RectTransform>()!;
}
