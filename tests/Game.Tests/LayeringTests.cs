/*
 * Checks the solution's structure from two sides: assembly references through reflection, and C#
 * sources read as plain text. The text tests list files through SourceFiles, turn each offender
 * into a message and assert that the list is empty, so one run reports them together. Matching is
 * textual, so a name in a comment or string counts as a use. Rules compare paths in the form
 * Relative gives, from the solution folder with forward slashes, which keeps them the same on each
 * platform.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace KorvoGames.Tests;

/// <summary>
/// Keeps the code's shape: which assembly may reference which library, which game folder may use which, and the
/// habits a compiler cannot check. A failure names the file and the rule.
/// </summary>
public partial class LayeringTests
{
    /// <summary>
    /// Must stay above GameRoot: static fields are initialised in the order they are written, and
    /// GameRoot is built from this one.
    /// </summary>
    private static readonly string SourceRoot = FindSourceRoot();
    private static readonly string GameRoot = Path.Combine(SourceRoot, "src", "Game");

    public static TheoryData<string> GameAndLauncher => new() { "Squishbox.Game", "squishbox" };

    [Theory]
    [MemberData(nameof(GameAndLauncher))]
    public void OnlyTheEngineReferencesTheWindowAndPhysicsLibraries(string assembly)
    {
        // Lists direct references only, and the compiler records just those libraries the code
        // really uses. An assembly that reaches a library through the engine therefore passes.
        var referenced = Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name).ToList();

        Assert.True(!referenced.Contains("Raylib-cs"), $"{assembly} references Raylib-cs: windows, drawing and input go through Squishbox.Engine");
        Assert.True(!referenced.Contains("Aether.Physics2D"), $"{assembly} references Aether.Physics2D: bodies and joints go through Squishbox.Engine");
    }

    /// <summary>
    /// These are namespace names as they occur in source text, unlike the assembly names in the
    /// test above. The closing slash of the adapter path keeps a sibling folder with the same
    /// beginning from matching.
    /// </summary>
    [Theory]
    [InlineData("Raylib_cs", "src/Engine/Backend/")]
    [InlineData("nkast.Aether", "src/Engine/Physics/")]
    public void InsideTheEngineEachLibraryIsNamedOnlyByItsAdapter(string library, string adapter)
    {
        var wrong = SourceFiles(Path.Combine(SourceRoot, "src", "Engine"))
            .Where(f => !Relative(f).StartsWith(adapter, StringComparison.Ordinal) && File.ReadAllText(f).Contains(library, StringComparison.Ordinal))
            .Select(f => $"{Relative(f)} names {library}: only {adapter} may; the rest of the engine goes through that adapter")
            .ToList();

        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong));
    }

    [Fact]
    public void GameAndTestNamespacesFollowTheirFolders()
    {
        var testRoot = Path.Combine(SourceRoot, "tests", "Game.Tests");
        // Game and test files share one check but differ in root and prefix, and only the game
        // drops its framework folder.
        var files = GameFiles().Select(f => (File: f, Expected: ExpectedNamespace(GameRoot, f, "KorvoGames", dropFramework: true)))
            .Concat(SourceFiles(testRoot).Where(f => Path.GetFileName(f) != "AssemblyInfo.cs")
                .Select(f => (File: f, Expected: ExpectedNamespace(testRoot, f, "KorvoGames.Tests", dropFramework: false))));
        var wrong = files
            .Select(x => (x.File, Declared: NamespaceOf(File.ReadAllText(x.File)), x.Expected))
            .Where(x => x.Declared != x.Expected)
            .Select(x => $"{Relative(x.File)} declares {x.Declared ?? "no namespace"}, its folder says {x.Expected}")
            .ToList();

        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong));
    }

    /// <summary>
    /// Folder → game namespaces its files must not use. Plain data and the outside services know nothing of play;
    /// the puzzle does not call rewards or fever back, except where the design asks (<see cref="Allowed"/>).
    /// </summary>
    public static TheoryData<string, string[]> Forbidden => new()
    {
        { "persistence", ["Gameplay", "Levels", "Softbody", "Meta", "Fever", "UI"] },
        { "services", ["Gameplay", "Softbody", "Meta", "Fever", "UI"] },
        { "gameplay", ["Meta", "Fever"] },
        { "levels", ["Meta", "Fever"] },
        { "softbody", ["Meta", "Fever"] },
    };

    /// <summary>The calls back the design asks for: the queue and the levels that place their bodies themselves (honey, rope) dress each new body in the current skin.</summary>
    private static readonly (string File, string Namespace)[] Allowed =
    [
        ("gameplay/SelectionManager.cs", "KorvoGames.Meta.Skins"),
        ("levels/PlacedLevelController.cs", "KorvoGames.Meta.Skins"),
    ];

    /// <summary>
    /// Scans each file of the folder for game namespaces, in using lines and in qualified names
    /// alike, and reports those whose second part is forbidden, unless Allowed lists that file with
    /// that namespace.
    /// </summary>
    [Theory]
    [MemberData(nameof(Forbidden))]
    public void AFolderUsesOnlyTheGameNamespacesItMay(string folder, string[] forbidden)
    {
        var wrong = new List<string>();
        foreach (var file in GameFiles().Where(f => Relative(f).StartsWith($"src/Game/{folder}/", StringComparison.Ordinal)))
        {
            string text = File.ReadAllText(file);
            foreach (Match m in GameNamespaceUse().Matches(text))
            {
                string used = m.Value;
                // For KorvoGames.Meta.Skins.Content the part compared is "Meta".
                if (!forbidden.Contains(used.Split('.')[1])) continue;
                // The exception holds for one file and everything below the namespace:
                // SelectionManager may use KorvoGames.Meta.Skins.Content, but another Meta
                // namespace there still fails.
                if (Allowed.Any(a => Relative(file) == "src/Game/" + a.File && used.StartsWith(a.Namespace, StringComparison.Ordinal))) continue;
                wrong.Add($"{Relative(file)} uses {used}: {folder} must not reach {used.Split('.')[1]}");
            }
        }
        // A file may name the same namespace many times; Distinct reports it once.
        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong.Distinct()));
    }

    [Fact]
    public void GameCodeReadsNoWallClockAndNoUnseededRandom()
    {
        // The one exempt file is matched by its exact path, so moving or renaming it means
        // changing this line too.
        var wrong = GameFiles()
            .Where(f => Relative(f) != "src/Game/services/SystemUtcClock.cs")
            .SelectMany(f => WallClockOrRandom().Matches(File.ReadAllText(f)).Select(m => $"{Relative(f)} uses {m.Value}: time comes from the scene or the injected clock, chance from the scene's seeded random"))
            .ToList();

        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong));
    }

    [Fact]
    public void NoGameOrLauncherFileRunsPastFourHundredLines()
    {
        var wrong = GameFiles().Concat(SourceFiles(Path.Combine(SourceRoot, "src", "Desktop")))
            .Select(f => (File: f, Lines: File.ReadLines(f).Count()))
            .Where(x => x.Lines > 400)
            .Select(x => $"{Relative(x.File)} has {x.Lines} lines: split it by concern into partial files")
            .ToList();

        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong));
    }

    /// <summary>
    /// <c>src/Game/a/B/C.cs</c> is <c>KorvoGames.A.B</c>, the game's root and <c>framework</c> are <c>KorvoGames</c>;
    /// <c>tests/Game.Tests/A/B/C.cs</c> is <c>KorvoGames.Tests.A.B</c>.
    /// </summary>
    private static string ExpectedNamespace(string root, string file, string prefix, bool dropFramework)
    {
        // For a file directly in the root the relative path is ".", which is filtered out so that
        // only the prefix remains.
        var folders = Path.GetRelativePath(root, Path.GetDirectoryName(file)!).Split(Path.DirectorySeparatorChar).Where(s => s != ".").ToList();
        // Only a leading framework folder is dropped; a deeper one would stay part of the
        // namespace.
        if (dropFramework && folders.Count > 0 && folders[0] == "framework") folders.RemoveAt(0);
        return string.Join('.', new[] { prefix }.Concat(folders.Select(Upper)));
    }

    /// <summary>
    /// Only the first letter is raised, so "softbody" becomes "Softbody"; "ui" needs its own case
    /// or it would become "Ui".
    /// </summary>
    private static string Upper(string folder) => folder == "ui" ? "UI" : char.ToUpperInvariant(folder[0]) + folder[1..];

    private static string? NamespaceOf(string text) => NamespaceLine().Match(text) is { Success: true } m ? m.Groups[1].Value : null;

    private static IEnumerable<string> GameFiles() => SourceFiles(GameRoot);

    private static IEnumerable<string> SourceFiles(string root) =>
        Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories).Where(f => !IsBuildOutput(f));

    /// <summary>
    /// Keeps generated sources under obj and bin out of the rules, which they would otherwise be
    /// held to.
    /// </summary>
    private static bool IsBuildOutput(string file)
    {
        string relative = Relative(file);
        return relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal);
    }

    private static string Relative(string file) => Path.GetRelativePath(SourceRoot, file).Replace(Path.DirectorySeparatorChar, '/');

    /// <summary>
    /// The compiler fills in the path of this source file, so the sources must still be where they
    /// were built when the tests run. From there the search climbs until a folder holds the
    /// solution file, and throws if it passes the drive's root.
    /// </summary>
    private static string FindSourceRoot([CallerFilePath] string here = "")
    {
        var dir = new DirectoryInfo(Path.GetDirectoryName(here)!);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Squishbox.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException($"no Squishbox.sln above {here}");
    }

    /// <summary>
    /// Matches only the form ending in a semicolon, so a namespace with braces is reported as "no
    /// namespace".
    /// </summary>
    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    /// <summary>
    /// The optional tail takes in deeper parts, which Allowed needs for its comparison.
    /// KorvoGames.Tests is not among the names and never matches.
    /// </summary>
    [GeneratedRegex(@"\bKorvoGames\.(Gameplay|Levels|Softbody|Meta|Fever|UI|Persistence|Services)(\.\w+)*")]
    private static partial Regex GameNamespaceUse();

    /// <summary>
    /// Only a Random made with empty parentheses matches; new Random(seed) passes.
    /// </summary>
    [GeneratedRegex(@"\bDateTime(Offset)?\.(Now|UtcNow|Today)\b|\bnew\s+(System\.)?Random\s*\(\s*\)|\bRandom\.Shared\b|\bEnvironment\.TickCount")]
    private static partial Regex WallClockOrRandom();
}
