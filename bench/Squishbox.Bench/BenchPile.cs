using System.Numerics;
using KorvoGames;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Templates;
using Squishbox.Engine;

namespace Squishbox.Bench;

/// <summary>
/// What the soft-body benchmarks share: a game scene in a data folder of its own, an open box of walls, and bodies
/// of the shipped shapes dropped into it ready for play.
/// </summary>
internal static class BenchPile
{
    /// <summary>The twelve shipped kinds, in the order the benchmarks drop them.</summary>
    public static readonly SoftbodyType[] Kinds =
    [
        SoftbodyType.Single_Square, SoftbodyType.Double_Square, SoftbodyType.Short_I, SoftbodyType.Long_I,
        SoftbodyType.L, SoftbodyType.Mushroom, SoftbodyType.Z, SoftbodyType.Plus, SoftbodyType.T,
        SoftbodyType.V_Small, SoftbodyType.V_Big, SoftbodyType.U,
    ];

    /// <summary>A game scene run for a second, physics values at their defaults, with an empty "Level" object.</summary>
    public static (GameScene Game, Transform Level, string DataFolder) NewScene()
    {
        var data = Path.Combine(Path.GetTempPath(), "squishbox-bench-" + Guid.NewGuid().ToString("N"));
        var game = new GameSceneBuilder(data).Build();
        game.Host.RunGameSeconds(1);
        PhysicsManager.SetValuesToDefault();
        return (game, game.Scene.CreateObject("Level").Transform, data);
    }

    /// <summary>A body of <paramref name="kind"/> at <paramref name="at"/>, in play as in a fever stage.</summary>
    public static SoftbodyController Drop(Scene scene, Transform level, SoftbodyType kind, Vector3 at)
    {
        var template = SoftbodyTemplates.ShippedSet.Get(kind);
        var go = scene.Instantiate(template.GameObject, at, Rotations.Euler(SoftbodySpawnManager.QUEUE_POSE), level);
        var body = go.GetComponent<SoftbodyController>()!;
        body.OnfeverModeInıt();
        return body;
    }

    /// <summary>A floor and two side walls, one unit thick, around the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static void AddBox(Scene scene, Transform parent, Vector2 min, Vector2 max)
    {
        var size = max - min;
        var centre = (min + max) / 2;
        (Vector2 At, Vector2 Size)[] walls =
        [
            (new Vector2(centre.X, min.Y - 0.5f), new Vector2(size.X + 2, 1)),
            (new Vector2(min.X - 0.5f, centre.Y), new Vector2(1, size.Y)),
            (new Vector2(max.X + 0.5f, centre.Y), new Vector2(1, size.Y)),
        ];
        foreach (var (at, wallSize) in walls)
        {
            var wall = scene.CreateObject("wall", parent);
            wall.Transform.Position = new Vector3(at, 0);
            wall.AddComponent<BoxCollider2D>().Size = wallSize;
        }
    }

    public static void DeleteDataFolder(string data)
    {
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }
}
