using Squishbox.Engine;

namespace KorvoGames.Meta.Skins.Shop;

/// <summary>The skin shop as built: the manager's references live on the manager; these are the rest, for wiring and tests.</summary>
public sealed class SkinShop
{
    public MaterialManager Manager { get; internal set; } = null!;

    /// <summary>The play screen's button that opens the shop (on a canvas of its own, over the play layer).</summary>
    public Button ShopButton { get; internal set; } = null!;

    public Button CloseButton { get; internal set; } = null!;

    /// <summary>Every skin's shop entry, in shop order: the gift box offers from this list.</summary>
    public List<MaterialUIController> Entries { get; } = new();

    public List<CategoryController> Categories => Manager.CategoryControllers;

    /// <summary>The skin components by skin id.</summary>
    public Dictionary<int, DefaultMaterialController> Skins { get; } = new();
}
