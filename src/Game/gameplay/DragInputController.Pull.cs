using System.Numerics;
using KorvoGames.Softbody;

namespace KorvoGames.Gameplay;

/// <summary>
/// The pull itself: at every physics step of a drag, each kept joint is pushed towards the pointer (kept over the
/// container's inside while above its walls, see <see cref="PullRange"/>).
/// </summary>
public partial class DragInputController
{
    protected override void OnPhysicsStep()
    {
        // Room for the biggest body's joints, made as the bodies come in while the level loads: no grab grows it.
        selectedBodyJoints.EnsureCapacity(SoftbodyRoster.Of(Scene).MostJoints);
        GuardRims();
        if (!pointerDown) return;
        GiveForceToJoints();
        prePos = Transform.Position;
        if (triggeredSoftBodyJoints.Count == 0 || selectedJoint == null || selectedJoint.IsDestroyed) return;
        var g = GrabbedPoint;
        var s = g + (selectionPointPrePos - g) * 0.01f;
        if (selectedPointSprite != null) selectedPointSprite.Transform.Position = s - Forward * NEARER;
        if (lineRenderer != null)
        {
            lineRenderer.SetPosition(0, s - Forward * NEARER);
            lineRenderer.SetPosition(1, Transform.Position - Forward * NEARER_STILL);
        }
        selectionPointPrePos = g;
    }

    private void GiveForceToJoints()
    {
        if (triggeredSoftBodyJoints.Count == 0) return;
        var position = Transform.Position;
        var target = position;
        float m = Vector3.Distance(position, prePos);
        pulledPastSide = 0;
        if (PullRange() is { } range)
        {
            if (selectedContainer?.Bounds is { } inside) pulledPastSide = position.X < inside.Left ? -1 : position.X > inside.Right ? 1 : 0;
            target = position with { X = Math.Clamp(position.X, range.Left, range.Right), Y = MathF.Max(position.Y, range.Lowest) };
            m = Vector3.Distance(target, prePos with { X = Math.Clamp(prePos.X, range.Left, range.Right), Y = MathF.Max(prePos.Y, range.Lowest) });
        }
        foreach (var joint in triggeredSoftBodyJoints)
        {
            var rb = joint.Rb;
            if (joint.IsDestroyed || rb == null || rb.IsDestroyed) continue;
            var jointPosition = joint.Transform.Position;
            var v = new Vector2(target.X - jointPosition.X, target.Y - jointPosition.Y);
            rb.AddForce(PullOn(v, m, pullForce, defaultPullForce, maxPullForce));
        }
    }

    /// <summary>
    /// The pull on one joint lying <paramref name="toPointer"/> away from the pointer (drawing plane) after the
    /// pointer moved <paramref name="moved"/> in the last physics step: (moved ÷ distance) × speed weight +
    /// distance × distance weight, clamped to [0, cap], towards the pointer; none on a joint right under it.
    /// </summary>
    public static Vector2 PullOn(Vector2 toPointer, float moved, float speedWeight, float distanceWeight, float cap)
    {
        float a = toPointer.Length();
        if (a <= 0.00001f) return Vector2.Zero;
        float f = Math.Clamp(moved / a * speedWeight + a * distanceWeight, 0f, cap);
        return toPointer / a * f;
    }
}
