/*
 * Checks which UI element the event system reports under a screen point. Each test builds a fresh
 * UiKit scene, lays overlapping boxes over it and asks UiEventSystem.Raycast for the winner,
 * mostly at Middle. The tests move from draw order within one canvas to order between canvases,
 * then to the states that let the pointer through, and last to an element that catches without
 * drawing.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.UI;

public class RaycastTests
{
    private static readonly Vector2 Middle = new(150, 150);

    [Fact]
    public void TheLaterSiblingAndTheDeeperChildAreOnTop()
    {
        var ui = new UiKit();
        var back = ui.Box("back", new Rect(0, 0, 300, 300));
        var front = ui.Box("front", new Rect(100, 100, 100, 100));
        var system = ui.Scene.Service<UiEventSystem>();
        Assert.Same(front, system.Raycast(Middle));
        // Only back covers (20, 20), since front starts at 100 each way.
        Assert.Same(back, system.Raycast(new Vector2(20, 20)));

        var child = ui.Box("child", new Rect(0, 0, 50, 50), back.Transform);
        Assert.Same(front, system.Raycast(Middle)); // the child lies under back's later sibling
        Assert.Same(child, system.Raycast(new Vector2(20, 20)));
    }

    [Fact]
    public void AHigherSortOrderCanvasWinsWhateverItsPlaceInTheScene()
    {
        var ui = new UiKit();
        // The order is raised on the canvas created first, so creation order alone would give the
        // wrong winner.
        ui.Canvas.SortOrder = 5;
        var top = ui.Box("top", new Rect(0, 0, 300, 300));
        var later = Ui.CreateCanvas(ui.Scene, "later", sortOrder: 1);
        ui.Box("low", new Rect(0, 0, 300, 300), later.Transform);
        Assert.Same(top, ui.Scene.Service<UiEventSystem>().Raycast(Middle));
    }

    public static TheoryData<string> Hiders => new() { "inactive", "notTarget", "disabled", "zeroScale", "groupPassesThrough", "maskedOut", "hiddenCanvas" };

    [Theory]
    [MemberData(nameof(Hiders))]
    public void ThePointerFallsThroughWhatCannotCatchIt(string how)
    {
        var ui = new UiKit();
        var under = ui.Box("under", new Rect(0, 0, 300, 300));
        var overCanvas = Ui.CreateCanvas(ui.Scene, "over", sortOrder: 1);
        var holder = Ui.CreateRect(overCanvas.Transform, "holder").Stretch();
        var top = ui.Box("top", new Rect(100, 100, 100, 100), holder.Transform);
        // Proves that top catches the pointer before anything is changed, so the later fall to
        // under can only come from the chosen case.
        Assert.Same(top, ui.Scene.Service<UiEventSystem>().Raycast(Middle));
        switch (how)
        {
            case "inactive": holder.GameObject.SetActive(false); break;
            case "notTarget": top.RaycastTarget = false; break;
            case "disabled": top.Enabled = false; break;
            case "zeroScale": holder.Transform.LocalScale = Vector3.Zero; break;
            case "groupPassesThrough": holder.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "maskedOut":
                // The holder shrinks to 0..120 while top still spans 100..200, so Middle at 150
                // lies inside top but outside the mask.
                holder.Place(Vector2.Zero, Vector2.Zero, new Vector2(120, 120));
                holder.GameObject.AddComponent<RectMask>();
                break;
            case "hiddenCanvas": overCanvas.GameObject.SetActive(false); break;
        }
        Assert.Same(under, ui.Scene.Service<UiEventSystem>().Raycast(Middle));
    }

    [Fact]
    public void ATransparentImageStillCatchesThePointerButDrawsNothing()
    {
        var ui = new UiKit();
        ui.Box("under", new Rect(0, 0, 300, 300)).RaycastTarget = false;
        var surface = Ui.CreateTouchSurface(ui.Root);
        Assert.Same(surface, ui.Scene.Service<UiEventSystem>().Raycast(Middle));
        // Only under's 90000 square units may be drawn; a drawn surface would add its own area to
        // the sum.
        Assert.Equal(300 * 300, UiKit.Area(ui.Draw()), 1);
    }
}
