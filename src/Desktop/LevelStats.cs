using System.Globalization;
using KorvoGames.Gameplay.Autoplay;
using KorvoGames.Levels;
using KorvoGames.Levels.Building;
using KorvoGames.Levels.Files;

namespace Squishbox.Desktop;

/// <summary>
/// The difficulty curve of the shipped levels, for their designer: every level of the first pass through the
/// level order is played headless by the built-in player, the lazy player and the three greedy players, each in a
/// process of its own, and one line per level is printed in play order:
/// <c>  7 07-stone-block.json  wall   d2  4 pieces  solver  23.6 s won   lazy no   greedy 0/3</c>.
/// Levels that break a rule (lazy wins where it should not, greedy wins a level rated 3 or more, the built-in
/// player loses) are marked at the end of their line.
/// </summary>
public sealed class LevelStats(TextWriter output, TextWriter errors)
{
    public const double SOLVER_SECONDS = 300, PROBE_SECONDS = 150;

    /// <summary>What the curve shows of one level file.</summary>
    public sealed record Summary(string Kind, int Difficulty, int Pieces, bool Breather);

    /// <summary>The level file's kind, rating and pieces, whichever kind of file it is.</summary>
    public static Summary Summarise(string path)
    {
        if (FeverLiteLevelFile.IsFeverLite(File.ReadAllText(path)))
        {
            var lite = FeverLiteLevelFile.Load(path);
            return new Summary(FeverLiteLevelFile.KIND, lite.Difficulty, lite.Pieces, lite.Breather);
        }
        var level = LevelFileReader.Load(path);
        return new Summary(level.Kind.ToString().ToLowerInvariant(), level.Difficulty, level.Placeholders.Count, level.Breather);
    }

    /// <summary>The levels of the first pass, in play order, with their files.</summary>
    public static IReadOnlyList<(int Number, string File, Summary Level)> FirstPass()
    {
        var library = LevelLibrary.Shipped;
        var files = library.Templates.ToDictionary(static t => t.Value, static t => t.Key);
        var order = library.Normal;
        var list = new List<(int, string, Summary)>();
        int count = order.LevelGroups.SelectMany(static g => g.Levels).Distinct().Count();
        for (int i = 0; i < count; i++)
        {
            string file = files[order.GetLevel(i)];
            list.Add((i + 1, file, Summarise(Path.Combine(LevelFiles.DefaultDirectory, file))));
        }
        return list;
    }

    /// <summary>The command line of one headless run of level <paramref name="number"/> by <paramref name="style"/>.</summary>
    public static IReadOnlyList<string> RunArgs(int number, AutoplayStyle style, string dataDirectory) =>
    [
        "--headless", "--autoplay", "--quit-on-win", "--player", style.Name(), "--level", number.ToString(CultureInfo.InvariantCulture),
        "--max-seconds", (style == AutoplayStyle.Solver ? SOLVER_SECONDS : PROBE_SECONDS).ToString(CultureInfo.InvariantCulture),
        "--data-dir", Path.Combine(dataDirectory, $"{number}-{style.Name()}"),
        // Adverts that finish by themselves, so a player may break the walls a solution needs gone.
        "--ads", "finish", "--ad-seconds", "0.1",
    ];

    public int Run()
    {
        var levels = FirstPass();
        AutoplayStyle[] styles = [AutoplayStyle.Solver, AutoplayStyle.Lazy, .. AutoplayStyles.Greedy];
        string scratch = Path.Combine(Path.GetTempPath(), "squishbox-level-stats-" + Guid.NewGuid().ToString("N"));
        var runs = levels.SelectMany(l => styles.Select(s => RunArgs(l.Number, s, scratch))).ToList();
        ChildRun.Outcome[] outcomes;
        try
        {
            outcomes = ChildRun.RunAll(runs);
        }
        finally
        {
            try { Directory.Delete(scratch, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }

        int broken = 0;
        for (int i = 0; i < levels.Count; i++)
        {
            var (number, file, level) = levels[i];
            var solver = outcomes[i * styles.Length];
            bool lazy = outcomes[i * styles.Length + 1].Won;
            int greedy = Enumerable.Range(2, 3).Count(k => outcomes[i * styles.Length + k].Won);
            var notes = new List<string>();
            if (!solver.Won) notes.Add("the built-in player lost");
            if (lazy && number > 2 && !level.Breather) notes.Add("lazy wins");
            if (greedy > 0 && level.Difficulty >= 3) notes.Add("greedy wins");
            if (notes.Count > 0) broken++;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{number,3} {file,-28} {level.Kind,-10} d{(level.Difficulty == 0 ? "-" : level.Difficulty.ToString(CultureInfo.InvariantCulture))} " +
                $"{level.Pieces,2} pieces  solver {solver.GameSeconds,6:0.0} s {(solver.Won ? "won " : "lost")}  " +
                $"lazy {(lazy ? "wins" : "no  ")}  greedy {greedy}/3{(level.Breather ? "  breather" : "")}{(notes.Count > 0 ? "  <- " + string.Join(", ", notes) : "")}"));
        }
        output.WriteLine(broken == 0 ? $"{levels.Count} levels, every rule kept" : $"{levels.Count} levels, {broken} break a rule");
        if (broken > 0) errors.WriteLine($"{broken} level(s) break a rule");
        return outcomes.Where((o, i) => i % styles.Length == 0).All(static o => o.Won) ? GameRunner.EXIT_OK : GameRunner.EXIT_NOT_WON;
    }
}
