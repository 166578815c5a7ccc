/*
 * Checks that templates start as empty roots, fill in when asked for, and are filled only once
 * even when many threads ask together. Each test builds its own body set, most through
 * FreshLibrary, then counts children and joints or compares whole hierarchies as text.
 */
using KorvoGames.Fever.Building;
using KorvoGames.Levels.Building;
using KorvoGames.Levels.Files;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Templates;
using Squishbox.Engine;

namespace KorvoGames.Tests.Levels;

/// <summary>Level and soft-body templates are made when first used, and the same as when made at once.</summary>
public class TemplatesOnFirstUseTests
{
    /// <summary>
    /// Loads a new library rather than using LevelLibrary.Shipped, whose templates other tests may
    /// have completed already. The body set is handed out too, so a test can see which shapes the
    /// levels pulled in.
    /// </summary>
    private static LevelLibrary FreshLibrary(out SoftbodyTemplateSet bodies)
    {
        bodies = SoftbodyTemplateSet.Build(SoftbodyTemplates.Catalogue);
        return LevelLibrary.Load(LevelFiles.DefaultDirectory, bodies);
    }

    [Fact]
    public void ALoadedLibraryBuildsOnlyTheLevelAskedForAndTheShapesItUses()
    {
        var library = FreshLibrary(out var bodies);
        var order = library.Normal;
        Assert.All(library.Templates.Values, t => Assert.Equal(0, t.Transform.ChildCount));
        Assert.All(bodies.Roots, r => Assert.Empty(r.GameObject.GetComponentsInChildren<SoftbodyJoint>(true)));

        // Level sixteen is asked for before the first, so a library that built everything up to
        // the wanted index would be caught by the count below.
        var sixteen = order.GetLevel(15);
        var first = order.GetLevel(0);

        Assert.NotEqual(0, sixteen.Transform.ChildCount);
        Assert.NotEqual(0, first.Transform.ChildCount);
        Assert.Equal(0, library.Templates.Values.Count(t => t != sixteen && t != first && t.Transform.ChildCount > 0));
        // At least one shape must still be without joints: building two levels may complete only
        // the shapes they use.
        Assert.Contains(bodies.Roots, r => r.GameObject.GetComponentsInChildren<SoftbodyJoint>(true).Count == 0);
        // Get completes a shape on demand, so Plus has all its joints here whether or not a level
        // used it.
        var joints = bodies.Get(SoftbodyType.Plus).GameObject.GetComponentsInChildren<SoftbodyJoint>(true);
        Assert.Equal(bodies.Geometry(SoftbodyType.Plus).Joints.Count, joints.Count);
    }

    [Theory]
    [InlineData("01-first-drop.json")]
    [InlineData("16-full-house.json")]
    [InlineData("21-tied-pair.json")]
    [InlineData("25-fever-lite-two-floors.json")]
    public void ALevelCompletedFromManyThreadsAtOnceIsBuiltOnceAndLikeOneBuiltAtOnce(string file)
    {
        var library = FreshLibrary(out var bodies);
        var template = library.Templates[file];

        // Sixteen calls race on one template. A second build would add its children again, and the
        // comparison below would show the extra lines.
        Parallel.For(0, 16, _ => template.Complete());

        string path = Path.Combine(LevelFiles.DefaultDirectory, file);
        // The file's own text decides the builder, as the two formats have separate readers.
        // Either way the level is built whole in a scene of its own.
        var atOnce = FeverLiteLevelFile.IsFeverLite(LevelFileText.Read(path))
            ? FeverLiteTemplateBuilder.Build(new Scene(), FeverLiteLevelFile.Load(path), bodies)
            : LevelTemplateBuilder.Build(new Scene(), LevelFileReader.Load(path), bodies);
        Assert.Equal(Describe(atOnce.Transform), Describe(template.Transform));
    }

    [Fact]
    public void AShapeCompletedFromManyThreadsAtOnceIsBuiltOnce()
    {
        var bodies = SoftbodyTemplateSet.Build(SoftbodyTemplates.Catalogue);
        // The remainder spreads the calls over the shapes and makes some collide: with 5 shapes,
        // calls 0, 5, 10 and 15 all ask for the first. A shape built twice would show double the
        // joints.
        Parallel.For(0, 16, i => bodies.Get(bodies.Shapes[i % bodies.Shapes.Count].Type));
        foreach (var shape in bodies.Shapes)
            Assert.Equal(bodies.Geometry(shape.Type).Joints.Count, bodies.Get(shape.Type).GameObject.GetComponentsInChildren<SoftbodyJoint>(true).Count);
    }

    /// <summary>The hierarchy below a root as names and positions, one line per object.</summary>
    private static List<string> Describe(Transform root)
    {
        // Walks depth first and indents two spaces per level, so a changed name, position, parent
        // or child order each alters the list.
        var lines = new List<string>();
        void Walk(Transform t, string at)
        {
            lines.Add($"{at}{t.GameObject.Name} {t.Position}");
            foreach (var child in t.Children) Walk(child, at + "  ");
        }
        Walk(root, "");
        return lines;
    }
}
