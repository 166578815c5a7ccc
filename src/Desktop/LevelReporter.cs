using KorvoGames;

namespace Squishbox.Desktop;

/// <summary>
/// Follows a run level by level. A level ends when another one loads after it was won, or when a different
/// level loads (a restart of the same level keeps counting); it is then reported with the cash that came into
/// the wallet meanwhile (the level end's claim, multiplier included) and the game and real seconds from its
/// first load to that moment. Listens from construction, which must come before the scene's first frame.
/// </summary>
public sealed class LevelReporter
{
    private readonly SquishboxGame _game;
    private readonly Func<double> _realSeconds;
    private readonly Action<LevelReport> _report;
    private int _level;
    private bool _won;
    private float _startCash;
    private double _startGame, _startReal;

    public LevelReporter(SquishboxGame game, Func<double> realSeconds, Action<LevelReport> report)
    {
        _game = game;
        _realSeconds = realSeconds;
        _report = report;
        game.Systems.EventSystem.OnLevelLoaded.Register(OnLevelLoaded);
        game.Systems.EventSystem.OnWinLevel.Register(() => _won = _level > 0);
    }

    /// <summary>Levels reported so far, in order.</summary>
    public List<LevelReport> Reports { get; } = new();

    public int Reported => Reports.Count;
    public bool AllWon => Reports.All(r => r.Won);

    /// <summary>At the end of a run: a level won but not yet left is reported too, with what it has paid so far.</summary>
    public void Finish()
    {
        if (_level > 0 && _won) Close();
    }

    private void OnLevelLoaded()
    {
        int loaded = _game.Systems.LevelSystem.CurrentLevel;
        if (_level > 0 && (_won || loaded != _level)) Close();
        if (_level == 0) Open(loaded);
    }

    private void Open(int level)
    {
        _level = level;
        _won = false;
        _startCash = _game.Systems.CurrencySystem.CashCount;
        _startGame = _game.Scene.Time.TimeAsDouble;
        _startReal = _realSeconds();
    }

    private void Close()
    {
        var report = new LevelReport(_level, _won, (int)MathF.Round(_game.Systems.CurrencySystem.CashCount - _startCash),
            _game.Scene.Time.TimeAsDouble - _startGame, _realSeconds() - _startReal);
        _level = 0;
        Reports.Add(report);
        _report(report);
    }
}
