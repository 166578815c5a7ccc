/*
 * Feeds raw pointer actions into a PlayField and checks which of them reach gameplay through the
 * event system, and how far a gameplay ray reaches. Listen subscribes before the first press and
 * records events as strings in the order they are raised, so one comparison covers content and
 * order. The tests step the host between press, move and release so that these fall in separate
 * frames. StopInput and StartInput gate the gameplay events without touching interface buttons.
 */
using System.Numerics;
using KorvoGames.Levels;
using Squishbox.Engine;

namespace KorvoGames.Tests.Gameplay;

public class InputRoutingTests
{
    /// <summary>Writes every gameplay pointer event the event system raises, as "name@x,y+dx,dy".</summary>
    private static List<string> Listen(EventSystem events)
    {
        var heard = new List<string>();
        // Coordinates are rounded to whole numbers, so the expected strings hold no decimals.
        void Add(string name, PointerData e) => heard.Add($"{name}@{e.position.X:0},{e.position.Y:0}+{e.delta.X:0},{e.delta.Y:0}");
        events.OnPointerDown.Register(e => Add("down", e));
        events.OnPointerUp.Register(e => Add("up", e));
        events.OnPointerClick.Register(e => Add("click", e));
        events.OnBeginDrag.Register(e => Add("begin", e));
        events.OnDrag.Register(e => Add("drag", e));
        events.OnEndDrag.Register(e => Add("end", e));
        events.OnPointerExit.Register(e => Add("exit", e));
        return heard;
    }

    [Fact]
    public void TouchSurfaceHandsEveryPointerEventToGameplayWithPositionAndMovement()
    {
        using var field = new PlayField();
        var heard = Listen(field.Events);
        field.Scene.Pointer.Down(new Vector2(500, 600));
        field.Host.Step();
        field.Scene.Pointer.MoveTo(new Vector2(540, 630));
        field.Host.Step();
        field.Scene.Pointer.Up(new Vector2(540, 650));
        field.Host.Step();
        // The first move raises begin and drag in one frame with the same delta: 540-500 = 40 and
        // 630-600 = 30. A press that became a drag ends without a click.
        Assert.Equal(new[]
        {
            "down@500,600+0,0", "begin@540,630+40,30", "drag@540,630+40,30",
            "up@540,650+0,20", "end@540,650+0,20", "exit@540,650+0,20",
        }, heard);

        heard.Clear();
        field.Host.Tap(new Vector2(100, 100));
        Assert.Equal(new[] { "down@100,100+0,0", "up@100,100+0,0", "click@100,100+0,0", "exit@100,100+0,0" }, heard);
    }

    [Fact]
    public void WhileInputIsOffGameplayHearsNothingAndTheNextEventAfterStartInputArrives()
    {
        using var field = new PlayField();
        var heard = Listen(field.Events);
        field.Input.StopInput();
        field.Scene.Pointer.Down(new Vector2(500, 600));
        field.Host.Step();
        field.Scene.Pointer.MoveTo(new Vector2(600, 700));
        field.Host.Step();
        Assert.Empty(heard);

        field.Input.StartInput();
        field.Scene.Pointer.MoveTo(new Vector2(610, 700));
        field.Host.Step();
        field.Scene.Pointer.Up(new Vector2(610, 700));
        field.Host.Step();
        // The delta is 10, from 600 to 610, not 110 from the press at 500: the pointer is still
        // followed while input is off. The drag also began in that time, so no begin is heard
        // here.
        Assert.Equal(new[] { "drag@610,700+10,0", "up@610,700+0,0", "end@610,700+0,0", "exit@610,700+0,0" }, heard);
    }

    [Fact]
    public void InterfaceButtonsWorkWhileGameplayInputIsOff()
    {
        Button? button = null;
        // The callback runs during the scene build, after the canvas and its touch surface exist,
        // so the button can be placed under the same canvas.
        using var field = new PlayField(scene =>
        {
            var canvas = scene.FindFirst<Canvas>()!;
            button = Ui.CreateButton(canvas.Transform, "Restart", Color.White, "R");
            button.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(40, -40), new Vector2(140, 140));
        });
        int clicks = 0;
        button!.OnClick.Add(() => clicks++);
        var heard = Listen(field.Events);
        field.Input.StopInput();
        field.Host.Tap(HostActions.CentreOf(button));
        Assert.Equal(1, clicks);
        Assert.Empty(heard);
    }

    [Fact]
    public void ActivatingTheInputSystemTurnsInputBackOn()
    {
        using var field = new PlayField();
        field.Input.StopInput();
        field.Input.GameObject.SetActive(false);
        field.Input.GameObject.SetActive(true);
        Assert.True(field.Input.canTakeInput);
    }

    [Theory]
    [InlineData(150f, true)]
    [InlineData(199f, true)]
    [InlineData(201f, false)]
    public void PointerRayReachesTwoHundredUnits(float distance, bool struck)
    {
        using var field = new PlayField();
        // The backdrop stands in the ray's path and would be struck before the distant box.
        field.Scene.Find("Backdrop")!.SetActive(false);
        var box = field.Scene.CreateObject("Far");
        // The box is 1 deep, so adding half of that puts its near face exactly at the tested
        // distance: for 199 the centre lies at 199.5 and the face at 199.
        box.Transform.Position = LevelController.CAMERA_START + new Vector3(0, 0, distance + 0.5f);
        box.AddComponent<BoxCollider3D>().Size = new Vector3(10, 10, 1);
        var centre = new Vector2(Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f);
        Assert.Equal(struck, KorvoGames.Gameplay.PointerRay.Cast(field.Scene, centre, out var hit));
        if (struck) Assert.Equal(box, hit.GameObject);
    }
}
