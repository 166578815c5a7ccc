namespace Squishbox.Engine;

public enum HapticPreset
{
    SoftImpact,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    Failure,
}

/// <summary>Plays a preset on the device: the desktop host gives a short, quiet sound.</summary>
public interface IHapticsDevice
{
    void Play(HapticPreset preset);
}

/// <summary>Haptic feedback with a global switch; keeps a record of what was played.</summary>
public sealed class Haptics
{
    private readonly List<HapticPreset> _played = new();

    public bool Enabled { get; set; }
    public IHapticsDevice? Device { get; set; }

    /// <summary>Presets that were played while enabled, oldest first.</summary>
    public IReadOnlyList<HapticPreset> Played => _played;

    public void Play(HapticPreset preset)
    {
        if (!Enabled) return;
        if (_played.Count < 4096) _played.Add(preset);
        Device?.Play(preset);
    }

    public void ClearRecord() => _played.Clear();
}
