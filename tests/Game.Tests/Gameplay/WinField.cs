using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Levels;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Tests.Gameplay;

/// <summary>
/// A container, a level controller as the level system's current one, and a watched area above the walls as a
/// level template makes it: a trigger box from y = 9 to 12 with its line along the lower edge. A shelf inside
/// the area lets a body rest there. Records the wins and the line's colour changes, with their game times.
/// </summary>
internal sealed class WinField : IDisposable
{
    public static readonly Vector2 AreaCentre = new(0, 10.5f);
    public static readonly Vector2 AreaSize = new(7.7f, 3f);
    public const float SHELF_TOP = 10f;

    public WinField()
    {
        PhysicsManager.SetValuesToDefault();
        Field = new PlayField(scene =>
        {
            PlayBodies.Container(scene);
            Level = scene.CreateObject("Level").AddComponent<LevelController>();
            var area = scene.CreateObject("Watched Area", Level.Transform);
            area.Transform.Position = new Vector3(AreaCentre, 0);
            var box = area.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            box.Size = AreaSize;
            var line = area.AddComponent<LineRenderer>();
            line.UseWorldSpace = false;
            line.SetPositions([new Vector3(-AreaSize.X / 2, -AreaSize.Y / 2, -0.3f), new Vector3(AreaSize.X / 2, -AreaSize.Y / 2, -0.3f)]);
            Checker = area.AddComponent<WinChecker>();
            Look = area.AddComponent<WatchedLineLook>();
        });
        // The start-up restart finds no level order and loads nothing; only then is this level the current one.
        Field.Host.RunGameSeconds(0.5);
        Field.Game.Systems.LevelSystem.CurrentLevelController = Level;
        Field.Events.OnWinLevel.Register(() => Wins.Add(Scene.Time.Time));
        // Vibration is off at every launch; this player has switched it on.
        Scene.Haptics.Enabled = true;
    }

    public PlayField Field { get; }
    public Scene Scene => Field.Scene;
    public HeadlessHost Host => Field.Host;
    public LevelController Level { get; private set; } = null!;
    public WinChecker Checker { get; private set; } = null!;
    public WatchedLineLook Look { get; private set; } = null!;
    public LineRenderer Line => Checker.GetComponent<LineRenderer>()!;
    public List<float> Wins { get; } = new();

    /// <summary>Game times at which the line showed a new colour at the end of a frame, with that colour state.</summary>
    public List<(float Time, int State)> ColourChanges { get; } = new();

    /// <summary>Each new value of the checker's last entry time, as seen at the end of a frame.</summary>
    public List<float> Entries { get; } = new();

    public int MediumImpacts => Scene.Haptics.Played.Count(p => p == HapticPreset.MediumImpact);

    public void AddShelf()
    {
        var shelf = Scene.CreateObject("Shelf");
        shelf.Transform.Position = new Vector3(0, SHELF_TOP - 0.1f, 0);
        shelf.AddComponent<BoxCollider2D>().Size = new Vector2(3, 0.2f);
    }

    /// <summary>Announces that the queue is empty, as the queue does, and notes when the checker began.</summary>
    public float StartChecking()
    {
        Field.Events.OnAllSoftbodiesOnPlayGround.Invoke();
        Host.Step();
        return Checker.lastFalseTime;
    }

    /// <summary>Runs frame by frame for <paramref name="seconds"/> of game time, noting each colour change.</summary>
    public void Run(double seconds)
    {
        double end = Scene.Time.TimeAsDouble + seconds;
        int state = Checker.whiteGreen;
        float entry = Checker.lastFalseTime;
        while (Scene.Time.TimeAsDouble < end)
        {
            Host.Step();
            if (Checker.lastFalseTime != entry)
            {
                entry = Checker.lastFalseTime;
                Entries.Add(entry);
            }
            if (Checker.whiteGreen != state)
            {
                state = Checker.whiteGreen;
                ColourChanges.Add((Scene.Time.Time, state));
            }
        }
    }

    public void Dispose() => Field.Dispose();
}
