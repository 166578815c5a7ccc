using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// Changes asked of the world while the library steps, queued for right after the step. Each is made in its own
/// method: a lambda in the asking method would make its captured state at every call, deferred or not.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private void DeferAddBody(Rigidbody2D rb) => Defer(() => { if (rb.IsActiveAndEnabled && rb.Body == null) AddBody(rb); });

    private void DeferRemoveBody(Rigidbody2D rb) => Defer(() => RemoveBody(rb));

    private void DeferApplySettings(Rigidbody2D rb) => Defer(() => { if (rb.Body != null) rb.ApplySettings(_stepLength); });

    private void DeferReadTransform(Rigidbody2D rb) => Defer(() => { if (rb.Body != null) rb.ReadTransform(); });

    private void DeferRemoveCollider(Collider2D c) => Defer(() => { if (!c.IsActiveAndEnabled) RemoveCollider(c); });

    private void DeferRemakeJoint(Joint2D j) => Defer(() => { if (j.IsActiveAndEnabled) RemakeJoint(j); });

    private void DeferDestroyJoint(Joint2D j) => Defer(() => DestroyJoint(j));

    internal void DeferVelocity(Rigidbody2D rb, Vector2 velocity) => Defer(() => rb.Body?.LinearVelocity = velocity.ToAether());

    internal void DeferAngularVelocity(Rigidbody2D rb, float radians) => Defer(() => rb.Body?.AngularVelocity = radians);

    internal void DeferWake(Rigidbody2D rb) => Defer(() => rb.Body?.Awake = true);
}
