/*
 * Reads glyph advances straight out of two TrueType files and adds them up to a text width.
 * Shipped finds the files and builds one Face for regular and one for bold; Measure then picks a
 * face and sums Advance over the text. Face locates its tables once in the constructor, maps each
 * codepoint to a glyph through the character map, and keeps every computed advance for later
 * calls.
 */
using System.Buffers.Binary;
using System.Numerics;
using QuizClient.Platform.Graphics;

namespace QuizClient.Game.Tests.Core;

/// <summary>
/// Measures text with the advance widths of the shipped font files, as the window does: each glyph's advance at
/// the window's load size, truncated to whole pixels, then scaled to the asked size. Headless layout then breaks
/// lines where the window does, without a window.
/// </summary>
public sealed class FontFileMeasurer : ITextMeasurer
{
    private const int LoadSize = 64;
    private readonly Face regular;
    private readonly Face bold;

    private FontFileMeasurer(Face regular, Face bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    /// <summary>The shipped fonts, found from the test's folder up to the repository's assets; none when missing.</summary>
    public static FontFileMeasurer? Shipped()
    {
        // Both files must lie in the same folder; the climb ends with null once there is no parent
        // left.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var fonts = Path.Combine(dir.FullName, "assets", "fonts");
            var r = Path.Combine(fonts, "DejaVuSans.ttf");
            var b = Path.Combine(fonts, "DejaVuSans-Bold.ttf");
            if (File.Exists(r) && File.Exists(b)) return new FontFileMeasurer(new Face(File.ReadAllBytes(r)), new Face(File.ReadAllBytes(b)));
        }
        return null;
    }

    public Vector2 Measure(string text, float fontSize, bool isBold = false)
    {
        if (fontSize <= 0) return Vector2.Zero;
        var face = isBold ? bold : regular;
        var width = 0;
        // Runes are counted rather than chars, so a surrogate pair is one glyph. Two glyphs of 26
        // pixels at size 32 give 52 * 32 / 64 = 26.
        foreach (var rune in text.EnumerateRunes()) width += face.Advance(rune.Value);
        return new Vector2(width * fontSize / LoadSize, fontSize);
    }

    private sealed class Face
    {
        private readonly Dictionary<int, int> advances = new();
        private readonly byte[] data;
        private readonly int hmtx;
        private readonly int metrics;
        private readonly float scale;
        /// <summary>
        /// Offset of the chosen character map subtable, or -1 when none is usable, in which case
        /// every codepoint is treated as missing.
        /// </summary>
        private readonly int cmap;
        private readonly int fallback;

        public Face(byte[] data)
        {
            this.data = data;
            var tables = new Dictionary<string, int>();
            var count = U16(4);
            for (var i = 0; i < count; i++)
            {
                // Table records follow the 12-byte header, 16 bytes each: the third starts at 44
                // and its table offset is read at 52.
                var at = 12 + 16 * i;
                tables[System.Text.Encoding.ASCII.GetString(data, at, 4)] = (int)U32(at + 8);
            }
            var hhea = tables["hhea"];
            var ascent = (short)U16(hhea + 4);
            // The cast to short matters because descent is normally negative: 0xFF00 must read as
            // -256, not 65280.
            var descent = (short)U16(hhea + 6);
            metrics = U16(hhea + 34);
            hmtx = tables["hmtx"];
            // The window scales glyphs so that ascent to descent spans the load size.
            scale = (float)LoadSize / (ascent - descent);
            cmap = CharacterMap(tables["cmap"]);
            // Has to come last, since Advance uses the scale, the metrics and the character map.
            fallback = Advance('?');
        }

        public int Advance(int codepoint)
        {
            if (advances.TryGetValue(codepoint, out var known)) return known;
            var glyph = Glyph(codepoint);
            // A missing glyph takes the width of '?', except for '?' itself, which has no fallback
            // yet and uses glyph 0. Glyphs beyond the last metric share its advance. With ascent
            // 1900 and descent -500, 1000 units become 26.67 and are cut to 26.
            var advance = glyph == 0 && codepoint != '?' ? fallback : (int)(U16(hmtx + 4 * Math.Min(glyph, metrics - 1)) * scale);
            advances[codepoint] = advance;
            return advance;
        }

        private int CharacterMap(int table)
        {
            var count = U16(table + 2);
            var best = -1;
            for (var i = 0; i < count; i++)
            {
                var at = table + 4 + 8 * i;
                var platform = U16(at);
                var encoding = U16(at + 2);
                var sub = table + (int)U32(at + 4);
                var format = U16(sub);
                // The full Unicode map wins at once; the 16-bit one is only remembered in case no
                // better follows.
                if (platform == 3 && encoding == 10 && format == 12) return sub;
                if (platform == 3 && encoding == 1 && format == 4) best = sub;
            }
            return best;
        }

        private int Glyph(int c)
        {
            if (cmap < 0) return 0;
            if (U16(cmap) == 12)
            {
                var groups = (int)U32(cmap + 12);
                for (var g = 0; g < groups; g++)
                {
                    var at = cmap + 16 + 12 * g;
                    var start = U32(at);
                    var end = U32(at + 4);
                    // In a group from 65 to 90 that starts at glyph 36, codepoint 67 gives 38.
                    if (c >= start && c <= end) return (int)(U32(at + 8) + (uint)c - start);
                }
                return 0;
            }
            if (c > 0xFFFF) return 0;
            var segments = U16(cmap + 6) / 2;
            var ends = cmap + 14;
            // The extra 2 skips a padding word between the end and start arrays.
            var starts = ends + 2 * segments + 2;
            var deltas = starts + 2 * segments;
            var offsets = deltas + 2 * segments;
            for (var s = 0; s < segments; s++)
            {
                // Segments are sorted by end, so the first one ending at or after c is the only
                // candidate; if it starts later, c has no glyph.
                if (c > U16(ends + 2 * s)) continue;
                var start = U16(starts + 2 * s);
                if (c < start) return 0;
                var delta = (short)U16(deltas + 2 * s);
                var offset = U16(offsets + 2 * s);
                if (offset == 0) return (c + delta) & 0xFFFF;
                // The offset is counted in bytes from its own place in the array, so that position
                // is added back.
                var glyph = U16(offsets + 2 * s + offset + 2 * (c - start));
                return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
            }
            return 0;
        }

        private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
        private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
    }
}
