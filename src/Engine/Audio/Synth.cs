namespace Squishbox.Engine;

public enum Waveform { Sine, Triangle, SoftSaw }

/// <summary>
/// A small additive synthesiser writing into one mono buffer: gliding tones with attack and exponential decay,
/// bell-like partials, filtered noise bursts, and a looping mode in which whatever rings past the end wraps to the
/// start, so a loop has no seam. Deterministic: the noise comes from its own seeded generator.
/// </summary>
public sealed class Synth
{
    private readonly float[] _data;
    private readonly bool _wrap;
    private uint _noise;

    public Synth(int sampleRate, float seconds, bool loop = false, uint seed = 0x9E3779B9)
    {
        SampleRate = sampleRate;
        _data = new float[Math.Max(1, (int)(sampleRate * seconds))];
        _wrap = loop;
        _noise = seed == 0 ? 1u : seed;
    }

    public int SampleRate { get; }
    public float Seconds => _data.Length / (float)SampleRate;

    /// <summary>
    /// A tone from <paramref name="start"/> for <paramref name="length"/> seconds whose pitch glides from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/>; it rises over <paramref name="attack"/> seconds and
    /// decays with time constant <paramref name="decay"/> (0: holds, then fades in the last 10 %).
    /// <paramref name="vibratoHz"/> wobbles the pitch by <paramref name="vibratoDepth"/> of itself.
    /// </summary>
    public Synth Tone(float start, float length, float fromHz, float toHz, float amplitude, float attack = 0.005f,
        float decay = 0f, Waveform wave = Waveform.Sine, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int first = (int)(start * SampleRate), count = (int)(length * SampleRate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate, u = i / (float)count;
            float hz = fromHz + (toHz - fromHz) * EaseOut(u);
            if (vibratoHz > 0f) hz *= 1f + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * t);
            phase += hz / SampleRate;
            float env = Envelope(t, u, length, attack, decay);
            Add(first + i, Shape(wave, phase) * env * amplitude);
        }
        return this;
    }

    /// <summary>A struck bell or marimba: a few inharmonic partials, the higher ones dying faster.</summary>
    public Synth Bell(float start, float hz, float amplitude, float decay = 0.4f, float brightness = 0.5f)
    {
        float length = decay * 6f;
        Tone(start, length, hz, hz, amplitude, 0.002f, decay);
        Tone(start, length, hz * 2.0f, hz * 2.0f, amplitude * 0.35f * brightness, 0.002f, decay * 0.5f);
        Tone(start, length, hz * 3.01f, hz * 3.01f, amplitude * 0.18f * brightness, 0.002f, decay * 0.3f);
        Tone(start, length, hz * 4.2f, hz * 4.2f, amplitude * 0.08f * brightness, 0.001f, decay * 0.2f);
        return this;
    }

    /// <summary>
    /// Noise through a one-pole low-pass whose cut-off glides from <paramref name="fromHz"/> to <paramref name="toHz"/>:
    /// a squelch, a whoosh or the click at the start of a pop.
    /// </summary>
    public Synth Noise(float start, float length, float amplitude, float fromHz, float toHz, float attack = 0.003f, float decay = 0f)
    {
        int first = (int)(start * SampleRate), count = (int)(length * SampleRate);
        float low = 0f, lower = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate, u = i / (float)count;
            float cut = fromHz + (toHz - fromHz) * u;
            float a = 1f - MathF.Exp(-MathF.Tau * cut / SampleRate);
            low += a * (NextNoise() - low);
            lower += a * (low - lower); // two poles: softer than white noise
            Add(first + i, lower * 2.2f * Envelope(t, u, length, attack, decay) * amplitude);
        }
        return this;
    }

    /// <summary>Scales the buffer so its loudest sample stands at <paramref name="peak"/> (0..1).</summary>
    public Synth Normalize(float peak)
    {
        float max = 0f;
        foreach (var s in _data) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return this;
        float k = peak / max;
        for (int i = 0; i < _data.Length; i++) _data[i] *= k;
        return this;
    }

    public AudioClip ToClip(string name)
    {
        if (!_wrap) FadeEdges();
        return new AudioClip(name, (float[])_data.Clone(), SampleRate, _wrap);
    }

    private void Add(int index, float value)
    {
        if (index >= _data.Length)
        {
            if (!_wrap) return;
            index %= _data.Length;
        }
        if (index >= 0) _data[index] += value;
    }

    // A few milliseconds of fade at both ends, so no clip starts or stops with a click.
    private void FadeEdges()
    {
        int n = Math.Min(_data.Length / 2, SampleRate / 250);
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            _data[i] *= k;
            _data[^(i + 1)] *= k;
        }
    }

    private static float Envelope(float t, float u, float length, float attack, float decay)
    {
        float rise = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        float fall = decay > 0f ? MathF.Exp(-t / decay) : 1f;
        float tail = u > 0.9f ? (1f - u) / 0.1f : 1f;
        return rise * fall * tail;
    }

    private static float Shape(Waveform wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            // The first three harmonics of a saw: warm, not buzzy.
            Waveform.SoftSaw => (float)(Math.Sin(Math.Tau * p) + 0.4 * Math.Sin(2 * Math.Tau * p) + 0.18 * Math.Sin(3 * Math.Tau * p)) * 0.62f,
            _ => (float)Math.Sin(Math.Tau * p),
        };
    }

    private static float EaseOut(float u) => 1f - (1f - u) * (1f - u);

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }
}
