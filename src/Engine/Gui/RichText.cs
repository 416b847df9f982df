/*
 * Turns tagged text into runs of uniform style, in a single left-to-right pass. Parse keeps the
 * open colours on a stack and the open bold tags in a counter, and closes the current run whenever
 * a tag changes either. StripTags joins the text of those same runs, so measured text and parsed
 * text agree on what counts as a tag.
 */
using System.Text;

namespace Kettlark.Engine;

/// <summary>One run of text with the style that applies to it.</summary>
public readonly record struct TextRun(string Text, Color? Color, bool Bold);

/// <summary>Reads the rich-text tags of text elements: &lt;color=red&gt; or &lt;color=#rrggbb[aa]&gt;
/// … &lt;/color&gt;, and &lt;b&gt; … &lt;/b&gt;. Anything else stays literal text.</summary>
public static class RichTextParser
{
    /// <summary>
    /// Colour names match in any case, while the tag words themselves are compared exactly:
    /// &lt;color=RED&gt; works, &lt;B&gt; stays literal.
    /// </summary>
    static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = new(1, 0, 0),
        ["green"] = new(0, 0.5f, 0),
        ["lime"] = new(0, 1, 0),
        ["blue"] = new(0, 0, 1),
        ["yellow"] = new(1, 0.92f, 0.016f),
        ["orange"] = new(1, 0.65f, 0),
        ["grey"] = new(0.5f, 0.5f, 0.5f),
        ["gray"] = new(0.5f, 0.5f, 0.5f),
        ["cyan"] = new(0, 1, 1),
        ["magenta"] = new(1, 0, 1),
        ["silver"] = new(0.75f, 0.75f, 0.75f),
        ["gold"] = new(1, 0.84f, 0),
        ["brown"] = new(0.65f, 0.16f, 0.16f),
        ["purple"] = new(0.5f, 0, 0.5f),
        ["navy"] = new(0, 0, 0.5f),
        ["teal"] = new(0, 0.5f, 0.5f),
        ["olive"] = new(0.5f, 0.5f, 0),
        ["maroon"] = new(0.5f, 0, 0),
        ["aqua"] = new(0, 1, 1),
        ["lightblue"] = new(0.68f, 0.85f, 0.9f),
    };

    /// <summary>
    /// Tags need not be balanced: one left open applies to the end of the text, and a closer with
    /// nothing open is kept as literal text.
    /// </summary>
    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        int bold = 0;
        var sb = new StringBuilder();
        // Must run before the style changes, since a run takes the style in force at this moment.
        // Adjacent tags leave the buffer empty and add no run.
        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), colors.Count > 0 ? colors.Peek() : null, bold > 0));
            sb.Clear();
        }
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    string tag = text[(i + 1)..close];
                    if (tag == "b") { Flush(); bold++; i = close + 1; continue; }
                    if (tag == "/b" && bold > 0) { Flush(); bold--; i = close + 1; continue; }
                    if (tag == "/color" && colors.Count > 0) { Flush(); colors.Pop(); i = close + 1; continue; }
                    if (tag.StartsWith("color=", StringComparison.Ordinal) && TryColor(tag[6..].Trim('"', '\''), out var c))
                    { Flush(); colors.Push(c); i = close + 1; continue; }
                }
            }
            // Only one character is consumed, so a tag after a stray '<' is still found: in "1 < 2
            // <b>x</b>" the first candidate, " 2 <b", is rejected and the later <b> still opens
            // bold.
            sb.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text without its tags. Hit tests measure through this, so a text with no tag
    /// at all comes back as it is, without parsing.</summary>
    public static string StripTags(string text) => text.Contains('<') ? string.Concat(Parse(text).Select(r => r.Text)) : text;

    /// <summary>
    /// A false result leaves the whole tag visible as text.
    /// </summary>
    static bool TryColor(string value, out Color c)
    {
        if (value.StartsWith('#')) return Color.TryParseHex(value, out c);
        return Named.TryGetValue(value, out c);
    }
}
