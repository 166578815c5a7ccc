/*
 * Plays one-shot clips from sounds prepared in advance and a single looping clip as a stream. Load
 * must come before Play, which ignores clips it does not know; looping clips skip Load and go to
 * StartLoop, which replaces any loop already running. Pump has to be called regularly while a loop
 * plays, since the stream is refilled there. Dispose releases the loop and the voices but leaves
 * the shared audio session open.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Squishbox.Engine;

/// <summary>
/// Sounds on the sound card: each one-shot clip gets a few voices so overlapping plays do not cut each other off;
/// the looping clip streams as music from a WAV image kept in unmanaged memory for as long as the stream lives.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int VoicesPerClip = 4;

    /// <summary>
    /// Keyed by reference, so two clip objects with equal contents get separate voices.
    /// </summary>
    private readonly Dictionary<AudioClip, Voices> _sounds = new(ReferenceEqualityComparer.Instance);
    private Music _music;
    private byte* _musicImage;
    private bool _musicLoaded;

    private RaylibAudioDevice() { }

    public static RaylibAudioDevice? TryCreate() => RaylibAudioSession.TryOpen() ? new RaylibAudioDevice() : null;

    public void Load(AudioClip clip)
    {
        if (clip.Loop || _sounds.ContainsKey(clip)) return;
        var pcm = clip.ToPcm16();
        Sound main;
        fixed (short* p = pcm)
        {
            // With one channel a sample and a frame are the same, so the array length is the right
            // count.
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            main = Raylib.LoadSoundFromWave(wave);
        }
        var voices = new Sound[VoicesPerClip];
        voices[0] = main;
        // Aliases share the first sound's sample data, so extra voices cost no further copy of it.
        for (int i = 1; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(main);
        _sounds[clip] = new Voices(voices);
    }

    public void Play(AudioClip clip, float volume, float pitch)
    {
        if (!_sounds.TryGetValue(clip, out var voices)) return;
        var sound = voices.Next();
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
    }

    public void StartLoop(AudioClip clip, float volume)
    {
        StopLoop();
        var image = WaveFile.Encode(clip);
        _musicImage = (byte*)NativeMemory.Alloc((nuint)image.Length);
        image.CopyTo(new Span<byte>(_musicImage, image.Length));
        fixed (byte* type = ".wav\0"u8)
            _music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _musicImage, image.Length);
        // On failure _musicLoaded stays false, which makes the volume, pump and stop calls skip
        // the stream.
        if (!Raylib.IsMusicValid(_music))
        {
            FreeImage();
            return;
        }
        _music.Looping = true;
        _musicLoaded = true;
        Raylib.SetMusicVolume(_music, volume);
        Raylib.PlayMusicStream(_music);
    }

    public void SetLoopVolume(float volume)
    {
        if (_musicLoaded) Raylib.SetMusicVolume(_music, volume);
    }

    public void StopLoop()
    {
        if (_musicLoaded)
        {
            Raylib.StopMusicStream(_music);
            Raylib.UnloadMusicStream(_music);
            _musicLoaded = false;
        }
        // Must follow the unload, because the stream reads from this memory while it lives.
        FreeImage();
    }

    public void Pump()
    {
        if (_musicLoaded) Raylib.UpdateMusicStream(_music);
    }

    private void FreeImage()
    {
        if (_musicImage == null) return;
        NativeMemory.Free(_musicImage);
        // Clearing the pointer lets StopLoop and Dispose run repeatedly without freeing the image
        // twice.
        _musicImage = null;
    }

    public void Dispose()
    {
        StopLoop();
        foreach (var voices in _sounds.Values) voices.Unload();
        _sounds.Clear();
    }

    private sealed class Voices(Sound[] sounds)
    {
        private int _next;

        public Sound Next()
        {
            var sound = sounds[_next];
            // Voices are taken in the order 0, 1, 2, 3, 0, so a fifth overlapping play restarts
            // the one started longest ago.
            _next = (_next + 1) % sounds.Length;
            return sound;
        }

        public void Unload()
        {
            // Aliases go first because they use the sample data that belongs to sounds[0].
            for (int i = 1; i < sounds.Length; i++) Raylib.UnloadSoundAlias(sounds[i]);
            Raylib.UnloadSound(sounds[0]);
        }
    }
}
