namespace Squishbox.Engine;

/// <summary>A mono sound held in memory as samples in [-1, 1]; a looping clip is meant for music.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Loop = loop;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public bool Loop { get; }
    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>The samples as signed 16-bit values, clamped.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(Samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }
}
