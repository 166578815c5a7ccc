/*
 * Builds one tile of the skin shop entirely in code. Build creates a transparent root, adds the
 * MaterialUIController and the Button to it, then hangs the card, picture, name, outlines, lock
 * and advert strip below that root. Ring and Glyph make the repeated pieces. Each part whose look
 * depends on the skin's state is handed to the controller, which is what the caller gets back. No
 * state is chosen here: every part is created for every skin.
 */
using System.Numerics;
using KorvoGames.Meta.Skins.Content;
using KorvoGames.Meta.Skins.Look;
using KorvoGames.UI;
using Squishbox.Engine;
using static KorvoGames.Meta.Skins.Shop.ShopWidgets;

namespace KorvoGames.Meta.Skins.Shop;

/// <summary>
/// One skin's tile in the shop: a raised card with the skin's picture and name, an outline for its state (grey
/// locked, mint owned, sun-yellow with a tick when in use), a lock badge with a veil over a locked picture, and
/// the advert strip with its counter for skins that adverts unlock.
/// </summary>
internal static class SkinTileBuilder
{
    public static readonly Vector2 SIZE = new(420, 370);
    private const float RADIUS = 40;
    private const float RING = 12;

    public static MaterialUIController Build(Transform page, BaseMaterialController skin, SkinDefinition definition, Vector2 position)
    {
        // The clear image spans the whole tile and is the parent of all its parts, so moving or
        // removing this one object takes the tile with it.
        var hit = Ui.CreateImage(page, "Skin " + definition.Name, Color.Clear);
        RectOf(hit).Place(new Vector2(0.5f), position, SIZE);
        var entry = hit.GameObject.AddComponent<MaterialUIController>();
        entry.MaterialController = skin;
        var centre = new Vector2(0.5f);

        var face = Shape(hit.Transform, "Face", UiPalette.Card, RADIUS, centre, Vector2.Zero, SIZE);
        face.BottomEdge = 10;
        face.BottomEdgeColor = UiPalette.CardEdge;
        var button = hit.GameObject.AddComponent<Button>();
        // The root image is transparent, so the button is pointed at the visible card instead.
        button.TargetImage = face;
        button.OnClick.Add(entry.OnTap);
        hit.GameObject.AddComponent<ButtonAnimator>();

        var picture = Rect(hit.Transform, "MaterialImage", centre, new Vector2(0, 44), new Vector2(224)).GameObject.AddComponent<SkinPictureView>();
        entry.MaterialImage = picture;
        var name = Label(hit.Transform, "Name", definition.Name, 44, UiPalette.Ink, outlined: false);
        RectOf(name).Place(new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(SIZE.X - 80, 56), Centre);

        // The three outlines lie on the same rectangle and differ in colour and thickness, so the
        // controller needs a reference to each to tell the states apart.
        entry.LockedOutline = Ring(hit.Transform, "LockedOutline", UiPalette.Off, 6);
        entry.UnlockedOutline = Ring(hit.Transform, "UnlockedOutline", UiPalette.Mint, 8);
        entry.SelectedOutline = Ring(hit.Transform, "SelectedOutline", UiPalette.Sun, RING);

        // An empty full-size parent groups veil and badge, so the controller handles both through
        // one reference.
        var locked = Rect(hit.Transform, "LockIcon", centre, Vector2.Zero, SIZE);
        // Shares the picture's offset of 44 but is 238 wide against 224, so it reaches 7 past the
        // picture on each side.
        Shape(locked.Transform, "Veil", UiPalette.Card.WithAlpha(0.5f), 24, centre, new Vector2(0, 44), new Vector2(238));
        var badge = Shape(locked.Transform, "Badge", UiPalette.Ink.WithAlpha(0.82f), 42, new Vector2(1, 1), new Vector2(-58, -58), new Vector2(80));
        Glyph(badge.Transform, ShopGlyphKind.Lock, Color.White, UiPalette.Ink, 54);
        entry.LockIcon = locked;

        // Over the foot of the picture, leaving the name in sight.
        var ad = Shape(hit.Transform, "AdPanel", UiPalette.Orange, 33, new Vector2(0.5f, 0), new Vector2(0, 138), new Vector2(236, 66));
        ad.BottomEdge = 5;
        var adIcon = Glyph(ad.Transform, ShopGlyphKind.Advert, Color.White, UiPalette.Orange, 46);
        // Glyph centres what it makes; this second placement moves the icon to the strip's left
        // end, covering 22 to 70 of its 236 width.
        RectOf(adIcon).Place(new Vector2(0, 0.5f), new Vector2(22, 3), new Vector2(48), new Vector2(0, 0.5f));
        entry.AdIcon = RectOf(adIcon);
        var counter = Label(ad.Transform, "AdCounter", "0/0", 42);
        // Centred 30 right of the middle, the counter covers 78 to 218, which clears the icon by
        // 8.
        RectOf(counter).Place(new Vector2(0.5f), new Vector2(30, 3), new Vector2(140, 56));
        entry.AdCounter = counter;
        entry.AdPanel = RectOf(ad);
        return entry;
    }

    /// <summary>A state outline over the face's edge; the one in use carries a tick.</summary>
    private static RectTransform Ring(Transform tile, string name, Color color, float thickness)
    {
        var ring = Rect(tile, name, new Vector2(0.5f), Vector2.Zero, SIZE).GameObject.AddComponent<RoundRing>();
        ring.Color = color;
        ring.Thickness = thickness;
        ring.CornerRadius = RADIUS;
        // The tick depends on this exact name, so renaming the outline in Build without changing
        // it here would drop the tick. As a child of the ring, it follows the ring's visibility.
        if (name == "SelectedOutline")
        {
            var tick = Shape(ring.Transform, "Tick", UiPalette.Go, 34, new Vector2(0, 1), new Vector2(46, -46), new Vector2(72));
            tick.BottomEdge = 4;
            Glyph(tick.Transform, ShopGlyphKind.Check, Color.White, Color.White, 46);
        }
        return RectOf(ring);
    }

    private static ShopGlyph Glyph(Transform parent, ShopGlyphKind kind, Color color, Color detail, float size)
    {
        var glyph = Rect(parent, kind.ToString(), new Vector2(0.5f), Vector2.Zero, new Vector2(size)).GameObject.AddComponent<ShopGlyph>();
        glyph.Kind = kind;
        glyph.Color = color;
        glyph.DetailColor = detail;
        return glyph;
    }
}
