/*
 * Holds a table of recipes, each pairing a sound's name with a function that builds it as a Synth.
 * AddTo registers the table with the scene's audio without running a recipe, and SoundFiles walks
 * the same table to write WAV files, so a new entry reaches both. A recipe layers tones, bells and
 * noise on a fresh Synth and ends with Normalize. GiftFill and Music have methods of their own
 * because they place notes in loops. No state is shared between recipes.
 */
using Squishbox.Engine;

namespace KorvoGames.UI.Sound;

/// <summary>
/// Every sound of the game, synthesised when first needed: soft sines, bells and filtered noise in C major, peaks
/// well below full scale so nothing clips or stings. The music is a calm four-chord loop that wraps without a seam.
/// </summary>
public static class SoundBank
{
    public const int EffectRate = 44100;
    /// <summary>
    /// Half the effects' rate halves the samples of the loop: about 10.43 s takes some 230,000
    /// instead of 460,000.
    /// </summary>
    public const int MusicRate = 22050;

    /// <summary>
    /// Equal-tempered pitches in Hz, with A4 at 440. Octaves without a constant are reached by
    /// doubling or halving: A4 / 4 is 110 Hz, and F4 * 2 stands in for F5.
    /// </summary>
    private const float C4 = 261.63f, D4 = 293.66f, E4 = 329.63f, F4 = 349.23f, G4 = 392.00f, A4 = 440.00f, B4 = 493.88f;
    private const float C5 = 523.25f, D5 = 587.33f, E5 = 659.25f, G5 = 783.99f, A5 = 880.00f, B5 = 987.77f;
    private const float C6 = 1046.50f, E6 = 1318.51f, G6 = 1567.98f;

    /// <summary>Adds every sound to <paramref name="audio"/>; none is made until it is needed.</summary>
    public static void AddTo(Audio audio)
    {
        // The loop variables are new on each pass, so each lambda keeps its own name and recipe.
        foreach (var (name, make) in Recipes) audio.Add(name, () => make().ToClip(name));
    }

    /// <summary>
    /// The name is both the audio key and the WAV file's name, so a duplicate would overwrite the
    /// earlier file. Levels inside a recipe balance its layers against each other; the closing
    /// Normalize sets how loud the whole is, from 0.28 for Pull and Coin to 0.6 for Win.
    /// </summary>
    public static readonly (string Name, Func<Synth> Make)[] Recipes =
    [
        (SoundNames.Pickup, () => Fx(0.16f)
            .Tone(0, 0.14f, 330, 540, 0.6f, 0.004f, 0.05f)
            .Tone(0, 0.10f, 660, 1080, 0.12f, 0.004f, 0.03f)
            .Normalize(0.42f)),
        (SoundNames.Pull, () => Fx(0.26f)
            .Tone(0, 0.24f, 190, 250, 0.5f, 0.02f, 0.12f, Waveform.Triangle, 9f, 0.04f)
            .Normalize(0.28f)),
        (SoundNames.Send, () => Fx(0.12f)
            .Tone(0, 0.10f, 520, 980, 0.7f, 0.001f, 0.03f)
            .Noise(0, 0.02f, 0.25f, 4000, 1500)
            .Normalize(0.48f)),
        (SoundNames.Squish, () => Fx(0.24f)
            .Noise(0, 0.22f, 0.8f, 900, 200, 0.004f, 0.07f)
            .Tone(0, 0.20f, 150, 85, 0.6f, 0.004f, 0.06f, Waveform.Sine, 28f, 0.08f)
            .Normalize(0.55f)),
        (SoundNames.Release, () => Fx(0.16f)
            .Tone(0, 0.15f, 260, 170, 0.5f, 0.003f, 0.05f, Waveform.Sine, 22f, 0.06f)
            .Noise(0, 0.08f, 0.3f, 1200, 300, 0.002f, 0.03f)
            .Normalize(0.38f)),
        (SoundNames.LineClear, () => Fx(0.9f)
            .Bell(0, E5, 0.5f, 0.12f)
            .Bell(0.09f, B5, 0.5f, 0.14f)
            .Normalize(0.42f)),
        (SoundNames.Win, () => Fx(2.0f)
            .Bell(0, C5, 0.5f, 0.2f).Bell(0.1f, E5, 0.5f, 0.2f).Bell(0.2f, G5, 0.5f, 0.22f).Bell(0.32f, C6, 0.6f, 0.28f)
            .Tone(0.3f, 1.6f, C5, C5, 0.12f, 0.12f, 0.5f).Tone(0.3f, 1.6f, E5, E5, 0.09f, 0.12f, 0.5f)
            .Tone(0.3f, 1.6f, G5, G5, 0.08f, 0.12f, 0.5f)
            .Normalize(0.6f)),
        (SoundNames.Star, () => Fx(0.9f)
            .Bell(0, C6, 0.6f, 0.14f, 0.8f)
            .Bell(0.05f, G6, 0.3f, 0.12f, 0.6f)
            .Normalize(0.45f)),
        (SoundNames.MultiplierStop, () => Fx(0.8f)
            .Tone(0, 0.12f, 180, 120, 0.6f, 0.002f, 0.04f)
            .Bell(0.02f, A5, 0.4f, 0.12f)
            .Normalize(0.5f)),
        (SoundNames.Coin, () => Fx(0.3f)
            .Bell(0, 1760f, 0.6f, 0.04f, 0.9f)
            .Bell(0.01f, 2637f, 0.3f, 0.035f, 0.9f)
            .Normalize(0.28f)),
        (SoundNames.Bills, () => Fx(0.5f)
            .Noise(0, 0.48f, 0.8f, 300, 2600, 0.18f, 0.14f)
            .Normalize(0.3f)),
        (SoundNames.Button, () => Fx(0.08f)
            .Tone(0, 0.07f, 620, 540, 0.6f, 0.001f, 0.018f)
            .Noise(0, 0.01f, 0.2f, 5000, 3000)
            .Normalize(0.34f)),
        (SoundNames.GiftFill, () => GiftFill()),
        (SoundNames.GiftOpen, () => Fx(1.6f)
            .Noise(0, 0.06f, 0.5f, 3000, 800)
            .Tone(0, 0.1f, 300, 700, 0.5f, 0.002f, 0.04f)
            .Bell(0.08f, C5, 0.45f, 0.18f).Bell(0.14f, E5, 0.45f, 0.18f).Bell(0.2f, G5, 0.45f, 0.2f).Bell(0.26f, C6, 0.55f, 0.26f)
            .Normalize(0.55f)),
        (SoundNames.Unlock, () => Fx(1.4f)
            .Bell(0, G5, 0.5f, 0.16f).Bell(0.08f, C6, 0.5f, 0.18f).Bell(0.16f, E6, 0.55f, 0.24f)
            .Normalize(0.5f)),
        (SoundNames.Music, Music),
    ];

