using Squishbox.Engine;

namespace KorvoGames;

/// <summary>A begun game scene, its headless host and what its log received.</summary>
public sealed class GameScene(Scene scene, Korvo korvo, SystemContainer systems, LogCapture log)
{
    public Scene Scene { get; } = scene;
    public HeadlessHost Host { get; } = new(scene);
    public Korvo Korvo { get; } = korvo;

    /// <summary>This scene's own container, whichever scene the bootstrap's shared one points at.</summary>
    public SystemContainer Systems { get; } = systems;

    public LogCapture Log { get; } = log;
}
