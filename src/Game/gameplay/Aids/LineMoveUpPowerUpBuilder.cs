using System.Numerics;
using KorvoGames.UI;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Aids;

/// <summary>
/// The line move-up power-up as a world object: a round orange button reading "+1" with a white rim, its tap
/// box, and above it a yellow arrow pointing up at the line. It stands nearer the camera than the bodies.
/// </summary>
internal static class LineMoveUpPowerUpBuilder
{
    /// <summary>Depth of the power-up, in front of the plane the pointer ray strikes while dragging.</summary>
    public const float DEPTH = -0.3f;

    public const float BUTTON_SIZE = 1.1f;

    public static readonly Vector3 ArrowOffset = new(0, 0.95f, 0);

    private static readonly Color Arrow = Color.FromHex("#F0E442");

    public static LineMoveUpPowerUpController Build(Scene scene)
    {
        var root = scene.CreateObject("LineMoveUpPowerUp");
        root.Transform.Position = new Vector3(0, 0, DEPTH);
        var box = root.AddComponent<BoxCollider3D>();
        box.Size = new Vector3(BUTTON_SIZE, BUTTON_SIZE, 0.2f);

        var button = scene.CreateObject("Button", root.Transform);
        button.Transform.LocalPosition = Vector3.Zero;
        Disc(button, "Rim", BUTTON_SIZE, Color.White, 0f);
        Disc(button, "Face", BUTTON_SIZE * 0.86f, UiPalette.Orange, -0.01f);
        var label = scene.CreateObject("Label", button.Transform);
        label.Transform.LocalPosition = new Vector3(0, 0, -0.02f);
        var text = label.AddComponent<TextRenderer>();
        text.Font = Fonts.Default;
        text.Text = "+1";
        text.FontSize = 0.5f;
        text.Color = Color.White;

        var arrow = scene.CreateObject("Arrow", root.Transform);
        arrow.Transform.LocalPosition = ArrowOffset;
        var head = scene.CreateObject("Head", arrow.Transform);
        head.Transform.LocalPosition = new Vector3(0, 0.12f, 0);
        var headMesh = head.AddComponent<MeshRenderer>();
        headMesh.Mesh = Mesh.FromOutline([new Vector2(-0.32f, 0f), new Vector2(0.32f, 0f), new Vector2(0f, 0.36f)]);
        headMesh.Material = new Material(Arrow) { Name = "Move-up arrow" };
        var shaft = scene.CreateObject("Shaft", arrow.Transform);
        shaft.Transform.LocalPosition = new Vector3(0, -0.05f, 0);
        var shaftSprite = shaft.AddComponent<SpriteRenderer>();
        shaftSprite.Size = new Vector2(0.2f, 0.36f);
        shaftSprite.Color = Arrow;

        var controller = root.AddComponent<LineMoveUpPowerUpController>();
        controller.arrow = arrow.Transform;
        controller.button = button.Transform;
        controller.bCollider = box;
        return controller;
    }

    private static void Disc(GameObject parent, string name, float size, Color color, float z)
    {
        var go = parent.Scene!.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = new Vector3(0, 0, z);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Shape = SpriteShape.Disc;
        sprite.Size = new Vector2(size, size);
        sprite.Color = color;
    }
}
