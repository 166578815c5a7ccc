using KorvoGames.Softbody;

namespace KorvoGames.Gameplay;

/// <summary>Keeps a dragged body from being carried over a side wall: where the pull may aim while above the walls.</summary>
public partial class DragInputController
{
    /// <summary>All joints of the body being dragged, gathered at the grab: they tell where its middle and bottom are.</summary>
    private readonly List<SoftbodyJoint> selectedBodyJoints = new();

    /// <summary>
    /// Where the pull may aim now, or null when anywhere. Above the walls a pointer beyond a side wall would
    /// carry the body over it and out of the box, so while the pointer or the whole body is higher than the walls'
    /// top, or part of the body is past a wall's inner face (lying over its top), the pull stays over the inside:
    /// the pulled joints a joint's radius in from the inner faces, and the body's middle, which trails them, inside
    /// too. The body then goes along the wall's side, never over it. A body lying over a wall's top while the
    /// pointer is beside the box is also not aimed lower than where its bottom clears the top (<c>Lowest</c>):
    /// pressed down onto the top, it slid off outside. Lower down, with the body inside, the walls themselves hold it, and the
    /// pull is left as it is.
    /// </summary>
    private (float Left, float Right, float Lowest)? PullRange()
    {
        if (selectedContainer is not { IsDestroyed: false } container || container.Bounds is not { } inside) return null;
        float pulledX = 0, pulledY = 0, radius = 0;
        int pulled = 0;
        foreach (var joint in triggeredSoftBodyJoints)
        {
            if (joint.IsDestroyed) continue;
            pulledX += joint.Transform.Position.X;
            pulledY += joint.Transform.Position.Y;
            radius = MathF.Max(radius, RadiusOf(joint));
            pulled++;
        }
        if (pulled == 0 || !BodyNow(inside, out float middle, out float bottom, out bool past)) return null;
        if (Transform.Position.Y <= inside.Top && bottom <= inside.Top && !past) return null;
        // The body's middle keeps its offset from the pulled joints as they follow the pointer.
        float trail = middle - pulledX / pulled;
        float left = inside.Left + radius + MathF.Max(0, -trail), right = inside.Right - radius - MathF.Max(0, trail);
        if (left > right) left = right = (inside.Left + inside.Right) / 2;
        // The pulled joints keep their height over the body's bottom as they follow the pointer.
        float x = Transform.Position.X;
        bool beside = x < inside.Left || x > inside.Right;
        float lowest = past && beside ? inside.Top + pulledY / pulled - bottom : float.NegativeInfinity;
        return (left, right, lowest);
    }

    /// <summary>Gathers the dragged body's joints once, at the grab.</summary>
    private void GatherSelectedBodyJoints()
    {
        selectedBodyJoints.Clear();
        selectedSoftbody?.GameObject.GetComponentsInChildren(false, selectedBodyJoints);
    }

    /// <summary>
    /// The dragged body's middle in x (the mean of its joints), its lowest point (joint circles included) and
    /// whether a joint lies past an inner face of the <paramref name="inside"/>.
    /// </summary>
    private bool BodyNow((float Left, float Right, float Floor, float Top) inside, out float middle, out float bottom, out bool past)
    {
        float sum = 0;
        int count = 0;
        bottom = float.PositiveInfinity;
        past = false;
        foreach (var joint in selectedBodyJoints)
        {
            if (joint.IsDestroyed) continue;
            var p = joint.Transform.Position;
            sum += p.X;
            count++;
            bottom = MathF.Min(bottom, p.Y - RadiusOf(joint));
            past |= p.X < inside.Left || p.X > inside.Right;
        }
        middle = count > 0 ? sum / count : 0;
        return count > 0;
    }

    /// <summary>The joint's circle in world units (it grows with the larger of its object's x and y scale).</summary>
    private static float RadiusOf(SoftbodyJoint joint) =>
        joint.circleCollider is { IsDestroyed: false } circle ? circle.WorldRadius : 0f;
}
