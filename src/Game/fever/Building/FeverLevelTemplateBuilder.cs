using System.Globalization;
using System.Numerics;
using KorvoGames.Fever.Layout;
using KorvoGames.Levels;
using KorvoGames.Levels.Building;
using KorvoGames.Levels.Files;
using KorvoGames.Softbody.Templates;
using Squishbox.Engine;

namespace KorvoGames.Fever.Building;

/// <summary>
/// Makes the fever level's template from its file, in an editing scene that never runs: the root with the
/// fever level controller and manager, the five stages (the first at the origin, the others put away above
/// it until the stage before is won), the money box where the camera will see it, the stage prize label and
/// the fever mode's canvas.
/// </summary>
public static class FeverLevelTemplateBuilder
{
    /// <summary>Where the stages wait before they are placed: out of the way, one above the other.</summary>
    public const float WAITING_STAGE_SPACING = 30f;

    public static LevelController Build(Scene editingScene, FeverLevelFile level, SoftbodyTemplateSet bodies)
    {
        var controller = BuildRoot(editingScene, level);
        BuildContents(editingScene, controller, level, bodies);
        return controller;
    }

    /// <summary>The root with its controller and manager now, the rest when the level is first loaded (see <see cref="LevelTemplateParts"/>).</summary>
    public static LevelController BuildLater(Scene editingScene, FeverLevelFile level, SoftbodyTemplateSet bodies, Lock gate) =>
        LevelTemplateParts.Later(gate, () => BuildRoot(editingScene, level), root => BuildContents(editingScene, root, level, bodies));

    private static LevelController BuildRoot(Scene editingScene, FeverLevelFile level)
    {
        var root = editingScene.CreateObject("Fever Level " + level.ID.ToString(CultureInfo.InvariantCulture));
        var controller = root.AddComponent<FeverLevelController>();
        controller.ID = level.ID;
        root.AddComponent<FeverLevelManager>();
        return controller;
    }

    private static void BuildContents(Scene editingScene, LevelController controller, FeverLevelFile level, SoftbodyTemplateSet bodies)
    {
        var root = controller.GameObject;
        var manager = root.GetComponent<FeverLevelManager>()!;

        var stages = editingScene.CreateObject("Stages", root.Transform);
        for (int i = 0; i < level.Stages.Count; i++)
        {
            var stage = StageBuilder.Build(editingScene, stages.Transform, i, level.Stages[i], bodies);
            stage.Transform.Position = new Vector3(0, i * WAITING_STAGE_SPACING, 0);
            manager.stageControllers.Add(stage);
        }

        var camera = FeverLevelController.FEVER_CAMERA;
        manager.moneyBoxController = MoneyBoxBuilder.Build(editingScene, root.Transform,
            new Vector3(camera.X + level.MoneyBox.X, camera.Y + level.MoneyBox.Y, 0), out manager.totalReward);

        var prize = editingScene.CreateObject("Stage Reward", root.Transform);
        prize.Transform.Position = new Vector3(level.Stages[0].Container.CentreX, level.Stages[0].WatchedArea.Line, -1.2f);
        manager.stageReward = prize.AddComponent<TextRenderer>();
        manager.stageReward.Font = Fonts.Default;
        manager.stageReward.FontSize = 0.7f;
        manager.stageReward.Color = Color.FromHex("#FFE15A");

        FeverCanvasBuilder.Build(editingScene, root.Transform, manager);
    }
}
