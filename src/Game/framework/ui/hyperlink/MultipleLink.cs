/*
 * Underlines a text component by giving this object one thin child image per laid-out line. Update
 * waits until the text reports at least one line, builds the underlines, and afterwards rebuilds
 * them when the character count differs from the remembered one. A build clears the old children,
 * takes position, size and colour for each line from Measure, and paints a solid texture of that
 * size. Close disables the component and removes the images.
 */
using System.Numerics;
using Engine.UI;

/// <summary>Draws one underline under each laid-out line of its text; rebuilt when the text's length changes.</summary>
public sealed class MultipleLink : Component
{
    public const string UnderlineName = "underline";

    private Text? _text;
    private int _curCharacterCount;
    private readonly List<Image> _lines = [];
    public Action? _clickEvent;
    private bool _isInitUnderline;

    public IReadOnlyList<Image> Lines => _lines;

    protected override void Awake() => _text = SceneObject.GetComponent<Text>();

    protected override void Update()
    {
        if (_text == null) return;
        if (!_isInitUnderline)
        {
            // Before layout there are no lines to measure. Building now would give no underlines
            // and still mark the first build as done.
            if (_text.LineCount < 1) return;
            _isInitUnderline = true;
            _curCharacterCount = _text.Value.Length;
            BuildUnderlines();
        }
        else if (_text.Value.Length != _curCharacterCount)
        {
            _curCharacterCount = _text.Value.Length;
            BuildUnderlines();
        }
    }

    public void Open() => Enabled = true;

    public void Close()
    {
        Enabled = false;
        RemoveUnderlines();
    }

    /// <summary>The underline of each line, as placed in the text's own coordinates.</summary>
    public List<UnderlineProperty> Measure()
    {
        var list = new List<UnderlineProperty>();
        if (_text == null) return list;
        // A tenth of the font size, cut to a whole number but at least 1: size 36 gives 3, size 8
        // gives 1.
        var height = Math.Max(1, (int)_text.FontSize / 10);
        var pivot = PivotOf(_text.Alignment);
        for (var i = 0; i < _text.LineCount; i++)
        {
            var line = _text.GetLineInfo(i);
            // The line's first character supplies the left edge and the height to start from. With
            // start.Y at 0 and a line height of 40, the underline sits at -36.
            var start = _text.GetCharacterPosition(line.StartCharIndex);
            list.Add(new UnderlineProperty
            {
                _color = _text.Color,
                _height = height,
                _width = line.Width,
                _position = new Vector3(start.X, start.Y - line.Height + 4f, 0f),
                _privot = pivot,
            });
        }
        return list;
    }

    private void BuildUnderlines()
    {
        RemoveUnderlines();
        if (_text == null) return;
        var props = Measure();
        for (var i = 0; i < props.Count; i++)
        {
            var p = props[i];
            // Rounded to whole pixels and kept at 1 or more, so an empty line still yields a valid
            // texture.
            var w = Math.Max(1, (int)MathF.Round(p._width));
            var h = (int)p._height;
            // Four bytes per pixel in the order red, green, blue, alpha: 120 by 3 pixels take 1440
            // bytes.
            var pixels = new byte[w * h * 4];
            var c = p._color;
            for (var k = 0; k < pixels.Length; k += 4)
            {
                pixels[k] = (byte)(c.R * 255f);
                pixels[k + 1] = (byte)(c.G * 255f);
                pixels[k + 2] = (byte)(c.B * 255f);
                pixels[k + 3] = (byte)(c.A * 255f);
            }
            var texture = Texture.FromPixels(w, h, pixels, UnderlineName);
            var obj = SceneObject.CreateUI(UnderlineName + i, Transform);
            var rt = (RectTransform)obj.Transform;
            // Anchored at the text's pivot, so the anchored position is the text's local position.
            rt.AnchorMin = rt.AnchorMax = _text.RectTransform.Pivot;
            var image = obj.AddComponent<Image>();
            // Keeps the underline from catching clicks meant for what lies beneath it.
            image.RaycastTarget = false;
            image.Sprite = new Sprite(texture, new RectF(0, 0, w, h), Vector2.Zero);
            image.SetNativeSize();
            rt.SizeDelta = new Vector2(w, h);
            rt.Pivot = p._privot;
            // The x must match the pivot set above. Centred lines sit at 0, and right-aligned ones
            // need their right edge: a left edge of 20 and a width of 100 give 120.
            var x = _text.Alignment switch
            {
                TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0f,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => p._position.X + p._width,
                _ => p._position.X,
            };
            rt.AnchoredPosition = new Vector2(x, p._position.Y);
            _lines.Add(image);
        }
    }

    private void RemoveUnderlines()
    {
        // Runs backwards because detaching a child shifts the indices after it. It removes every
        // child, so nothing else can be kept under this object.
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).SceneObject;
            child.SetActive(false);
            // Detached at once, so the old underline is out of the child list before new ones are
            // added.
            child.Transform.SetParent(null);
            SceneObject.Destroy(child);
        }
        _lines.Clear();
    }

    internal static Vector2 PivotOf(TextAnchor alignment) => alignment switch
    {
        TextAnchor.UpperLeft => new(0f, 1f),
        TextAnchor.UpperCenter => new(0.5f, 1f),
        TextAnchor.UpperRight => new(1f, 1f),
        TextAnchor.MiddleLeft => new(0f, 0.5f),
        TextAnchor.MiddleCenter => new(0.5f, 0.5f),
        TextAnchor.MiddleRight => new(1f, 0.5f),
        TextAnchor.LowerLeft => new(0f, 0f),
        TextAnchor.LowerCenter => new(0.5f, 0f),
        TextAnchor.LowerRight => new(1f, 0f),
        _ => Vector2.Zero,
    };
}
