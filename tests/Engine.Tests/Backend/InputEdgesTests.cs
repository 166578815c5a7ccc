/*
 * Checks how InputEdges turns polled key and button states into ordered press, release and move
 * inputs. Both tests keep one InputEdges through a series of polls, because each result depends on
 * the state left by the poll before; the order of the calls matters.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.Backend;

public class InputEdgesTests
{
    private static readonly Key[] Keys = [Key.R, Key.M, Key.Escape];
    private readonly InputEdges _edges = new(Keys.Length, static i => Keys[i]);
    private readonly List<WindowInput> _out = new();

    /// <summary>
    /// Takes the presses queued since the last poll, as indices into Keys, and the keys held now.
    /// The result lists the edges in order, with + for down and - for up.
    /// </summary>
    private string Poll(int[] queued, params Key[] down)
    {
        _out.Clear();
        _edges.Keys(queued, i => down.Contains(Keys[i]), 0, _out);
        return string.Join(" ", _out.Select(static e => (e.Kind == WindowInputKind.KeyDown ? "+" : "-") + e.Key));
    }

    [Fact]
    public void KeyEdgesBetweenPollsComeOutInOrderEvenWhenTheyCancelOut()
    {
        Assert.Equal("", Poll([]));
        Assert.Equal("+R", Poll([0], Key.R));                 // pressed, held
        Assert.Equal("", Poll([], Key.R));                    // still held
        // R was already down, so a queued press implies a release before it.
        Assert.Equal("-R +R", Poll([0], Key.R));              // let go and pressed again between polls
        Assert.Equal("-R", Poll([]));
        Assert.Equal("+M -M", Poll([1]));                     // tapped between polls: seen although up again
        Assert.Equal("+Escape +M -M", Poll([2, 1], Key.Escape));
        Assert.Equal("+M", Poll([], Key.Escape, Key.M));      // a press the queue missed (it was full)
    }

    [Fact]
    public void TheButtonGivesOnePressOrReleasePerChangeAndMovesOnlyWhenTheCursorMoves()
    {
        (Vector2, bool) Map(Vector2 c) => (c * 2, c.X > 10);
        var kinds = new List<string>();
        void Poll(bool down, float x)
        {
            _out.Clear();
            _edges.Pointer(down, new Vector2(x, 0), Map, 0, _out);
            kinds.AddRange(_out.Select(static e => $"{e.Kind}@{e.Position.X}{(e.OverFrame ? "" : "(off)")}"));
        }
        // Map doubles the position and counts x above 10 as over the frame, so 5 becomes 10 and
        // off. The repeated poll adds nothing, and a press that arrives with a move from 5 to 20
        // gives only the press, at 40.
        Poll(false, 5);
        Poll(false, 5);
        Poll(true, 20);
        Poll(true, 30);
        Poll(false, 30);
        Assert.Equal(["PointerMove@10(off)", "PointerDown@40", "PointerMove@60", "PointerUp@60"], kinds);
    }
}
