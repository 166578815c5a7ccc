/*
 * Locates the shipped shapes.json once per test process and hands tests its parsed definitions and
 * the geometry built from them. All loads the catalogue on first use, Get picks one definition
 * from it, and Geometry builds from Get and keeps the result per type, so tests share the same
 * instances.
 */
using KorvoGames.Softbody;
using KorvoGames.Softbody.Shapes;

namespace KorvoGames.Tests.Softbody.Shapes;

/// <summary>The catalogue the game ships, found by walking up from the test binaries to the checkout.</summary>
internal static class ShippedShapes
{
    public static string Path { get; } = Find();

    private static readonly Lazy<IReadOnlyList<ShapeDefinition>> Catalogue = new(() => ShapeCatalog.Load(Path));
    private static readonly Dictionary<SoftbodyType, ShapeGeometryData> Built = [];

    public static IReadOnlyList<ShapeDefinition> All => Catalogue.Value;

    public static ShapeDefinition Get(SoftbodyType type) =>
        ShapeCatalog.Find(All, type) ?? throw new InvalidOperationException($"{type} is not in the catalogue");

    public static ShapeGeometryData Geometry(SoftbodyType type)
    {
        lock (Built)
        {
            // The lock covers the build as well as the lookup: Dictionary is not thread-safe, and
            // test classes may run in parallel.
            if (!Built.TryGetValue(type, out var g)) Built[type] = g = ShapeGeometry.Build(Get(type));
            return g;
        }
    }

    public static TheoryData<SoftbodyType> Types => [.. Enum.GetValues<SoftbodyType>()];

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = System.IO.Path.Combine(dir.FullName, "content", "shapes", "shapes.json");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("content/shapes/shapes.json not found above " + AppContext.BaseDirectory);
    }
}
