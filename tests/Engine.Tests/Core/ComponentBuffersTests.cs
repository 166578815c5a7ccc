/*
 * Checks that arrays rented at the same time are distinct, and that a returned array is handed out
 * again with its slots cleared.
 */
namespace Squishbox.Engine.Tests.Core;

public class ComponentBuffersTests
{
    private sealed class Marker : Component { }

    [Fact]
    public void AWalkInsideAWalkGetsItsOwnArrayAndAnArrayComesBackEmptyForTheNext()
    {
        var buffers = new ComponentBuffers();
        var outer = buffers.Rent(3);
        outer[0] = new Marker();
        var inner = buffers.Rent(3);
        Assert.NotSame(outer, inner);
        Assert.All(inner, Assert.Null);
        buffers.Return(inner, 0);
        // The count covers the slots that were filled: one here, none in the inner array.
        buffers.Return(outer, 1);

        var again = buffers.Rent(20);
        Assert.True(again.Length >= 20);
        var reused = buffers.Rent(2);
        Assert.True(ReferenceEquals(reused, outer) || ReferenceEquals(reused, inner));
        Assert.All(reused, Assert.Null);
    }
}
