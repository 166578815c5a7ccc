using System.Numerics;

namespace KorvoGames.Softbody.Shapes;

/// <summary>
/// One joint of a shape. <see cref="Index"/> is its place in the joint list, which is also its bone's index
/// in the skin; <see cref="Name"/> is the bone's name (its joint object is named after it with " parent").
/// </summary>
public readonly record struct ShapeJoint(int Index, string Name, Vector2 Position, bool IsCentral)
{
    /// <summary>The joint's position in the template's own frame.</summary>
    public Vector3 LocalPosition => ShapeFrame.ToTemplateLocal(Position);
}
