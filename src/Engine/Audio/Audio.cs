namespace Squishbox.Engine;

/// <summary>
/// The scene's sound: clips by name (made on first need, so a run without a sound card never makes them), one-shot sounds, one music loop with a volume that glides (ducking), and a
/// mute switch. It works without a device (headless), keeping a record of every request so tests can hear what the
/// game asked for. Volumes are 0..1; muted, every request is recorded at volume 0 and the music is silent.
/// </summary>
public sealed class Audio
{
    private const int RecordLimit = 4096;
    private const float MusicGlidePerSecond = 1.5f;

    private readonly Dictionary<string, Func<AudioClip>> _makers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    // Room for the whole record at once, so that playing a sound never grows it.
    private readonly List<SoundRequest> _requests = new(RecordLimit);
    private readonly Dictionary<string, Spacing> _spacing = new(StringComparer.Ordinal);
    private IAudioDevice? _device;
    private AudioClip? _music;
    private float _musicVolume, _musicDuck = 1f, _musicLevel;
    private bool _muted;

    /// <summary>Real seconds since the scene began, stamped on each request; set by the scene.</summary>
    internal double Now { get; set; }

    public float MasterVolume { get; set; } = 1f;

    /// <summary>The clip every interface button plays when clicked; none when null.</summary>
    public string? ClickSound { get; set; }

    public bool Muted
    {
        get => _muted;
        set { _muted = value; ApplyMusicLevel(); }
    }

    public IAudioDevice? Device
    {
        get => _device;
        set
        {
            _device = value;
            if (value == null) return;
            foreach (var name in _makers.Keys) value.Load(Clip(name)!);
            if (_music == null) return;
            _music = Clip(_music.Name)!;
            value.StartLoop(_music, _musicLevel);
        }
    }

    /// <summary>The names of every clip added, made or not.</summary>
    public IReadOnlyCollection<string> Names => _makers.Keys;
    public IReadOnlyList<SoundRequest> Requests => _requests;
    public string? MusicName => _music?.Name;

    /// <summary>The music's loudness as it is heard now (0 when muted).</summary>
    public float MusicLevel => _musicLevel;

    public bool Has(string name) => _makers.ContainsKey(name);

    /// <summary>Adds or replaces a clip made by <paramref name="make"/> when first needed; a device present loads it at once.</summary>
    public void Add(string name, Func<AudioClip> make)
    {
        _makers[name] = make;
        _clips.Remove(name);
        if (_device != null) _device.Load(Clip(name)!);
    }

    /// <summary>The clip of that name, made now if it was not yet; null for an unknown name.</summary>
    public AudioClip? Clip(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        if (!_makers.TryGetValue(name, out var make)) return null;
        clip = make();
        _clips[name] = clip;
        return clip;
    }

    /// <summary>
    /// Lets a clip sound at most once per <paramref name="minInterval"/> real seconds: a request sooner than that
    /// after the last one heard is recorded at volume 0, so a pile of bodies landing never machine-guns.
    /// </summary>
    public void Space(string name, float minInterval) => _spacing[name] = new Spacing(minInterval, double.NegativeInfinity);

    /// <summary>Plays a clip once. An unknown name is ignored (and recorded, so a test sees the typo).</summary>
    public void Play(string name, float volume = 1f, float pitch = 1f)
    {
        float heard = _muted ? 0f : Math.Clamp(volume, 0f, 1f) * MasterVolume;
        if (heard > 0f && _spacing.TryGetValue(name, out var spacing))
        {
            if (Now - spacing.Last < spacing.MinInterval) heard = 0f;
            else _spacing[name] = spacing with { Last = Now };
        }
        if (_requests.Count < RecordLimit) _requests.Add(new SoundRequest(name, heard, Now));
        if (heard <= 0f || _device == null || Clip(name) is not { } clip) return;
        _device.Play(clip, heard, Math.Clamp(pitch, 0.25f, 4f));
    }

    /// <summary>Starts a looping clip as the music (already playing: only its volume changes).</summary>
    public void PlayMusic(string name, float volume)
    {
        _musicVolume = Math.Clamp(volume, 0f, 1f);
        if (_music?.Name == name) return;
        if (!Has(name)) return;
        // Headless, the music is only named: no samples are made for nobody to hear.
        var clip = _device != null ? Clip(name)! : new AudioClip(name, [0f], 1, loop: true);
        _music = clip;
        _musicLevel = 0f;
        _device?.StartLoop(clip, 0f);
    }

    public void StopMusic()
    {
        _music = null;
        _musicLevel = 0f;
        _device?.StopLoop();
    }

    /// <summary>Sets how far the music is turned down (1 full, 0.3 ducked); the level glides there.</summary>
    public void DuckMusic(float factor) => _musicDuck = Math.Clamp(factor, 0f, 1f);

    public void ClearRecord() => _requests.Clear();

    /// <summary>Moves the music level toward its target by <paramref name="realDelta"/> real seconds.</summary>
    internal void Advance(double realDelta)
    {
        if (_music == null) return;
        float target = Target;
        float step = MusicGlidePerSecond * (float)realDelta * Math.Max(_musicVolume, 0.05f);
        float next = _musicLevel < target ? MathF.Min(target, _musicLevel + step) : MathF.Max(target, _musicLevel - step);
        if (next == _musicLevel) return;
        _musicLevel = next;
        _device?.SetLoopVolume(_musicLevel);
    }

    private readonly record struct Spacing(float MinInterval, double Last);

    private float Target => _muted ? 0f : _musicVolume * _musicDuck * MasterVolume;

    private void ApplyMusicLevel()
    {
        if (!_muted) return;
        // Muting is immediate; unmuting glides back in.
        _musicLevel = 0f;
        _device?.SetLoopVolume(0f);
    }
}
