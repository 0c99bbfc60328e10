using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace QuizClient.Platform.Raylib;

/// <summary>
/// A font atlas rasterised off the main thread: the glyphs are rendered in a few slices at once, so the baking
/// runs while the window opens instead of before its first frame. Only the texture upload needs the window.
/// The atlas is the one the font loader would build from the same code points: the glyphs keep their order and
/// are packed by the same call.
/// </summary>
public sealed unsafe class FontBake
{
    private const int Padding = 4;
    private const int Slices = 3;
    private readonly Task<Baked?> baking;

    private readonly record struct Baked(IntPtr glyphs, IntPtr recs, int count, Image atlas);

    private FontBake(Task<Baked?> baking) => this.baking = baking;

    /// <summary>Starts baking the font file at <paramref name="size"/> pixels; none when the file is missing.</summary>
    public static FontBake? Start(string path, int size, int[] codepoints)
    {
        if (!File.Exists(path)) return null;
        return new FontBake(Task.Run(() => Bake(path, size, codepoints)));
    }

    private static Baked? Bake(string path, int size, int[] codepoints)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        var per = Math.Max(1, (codepoints.Length + Slices - 1) / Slices);
        var ranges = new List<(int from, int count)>();
        for (var from = 0; from < codepoints.Length; from += per) ranges.Add((from, Math.Min(per, codepoints.Length - from)));
        var slices = ranges.Select(r => Task.Run(() => Rasterise(file, size, codepoints, r.from, r.count))).ToArray();
        Task.WaitAll(slices);
        var parts = slices.Select(t => t.Result).ToArray();
        if (ranges.Count == 0 || parts.Any(p => p == IntPtr.Zero))
        {
            for (var s = 0; s < parts.Length; s++)
                if (parts[s] != IntPtr.Zero) RL.UnloadFontData((GlyphInfo*)parts[s], ranges[s].count);
            return null;
        }
        // One glyph array in code point order, as a single load would have made it; the slices' arrays go, their images stay.
        return Combine(parts, ranges, size, codepoints.Length);
    }

    private static Baked Combine(IntPtr[] parts, List<(int from, int count)> ranges, int size, int total)
    {
        var glyphs = (GlyphInfo*)RL.MemAlloc((uint)(sizeof(GlyphInfo) * total));
        for (var s = 0; s < parts.Length; s++)
        {
            var bytes = sizeof(GlyphInfo) * ranges[s].count;
            Buffer.MemoryCopy((void*)parts[s], glyphs + ranges[s].from, bytes, bytes);
            RL.MemFree((void*)parts[s]);
        }
        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, total, size, Padding, 0);
        // The glyphs' own images are only for drawing text into images, which the game never does.
        for (var i = 0; i < total; i++)
        {
            RL.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new Baked((IntPtr)glyphs, (IntPtr)recs, total, atlas);
    }

    private static IntPtr Rasterise(byte[] file, int size, int[] codepoints, int from, int count)
    {
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            return (IntPtr)RL.LoadFontData(data, file.Length, size, points + from, count, FontType.Default);
    }

    /// <summary>After <see cref="Upload"/>: the atlas ends in a block of 3x3 opaque white pixels (the packer leaves one there for shapes).</summary>
    public bool WhiteCorner { get; private set; }

    private static bool CornerIsWhite(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Width < 3 || atlas.Height < 3) return false;
        var pixels = (byte*)atlas.Data;
        for (var y = atlas.Height - 3; y < atlas.Height; y++)
            for (var x = atlas.Width - 3; x < atlas.Width; x++)
            {
                var i = 2 * (y * atlas.Width + x);
                if (pixels[i] != 255 || pixels[i + 1] != 255) return false;
            }
        return true;
    }

    /// <summary>Waits for the atlas and makes the font of it; the window must be open. None when baking failed.</summary>
    public Font? Upload(int size)
    {
        Baked? result;
        try { result = baking.GetAwaiter().GetResult(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logging.Log.Error($"A font could not be baked: {e.Message}");
            return null;
        }
        if (result is not { } baked) return null;
        WhiteCorner = CornerIsWhite(baked.atlas);
        var texture = RL.LoadTextureFromImage(baked.atlas);
        RL.UnloadImage(baked.atlas);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Font
        {
            BaseSize = size,
            GlyphCount = baked.count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = (Rectangle*)baked.recs,
            Glyphs = (GlyphInfo*)baked.glyphs,
        };
    }
}
