/*
 * Lets tests see in which order a level is set up, without real level content. Order wraps named
 * templates in a one-group LevelExecutioner; once such a level is set up, each overridden step
 * adds its own name to steps.
 */
using KorvoGames.Levels;

namespace KorvoGames.Tests.Levels;

/// <summary>A level with no bodies that notes its set-up steps and the level kind the level system reported during them.</summary>
internal sealed class RecordingLevel : LevelController
{
    public List<string> steps = new();
    public LevelSystem.LevelType typeDuringSetUp;

    public static LevelController Template(string name, int id)
    {
        var level = new Squishbox.Engine.GameObject(name).AddComponent<RecordingLevel>();
        level.ID = id;
        return level;
    }

    /// <summary>
    /// IDs follow the position of the name: Order("a", "b") gives levels 900 and 901.
    /// </summary>
    public static LevelExecutioner Order(params string[] names) => new()
    {
        LevelGroups = [new LevelGroup { GroupID = "R", BatchLevelCount = names.Length, Levels = names.Select((n, i) => Template(n, 900 + i)).ToList() }],
    };

    protected override void Init() => steps.Add(nameof(Init));

    protected override void SetPhysics()
    {
        steps.Add(nameof(SetPhysics));
        // Read before the base call, so it shows what a level can rely on as its physics are set.
        typeDuringSetUp = Korvo.SystemContainer.LevelSystem.CurrentLevelType;
        base.SetPhysics();
    }

    protected override void SetCamInitPos()
    {
        steps.Add(nameof(SetCamInitPos));
        base.SetCamInitPos();
    }

    protected override void SetBackground()
    {
        steps.Add(nameof(SetBackground));
        base.SetBackground();
    }

    /// <summary>
    /// Leaving out the base call is what keeps the level without bodies.
    /// </summary>
    protected override void SetSoftbodyBlocks() => steps.Add(nameof(SetSoftbodyBlocks));
}
