using KorvoGames.Meta.Skins.Look;
using KorvoGames.Persistence;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Meta.Skins;

/// <summary>
/// The skins' keeper and the shop's parent. When it becomes active it finds every shop entry below it, creates
/// the saved skin records on a first start ("create data") or adds the records of skins that have none ("update data"),
/// and binds each entry to its record, which applies the selected skin. It hands the selected skin's materials
/// to soft bodies as they are made (walls keep their own look), opens and closes the shop, and shows the shop
/// button from every level load until the queue is empty or the fever mode starts.
/// </summary>
public partial class MaterialManager : KorvoBehaviour
{
    /// <summary>Rotation of the preview's light at every physics step while the shop is open, in degrees.</summary>
    public const float PREVIEW_LIGHT_TURN = -0.1f;

    /// <summary>The shop; the component is disabled while closed (its objects stay active).</summary>
    public Canvas? ShopCanvas;
    public RectTransform? ShopButton;
    public List<CategoryController> CategoryControllers = new();
    public SkinPictureView? PreviewImage;
    public RectTransform? PreviewLight;
    public RectTransform? NeedMoreMoneyTr;
    public RectTransform? NeedMoreMoneyInitPos;
    public RectTransform? NeedMoreMoneyTargetPos;

    public bool shopOpened;

    /// <summary>Every active shop entry below the manager, in hierarchy order.</summary>
    public List<MaterialUIController> materialUIControllers = new();

    public SaveSystem saveSystem = null!;

    private EventSystem Events => Korvo.SystemContainer.EventSystem;

    protected override void OnActivate()
    {
        base.OnActivate();
        if (ShopCanvas != null) ShopCanvas.Enabled = false;
        saveSystem = Korvo.SystemContainer.SaveSystem;
        materialUIControllers = GameObject.GetComponentsInChildren<MaterialUIController>();
        var records = saveSystem.SaveDataContainer.MaterialSavedDatas;
        if (records == null || records.Count == 0)
        {
            saveSystem.SaveDataContainer.MaterialSavedDatas = records = new List<MaterialSavedData>();
            AddMissingRecords(records);
            Log.Message("create data");
        }
        else if (AddMissingRecords(records) > 0)
        {
            // Whatever the count: a save may hold records of skins no longer shipped and lack some of those that are.
            Log.Message("update data");
        }
        foreach (var entry in materialUIControllers)
        {
            int index = records.FindIndex(r => r.ID == entry.MaterialController.ID);
            if (index < 0)
            {
                Log.Message("no matched data");
                index = 0;
            }
            entry.InitMaterialControllerUI(this, index);
        }
        Listen(Events.OnLevelLoaded, OnLevelLoadoaded);
        Listen(Events.OnAllSoftbodiesOnPlayGround, OnAllSoftbodiesOnPlayGround);
        Listen(Events.OnFeverModeStarted, OnFeverMode);
    }

    /// <summary>
    /// Gives the selected skin's materials to the listed bodies (all soft bodies of the scene when the list is
    /// missing or empty). Walls are taken out of <paramref name="softbodyControllers"/> itself and keep their look.
    /// With no selected skin the bodies keep the look they have.
    /// </summary>
    public void DistrubuteMaterialsToSoftbodies(List<SoftbodyController>? softbodyControllers)
    {
        var bodies = softbodyControllers is { Count: > 0 } ? softbodyControllers : Scene.FindAll<SoftbodyController>();
        if (bodies.Count == 0) return;
        bodies.RemoveAll(static b => b.isWall);
        var skin = SelectedMaterial();
        if (skin == null)
        {
            Log.Message("null matcontroler");
            return;
        }
        ShowPreview(skin);
        skin.DistrubuteMaterialsToSoftbodies(bodies);
    }

    /// <summary>Puts a newly selected skin on every soft body of the scene but the walls.</summary>
    public void SetSelectedMaterial(BaseMaterialController materialController)
    {
        var bodies = Scene.FindAll<SoftbodyController>();
        bodies.RemoveAll(static b => b.isWall);
        materialController.DistrubuteMaterialsToSoftbodies(bodies);
        ShowPreview(materialController);
    }

    /// <summary>The skin of the first entry whose record is selected; null (and "non selected" logged) when none is.</summary>
    public BaseMaterialController? SelectedMaterial()
    {
        foreach (var entry in materialUIControllers)
            if (entry.Stage == SkinStage.SELECTED) return entry.MaterialController;
        Log.Message("non selected");
        return null;
    }

    protected override void OnPhysicsStep()
    {
        if (shopOpened && PreviewLight != null)
            PreviewLight.Transform.LocalRotation *= Rotations.Euler(0, 0, PREVIEW_LIGHT_TURN);
    }

    /// <summary>Appends a record for every shop entry whose skin has none; the records there are kept. Returns how many it added.</summary>
    private int AddMissingRecords(List<MaterialSavedData> records)
    {
        int added = 0;
        foreach (var entry in materialUIControllers)
        {
            var skin = entry.MaterialController;
            if (records.Exists(r => r.ID == skin.ID)) continue;
            added++;
            records.Add(new MaterialSavedData
            {
                requiredAdCountToUnlocked = skin.saveData.requiredAdCountToUnlocked,
                ID = skin.ID,
                watchedAdCountToUnlocked = skin.saveData.watchedAdCountToUnlocked,
                currentStage = skin.saveData.currentStage,
            });
        }
        return added;
    }

    private void ShowPreview(BaseMaterialController skin)
    {
        if (PreviewImage != null) PreviewImage.Picture = skin.storeImage;
    }

    private void OnLevelLoadoaded() => ShopButton?.GameObject.SetActive(true);
    private void OnAllSoftbodiesOnPlayGround() => ShopButton?.GameObject.SetActive(false);
    private void OnFeverMode() => ShopButton?.GameObject.SetActive(false);
}
