using Squishbox.Engine;

namespace KorvoGames.Softbody;

/// <summary>
/// The build settings of soft-body templates, kept in the editing scene that holds them; its build runs the
/// joint building of every soft body there. Play never reads it.
/// </summary>
public sealed class SoftbodyManager : KorvoBehaviour
{
    /// <summary>Shared surface of every joint's body.</summary>
    public PhysicsMaterial2D? JointMaterial;

    public float GravityScale = 0.3f;
    public float Mass = 0.2f;
    public float DampingRatio = 0.2f;
    public float Frequency = 15f;

    /// <summary>Radius of every outline joint's collider; central joints get a fixed larger one.</summary>
    public float CircleColliderRadius = 0.145f;

    /// <summary>Builds the joints of every soft body in this manager's scene with these settings.</summary>
    public void EditorSetSoftbodies()
    {
        foreach (var body in Scene.FindAll<SoftbodyController>(includeInactive: true)) body.EditorSetSoftbody(this);
    }
}
