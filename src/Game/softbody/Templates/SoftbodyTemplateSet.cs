using KorvoGames.Softbody.Shapes;
using Squishbox.Engine;

namespace KorvoGames.Softbody.Templates;

/// <summary>
/// Soft-body templates in an editing scene of their own, which is never run: instances are copied out of it into
/// the game's scene by <see cref="Scene.Instantiate(GameObject, Transform?)"/>. Every shape's root exists from the
/// start; its geometry and parts are built on first use, one shape at a time, safe from several threads.
/// </summary>
public sealed class SoftbodyTemplateSet
{
    private readonly Dictionary<SoftbodyType, ShapeDefinition> shapes = new();
    private readonly Dictionary<SoftbodyType, ShapeGeometryData> geometry = new();
    private readonly Dictionary<SoftbodyType, SoftbodyController> roots = new();
    private readonly Lock gate = new();

    private SoftbodyTemplateSet(Scene editingScene, SoftbodyManager manager)
    {
        EditingScene = editingScene;
        Manager = manager;
    }

    public Scene EditingScene { get; }

    /// <summary>The build settings the templates are made with.</summary>
    public SoftbodyManager Manager { get; }

    /// <summary>The shapes' definitions, in catalogue order.</summary>
    public IReadOnlyList<ShapeDefinition> Shapes { get; private init; } = [];

    /// <summary>
    /// One root per shape, in catalogue order, whose parts are built on its first <see cref="SoftbodyController.Complete"/>:
    /// for a spawner, which completes what it copies.
    /// </summary>
    public IReadOnlyList<SoftbodyController> Roots { get; private init; } = [];

    /// <summary>One complete template per shape, in catalogue order; builds every shape not built yet.</summary>
    public IReadOnlyList<SoftbodyController> Templates
    {
        get
        {
            foreach (var root in Roots) root.Complete();
            return Roots;
        }
    }

    /// <summary>The complete template of <paramref name="type"/>.</summary>
    /// <exception cref="KeyNotFoundException">The set has no such shape.</exception>
    public SoftbodyController Get(SoftbodyType type) =>
        roots.TryGetValue(type, out var root) ? root.Complete() : throw new KeyNotFoundException($"no template of {type}");

    /// <summary>The joints and skin of <paramref name="type"/>'s shape, worked out on first use.</summary>
    /// <exception cref="KeyNotFoundException">The set has no such shape.</exception>
    public ShapeGeometryData Geometry(SoftbodyType type)
    {
        lock (gate)
        {
            if (geometry.TryGetValue(type, out var known)) return known;
            var built = ShapeGeometry.Build(shapes[type]);
            geometry[type] = built;
            return built;
        }
    }

    /// <summary>A template for every shape, built as it is first used; the same shapes always give the same templates.</summary>
    public static SoftbodyTemplateSet Build(IReadOnlyList<ShapeDefinition> shapes)
    {
        var scene = new Scene();
        var manager = scene.CreateObject(nameof(SoftbodyManager)).AddComponent<SoftbodyManager>();
        manager.JointMaterial = new PhysicsMaterial2D(SoftbodyTemplates.JOINT_FRICTION, SoftbodyTemplates.JOINT_BOUNCINESS);
        var roots = new List<SoftbodyController>();
        var set = new SoftbodyTemplateSet(scene, manager) { Shapes = shapes, Roots = roots };
        foreach (var shape in shapes)
        {
            if (!set.shapes.TryAdd(shape.Type, shape)) continue;
            var root = SoftbodyTemplateBuilder.BuildRoot(scene, shape);
            set.roots.Add(shape.Type, root);
            root.BuildPartsLater(() => set.BuildParts(root));
            roots.Add(root);
        }
        return set;
    }

    private void BuildParts(SoftbodyController root)
    {
        var shape = Geometry(root.softbodyType);
        lock (gate)
        {
            if (root.HasParts) return;
            SoftbodyTemplateBuilder.BuildParts(EditingScene, root, shape, Manager);
            root.PartsBuilt();
        }
    }
}
