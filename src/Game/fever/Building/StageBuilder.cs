using System.Numerics;
using KorvoGames.Fever.Look;
using KorvoGames.Fever.Stages;
using KorvoGames.Gameplay;
using KorvoGames.Levels.Building;
using KorvoGames.Levels.Files;
using KorvoGames.Softbody.Templates;
using Squishbox.Engine;

namespace KorvoGames.Fever.Building;

/// <summary>
/// One fever stage of a template, built at the origin in its own coordinates: its container, placeholders and
/// watched area as in any level, the press rock hanging above (a held 2D box of stone), two confetti bursts
/// at the container's top corners, and a pointer plane of its own (the stages climb above the scene's plane).
/// </summary>
internal static class StageBuilder
{
    /// <summary>The plane the pointer ray strikes, in the stage's coordinates: its front face on the play plane.</summary>
    public static readonly Vector3 INPUT_PLANE_CENTRE = new(0, 12f, 0.1f);
    public static readonly Vector3 INPUT_PLANE_SIZE = new(40, 34, 0.2f);

    public const float PRESS_DRAG = 1.5f;

    public static FeverModeStageController Build(Scene editingScene, Transform parent, int index, FeverStageLayout layout, SoftbodyTemplateSet bodies)
    {
        var stage = editingScene.CreateObject($"Stage {index + 1}", parent);
        var controller = stage.AddComponent<FeverModeStageController>();
        controller.winChecker = BuildPlayArea(editingScene, stage.Transform, layout, bodies).GetComponent<WinChecker>();
        controller.PressRock = BuildPress(editingScene, stage.Transform, "Press Rock", new Vector3(layout.Press.Position, 0f), layout.Press.Size);
        controller.PressRock.GameObject.AddComponent<PressRockLook>().Size = layout.Press.Size;
        BuildConfetti(editingScene, stage.Transform, layout.Container, controller.Particles);
        BuildInputPlane(editingScene, stage.Transform);
        return controller;
    }

    /// <summary>What a stage is played in, as in any level: its container, its placeholders and its watched area, which it returns.</summary>
    public static GameObject BuildPlayArea(Scene editingScene, Transform stage, FeverStageLayout layout, SoftbodyTemplateSet bodies)
    {
        ContainerBuilder.Build(editingScene, stage, layout.Container);
        var placeholders = editingScene.CreateObject("Placeholders", stage);
        for (int i = 0; i < layout.Placeholders.Count; i++)
            PlaceholderBuilder.Build(editingScene, placeholders.Transform, i, layout.Placeholders[i], bodies.Geometry(layout.Placeholders[i].Type));
        return WatchedAreaBuilder.Build(editingScene, stage, layout.Container, layout.WatchedArea);
    }

    /// <summary>Two confetti bursts at the container's top corners, added to <paramref name="bursts"/> when one is given.</summary>
    public static void BuildConfetti(Scene editingScene, Transform stage, ContainerLayout c, List<ParticleSystem>? bursts)
    {
        foreach (float x in (ReadOnlySpan<float>)[c.Left + 0.4f, c.Right - 0.4f])
        {
            var burst = ConfettiBurst.Build(editingScene, stage, new Vector3(x, c.Top + 0.4f, -0.5f));
            bursts?.Add(burst);
        }
    }

    /// <summary>The stage's own pointer plane, at <see cref="INPUT_PLANE_CENTRE"/> in its coordinates.</summary>
    public static void BuildInputPlane(Scene editingScene, Transform stage)
    {
        var plane = editingScene.CreateObject("InputPlane", stage).AddComponent<BoxCollider3D>();
        plane.Transform.Position = INPUT_PLANE_CENTRE;
        plane.Size = INPUT_PLANE_SIZE;
    }

    /// <summary>A press with no look yet: a held heavy slab of <paramref name="size"/> at <paramref name="at"/>.</summary>
    public static Rigidbody2D BuildPress(Scene editingScene, Transform parent, string name, Vector3 at, Vector2 size)
    {
        var go = editingScene.CreateObject(name, parent);
        go.Transform.Position = at;
        var body = go.AddComponent<Rigidbody2D>();
        body.IsKinematic = true;
        body.FreezeRotation = true;
        body.Mass = PressRock.PRESS_MASS;
        // Air drag keeps the long fall from hitting the jelly like a hammer: it lands at a few units a second and stays.
        body.Drag = PRESS_DRAG;
        go.AddComponent<BoxCollider2D>().Size = size;
        go.AddComponent<PressRock>();
        return body;
    }
}
