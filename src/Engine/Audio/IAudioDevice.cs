namespace Squishbox.Engine;

/// <summary>
/// Where sounds are heard: the desktop's sound card. Every clip is loaded once before it is played. One looping
/// clip (the music) plays at a time. <see cref="Pump"/> runs once per host loop, paused or not, to feed streams.
/// </summary>
public interface IAudioDevice
{
    void Load(AudioClip clip);
    void Play(AudioClip clip, float volume, float pitch);
    void StartLoop(AudioClip clip, float volume);
    void SetLoopVolume(float volume);
    void StopLoop();
    void Pump();
}
