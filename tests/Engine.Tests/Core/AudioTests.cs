/*
 * Checks the audio layer without sound hardware. Playback is judged by the calls a recording
 * device receives, by the list of requests, or by the music level after stepping a host. The wave
 * file and synth tests need no scene and look at bytes and samples directly.
 */
namespace Squishbox.Engine.Tests.Core;

public class AudioTests
{
    /// <summary>
    /// Writes each call down as text so that a test can compare the whole sequence. Volume changes
    /// and pumping leave no entry, so they cannot upset an exact comparison.
    /// </summary>
    private sealed class Device : IAudioDevice
    {
        public readonly List<string> Calls = new();
        public void Load(AudioClip clip) => Calls.Add($"load {clip.Name}");
        public void Play(AudioClip clip, float volume, float pitch) => Calls.Add($"play {clip.Name} {volume:0.##}");
        public void StartLoop(AudioClip clip, float volume) => Calls.Add($"loop {clip.Name}");
        public void SetLoopVolume(float volume) { }
        public void StopLoop() => Calls.Add("stop");
        public void Pump() { }
    }

    private static AudioClip Beep(string name) => new Synth(8000, 0.1f).Tone(0, 0.1f, 440, 440, 0.5f).ToClip(name);

    [Fact]
    public void ClipsAreMadeOnlyWhenADeviceOrAPlayNeedsThem()
    {
        var audio = new Audio();
        int made = 0;
        audio.Add("beep", () => { made++; return Beep("beep"); });
        // With no device the sound is only requested, so its factory is not called.
        audio.Play("beep");
        Assert.Equal(0, made);

        var device = new Device();
        audio.Device = device;
        audio.Play("beep", 0.5f);
        audio.Play("beep", 2f);
        Assert.Equal(1, made);
        // One load comes before the first play and serves both, and the volume of 2 is limited to
        // 1.
        Assert.Equal(["load beep", "play beep 0.5", "play beep 1"], device.Calls);
    }

    [Fact]
    public void SpacedSoundsAreHeardAtMostOncePerIntervalAndMutedOnesNever()
    {
        var (scene, host) = TestScenes.Make(fps: 20);
        scene.Audio.Add("thud", () => Beep("thud"));
        scene.Audio.Space("thud", 0.09f);
        // A frame lasts 0.05 s. Frame 1 is too early for the 0.09 s spacing and frame 2, at 0.10
        // s, is late enough, so frames 0, 2, 4, 6, 8 and 10 are heard: six. The second call in a
        // frame is always too soon.
        for (int frame = 0; frame < 12; frame++)
        {
            scene.Audio.Play("thud");
            scene.Audio.Play("thud");
            host.Step(); // 20 frames a second: a new one is heard every second frame
        }
        scene.Audio.Muted = true;
        // The last heard sound was 0.10 s ago, so spacing would let this one through; muting alone
        // silences it.
        scene.Audio.Play("thud");

        // Refused requests are listed too: 12 frames of two, plus the muted one.
        Assert.Equal(25, scene.Audio.Requests.Count);
        Assert.Equal(6, scene.Audio.Requests.Count(r => r.Audible));
        Assert.False(scene.Audio.Requests[^1].Audible);
    }

    [Fact]
    public void MusicGlidesToItsDuckedLevelAndMutingSilencesItAtOnce()
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene);
        scene.Audio.Add("tune", () => new AudioClip("tune", new float[100], 100, loop: true));
        scene.Audio.PlayMusic("tune", 0.5f);
        host.RunGameSeconds(2);
        Assert.Equal(0.5f, scene.Audio.MusicLevel, 3);

        scene.Audio.DuckMusic(0.2f);
        host.Step();
        // After one frame the level has left 0.5 but need not have reached its goal, 0.5 × 0.2 =
        // 0.1.
        Assert.InRange(scene.Audio.MusicLevel, 0.1f, 0.5f - 1e-4f);
        host.RunGameSeconds(2);
        Assert.Equal(0.1f, scene.Audio.MusicLevel, 3);

        scene.Audio.Muted = true;
        // No step is run in between, so muting must not wait for the glide.
        Assert.Equal(0f, scene.Audio.MusicLevel);
    }

    [Fact]
    public void AWaveFileHoldsTheClipAsSixteenBitMono()
    {
        var clip = new AudioClip("x", [0f, 0.5f, -1f, 2f], 22050);
        var bytes = WaveFile.Encode(clip);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // A 44-byte header, then four samples of two bytes. The header holds the sample rate at
        // byte 24 and the bits per sample at byte 34.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        short[] samples = [.. Enumerable.Range(0, 4).Select(i => BitConverter.ToInt16(bytes, 44 + 2 * i))];
        // Samples are scaled by 32767 and rounded, so 0.5 gives 16384; the out-of-range 2 is held
        // at full scale.
        Assert.Equal([0, 16384, -32767, 32767], samples);
    }

    [Fact]
    public void ALoopWrapsItsRingingTailToTheStart()
    {
        // The tone starts at sample 900 of 1000 and lasts 500, so 400 samples pass the end.
        // Looped, they land at the start; otherwise they are cut off and the start stays silent.
        var looped = new Synth(1000, 1f, loop: true).Tone(0.9f, 0.5f, 50, 50, 0.5f).ToClip("l");
        var plain = new Synth(1000, 1f).Tone(0.9f, 0.5f, 50, 50, 0.5f).ToClip("p");

        Assert.Contains(looped.Samples.Take(300), s => MathF.Abs(s) > 0.1f);
        Assert.All(plain.Samples.Take(300), s => Assert.Equal(0f, s));
    }
}
