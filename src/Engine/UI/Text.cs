using System.Numerics;
using System.Text.Json.Nodes;

namespace Engine.UI;

/// <summary>
/// A text drawn in its rectangle: font size in canvas units, nine-way alignment, wrapping at the rectangle's
/// width, vertical truncation, line spacing. The layout is cached until the text, size or width changes,
/// so a steady frame only emits one text command per visible line. Layout files set the text with "text".
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private readonly TextLayout _layout = new();
    private readonly TextLayout _unwrapped = new();
    private string _value = string.Empty;

    public Text() => Color = new Color(0.196f, 0.196f, 0.196f, 1f);

    /// <summary>The text shown.</summary>
    public string Value
    {
        get => _value;
        set
        {
            value ??= string.Empty;
            if (_value == value) return;
            _value = value;
            SetVerticesDirty();
        }
    }

    public void SetText(string value) => Value = value;

    /// <summary>Em size in canvas units.</summary>
    public float FontSize { get; set; } = 40f;
    public FontStyle FontStyle { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Multiplier on the font's line height between baselines.</summary>
    public float LineSpacing { get; set; } = 1f;

    public bool Bold => FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
    public bool Italic => FontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;

    /// <summary>Height of one line box in canvas units.</summary>
    public float LineHeight => FontMetrics.Default.LineHeight(FontSize);

    private float LineStep => LineHeight * LineSpacing;

    internal override bool DrawsOutsideRect => HorizontalOverflow == HorizontalWrapMode.Overflow || VerticalOverflow == VerticalWrapMode.Overflow;

    private TextLayout Layout
    {
        get
        {
            var wrap = HorizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(RectTransform.Rect.Width, 0f) : float.PositiveInfinity;
            _layout.Update(_value, FontSize, wrap);
            return _layout;
        }
    }

    /// <summary>Number of lines shown (after truncation).</summary>
    public int LineCount => VisibleLines(Layout);

    public float PreferredWidth
    {
        get
        {
            _unwrapped.Update(_value, FontSize, float.PositiveInfinity);
            return _unwrapped.MaxWidth;
        }
    }

    public float PreferredHeight
    {
        get
        {
            var n = Layout.LineCount;
            return n == 0 ? 0f : (n - 1) * LineStep + LineHeight;
        }
    }

    public float MinWidth => 0f;
    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    private int VisibleLines(TextLayout layout)
    {
        var n = layout.LineCount;
        if (VerticalOverflow == VerticalWrapMode.Overflow || n == 0) return n;
        var h = RectTransform.Rect.Height;
        var lh = LineHeight;
        if (h + 1e-3f < lh) return 0;
        var fit = (int)MathF.Floor((h - lh) / MathF.Max(LineStep, 1e-3f) + 1e-3f) + 1;
        return Math.Min(n, fit);
    }

    /// <summary>Line <paramref name="index"/> as laid out now, in local coordinates.</summary>
    public TextLineInfo GetLineInfo(int index)
    {
        var layout = Layout;
        var n = VisibleLines(layout);
        if ((uint)index >= (uint)n) throw new ArgumentOutOfRangeException(nameof(index));
        var line = layout[index];
        var rect = RectTransform.Rect;
        var top = BlockTop(rect, n) - index * LineStep;
        return new TextLineInfo(line.Start, line.Length, top, LineHeight, line.Width, LineLeft(rect, line.Width));
    }

    /// <summary>
    /// Local position (left edge, line top) of the character at <paramref name="charIndex"/>; an index past
    /// the end of a line gives the position after its last character (where a caret goes).
    /// </summary>
    public Vector2 GetCharacterPosition(int charIndex)
    {
        var layout = Layout;
        var n = VisibleLines(layout);
        var rect = RectTransform.Rect;
        if (n == 0) return new Vector2(LineLeft(rect, 0f), BlockTop(rect, 1));
        var lineIndex = n - 1;
        for (var i = 0; i < n; i++)
        {
            var l = layout[i];
            if (charIndex <= l.Start + l.Length) { lineIndex = i; break; }
        }
        var line = layout[lineIndex];
        var upto = Math.Clamp(charIndex - line.Start, 0, line.Length);
        var x = LineLeft(rect, line.Width) + FontMetrics.Default.MeasureWidth(_value.AsSpan(line.Start, upto), FontSize);
        return new Vector2(x, BlockTop(rect, n) - lineIndex * LineStep);
    }

    private float BlockTop(RectF rect, int lines)
    {
        var blockHeight = lines == 0 ? 0f : (lines - 1) * LineStep + LineHeight;
        return ((int)Alignment / 3) switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + blockHeight / 2f,
            _ => rect.YMin + blockHeight,
        };
    }

    private float LineLeft(RectF rect, float width) => ((int)Alignment % 3) switch
    {
        0 => rect.XMin,
        1 => rect.Center.X - width / 2f,
        _ => rect.XMax - width,
    };

    internal override void OnDraw(UiDrawContext ctx, Color color, Color modulate)
    {
        if (color.A <= 0f || _value.Length == 0) return;
        var layout = Layout;
        var n = VisibleLines(layout);
        if (n == 0) return;
        var rect = RectTransform.Rect;
        var top = BlockTop(rect, n);
        var step = LineStep;
        var scale = ctx.PixelScale;
        var (px, glyphScale) = GlyphSize(FontSize, ctx.RootPixelScale, ctx.ScaleToRoot);
        var rotation = ctx.Rotation;
        var lineH = LineHeight;
        var clip = ctx.Clip;
        for (var i = 0; i < n; i++)
        {
            var line = layout[i];
            if (line.Length == 0) continue;
            var left = LineLeft(rect, line.Width);
            var y = top - i * step;
            var tl = ctx.LocalToScreen(new Vector2(left, y));
            if (rotation == 0f)
            {
                var box = new RectF(tl.X, tl.Y, line.Width * scale, lineH * scale);
                if (!box.Overlaps(clip)) continue;
            }
            ctx.List.AddText(line.Text, px, tl, color, Bold, glyphScale, rotation);
        }
    }

    // A text that an object above it scales (a pop-in, a pressed button's pulse) passes through a new
    // fractional size every frame, and each size's glyphs would be rasterised and kept in the font atlas.
    // So it is drawn from the glyphs of a few sizes, always shrunk, never enlarged: smaller than it is at
    // rest, from the next octave up (at rest size down to half; half size down to a quarter...); larger,
    // from the next quarter octave up.
    private const float SmallestGlyphScale = 0.25f;
    private const float UpStepsPerOctave = 4f;
    private const float RestTolerance = 1e-3f;

    /// <summary>
    /// The pixel size whose glyphs draw a text of <paramref name="fontSize"/> canvas units, and the scale they
    /// are drawn at. Unscaled text is rasterised at its exact size and drawn at 1.
    /// </summary>
    internal static (float PixelSize, float DrawScale) GlyphSize(float fontSize, float rootPixelScale, float scaleToRoot)
    {
        var rest = fontSize * rootPixelScale;
        // Float noise in a chain of unscaled parents stays at the exact size.
        if (!float.IsFinite(scaleToRoot) || scaleToRoot <= 0f || MathF.Abs(scaleToRoot - 1f) <= RestTolerance) return (rest, 1f);
        var glyphScale = scaleToRoot < 1f
            ? MathF.Pow(2f, MathF.Ceiling(MathF.Log2(MathF.Max(scaleToRoot, SmallestGlyphScale))))
            : MathF.Pow(2f, MathF.Ceiling(MathF.Log2(scaleToRoot) * UpStepsPerOctave) / UpStepsPerOctave);
        return (rest * glyphScale, scaleToRoot / glyphScale);
    }

    public override void ReadTemplate(JsonObject settings, TemplateContext context)
    {
        var copy = new JsonObject();
        foreach (var (k, v) in settings) copy[k == "text" ? "value" : k] = v?.DeepClone();
        base.ReadTemplate(copy, context);
    }
}
