/*
 * Parsing locates four tables through the file's table directory, copies the metrics out, then
 * fills the character map from a single chosen 'cmap' subtable. Afterwards the file's bytes are no
 * longer needed: a lookup goes from code point to glyph index to advance through the dictionary
 * and array built here. Values stay in font units, so a caller scales them by size / UnitsPerEm.
 */
using System.Buffers.Binary;

namespace Squishbox.Engine;

/// <summary>
/// The little of a TrueType file the interface needs without a graphics device: which characters it maps
/// and how far each one advances. Reads the 'head', 'hhea', 'hmtx' and 'cmap' (format 4 or 12) tables.
/// </summary>
internal sealed class TrueTypeFile
{
    /// <summary>
    /// Both cmap readers skip glyph 0, the missing glyph, so a code point mapped to it counts as
    /// unmapped.
    /// </summary>
    private readonly Dictionary<int, ushort> _glyphOf = new();
    private ushort[] _advances = [];

    public int UnitsPerEm { get; private set; }
    public int Ascent { get; private set; }
    public int Descent { get; private set; }

    /// <summary>Every mapped code point, ascending.</summary>
    public IReadOnlyList<int> CodePoints { get; private set; } = [];

    public bool HasGlyph(int codePoint) => _glyphOf.ContainsKey(codePoint);

    /// <summary>Advance of <paramref name="codePoint"/> in font units; unmapped ones advance like the missing glyph.</summary>
    public int Advance(int codePoint)
    {
        int glyph = _glyphOf.TryGetValue(codePoint, out var g) ? g : 0;
        if (_advances.Length == 0) return 0;
        // Glyphs beyond the last 'hmtx' record share its advance: with 3 advances, glyph 7 uses
        // index 2.
        return _advances[Math.Min(glyph, _advances.Length - 1)];
    }

    public static TrueTypeFile Read(string path) => Parse(File.ReadAllBytes(path));

    public static TrueTypeFile Parse(byte[] data)
    {
        var font = new TrueTypeFile();
        var span = data.AsSpan();
        int head = FindTable(span, "head"), hhea = FindTable(span, "hhea"), hmtx = FindTable(span, "hmtx"), cmap = FindTable(span, "cmap");
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new InvalidDataException("not a TrueType font with head, hhea, hmtx and cmap");
        font.UnitsPerEm = U16(span, head + 18);
        // The casts restore the sign: a stored 0xFF38 becomes -200, as a descent below the
        // baseline needs.
        font.Ascent = (short)U16(span, hhea + 4);
        font.Descent = (short)U16(span, hhea + 6);
        int metrics = U16(span, hhea + 34);
        font._advances = new ushort[metrics];
        // Each record is 4 bytes, the advance and then a side bearing that is skipped.
        for (int i = 0; i < metrics; i++) font._advances[i] = U16(span, hmtx + i * 4);
        font.ReadCmap(span, cmap);
        var points = font._glyphOf.Keys.ToList();
        points.Sort();
        font.CodePoints = points;
        return font;
    }

    private void ReadCmap(ReadOnlySpan<byte> d, int cmap)
    {
        int count = U16(d, cmap + 2), best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            // Subtable offsets count from the start of 'cmap', not of the file.
            int sub = cmap + (int)U32(d, rec + 4);
            int format = U16(d, sub);
            // Prefer the full-range Windows table, then any Unicode BMP one.
            int rank = format == 12 ? 3 : format == 4 && (platform == 0 || (platform == 3 && encoding == 1)) ? 2 : 0;
            // Strictly greater, so the first of equally ranked subtables wins and rank 0 leaves
            // best at -1.
            if (rank > bestRank) { best = sub; bestRank = rank; }
        }
        if (best < 0) throw new InvalidDataException("no Unicode cmap of format 4 or 12");
        if (U16(d, best) == 12) ReadFormat12(d, best);
        else ReadFormat4(d, best);
    }

    private void ReadFormat4(ReadOnlySpan<byte> d, int t)
    {
        int segments = U16(d, t + 6) / 2;
        // Four parallel arrays follow the header; the extra 2 skips a padding word after the end
        // codes. With 2 segments they begin at t + 14, 20, 24 and 28.
        int ends = t + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(d, ends + s * 2), start = U16(d, starts + s * 2);
            int delta = (short)U16(d, deltas + s * 2), rangeAt = ranges + s * 2, range = U16(d, rangeAt);
            // The closing segment starts at 0xFFFF and maps no character.
            if (start == 0xFFFF) continue;
            for (int c = start; c <= end; c++)
            {
                // Without a range offset the glyph is code plus delta modulo 65536: code 65 with
                // delta -29 gives 36. Otherwise the offset counts from the range word's own
                // position.
                int glyph = range == 0 ? (c + delta) & 0xFFFF : U16(d, rangeAt + range + (c - start) * 2);
                // A 0 from the glyph array means missing; adding the delta would turn it into a
                // real glyph.
                if (range != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0) _glyphOf[c] = (ushort)glyph;
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> d, int t)
    {
        long groups = U32(d, t + 12);
        for (long g = 0; g < groups; g++)
        {
            int rec = t + 16 + (int)g * 12;
            long start = U32(d, rec), end = U32(d, rec + 4), glyph = U32(d, rec + 8);
            // Glyphs rise in step with the codes: a group starting at code 100 with glyph 7 maps
            // 102 to 9.
            for (long c = start; c <= end; c++, glyph++)
                if (glyph != 0) _glyphOf[(int)c] = (ushort)glyph;
        }
    }

    private static int FindTable(ReadOnlySpan<byte> d, string tag)
    {
        int tables = U16(d, 4);
        for (int i = 0; i < tables; i++)
        {
            // Directory records of 16 bytes follow a 12-byte header, with the tag first and the
            // file offset at byte 8.
            int rec = 12 + i * 16;
            if (d[rec] == tag[0] && d[rec + 1] == tag[1] && d[rec + 2] == tag[2] && d[rec + 3] == tag[3])
                return (int)U32(d, rec + 8);
        }
        return -1;
    }

    /// <summary>
    /// TrueType numbers are big-endian; reading past the end of the data throws.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d[at..]);
    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d[at..]);
}
