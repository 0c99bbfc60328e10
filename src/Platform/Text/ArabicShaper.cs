using System.Text;

namespace QuizClient.Platform.Text;

/// <summary>
/// Right-to-left display for Arabic on a renderer that draws characters left to right: letters take their
/// contextual presentation forms (lam-alef joined), and each line is put in visual order with left-to-right
/// stretches (Latin, digits) kept readable.
/// </summary>
public static class ArabicShaper
{
    // isolated, final, initial, medial; 0 = the letter has no such form (it joins only to the letter before it).
    private static readonly Dictionary<char, (char iso, char fin, char ini, char med)> Forms = new()
    {
        ['\u0621'] = ('\uFE80', '\0', '\0', '\0'),
        ['\u0622'] = ('\uFE81', '\uFE82', '\0', '\0'),
        ['\u0623'] = ('\uFE83', '\uFE84', '\0', '\0'),
        ['\u0624'] = ('\uFE85', '\uFE86', '\0', '\0'),
        ['\u0625'] = ('\uFE87', '\uFE88', '\0', '\0'),
        ['\u0626'] = ('\uFE89', '\uFE8A', '\uFE8B', '\uFE8C'),
        ['\u0627'] = ('\uFE8D', '\uFE8E', '\0', '\0'),
        ['\u0628'] = ('\uFE8F', '\uFE90', '\uFE91', '\uFE92'),
        ['\u0629'] = ('\uFE93', '\uFE94', '\0', '\0'),
        ['\u062A'] = ('\uFE95', '\uFE96', '\uFE97', '\uFE98'),
        ['\u062B'] = ('\uFE99', '\uFE9A', '\uFE9B', '\uFE9C'),
        ['\u062C'] = ('\uFE9D', '\uFE9E', '\uFE9F', '\uFEA0'),
        ['\u062D'] = ('\uFEA1', '\uFEA2', '\uFEA3', '\uFEA4'),
        ['\u062E'] = ('\uFEA5', '\uFEA6', '\uFEA7', '\uFEA8'),
        ['\u062F'] = ('\uFEA9', '\uFEAA', '\0', '\0'),
        ['\u0630'] = ('\uFEAB', '\uFEAC', '\0', '\0'),
        ['\u0631'] = ('\uFEAD', '\uFEAE', '\0', '\0'),
        ['\u0632'] = ('\uFEAF', '\uFEB0', '\0', '\0'),
        ['\u0633'] = ('\uFEB1', '\uFEB2', '\uFEB3', '\uFEB4'),
        ['\u0634'] = ('\uFEB5', '\uFEB6', '\uFEB7', '\uFEB8'),
        ['\u0635'] = ('\uFEB9', '\uFEBA', '\uFEBB', '\uFEBC'),
        ['\u0636'] = ('\uFEBD', '\uFEBE', '\uFEBF', '\uFEC0'),
        ['\u0637'] = ('\uFEC1', '\uFEC2', '\uFEC3', '\uFEC4'),
        ['\u0638'] = ('\uFEC5', '\uFEC6', '\uFEC7', '\uFEC8'),
        ['\u0639'] = ('\uFEC9', '\uFECA', '\uFECB', '\uFECC'),
        ['\u063A'] = ('\uFECD', '\uFECE', '\uFECF', '\uFED0'),
        ['\u0641'] = ('\uFED1', '\uFED2', '\uFED3', '\uFED4'),
        ['\u0642'] = ('\uFED5', '\uFED6', '\uFED7', '\uFED8'),
        ['\u0643'] = ('\uFED9', '\uFEDA', '\uFEDB', '\uFEDC'),
        ['\u0644'] = ('\uFEDD', '\uFEDE', '\uFEDF', '\uFEE0'),
        ['\u0645'] = ('\uFEE1', '\uFEE2', '\uFEE3', '\uFEE4'),
        ['\u0646'] = ('\uFEE5', '\uFEE6', '\uFEE7', '\uFEE8'),
        ['\u0647'] = ('\uFEE9', '\uFEEA', '\uFEEB', '\uFEEC'),
        ['\u0648'] = ('\uFEED', '\uFEEE', '\0', '\0'),
        ['\u0649'] = ('\uFEEF', '\uFEF0', '\0', '\0'),
        ['\u064A'] = ('\uFEF1', '\uFEF2', '\uFEF3', '\uFEF4'),
    };

    // lam followed by these alefs becomes one ligature: isolated, final.
    private static readonly Dictionary<char, (char iso, char fin)> LamAlef = new()
    {
        ['\u0622'] = ('\uFEF5', '\uFEF6'),
        ['\u0623'] = ('\uFEF7', '\uFEF8'),
        ['\u0625'] = ('\uFEF9', '\uFEFA'),
        ['\u0627'] = ('\uFEFB', '\uFEFC'),
    };

