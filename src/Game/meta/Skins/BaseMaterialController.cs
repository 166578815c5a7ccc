using KorvoGames.Meta.Skins.Look;
using KorvoGames.Persistence;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Meta.Skins;

/// <summary>
/// One skin: its id, the record a new save starts with, and its picture. What it does to soft bodies is the
/// concrete kind's.
/// </summary>
public abstract class BaseMaterialController : Component
{
    /// <summary>Unique among the skins; the skin's saved record is found by it.</summary>
    public int ID;

    /// <summary>The record a new save starts with; its <c>ID</c> is not used (the record takes <see cref="ID"/>).</summary>
    public MaterialSavedData saveData;

    /// <summary>The skin's picture in the shop, the shop's preview and the gift box.</summary>
    public SkinPicture? storeImage;

    /// <summary>Puts this skin's look on the listed soft bodies, in list order.</summary>
    public abstract void DistrubuteMaterialsToSoftbodies(List<SoftbodyController> softbodyControllers);

    /// <summary>The drawn skin of a soft body, wherever it sits in the body's hierarchy.</summary>
    protected static SkinnedMeshRenderer? SkinOf(SoftbodyController body) => body.GetComponentInChildren<SkinnedMeshRenderer>(true);
}
