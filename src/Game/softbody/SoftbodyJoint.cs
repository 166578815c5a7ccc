using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Softbody;

/// <summary>
/// One mass point of a soft body: a small 2D body with one circle, tied to its neighbours by springs, carrying
/// one bone of the skin (its rig). The springs, body and collider are laid by the build step when the template
/// is made (see the build half of this class); in play the joint only takes the level's physics values when it
/// becomes active and, at every physics step, places and turns its rig.
/// </summary>
public sealed partial class SoftbodyJoint : KorvoBehaviour
{
    public const float ACTIVE_JOINT_DISTANCE_TRESHOLD = 0.27f;
    public const float CENTRAL_JOINT_DISTANCE_TRESHOLD = 0.55f;

    /// <summary>Mass of every joint of a playable body in play, whatever the template says.</summary>
    public const float PLAY_MASS = 0.18f;

    private const float DIRECTION_EPSILON = 0.00001f;
    private const float RAD_TO_DEG = 57.29578f;

    // The rig is turned a degree back and forth about the view axis around its start rotation; for a flat
    // bone the two cancel, for a tilted one they keep it true to how it was bound.
    private static readonly Quaternion MinusOneDegree = Rotations.AboutZ(-1f);
    private static readonly Quaternion PlusOneDegree = Rotations.AboutZ(1f);

    /// <summary>An inner point of the shape rather than a point of its outline. Template data.</summary>
    public bool isCentralJoint;

    /// <summary>This joint's body; the drag input pushes it directly.</summary>
    public Rigidbody2D? rb;

    public CircleCollider2D? circleCollider;

    /// <summary>The build settings used by the last build step.</summary>
    public SoftbodyManager? manager;

    /// <summary>The outline neighbours found by the build step, in the order it found them. Template data.</summary>
    public List<GameObject> connectedActiveJoints = new();

    /// <summary>Unit direction from the second to the first outline neighbour when the joint became active.</summary>
    public Vector3 initConnectedDif;

    public Quaternion initRotOffset = Quaternion.Identity;

    /// <summary>The skin bone this joint moves; a sibling of the joint once it has become active.</summary>
    public SoftbodyRig? rig;

    /// <summary>The springs on this joint's own object, gathered when it becomes active.</summary>
    public SpringJoint2D[] jos = [];

    private Transform? neighbourA, neighbourB;
    private Matrix4x4 rootToWorld;
    private Quaternion rootInverseTurned;
    private int rootVersion = -1;
    private int placedOwn = -1, placedA = -1, placedB = -1;

    public bool IsCentralJoint => isCentralJoint;

    public Rigidbody2D Rb => rb!;

    protected override void OnActivate()
    {
        TakeRig();
        neighbourA = neighbourB = null;
        rootVersion = placedOwn = -1;
        if (connectedActiveJoints.Count == 2)
        {
            neighbourA = connectedActiveJoints[0].Transform;
            neighbourB = connectedActiveJoints[1].Transform;
            initConnectedDif = Direction(neighbourA.Position - neighbourB.Position);
        }

        rb = GetComponent<Rigidbody2D>() ?? GetComponentInParent<Rigidbody2D>();
        var controller = GetComponentInParent<SoftbodyController>();
        if (rb != null && (controller == null || !controller.isWall))
        {
            rb.Mass = PLAY_MASS;
            rb.Drag = PhysicsManager.Drag;
            rb.GravityScale = PhysicsManager.Gravity;
        }

        jos = GameObject.GetComponents<SpringJoint2D>().ToArray();
        foreach (var spring in jos)
        {
            spring.AutoConfigureDistance = false;
            spring.Frequency = PhysicsManager.Frequency;
        }
    }

    protected override void OnPhysicsStep()
    {
        // The rig only shows when the frame is drawn, and it is placed from where the joints stand, not from where
        // it was: placing it in the frame's last step leaves it exactly as placing it in every step would.
        if (Scene.Time.LastStepOfFrame) UpdateRig();
    }

