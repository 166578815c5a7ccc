using Squishbox.Engine;

namespace KorvoGames.UI.Sound;

/// <summary>
/// The game's sound: makes the sound bank known to the scene's audio, keeps the quiet music loop going on the play
/// screen (turned down under the level end), plays the win, and mutes and unmutes with the settings' sound switch.
/// The moments of play (a body picked, sent, landing; stars, bills, buttons) ask for their own sounds where they
/// happen.
/// </summary>
public sealed class SoundController : KorvoBehaviour
{
    public const float MUSIC_VOLUME = 0.32f;
    public const float MUSIC_DUCKED = 0.3f;

    protected override void OnCreate()
    {
        SoundBank.AddTo(Audio);
        // Spaced so a pile of bodies or a fast count never turns into a rattle.
        Audio.Space(SoundNames.Squish, 0.09f);
        Audio.Space(SoundNames.Release, 0.06f);
        Audio.Space(SoundNames.Coin, 0.05f);
        Audio.Space(SoundNames.Pull, 0.3f);
        Audio.Space(SoundNames.Button, 0.05f);
        Audio.ClickSound = SoundNames.Button;

        var events = Korvo.SystemContainer.EventSystem;
        Listen(events.SoundOnEvent, OnSoundOn);
        Listen(events.SoundOffEvent, OnSoundOff);
        Listen(events.OnLevelLoaded, OnLevelLoaded);
        Listen(events.OnWinLevel, OnWinLevel);
    }

    private void OnSoundOn() => Audio.Muted = false;

    private void OnSoundOff() => Audio.Muted = true;

    private void OnLevelLoaded()
    {
        Audio.PlayMusic(SoundNames.Music, MUSIC_VOLUME);
        Audio.DuckMusic(1f);
    }

    private void OnWinLevel()
    {
        Audio.Play(SoundNames.Win);
        Audio.DuckMusic(MUSIC_DUCKED);
    }
}
