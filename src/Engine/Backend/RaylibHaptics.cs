/*
 * Synthesises a sound for each preset at creation, so that playing one is just a lookup and a
 * native call. TryCreate opens the shared audio session, then Make picks the tone, Samples
 * computes the waveform and FromSamples passes it to Raylib. An exception on the way gives null,
 * as a missing device does. Dispose unloads the sounds and leaves the session open.
 */
using Raylib_cs;

namespace Squishbox.Engine;

/// <summary>
/// Haptic presets as short, quiet generated clicks: a damped tone whose pitch, length and loudness follow the
/// preset, and a falling double tone for failure. Without an audio device none is created.
/// </summary>
internal sealed class RaylibHaptics : IHapticsDevice, IDisposable
{
    private const int SampleRate = 22050;
    private readonly Dictionary<HapticPreset, Sound> _sounds = new();

    private RaylibHaptics() { }

    public static RaylibHaptics? TryCreate()
    {
        try
        {
            if (!RaylibAudioSession.TryOpen()) return null;
            var device = new RaylibHaptics();
            foreach (var preset in Enum.GetValues<HapticPreset>()) device._sounds[preset] = Make(preset);
            return device;
        }
        catch (Exception)
        {
            return null;
        }
    }

    public void Play(HapticPreset preset)
    {
        if (_sounds.TryGetValue(preset, out var sound)) Raylib.PlaySound(sound);
    }

    private static Sound Make(HapticPreset preset)
    {
        // Presets not named here, Failure among them, share the last row; the falling pitch is for
        // Failure alone.
        var (pitch, seconds, loudness) = preset switch
        {
            HapticPreset.SoftImpact => (180f, 0.035f, 0.10f),
            HapticPreset.LightImpact => (320f, 0.025f, 0.10f),
            HapticPreset.MediumImpact => (220f, 0.045f, 0.14f),
            HapticPreset.HeavyImpact => (120f, 0.07f, 0.18f),
            _ => (150f, 0.16f, 0.14f),
        };
        var samples = Samples(pitch, seconds, loudness, preset == HapticPreset.Failure);
        return FromSamples(samples);
    }

    internal static short[] Samples(float pitch, float seconds, float loudness, bool falling)
    {
        // The fraction is dropped: 0.025 s gives 551.25, so 551 samples.
        int n = (int)(SampleRate * seconds);
        var samples = new short[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float f = falling && t > seconds / 2 ? pitch * 0.7f : pitch;
            // Adding up the phase step by step keeps the wave continuous when the pitch drops
            // halfway, from 150 to 105 for Failure; computing it from t would make a jump there.
            phase += Math.Tau * f / SampleRate;
            // The decay falls to about 4% by the end (exp(-1 / 0.3)), and the ramp over the first
            // 40 samples, under 2 ms, lets the tone start from silence without a hard edge.
            float envelope = MathF.Exp(-t / (seconds * 0.3f)) * MathF.Min(1f, i / 40f);
            samples[i] = (short)(Math.Sin(phase) * envelope * loudness * short.MaxValue);
        }
        return samples;
    }

    private static unsafe Sound FromSamples(short[] samples)
    {
        fixed (short* p = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = SampleRate, SampleSize = 16, Channels = 1, Data = p };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
    }
}
