using KorvoGames.Levels.Building;
using KorvoGames.Levels.Files;
using KorvoGames.Meta.Skins.Content;
using KorvoGames.Softbody.Shapes;
using KorvoGames.Softbody.Templates;

namespace Squishbox.Desktop;

/// <summary>
/// The game's own files under a content folder: the shape catalogue, the skin file and the levels. The game
/// cannot start without any of them, so they are checked before it does; a broken one is named in one line.
/// </summary>
public static class GameFiles
{
    /// <summary>The content folder that travels with the program.</summary>
    public static string ShippedContent => Path.Combine(AppContext.BaseDirectory, "content");

    public static string ShapesPath(string content) => Path.Combine(content, "shapes", "shapes.json");
    public static string SkinsPath(string content) => Path.Combine(content, "skins", "skins.json");
    public static string LevelsPath(string content) => Path.Combine(content, "levels");

    /// <summary>
    /// The first problem that keeps the game from starting, as "file: place: problem", or null when it can start.
    /// The shipped folder is read through the same once-per-process loads the game uses, so nothing is read twice;
    /// its level layouts are still being checked when this returns (see <see cref="LayoutProblem"/>).
    /// </summary>
    public static string? StartUpProblem(string content)
    {
        bool shipped = Path.GetFullPath(content) == Path.GetFullPath(ShippedContent);
        // The skins need nothing else, so they are read on a worker beside the shapes and the levels; a broken skin
        // file is still named before a broken level.
        var skins = Task.Run(() =>
        {
            try
            {
                _ = shipped ? SkinFile.Shipped : SkinFile.Load(SkinsPath(content));
                return null;
            }
            catch (SkinFileException e)
            {
                return e.Message;
            }
        });
        try
        {
            var shapes = shipped ? SoftbodyTemplates.Catalogue : ShapeCatalog.Load(ShapesPath(content));
            if (ShapeCatalog.Incomplete(shapes, ShapesPath(content)) is string incomplete) return incomplete;
            string? levels = null;
            try
            {
                _ = shipped ? LevelLibrary.Shipped : LevelLibrary.Load(LevelsPath(content), SoftbodyTemplateSet.Build(shapes));
            }
            catch (LevelFileException e)
            {
                levels = e.Message;
            }
            return skins.GetAwaiter().GetResult() ?? levels;
        }
        catch (ShapeCatalogException e)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// The first shipped level whose bodies do not fit, as "file: layout: problems", or null. The start reads the
    /// shipped levels at once but checks their layouts on a worker while the scene is built; this waits for that.
    /// Other content folders are checked whole by <see cref="StartUpProblem"/>.
    /// </summary>
    public static string? LayoutProblem(string content)
    {
        if (Path.GetFullPath(content) != Path.GetFullPath(ShippedContent)) return null;
        try
        {
            LevelLibrary.Shipped.WaitForLayoutCheck();
            return null;
        }
        catch (LevelFileException e)
        {
            return e.Message;
        }
    }

    /// <summary>Every problem of the levels, the level orders, the shape catalogue and the skin file, one line each.</summary>
    public static List<string> Validate(string content)
    {
        var problems = new List<string>(LevelFiles.ValidateAll(LevelsPath(content), ShapesPath(content)));
        try
        {
            SkinFile.Load(SkinsPath(content));
        }
        catch (SkinFileException e)
        {
            problems.Add(e.Message);
        }
        return problems;
    }
}
