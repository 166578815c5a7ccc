using KorvoGames.Meta.Skins.Look;
using KorvoGames.Persistence;
using KorvoGames.Services.Ads;
using Squishbox.Engine;

namespace KorvoGames.Meta.Skins;

/// <summary>
/// One skin's entry in the shop. It shows the skin's state (lock, advert counter, one of three outlines) and
/// carries the state changes: select on tap, unlock through adverts, unlock and lock for the cash draw and the
/// gift box. Every change is written into the skin's saved record at once; the file follows at the next save.
/// Before a skin becomes selected <see cref="EventSystem.OnNewMaterialSelected"/> is raised, and every entry
/// whose skin is selected then falls back to unlocked, so at most one skin is selected.
/// </summary>
public sealed class MaterialUIController : Component
{
    public const string STORE_EXCLUSIVE_ITEM = RewardedPlacements.STORE_EXCLUSIVE_ITEM;

    public BaseMaterialController MaterialController = null!;
    public SkinPictureView? MaterialImage;
    public RectTransform? AdIcon;
    public Text? AdCounter;
    public RectTransform? LockIcon;
    public RectTransform? LockedOutline;
    public RectTransform? UnlockedOutline;
    public RectTransform? SelectedOutline;
    public RectTransform? AdPanel;

    public SaveSystem saveSystem = null!;

    /// <summary>Index of this skin's record in the saved list.</summary>
    public int SaveDataIndex;

    public MaterialManager materialManager = null!;

    private EventSystem Events => Korvo.SystemContainer.EventSystem;

    /// <summary>This skin's saved record, read and written in place in the save record's list.</summary>
    public MaterialSavedData Record
    {
        get => saveSystem.SaveDataContainer.MaterialSavedDatas[SaveDataIndex];
        private set => saveSystem.SaveDataContainer.MaterialSavedDatas[SaveDataIndex] = value;
    }

    public int Stage => Record.currentStage;

    protected override void OnActivate()
    {
        saveSystem = Korvo.SystemContainer.SaveSystem;
        Listen(Events.OnNewMaterialSelected, OnUnSelectMaterial);
    }

    /// <summary>Called once by the manager: binds the entry to its record and shows the skin's state; a selected skin is applied.</summary>
    public void InitMaterialControllerUI(MaterialManager manager, int dataIndex)
    {
        saveSystem = manager.saveSystem;
        SaveDataIndex = dataIndex;
        materialManager = manager;
        var record = Record;
        if (record.currentStage != SkinStage.LOCKED)
        {
            Hide(AdPanel);
            Hide(LockIcon);
        }
        else
        {
            Show(LockIcon);
            SetShown(AdPanel, record.requiredAdCountToUnlocked > 0);
        }
        if (record.currentStage == SkinStage.SELECTED) OnSelectMaterial();
        SetAdCounter();
        SetOutline();
        if (MaterialImage != null) MaterialImage.Picture = MaterialController.storeImage;
    }

    /// <summary>The entry's button: selects an owned skin, or asks for an advert towards a locked advert skin.</summary>
    public void OnTap()
    {
        var record = Record;
        switch (record.currentStage)
        {
            case SkinStage.UNLOCKED:
                OnSelectMaterial();
                break;
            case SkinStage.LOCKED when record.requiredAdCountToUnlocked > 0:
                Korvo.SystemContainer.AdSystem.DisplayRewardedAd(STORE_EXCLUSIVE_ITEM, onFinished: OnAdWatched);
                break;
        }
    }

    /// <summary>A watched advert for this skin: one more on the count; the last one needed unlocks and selects it.</summary>
    public void OnAdWatched()
    {
        var record = Record;
        record.IncreaseWatchedAd(Log);
        Record = record;
        if (record.watchedAdCountToUnlocked == record.requiredAdCountToUnlocked)
        {
            Hide(AdPanel);
            Hide(LockIcon);
            OnSelectMaterial();
        }
        else SetAdCounter();
    }

    /// <summary>Unlocks and selects the skin and puts it on the bodies (the cash draw and the gift box).</summary>
    public void UnLockMaterial()
    {
        Audio.Play(SoundNames.Unlock);
        Select();
        Hide(AdPanel);
        Hide(LockIcon);
        SetOutline();
    }

    /// <summary>Locks the skin again; the watched advert count stays.</summary>
    public void LockMaterial()
    {
        SetStage(SkinStage.LOCKED);
        Hide(AdPanel);
        Show(LockIcon);
        SetOutline();
    }

    /// <summary>Shows watched and required adverts, as "1/3".</summary>
    public void SetAdCounter()
    {
        var record = Record;
        if (AdCounter != null) AdCounter.Value = $"{record.watchedAdCountToUnlocked}/{record.requiredAdCountToUnlocked}";
    }

    private void OnSelectMaterial()
    {
        Haptics.Play(HapticPreset.SoftImpact);
        Select();
        SetOutline();
    }

    /// <summary>Tells the other skins to step back, then marks this one selected and puts it on the bodies.</summary>
    private void Select()
    {
        Events.OnNewMaterialSelected.Invoke();
        SetStage(SkinStage.SELECTED);
        materialManager.SetSelectedMaterial(MaterialController);
    }

    private void OnUnSelectMaterial()
    {
        // An entry the manager has not bound yet has no record of its own to step back.
        if (materialManager == null) return;
        if (Record.currentStage != SkinStage.SELECTED) return;
        SetStage(SkinStage.UNLOCKED);
        SetOutline();
    }

    private void SetStage(int stage)
    {
        var record = Record;
        record.currentStage = stage;
        Record = record;
    }

    private void SetOutline()
    {
        Hide(LockedOutline);
        Hide(UnlockedOutline);
        Hide(SelectedOutline);
        var record = Record;
        switch (record.currentStage)
        {
            case SkinStage.LOCKED:
                Show(LockedOutline);
                if (record.requiredAdCountToUnlocked > 0) Show(AdPanel);
                break;
            case SkinStage.UNLOCKED:
                Show(UnlockedOutline);
                break;
            case SkinStage.SELECTED:
                Show(SelectedOutline);
                break;
        }
    }

    private static void Show(RectTransform? element) => element?.GameObject.SetActive(true);
    private static void Hide(RectTransform? element) => element?.GameObject.SetActive(false);
    private static void SetShown(RectTransform? element, bool shown) => element?.GameObject.SetActive(shown);
}
