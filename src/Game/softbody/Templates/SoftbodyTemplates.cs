using KorvoGames.Softbody.Shapes;

namespace KorvoGames.Softbody.Templates;

/// <summary>
/// The game's soft-body templates: one per shape of the shipped catalogue (content/shapes/shapes.json), built
/// once per process on first use. Hand them to the scene's <see cref="SoftbodySpawnManager"/>:
/// <c>spawnManager.softbodyTemplates.AddRange(SoftbodyTemplates.Shipped)</c>.
/// </summary>
public static class SoftbodyTemplates
{
    /// <summary>Friction of the joints' surface: enough that a body at rest does not creep, low enough to slide into gaps.</summary>
    public const float JOINT_FRICTION = 0.4f;

    /// <summary>Jelly does not bounce off things; its springs give all the rebound it needs.</summary>
    public const float JOINT_BOUNCINESS = 0f;

    private static readonly Lazy<IReadOnlyList<ShapeDefinition>> catalogue = new(() => ShapeCatalog.Load(CataloguePath));
    private static readonly Lazy<SoftbodyTemplateSet> shipped = new(() => SoftbodyTemplateSet.Build(catalogue.Value));

    public static string CataloguePath => Path.Combine(AppContext.BaseDirectory, "content", "shapes", "shapes.json");

    /// <summary>The shipped shape definitions.</summary>
    public static IReadOnlyList<ShapeDefinition> Catalogue => catalogue.Value;

    /// <summary>The built templates of the shipped shapes, with their editing scene and geometry.</summary>
    public static SoftbodyTemplateSet ShippedSet => shipped.Value;

    /// <summary>One template per shipped shape, in catalogue order.</summary>
    public static IReadOnlyList<SoftbodyController> Shipped => shipped.Value.Templates;
}
