using KorvoGames.Fever.Layout;
using KorvoGames.Gameplay;
using KorvoGames.Gameplay.Aids;
using KorvoGames.Meta.Cash.Layout;
using KorvoGames.Services;
using KorvoGames.UI;
using KorvoGames.UI.Sound;
using KorvoGames.UI.Layout;
using KorvoGames.UI.Pause;
using Squishbox.Engine;

namespace KorvoGames;

/// <summary>
/// The whole game as one scene, built in code: the framework systems, the cameras, the background, the play
/// world's fixed parts (spawner, queue, drag input, the plane the pointer ray strikes) and every interface layer.
/// <see cref="Create"/> begins the scene; its first frame starts the game exactly as a launch does (loading screen
/// for 2.5 s while the saved level loads behind it). The desktop program and the whole-flow tests run this same
/// scene, the tests through <see cref="Host"/>.
/// </summary>
public sealed partial class SquishboxGame
{
    private SquishboxGame(GameScene game, GameInterface ui, SceneParts parts)
    {
        Scene = game.Scene;
        Host = game.Host;
        Korvo = game.Korvo;
        Systems = game.Systems;
        Log = game.Log;
        Interface = ui;
        MainCamera = parts.MainCamera;
        UICamera = parts.UICamera;
        Background = parts.Background;
        Wallet = parts.Wallet;
        Multiplier = parts.Multiplier;
        MoneyBox = parts.MoneyBox;
        Aids = parts.Aids;
        Zone = parts.Zone;
        Pause = parts.Pause;
        Systems.EventSystem.OnWinLevel.Register(CountWin);
        Systems.EventSystem.OnLevelLoaded.Register(NoteLevelLoaded);
    }

    public Scene Scene { get; }

    /// <summary>Runs the scene headless on a virtual clock; the desktop window runs it through its own host instead.</summary>
    public HeadlessHost Host { get; }

    public Korvo Korvo { get; }
    public SystemContainer Systems { get; }
    public LogCapture Log { get; }
    public GameInterface Interface { get; }
    public UISystem UI => Systems.UISystem;
    public Camera MainCamera { get; }
    public Camera UICamera { get; }
    public BackgroundController Background { get; }

    /// <summary>The wallet on screen: its count, the level's cash and the bills that fly into it.</summary>
    public WalletDisplay Wallet { get; }

    /// <summary>The level end's multiplier panel, with its multiplier and plain claim buttons.</summary>
    public LevelEndMultiplierPanel Multiplier { get; }

    /// <summary>The money box button, its pop-up and their manager.</summary>
    public MoneyBoxInterface MoneyBox { get; }

    /// <summary>The in-level aids: hint, skip, line move-up and the breakable walls' manager.</summary>
    public AidsInterface.Installed Aids { get; }
    /// <summary>The zone display under the level counter.</summary>
    public ZoneCanvas Zone { get; }

    /// <summary>The pause panel and the game's keys (Esc, R, M, the wheel).</summary>
    public PauseInterface.Installed Pause { get; }

    /// <summary>Levels won since the scene began (the level-won event, whoever raised it).</summary>
    public int Wins { get; private set; }

    /// <summary>The normal level number shown by the last level load; 0 before the first.</summary>
    public int LoadedLevel { get; private set; }

    public static SquishboxGame Create(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var parts = new SceneParts();
        GameInterface? ui = null;
        if (options.ResetProgress) ResetProgress(options);
        var builder = new GameSceneBuilder(options.DataDirectory).WithSeed(options.Seed).WithLogType(options.LogType);
        if (options.Clock != null) builder.WithClock(options.Clock);
        builder.With(scene =>
        {
            foreach (var sink in options.LogSinks) scene.Log.AddSink(sink);
            options.Ads.ApplyTo(scene);
            if (options.LinkOpener != null) scene.GetOrAddService(_ => options.LinkOpener);
            if (options.RemoteConfigFile != null) scene.UseRemoteConfigFile(options.RemoteConfigFile);
            AddWorld(scene, parts);
            AddPlay(scene, options);
            ui = AddInterface(scene, options, parts);
            OutsideServices.Install(scene);
            scene.CreateObject(nameof(SoundController)).AddComponent<SoundController>();
        });
        var game = builder.Build();
        // The save was read as the scene began; the first level loads in its first frame.
        if (options.Level is int level) game.Systems.SaveSystem.SaveDataContainer.currentLevel = level;
        return new SquishboxGame(game, ui!, parts);
    }

    /// <summary>Before the scene exists, so its save system reads no old save; the line goes where the scene's log will.</summary>
    private static void ResetProgress(GameOptions options)
    {
        var log = new Logger();
        foreach (var sink in options.LogSinks) log.AddSink(sink);
        Persistence.SaveSystem.ResetProgress(options.DataDirectory, options.Clock ?? new SystemUtcClock(), log);
    }

    /// <summary>Quits as the application does: every component hears it, the save is written.</summary>
    public void Quit() => Scene.NotifyQuit();

    private void CountWin() => Wins++;

    private void NoteLevelLoaded()
    {
        if (Systems.LevelSystem.CurrentLevelType == Levels.LevelSystem.LevelType.DefLevel) LoadedLevel = Systems.LevelSystem.CurrentLevel;
    }

    /// <summary>The objects the composition hands from one step to the next.</summary>
    private sealed class SceneParts
    {
        public Camera MainCamera = null!;
        public Camera UICamera = null!;
        public BackgroundController Background = null!;
        public WalletDisplay Wallet = null!;
        public LevelEndMultiplierPanel Multiplier = null!;
        public MoneyBoxInterface MoneyBox = null!;
        public AidsInterface.Installed Aids = null!;
        public ZoneCanvas Zone = null!;
        public PauseInterface.Installed Pause = null!;
    }
}
