using System.Numerics;
using KorvoGames.Meta.Skins;
using KorvoGames.Meta.Skins.Look;
using KorvoGames.Persistence;
using KorvoGames.Services.Ads;
using Squishbox.Engine;

namespace KorvoGames.Meta.GiftBox;

/// <summary>
/// The gift box screen shown after every won level's bills. The box fills by a quarter per won level (another
/// quarter for a watched advert); full, it shakes, bursts and gives the next locked skin on trial, which is
/// unlocked and put on the bodies at once. At the end of the next won level the player keeps the skin for an
/// advert or loses it, which locks it again and selects the skin used before. Every way out restarts the
/// current level, which after a win is the next one. Progress lives in the save record (gift percent, offered
/// skin, the skin selected before the offer, where the next search starts).
/// </summary>
public sealed partial class GiftBoxController : Component
{
    public const string FILL_MORE = RewardedPlacements.GIFTBOX_FILL_MORE;
    public const string KEEP_SKIN = RewardedPlacements.KEEP_SKIN;
    public const float QUARTER = 0.25f;
    public const float GROW_TIME = 0.3f;

    public RectTransform? Shadow;
    public RectTransform? FilledGiftBox;
    public Image? FilledImage;

    /// <summary>The progress in words under the box ("50%").</summary>
    public Text? PercentText;
    public RectTransform? BoxTop;
    public RectTransform? BoxTopless;
    public RectTransform? BoxTopTarget;
    public RectTransform? BoxToplessTarget;
    public Button? FreeFillButton;
    public Button? NoThanksButton;
    public Button? KeepItButton;
    public Button? LoseItButton;
    public RectTransform? SkinPreviewPanel;
    public RectTransform? NewSkinUnlockedText;
    public SkinPictureView? SkinPreviewImage;
    public RectTransform? Light;

    /// <summary>The question shown with the keep and lose buttons.</summary>
    public RectTransform? TrialCaption;

    /// <summary>The skins the box can offer, in offering order: every shop entry.</summary>
    public List<MaterialUIController> materials = new();

    public Vector3 boxTopInitPos;
    public Vector3 boxToplessInitPos;
    public Vector3 initScale = Vector3.One;
    public bool Opened;

    private bool _remembered;

    private SaveDataContainer Record => Korvo.SystemContainer.SaveSystem.SaveDataContainer;

    protected override void OnActivate()
    {
        // Once: after an opening the lid and body stand elsewhere and the screen is shrunk.
        if (!_remembered)
        {
            if (BoxTop != null) boxTopInitPos = new Vector3(BoxTop.AnchoredPosition, 0);
            if (BoxTopless != null) boxToplessInitPos = new Vector3(BoxTopless.AnchoredPosition, 0);
            initScale = Transform.LocalScale;
            _remembered = true;
        }
        Transform.LocalScale = Vector3.Zero;
        HideAll();
    }

    /// <summary>The progress the box shows, 0 to 1.</summary>
    public float ShownProgress { get; private set; }

    /// <summary>Shows <paramref name="progress"/>: the painted box filled that far and the percentage under it.</summary>
    public void ShowProgress(float progress)
    {
        ShownProgress = Math.Clamp(progress, 0, 1);
        if (FilledImage != null) FilledImage.FillAmount = GiftBoxArt.FillFor(ShownProgress);
        if (PercentText != null) PercentText.Value = (int)MathF.Round(ShownProgress * 100) + "%";
    }

    /// <summary>Opens the screen; called when the level end's bills have flown into the wallet.</summary>
    public void OpenGiftBox()
    {
        Opened = true;
        var ui = Korvo.SystemContainer.UISystem;
        ui.CloseLevelEndMultiplier();
        ui.CloseSuccessPanel();
        Hide(NewSkinUnlockedText);
        Hide(KeepItButton);
        Hide(LoseItButton);
        var record = Record;
        ClearOfferBeyondTheSkins(record);
        if (record.OfferedSkin != 0)
        {
            Grow();
            if (SkinPreviewImage != null) SkinPreviewImage.Picture = materials[record.OfferedSkin - 1].MaterialController.storeImage;
            Show(SkinPreviewPanel);
            StartRoutine(TrialChoiceCor());
        }
        else if (GetALockedSkin() != null)
        {
            Hide(SkinPreviewPanel);
            Hide(BoxTop);
            Hide(BoxTopless);
            Hide(FreeFillButton);
            Hide(NoThanksButton);
            Show(Shadow);
            Show(FilledGiftBox);
            ShowProgress(record.GiftPercent);
            Grow();
            Fill();
        }
        else
        {
            ContinueNextLevel();
            record.GiftPercent = 0;
        }
    }

    /// <summary>Fill more: one more quarter for a watched advert.</summary>
    public void OnMoreFreeFill() => Korvo.SystemContainer.AdSystem.DisplayRewardedAd(FILL_MORE, onFinished: OnMoreFreeFillRWShowed);

    public void OnMoreFreeFillRWShowed()
    {
        Hide(FreeFillButton);
        Hide(NoThanksButton);
        Fill();
    }

    public void OnNoThanks()
    {
        Haptics.Play(HapticPreset.SoftImpact);
        ContinueNextLevel();
    }

    /// <summary>The first locked skin from <c>LastOffered</c> on; failing that, from the start; null when every skin is owned.</summary>
    public MaterialUIController? GetALockedSkin()
    {
        var record = Record;
        for (int i = Math.Max(0, record.LastOffered); i < materials.Count; i++)
            if (materials[i].Stage == SkinStage.LOCKED) return materials[i];
        record.LastOffered = 0;
        foreach (var entry in materials)
            if (entry.Stage == SkinStage.LOCKED) return entry;
        return null;
    }

    /// <summary>A stored offer names a skin by its place in <see cref="materials"/>; one beyond them (fewer skins shipped, a damaged save) is no offer.</summary>
    private void ClearOfferBeyondTheSkins(SaveDataContainer record)
    {
        if (record.OfferedSkin >= 0 && record.OfferedSkin <= materials.Count) return;
        Log.Warning($"The save's OfferedSkin was {record.OfferedSkin}, beyond the {materials.Count} skins; it is now 0.");
        record.OfferedSkin = 0;
    }

    protected override void OnPhysicsStep()
    {
        if (Opened && Light != null) Light.Transform.LocalRotation *= Rotations.Euler(0, 0, MaterialManager.PREVIEW_LIGHT_TURN);
    }

    private void ContinueNextLevel()
    {
        Opened = false;
        HideAll();
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.Zero;
        Korvo.SystemContainer.LevelSystem.RestartLevel();
    }

    private void Grow()
    {
        Tweens.Kill(Transform);
        Transform.ScaleTo(initScale, GROW_TIME);
    }

    private void HideAll()
    {
        Hide(KeepItButton);
        Hide(LoseItButton);
        Hide(BoxTop);
        Hide(BoxTopless);
        Hide(FreeFillButton);
        Hide(NoThanksButton);
        Hide(Shadow);
        Hide(FilledGiftBox);
        Hide(SkinPreviewPanel);
        Hide(NewSkinUnlockedText);
        Hide(TrialCaption);
    }

    private static void Show(Component? element) => element?.GameObject.SetActive(true);
    private static void Hide(Component? element) => element?.GameObject.SetActive(false);
}
