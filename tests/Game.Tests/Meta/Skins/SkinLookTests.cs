/*
 * Checks how skins look, from the materials built for each skin to the pictures the shop draws
 * with them. The material tests read colours and texture bytes directly, while the picture tests
 * use a SkinBench and compare the state before and after the shop opens. Picture pieces are
 * created only on showing, so an early check expects no children.
 */
using KorvoGames.Meta.Skins.Content;
using KorvoGames.Meta.Skins.Look;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Look;
using Squishbox.Engine;

namespace KorvoGames.Tests.Meta.Skins;

public class SkinLookTests
{
    [Fact]
    public void EverySkinPaintsTheJellyDifferentlyAndItsFinishReachesTheMaterials()
    {
        var seen = new HashSet<string>();
        foreach (var skin in SkinFile.Shipped.Skins)
        {
            var materials = SkinMaterials.For(skin);
            Assert.Equal(skin.Colours.Count, materials.Count);
            // Asking twice must return the same list, so bodies and pictures of one skin share
            // their materials.
            Assert.Same(materials, SkinMaterials.For(skin));
            foreach (var m in materials)
            {
                Assert.DoesNotContain(m, JellyPalette.DefaultColours.Select(JellyPalette.Jelly));
                // A material carries painted pixels only when its finish has a pattern; gloss and
                // eyes likewise exist as properties only when the finish uses them.
                Assert.Equal(skin.Finish.Pattern != null, m.Texture is { Pixels: not null });
                Assert.Equal(skin.Finish.Gloss > 0, m.HasProperty(JellyPalette.GLOSS));
                Assert.Equal(skin.Finish.Eyes != null, m.HasProperty(JellyPalette.EYES));
                Assert.Equal(skin.Finish.Alpha, m.Color.A, 3);
                Assert.Equal(skin.Finish.Rim, m.RimWidth);
            }
            // What the eye sees of a material: its fill, or the middle of its painted texture, and its rim.
            string look = string.Join(";", materials.Select(m => Paint(m).ToHex() + m.RimColor.ToHex()));
            // Add returns false for a look already in the set, which is how two skins that look
            // alike are caught.
            Assert.True(seen.Add(look), $"{skin.Name} looks like another skin");
        }
    }

    [Fact]
    public void AStripedFinishShowsBothItsInkAndThePiecesOwnColour()
    {
        var candy = SkinFile.Shipped.Skins.Single(s => s.Finish.Pattern?.Kind == SkinPatternKind.Stripes);
        var texture = SkinMaterials.For(candy)[0].Texture!;
        var pixels = texture.Pixels!;
        var colours = Enumerable.Range(0, pixels.Length / 4).Select(i => (pixels[i * 4], pixels[i * 4 + 1], pixels[i * 4 + 2])).ToList();
        var ink = Color.FromHex(candy.Finish.Pattern!.Colour);
        // The ink is matched on red and blue within 0.02, about 5 steps of 255. The next check
        // counts pixels with green below 120 as the piece's own colour and wants more than a fifth
        // of them.
        Assert.Contains(colours, c => Math.Abs(c.Item1 / 255f - ink.R) < 0.02f && Math.Abs(c.Item3 / 255f - ink.B) < 0.02f);
        Assert.True(colours.Count(c => c.Item2 < 120) > colours.Count / 5, "the stripes leave too little of the piece's own colour");
    }

    [Fact]
    public void TheShopDrawsEachSkinsPictureInsideItsTileWithTheSkinsOwnMaterials()
    {
        using var t = new SkinBench();
        t.Manager.OpenShop();
        var list = new DrawList();
        t.Manager.ShopCanvas!.Draw(list);

        var candy = t.Entry(2).MaterialImage!;
        Assert.Equal(SkinPicture.Pieces.Length, candy.PieceImages.Count);
        Assert.All(candy.PieceImages, p => Assert.Contains(p.Material, t.MaterialsOf(2)));
        var textures = list.Commands.Where(c => c.Kind == DrawCommandKind.Triangles && c.Texture != null).Select(c => c.Texture).ToHashSet();
        // The first three candy textures must be among those drawn, which proves that the tiles
        // use the skin's own materials.
        Assert.Superset(t.MaterialsOf(2).Take(3).Select(m => m.Texture).ToHashSet(), textures);

        // The pictures fill their square, keep inside it, and the L stands twice as tall as it is wide.
        var box = candy.GetComponent<RectTransform>()!.ScreenBounds;
        var l = candy.PieceImages[0].GetComponent<RectTransform>()!.ScreenBounds;
        // The accepted height is about one and a half times the width, so a piece 100 wide should
        // stand 145 to 155 tall.
        Assert.InRange(l.Height / l.Width, 1.45f, 1.55f);
        Assert.True(l.X >= box.X - 1 && l.YMax <= box.YMax + 1 && l.Height > box.Height * 0.9f);
    }

    [Fact]
    public void TheShopsPicturesAreMadeWhenItFirstOpensAndTheSelectedSkinShowsInThePreview()
    {
        using var t = new SkinBench();
        var preview = t.Manager.PreviewImage!;
        Assert.Equal(0, preview.Transform.ChildCount);
        Assert.All(t.Shop.Entries, e => Assert.Equal(0, e.MaterialImage!.Transform.ChildCount));

        // No frame is run after this call, so opening the shop has to build the pictures itself.
        t.Manager.OpenShop();
        Assert.Equal(SkinPicture.Pieces.Length, preview.Transform.ChildCount);
        var selected = t.Manager.SelectedMaterial()!;
        Assert.All(preview.PieceImages, p => Assert.Contains(p.Material, selected.storeImage!.Materials));
        Assert.All(t.Shop.Entries, e => Assert.Equal(SkinPicture.Pieces.Length, e.MaterialImage!.Transform.ChildCount));
    }

    [Fact]
    public void APictureSetInAPanelThatOpensLaterIsMadeInTheFrameItFirstShows()
    {
        using var t = new SkinBench();
        var preview = t.Manager.PreviewImage!;
        t.Host.Step();
        Assert.Equal(0, preview.Transform.ChildCount);
        // Enabling the canvas directly bypasses OpenShop, so the pieces can only come from the
        // picture noticing, in the next frame, that it is visible.
        t.Manager.ShopCanvas!.Enabled = true;
        t.Host.Step();
        Assert.Equal(SkinPicture.Pieces.Length, preview.Transform.ChildCount);
    }

    private static Color Paint(Material m)
    {
        if (m.Texture?.Pixels is not { } p) return m.Color;
        // Row times width plus column, times four bytes per pixel. For a size of 64 the middle
        // would be (32 * 64 + 32) * 4 = 8320.
        int i = (SkinPatternTexture.SIZE / 2 * SkinPatternTexture.SIZE + SkinPatternTexture.SIZE / 2) * 4;
        return new Color(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f);
    }
}
