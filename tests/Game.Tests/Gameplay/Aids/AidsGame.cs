using KorvoGames.Gameplay.Aids;
using KorvoGames.Services.Ads;
using KorvoGames.Tests.Flows;

namespace KorvoGames.Tests.Gameplay.Aids;

/// <summary>The real game on a level, with adverts that end by themselves as <see cref="AdMode"/> says, and its aids at hand.</summary>
internal sealed class AidsGame : IDisposable
{
    public const float AD_SECONDS = 0.2f;

    public AidsGame(int level, AdMode ads = AdMode.Finish)
    {
        Game = new TestGame(level: level, ads: new AdOptions { Mode = ads, AdSeconds = AD_SECONDS });
        Game.Events.OnLevelLoaded.Register(() => LoadedAt = Game.Now);
        Game.Events.ResetAdTimer.Register(() => AdTimerResets++);
        Game.Events.OnWinLevel.Register(() => Wins++);
        Game.RunToPlay();
    }

    public TestGame Game { get; }
    public AidsInterface.Installed Aids => Game.Game.Aids;
    public double LoadedAt { get; private set; }
    public int AdTimerResets { get; private set; }
    public int Wins { get; private set; }
    public double SinceLoad => Game.Now - LoadedAt;

    /// <summary>Lets an advert asked for now play out (game time stands still meanwhile) and a few frames after it.</summary>
    public void LetAdvertEnd()
    {
        Game.Host.RunRealSeconds(AD_SECONDS + 0.15);
        Game.Host.RunFrames(3);
    }

    /// <summary>Names of the game analytics events sent so far.</summary>
    public List<string> GameEvents() => Game.Directory.GameEvents().Select(r => r.Name).ToList();

    public void Dispose() => Game.Dispose();
}
