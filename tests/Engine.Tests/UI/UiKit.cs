/*
 * Gives UI tests a headless scene with one canvas, pointer gestures to play on it, and ways to
 * measure what it draws. The constructor steps the host once, so tests start from a canvas that
 * has been through a frame. Tap and Drag change the scene's pointer and step the host after each
 * change; the recorder components, added to objects under test, note the events that result. Draw
 * fills a new list from the canvas, which Triangles and Area reduce to geometry.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.UI;

/// <summary>A running scene with one canvas, and helpers to touch it and to read what was drawn.</summary>
public sealed class UiKit
{
    public UiKit()
    {
        Scene = new Scene();
        Host = new HeadlessHost(Scene);
        Canvas = Ui.CreateCanvas(Scene, "Canvas");
        Host.Step();
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public Transform Root => Canvas.Transform;

    public Image Box(string name, Rect screen, Transform? parent = null)
    {
        var image = Ui.CreateImage(parent ?? Root, name, Color.White);
        // The numbers go to the parent unconverted, so they are screen points only while the
        // parent's lower-left corner is at the screen origin and nothing scales it.
        image.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(screen.X, screen.Y), new Vector2(screen.Width, screen.Height));
        return image;
    }

    public void Tap(Vector2 p)
    {
        Scene.Pointer.Down(p);
        // The frame between press and release lets the scene see the pointer down; without it both
        // changes would fall into one frame.
        Host.Step();
        Scene.Pointer.Up(p);
        Host.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves one frame per point, releases at the last.</summary>
    public void Drag(Vector2 from, params Vector2[] through)
    {
        Scene.Pointer.Down(from);
        Host.Step();
        foreach (var p in through)
        {
            Scene.Pointer.MoveTo(p);
            Host.Step();
        }
        // With no points to move through, the release happens at the press point, as indexing the
        // last element of an empty array would throw.
        Scene.Pointer.Up(through.Length > 0 ? through[^1] : from);
        Host.Step();
    }

    public DrawList Draw()
    {
        var list = new DrawList();
        // Draws this canvas alone and steps no frame, so other canvases in the scene are left out
        // of the list.
        Canvas.Draw(list);
        return list;
    }

    /// <summary>Every triangle drawn, as screen points.</summary>
    public static List<(Vector2 A, Vector2 B, Vector2 C)> Triangles(DrawList list)
    {
        var result = new List<(Vector2, Vector2, Vector2)>();
        var v = list.Vertices;
        var ix = list.Indices;
        foreach (var cmd in list.Commands)
        {
            if (cmd.Kind != DrawCommandKind.Triangles) continue;
            // A command owns a range of the shared index list, three indices to a triangle, and
            // each index picks a vertex.
            for (int i = cmd.IndexStart; i < cmd.IndexStart + cmd.IndexCount; i += 3)
                result.Add((v[ix[i]].Position, v[ix[i + 1]].Position, v[ix[i + 2]].Position));
        }
        return result;
    }

    /// <summary>
    /// Half the cross product of two edges, made positive so that winding does not matter. The
    /// corners (0, 0), (300, 0), (300, 300) give 45000, so a 300 by 300 quad gives 90000.
    /// Overlapping triangles are counted once each, not merged.
    /// </summary>
    public static float Area(DrawList list) =>
        Triangles(list).Sum(t => MathF.Abs((t.B.X - t.A.X) * (t.C.Y - t.A.Y) - (t.C.X - t.A.X) * (t.B.Y - t.A.Y)) / 2);
}

/// <summary>Writes every pointer event it receives as "object.kind".</summary>
public class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerExitHandler
{
    public List<string> Journal = new();
    /// <summary>
    /// Grows in step with Journal: the entry at an index belongs to the event named at the same
    /// index there.
    /// </summary>
    public List<PointerEventData> Data = new();

    private void Note(string kind, PointerEventData data)
    {
        Journal.Add($"{Name}.{kind}");
        Data.Add(data);
    }

    public void OnPointerDown(PointerEventData data) => Note("down", data);
    public void OnPointerUp(PointerEventData data) => Note("up", data);
    public void OnPointerClick(PointerEventData data) => Note("click", data);
    public void OnBeginDrag(PointerEventData data) => Note("begin", data);
    public void OnDrag(PointerEventData data) => Note("drag", data);
    public void OnEndDrag(PointerEventData data) => Note("end", data);
    public void OnPointerExit(PointerEventData data) => Note("exit", data);
}

/// <summary>Only taps: a button-like handler without drag handling.</summary>
public sealed class TapRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Journal = new();
    public void OnPointerDown(PointerEventData data) => Journal.Add($"{Name}.down");
    public void OnPointerUp(PointerEventData data) => Journal.Add($"{Name}.up");
    public void OnPointerClick(PointerEventData data) => Journal.Add($"{Name}.click");
}
