using System.Numerics;
using KorvoGames.Fever.Look;
using KorvoGames.Fever.MoneyBox;
using Squishbox.Engine;

namespace KorvoGames.Fever.Building;

/// <summary>
/// The money box of a fever level template: the piggy bank in two layers (behind and before the stacks), the
/// 3D box the stacks fall into (a floor and four walls), the spawn point above its slot, the running total's
/// label over it and, kept inactive below it, the cash stack template (a 3D body with the bills' look).
/// </summary>
internal static class MoneyBoxBuilder
{
    public const float RADIUS = 0.95f;
    private const float DEPTH = 0.45f;
    private const float WALL = 0.7f;

    public static MoneyBoxController Build(Scene editingScene, Transform levelRoot, Vector3 at, out TextRenderer totalReward)
    {
        var box = editingScene.CreateObject("Money Box", levelRoot);
        box.Transform.Position = at;
        var controller = box.AddComponent<MoneyBoxController>();

        Layer(editingScene, box.Transform, front: false, z: DEPTH + 0.05f);
        Layer(editingScene, box.Transform, front: true, z: -DEPTH - 0.05f);

        // Thick walls: a stack falls several times its own height in a step or two, and a thin floor lets it through.
        float w = RADIUS * 1.7f, h = RADIUS * 1.5f, t = WALL;
        float floorTop = -RADIUS * 0.62f;
        Wall(editingScene, box.Transform, "Floor", new Vector3(0, floorTop - t / 2, 0), new Vector3(w + 2 * t, t, 2 * DEPTH + 2 * t));
        Wall(editingScene, box.Transform, "Left", new Vector3(-(w + t) / 2, 0, 0), new Vector3(t, h, 2 * DEPTH));
        Wall(editingScene, box.Transform, "Right", new Vector3((w + t) / 2, 0, 0), new Vector3(t, h, 2 * DEPTH));
        Wall(editingScene, box.Transform, "Back", new Vector3(0, 0, DEPTH + t / 2), new Vector3(w + 2 * t, h, t));
        Wall(editingScene, box.Transform, "Front", new Vector3(0, 0, -DEPTH - t / 2), new Vector3(w + 2 * t, h, t));

        var spawn = editingScene.CreateObject("Spawn Point", box.Transform);
        spawn.Transform.LocalPosition = new Vector3(0, RADIUS * 1.25f, 0);
        controller.spawnPoint = spawn.Transform;

        var label = editingScene.CreateObject("Total Reward", box.Transform);
        label.Transform.LocalPosition = new Vector3(0, RADIUS * 1.45f, -DEPTH - 0.2f);
        totalReward = label.AddComponent<TextRenderer>();
        totalReward.Font = Fonts.Default;
        totalReward.FontSize = 0.62f;
        totalReward.Color = Color.FromHex("#FFE15A");

        controller.moneyTemplate = CashStack(editingScene, box.Transform);
        return controller;
    }

    private static void Layer(Scene editingScene, Transform box, bool front, float z)
    {
        var go = editingScene.CreateObject(front ? "Pig Front" : "Pig Back", box);
        go.Transform.LocalPosition = new Vector3(0, 0, z);
        var look = go.AddComponent<PiggyBankLook>();
        look.Front = front;
        look.Radius = RADIUS;
    }

    private static void Wall(Scene editingScene, Transform box, string name, Vector3 centre, Vector3 size)
    {
        var go = editingScene.CreateObject(name, box);
        go.Transform.LocalPosition = centre;
        go.AddComponent<BoxCollider3D>().Size = size;
    }

    private static GameObject CashStack(Scene editingScene, Transform box)
    {
        var go = editingScene.CreateObject("Cash Stack", box);
        var look = go.AddComponent<CashStackLook>();
        look.Size = new Vector3(0.62f, 0.22f, 0.32f);
        go.AddComponent<BoxCollider3D>().Size = look.Size;
        var body = go.AddComponent<Rigidbody3D>();
        body.Drag = 0.4f;
        go.SetActive(false);
        return go;
    }
}
