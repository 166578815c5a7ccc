using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Meta.Skins.Look;

/// <summary>
/// Shows a <see cref="SkinPicture"/> over its object's rectangle, which is meant to be square: one mesh image
/// per piece. The pieces are made when the view is first shown (its object active and every canvas above it
/// drawn), when <see cref="Prepare"/> asks or when <see cref="PieceImages"/> is read, not when the picture is set:
/// most pictures sit in closed panels for a whole run. Setting <see cref="Picture"/> to null shows nothing.
/// </summary>
public sealed class SkinPictureView : Component
{
    /// <summary>Room left between neighbouring pieces, as a share of a cell.</summary>
    public const float GAP = 0.06f;

    private readonly List<MeshImage> _pieces = new();
    private SkinPicture? _picture;
    private bool _pending;

    /// <summary>Shows the picture's skin name, when set.</summary>
    public Text? NameLabel { get; set; }

    public SkinPicture? Picture
    {
        get => _picture;
        set
        {
            _picture = value;
            _pending = true;
            if (_pieces.Count > 0 || value == null) Refresh();
        }
    }

    /// <summary>The piece images, in the picture's piece order (empty while no picture was set).</summary>
    public IReadOnlyList<MeshImage> PieceImages
    {
        get
        {
            Prepare();
            return _pieces;
        }
    }

    /// <summary>Makes the pieces of the picture set, if that is still to do; for a panel about to open.</summary>
    public void Prepare()
    {
        if (_pending) Refresh();
    }

    protected override void OnLateFrame()
    {
        if (_pending && Shown()) Refresh();
    }

    /// <summary>Whether the next drawing pass draws the view: its object is active and no canvas above it is off.</summary>
    private bool Shown()
    {
        if (!GameObject.ActiveInHierarchy) return false;
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } canvas && (!canvas.IsActiveAndEnabled || canvas.Alpha <= 0)) return false;
        return true;
    }

    private void Refresh()
    {
        _pending = false;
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
