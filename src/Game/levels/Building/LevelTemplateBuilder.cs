/*
 * Turns a parsed level file into one tree of objects under a root whose controller component
 * depends on the level's kind. Two private steps do the work: the first makes the root and its
 * controller, the second hangs everything else below that root, which it reaches through the
 * controller. The immediate entry runs both back to back, while the postponed one hands them to
 * LevelTemplateParts as callbacks. The class keeps no state, so the result lives in the editing
 * scene and the returned controller.
 */
using System.Globalization;
using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Levels.Files;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Look;
using KorvoGames.Softbody.Templates;
using Squishbox.Engine;

namespace KorvoGames.Levels.Building;

/// <summary>
/// Makes a level template from its file, in an editing scene that never runs: the root with the level's
/// controller, the container, the queue's manager (ordinary levels), the placeholders, the honey targets, the wall
/// bodies and the watched area. The level system copies the template into the game's scene.
/// </summary>
public static class LevelTemplateBuilder
{
    /// <summary>
    /// Takes no gate, so the caller must keep other threads from building into the same scene
    /// meanwhile.
    /// </summary>
    public static LevelController Build(Scene editingScene, LevelFile level, SoftbodyTemplateSet bodies)
    {
        var controller = BuildRoot(editingScene, level);
        BuildContents(editingScene, controller, level, bodies);
        return controller;
    }

    /// <summary>The root and controller now, the rest when the level is first loaded (see <see cref="LevelTemplateParts"/>).</summary>
    public static LevelController BuildLater(Scene editingScene, LevelFile level, SoftbodyTemplateSet bodies, Lock gate) =>
        LevelTemplateParts.Later(gate, () => BuildRoot(editingScene, level), root => BuildContents(editingScene, root, level, bodies));

    /// <summary>
    /// The invariant culture keeps the name independent of the machine's regional settings: ID 12
    /// gives "Level 12".
    /// </summary>
    private static LevelController BuildRoot(Scene editingScene, LevelFile level) =>
        AddController(editingScene, editingScene.CreateObject("Level " + level.ID.ToString(CultureInfo.InvariantCulture)), level);

    /// <summary>
    /// Must run once per root, because it only adds children and a second run would double them.
    /// The postponed path guards this by checking HasContents under the gate.
    /// </summary>
    private static void BuildContents(Scene editingScene, LevelController controller, LevelFile level, SoftbodyTemplateSet bodies)
    {
        var root = controller.GameObject;
        ContainerBuilder.Build(editingScene, root.Transform, level.Container);
        // A level without a queue position gets neither the row nor a SelectionManager.
        if (level.Queue is { } queue)
        {
            var row = editingScene.CreateObject("Queue", root.Transform);
            row.Transform.Position = new Vector3(queue, 0f);
            row.AddComponent<SelectionManager>();
        }

        // Made even when the list is empty, unlike the groups below, which exist only if their
        // list has entries.
        var placeholders = editingScene.CreateObject("Placeholders", root.Transform);
        for (int i = 0; i < level.Placeholders.Count; i++)
            PlaceholderBuilder.Build(editingScene, placeholders.Transform, i, level.Placeholders[i], bodies.Geometry(level.Placeholders[i].Type));

        if (level.Targets.Count > 0)
        {
            var targets = editingScene.CreateObject("Targets", root.Transform);
            for (int i = 0; i < level.Targets.Count; i++)
            {
                var pose = level.Targets[i];
                var target = editingScene.CreateObject($"Target {i} {pose.Type}", targets.Transform);
                // The pose holds no mirroring flag, so it comes from the template of the pose's
                // type.
                BodyPoses.Place(target.Transform, pose, bodies.Get(pose.Type).isReverse);
                target.AddComponent<HoneyLevelSoftbodyTarget>().softbodyType = pose.Type;
            }
        }

        if (level.Walls.Count > 0)
        {
            var walls = editingScene.CreateObject("Walls", root.Transform);
            foreach (var pose in level.Walls) AddWallBody(editingScene, walls.Transform, pose, bodies.Get(pose.Type));
        }

        if (level.BreakableWalls.Count > 0)
        {
            var breakable = editingScene.CreateObject("Breakable Walls", root.Transform);
            for (int i = 0; i < level.BreakableWalls.Count; i++)
                Gameplay.Aids.BreakableWallBuilder.Build(editingScene, breakable.Transform, i, level.BreakableWalls[i]);
        }

        if (level.Ropes.Count > 0)
        {
            var ropes = editingScene.CreateObject("Ropes", root.Transform);
            for (int i = 0; i < level.Ropes.Count; i++) RopeBuilder.Build(editingScene, ropes.Transform, i, level.Ropes[i]);
        }

        // Needs the container as well, since the area's centre and width come from it and only its
        // line and height from its own layout.
        WatchedAreaBuilder.Build(editingScene, root.Transform, level.Container, level.WatchedArea);
        if (level.Tutorial is { } tutorial) TutorialBuilder.Build(editingScene, root.Transform, tutorial);
    }

    private static LevelController AddController(Scene editingScene, GameObject root, LevelFile level)
    {
        // Kinds without a controller of their own fall through to the plain LevelController.
        LevelController controller = level.Kind switch
        {
            LevelKind.Bomb => root.AddComponent<BombLevelController>(),
            LevelKind.Wall => root.AddComponent<WallLevelController>(),
            LevelKind.Honey => root.AddComponent<HoneyLevelController>(),
            LevelKind.Rope => root.AddComponent<RopeLevelController>(),
            LevelKind.Test => root.AddComponent<TestLevel>(),
            _ => root.AddComponent<LevelController>(),
        };
        controller.ID = level.ID;
        // Runs with the root, so even a postponed level makes its honey effect up front.
        if (controller is HoneyLevelController honey) honey.HoneyParticle = HoneyEffect.Template(editingScene);
        if (controller is TestLevel test) test.id = level.TestId ?? "";
        return controller;
    }

    /// <summary>A fixed body: the shape's template in stone, without the pick box and queue body only queued bodies need.</summary>
    private static void AddWallBody(Scene editingScene, Transform parent, BodyPose pose, SoftbodyController template)
    {
        var rotation = BodyPoses.Rotation(pose.Angle, template.isReverse);
        // The steps below change this copy, leaving the shape's template as it was for the other
        // bodies made from it.
        var wall = editingScene.Instantiate(template.GameObject, new Vector3(pose.Position, 0f), rotation, parent);
        wall.Name = "Wall " + template.softbodyType;
        // Cannot be null: the template is itself a component of the object just copied.
        var controller = wall.GetComponent<SoftbodyController>()!;
        controller.isWall = true;
        var skin = wall.GetComponent<SkinnedMeshRenderer>();
        if (skin != null) skin.Material = JellyPalette.Stone;
        // Removed at once, as the finished template is copied as it stands; a shape lacking either
        // component is simply left alone.
        if (wall.GetComponent<BoxCollider3D>() is { } pickBox) editingScene.DestroyImmediate(pickBox);
        if (wall.GetComponent<Rigidbody3D>() is { } queueBody) editingScene.DestroyImmediate(queueBody);
    }
}
