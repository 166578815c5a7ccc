/*
 * Checks the shape catalogue from both sides: what the shipped data holds and how the loader
 * treats good and bad input. The shipped tests compare kinds, colours, cells and reverse flags
 * with values written out here. The parser tests build small JSON texts with Catalogue and the
 * valid entry Ok, then check defaults or the place and problem named by ShapeCatalogException.
 */
using KorvoGames.Softbody;
using KorvoGames.Softbody.Shapes;

namespace KorvoGames.Tests.Softbody.Shapes;

public class ShapeCatalogTests
{
    /// <summary>
    /// Upper-case hex, compared exactly; the loader turns colours into upper case, as the defaults
    /// test shows.
    /// </summary>
    private static readonly string[] Palette = ["#F5A623", "#56B4E9", "#2BC4A0", "#F0E442", "#3A7BD5", "#E8603C", "#CC79A7"];

    [Fact]
    public void ShippedCatalogueHoldsEveryKindOnceInThePalette()
    {
        var shapes = ShippedShapes.All;
        // Comparing sorted lists catches a missing kind and a kind listed twice, which a set
        // comparison would let through.
        Assert.Equal(Enum.GetValues<SoftbodyType>().Order(), shapes.Select(s => s.Type).Order());
        Assert.All(shapes, s => Assert.Contains(s.Colour, Palette));
    }

    /// <summary>
    /// Cells are written as column,row with rows counted upwards. For L, "0,0 0,1 0,2 1,0" is an
    /// arm three cells high in column 0 with a foot to the right.
    /// </summary>
    [Theory]
    [InlineData(SoftbodyType.Single_Square, "0,0")]
    [InlineData(SoftbodyType.Double_Square, "0,0 1,0")]
    [InlineData(SoftbodyType.Short_I, "0,0 1,0 2,0")]
    [InlineData(SoftbodyType.Long_I, "0,0 1,0 2,0 3,0")]
    [InlineData(SoftbodyType.L, "0,0 0,1 0,2 1,0")]
    [InlineData(SoftbodyType.Mushroom, "0,2 1,2 2,2 1,1 1,0")]
    [InlineData(SoftbodyType.Z, "0,1 1,1 1,0 2,0")]
    [InlineData(SoftbodyType.Plus, "1,0 0,1 1,1 2,1 1,2")]
    [InlineData(SoftbodyType.T, "0,1 1,1 2,1 1,0")]
    [InlineData(SoftbodyType.V_Small, "0,0 1,0 0,1")]
    [InlineData(SoftbodyType.V_Big, "0,0 1,0 2,0 0,1 0,2")]
    [InlineData(SoftbodyType.U, "0,0 1,0 2,0 0,1 2,1")]
    public void ShippedShapesHaveTheirCells(SoftbodyType type, string cells)
    {
        var expected = cells.Split(' ').Select(c => c.Split(','))
            .Select(p => new ShapeCell(int.Parse(p[0]), int.Parse(p[1])));
        // The order of the cells is compared too. It matters elsewhere: central joints are paired
        // with cells by position in this list.
        Assert.Equal(expected, ShippedShapes.Get(type).Cells);
        Assert.False(ShippedShapes.Get(type).IsReverse);
    }

    /// <summary>
    /// The mirroring is left to the pose in which a body is shown, so a reversed entry with
    /// mirrored cells would be flipped twice.
    /// </summary>
    [Theory]
    [InlineData(SoftbodyType.L, SoftbodyType.L_Reverse)]
    [InlineData(SoftbodyType.Z, SoftbodyType.Z_Reverse)]
    public void ReversedKindKeepsItsTwinsCellsAndOnlyFlipsTheFlag(SoftbodyType plain, SoftbodyType reversed)
    {
        var a = ShippedShapes.Get(plain);
        var b = ShippedShapes.Get(reversed);
        Assert.Equal(a.Cells, b.Cells);
        Assert.False(a.IsReverse);
        Assert.True(b.IsReverse);
    }

    [Fact]
    public void OptionalFieldsTakeTheirDefaults()
    {
        // Parse takes the text directly, with "t.json" as the source name. The colour is given in
        // lower case to show that it is normalised, and a T of one cell is accepted because cells
        // are not matched against the kind.
        var shape = Assert.Single(ShapeCatalog.Parse(Catalogue("""{ "type": "T", "cells": [[0, 0]], "colour": "#cc79a7", "rotOffset": [0, 0, 90] }"""), "t.json"));
        Assert.False(shape.IsReverse);
        Assert.Equal("#CC79A7", shape.Colour);
        Assert.Equal(System.Numerics.Vector3.Zero, shape.PivotOffset);
        Assert.Equal(new System.Numerics.Vector3(0, 0, 90), shape.RotOffset);
    }

