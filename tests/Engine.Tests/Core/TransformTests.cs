/*
 * Checks the rotation convention, parenting arithmetic and the copying of component fields. The
 * Euler tests work on Rotations alone; the others build objects in a scene that is never stepped,
 * since poses and copies are available at once. Holder exists to give Instantiate one field for
 * each kind of reference it has to treat differently.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.Core;

public class TransformTests
{
    [Theory]
    // The queue pose turns a body's own frame so that its +x ends up along -y... checked axis by axis.
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]
    [InlineData(90, 0, 0, 0, 1, 0, 0, 0, 1)]
    [InlineData(0, 90, 0, 1, 0, 0, 0, 0, -1)]
    [InlineData(-90, 0, -90, 1, 0, 0, 0, 0, 1)]
    [InlineData(-90, 0, 90, 1, 0, 0, 0, 0, -1)]
    public void EulerTriplesTurnZThenXThenY(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        // The row (-90, 0, -90) fixes the order: turning +x about Z by -90 gives -y, and then
        // about X by -90 gives +z. With X first, +x would stay put and end at -y.
        var q = Rotations.Euler(x, y, z);
        var r = Vector3.Transform(new Vector3(vx, vy, vz), q);
        Assert.Equal(ex, r.X, 4);
        Assert.Equal(ey, r.Y, 4);
        Assert.Equal(ez, r.Z, 4);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(270, 0, 270)]
    [InlineData(270, 0, 90)]
    [InlineData(0, 0, 180)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        var q1 = Rotations.Euler(x, y, z);
        var q2 = Rotations.Euler(back);
        // Compares rotations and not angles, because at x = 270 several triples describe the same
        // turn. The absolute value is needed since q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{back}");
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseOrTheLocalValues()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Rotations.AboutZ(90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = scene.CreateObject("c");
        child.Transform.Position = new Vector3(10, 2, 0);

        // Keeping the world pose means undoing the parent: (10, 2) minus (10, 0) is (0, 2), turned
        // back by 90 degrees is (2, 0), and divided by scale 2 is (1, 0). The local scale becomes
        // 1 / 2.
        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Assert.Equal(10, child.Transform.Position.X, 4);
        Assert.Equal(2, child.Transform.Position.Y, 4);
        Assert.Equal(1, child.Transform.LocalPosition.X, 4);
        Assert.Equal(0.5f, child.Transform.LocalScale.X, 4);

        var other = scene.CreateObject("o");
        other.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Here the local values stay and the world pose follows: (1, 0) is scaled to (2, 0),
        // turned to (0, 2) and moved to (10, 2).
        other.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Assert.Equal(new Vector3(1, 0, 0), other.Transform.LocalPosition);
        Assert.Equal(10, other.Transform.Position.X, 4);
        Assert.Equal(2, other.Transform.Position.Y, 4);
    }

    [Fact]
    public void InstantiatedCopiesPointInsideThemselvesAndShareWhatIsOutside()
    {
        var scene = new Scene();
        var outside = scene.CreateObject("outside");
        var template = new GameObject("t");
        var child = new GameObject("child");
        child.Transform.SetParent(template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.Child = child.Transform;
        holder.Outside = outside;
        // A reference inside a list has to be redirected to the copied child just like a plain
        // field.
        holder.Items = [child];
        holder.Numbers = [1, 2];
        var copy = scene.Instantiate(template);
        var h = copy.GetComponent<Holder>()!;
        Assert.Same(copy.Transform.GetChild(0), h.Child);
        Assert.Same(outside, h.Outside);
        Assert.Same(copy.Transform.GetChild(0).GameObject, h.Items[0]);
        // The array is duplicated, so changing the numbers of a copy leaves the template alone.
        Assert.NotSame(holder.Numbers, h.Numbers);
        Assert.Equal(holder.Numbers, h.Numbers);
    }

    public sealed class Holder : Component
    {
        public Transform? Child;
        public GameObject? Outside;
        public List<GameObject> Items = new();
        public int[] Numbers = [];
    }
}
