using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Meta.Skins.Look;

/// <summary>
/// Shows a <see cref="SkinPicture"/> over its object's rectangle, which is meant to be square: one mesh image
/// per piece, made on first use. Setting <see cref="Picture"/> to null shows nothing.
/// </summary>
public sealed class SkinPictureView : Component
{
    /// <summary>Room left between neighbouring pieces, as a share of a cell.</summary>
    public const float GAP = 0.06f;

    private readonly List<MeshImage> _pieces = new();
    private SkinPicture? _picture;

    /// <summary>Shows the picture's skin name, when set.</summary>
    public Text? NameLabel { get; set; }

    public SkinPicture? Picture
    {
        get => _picture;
        set
        {
            _picture = value;
            Refresh();
        }
    }

    /// <summary>The piece images, in the picture's piece order (empty before a picture was first shown).</summary>
    public IReadOnlyList<MeshImage> PieceImages => _pieces;

    private void Refresh()
    {
        if (NameLabel != null) NameLabel.Value = _picture?.Name ?? "";
        if (_picture == null)
        {
            foreach (var piece in _pieces) piece.GameObject.SetActive(false);
            return;
        }
        if (_pieces.Count == 0) MakePieces();
        for (int i = 0; i < _pieces.Count; i++)
        {
            _pieces[i].Material = _picture.MaterialOf(i);
            _pieces[i].GameObject.SetActive(true);
        }
    }

    private void MakePieces()
    {
        float cell = 1f / SkinPicture.CELLS;
        for (int i = 0; i < SkinPicture.Pieces.Length; i++)
        {
            var (mesh, cells) = SkinPicture.PieceMesh(i);
            var at = SkinPicture.Pieces[i].Cell;
            var rect = Ui.CreateRect(Transform, SkinPicture.Pieces[i].Type.ToString());
            rect.AnchorMin = (at + new Vector2(GAP / 2)) * cell;
            rect.AnchorMax = (at + cells - new Vector2(GAP / 2)) * cell;
            rect.SizeDelta = Vector2.Zero;
            var image = rect.GameObject.AddComponent<MeshImage>();
            image.Mesh = mesh;
            rect.GameObject.AddComponent<PieceGloss>();
            _pieces.Add(image);
        }
    }
}
