using System.Collections;
using System.Globalization;
using KorvoGames.Levels;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Autoplay;

/// <summary>
/// A player that does random things through the same pointer events a person makes: drags of bodies in play and
/// of empty space, pulls and taps on the row, taps on whatever button shows, quick taps inside one frame, pauses.
/// Each newly reached level gets <see cref="secondsPerLevel"/> of it (game seconds; real seconds while the game
/// stands still), and its level end a few seconds more; each time it then closes what it opened and, when there is
/// one, hands the game to the built-in player, which wins the level and goes on to the next. Every frame it looks for faults (see
/// <see cref="PlayHealthCheck"/>, and any exception logged) and logs each new one as an error with its last moves.
/// </summary>
public sealed partial class RandomInputPlayer : Component, ILogSink
{
    public const string FAULT_PREFIX = "Random input found a fault: ";

    /// <summary>Seconds of random input a level end gets (the claim, the gift box), at most.</summary>
    public const float LEVEL_END_SECONDS = 8f;

    /// <summary>Seconds of random input a level gets before it is handed on.</summary>
    public float secondsPerLevel = 60f;

    /// <summary>Seed of the player's own random numbers, apart from the game's.</summary>
    public int seed = 1;

    /// <summary>The built-in player, switched off while the random input plays and on again after; null: random input only, without end.</summary>
    public AutoplayPlayer? autoplay;

    private GameRandom? _random;
    private AutoplayHand? _hand;
    private PlayHealthCheck? _check;
    private readonly List<string> _faults = new();
    private readonly HashSet<string> _seenFaults = new();
    private readonly Queue<string> _lastMoves = new();
    private int _phasedLevel = int.MinValue;
    private LevelController? _level;
    private int? _loaded;
    private bool _won, _endShared;
    private EventSystem? _eventSystem;
    private bool _loggingFault;

    private GameRandom Rng => _random ??= new GameRandom(seed);
    private AutoplayHand Hand => _hand ??= new AutoplayHand(Scene);
    private PlayHealthCheck Check => _check ??= new PlayHealthCheck(Scene);

    /// <summary>The faults found so far, in order, each once.</summary>
    public IReadOnlyList<string> Faults => _faults;

    /// <summary>Levels that got random input, and its moves and seconds in all.</summary>
    public int LevelsPlayed { get; private set; }
    public int Moves { get; private set; }
    public float RandomSeconds { get; private set; }

    /// <summary>The random input is playing now (the built-in player is off).</summary>
    public bool IsPlaying { get; private set; }

    protected override void OnCreate() => Scene.Log.AddSink(this);

    /// <summary>The run's totals, one line a harness can read from the log.</summary>
    protected override void OnAppQuit() =>
        Log.Message(string.Format(CultureInfo.InvariantCulture, "Random input in all: {0} levels, {1} moves, {2:F1} s, {3} faults. Buttons tapped: {4}.",
            LevelsPlayed, Moves, RandomSeconds, _faults.Count, string.Join(", ", ButtonsTapped.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} {p.Value}"))));

    /// <summary>How often each button was tapped, by name: which screens the random input reached.</summary>
    public Dictionary<string, int> ButtonsTapped { get; } = new();
    protected override void OnDestroyed() => Scene.Log.RemoveSink(this);

    protected override void OnActivate()
    {
        _eventSystem ??= Korvo.SystemContainer.EventSystem;
        _eventSystem.OnWinLevel.Register(OnWinLevel);
        StartRoutine(PlayCor());
    }

    protected override void OnDeactivate()
    {
        _eventSystem?.OnWinLevel.UnRegister(OnWinLevel);
        Hand.Up();
        base.OnDeactivate();
    }

    private void OnWinLevel() => _won = true;

    protected override void OnLateFrame()
    {
        _clock += Time.TimeScale > 0 ? Time.FrameDeltaTime : Time.UnscaledDeltaTime;
        FollowLevel();
        foreach (string fault in Check.Inspect(_level is { IsDestroyed: false } ? _level : null)) Report(fault);
    }

    /// <summary>Exceptions logged by anyone are faults too.</summary>
    void ILogSink.Write(in LogEntry entry)
    {
        if (entry.Level != LogLevel.Exception || _loggingFault) return;
        string first = entry.Text.Split('\n')[0].Trim();
        Report("an exception was logged: " + first);
    }

    private void Report(string fault)
    {
        // The same fault of the same body would repeat every frame; its kind is enough once per level.
        string kind = _phasedLevel + ": " + string.Concat(fault.TakeWhile(c => c != '('));
        if (!_seenFaults.Add(kind)) return;
        string text = $"{fault} (level {_phasedLevel}; last moves: {string.Join("; ", _lastMoves)})";
        _faults.Add(text);
        _loggingFault = true;
        try { Log.Error(FAULT_PREFIX + text); }
        finally { _loggingFault = false; }
    }

    private IEnumerator PlayCor()
    {
        while (true)
        {
            yield return null;
            if (_loaded is int number && number != _phasedLevel)
            {
                _phasedLevel = number;
                LevelsPlayed++;
                Log.Message(string.Format(CultureInfo.InvariantCulture, "Random input: level {0} begins.", number));
                yield return ShareCor(secondsPerLevel, $"level {number}", () => _loaded == number);
            }
            else if (_won && !_endShared && _level is { } level)
            {
                _endShared = true;
                yield return ShareCor(MathF.Min(LEVEL_END_SECONDS, secondsPerLevel), $"the end of level {_phasedLevel}", () => _level == level);
            }
        }
    }

    /// <summary>Follows the loads: the level number is read as a level loads, as a win advances it while the old level still shows.</summary>
    private void FollowLevel()
    {
        var levels = Korvo.SystemContainer.LevelSystem;
        if (levels.CurrentLevelController is not { IsDestroyed: false } level || level == _level) return;
        _level = level;
        _loaded = levels.CurrentLevelType == LevelSystem.LevelType.DefLevel ? levels.CurrentLevel : null;
        _won = _endShared = false;
    }

    /// <summary>Random moves while <paramref name="still"/> holds, until <paramref name="seconds"/> are used; then tidy up and hand over.</summary>
    private IEnumerator ShareCor(float seconds, string what, Func<bool> still)
    {
        IsPlaying = true;
        if (autoplay != null) autoplay.Enabled = false;
        float used = 0;
        int moves = 0;
        while (used < seconds && still())
        {
            float before = Clock;
            yield return MoveCor();
            moves++;
            Moves++;
            used += Clock - before;
            RandomSeconds += Clock - before;
        }
        Log.Message(string.Format(CultureInfo.InvariantCulture, "Random input: {0}, {1} moves in {2:F1} s.", what, moves, used));
        yield return TidyCor();
        IsPlaying = false;
        if (autoplay != null) autoplay.Enabled = true;
    }

    /// <summary>Game time while it runs, real time while the game stands still, so a paused screen still uses up the share.</summary>
    private float Clock => _clock;
    private float _clock;

    private void Note(string move)
    {
        _lastMoves.Enqueue(move);
        while (_lastMoves.Count > 4) _lastMoves.Dequeue();
    }
}
