namespace KorvoGames.Gameplay.Autoplay;

/// <summary>
/// How the built-in player plays. <see cref="Solver"/> knows the solution and plays it; the others are naive
/// players that tell a level designer whether a level can be won without thinking.
/// </summary>
public enum AutoplayStyle
{
    /// <summary>Drags every body to its place of the solution, turning it where the solution turns it.</summary>
    Solver,

    /// <summary>Taps every body in and never drags one; like the greedy players, it first breaks every brick wall in sight.</summary>
    Lazy,

    /// <summary>One drag per body to the lowest free spot, unturned; of equal spots the leftmost.</summary>
    GreedyLeft,

    /// <summary>As <see cref="GreedyLeft"/>, preferring the rightmost of equal spots.</summary>
    GreedyRight,

    /// <summary>As <see cref="GreedyLeft"/>, preferring the equal spot nearest the container's middle.</summary>
    GreedyCentre,
}

/// <summary>The styles' names on the command line and in reports.</summary>
public static class AutoplayStyles
{
    public const string NAMES = "solver, lazy, greedy-left, greedy-right, greedy-centre";

    private static readonly (string Name, AutoplayStyle Style)[] Table =
    [
        ("solver", AutoplayStyle.Solver), ("lazy", AutoplayStyle.Lazy), ("greedy-left", AutoplayStyle.GreedyLeft),
        ("greedy-right", AutoplayStyle.GreedyRight), ("greedy-centre", AutoplayStyle.GreedyCentre),
    ];

    /// <summary>The three tie-breaks of the greedy player.</summary>
    public static readonly AutoplayStyle[] Greedy = [AutoplayStyle.GreedyLeft, AutoplayStyle.GreedyRight, AutoplayStyle.GreedyCentre];

    public static bool TryParse(string name, out AutoplayStyle style)
    {
        foreach (var (n, s) in Table)
            if (n == name) { style = s; return true; }
        style = default;
        return false;
    }

    public static string Name(this AutoplayStyle style) => Table.First(t => t.Style == style).Name;

    public static bool IsGreedy(this AutoplayStyle style) => Greedy.Contains(style);
}
