using System.Globalization;
using System.Numerics;
using KorvoGames.Fever.Lite;
using KorvoGames.Fever.Look;
using KorvoGames.Levels;
using KorvoGames.Levels.Building;
using KorvoGames.Levels.Files;
using KorvoGames.Softbody.Templates;
using Squishbox.Engine;

namespace KorvoGames.Fever.Building;

/// <summary>
/// Makes a fever-lite level's template from its file: the root with its controller, the stages (each with its
/// container, placeholders, win area, two confetti bursts and a pointer plane of its own; the first at the
/// origin, the others put away above it until they are placed on a press) and the press template, kept hidden.
/// </summary>
public static class FeverLiteTemplateBuilder
{
    public static LevelController Build(Scene editingScene, FeverLiteLevelFile level, SoftbodyTemplateSet bodies)
    {
        var controller = BuildRoot(editingScene, level);
        BuildContents(editingScene, controller, level, bodies);
        return controller;
    }

    /// <summary>The root and controller now, the rest when the level is first loaded (see <see cref="LevelTemplateParts"/>).</summary>
    public static LevelController BuildLater(Scene editingScene, FeverLiteLevelFile level, SoftbodyTemplateSet bodies, Lock gate) =>
        LevelTemplateParts.Later(gate, () => BuildRoot(editingScene, level), root => BuildContents(editingScene, (FeverLiteLevelController)root, level, bodies));

    private static FeverLiteLevelController BuildRoot(Scene editingScene, FeverLiteLevelFile level)
    {
        var root = editingScene.CreateObject("Fever Lite Level " + level.ID.ToString(CultureInfo.InvariantCulture));
        var controller = root.AddComponent<FeverLiteLevelController>();
        controller.ID = level.ID;
        return controller;
    }

    private static void BuildContents(Scene editingScene, FeverLiteLevelController controller, FeverLiteLevelFile level, SoftbodyTemplateSet bodies)
    {
        var root = controller.GameObject;
        var stages = editingScene.CreateObject("Stages", root.Transform);
        for (int i = 0; i < level.Stages.Count; i++)
        {
            var stage = BuildStage(editingScene, stages.Transform, i, level.Stages[i], bodies);
            stage.Transform.Position = new Vector3(0, i * FeverLevelTemplateBuilder.WAITING_STAGE_SPACING, 0);
            controller.Stages.Add(stage.Transform);
        }
        controller.PressWoodTemplate = BuildPress(editingScene, root.Transform, level.Stages[0].Press.Size);
    }

    private static GameObject BuildStage(Scene editingScene, Transform parent, int index, FeverStageLayout layout, SoftbodyTemplateSet bodies)
    {
        var stage = editingScene.CreateObject($"Stage {index + 1}", parent);
        StageBuilder.BuildPlayArea(editingScene, stage.Transform, layout, bodies);
        StageBuilder.BuildConfetti(editingScene, stage.Transform, layout.Container, bursts: null);
        StageBuilder.BuildInputPlane(editingScene, stage.Transform);
        return stage;
    }

    /// <summary>The press template: a held heavy slab with the wooden look, hidden until a copy is dropped.</summary>
    private static Rigidbody2D BuildPress(Scene editingScene, Transform root, Vector2 size)
    {
        var body = StageBuilder.BuildPress(editingScene, root, "Press Wood", Vector3.Zero, size);
        body.GameObject.AddComponent<PressWoodLook>().Size = size;
        body.GameObject.SetActive(false);
        return body;
    }
}
