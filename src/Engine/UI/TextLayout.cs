namespace Engine.UI;

/// <summary>
/// Breaks a text into lines for a width: at newlines, after spaces, and between any two characters where
/// one is CJK. Measured with the bundled font's metrics, in canvas units. Kept until an input changes.
/// </summary>
internal sealed class TextLayout
{
    internal struct Line
    {
        public int Start;
        public int Length;
        public float Width;
        public string Text;
    }

    private readonly List<Line> _lines = [];
    private string? _text;
    private float _fontSize = -1f;
    private float _wrapWidth = -1f;

    public int LineCount => _lines.Count;
    public Line this[int i] => _lines[i];
    public float MaxWidth { get; private set; }

    /// <summary>Lays out again only when the text, size or wrap width differ from last time.</summary>
    public bool Update(string text, float fontSize, float wrapWidth)
    {
        if (ReferenceEquals(text, _text) && fontSize == _fontSize && wrapWidth == _wrapWidth) return false;
        _text = text;
        _fontSize = fontSize;
        _wrapWidth = wrapWidth;
        Build(text, fontSize, wrapWidth);
        return true;
    }

    private void Build(string text, float fontSize, float wrapWidth)
    {
        _lines.Clear();
        MaxWidth = 0f;
        if (text.Length == 0) return;
        var font = FontMetrics.Default;
        var lineStart = 0;
        var width = 0f;
        var breakAt = -1;          // index where the next line would start
        var breakEnd = -1;         // end (exclusive) of this line at that break
        var widthAtBreak = 0f;
        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (ch == '\n')
            {
                AddLine(text, lineStart, i - lineStart, width);
                i++;
                lineStart = i;
                width = 0f;
                breakAt = -1;
                continue;
            }
            if (ch == '\r') { i++; continue; }
            int cp = ch;
            var len = 1;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, text[i + 1]);
                len = 2;
            }
            var adv = font.Advance(cp, fontSize);
            if (i > lineStart && IsCjk(cp) || i > lineStart && IsCjk(text[i - 1]))
            {
                breakAt = i;
                breakEnd = i;
                widthAtBreak = width;
            }
            if (width + adv > wrapWidth && i > lineStart && ch != ' ')
            {
                if (breakAt > lineStart)
                {
                    AddLine(text, lineStart, breakEnd - lineStart, widthAtBreak);
                    lineStart = breakAt;
                    width = MeasureSpan(text, breakAt, i, fontSize);
                }
                else
                {
                    AddLine(text, lineStart, i - lineStart, width);
                    lineStart = i;
                    width = 0f;
                }
                breakAt = -1;
                // Re-examine this character on the new line.
                continue;
            }
            width += adv;
            if (ch == ' ')
            {
                breakAt = i + 1;
                breakEnd = i;
                widthAtBreak = width - adv;
            }
            i += len;
        }
        AddLine(text, lineStart, text.Length - lineStart, width);
    }

    private static float MeasureSpan(string text, int start, int end, float fontSize) =>
        FontMetrics.Default.MeasureWidth(text.AsSpan(start, end - start), fontSize);

    private void AddLine(string text, int start, int length, float width)
    {
        // Trailing carriage returns and spaces do not count.
        while (length > 0 && text[start + length - 1] is '\r') length--;
        var s = start == 0 && length == text.Length ? text : text.Substring(start, length);
        _lines.Add(new Line { Start = start, Length = length, Width = width, Text = s });
        if (width > MaxWidth) MaxWidth = width;
    }

    private static bool IsCjk(int cp) => cp >= 0x2E80 && cp <= 0x9FFF || cp >= 0xF900 && cp <= 0xFAFF || cp >= 0xFF00 && cp <= 0xFFEF || cp >= 0x3000 && cp <= 0x303F;
}
