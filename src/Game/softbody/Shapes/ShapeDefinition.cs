using System.Numerics;

namespace KorvoGames.Softbody.Shapes;

/// <summary>
/// One soft-body shape as authored in the shape catalogue: which cells it is made of and how its template
/// is spawned. The cell order is kept: central joint k of the built geometry sits in cell k.
/// </summary>
/// <param name="Type">The shape kind; its name is the catalogue's "type" and its value the stored number.</param>
/// <param name="IsReverse">The template is spawned for the queue turned the other way, which shows it mirrored.</param>
/// <param name="Colour">Default body colour as "#RRGGBB".</param>
/// <param name="PivotOffset">Offset of the body inside its queue slot and at the entry point.</param>
/// <param name="RotOffset">Extra Euler angles (degrees) applied once the body sits in the queue.</param>
public sealed record ShapeDefinition(
    SoftbodyType Type,
    IReadOnlyList<ShapeCell> Cells,
    bool IsReverse,
    string Colour,
    Vector3 PivotOffset,
    Vector3 RotOffset)
{
    public string TypeName => Type.ToString();

    public int TypeValue => (int)Type;
}
