/*
 * Checks how a Text component turns its value, size and alignment into positioned draw commands.
 * Label builds a scene with one text in a known rectangle, a test changes one property, and Lines
 * draws the canvas and keeps the text commands. Because the Even font has a fixed width per
 * character, expected positions and sizes can be worked out by hand. The last two tests leave that
 * font aside to check the missing-character warning and the separation of copied texts.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.UI;

public class TextTests
{
    /// <summary>Every character is half the size wide, so the expected positions are easy to write down.</summary>
    private static readonly Font Even = new("even.ttf", "") { Measure = (s, size) => new Vector2(s.Length * size / 2, size) };

    private static (UiKit Ui, Text Text) Label(string value, TextAlignment alignment)
    {
        var ui = new UiKit();
        var rt = Ui.CreateRect(ui.Root, "label").Place(Vector2.Zero, new Vector2(100, 200), new Vector2(400, 300));
        var text = rt.GameObject.AddComponent<Text>();
        text.Font = Even;
        text.Size = 40;
        text.Value = value;
        text.Alignment = alignment;
        return (ui, text);
    }

    /// <summary>
    /// Each call draws anew, so property changes made after Label returns are seen.
    /// </summary>
    private static List<DrawCommand> Lines(UiKit ui) => ui.Draw().Commands.Where(c => c.Kind == DrawCommandKind.Text).ToList();

    [Theory]
    // "abcd" is 80 wide and 40 high in a rectangle from (100, 200) to (500, 500); positions are top-left corners.
    [InlineData(TextAlignment.TopLeft, 100, 500)]
    [InlineData(TextAlignment.Top, 260, 500)]
    [InlineData(TextAlignment.Center, 260, 370)]
    [InlineData(TextAlignment.Right, 420, 370)]
    [InlineData(TextAlignment.BottomLeft, 100, 240)]
    [InlineData(TextAlignment.BottomRight, 420, 240)]
    public void AlignmentPlacesTheMeasuredTextInItsRectangle(TextAlignment alignment, float x, float y)
    {
        var (ui, _) = Label("abcd", alignment);
        var line = Assert.Single(Lines(ui));
        // Y grows upwards and the position is the top of the line. For Center, x is 100 + (400 -
        // 80) / 2 = 260 and y is the middle 350 plus half of 40, giving 370.
        Assert.Equal(new Vector2(x, y), line.Position);
        Assert.Equal(40, line.Size);
    }

    [Fact]
    public void WrappingBreaksAtSpacesAndBetweenChineseCharactersAndAlignsEachLine()
    {
        // Twenty characters fit the width.
        var (ui, text) = Label("aaaaaaaa bbbbbbbb cccc 倍奖励倍奖励倍奖励倍奖励倍奖励倍奖励", TextAlignment.Top);
        text.Wrap = true;
        var lines = Lines(ui);
        // The first line stops at 17 characters because " cccc" would make 22. The second holds 5
        // + 15 = 20 exactly, so the last three characters move down.
        Assert.Equal(new[] { "aaaaaaaa bbbbbbbb", "cccc 倍奖励倍奖励倍奖励倍奖励倍奖励", "倍奖励" }, lines.Select(l => l.Text));
        Assert.Equal(300 - 340 / 2f, lines[0].Position.X);
        // The second line sits 44 below the first for a size of 40.
        Assert.Equal(500 - 44, lines[1].Position.Y, 3);
    }

    [Fact]
    public void ShrinkToFitLowersTheSizeUntilTheTextFits()
    {
        var (ui, text) = Label(new string('x', 40), TextAlignment.Center);
        text.ShrinkToFit = true;
        var line = Assert.Single(Lines(ui));
        // Forty characters are 20 times the size wide, so 400 allows at most 20. The lower bound
        // of 18 catches shrinking much further than needed.
        Assert.True(line.Size * 20 <= 400 && line.Size > 18, $"size {line.Size}");
    }

    [Fact]
    public void TextTakesTheCanvasScaleAndOutlinesUnderTheFill()
    {
        var (ui, text) = Label("ab", TextAlignment.Center);
        ui.Canvas.ReferenceResolution = new Vector2(540, 960);
        text.OutlineColor = Color.Black;
        var lines = Lines(ui);
        // Eight outline copies and one fill. The fill must be the last command, or the outline
        // would cover it.
        Assert.Equal(9, lines.Count);
        Assert.All(lines, l => Assert.Equal(80, l.Size));
        Assert.Equal(Color.White, lines[^1].Color);
    }

    [Fact]
    public void CharactersTheFontCannotDrawAreReportedOnce()
    {
        var (ui, text) = Label("Level 3", TextAlignment.Center);
        text.Font = null;
        var log = new LogCapture();
        ui.Scene.Log.AddSink(log);
        text.Value = "中 Level";
        // Two draws of the same value must still give one warning.
        ui.Draw();
        ui.Draw();
        Assert.Equal(1, log.Count(LogLevel.Warning, "text 'label' has characters its font cannot draw: 中"));
    }

    [Fact]
    public void CopiesOfATemplateTextLayOutTheirOwnValues()
    {
        var ui = new UiKit();
        var template = Ui.CreateText(Ui.CreateCanvasTemplate("t").Transform, "amount", "+250");
        var a = ui.Scene.Instantiate(template.GameObject, ui.Root).GetComponent<Text>()!;
        var b = ui.Scene.Instantiate(template.GameObject, ui.Root).GetComponent<Text>()!;
        b.Value = "+1250";
        var aLines = a.Layout().Lines;
        // The lines of a are taken before b is laid out and read afterwards, so a layout result
        // shared between the copies would show up as b's text.
        b.Layout();
        Assert.Equal("+250", aLines.Single().Text);
    }
}
