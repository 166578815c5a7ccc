using System.Numerics;

namespace Squishbox.Engine.Tests.Rendering;

/// <summary>Small scenes for drawing tests: a main camera and helpers to read what a frame drew.</summary>
internal static class RenderFixture
{
    public static readonly Vector3 LevelCameraPosition = new(0, 6.2f, -20);

    public static (Scene Scene, Camera Camera) SceneWithCamera(Vector3? position = null, Quaternion? rotation = null)
    {
        var scene = new Scene();
        var go = scene.CreateObject("Main Camera");
        go.Transform.Position = position ?? LevelCameraPosition;
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        var camera = go.AddComponent<Camera>();
        camera.IsMain = true;
        return (scene, camera);
    }

    public static T Add<T>(Scene scene, string name, Vector3 position) where T : Component, new()
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = position;
        return go.AddComponent<T>();
    }

    public static DrawList Paint(Scene scene)
    {
        var list = new DrawList();
        new ScenePainter().Paint(scene, list);
        return list;
    }

    /// <summary>The colour of each triangle drawn, in drawing order, with repeats of one colour in a row merged.</summary>
    public static List<Color> ColorRuns(DrawList list)
    {
        var runs = new List<Color>();
        var idx = list.Indices;
        var v = list.Vertices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var c = v[idx[i]].Color;
            if (runs.Count == 0 || runs[^1] != c) runs.Add(c);
        }
        return runs;
    }

    /// <summary>Positions of every vertex drawn with exactly <paramref name="color"/>.</summary>
    public static List<Vector2> PositionsOf(DrawList list, Color color)
    {
        var found = new List<Vector2>();
        foreach (var v in list.Vertices)
            if (v.Color == color) found.Add(v.Position);
        return found;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
