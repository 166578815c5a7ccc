/*
 * Checks the skin content file from both sides: the shipped catalogue must meet the needs of the
 * shop, and hand-written JSON must be parsed with the right defaults or rejected with the place of
 * the error. Each test goes through SkinFile alone, so no scene is needed.
 */
using KorvoGames.Meta.Skins;
using KorvoGames.Meta.Skins.Content;

namespace KorvoGames.Tests.Meta.Skins;

public class SkinFileTests
{
    [Fact]
    public void TheShippedSkinsFillEveryPageAndMixTheWaysToUnlock()
    {
        var shipped = SkinFile.Shipped;
        Assert.True(shipped.Skins.Count >= 8);
        Assert.Single(shipped.Skins, s => s.InitialStage == SkinStage.SELECTED);
        Assert.Contains(shipped.Skins, s => s.RequiredAds == 3);
        Assert.Contains(shipped.Skins, s => s.RequiredAds == 0 && s.InitialStage == SkinStage.LOCKED);
        Assert.All(shipped.Categories, c => Assert.True(shipped.PageCount(c) >= 2));
        // Pages are numbered from 0 without gaps, and each holds one to four skins.
        Assert.All(shipped.Categories, c => Assert.All(Enumerable.Range(0, shipped.PageCount(c)),
            p => Assert.InRange(shipped.Page(c, p).Count(), 1, 4)));
        Assert.Equal(shipped.Skins.Count, shipped.Skins.Select(s => s.Name).Distinct().Count());
    }

    /// <summary>
    /// The test puts a valid selected skin at position 0, so an extra entry starts at skins[1].
    /// Rules about a single entry name it by position and id, while rules about the whole list
    /// report just "skins". The repeated id is found at skins[2], as its case adds two entries.
    /// Page 2 fails because page 0 is taken by the fixed skin and page 1 stays empty.
    /// </summary>
    [Theory]
    [InlineData("""{ "id": 1, "name": "B", "category": "A", "page": 0, "colours": ["#FFFFFF"] }, { "id": 1, "name": "C", "category": "A", "page": 0, "colours": ["#FFFFFF"] }""", "skins[2].id", "already used")]
    [InlineData("""{ "id": 1, "name": "B", "category": "A", "page": 0, "stage": 2, "colours": ["#FFFFFF"] }""", "skins", "exactly one skin")]
    [InlineData("""{ "id": 1, "name": "B", "category": "Z", "page": 0, "colours": ["#FFFFFF"] }""", "skins[1] (id 1).category", "not one of the categories")]
    [InlineData("""{ "id": 1, "name": "B", "category": "A", "page": 2, "colours": ["#FFFFFF"] }""", "skins", "no skins on page 1")]
    [InlineData("""{ "id": 1, "name": "B", "category": "A", "page": 0, "colours": ["white"] }""", "skins[1] (id 1).colours[0]", "#RRGGBB")]
    [InlineData("""{ "id": 1, "name": "B", "category": "A", "page": 0, "colours": ["#FFFFFF"], "colour": "#FFFFFF" }""", "skins[1] (id 1).colour", "unknown field")]
    [InlineData("""{ "id": 1, "name": "B", "category": "A", "page": 0, "colours": ["#FFFFFF"], "finish": { "pattern": { "kind": "zigzag" } } }""", "skins[1] (id 1).finish.pattern.kind", "not a pattern")]
    [InlineData("""{ "id": 1, "name": "B", "category": "A", "page": 0, "ads": -1, "colours": ["#FFFFFF"] }""", "skins[1] (id 1).ads", "whole number")]
    public void ABadEntryIsRejectedWithItsPlace(string extra, string place, string problem)
    {
        string json = """{ "categories": ["A"], "skins": [ { "id": 0, "name": "S", "category": "A", "page": 0, "stage": 2, "colours": ["#123456"] }, """ + extra + "] }";
        var e = Assert.Throws<SkinFileException>(() => SkinFile.Parse(json, "skins.json"));
        Assert.Equal(place, e.Place);
        Assert.Contains(problem, e.Problem);
        Assert.StartsWith("skins.json: ", e.Message);
    }

    /// <summary>
    /// Fields left out of a finish fall back to those of a new SkinFinish, and a pattern that gives
    /// only its kind gets the colour and numbers below. Setting eyes to false removes them, which
    /// reads back as null.
    /// </summary>
    [Fact]
    public void AFinishKeepsThePlainJellyValuesItDoesNotName()
    {
        var skin = SkinFile.Parse("""
            { "categories": ["A"], "skins": [ { "id": 0, "name": "S", "category": "A", "page": 0, "stage": 2, "colours": ["#123456"],
              "finish": { "rim": 9, "eyes": false, "pattern": { "kind": "dots" } } } ] }
            """, "test").Skins[0];
        Assert.Equal(new SkinFinish().Lighten, skin.Finish.Lighten);
        Assert.Equal(9, skin.Finish.Rim);
        Assert.Null(skin.Finish.Eyes);
        Assert.Equal(new SkinPattern(SkinPatternKind.Dots, "#FFFFFF", 5, 0.4f, 0), skin.Finish.Pattern);
    }
}