    private const char Tatweel = '\u0640';
    private const char Lam = '\u0644';

    /// <summary>Vowel marks and other combining marks: they do not break the joining of the letters around them.</summary>
    public static bool IsMark(char c) => (c >= '\u064B' && c <= '\u065F') || c == '\u0670' || (c >= '\u06D6' && c <= '\u06ED');

    public static bool IsArabic(char c) => (c >= '\u0600' && c <= '\u06FF') || (c >= '\uFB50' && c <= '\uFDFF') || (c >= '\uFE70' && c <= '\uFEFF');

    public static bool ContainsArabic(string? text) => text != null && text.Any(IsArabic);

    /// <summary>
    /// Shapes and orders each line of <paramref name="text"/> for display; text without Arabic comes back as it is.
    /// With <paramref name="easternArabicDigits"/> the digits 0-9 are written as U+0660-U+0669.
    /// </summary>
    public static string Shape(string? text, bool easternArabicDigits = false)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (easternArabicDigits) text = ToEasternArabicDigits(text);
        if (!ContainsArabicLetters(text)) return text;
        return string.Join("\n", text.Split('\n').Select(line => Reorder(Join(line))));
    }

    public static string ToEasternArabicDigits(string text) =>
        string.Create(text.Length, text, (span, src) =>
        {
            for (var i = 0; i < src.Length; i++) span[i] = src[i] is >= '0' and <= '9' ? (char)('\u0660' + (src[i] - '0')) : src[i];
        });

    private static bool ContainsArabicLetters(string text) => text.Any(c => IsArabic(c) && !char.IsDigit(c));

    private static bool JoinsForward(char c) => c == Tatweel || (Forms.TryGetValue(c, out var f) && f.ini != '\0');
    private static bool JoinsBackward(char c) => c == Tatweel || Forms.ContainsKey(c) && c != '\u0621';

    /// <summary>Contextual forms, in logical order.</summary>
    private static string Join(string text)
    {
        var sb = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!Forms.TryGetValue(c, out var forms))
            {
                sb.Append(c);
                continue;
            }
            var prev = Neighbour(text, i, -1);
            var next = Neighbour(text, i, +1);
            var joinsPrev = prev >= 0 && JoinsForward(text[prev]);

            if (c == Lam && next >= 0 && LamAlef.TryGetValue(text[next], out var lig))
            {
                sb.Append(joinsPrev ? lig.fin : lig.iso);
                // Marks between lam and alef stay with the ligature.
                for (var k = i + 1; k < next; k++) sb.Append(text[k]);
                i = next;
                continue;
            }

            var joinsNext = forms.ini != '\0' && next >= 0 && JoinsBackward(text[next]);
            sb.Append((joinsPrev, joinsNext) switch
            {
                (true, true) => forms.med,
                (true, false) => forms.fin,
                (false, true) => forms.ini,
                _ => forms.iso,
            });
        }
        return sb.ToString();
    }

    private static int Neighbour(string text, int i, int step)
    {
        for (var k = i + step; k >= 0 && k < text.Length; k += step)
            if (!IsMark(text[k])) return k;
        return -1;
    }

    // Digits, Arabic-Indic ones included, read left to right inside a right-to-left line.
    private static bool IsLeftToRight(char c) => char.IsDigit(c) || (char.IsLetter(c) && !IsArabic(c));

    /// <summary>Visual order of a right-to-left line: clusters reversed, left-to-right stretches kept as they read.</summary>
    private static string Reorder(string line)
    {
        var clusters = new List<string>();
        for (var i = 0; i < line.Length;)
        {
            var start = i++;
            while (i < line.Length && IsMark(line[i])) i++;
            clusters.Add(line[start..i]);
        }

        var output = new List<string>();
        for (var i = 0; i < clusters.Count;)
        {
            if (!IsLeftToRight(clusters[i][0]))
            {
                output.Add(Mirror(clusters[i]));
                i++;
                continue;
            }
            // A left-to-right stretch runs over inner spaces and punctuation while more of it follows.
            var end = i;
            for (var k = i; k < clusters.Count; k++)
            {
                var ch = clusters[k][0];
                if (IsLeftToRight(ch)) end = k;
                else if (IsArabic(ch) && !char.IsDigit(ch)) break;
            }
            output.Add(string.Concat(clusters.Skip(i).Take(end - i + 1)));
            i = end + 1;
        }
        output.Reverse();
        return string.Concat(output);
    }

    private static string Mirror(string cluster) => cluster switch
    {
        "(" => ")", ")" => "(", "[" => "]", "]" => "[", "{" => "}", "}" => "{", "<" => ">", ">" => "<",
        _ => cluster,
    };
}
