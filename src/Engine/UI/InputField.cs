/*
 * Lets a focused field edit a string from keyboard input. A click calls ActivateInputField, which
 * makes the field the event system's current selection; Update then applies typed characters and
 * editing keys frame by frame until the selection moves, Enter ends a single-line edit or the
 * field is disabled. Text set from code passes through SetText and typed text through Type, and
 * both filter with Accepts. Changes end in UpdateDisplay, which fills the text component, while
 * UpdateCaret places the caret during focus.
 */
using System.Numerics;
using System.Text;

namespace Engine.UI;

/// <summary>
/// Keyboard text entry. A tap focuses it; typed characters come from the frame's text input, editing keys
/// (Backspace, Delete, Left, Right, Home, End) from the key state, Enter ends a single-line edit, and a press
/// elsewhere ends it too. The shown text goes to <see cref="TextComponent"/>; <see cref="Placeholder"/> shows
/// while empty; a caret blinks at the insertion point.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    public enum ContentTypes { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Password, Pin }
    public enum LineTypes { SingleLine, MultiLineNewline }

    private string _text = string.Empty;
    /// <summary>
    /// Insertion index from 0 to _text.Length. Code that shortens _text has to keep it in that
    /// range, or the next Insert or Remove could fail.
    /// </summary>
    private int _caret;
    private bool _focused;
    /// <summary>
    /// Start of the caret's blink cycle, reset on focus and on typed changes so the caret shows
    /// right after typing.
    /// </summary>
    private double _focusTime;
    private RectTransform? _caretRect;
    private Image? _caretImage;
    /// <summary>
    /// Scratch buffer holding the characters before the one under test, as Accepts expects in its
    /// second argument.
    /// </summary>
    private readonly StringBuilder _edit = new();

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public Text? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }
    public ContentTypes ContentType { get; set; }
    public LineTypes LineType { get; set; }

    /// <summary>Largest number of characters; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public char AsteriskChar { get; set; } = '*';
    public float CaretBlinkRate { get; set; } = 0.85f;
    public float CaretWidth { get; set; } = 3f;
    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);

    public bool IsFocused => _focused;

    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        _edit.Clear();
        // Characters are filtered before the limit cuts, so rejected ones use up no room. For
        // IntegerNumber, 1a-2 becomes 12: the minus is refused because a digit is already there.
        foreach (var c in value) if (Accepts(c, _edit)) _edit.Append(c);
        if (CharacterLimit > 0 && _edit.Length > CharacterLimit) _edit.Length = CharacterLimit;
        var clean = _edit.ToString();
        // An equal text still refreshes the display, but raises no event.
        if (clean == _text) { UpdateDisplay(); return; }
        _text = clean;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        UpdateDisplay();
        if (notify) OnValueChanged.Invoke(_text);
    }

    private bool Accepts(char c, StringBuilder current)
    {
        // Runs before the content type check, so a line break passes in a multi-line field even
        // when the type allows just digits.
        if (char.IsControl(c)) return c == '\n' && LineType == LineTypes.MultiLineNewline;
        return ContentType switch
        {
            ContentTypes.IntegerNumber => char.IsAsciiDigit(c) || c == '-' && current.Length == 0,
            ContentTypes.DecimalNumber => char.IsAsciiDigit(c) || c == '-' && current.Length == 0 || c == '.' && current.ToString().IndexOf('.') < 0,
            ContentTypes.Pin => char.IsAsciiDigit(c),
            ContentTypes.Alphanumeric => char.IsAsciiLetterOrDigit(c),
            _ => true,
        };
    }

    protected internal override void OnEnable() => UpdateDisplay();

    protected internal override void OnDisable()
    {
        if (_focused) DeactivateInputField();
        base.OnDisable();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) ActivateInputField();
    }

    public void ActivateInputField()
    {
        if (_focused) return;
        _focused = true;
        _caret = _text.Length;
        _focusTime = Time.UnscaledTime;
        var es = EventSystem.Current;
        // Update ends the edit when the current selection is another object, so the field must
        // select itself here.
        if (es != null) es.CurrentSelected = SceneObject;
    }

    public void DeactivateInputField()
    {
        // Ends an edit once: _focused is cleared before the event, so a handler calling back in
        // returns here.
        if (!_focused) return;
        _focused = false;
        if (_caretRect != null && _caretRect.IsAlive) _caretRect.SceneObject.SetActive(false);
        OnEndEdit.Invoke(_text);
    }

    protected internal override void Update()
    {
        base.Update();
        if (!_focused) return;
        var es = EventSystem.Current;
        if (es != null && es.CurrentSelected != SceneObject) { DeactivateInputField(); return; }
        var input = Runtime.Current.GetSystem<InputSystem>();
        if (input == null) return;
        var changed = false;
        var typed = input.TextThisFrame;
        for (var i = 0; i < typed.Length; i++) changed |= Type(typed[i]);
        if (input.GetKeyDown(Key.Backspace) && _caret > 0) { _text = _text.Remove(_caret - 1, 1); _caret--; changed = true; }
        if (input.GetKeyDown(Key.Delete) && _caret < _text.Length) { _text = _text.Remove(_caret, 1); changed = true; }
        if (input.GetKeyDown(Key.Left)) _caret = Math.Max(0, _caret - 1);
        if (input.GetKeyDown(Key.Right)) _caret = Math.Min(_text.Length, _caret + 1);
        if (input.GetKeyDown(Key.Home)) _caret = 0;
        if (input.GetKeyDown(Key.End)) _caret = _text.Length;
        // Several characters and keys in one frame raise a single event with the final text.
        if (changed)
        {
            UpdateDisplay();
            _focusTime = Time.UnscaledTime;
            OnValueChanged.Invoke(_text);
        }
        if (input.GetKeyDown(Key.Enter) && LineType == LineTypes.SingleLine)
        {
            // Deselecting comes before the event, so an OnEndEdit handler that activates this
            // field again keeps the new selection. The return skips UpdateCaret, which could show
            // the caret again.
            if (es != null && es.CurrentSelected == SceneObject) es.CurrentSelected = null;
            DeactivateInputField();
            return;
        }
        UpdateCaret();
    }

    /// <summary>Handles one typed character; true when the text changed.</summary>
    private bool Type(char c)
    {
        if (c == '\b')
        {
            if (_caret == 0) return false;
            _text = _text.Remove(_caret - 1, 1);
            _caret--;
            return true;
        }
        if (c is '\r' or '\n')
        {
            if (LineType == LineTypes.SingleLine) return false;
            // Accepts lets through the line feed alone among control characters, so a carriage
            // return is turned into it.
            c = '\n';
        }
        if (CharacterLimit > 0 && _text.Length >= CharacterLimit) return false;
        // Accepts sees the text before the caret, so in a number field a minus passes with the
        // caret at 0.
        _edit.Clear().Append(_text, 0, _caret);
        if (!Accepts(c, _edit)) return false;
        _text = _text.Insert(_caret, c.ToString());
        _caret++;
        return true;
    }

    private void UpdateDisplay()
    {
        // The mask has one character per real one, so _caret points at the same place in the shown
        // text.
        if (TextComponent != null && TextComponent.IsAlive)
            TextComponent.Value = ContentType is ContentTypes.Password or ContentTypes.Pin
                ? new string(AsteriskChar, _text.Length)
                : _text;
        if (Placeholder != null && Placeholder.IsAlive) Placeholder.Enabled = _text.Length == 0;
    }

    private void UpdateCaret()
    {
        var text = TextComponent;
        if (text == null || !text.IsAlive) return;
        if (_caretRect == null || !_caretRect.IsAlive)
        {
            var obj = SceneObject.CreateUI("Caret", text.Transform);
            _caretRect = (RectTransform)obj.Transform;
            _caretImage = obj.AddComponent<Image>();
            _caretImage.RaycastTarget = false;
        }
        // At the default rate the caret shows for 0.85 seconds and hides for 0.85; a rate of zero
        // or below keeps it lit.
        var visible = CaretBlinkRate <= 0f || (Time.UnscaledTime - _focusTime) % (CaretBlinkRate * 2) < CaretBlinkRate;
        if (_caretRect.SceneObject.ActiveSelf != visible) _caretRect.SceneObject.SetActive(visible);
        if (!visible) return;
        _caretImage!.Color = CaretColor;
        var pivot = text.RectTransform.Pivot;
        // GetCharacterPosition's result is applied as an offset from the text's pivot, so the
        // anchors sit there. The caret's own top-left pivot makes it hang down from that point.
        _caretRect.AnchorMin = _caretRect.AnchorMax = pivot;
        _caretRect.Pivot = new Vector2(0f, 1f);
        _caretRect.SizeDelta = new Vector2(CaretWidth, text.LineHeight);
        _caretRect.AnchoredPosition = text.GetCharacterPosition(_caret);
    }
}