    /// <summary>Moves the rig to this joint and turns it as far as the two outline neighbours have turned.</summary>
    /// <summary>Makes the next <see cref="UpdateRig"/> place the rig even if nothing moved (for measuring it).</summary>
    internal void ForgetRigPlacement() => placedOwn = ~Transform.Version;

    internal void UpdateRig()
    {
        if (neighbourA == null || neighbourB == null || rig == null) return;
        // A resting or waiting body: nothing the rig follows has moved since it was last placed.
        if (Transform.Version == placedOwn && neighbourA.Version == placedA && neighbourB.Version == placedB) return;
        placedOwn = Transform.Version;
        placedA = neighbourA.Version;
        placedB = neighbourB.Version;
        var rigTransform = rig.Transform;
        var root = Transform.Parent;
        if (root != null && rigTransform.Parent == root && neighbourA.Parent == root && neighbourB.Parent == root)
        {
            // Joint, rig and neighbours are siblings under the body's root, as in every template: their local
            // values differ from the world ones only by the root's pose, which is read once per move of the root.
            if (root.Version != rootVersion) ReadRoot(root);
            var d = Direction(Vector3.TransformNormal(neighbourA.LocalPosition - neighbourB.LocalPosition, rootToWorld));
            rigTransform.SetLocalPositionAndRotation(Transform.LocalPosition, rootInverseTurned * TurnAboutZ(initConnectedDif, d) * initRotOffset);
        }
        else
        {
            var d = Direction(neighbourA.Position - neighbourB.Position);
            float theta = SignedAngle(initConnectedDif, d);
            rigTransform.SetPositionAndRotation(Transform.Position, PlusOneDegree * Rotations.AboutZ(theta) * initRotOffset);
        }
    }

    private void ReadRoot(Transform root)
    {
        rootToWorld = TransformMatrix.LocalToWorld(root);
        rootInverseTurned = Quaternion.Inverse(root.Rotation) * PlusOneDegree;
        rootVersion = root.Version;
    }

    /// <summary>
    /// Takes the first rig at or below this joint and moves it beside the joint, under the body's root, so the
    /// joint can place it without dragging it along. A rig taken at an earlier activation is kept.
    /// </summary>
    private void TakeRig()
    {
        var found = GameObject.GetComponentInChildren<SoftbodyRig>(true);
        if (found == null) return;
        rig = found;
        initRotOffset = rig.Transform.Rotation * MinusOneDegree;
        rig.Transform.SetParent(Transform.Parent, worldPositionStays: true);
    }

    private static Vector3 Direction(Vector3 difference)
    {
        float length = difference.Length();
        return length > DIRECTION_EPSILON ? difference / length : Vector3.Zero;
    }

    /// <summary>
    /// The turn about the view axis by <see cref="SignedAngle"/> degrees, built from the angle's cosine by the
    /// half-angle identities rather than through the angle itself, which spares three trigonometric calls per step.
    /// </summary>
    internal static Quaternion TurnAboutZ(Vector3 from, Vector3 to)
    {
        float s = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (s < 1e-15f) return Quaternion.Identity;
        float cos = Math.Clamp(Vector3.Dot(from, to) / s, -1f, 1f);
        float sign = Vector3.Dot(Vector3.Cross(from, to), Vector3.UnitZ) >= 0f ? 1f : -1f;
        return new Quaternion(0f, 0f, sign * MathF.Sqrt((1f - cos) * 0.5f), MathF.Sqrt((1f + cos) * 0.5f));
    }

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/> about the view axis, signed by the turn's sense.</summary>
    internal static float SignedAngle(Vector3 from, Vector3 to)
    {
        float s = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        float size = s < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / s, -1f, 1f)) * RAD_TO_DEG;
        float sign = Vector3.Dot(Vector3.Cross(from, to), Vector3.UnitZ) >= 0f ? 1f : -1f;
        return size * sign;
    }
}
