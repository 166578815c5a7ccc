/*
 * Builds the scene that the real-window test draws and then measures. Build creates the object and
 * fills it in one go, and the properties hand the test the parts whose place or colour it looks up
 * in the picture. World objects share one depth convention: the camera stands at z = -20, so a
 * smaller z is nearer to it. Sizes and positions depend on each other, above all the container's
 * edges, the resting heights and the balls' starting points.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.Backend;

/// <summary>
/// A small level-like scene for the real window: a container, jelly discs falling into it and wobbling as they
/// land (plain motion), small balls really falling into it under 2D physics, the watched-area line, a pull line with
/// its marker, a landing puff, a title, and an interface canvas with a button and the three reward labels.
/// </summary>
internal sealed class WindowDemoScene
{
    /// <summary>
    /// Bodies index this directly, without wrapping, so it needs at least as many colours as there
    /// are body spots, now six.
    /// </summary>
    public static readonly Color[] Palette =
        [Color.FromHex("#F5A623"), Color.FromHex("#56B4E9"), Color.FromHex("#2BC4A0"), Color.FromHex("#F0E442"), Color.FromHex("#3A7BD5"), Color.FromHex("#E8603C")];

    public Scene Scene { get; } = new(randomSeed: 3);
    /// <summary>
    /// Null until Populate has run, like WatchLine and Button; get an instance through Build, not
    /// the constructor.
    /// </summary>
    public Camera Camera { get; private set; } = null!;
    public List<SkinnedMeshRenderer> Bodies { get; } = new();
    public LineRenderer WatchLine { get; private set; } = null!;
    public List<Rigidbody2D> Balls { get; } = new();
    public Button Button { get; private set; } = null!;
    public List<Text> Labels { get; } = new();
    /// <summary>
    /// Exposed so that the test can ask the same material for the colours it expects.
    /// </summary>
    public Material Background { get; } = new()
    {
        Name = "default background",
        GradientBottom = Color.FromHex("#7FB2F0"),
        GradientTop = Color.FromHex("#C9B8F2"),
        Pattern = MaterialPattern.Dots,
        PatternColor = new Color(1, 1, 1, 0.14f),
    };

    /// <summary>
    /// The font serves the title alone; with null the title is left out and the rest of the scene
    /// is the same.
    /// </summary>
    public static WindowDemoScene Build(Font? font)
    {
        var demo = new WindowDemoScene();
        demo.Populate(font);
        return demo;
    }

    private void Populate(Font? font)
    {
        var cam = Scene.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 6.2f, -20);
        Camera = cam.AddComponent<Camera>();
        Camera.IsMain = true;
        Scene.CreateObject("Background").AddComponent<BackgroundWall>().Material = Background;

        var frosted = new Material(Color.FromHex("#EEF3FA")) { RimWidth = 4, RimColor = Color.FromHex("#B8C6DA") };
        // The depth of 0.6 puts this panel behind the bodies and, being non-zero, keeps Block from
        // giving it a collider, which would fill the space the balls must fall into.
        Block("inside", -3.2f, 1.95f, 3.2f, 9.2f, 0.6f, new Material(new Color(0.45f, 0.55f, 0.78f, 0.35f)));
        Block("left wall", -3.55f, 1.6f, -3.2f, 9.2f, 0, frosted);
        Block("right wall", 3.2f, 1.6f, 3.55f, 9.2f, 0, frosted);
        // Spans the outer edges of both walls, which reach down to the same 1.6, so the corners
        // have no gap.
        Block("floor", -3.55f, 1.6f, 3.55f, 1.95f, 0, frosted);

        // Three on the floor, two resting on them, one still falling.
        (float X, float Height)[] spots = [(-2.1f, 2.7f), (0, 2.7f), (2.1f, 2.7f), (-1.05f, 4.12f), (1.05f, 4.12f), (0, 5.54f)];
        // Starting heights rise by 1.6 from 11 to 19, so the bodies begin apart and above the
        // container. The lowest target height, 2.7, is the floor's top at 1.95 plus 0.75.
        for (int i = 0; i < spots.Length; i++)
            Bodies.Add(JellyBody.Create(Scene, $"body {i}", new Vector3(spots[i].X, 11 + i * 1.6f, 0), spots[i].Height, 0.75f, Palette[i]));

        WatchLine = Scene.CreateObject("watch line").AddComponent<LineRenderer>();
        // Symmetric about x = 0, where the test samples the colour halfway along.
        WatchLine.SetPositions([new(-3.2f, 9.6f, -0.1f), new(3.2f, 9.6f, -0.1f)]);
        WatchLine.StartWidth = WatchLine.EndWidth = 0.09f;
        WatchLine.SetColors(Color.White, Color.FromHex("#47D16C"));
        WatchLine.RoundCaps = true;

        var drag = Scene.CreateObject("drag line").AddComponent<LineRenderer>();
        drag.SetPositions([new(-2.1f, 2.9f, -1.15f), new(-1.2f, 6.6f, -1.15f)]);
        drag.StartWidth = 0.14f;
        drag.EndWidth = 0.08f;
        drag.SetColors(new Color(1, 1, 1, 0.9f), new Color(1, 1, 1, 0.5f));
        drag.RoundCaps = true;
        var marker = Scene.CreateObject("grab marker");
        // Sits on the drag line's first point, 0.05 nearer to the camera so that the ring is in
        // front of the line.
        marker.Transform.Position = new Vector3(-2.1f, 2.9f, -1.2f);
        var ring = marker.AddComponent<SpriteRenderer>();
        ring.Shape = SpriteShape.Ring;
        ring.Size = new Vector2(0.45f);
        ring.Color = Color.White;

        for (int i = 0; i < 4; i++)
        {
            var ball = Scene.CreateObject($"ball {i}");
            // Gives x = -1.5, -0.5, 0.5 and 1.5, all between the walls, and y from 12 to 14.1,
            // above their tops. At z = -0.3 the balls are in front of the bodies' z = 0, which
            // matters because the test samples each ball's centre.
            ball.Transform.Position = new Vector3(-1.5f + i, 12 + i * 0.7f, -0.3f);
            var rb = ball.AddComponent<Rigidbody2D>();
            rb.Mass = 0.18f;
            ball.AddComponent<CircleCollider2D>().Radius = 0.3f;
            var disc = ball.AddComponent<SpriteRenderer>();
            disc.Shape = SpriteShape.Disc;
            // Twice the collider's radius of 0.3, so the disc that is seen matches the one that
            // collides.
            disc.Size = new Vector2(0.6f);
            // Starts two colours in: ball 0 takes Palette[2] and ball 3 takes Palette[5]. The
            // remainder keeps further balls within the array.
            disc.Color = Palette[(i + 2) % Palette.Length];
            Balls.Add(rb);
        }

        var hud = Ui.CreateCanvas(Scene, "hud", 10);
        Button = Ui.CreateButton(hud.Transform, "claim", Color.FromHex("#3A7BD5"), "Claim +250$");
        Button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(560, 140));
        string[] rewards = ["2倍奖励", "3倍奖励", "5倍奖励"];
        for (int i = 0; i < rewards.Length; i++)
        {
            var label = Ui.CreateText(hud.Transform, rewards[i], rewards[i], 72);
            label.Color = Color.FromHex("#2E3A59");
            // Centres 330 apart with boxes 320 wide leave a gap of 10, so one label's glyphs are
            // not counted in its neighbour's box.
            label.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(-330 + i * 330, 150), new Vector2(320, 100));
            Labels.Add(label);
        }

        if (font != null)
        {
            var title = Scene.CreateObject("title");
            title.Transform.Position = new Vector3(0, 14.5f, 0);
            var text = title.AddComponent<TextRenderer>();
            text.Font = font;
            text.Text = "Squishbox";
            text.FontSize = 1.6f;
            text.Color = Color.FromHex("#2E3A59");
        }
    }

    /// <summary>
    /// Makes a rectangle from its lower left and upper right corners, given in world units. The
    /// depth is also a switch: only a block at z = 0 gets a collider.
    /// </summary>
    private void Block(string name, float x0, float y0, float x1, float y1, float z, Material material)
    {
        var go = Scene.CreateObject(name);
        go.Transform.Position = new Vector3(0, 0, z);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.FromOutline([new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)]);
        r.Material = material;
        if (z != 0) return; // the inside is only drawn
        var wall = go.AddComponent<BoxCollider2D>();
        // The object stays at x = y = 0 and its mesh holds the real coordinates, so the collider
        // must be moved to the rectangle's centre. For the floor that is (0, 1.775), with size
        // (7.1, 0.35).
        wall.Offset = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
        wall.Size = new Vector2(x1 - x0, y1 - y0);
    }
}
