/*
 * Turns styled runs into lines of positioned spans for a given width. Break cuts each run with
 * Tokens and places the tokens one by one, while its nested functions share the open line, the pen
 * position x and the spaces still waiting. A word goes through Place, which lets the waiting
 * spaces in first; EndLine closes the line and resets that shared state. Fit helps only with a
 * word that is wider than the whole box.
 */
using QuizClient.Platform.Graphics;

namespace QuizClient.Platform.Text;

/// <summary>Breaks styled runs into lines: at newlines always, and at spaces (or inside an overlong word) when wrapping.</summary>
public static class TextLayout
{
    public static List<TextLine> Break(IReadOnlyList<TextRun> runs, ITextMeasurer measurer, float maxWidth, bool wrap)
    {
        var lines = new List<TextLine>();
        var line = new TextLine();
        var x = 0f;
        var pendingSpaces = new List<(string text, TextStyle style, float width)>();

        void EndLine(float fallbackHeight)
        {
            pendingSpaces.Clear();
            // A line that holds a word already has its height, so the fallback serves blank lines.
            if (line.height <= 0) line.height = fallbackHeight;
            lines.Add(line);
            line = new TextLine();
            x = 0;
        }

        void Append(string text, TextStyle style, float width)
        {
            // Neighbouring pieces of equal style become one span, which keeps the x of its first
            // piece.
            if (line.spans.Count > 0 && line.spans[^1].style == style)
            {
                var last = line.spans[^1];
                line.spans[^1] = last with { text = last.text + text, width = last.width + width };
            }
            else line.spans.Add(new TextSpan(text, style, x, width));
            x += width;
        }

        void Place(string text, TextStyle style, float width)
        {
            foreach (var (st, ss, sw) in pendingSpaces) Append(st, ss, sw);
            pendingSpaces.Clear();
            Append(text, style, width);
            line.width = x;
            line.height = Math.Max(line.height, measurer.Measure("A", style.size, style.bold).Y);
        }

        float PendingWidth() => pendingSpaces.Sum(p => p.width);

        float lastSize = runs.Count > 0 ? runs[0].style.size : 0;
        foreach (var run in runs)
        {
            var style = run.style;
            lastSize = style.size;
            // Tokens are cut per run, so a word whose letters lie in two runs can wrap at the
            // border between them.
            foreach (var token in Tokens(run.text))
            {
                if (token == "\n")
                {
                    EndLine(measurer.Measure("A", style.size, style.bold).Y);
                    continue;
                }
                var width = measurer.Measure(token, style.size, style.bold).X;
                if (token[0] == ' ')
                {
                    // Spaces belong to the line only when something follows them on it.
                    pendingSpaces.Add((token, style, width));
                    continue;
                }
                // With letters and spaces 10 wide and a box of 100, "hello" leaves x at 50; a
                // space and "world" would reach 110, so the word opens a new line and the space is
                // dropped.
                if (!wrap || x + PendingWidth() + width <= maxWidth)
                {
                    Place(token, style, width);
                    continue;
                }
                if (line.spans.Count > 0) EndLine(0);
                pendingSpaces.Clear();
                if (width <= maxWidth)
                {
                    Place(token, style, width);
                    continue;
                }
                // A word wider than the box is cut where it fills a line.
                var rest = token;
                while (rest.Length > 0)
                {
                    // At least one character is taken even if none fits, otherwise the loop would
                    // never end in a very narrow box.
                    var take = Math.Max(1, Fit(rest, style, measurer, maxWidth));
                    var chunk = rest[..take];
                    Place(chunk, style, measurer.Measure(chunk, style.size, style.bold).X);
                    rest = rest[take..];
                    // The last chunk stays on the open line, so the words after it can follow on.
                    if (rest.Length == 0) break;
                    line.brokeWord = true;
                    EndLine(0);
                }
            }
        }
        // The open line is added even when empty: no runs give one line of height 0, and a
        // trailing newline gives a blank last line.
        EndLine(lastSize > 0 ? measurer.Measure("A", lastSize, false).Y : 0);
        return lines;
    }

    private static int Fit(string text, TextStyle style, ITextMeasurer measurer, float width)
    {
        int lo = 0, hi = text.Length;
        while (lo < hi)
        {
            // Rounding up makes lo = mid always move; with lo 3 and hi 4, rounding down would
            // repeat 3 forever. The search relies on longer prefixes not being narrower.
            var mid = (lo + hi + 1) / 2;
            if (measurer.Measure(text[..mid], style.size, style.bold).X <= width) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Words, runs of spaces and newlines, in order.</summary>
    private static IEnumerable<string> Tokens(string text)
    {
        var current = new System.Text.StringBuilder();
        foreach (var c in text)
        {
            if (c == '\r') continue;
            if (c == '\n')
            {
                if (current.Length > 0) yield return current.ToString();
                current.Clear();
                yield return "\n";
                continue;
            }
            // The buffer holds either only spaces or only other characters, so its first character
            // tells which kind it is.
            if (current.Length > 0 && (current[0] == ' ') != (c == ' '))
            {
                yield return current.ToString();
                current.Clear();
            }
            current.Append(c);
        }
        if (current.Length > 0) yield return current.ToString();
    }
}
