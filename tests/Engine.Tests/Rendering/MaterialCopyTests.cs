/*
 * Checks that Material.CopyFrom makes one material equal to a clone of another, named properties
 * included, and that the two stay independent afterwards.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.Rendering;

public class MaterialCopyTests
{
    [Fact]
    public void CopyFromLeavesAMaterialThatReadsAsAFreshCloneOfTheOtherInEveryProperty()
    {
        var from = new Material(new Color(0.2f, 0.4f, 0.6f, 1f))
        {
            Name = "jelly", GradientTop = Color.White, GradientBottom = Color.Black, Texture = new Texture("jelly.png"),
            RimWidth = 7, RimColor = Color.White, HighlightColor = Color.White, HighlightSize = 0.5f,
            HighlightOffset = new Vector2(0.1f, 0.2f), Pattern = MaterialPattern.Dots, PatternColor = Color.Black,
            PatternScale = 30, PatternSpeed = 3,
        };
        from.SetFloat("gloss", 0.7f);
        from.SetColor("tint", Color.Black);
        // The target starts with values of its own, so that anything CopyFrom fails to overwrite
        // or clear shows up.
        var into = new Material { GradientTop = Color.Black };
        into.SetFloat("stale", 1f);

        into.CopyFrom(from);

        var clone = from.Clone();
        // Reflection brings in new writable properties by itself, but a forgotten one is only
        // noticed if the source above gives it a value that differs from the target's.
        foreach (var property in typeof(Material).GetProperties().Where(p => p.CanWrite))
            Assert.True(Equals(property.GetValue(clone), property.GetValue(into)), $"{property.Name} was not copied");
        Assert.Equal(0.7f, into.GetFloat("gloss"));
        Assert.Equal(Color.Black, into.GetColor("tint"));
        Assert.False(into.HasProperty("stale"));
        from.SetFloat("gloss", 0.1f);
        Assert.Equal(0.7f, into.GetFloat("gloss"));
    }
}
