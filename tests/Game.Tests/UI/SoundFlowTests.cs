/*
 * Follows sound through whole stretches of play by reading the scene's log of sound requests and
 * its music level. Two tests force a win in a TestGame, once with sound on and once muted; the
 * third lets the autoplayer finish a level so that bodies really land. Requests are logged with an
 * audible flag even when muted, so the tests can tell a silenced sound from one never asked for.
 */
using KorvoGames.Gameplay.Autoplay;
using KorvoGames.Tests.Flows;
using KorvoGames.UI;
using KorvoGames.UI.Sound;
using Squishbox.Engine;

namespace KorvoGames.Tests.UI;

public class SoundFlowTests
{
    /// <summary>
    /// Counts only requests that could be heard. The query is lazy and reads the log when
    /// enumerated, so turn it into a list before comparing entries.
    /// </summary>
    private static IEnumerable<SoundRequest> Heard(Scene scene, string name) =>
        scene.Audio.Requests.Where(r => r.Name == name && r.Audible);

    [Fact]
    public void AWinChimesThreeStarsRingAndTheMusicGoesDownUnderTheLevelEnd()
    {
        using var t = new TestGame();
        t.RunToPlay();
        Assert.Equal(SoundNames.Music, t.Scene.Audio.MusicName);
        // Gives the music time to rise to its normal volume, so the lower level checked later is a
        // real drop.
        t.Host.RunGameSeconds(3);
        Assert.Equal(SoundController.MUSIC_VOLUME, t.Scene.Audio.MusicLevel, 3);

        t.Game.Systems.LevelSystem.CurrentLevelController!.OnWinCheckerPassed();
        // No time has run since the win, so the chime is requested within the call itself.
        Assert.Single(Heard(t.Scene, SoundNames.Win));
        t.Host.RunGameSeconds(2);

        Assert.Equal(3, Heard(t.Scene, SoundNames.Star).Count());
        Assert.Equal(SoundController.MUSIC_VOLUME * SoundController.MUSIC_DUCKED, t.Scene.Audio.MusicLevel, 3);
        // The button appears some time after the win, and a click before then would not reach it.
        Assert.True(t.Host.RunUntil(() => t.Shown(t.Game.Multiplier.PlainButton), 3));
        t.Click(t.Game.Multiplier.PlainButton);
        Assert.Single(Heard(t.Scene, SoundNames.MultiplierStop));
        // The predicate accepts anything, so this asks for at least one such sound and leaves the
        // number open.
        Assert.Contains(Heard(t.Scene, SoundNames.Button), _ => true);
        t.Host.RunGameSeconds(4);
        Assert.Contains(Heard(t.Scene, SoundNames.Bills), _ => true);
        Assert.Contains(Heard(t.Scene, SoundNames.Coin), _ => true);
    }

    [Fact]
    public void WithTheSoundSwitchedOffNothingIsAudibleAndSwitchingItOnBringsTheMusicBack()
    {
        using var t = new TestGame();
        t.RunToPlay();
        t.Host.RunGameSeconds(2);
        t.UI.SoundOff();
        // Marks the end of the log, so that sounds played before muting are left out of the check
        // below.
        int before = t.Scene.Audio.Requests.Count;

        Assert.Equal(0f, t.Scene.Audio.MusicLevel);
        t.Game.Systems.LevelSystem.CurrentLevelController!.OnWinCheckerPassed();
        t.Host.RunGameSeconds(2);

        var after = t.Scene.Audio.Requests.Skip(before).ToList();
        // Also keeps the next assertion from passing on an empty list.
        Assert.Contains(after, r => r.Name == SoundNames.Win);
        Assert.All(after, r => Assert.False(r.Audible, $"{r.Name} was audible while muted"));
        Assert.Equal(0f, t.Scene.Audio.MusicLevel);

        t.UI.SoundOn();
        t.Host.RunGameSeconds(3);
        Assert.True(t.Scene.Audio.MusicLevel > 0f);
    }

    [Fact]
    public void BodiesLandingSquishLouderForHarderHitsButNeverInARattle()
    {
        using var dir = new TempDataDirectory();
        var game = SquishboxGame.Create(new GameOptions { DataDirectory = dir.Path, Level = 8 });
        // The player has to be in the scene before time runs, as it is what plays the level to a
        // win within the limit of 180.
        game.Scene.CreateObject("Autoplay").AddComponent<AutoplayPlayer>();
        Assert.True(game.Host.RunUntil(() => game.Wins > 0, 180));

        var squishes = Heard(game.Scene, SoundNames.Squish).ToList();
        Assert.True(squishes.Count >= 5, $"only {squishes.Count} squishes for five bodies landing");
        // Volume follows the force of a hit, so a level's worth of landings must give at least two
        // different values.
        Assert.True(squishes.Select(s => s.Volume).Distinct().Count() > 1, "every hit sounded the same");
        // Compares each squish with the one before it. They must be at least 0.09 s of real time
        // apart, and the 1e-9 absorbs rounding when the gap is exactly that.
        for (int i = 1; i < squishes.Count; i++)
            Assert.True(squishes[i].RealTime - squishes[i - 1].RealTime >= 0.09 - 1e-9, "two squishes closer than the spacing");
        Assert.Contains(Heard(game.Scene, SoundNames.Send), _ => true);
        Assert.Contains(Heard(game.Scene, SoundNames.Pickup), _ => true);
        Assert.Contains(Heard(game.Scene, SoundNames.LineClear), _ => true);
    }
}
