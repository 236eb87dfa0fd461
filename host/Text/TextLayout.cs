namespace CatPuzzle.Host;

/// <summary>One laid-out line: a range of the text's code points and its width.</summary>
public readonly record struct TextLine(int Start, int End, float Width);

/// <summary>
/// Word wrap: Latin and Korean break at spaces, Chinese and Japanese between any two characters
/// except before closing punctuation and after opening punctuation. A word longer than the line
/// breaks between its characters. Line feeds always break.
/// </summary>
public static class TextLayout
{
    public static List<TextLine> Wrap(IReadOnlyList<int> text, IReadOnlyList<float> advance, float maxWidth)
    {
        var lines = new List<TextLine>();
        var start = 0;
        var width = 0f;
        var breakAt = -1;
        for (var i = 0; i < text.Count; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                lines.Add(Line(text, start, i, advance));
                start = i + 1;
                width = 0;
                breakAt = -1;
                continue;
            }
            var w = advance[i];
            if (IsSpace(c))
            {
                width += w;
                breakAt = i + 1;
                continue;
            }
            if (i > start && CanBreakBetween(text[i - 1], c)) breakAt = i;
            if (maxWidth > 0 && width + w > maxWidth && HasContent(text, start, i))
            {
                var cut = breakAt > start ? breakAt : i;
                lines.Add(Line(text, start, cut, advance));
                start = cut;
                while (start < i && IsSpace(text[start])) start++;
                width = 0;
                for (var k = start; k < i; k++) width += advance[k];
                breakAt = -1;
            }
            width += w;
        }
        lines.Add(Line(text, start, text.Count, advance));
        return lines;
    }

    private static bool HasContent(IReadOnlyList<int> text, int from, int to)
    {
        for (var k = from; k < to; k++) if (!IsSpace(text[k])) return true;
        return false;
    }

    private static TextLine Line(IReadOnlyList<int> text, int start, int end, IReadOnlyList<float> advance)
    {
        while (end > start && IsSpace(text[end - 1])) end--;
        var w = 0f;
        for (var k = start; k < end; k++) w += advance[k];
        return new TextLine(start, end, w);
    }

    public static bool IsSpace(int c) => c is ' ' or '\t' or 0x3000;

    /// <summary>Han, kana, CJK punctuation and full-width forms: text that breaks between characters.</summary>
    public static bool BreaksAnywhere(int c) =>
        c is >= 0x2E80 and <= 0x2FDF or >= 0x3001 and <= 0x30FF or >= 0x31C0 and <= 0x31FF or >= 0x3400 and <= 0x4DBF
            or >= 0x4E00 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF
            or >= 0x20000 and <= 0x3FFFF;

    // Characters a line must not start with, and ones it must not end with.
    private const string NoBreakBefore = "、。，．・：；？！ー）」』】〕〉》〙〗〟’”ゝゞ々ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ！），．：；？］｝～｠…‥,.!?:;)]}%";
    private const string NoBreakAfter = "（「『【〔〈《〘〖〝‘“（［｛｟([{";

    private static bool CanBreakBetween(int before, int after)
    {
        if (!BreaksAnywhere(before) && !BreaksAnywhere(after)) return false;
        if (after < 0x10000 && NoBreakBefore.Contains((char)after)) return false;
        if (before < 0x10000 && NoBreakAfter.Contains((char)before)) return false;
        return true;
    }
}
