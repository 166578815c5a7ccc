using Squishbox.Engine;

namespace KorvoGames.Meta.Skins;

/// <summary>One page of a shop category: the skin entries among its active children, found when it becomes active.</summary>
public sealed class MaterialGroup : Component
{
    public List<MaterialUIController> materialUIControllers = new();

    protected override void OnActivate() => materialUIControllers = GameObject.GetComponentsInChildren<MaterialUIController>();

    /// <summary>Unlocks and selects one of the page's locked skins, drawn uniformly with the scene's random numbers.</summary>
    public void UnlockRandom()
    {
        var locked = GetAllUnlockedMats();
        if (locked.Count == 0) return;
        locked[Random.Range(0, locked.Count)].UnLockMaterial();
    }

    /// <summary>True when the page still has a locked skin.</summary>
    public bool IsThereAnyUnlockedMat() => materialUIControllers.Exists(static m => m.Stage == SkinStage.LOCKED);

    /// <summary>The page's locked entries, in order.</summary>
    public List<MaterialUIController> GetAllUnlockedMats() => materialUIControllers.FindAll(static m => m.Stage == SkinStage.LOCKED);
}
