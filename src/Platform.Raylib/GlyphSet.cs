namespace QuizClient.Platform.Raylib;

/// <summary>The code points baked into the font atlas: every letter the client's languages need.</summary>
public static class GlyphSet
{
    private static readonly (int from, int to)[] ranges =
    [
        (0x0020, 0x007E), // ASCII
        (0x00A0, 0x00FF), // Latin-1: Portuguese, French, Spanish accents, ¿ ¡ « »
        (0x0100, 0x017F), // Latin Extended-A: Turkish ğ Ğ ş Ş ı İ, œ Œ
        (0x2010, 0x2027), // dashes, quotes, bullets, ellipsis
        (0x2030, 0x203A), // per mille, primes, single guillemets
        (0x20AC, 0x20AC), // euro
        (0x20BA, 0x20BA), // lira
        (0x2122, 0x2122), // trade mark
        (0x2190, 0x2193), // arrows
        (0x2713, 0x2717), // check and cross marks
        (0x221E, 0x221E), // infinity, for endless question counts
        (0x2605, 0x2606), // filled and empty stars, for combos
        (0x060C, 0x060C), (0x061B, 0x061B), (0x061F, 0x061F), // Arabic comma, semicolon, question mark
        (0x0621, 0x063A), (0x0640, 0x0652), // Arabic letters, tatweel, harakat
        (0x0660, 0x0669), // Arabic-Indic digits
        (0xFE70, 0xFE74), (0xFE76, 0xFEFC), // Arabic presentation forms (shaped letters, lam-alef)
    ];

    public static int[] CodePoints()
    {
        var list = new List<int>();
        foreach (var (from, to) in ranges)
            for (var c = from; c <= to; c++) list.Add(c);
        return list.ToArray();
    }
}
