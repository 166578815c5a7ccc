using System.Numerics;
using KorvoGames.Levels.Files;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Shapes;
using KorvoGames.Softbody.Templates;
using Squishbox.Engine;

namespace KorvoGames.Levels.Building;

/// <summary>
/// The solution's placeholders: a faint preview of the shape (a skinned mesh without bones) at the body's pose,
/// and below it a dashed outline of small sprites, which the hint shows again once the preview is hidden.
/// </summary>
internal static class PlaceholderBuilder
{
    public const float DASH_LENGTH = 0.2f;
    public const float DASH_GAP = 0.12f;
    public const float DASH_WIDTH = 0.06f;

    /// <summary>Drawn aids sit this much nearer the camera than the bodies.</summary>
    public const float NEARER = 0.05f;

    public static readonly Color PreviewColour = new(1f, 1f, 1f, 0.22f);
    public static readonly Color OutlineColour = new(1f, 1f, 1f, 0.78f);

    private static readonly Material PreviewMaterial = new(PreviewColour) { Name = "Placeholder preview" };

    public static GameObject Build(Scene editingScene, Transform parent, int index, BodyPose pose, ShapeGeometryData geometry)
    {
        var definition = geometry.Definition;
        var go = editingScene.CreateObject($"Placeholder {index} {definition.TypeName}", parent);
        BodyPoses.Place(go.Transform, pose, definition.IsReverse);
        go.AddComponent<SoftbodyLevelCreationPlaceHolder>().softbodyType = definition.Type;
        var preview = go.AddComponent<SkinnedMeshRenderer>();
        preview.Mesh = ShapeMeshes.ToMesh(geometry);
        preview.Material = PreviewMaterial;
        AddOutline(editingScene, go.Transform, geometry);
        return go;
    }

    /// <summary>Dashes along every side of the outline, each lying in the play plane.</summary>
    private static void AddOutline(Scene editingScene, Transform placeholder, ShapeGeometryData geometry)
    {
        var outline = editingScene.CreateObject("Outline", placeholder);
        var corners = geometry.OutlinePolygon;
        int dash = 0;
        for (int i = 0; i < corners.Count; i++)
        {
            var a = placeholder.TransformPoint(ShapeFrame.ToTemplateLocal(corners[i]));
            var b = placeholder.TransformPoint(ShapeFrame.ToTemplateLocal(corners[(i + 1) % corners.Count]));
            var side = new Vector2(b.X - a.X, b.Y - a.Y);
            float length = side.Length();
            int count = Math.Max(1, (int)MathF.Round(length / (DASH_LENGTH + DASH_GAP)));
            float step = length / count;
            var turn = Rotations.AboutZ(MathF.Atan2(side.Y, side.X) * (180f / MathF.PI));
            for (int k = 0; k < count; k++)
            {
                var at = Vector2.Lerp(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), (k + 0.5f) * step / length);
                var piece = editingScene.CreateObject($"Dash {dash++}", outline.Transform);
                piece.Transform.SetPositionAndRotation(new Vector3(at, a.Z - NEARER), turn);
                var sprite = piece.AddComponent<SpriteRenderer>();
                sprite.Size = new Vector2(MathF.Min(DASH_LENGTH, step), DASH_WIDTH);
                sprite.Color = OutlineColour;
            }
        }
    }
}
