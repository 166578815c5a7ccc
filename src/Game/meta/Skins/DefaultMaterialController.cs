using KorvoGames.Meta.Skins.Content;
using KorvoGames.Meta.Skins.Look;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Meta.Skins;

/// <summary>
/// A skin made of a list of materials. Bodies draw them without repeats until every material is in use, then
/// at random from the whole list, so the first bodies of a level all look different. Draws use the scene's
/// random numbers.
/// </summary>
public sealed class DefaultMaterialController : BaseMaterialController
{
    /// <summary>At least one.</summary>
    public List<Material> materials = new();

    public override void DistrubuteMaterialsToSoftbodies(List<SoftbodyController> softbodyControllers)
    {
        var left = new List<Material>(materials);
        foreach (var body in softbodyControllers)
        {
            Material material;
            if (left.Count > 0)
            {
                int i = Random.Range(0, left.Count);
                material = left[i];
                left.RemoveAt(i);
            }
            else material = materials[Random.Range(0, materials.Count)];
            if (SkinOf(body) is { } skin) skin.Material = material;
        }
    }

    /// <summary>A skin component for a content entry: its id, starting record, materials and picture.</summary>
    public static DefaultMaterialController Create(GameObject owner, SkinDefinition skin)
    {
        var controller = owner.AddComponent<DefaultMaterialController>();
        controller.ID = skin.Id;
        controller.saveData = new Persistence.MaterialSavedData
        {
            requiredAdCountToUnlocked = skin.RequiredAds,
            ID = skin.Id,
            currentStage = skin.InitialStage,
        };
        controller.materials.AddRange(SkinMaterials.For(skin));
        controller.storeImage = new SkinPicture(skin.Name, controller.materials);
        return controller;
    }
}
