using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Services.Rating;

/// <summary>
/// The review prompt of the desktop build: a small card near the top of the screen asking "Enjoying Squishbox?",
/// with five stars and "Not now". Only the card takes touches, so the level under it plays on.
/// </summary>
public sealed class ReviewCard
{
    public const string TITLE = "Enjoying Squishbox?";
    public const string NOT_NOW = "Not now";
    public const string NOT_NOW_BUTTON = "NotNowButton";
    /// <summary>Over the game's panels and its settings, under the fades and the loading screen, so it appears once they clear.</summary>
    public const int SORT_ORDER = 32;
    public const int STARS = 5;

    private static readonly Color Card = Color.FromHex("#2E2A4A");
    private static readonly Color Star = Color.FromHex("#F0E442");
    private static readonly Color StarRim = Color.FromHex("#C9A800");

    private ReviewCard(Canvas canvas, Action<int> onClose)
    {
        Canvas = canvas;
        var card = Ui.CreateImage(canvas.Transform, "Card", Card);
        card.CornerRadius = 44;
        card.BottomEdge = 6;
        card.BottomEdgeColor = Color.FromHex("#1C1930");
        // Below the top bar and the wallet, above the container's rim.
        card.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -430), new Vector2(640, 290), new Vector2(0.5f, 1));
        CardRect = card.GetComponent<RectTransform>()!;

        var title = Ui.CreateText(card.Transform, "Title", TITLE, 52);
        title.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(590, 64), new Vector2(0.5f, 1));
        title.Color = Color.White;
        title.ShrinkToFit = true;

        var stars = new Button[STARS];
        var mesh = StarMesh();
        for (int i = 0; i < STARS; i++)
        {
            int rating = i + 1;
            var hit = Ui.CreateImage(card.Transform, "Star" + rating, Color.Clear);
            hit.RaycastTarget = true;
            hit.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2((i - 2) * 108, -125), new Vector2(96, 96), new Vector2(0.5f, 0.5f));
            var shape = Ui.CreateRect(hit.Transform, "Shape").Stretch(6).GameObject.AddComponent<MeshImage>();
            shape.Mesh = mesh;
            shape.Material = new Material(Star) { RimWidth = 0.06f, RimColor = StarRim };
            stars[i] = hit.GameObject.AddComponent<Button>();
            stars[i].OnClick.Add(() => onClose(rating));
        }
        Stars = stars;

        NotNowButton = Ui.CreateButton(card.Transform, NOT_NOW_BUTTON, Color.FromHex("#F4F1FA"), NOT_NOW, edge: 6, cornerRadius: 30);
        NotNowButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(280, 66), new Vector2(0.5f, 0));
        var label = NotNowButton.GetComponentInChildren<Text>()!;
        label.Color = Card;
        label.Size = 36;
        NotNowButton.OnClick.Add(() => onClose(0));
        BackButton.Mark(NotNowButton);
    }

    public Canvas Canvas { get; }
    public RectTransform CardRect { get; }

    /// <summary>The five stars, the first giving one star.</summary>
    public IReadOnlyList<Button> Stars { get; }

    public Button NotNowButton { get; }

    internal static ReviewCard Create(Scene scene, Action<int> onClose) =>
        new(Ui.CreateCanvas(scene, "ReviewPrompt", SORT_ORDER), onClose);

    internal void Close() => Canvas.Scene.Destroy(Canvas.GameObject);

    /// <summary>A five-pointed star, point up, in a unit circle.</summary>
    private static Mesh StarMesh()
    {
        var outline = new Vector2[10];
        for (int k = 0; k < 10; k++)
        {
            float a = MathF.PI / 2 + k * MathF.PI / 5;
            float r = k % 2 == 0 ? 1f : 0.45f;
            outline[k] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Mesh.FromOutline(outline);
    }
}
