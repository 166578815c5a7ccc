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
    // The shipped files are read at once and their layouts checked on a worker while the scene is built; the game's
    // start waits for that check before its first frame (see WaitForLayoutCheck).
    private static readonly Lazy<LevelLibrary> shipped = new(() => Load(LevelFiles.DefaultDirectory, SoftbodyTemplates.ShippedSet, checkInBackground: true));

    private readonly LevelExecutioner normal;
    private readonly LevelExecutioner? fever;

    private readonly Task<LevelFileException?> layoutCheck;

    private LevelLibrary(Scene editingScene, IReadOnlyDictionary<string, LevelController> templates, LevelExecutioner normal, LevelExecutioner? fever,
        Task<LevelFileException?> layoutCheck)
    {
        EditingScene = editingScene;
        Templates = templates;
        this.normal = normal;
        this.fever = fever;
        this.layoutCheck = layoutCheck;
    }

    /// <summary>
    /// Makes the fever level's template from its file. The fever mode puts it here as the game's code loads: the
    /// levels read and check the file, but the fever level's components are the fever mode's own. It makes the root
    /// at once and the rest when the level is first loaded, holding the given gate (see <see cref="LevelTemplateParts"/>).
    /// </summary>
    public static Func<Scene, FeverLevelFile, SoftbodyTemplateSet, Lock, LevelController>? FeverLevelBuilder { get; set; }

    /// <summary>Builds a fever-lite level's template; handed over by the fever mode, as <see cref="FeverLevelBuilder"/> is.</summary>
    public static Func<Scene, FeverLiteLevelFile, SoftbodyTemplateSet, Lock, LevelController>? FeverLiteLevelBuilder { get; set; }

    /// <summary>
    /// The shipped levels with the shipped soft bodies, read once per process on first use. Their layouts are checked
    /// in the background: <see cref="WaitForLayoutCheck"/> tells whether they passed.
    /// </summary>
    public static LevelLibrary Shipped => shipped.Value;

    /// <summary>Whether the layout check has finished (always, unless the library was loaded with the check in the background).</summary>
    public bool LayoutChecked => layoutCheck.IsCompleted;

    /// <summary>Waits until every level's layout is checked.</summary>
    /// <exception cref="LevelFileException">The first level, in the orders' order, whose bodies do not fit.</exception>
    public void WaitForLayoutCheck()
    {
        if (layoutCheck.GetAwaiter().GetResult() is { } problem) throw problem;
    }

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
    public static LevelLibrary Load(string levelsDirectory, SoftbodyTemplateSet bodies) => Load(levelsDirectory, bodies, checkInBackground: false);

    /// <summary>As <see cref="Load(string, SoftbodyTemplateSet)"/>, with the layouts checked on a worker (see <see cref="WaitForLayoutCheck"/>).</summary>
    /// <exception cref="LevelFileException">A file cannot be read or holds a bad field.</exception>
    internal static LevelLibrary LoadCheckingInBackground(string levelsDirectory, SoftbodyTemplateSet bodies) =>
        Load(levelsDirectory, bodies, checkInBackground: true);

    /// <param name="checkInBackground">
    /// Check the layouts on a worker instead of before returning; a misfit is then thrown by <see cref="WaitForLayoutCheck"/>.
    /// </param>
    private static LevelLibrary Load(string levelsDirectory, SoftbodyTemplateSet bodies, bool checkInBackground)
    {
        var orders = ExecutionerFile.Load(Path.Combine(levelsDirectory, ExecutionerFile.FILE_NAME));
        var shapes = bodies.Shapes.ToList();
        var editingScene = new Scene();
        var gate = new Lock();
        var templates = new Dictionary<string, LevelController>();
        var checks = new List<Func<LevelFileException?>>();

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
                    {
                        (template, var check) = ReadLevel(editingScene, gate, Path.Combine(levelsDirectory, file), shapes, bodies,
                                                          orders.Source, $"{name}.LevelGroups[{g}].Levels[{l}]");
                        templates[file] = template;
                        checks.Add(check);
                    }
                    levels.Add(template);
                }
                order.LevelGroups.Add(new LevelGroup { GroupID = group.GroupID, BatchLevelCount = group.BatchLevelCount, Levels = levels });
            }
            return order;
        }

        var normal = Order(orders.Normal, "normal");
        var fever = orders.Fever is { } f ? Order(f, "fever") : null;
        var warnings = LevelOrderCheck.Problems(orders, file => templates.TryGetValue(file, out var t) ? t.ID : null);
        var layoutCheck = checkInBackground ? Task.Run(() => FirstMisfit(checks)) : Task.FromResult(FirstMisfit(checks));
        if (layoutCheck is { IsCompleted: true, Result: { } misfit }) throw misfit;
        return new LevelLibrary(editingScene, templates, normal, fever, layoutCheck) { Warnings = warnings };
    }

    private static LevelFileException? FirstMisfit(List<Func<LevelFileException?>> checks)
    {
        foreach (var check in checks)
            if (check() is { } misfit) return misfit;
        return null;
    }

    /// <summary>
    /// Reads a level file and makes its template; the layout check (which reads the parsed file only) is handed back
    /// to be run now or on a worker.
    /// </summary>
    private static (LevelController Template, Func<LevelFileException?> Check) ReadLevel(Scene editingScene, Lock gate, string path,
        List<ShapeDefinition> shapes, SoftbodyTemplateSet bodies, string orderSource, string orderPlace)
    {
        if (!File.Exists(path)) throw new LevelFileException(orderSource, orderPlace, $"there is no level file \"{Path.GetFileName(path)}\"");
        string text = LevelFileText.Read(path);
        string? kind = LevelFileText.KindOf(text);
        if (kind == FeverLiteLevelFile.KIND)
        {
            var lite = FeverLiteLevelFile.Parse(text, path);
            var buildLite = FeverLiteLevelBuilder ?? throw new LevelFileException(path, "kind", "the fever mode is not part of this program");
            return (buildLite(editingScene, lite, bodies, gate), () => Misfit(path, FeverLevelCheck.Check(lite.AsFeverLevel(), shapes)));
        }
        if (kind == FeverLevelFileReader.KIND)
        {
            var fever = FeverLevelFileReader.Parse(text, path);
            var build = FeverLevelBuilder ?? throw new LevelFileException(path, "kind", "the fever mode is not part of this program");
            return (build(editingScene, fever, bodies, gate), () => Misfit(path, FeverLevelCheck.Check(fever, shapes)));
        }
        var level = LevelFileReader.Parse(text, path);
        return (LevelTemplateBuilder.BuildLater(editingScene, level, bodies, gate), () => Misfit(path, LevelLayoutCheck.Problems(level, shapes)));
    }

    private static LevelFileException? Misfit(string path, List<string> problems) =>
        problems.Count > 0 ? new LevelFileException(path, "layout", string.Join("; ", problems)) : null;
}
