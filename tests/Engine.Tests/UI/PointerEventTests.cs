/*
 * Checks which objects receive pointer events, in what order and with what data. Boxes carry
 * recorder components that append each event to a Journal and its data to a Data list; sharing
 * these between recorders gives one timeline. UiKit's Tap and Drag play whole gestures, and the
 * tests compare the journal with the expected sequence. Presses, drags and exits can each go to a
 * different object, which is what most of the sequences pin down.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// The front box is created last and so lies on top of the full-screen one, covering 100 to 300
    /// on both axes.
    /// </summary>
    private static (UiKit Ui, PointerRecorder Back, PointerRecorder Front) TwoTargets()
    {
        var ui = new UiKit();
        var back = ui.Box("back", new Rect(0, 0, 1080, 1920)).GameObject.AddComponent<PointerRecorder>();
        var front = ui.Box("front", new Rect(100, 100, 200, 200)).GameObject.AddComponent<PointerRecorder>();
        front.Journal = back.Journal; // one journal shows the order across both
        // Data is shared along with the journal, so entry i of one list belongs to entry i of the
        // other.
        front.Data = back.Data;
        return (ui, back, front);
    }

    [Fact]
    public void ATapIsDownUpClickThenExitOnTheTopMostTarget()
    {
        var (ui, back, _) = TwoTargets();
        // The point lies inside both boxes, yet the back one must record nothing.
        ui.Tap(new Vector2(150, 150));
        Assert.Equal(new[] { "front.down", "front.up", "front.click", "front.exit" }, back.Journal);
    }

    /// <summary>
    /// The threshold of 10 pixels is inclusive: 9 is still a click and 10 already a drag.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(40, true)]
    public void MovingPastTheThresholdIsADragAndNotAClick(float distance, bool drags)
    {
        var (ui, back, _) = TwoTargets();
        ui.Drag(new Vector2(150, 150), new Vector2(150 + distance, 150));
        // Begin comes before the first drag event, and a drag's up comes before its end. A drag
        // replaces the click; the exit closes both sequences.
        var expected = drags
            ? new[] { "front.down", "front.begin", "front.drag", "front.up", "front.end", "front.exit" }
            : new[] { "front.down", "front.up", "front.click", "front.exit" };
        Assert.Equal(expected, back.Journal);
    }

    [Fact]
    public void DragEventsStayWithTheBeginDragTargetAndExitGoesToWhatThePointerLeft()
    {
        var (ui, back, _) = TwoTargets();
        // The first move starts the drag inside the front box, the second leaves it for the back
        // box, and the third stays there. Front keeps getting the drag events, but the last exit
        // goes to back, which the pointer was over on release.
        ui.Drag(new Vector2(150, 150), new Vector2(200, 150), new Vector2(600, 900), new Vector2(620, 900));
        Assert.Equal(new[]
        {
            "front.down", "front.begin", "front.drag",
            "front.drag", "front.exit",
            "front.drag",
            "front.up", "front.end", "back.exit",
        }, back.Journal);
    }

    [Fact]
    public void UpGoesToThePressedObjectAndNoClickWhenReleasedElsewhere()
    {
        var ui = new UiKit();
        var a = ui.Box("a", new Rect(0, 0, 100, 100)).GameObject.AddComponent<TapRecorder>();
        var b = ui.Box("b", new Rect(500, 500, 100, 100)).GameObject.AddComponent<TapRecorder>();
        b.Journal = a.Journal;
        // The pointer is released over b, which must get nothing; a still receives its up but no
        // click.
        ui.Drag(new Vector2(50, 50), new Vector2(550, 550));
        Assert.Equal(new[] { "a.down", "a.up" }, a.Journal);
    }

    [Fact]
    public void EventsBubbleToTheFirstParentWithAHandlerOfTheirKind()
    {
        var ui = new UiKit();
        var page = ui.Box("page", new Rect(0, 0, 600, 600));
        var pageRecorder = page.GameObject.AddComponent<PointerRecorder>();
        var entry = ui.Box("entry", new Rect(100, 100, 100, 100), page.Transform);
        var tap = entry.GameObject.AddComponent<TapRecorder>();
        tap.Journal = pageRecorder.Journal;
        ui.Box("icon", new Rect(10, 10, 50, 50), entry.Transform); // no handlers: the hit target itself

        ui.Tap(new Vector2(130, 130));
        // The icon handles nothing, so the press bubbles to the entry. The entry records no exit,
        // and that event goes on to the page.
        Assert.Equal(new[] { "entry.down", "entry.up", "entry.click", "page.exit" }, pageRecorder.Journal);

        // A swipe that starts on the entry belongs to the page; the entry's press is released, its click dropped.
        pageRecorder.Journal.Clear();
        ui.Drag(new Vector2(130, 130), new Vector2(300, 130), new Vector2(330, 130));
        // The entry's up comes before page.begin because the pressed and the dragged objects
        // differ. When one object takes both, as the front box does above, the up waits for the
        // release.
        Assert.Equal(new[] { "entry.down", "entry.up", "page.begin", "page.drag", "page.drag", "page.end", "page.exit" }, pageRecorder.Journal);
    }

    [Fact]
    public void TheDataCarriesPositionDeltaSincePreviousEventAndPressPosition()
    {
        var (ui, back, front) = TwoTargets();
        ui.Drag(new Vector2(150, 150), new Vector2(170, 160), new Vector2(175, 140));
        // Picks the data of the drag events by their index in the journal, which works only while
        // both lists grow together.
        var drags = back.Data.Where((_, i) => back.Journal[i] == "front.drag").ToList();
        // Each delta is taken from the previous position, not from the press: (170 - 150, 160 -
        // 150), then (175 - 170, 140 - 160). PressPosition stays at the start throughout.
        Assert.Equal(new Vector2(20, 10), drags[0].Delta);
        Assert.Equal(new Vector2(5, -20), drags[1].Delta);
        Assert.All(drags, d => Assert.Equal(new Vector2(150, 150), d.PressPosition));
        Assert.Equal(new Vector2(175, 140), drags[1].Position);
        Assert.Same(front.GameObject, drags[1].PointerDrag);
        Assert.Same(front.GameObject, back.Data[0].PressTarget);
    }

    [Fact]
    public void ATouchSurfaceBehindTheButtonsGetsOnlyTheTouchesTheyDoNotTake()
    {
        var ui = new UiKit();
        // The surface is created before the button and therefore lies behind it.
        var surface = Ui.CreateTouchSurface(ui.Root).GameObject.AddComponent<PointerRecorder>();
        var button = Ui.CreateButton(ui.Root, "restart", Color.White, "Restart");
        // Anchored at the top left, the button covers x from 40 to 200 and y from 1720 to 1880,
        // which contains the tap at (100, 1820).
        button.GetComponent<RectTransform>()!.Place(new(0, 1), new(40, -40), new(160, 160));
        int clicks = 0;
        button.OnClick.Add(() => clicks++);

        ui.Tap(new Vector2(100, 1820));
        Assert.Equal(1, clicks);
        Assert.Empty(surface.Journal);

        ui.Drag(new Vector2(540, 600), new Vector2(540, 700));
        Assert.Equal(new[] { "TouchSurface.down", "TouchSurface.begin", "TouchSurface.drag", "TouchSurface.up", "TouchSurface.end", "TouchSurface.exit" }, surface.Journal);
        // Index 2 is the drag event, after down and begin.
        Assert.Equal(new Vector2(0, 100), surface.Data[2].Delta);
    }

    [Fact]
    [ExpectsLoggedExceptions]
    public void AHandlerThatThrowsIsLoggedAndTheOthersStillRun()
    {
        var ui = new UiKit();
        var log = new LogCapture();
        ui.Scene.Log.AddSink(log);
        var box = ui.Box("box", new Rect(0, 0, 100, 100));
        // The throwing component is added before the recorder on the same object, so an exception
        // that stopped the dispatch would leave gaps in the journal.
        box.GameObject.AddComponent<Throws>();
        var recorder = box.GameObject.AddComponent<TapRecorder>();
        ui.Tap(new Vector2(50, 50));
        Assert.Equal(new[] { "box.down", "box.up", "box.click" }, recorder.Journal);
        // One exception is logged for each of down, up and click.
        Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Exception));
    }

    /// <summary>
    /// Throws from every handler that a tap reaches, so each event kind is tested for going on
    /// after a failure.
    /// </summary>
    private sealed class Throws : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public void OnPointerDown(PointerEventData data) => throw new InvalidOperationException("down");
        public void OnPointerUp(PointerEventData data) => throw new InvalidOperationException("up");
        public void OnPointerClick(PointerEventData data) => throw new InvalidOperationException("click");
    }
}
