using System.Numerics;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Look;
using KorvoGames.Softbody.Shapes;
using KorvoGames.Softbody.Templates;
using Squishbox.Engine;

namespace KorvoGames.Tests.Softbody.Look;

public class JellyLookTests
{
    /// <summary>Where the drawn shine lies: the centre of its vertices, weighted by how opaque they are.</summary>
    private static Vector2 ShineCentre(ReadOnlySpan<Vector2> outline)
    {
        var list = new DrawList();
        var n = outline.Length;
        JellyGloss.Draw(list, outline, new float[n], new Vector2[n], unit: 80f, new Color(1, 1, 1, 0.7f), rim: 5f);
        var sum = Vector2.Zero;
        float total = 0;
        foreach (var v in list.Vertices)
        {
            if (v.Color.R < 0.9f) continue; // the shade, not the shine
            sum += v.Position * v.Color.A;
            total += v.Color.A;
        }
        return sum / total;
    }

    /// <summary>A 120-pixel square's outline, counter-clockwise, six points a side, put through <paramref name="deform"/>.</summary>
    private static Vector2[] Square(Func<Vector2, Vector2> deform)
    {
        Vector2[] corners = [new(0, 0), new(120, 0), new(120, 120), new(0, 120)];
        var points = new List<Vector2>();
        for (int i = 0; i < 4; i++)
            for (int k = 0; k < 6; k++) points.Add(deform(Vector2.Lerp(corners[i], corners[(i + 1) % 4], k / 6f)));
        return points.ToArray();
    }

    [Fact]
    public void TheShineSitsInsideTheTopLeftOfTheOutlineAndFollowsItWhenSquashed()
    {
        var rest = ShineCentre(Square(p => p));
        Assert.InRange(rest.X, 0f, 60f);
        Assert.InRange(rest.Y, 60f, 120f);

        // Squashed low and wide, and leaning right at the top: the shine goes with the corner.
        var squashed = ShineCentre(Square(p => new Vector2(p.X * 1.3f + p.Y * 0.5f, p.Y * 0.6f)));
        Assert.InRange(squashed.Y, 36f, 72f);
        Assert.True(squashed.X > rest.X + 10f, $"the shine stayed at {squashed} while the top moved right");

        // Seen mirrored the outline runs the other way round; the light still comes from the top left.
        var mirrored = ShineCentre(Square(p => p).Reverse().ToArray());
        Assert.True(Vector2.Distance(rest, mirrored) < 2f);
    }

    [Fact]
    public void AWallWearsStoneAndNeitherShineNorFace()
    {
        using var field = new JellyField();
        var wall = field.SpawnWall(SoftbodyType.U);
        var playable = field.Spawn(SoftbodyType.U, new Vector2(2, 4));

        Assert.Same(JellyPalette.Stone, wall.GetComponent<SkinnedMeshRenderer>()!.Material);
        Assert.Equal(Color.FromHex(ShapeCatalog.Find(SoftbodyTemplates.Catalogue, SoftbodyType.U)!.Colour),
            playable.GetComponent<SkinnedMeshRenderer>()!.Material!.Color);
        Assert.True(playable.GetComponent<SkinnedMeshRenderer>()!.Material!.HasProperty(JellyPalette.GLOSS));
        Assert.False(JellyPalette.Stone.HasProperty(JellyPalette.GLOSS) || JellyPalette.Stone.HasProperty(JellyPalette.EYES));
    }

    [Theory]
    [MemberData(nameof(Shapes.ShippedShapes.Types), MemberType = typeof(Shapes.ShippedShapes))]
    public void EveryShapeHasAFaceThatFitsInsideIt(SoftbodyType type) =>
        Assert.NotNull(JellyFace.For(SoftbodyTemplates.ShippedSet.Geometry(type)));
}
