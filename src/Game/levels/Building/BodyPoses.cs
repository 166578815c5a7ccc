using System.Numerics;
using KorvoGames.Levels.Files;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Levels.Building;

/// <summary>The world rotation of a body, placeholder or target at a level pose.</summary>
public static class BodyPoses
{
    /// <summary>The queue pose of the shape turned by <paramref name="angle"/> degrees about z: at 0 the body shows as it comes from the queue.</summary>
    public static Quaternion Rotation(float angle, bool isReverse) =>
        Rotations.AboutZ(angle) * Rotations.Euler(isReverse ? SoftbodySpawnManager.REVERSED_QUEUE_POSE : SoftbodySpawnManager.QUEUE_POSE);

    public static void Place(Transform t, BodyPose pose, bool isReverse) =>
        t.SetPositionAndRotation(new Vector3(pose.Position, 0f), Rotation(pose.Angle, isReverse));
}
