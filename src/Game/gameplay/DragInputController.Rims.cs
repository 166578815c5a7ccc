using KorvoGames.Softbody;

namespace KorvoGames.Gameplay;

/// <summary>
/// Keeps bodies from going out over a side wall's top: the body just let go, the bodies the dragged one knocks or
/// lifts, and a body the pile or the entry pushes onto a rim. A body let go while moving fast sideways hits the wall
/// with its lower part while the part above the top flies on and carries it over; a body swung through the box
/// throws the others; a body left on a rim slides off whichever way it leans. So at every physics step, a joint of
/// any body in play but the held one (a level's stone pieces too: the hand moves them like the others) that is over
/// a wall's top (above the top, from a joint's radius in from the inner face to a radius out from the outer face)
/// loses the speed that carries it outwards. Nothing else about it changes, so a body that never comes near a
/// wall's top moves exactly as before. The held body itself is kept in by the pull's range, but swung
/// very fast at a point beyond a wall it flies on past where the range lets the pull aim: while the pointer is
/// beyond that wall, the held body's joints over that wall's top lose their outward speed too.
/// </summary>
public partial class DragInputController
{
    /// <summary>The side (-1 left, 1 right, 0 none) past whose wall's inner face the pointer was at the last pull kept over the inside.</summary>
    private int pulledPastSide;


    /// <summary>
    /// At every physics step, over every container: a body knocked onto a rim by the pile or the entry slides off
    /// outside just as one thrown by the hand does. The held body is only looked after while the pull is held back.
    /// </summary>
    private void GuardRims()
    {
        var containers = ContainerInside.InPlay(Scene);
        var bodies = SoftbodyRoster.Of(Scene).Bodies;
        for (int c = 0; c < containers.Count; c++)
        {
            var container = containers[c];
            if (container is not { IsDestroyed: false, leftWall: { IsDestroyed: false } l, rightWall: { IsDestroyed: false } r } || container.Bounds is not { } inside) continue;
            var rims = (inside.Left, inside.Right, l.WorldBounds.Min.X, r.WorldBounds.Max.X, inside.Top);
            for (int i = 0; i < bodies.Count; i++)
            {
                var body = bodies[i];
                if (body.IsDestroyed || !body.isActive) continue;
                bool held = pointerDown && body == selectedSoftbody;
                if (held && (pulledPastSide == 0 || container != selectedContainer)) continue;
                var joints = body.Joints;
                for (int j = 0; j < joints.Count; j++)
                    if (joints[j].GameObject.ActiveInHierarchy) GuardRim(joints[j], rims, held ? pulledPastSide : 0);
            }
        }
    }

    /// <summary>Takes the outward speed off a joint over a wall's top; <paramref name="side"/> other than 0: that wall's only.</summary>
    private static void GuardRim(SoftbodyJoint joint, (float Left, float Right, float OuterLeft, float OuterRight, float Top) rims, int side)
    {
        if (joint.IsDestroyed || joint.rb is not { IsDestroyed: false } rb) return;
        var p = joint.Transform.Position;
        if (p.Y <= rims.Top) return; // lower down the wall itself stops it
        float radius = RadiusOf(joint);
        var v = rb.Velocity;
        bool outRight = side >= 0 && v.X > 0 && p.X > rims.Right - radius && p.X < rims.OuterRight + radius;
        bool outLeft = side <= 0 && v.X < 0 && p.X < rims.Left + radius && p.X > rims.OuterLeft - radius;
        if (outRight || outLeft) rb.Velocity = v with { X = 0 };
    }
}
