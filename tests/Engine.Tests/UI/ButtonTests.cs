/*
 * Checks a UI button's clicks, press state, drawing and behaviour when hidden or copied.
 * MakeButton places one button in the middle of the 1080 by 1920 screen, and tests send pointer
 * input to it through UiKit. Pointer changes made directly on the scene take effect at the next
 * host step, so each is followed by Step. Journals record activation order, and ClickCounter shows
 * which copy of a controller received a click.
 */
using System.Numerics;
using Squishbox.Engine.Tests.Core;

namespace Squishbox.Engine.Tests.UI;

public class ButtonTests
{
    private static (UiKit Ui, Button Button) MakeButton()
    {
        var ui = new UiKit();
        var button = Ui.CreateButton(ui.Root, "Play", Color.FromHex("#2BC4A0"), "Play");
        // Centred on (540, 960), the button spans x from 340 to 740 and y from 890 to 1030. The
        // tests' pointer positions rely on this.
        button.GetComponent<RectTransform>()!.Place(new(0.5f, 0.5f), Vector2.Zero, new(400, 140));
        return (ui, button);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ClickingCallsTheHandlersOnlyWhileInteractable(bool interactable, int expectedClicks)
    {
        var (ui, button) = MakeButton();
        int clicks = 0;
        button.OnClick.Add(() => clicks++);
        button.Interactable = interactable;
        ui.Tap(new Vector2(540, 960));
        Assert.Equal(expectedClicks, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void SwipingOffTheButtonReleasesItWithoutAClick()
    {
        var (ui, button) = MakeButton();
        int clicks = 0;
        button.OnClick.Add(() => clicks++);
        ui.Scene.Pointer.Down(new Vector2(540, 960));
        ui.Host.Step();
        Assert.True(button.IsPressed);
        // y = 1400 is well above the button's top edge at 1030. The press ends at this move,
        // before the pointer is lifted.
        ui.Scene.Pointer.MoveTo(new Vector2(540, 1400));
        ui.Host.Step();
        Assert.False(button.IsPressed);
        ui.Scene.Pointer.Up(new Vector2(540, 1400));
        ui.Host.Step();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void WhilePressedTheFaceAndTheLabelSinkByTheBottomEdge()
    {
        var (ui, button) = MakeButton();
        var label = button.GetComponentInChildren<Text>()!;
        // Single also requires that the label is the one text command in the frame.
        float LabelTop(DrawList list) => list.Commands.Single(c => c.Kind == DrawCommandKind.Text).Position.Y;
        // Screen y points up, so the greatest y of any triangle is the top of the face.
        float FaceTop(DrawList list) => UiKit.Triangles(list).Max(t => MathF.Max(t.A.Y, MathF.Max(t.B.Y, t.C.Y)));

        // The resting frame is drawn before the press, so both positions can be compared with it.
        // Face and label must each drop by 6 pixels.
        var up = ui.Draw();
        ui.Scene.Pointer.Down(new Vector2(540, 960));
        ui.Host.Step();
        var down = ui.Draw();

        Assert.Equal(LabelTop(up) - 6, LabelTop(down), 3);
        Assert.Equal(FaceTop(up) - 6, FaceTop(down), 3);
        Assert.Equal("Play", label.Value);
    }

    [Fact]
    public void AHiddenButtonNeitherDrawsNorCatchesAndItsPressEnds()
    {
        var (ui, button) = MakeButton();
        var behind = ui.Box("behind", new Rect(0, 0, 1080, 1920));
        // The box was created after the button and would cover it; index 0 moves it beneath.
        behind.Transform.SetSiblingIndex(0);
        ui.Scene.Pointer.Down(new Vector2(540, 960));
        ui.Host.Step();
        button.GameObject.SetActive(false);
        // No step comes between, so deactivation itself has to end the press.
        Assert.False(button.IsPressed);
        Assert.Same(behind, ui.Scene.Service<UiEventSystem>().Raycast(new Vector2(540, 960)));
        // Only the full-screen box is left, and its area is 1080 * 1920 = 2,073,600. A button
        // still drawn would add to it.
        Assert.Equal(1080 * 1920, UiKit.Area(ui.Draw()), 0);
    }

    [Fact]
    public void HidingAPanelRunsTheDeactivationOfEverythingOnItAndShowingActivatesAgain()
    {
        var ui = new UiKit();
        var journal = new Journal();
        var panel = Ui.CreateRect(ui.Root, "panel").Stretch();
        panel.GameObject.AddComponent<Recorder>().Set(journal, "panel");
        var button = Ui.CreateButton(panel.Transform, "ok", Color.White, "OK");
        button.GameObject.AddComponent<Recorder>().Set(journal, "ok");
        // The step and the clear get rid of entries from starting up, leaving only what SetActive
        // causes.
        ui.Host.Step();
        journal.Clear();

        panel.GameObject.SetActive(false);
        // The parent is reported before its child, both when hiding and when showing.
        Assert.Equal(new[] { "panel.deactivate", "ok.deactivate" }, journal);
        journal.Clear();
        panel.GameObject.SetActive(true);
        Assert.Equal(new[] { "panel.activate", "ok.activate" }, journal);
    }

    [Fact]
    public void ACopiedTemplateButtonCallsTheCopyOfItsController()
    {
        var ui = new UiKit();
        var template = Ui.CreateCanvasTemplate("Menu");
        var button = Ui.CreateButton(template.Transform, "claim", Color.White, "Claim");
        button.GetComponent<RectTransform>()!.Place(new(0.5f, 0.5f), Vector2.Zero, new(400, 140));
        var controller = template.GameObject.AddComponent<ClickCounter>();
        // The handler is bound to the template's own controller. Instantiate has to redirect it to
        // the copied controller, or the tap would count on the template.
        button.OnClick.Add(controller.Count);

        var copy = ui.Scene.Instantiate(template.GameObject);
        ui.Host.Step();
        ui.Tap(new Vector2(540, 960));
        Assert.Equal(0, controller.Clicks);
        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.Clicks);
    }

    /// <summary>
    /// Count is a method of the component, so the handler's target is the component itself and can
    /// be matched to its copy.
    /// </summary>
    private sealed class ClickCounter : Component
    {
        public int Clicks;
        public void Count() => Clicks++;
    }
}
