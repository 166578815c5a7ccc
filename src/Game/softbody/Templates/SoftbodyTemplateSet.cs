using KorvoGames.Softbody.Shapes;
using Squishbox.Engine;

namespace KorvoGames.Softbody.Templates;

/// <summary>
/// Soft-body templates built together in an editing scene of their own, which is never run: instances are
/// copied out of it into the game's scene by <see cref="Scene.Instantiate(GameObject, Transform?)"/>.
/// </summary>
public sealed class SoftbodyTemplateSet
{
    private readonly Dictionary<SoftbodyType, ShapeGeometryData> geometry = new();

    private SoftbodyTemplateSet(Scene editingScene, SoftbodyManager manager)
    {
        EditingScene = editingScene;
        Manager = manager;
    }

    public Scene EditingScene { get; }

    /// <summary>The build settings the templates were made with.</summary>
    public SoftbodyManager Manager { get; }

    /// <summary>One template per shape, in catalogue order.</summary>
    public IReadOnlyList<SoftbodyController> Templates { get; private set; } = [];

    public SoftbodyController Get(SoftbodyType type) =>
        Templates.FirstOrDefault(t => t.softbodyType == type) ?? throw new KeyNotFoundException($"no template of {type}");

    public ShapeGeometryData Geometry(SoftbodyType type) => geometry[type];

    /// <summary>Builds a template for every shape; the same shapes always give the same templates.</summary>
    public static SoftbodyTemplateSet Build(IReadOnlyList<ShapeDefinition> shapes)
    {
        var scene = new Scene();
        var manager = scene.CreateObject(nameof(SoftbodyManager)).AddComponent<SoftbodyManager>();
        manager.JointMaterial = new PhysicsMaterial2D(SoftbodyTemplates.JOINT_FRICTION, SoftbodyTemplates.JOINT_BOUNCINESS);
        var set = new SoftbodyTemplateSet(scene, manager);
        var templates = new List<SoftbodyController>();
        foreach (var shape in shapes)
        {
            var g = ShapeGeometry.Build(shape);
            set.geometry[shape.Type] = g;
            templates.Add(SoftbodyTemplateBuilder.Build(scene, g));
        }
        manager.EditorSetSoftbodies();
        set.Templates = templates;
        return set;
    }
}