    /// <summary>
    /// Each case gives the JSON, the place the message must start with and a part of the problem
    /// text. The type "6" guards against plain enum parsing, which accepts numbers. In the corner
    /// case, cells (2, 1) and (1, 2) touch only at the point (2, 2); adding cell (2, 2) closes the
    /// ring and leaves (1, 1) as a hole.
    /// </summary>
    [Theory]
    [InlineData("""{ "shapes": [ { "type": "L", } """, "line 1, column", "not valid JSON")]
    [InlineData("""[]""", "document", "\"shapes\" array")]
    [InlineData("""{ "shape": [] }""", "shapes", "array of shape entries")]
    [InlineData(Ok + """, { "type": "Square", "cells": [[0, 0]], "colour": "#F0E442" }""", "shapes[1].type", "\"Square\" is not a shape kind")]
    [InlineData(Ok + """, { "type": "6", "cells": [[0, 0]], "colour": "#F0E442" }""", "shapes[1].type", "not a shape kind")]
    [InlineData(Ok + """, { "cells": [[0, 0]], "colour": "#F0E442" }""", "shapes[1]", "\"type\" is missing")]
    [InlineData(Ok + """, { "type": "Plus", "colour": "#F0E442" }""", "shapes[1] (Plus)", "\"cells\" is missing")]
    [InlineData(Ok + """, { "type": "Plus", "cells": [[0, 0], [1]], "colour": "#F0E442" }""", "shapes[1] (Plus).cells[1]", "two whole numbers, got [1]")]
    [InlineData(Ok + """, { "type": "Plus", "cells": [[0, 0], [0.5, 1]], "colour": "#F0E442" }""", "shapes[1] (Plus).cells[1]", "two whole numbers")]
    [InlineData(Ok + """, { "type": "Plus", "cells": [], "colour": "#F0E442" }""", "shapes[1] (Plus).cells", "at least one cell")]
    [InlineData(Ok + """, { "type": "Plus", "cells": [[0, 0], [0, 0]], "colour": "#F0E442" }""", "shapes[1] (Plus).cells", "(0, 0) is listed twice")]
    [InlineData(Ok + """, { "type": "Plus", "cells": [[0, 0], [2, 0]], "colour": "#F0E442" }""", "shapes[1] (Plus).cells", "(2, 0) is not joined")]
    [InlineData(Ok + """, { "type": "Plus", "cells": [[0, 0], [1, 0], [2, 0], [0, 1], [2, 1], [0, 2], [1, 2]], "colour": "#F0E442" }""", "shapes[1] (Plus).cells", "only at the corner (2, 2)")]
    [InlineData(Ok + """, { "type": "Plus", "cells": [[0, 0], [1, 0], [2, 0], [0, 1], [2, 1], [0, 2], [1, 2], [2, 2]], "colour": "#F0E442" }""", "shapes[1] (Plus).cells", "hole")]
    [InlineData(Ok + """, { "type": "Plus", "cells": [[0, 0]], "colour": "orange" }""", "shapes[1] (Plus).colour", "\"#RRGGBB\", got \"orange\"")]
    [InlineData(Ok + """, { "type": "Plus", "cells": [[0, 0]], "colour": "#F0E442", "isReverse": "yes" }""", "shapes[1] (Plus).isReverse", "true or false")]
    [InlineData(Ok + """, { "type": "Plus", "cells": [[0, 0]], "colour": "#F0E442", "pivotOffset": [0, 1] }""", "shapes[1] (Plus).pivotOffset", "three numbers")]
    [InlineData(Ok + """, { "type": "Plus", "cells": [[0, 0]], "colour": "#F0E442", "isReversed": true }""", "shapes[1] (Plus).isReversed", "unknown field")]
    [InlineData(Ok + """, { "type": "Single_Square", "cells": [[0, 0]], "colour": "#F0E442" }""", "shapes[1].type", "already defined by shapes[0]")]
    public void BadCatalogueIsRejectedNamingTheFileAndThePlace(string json, string place, string problem)
    {
        string dir = Directory.CreateTempSubdirectory("shapes").FullName;
        string path = Path.Combine(dir, "broken.json");
        // Cases starting with Ok are lists of entries and get wrapped, which makes the valid entry
        // shapes[0] and the broken one shapes[1]. The others are whole documents, some broken on
        // purpose, and are written unchanged.
        File.WriteAllText(path, json.StartsWith(Ok) ? Catalogue(json) : json);
        try
        {
            var e = Assert.Throws<ShapeCatalogException>(() => ShapeCatalog.Load(path));
            // Only the start is compared, so a place such as "shapes[1] (Plus).cells" would also
            // match a message about "cells[1]".
            Assert.StartsWith($"{path}: {place}", e.Message);
            Assert.Contains(problem, e.Problem);
        }
        finally
        {
            // Runs after a failed assertion too, so no temporary folder is left behind.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void MissingFileIsReportedByName()
    {
        // The new Guid makes sure the folder does not exist, so the load fails on reading and not
        // on content.
        string path = Path.Combine(Path.GetTempPath(), "no-such-dir-" + Guid.NewGuid(), "shapes.json");
        var e = Assert.Throws<ShapeCatalogException>(() => ShapeCatalog.Load(path));
        Assert.StartsWith($"{path}: file: cannot be read", e.Message);
    }

    /// <summary>
    /// Must stay a constant because the attributes above build their arguments from it.
    /// </summary>
    private const string Ok = """{ "type": "Single_Square", "cells": [[0, 0]], "colour": "#F0E442" }""";

    /// <summary>
    /// With two dollar signs only double braces insert a value, so the JSON's single braces stay
    /// literal.
    /// </summary>
    private static string Catalogue(string entries) => $$"""{ "shapes": [ {{entries}} ] }""";
}
