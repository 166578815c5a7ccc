using System.Numerics;
using KorvoGames.Levels;
using KorvoGames.Levels.Files;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Aids;

/// <summary>
/// Makes a level's breakable wall in its template: the static 2D box, the tap box in front of it, the brick slab
/// with its mortar lines, a badge with the "+" sign and the price or advert icon, the broken pieces (inactive 3D
/// bodies) and the dust burst.
/// </summary>
public static class BreakableWallBuilder
{
    /// <summary>The tap box stands in front of the bodies and of the plane the drag ray strikes.</summary>
    public const float TAP_DEPTH = -0.25f;

    /// <summary>Pieces fall nearer the camera than the drag plane, so they never rest on it.</summary>
    public const float PIECE_DEPTH = -0.4f;

    public const float PIECE_SIZE = 0.38f;
    public const float BRICK_HEIGHT = 0.25f;

    public static readonly Color BrickTop = Color.FromHex("#D9774A");
    public static readonly Color BrickBottom = Color.FromHex("#A84B2E");
    public static readonly Color Mortar = Color.FromHex("#F3D9C2").WithAlpha(0.75f);
    public static readonly Color Dust = Color.FromHex("#E9B48F");
    private static readonly Color Badge = new(0.17f, 0.14f, 0.31f, 0.82f);

    public static BreakableWall Build(Scene editingScene, Transform parent, int index, BreakableWallLayout layout)
    {
        var go = editingScene.CreateObject($"Breakable Wall {index}", parent);
        go.Transform.Position = new Vector3(layout.Position, 0f);
        var wall = go.AddComponent<BreakableWall>();
        wall.blocksSolution = layout.BlocksSolution;

        var box = go.AddComponent<BoxCollider2D>();
        box.Size = layout.Size;
        wall.wallCollider = box;
        var tap = go.AddComponent<BoxCollider3D>();
        tap.Center = new Vector3(0, 0, TAP_DEPTH);
        tap.Size = new Vector3(layout.Size, 0.3f);
        wall.tapCollider = tap;

        wall.mainMesh = Slab(editingScene, go.Transform, layout.Size);
        // The badge lies on the slab, so it goes with it when the wall breaks.
        (wall.plus, wall.textMesh, wall.adIcon) = BadgeOf(editingScene, wall.mainMesh.Transform);
        wall.rbs = Pieces(editingScene, go.Transform, layout.Size);
        wall.particle = DustOf(editingScene, go.Transform, layout.Size);
        return wall;
    }

    /// <summary>
    /// The brick slab of <paramref name="size"/>, centred on a new child of <paramref name="parent"/> just in front
    /// of it: rows of bricks with mortar between them, all at <paramref name="opacity"/>. Drawing only.
    /// </summary>
    public static GameObject Slab(Scene s, Transform parent, Vector2 size, float opacity = 1f)
    {
        var mesh = s.CreateObject("Mesh", parent);
        mesh.Transform.LocalPosition = new Vector3(0, 0, -0.02f);
        var look = mesh.AddComponent<ContainerWallLook>();
        look.Size = size;
        look.CornerRadius = 0.06f;
        look.TopColor = BrickTop.WithAlpha(opacity);
        look.BottomColor = BrickBottom.WithAlpha(opacity);
        var mortar = Mortar.WithAlpha(Mortar.A * opacity);
        // Mortar: a line between brick rows, and joints offset by half a brick from row to row.
        int rows = Math.Max(1, (int)MathF.Round(size.Y / BRICK_HEIGHT));
        float rowHeight = size.Y / rows;
        float brick = rowHeight * 2.2f;
        for (int r = 0; r < rows; r++)
        {
            float y = -size.Y / 2 + rowHeight * r;
            if (r > 0) Line(s, mesh.Transform, new Vector2(0, y), new Vector2(size.X - 0.08f, 0.035f), mortar);
            float shift = r % 2 == 0 ? 0 : brick / 2;
            for (float x = -size.X / 2 + brick - shift; x < size.X / 2 - 0.05f; x += brick)
                if (x > -size.X / 2 + 0.05f) Line(s, mesh.Transform, new Vector2(x, y + rowHeight / 2), new Vector2(0.035f, rowHeight - 0.05f), mortar);
        }
        return mesh;
    }

    private static void Line(Scene s, Transform parent, Vector2 at, Vector2 size, Color color)
    {
        var go = s.CreateObject("Mortar", parent);
        go.Transform.LocalPosition = new Vector3(at, -0.01f);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Size = size;
        sprite.Color = color;
    }

