using System.Numerics;

namespace Squishbox.Engine;

/// <summary>What a 3D ray struck first.</summary>
public readonly record struct RaycastHit(BoxCollider3D Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The object carrying the struck collider.</summary>
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody3D? Rigidbody => Collider.AttachedRigidbody;
}