    /// <summary>
    /// The length has to cover the latest layer: Win's held tones start at 0.3 s and last 1.6 s,
    /// ending at 1.9 s of its 2.0 s.
    /// </summary>
    private static Synth Fx(float seconds) => new(EffectRate, seconds);

    private static Synth GiftFill()
    {
        var synth = Fx(0.9f);
        float[] notes = [C5, D5, E5, G5, A5, C6];
        // Notes start 0.06 s apart, the sixth at 0.3 s, while the value after the pitch climbs
        // from 0.35 to 0.55, so the run swells as it rises.
        for (int i = 0; i < notes.Length; i++) synth.Bell(i * 0.06f, notes[i], 0.35f + i * 0.04f, 0.09f, 0.7f);
        return synth.Normalize(0.4f);
    }

    /// <summary>92 beats a minute, four bars of C, A minor, F and G: a soft pad, a round bass and a marimba line.</summary>
    private static Synth Music()
    {
        // About 0.652 s, which makes the 16 beats of the loop about 10.43 s.
        const float beat = 60f / 92f;
        var synth = new Synth(MusicRate, beat * 16, loop: true, seed: 7);
        // Chords, roots and lines are all indexed by bar, so they need four entries each, and each
        // line four notes; a shorter one would throw in the loops below.
        float[][] chords = [[C4, E4, G4], [A4 / 2, C4, E4], [F4 / 2, A4 / 2, C4], [G4 / 2, B4 / 2, D4]];
        float[] roots = [C4 / 2, A4 / 4, F4 / 2, G4 / 2];
        float[][] lines =
        [
            [E5, G5, C6, G5], [E5, A5, C6, A5], [F4 * 2, A5, C6, A5], [D5, G5, B5, G5],
        ];
        for (int bar = 0; bar < 4; bar++)
        {
            float start = bar * 4 * beat;
            foreach (var note in chords[bar])
            {
                // The extra 0.4 s lets a chord overlap the next bar's; the last bar's chord
                // reaches past the loop's end by the same amount.
                synth.Tone(start, 4 * beat + 0.4f, note, note, 0.07f, 0.5f, 0f, Waveform.SoftSaw);
                // A second voice 0.3% sharp beats slowly against the first: for C4 the two lie
                // about 0.8 Hz apart.
                synth.Tone(start, 4 * beat + 0.4f, note * 1.003f, note * 1.003f, 0.05f, 0.6f, 0f);
            }
            synth.Tone(start, 1.6f * beat, roots[bar], roots[bar], 0.22f, 0.01f, 0.45f);
            // The bass sounds again on the third beat, a little softer. At 1.6 beats long, each
            // note ends 0.4 beats before the next begins.
            synth.Tone(start + 2 * beat, 1.6f * beat, roots[bar], roots[bar], 0.18f, 0.01f, 0.45f);
            for (int step = 0; step < 4; step++)
                synth.Bell(start + step * beat + (step % 2) * beat * 0.5f, lines[bar][step], 0.10f, 0.22f, 0.4f);
        }
        return synth.Normalize(0.35f);
    }
}