    /// <summary>A dark rounded badge in the middle of the wall: "+" on its left, price or advert icon on its right.</summary>
    private static (GameObject Plus, TextRenderer Price, GameObject AdIcon) BadgeOf(Scene s, Transform parent)
    {
        var badge = s.CreateObject("Badge", parent);
        badge.Transform.LocalPosition = new Vector3(0, 0, -0.04f);
        var back = badge.AddComponent<ContainerWallLook>();
        back.Size = new Vector2(1.5f, 0.5f);
        back.CornerRadius = 0.25f;
        back.TopColor = back.BottomColor = Badge;
        back.ShadowColor = Color.Clear;

        var plus = s.CreateObject("Plus", badge.Transform);
        plus.Transform.LocalPosition = new Vector3(-0.47f, 0, -0.01f);
        var disc = plus.AddComponent<SpriteRenderer>();
        disc.Shape = SpriteShape.Disc;
        disc.Size = new Vector2(0.4f, 0.4f);
        disc.Color = Color.FromHex("#4CC96B");
        foreach (var bar in new[] { new Vector2(0.24f, 0.07f), new Vector2(0.07f, 0.24f) })
        {
            var b = s.CreateObject("Bar", plus.Transform);
            b.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
            var sprite = b.AddComponent<SpriteRenderer>();
            sprite.Size = bar;
            sprite.Color = Color.White;
        }

        var label = s.CreateObject("Price", badge.Transform);
        label.Transform.LocalPosition = new Vector3(0.2f, 0, -0.01f);
        var text = label.AddComponent<TextRenderer>();
        text.Font = Fonts.Default;
        text.FontSize = 0.36f;
        text.Color = Color.White;
        label.SetActive(false);

        var ad = s.CreateObject("AdIcon", badge.Transform);
        ad.Transform.LocalPosition = new Vector3(0.2f, 0, -0.01f);
        var screen = ad.AddComponent<SpriteRenderer>();
        screen.Size = new Vector2(0.52f, 0.36f);
        screen.Color = Color.FromHex("#F0C93A");
        var play = s.CreateObject("Play", ad.Transform);
        play.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
        var mark = play.AddComponent<MeshRenderer>();
        mark.Mesh = Mesh.FromOutline([new Vector2(-0.08f, -0.11f), new Vector2(0.12f, 0f), new Vector2(-0.08f, 0.11f)]);
        mark.Material = new Material(Badge) { Name = "Advert play mark" };
        return (plus, text, ad);
    }

    /// <summary>The wall cut into a grid of small slabs, each a 3D body that waits inactive for the break.</summary>
    private static Rigidbody3D[] Pieces(Scene s, Transform parent, Vector2 size)
    {
        var pieces = s.CreateObject("Pieces", parent);
        int cols = Math.Max(1, (int)MathF.Ceiling(size.X / PIECE_SIZE));
        int rows = Math.Max(1, (int)MathF.Ceiling(size.Y / PIECE_SIZE));
        var cell = new Vector2(size.X / cols, size.Y / rows);
        var list = new List<Rigidbody3D>();
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                var piece = s.CreateObject($"Piece {list.Count}", pieces.Transform);
                var at = -size / 2 + cell * new Vector2(c + 0.5f, r + 0.5f);
                piece.Transform.LocalPosition = new Vector3(at, PIECE_DEPTH);
                var look = piece.AddComponent<ContainerWallLook>();
                look.Size = cell * 0.9f;
                look.CornerRadius = 0.04f;
                look.TopColor = BrickTop;
                look.BottomColor = BrickBottom;
                look.ShadowColor = Color.Clear;
                piece.AddComponent<BoxCollider3D>().Size = new Vector3(cell * 0.85f, 0.15f);
                var body = piece.AddComponent<Rigidbody3D>();
                body.Mass = 0.2f;
                body.Drag = 0.3f;
                piece.SetActive(false);
                list.Add(body);
            }
        return list.ToArray();
    }

    private static ParticleSystem DustOf(Scene s, Transform parent, Vector2 size)
    {
        var go = s.CreateObject("Dust", parent);
        go.Transform.LocalPosition = new Vector3(0, 0, -0.3f);
        var dust = go.AddComponent<ParticleSystem>();
        dust.PlayOnActivate = false;
        dust.Duration = 1f;
        dust.Bursts.Add(new ParticleBurst(0f, 36));
        dust.StartLifetime = new FloatRange(0.5f, 1.1f);
        dust.StartSpeed = new FloatRange(1.5f, 4f);
        dust.StartSize = new FloatRange(0.08f, 0.22f);
        dust.StartColor = Dust;
        dust.StartColorAlt = BrickTop;
        dust.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        dust.SizeOverLifetimeEnd = 0.4f;
        dust.Gravity = new Vector3(0, -6f, 0);
        dust.ShapeRadius = MathF.Max(size.X, size.Y) / 3;
        dust.MaxParticles = 48;
        return dust;
    }
}
