using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// The root of an interface layer drawn over the world in screen space. Its object covers the whole screen;
/// everything below it with a <see cref="RectTransform"/> is laid out in canvas units, where the canvas is
/// <see cref="ReferenceResolution"/> wide and as tall as the screen's aspect makes it. Drawn in hierarchy order
/// (a later sibling covers an earlier one); canvases of a higher <see cref="SortOrder"/> cover lower ones.
/// A canvas below another canvas is a root of its own, drawn and hit separately.
/// </summary>
public sealed class Canvas : Component, IOverlayDrawable
{
    private readonly List<Rect> _clips = new();

    public int SortOrder { get; set; }

    /// <summary>Opacity multiplied into everything the canvas draws.</summary>
    public float Alpha { get; set; } = 1;

    public Vector2 ReferenceResolution { get; set; } = new(Screen.ReferenceWidth, Screen.ReferenceHeight);

    /// <summary>Canvas units to screen pixels: scaled so the reference width fills the screen's width.</summary>
    public UiNode RootNode
    {
        get
        {
            var screen = UiLayout.ScreenNode(GameObject.Scene).Rect;
            float k = ReferenceResolution.X > 0 ? screen.Width / ReferenceResolution.X : 1;
            return new UiNode(new Rect(0, 0, screen.Width / k, screen.Height / k), Matrix3x2.CreateScale(k));
        }
    }

    protected internal override void OnActivate() => Scene.GetOrAddService(static s => new UiEventSystem(s)).AddCanvas(this);

    protected internal override void OnDestroyed()
    {
        if (Scene.TryGetService<UiEventSystem>(out var events)) events.RemoveCanvas(this);
    }

    public void Draw(DrawList list)
    {
        if (!IsActiveAndEnabled || Alpha <= 0) return;
        _clips.Clear();
        DrawObject(list, GameObject, RootNode, Alpha);
    }

    private void DrawObject(DrawList list, GameObject go, in UiNode node, float alpha)
    {
        if (!go.ActiveInHierarchy) return;
        if (go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group) alpha *= group.Alpha;
        if (alpha <= 0) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } g) g.Draw(list, node, alpha);
        bool masked = go.GetComponent<RectMask>() is { IsActiveAndEnabled: true };
        if (masked) PushClip(list, node.ScreenBounds());
        var inner = UiLayout.ForChildren(node, go);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var cgo = children[i].GameObject;
            if (cgo.GetComponent<Canvas>() != null) continue;
            DrawObject(list, cgo, UiLayout.Child(inner, cgo), alpha);
        }
        if (masked) PopClip(list);
    }

    private void PushClip(DrawList list, Rect r)
    {
        if (_clips.Count > 0) r = Intersect(_clips[^1], r);
        _clips.Add(r);
        list.PushClip(r);
    }

    private void PopClip(DrawList list)
    {
        _clips.RemoveAt(_clips.Count - 1);
        list.PopClip();
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(0, MathF.Min(a.XMax, b.XMax) - x), MathF.Max(0, MathF.Min(a.YMax, b.YMax) - y));
    }
}
