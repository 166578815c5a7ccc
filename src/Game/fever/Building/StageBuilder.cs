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
/// watched area as in any level, the press hanging above (a held 2D box with the stone look), two confetti bursts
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
        ContainerBuilder.Build(editingScene, stage.Transform, layout.Container);

        var placeholders = editingScene.CreateObject("Placeholders", stage.Transform);
        for (int i = 0; i < layout.Placeholders.Count; i++)
            PlaceholderBuilder.Build(editingScene, placeholders.Transform, i, layout.Placeholders[i], bodies.Geometry(layout.Placeholders[i].Type));

        controller.winChecker = WatchedAreaBuilder.Build(editingScene, stage.Transform, layout.Container, layout.WatchedArea).GetComponent<WinChecker>();
        controller.PressRock = BuildPress(editingScene, stage.Transform, layout.Press);
        var c = layout.Container;
        foreach (float x in (ReadOnlySpan<float>)[c.Left + 0.4f, c.Right - 0.4f])
            controller.Particles.Add(ConfettiBurst.Build(editingScene, stage.Transform, new Vector3(x, c.Top + 0.4f, -0.5f)));

        var plane = editingScene.CreateObject("InputPlane", stage.Transform).AddComponent<BoxCollider3D>();
        plane.Transform.Position = INPUT_PLANE_CENTRE;
        plane.Size = INPUT_PLANE_SIZE;
        return controller;
    }

    private static Rigidbody2D BuildPress(Scene editingScene, Transform stage, PressLayout press)
    {
        var go = editingScene.CreateObject("Press Rock", stage);
        go.Transform.Position = new Vector3(press.Position, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        body.IsKinematic = true;
        body.FreezeRotation = true;
        body.Mass = PressRock.PRESS_MASS;
        // Air drag keeps the long fall from hitting the jelly like a hammer: it lands at a few units a second and stays.
        body.Drag = PRESS_DRAG;
        go.AddComponent<BoxCollider2D>().Size = press.Size;
        go.AddComponent<PressRock>();
        go.AddComponent<PressRockLook>().Size = press.Size;
        return body;
    }
}
