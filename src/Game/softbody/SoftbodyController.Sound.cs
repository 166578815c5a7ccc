using Squishbox.Engine;

namespace KorvoGames.Softbody;

/// <summary>
/// The squish of a live body: a sudden loss of speed of its central joint (landing on the floor, on another body,
/// a hard knock) asks for the squish sound, louder the harder the hit. The sound bank spaces the squishes.
/// </summary>
public sealed partial class SoftbodyController
{
    /// <summary>Speed lost in one physics step, in world units a second, below which a touch stays silent.</summary>
    public const float SQUISH_MIN_SPEED_DROP = 1.6f;

    /// <summary>Speed lost in one step that gives the loudest squish.</summary>
    public const float SQUISH_FULL_SPEED_DROP = 8f;

    private Rigidbody2D? soundJoint;
    private bool pullSounded;
    private float lastJointSpeed;

    protected override void OnPhysicsStep()
    {
        if (!isActive || isWall) return;
        soundJoint ??= CentralJointBody();
        if (soundJoint == null || soundJoint.IsDestroyed || soundJoint.IsKinematic) return;
        float speed = soundJoint.Velocity.Length();
        float drop = lastJointSpeed - speed;
        lastJointSpeed = speed;
        if (drop < SQUISH_MIN_SPEED_DROP) return;
        float hardness = Math.Clamp((drop - SQUISH_MIN_SPEED_DROP) / (SQUISH_FULL_SPEED_DROP - SQUISH_MIN_SPEED_DROP), 0f, 1f);
        Audio.Play(SoundNames.Squish, 0.2f + 0.8f * hardness, 1.1f - 0.2f * hardness);
    }

    private Rigidbody2D? CentralJointBody()
    {
        foreach (var joint in PartList<SoftbodyJoint>.Of(GameObject, includeInactive: false))
            if (joint.IsCentralJoint && joint.rb != null) return joint.rb;
        return null;
    }
}
