/*
 * Checks the shipped font file and the text measuring built on it. Glyph coverage is read straight
 * from the file through TrueTypeFile and compared with the character set that Fonts reports. The
 * remaining tests cover widths and the fallback for a missing file.
 */
namespace Squishbox.Engine.Tests.UI;

public class FontTests
{
    public static TheoryData<string> Needed => new()
    {
        "2倍奖励", "3倍奖励", "5倍奖励", "250$", "+1250", "Level 12",
        string.Concat(Enumerable.Range(0x20, 0x7F - 0x20).Select(c => (char)c)),
    };

    [Theory]
    [MemberData(nameof(Needed))]
    public void TheShippedFontHasAGlyphForEveryCharacterTheGameShows(string text)
    {
        var file = TrueTypeFile.Read(Path.Combine(Fonts.Directory, Fonts.DefaultFile));
        Assert.All(text, c => Assert.True(file.HasGlyph(c), $"no glyph for '{c}' (U+{(int)c:X4})"));
        Assert.All(text, c => Assert.Contains(c, Fonts.Default.Characters));
    }

    [Fact]
    public void TheSubsetStaysSmallAndReportsWhatItLacks()
    {
        var path = Path.Combine(Fonts.Directory, Fonts.DefaultFile);
        var file = TrueTypeFile.Read(path);
        // The file and the reported character set must agree about a missing glyph as well.
        Assert.False(file.HasGlyph('中'));
        Assert.DoesNotContain('中', Fonts.Default.Characters);
        Assert.True(new FileInfo(path).Length < 64 * 1024);
    }

    [Fact]
    public void HeadlessMeasuresComeFromTheFontsOwnAdvances()
    {
        var font = Fonts.Default;
        // Equal widths per character would fail here, so the measure must tell narrow letters from
        // wide ones.
        Assert.True(font.Measure("iiii", 100).X < font.Measure("WWWW", 100).X / 2);
        Assert.Equal(2 * font.Measure("倍", 50).X, font.Measure("倍", 100).X, 3);
        Assert.Equal(100, font.Measure("x", 100).Y);
    }

    [Fact]
    public void AMissingFontFileStillLaysOutAsciiByEstimate()
    {
        var font = Fonts.Create(Path.Combine(Path.GetTempPath(), "no-such-font.ttf"));
        // The fallback offers the 95 printable ASCII characters.
        Assert.Equal(95, font.Characters.Length);
        Assert.True(font.Measure("abc", 40).X > 0);
    }
}
