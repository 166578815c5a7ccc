using Squishbox.Engine;

namespace KorvoGames.Gameplay;

/// <summary>Makes a child object in whatever <c>parent</c> belongs to: a running scene or a template.</summary>
internal static class RigObjects
{
    public static GameObject Create(string name, Transform? parent, Scene? scene = null)
    {
        scene ??= parent?.GameObject.Scene;
        if (scene != null) return scene.CreateObject(name, parent);
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }
}
