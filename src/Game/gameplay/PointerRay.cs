using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Gameplay;

/// <summary>
/// The ray every gameplay pick uses: from the scene's main camera through a pointer's screen position, against
/// the 3D colliders, up to <see cref="MaxDistance"/> units. No main camera means nothing is struck.
/// </summary>
public static class PointerRay
{
    public const float MaxDistance = 200f;

    /// <summary>The first 3D collider struck through <paramref name="screenPosition"/> (reference pixels).</summary>
    public static bool Cast(Scene scene, Vector2 screenPosition, out RaycastHit hit)
    {
        var camera = Camera.FindMain(scene);
        if (camera == null)
        {
            hit = default;
            return false;
        }
        return Physics3D.Raycast(scene, camera.ScreenPointToRay(screenPosition), MaxDistance, out hit);
    }

    /// <inheritdoc cref="Cast(Scene, Vector2, out RaycastHit)"/>
    public static bool Cast(Scene scene, PointerData eventData, out RaycastHit hit) => Cast(scene, eventData.position, out hit);
}
