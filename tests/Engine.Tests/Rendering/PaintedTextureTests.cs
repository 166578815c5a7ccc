namespace Squishbox.Engine.Tests.Rendering;

/// <summary>
/// The queue of textures waiting to be painted is one for the whole process, and every desktop host run paints from
/// it, so these tests run alone rather than beside the host's tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PaintQueueCollection
{
    public const string Name = "paint queue";
}

/// <summary>A texture made by a painter is painted once, at its first read or in the window's spare time, never before.</summary>
[Collection(PaintQueueCollection.Name)]
public class PaintedTextureTests
{
    [Fact]
    public void ThePainterRunsOnceAtTheFirstReadOfThePixels()
    {
        int runs = 0;
        var texture = new Texture(2, 1, () => { runs++; return new byte[8]; });
        Assert.Equal(0, runs);
        Assert.False(texture.IsPainted);
        Assert.Equal(8, texture.Pixels!.Length);
        Assert.Same(texture.Pixels, texture.Pixels);
        Assert.Equal(1, runs);
        Assert.True(texture.IsPainted);
    }

    [Fact]
    public void SpareTimePaintsTheWaitingTexturesSoTheirFirstReadFindsThemPainted()
    {
        int runs = 0;
        var textures = Enumerable.Range(0, 3).Select(_ => new Texture(1, 1, () => { runs++; return new byte[4]; })).ToList();
        // Other tests may leave textures waiting too; a generous budget paints them all.
        while (Texture.PaintWaiting(1.0) > 0) { }
        Assert.All(textures, t => Assert.True(t.IsPainted));
        Assert.Equal(3, runs);
        _ = textures[0].Pixels;
        Assert.Equal(3, runs);
    }
}
