using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// Builds interface objects in code, in a scene or in a template (whichever <c>parent</c> belongs to).
/// New rectangles are centred in their parent, 100 × 100 unless said otherwise.
/// </summary>
public static class Ui
{
    public static Canvas CreateCanvas(Scene scene, string name, int sortOrder = 0)
    {
        var canvas = scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A template canvas, to be copied into a scene with <see cref="Scene.Instantiate(GameObject, Transform?)"/>.</summary>
    public static Canvas CreateCanvasTemplate(string name, int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform CreateRect(Transform parent, string name)
    {
        var scene = parent.GameObject.Scene;
        GameObject go;
        if (scene != null) go = scene.CreateObject(name, parent);
        else
        {
            go = new GameObject(name);
            go.Transform.SetParent(parent, worldPositionStays: false);
        }
        return go.AddComponent<RectTransform>();
    }

    public static Image CreateImage(Transform parent, string name, Color color)
    {
        var image = CreateRect(parent, name).GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text CreateText(Transform parent, string name, string value, float size = 48)
    {
        var rt = CreateRect(parent, name).Stretch();
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.Size = size;
        return text;
    }

    /// <summary>
    /// A rounded button with a darker bottom edge and a centred label; size, place and handlers are the caller's.
    /// The label is the object's first child.
    /// </summary>
    public static Button CreateButton(Transform parent, string name, Color color, string label, float edge = 6, float cornerRadius = 28)
    {
        var image = CreateImage(parent, name, color);
        image.CornerRadius = cornerRadius;
        image.BottomEdge = edge;
        image.GetComponent<RectTransform>()!.SizeDelta = new Vector2(360, 140);
        var button = image.GameObject.AddComponent<Button>();
        var text = CreateText(image.Transform, "Label", label, 56);
        // Centre the label on the raised face rather than on the whole rectangle.
        text.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, edge / 2);
        return button;
    }

    /// <summary>
    /// A full-screen transparent image that catches every pointer event no other element above it takes;
    /// put it first under the canvas so everything else lies over it, and add the handlers to its object.
    /// </summary>
    public static Image CreateTouchSurface(Transform parent, string name = "TouchSurface")
    {
        var image = CreateImage(parent, name, Color.Clear);
        image.GetComponent<RectTransform>()!.Stretch();
        image.RaycastTarget = true;
        return image;
    }
}
