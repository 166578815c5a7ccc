using System.Numerics;
using KorvoGames.Softbody.Shapes;

namespace KorvoGames.Levels.Files;

/// <summary>
/// Checks a fever level: every stage's bodies fit as in any level (see <see cref="LevelLayoutCheck"/>), its press
/// fits between the container's walls and hangs above where the bodies drop in, and its floor clears the press
/// of the stage before, on which it will stand.
/// </summary>
public static class FeverLevelCheck
{
    /// <summary>How far above the drop height the press's lower edge must hang: the dropped bodies are about this tall.</summary>
    public const float PRESS_CLEARANCE = 1.5f;

    /// <summary>How far above the drop height the watched area must reach: a body dropped in is inside it at once.</summary>
    public const float DROP_CLEARANCE = 0.5f;

    /// <summary>Every problem found, each as "file: stages[i]: place: what is wrong".</summary>
    public static List<string> Check(FeverLevelFile level, IReadOnlyList<ShapeDefinition> shapes)
    {
        var problems = new List<string>();
        for (int i = 0; i < level.Stages.Count; i++)
        {
            var stage = level.Stages[i];
            string source = $"{level.Source}: stages[{i}]";
            var c = stage.Container;
            var asLevel = new LevelFile(source, level.ID, LevelKind.Base, c, stage.WatchedArea,
                new Vector2(c.Left, c.Floor - 10f), stage.Placeholders, [], [], null);
            problems.AddRange(LevelLayoutCheck.Check(asLevel, shapes));

            float reach = stage.WatchedArea.Line + stage.WatchedArea.Height;
            if (reach < FeverLevelFile.DROP_HEIGHT + DROP_CLEARANCE - 1e-4f)
                problems.Add($"{source}: watchedArea: must reach up to y {JsonFieldReader.Format(FeverLevelFile.DROP_HEIGHT + DROP_CLEARANCE)} (it reaches {JsonFieldReader.Format(reach)}), " +
                             "so each body breaks it from its drop on; lower, the stage can be won before all its bodies are in");

            var press = stage.Press;
            if (press.Position.X - press.Size.X / 2 < c.Left || press.Position.X + press.Size.X / 2 > c.Right)
                problems.Add($"{source}: press: must lie between the container's walls ({JsonFieldReader.Format(c.Left)} to {JsonFieldReader.Format(c.Right)}) to fall onto the bodies");
            float lowest = FeverLevelFile.DROP_HEIGHT + PRESS_CLEARANCE;
            if (press.Position.Y - press.Size.Y / 2 < lowest - 1e-4f)
                problems.Add($"{source}: press: its lower edge must hang at least at y {JsonFieldReader.Format(lowest)}, above where the bodies drop in");
            if (i > 0)
            {
                float below = level.Stages[i - 1].Press.Size.Y / 2;
                if (c.Floor - ContainerLayout.WALL_THICKNESS < below - 1e-4f)
                    problems.Add($"{source}: container.floor: the stage stands on the press before it, so its floor wall must clear that press's top (floor at least {JsonFieldReader.Format(below + ContainerLayout.WALL_THICKNESS)})");
            }
        }
        return problems;
    }
}
