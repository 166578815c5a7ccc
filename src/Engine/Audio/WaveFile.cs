/*
 * Builds the whole WAV image in memory, a 44-byte header followed by the samples, so that the same
 * bytes can be saved to disk or played straight from memory.
 */
using System.Text;

namespace Squishbox.Engine;

/// <summary>Writes clips as 16-bit mono PCM WAV files.</summary>
public static class WaveFile
{
    public static byte[] Encode(AudioClip clip)
    {
        var pcm = clip.ToPcm16();
        int dataBytes = pcm.Length * 2;
        using var stream = new MemoryStream(44 + dataBytes);
        using (var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            w.Write("RIFF"u8);
            // Counts the bytes after this field, so 8 fewer than the total: 100 samples make 200
            // data bytes and 236 here.
            w.Write(36 + dataBytes);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)1); // PCM
            w.Write((short)1); // mono
            w.Write(clip.SampleRate);
            w.Write(clip.SampleRate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(dataBytes);
            foreach (var s in pcm) w.Write(s);
        }
        return stream.ToArray();
    }

    public static void Write(string path, AudioClip clip) => File.WriteAllBytes(path, Encode(clip));
}
