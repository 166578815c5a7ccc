using KorvoGames.Levels.Files;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Shapes;
using KorvoGames.Softbody.Templates;
using Squishbox.Engine;

namespace KorvoGames.Levels.Building;

/// <summary>
/// The level templates built from a levels directory and the level orders that walk them. The scene hands the
/// orders to its level system: <c>levelSystem.levelExecutioner = LevelLibrary.Shipped.Normal</c>.
/// </summary>
public sealed class LevelLibrary
{
    private static readonly Lazy<LevelLibrary> shipped = new(() => Load(LevelFiles.DefaultDirectory, SoftbodyTemplates.ShippedSet));

    private readonly LevelExecutioner normal;
    private readonly LevelExecutioner? fever;

    private LevelLibrary(Scene editingScene, IReadOnlyDictionary<string, LevelController> templates, LevelExecutioner normal, LevelExecutioner? fever)
    {
        EditingScene = editingScene;
        Templates = templates;
        this.normal = normal;
        this.fever = fever;
    }

    /// <summary>
    /// Makes the fever level's template from its file. The fever mode puts it here as the game's code loads: the
    /// levels read and check the file, but the fever level's components are the fever mode's own. It makes the root
    /// at once and the rest when the level is first loaded, holding the given gate (see <see cref="LevelTemplateParts"/>).
    /// </summary>
    public static Func<Scene, FeverLevelFile, SoftbodyTemplateSet, Lock, LevelController>? FeverLevelBuilder { get; set; }

    /// <summary>Builds a fever-lite level's template; handed over by the fever mode, as <see cref="FeverLevelBuilder"/> is.</summary>
    public static Func<Scene, FeverLiteLevelFile, SoftbodyTemplateSet, Lock, LevelController>? FeverLiteLevelBuilder { get; set; }

    /// <summary>The shipped levels with the shipped soft bodies, built once per process on first use.</summary>
    public static LevelLibrary Shipped => shipped.Value;

    /// <summary>The scene that holds the templates; it never runs.</summary>
    public Scene EditingScene { get; }

    /// <summary>What the level orders get wrong that the game plays through anyway (odd batches, repeated IDs), one line each.</summary>
    public IReadOnlyList<string> Warnings { get; private init; } = [];

    /// <summary>Every level template by its file name; an ordinary level's contents exist once <see cref="LevelController.Complete"/> ran.</summary>
    public IReadOnlyDictionary<string, LevelController> Templates { get; }

    /// <summary>
    /// The normal levels' order. Every read gives a fresh copy (of the groups, not of the templates): remote
    /// configuration changes the order of one game scene, and another scene of the same process starts from the files.
    /// </summary>
    public LevelExecutioner Normal => Copy(normal);

    /// <summary>The fever levels' order, a fresh copy on every read; null while no fever levels are shipped.</summary>
    public LevelExecutioner? Fever => fever == null ? null : Copy(fever);

    private static LevelExecutioner Copy(LevelExecutioner order) => new()
    {
        LoopGroupIndex = order.LoopGroupIndex,
        LevelGroups = order.LevelGroups
            .Select(g => new LevelGroup { GroupID = g.GroupID, BatchLevelCount = g.BatchLevelCount, Levels = new List<LevelController>(g.Levels) })
            .ToList(),
    };

    /// <summary>
    /// Reads the level order and every level it names, checks each level's layout against the bodies' shapes and
    /// makes the templates: an ordinary level's contents are built when it is first loaded (see
    /// <see cref="LevelController.Complete"/>). Each call makes fresh templates and orders.
    /// </summary>
    /// <exception cref="LevelFileException">A file cannot be read, holds a bad field, or its bodies do not fit.</exception>
    public static LevelLibrary Load(string levelsDirectory, SoftbodyTemplateSet bodies)
    {
        var orders = ExecutionerFile.Load(Path.Combine(levelsDirectory, ExecutionerFile.FILE_NAME));
        var shapes = bodies.Shapes.ToList();
        var editingScene = new Scene();
        var gate = new Lock();
        var templates = new Dictionary<string, LevelController>();

        LevelExecutioner Order(ExecutionerLayout layout, string name)
        {
            var order = new LevelExecutioner { LoopGroupIndex = layout.LoopGroupIndex };
            for (int g = 0; g < layout.LevelGroups.Count; g++)
            {
                var group = layout.LevelGroups[g];
                var levels = new List<LevelController>();
                for (int l = 0; l < group.Levels.Count; l++)
                {
                    string file = group.Levels[l];
                    if (!templates.TryGetValue(file, out var template))
                        templates[file] = template = BuildLevel(editingScene, gate, Path.Combine(levelsDirectory, file), shapes, bodies,
                                                                orders.Source, $"{name}.LevelGroups[{g}].Levels[{l}]");
                    levels.Add(template);
                }
                order.LevelGroups.Add(new LevelGroup { GroupID = group.GroupID, BatchLevelCount = group.BatchLevelCount, Levels = levels });
            }
            return order;
        }

        var normal = Order(orders.Normal, "normal");
        var fever = orders.Fever is { } f ? Order(f, "fever") : null;
        var warnings = LevelOrderCheck.Problems(orders, file => templates.TryGetValue(file, out var t) ? t.ID : null);
        return new LevelLibrary(editingScene, templates, normal, fever) { Warnings = warnings };
    }

    private static LevelController BuildLevel(Scene editingScene, Lock gate, string path, List<ShapeDefinition> shapes, SoftbodyTemplateSet bodies,
        string orderSource, string orderPlace)
    {
        if (!File.Exists(path)) throw new LevelFileException(orderSource, orderPlace, $"there is no level file \"{Path.GetFileName(path)}\"");
        string text = LevelFileText.Read(path);
        string? kind = LevelFileText.KindOf(text);
        if (kind == FeverLiteLevelFile.KIND)
        {
            var lite = FeverLiteLevelFile.Parse(text, path);
            var liteProblems = FeverLevelCheck.Check(lite.AsFeverLevel(), shapes);
            if (liteProblems.Count > 0) throw new LevelFileException(path, "layout", string.Join("; ", liteProblems));
            var buildLite = FeverLiteLevelBuilder ?? throw new LevelFileException(path, "kind", "the fever mode is not part of this program");
            return buildLite(editingScene, lite, bodies, gate);
        }
        if (kind == FeverLevelFileReader.KIND)
        {
            var fever = FeverLevelFileReader.Parse(text, path);
            var feverProblems = FeverLevelCheck.Check(fever, shapes);
            if (feverProblems.Count > 0) throw new LevelFileException(path, "layout", string.Join("; ", feverProblems));
            var build = FeverLevelBuilder ?? throw new LevelFileException(path, "kind", "the fever mode is not part of this program");
            return build(editingScene, fever, bodies, gate);
        }
        var level = LevelFileReader.Parse(text, path);
        var problems = LevelLayoutCheck.Problems(level, shapes);
        if (problems.Count > 0) throw new LevelFileException(path, "layout", string.Join("; ", problems));
        return LevelTemplateBuilder.BuildLater(editingScene, level, bodies, gate);
    }
}
