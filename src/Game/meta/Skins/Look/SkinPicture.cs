using System.Numerics;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Shapes;
using KorvoGames.Softbody.Templates;
using Squishbox.Engine;

namespace KorvoGames.Meta.Skins.Look;

/// <summary>
/// A skin's picture for the shop, its preview and the gift box: three jelly pieces packed into a 3 × 3 square,
/// drawn with the skin's first three materials by the same fill as the bodies in play. No image file is needed.
/// </summary>
public sealed class SkinPicture(string name, IReadOnlyList<Material> materials)
{
    /// <summary>Piece kinds, their lowest cell in the square, and which of the skin's materials each wears.</summary>
    internal static readonly (SoftbodyType Type, Vector2 Cell, int Material)[] Pieces =
    [
        (SoftbodyType.L, new Vector2(0, 0), 0),
        (SoftbodyType.V_Small, new Vector2(1, 1), 1),
        (SoftbodyType.Single_Square, new Vector2(2, 0), 2),
    ];

    public const int CELLS = 3;

    private static readonly Lazy<Dictionary<SoftbodyType, (Mesh Mesh, Vector2 Cells)>> meshes = new(BuildMeshes);

    public string Name { get; } = name;
    public IReadOnlyList<Material> Materials { get; } = materials;

    /// <summary>The material piece <paramref name="piece"/> wears: the skin's materials in turn.</summary>
    public Material MaterialOf(int piece) => Materials[Pieces[piece].Material % Materials.Count];

    /// <summary>A piece's flat mesh (x, y in shape units, y up) and its size in cells.</summary>
    internal static (Mesh Mesh, Vector2 Cells) PieceMesh(int piece) => meshes.Value[Pieces[piece].Type];

    private static Dictionary<SoftbodyType, (Mesh, Vector2)> BuildMeshes()
    {
        var result = new Dictionary<SoftbodyType, (Mesh, Vector2)>();
        foreach (var (type, _, _) in Pieces)
        {
            var definition = ShapeCatalog.Find(SoftbodyTemplates.Catalogue, type)
                ?? throw new InvalidOperationException($"the shape catalogue has no {type} for skin pictures");
            var data = ShapeGeometry.Build(definition).Mesh;
            int n = data.Positions.Count;
            var mesh = new Mesh
            {
                Name = "Picture " + type,
                Vertices = data.Positions.Select(p => new Vector3(p, 0)).ToArray(),
                Triangles = data.Triangles.ToArray(),
                // As on the bodies: the texture's v runs downwards.
                Uv = data.Uv.Select(uv => new Vector2(uv.X, 1f - uv.Y)).ToArray(),
            };
            float w = definition.Cells.Max(c => c.Column) - definition.Cells.Min(c => c.Column) + 1;
            float h = definition.Cells.Max(c => c.Row) - definition.Cells.Min(c => c.Row) + 1;
            result[type] = (mesh, new Vector2(w, h));
        }
        return result;
    }
}
