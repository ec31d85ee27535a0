/*
 * Edits a string through a caret and selection, both held as two indexes into the text. Pointer
 * presses and drags place the indexes through IndexAt, and OnUpdateSelected turns each update's
 * keys and typed text into moves and edits while the field is focused. Typing and pasting go
 * through Insert, which filters characters, then Replace, which splices the text; SetText finally
 * applies the line and length rules, refreshes the labels and raises OnValueChanged. Focus is kept
 * in step with the EventSystem's selection in both directions, and losing it raises OnEndEdit. Two
 * members at the end turn the caret and selection into rectangles for drawing.
 */
using System.Numerics;
using System.Text;

namespace Zorvik.Engine;

/// <summary>
/// IntegerNumber and EmailAddress restrict what Insert accepts; Password masks the display and
/// disables copy and cut.
/// </summary>
public enum ContentType { Standard, IntegerNumber, EmailAddress, Password }

/// <summary>
/// Single-line (or multi-line) text entry. Characters come from the window's text events (so input
/// methods that compose Hangul deliver whole syllables); editing keys come from the key state. The text
/// shows in <see cref="TextComponent"/> (masked with '•' for passwords) and <see cref="Placeholder"/>
/// shows while it is empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    static Platform.IClipboard Clipboard => Game.Require().Platform.Clipboard;

    string _text = "";
    /// <summary>
    /// Both stay within 0 and the text length. Equal values mean a plain caret; otherwise the
    /// selection lies between them, and _anchor may be on either side of _focus, the end that
    /// moves.
    /// </summary>
    int _anchor, _focus;
    bool _focused;
    float _blinkStart;

    public Label? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }
    public ContentType ContentType { get; set; }
    /// <summary>0 means no limit.</summary>
    public int CharacterLimit { get; set; }
    /// <summary>Enter inserts a new line instead of submitting.</summary>
    public bool MultiLine { get; set; }
    public bool ReadOnly { get; set; }
    public char AsteriskChar { get; set; } = '•';
    /// <summary>On phones, hides the platform's edit line above the keyboard; kept for the screens that set it.</summary>
    public bool HideMobileInput { get; set; }
    /// <summary>
    /// Blinks per second: 0.85 gives a cycle of about 1.18 s with the caret shown for the first
    /// half. Zero or less keeps it lit.
    /// </summary>
    public float CaretBlinkRate { get; set; } = 0.85f;
    public float CaretWidth { get; set; } = 2;
    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);
    public Color SelectionColor { get; set; } = new(0.66f, 0.8f, 1f, 0.75f);

    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnEndEdit { get; } = new();
    public UIEvent<string> OnSubmit { get; } = new();

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public bool IsFocused => _focused;
    /// <summary>
    /// Setting the caret drops any selection, whereas the two selection properties below move one
    /// end each.
    /// </summary>
    public int CaretPosition { get => _focus; set { _anchor = _focus = Math.Clamp(value, 0, _text.Length); ResetBlink(); } }
    public int SelectionAnchorPosition { get => _anchor; set => _anchor = Math.Clamp(value, 0, _text.Length); }
    public int SelectionFocusPosition { get => _focus; set => _focus = Math.Clamp(value, 0, _text.Length); }
    public bool HasSelection => _anchor != _focus;
    public string SelectedText => HasSelection ? _text[Math.Min(_anchor, _focus)..Math.Max(_anchor, _focus)] : "";

    /// <summary>The caret blinks while focused; the renderer draws it when this is true.</summary>
    public bool CaretVisible => _focused && !HasSelection &&
        (CaretBlinkRate <= 0 || (Time.RealtimeSinceStartup - _blinkStart) % (1 / CaretBlinkRate) < 0.5f / CaretBlinkRate);

    void SetText(string? value, bool notify)
    {
        value ??= "";
        // Line breaks go before the length cut, so they don't use up the limit: with a limit of 3,
        // "a\nbcd" becomes "abc". The content type is not checked here, only in Insert.
        if (!MultiLine) value = value.Replace("\r", "").Replace("\n", "");
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        // Unchanged text raises no event, but the refresh still brings a newly assigned label or
        // placeholder up to date.
        if (value == _text) { Refresh(); return; }
        _text = value;
        // The indexes are pulled inside the new text before listeners run, since a listener may
        // read the selection.
        _anchor = Math.Min(_anchor, _text.Length);
        _focus = Math.Min(_focus, _text.Length);
        Refresh();
        if (notify) OnValueChanged.Invoke(_text);
    }

    /// <summary>
    /// The mask has one character per char of the text, so caret indexes mean the same in both
    /// strings.
    /// </summary>
    public string DisplayText => ContentType == ContentType.Password ? new string(AsteriskChar, _text.Length) : _text;

    void Refresh()
    {
        if (TextComponent != null)
        {
            // Typed markup must appear literally, which also keeps the glyphs in line with the
            // text's indexes.
            TextComponent.RichText = false;
            TextComponent.Text = DisplayText;
        }
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0;
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        Refresh();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        if (_focused) DeactivateInputField();
    }

    public void ActivateInputField()
    {
        if (!IsInteractable() || _focused) return;
        // Set before SetSelected, because selecting this object can come back through OnSelect;
        // the guard above then ends the second call.
        _focused = true;
        _anchor = _focus = _text.Length;
        ResetBlink();
        if (EventSystem.Current is { } es && es.CurrentSelected != GameObject) es.SetSelected(GameObject);
    }

    public void DeactivateInputField()
    {
        if (!_focused) return;
        // Cleared first so that a deselection coming back through OnDeselect doesn't raise
        // OnEndEdit twice. The selection is checked after the listeners have run, as one of them
        // may have moved it elsewhere.
        _focused = false;
        _anchor = _focus;
        OnEndEdit.Invoke(_text);
        if (EventSystem.Current is { } es && es.CurrentSelected == GameObject) es.SetSelected(null);
    }

    public void SelectAll() { _anchor = 0; _focus = _text.Length; }

    /// <summary>
    /// Restarting the cycle shows the caret at once after a move or edit. Without a running game
    /// the start is simply 0.
    /// </summary>
    void ResetBlink() => _blinkStart = Game.Current == null ? 0 : Time.RealtimeSinceStartup;

    public void OnSelect() => ActivateInputField();
    public void OnDeselect() => DeactivateInputField();

    public void OnPointerClick(PointerEventData e) { }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        // Activation puts the caret at the end of the text, so the pressed position must be
        // applied after it.
        if (!_focused) ActivateInputField();
        int i = IndexAt(e.Position);
        _anchor = _focus = i;
        ResetBlink();
    }

    public void OnBeginDrag(PointerEventData e) { }
    /// <summary>
    /// Only the focus end follows the pointer; the anchor stays where the press put it, which forms
    /// the selection.
    /// </summary>
    public void OnDrag(PointerEventData e) { if (_focused) _focus = IndexAt(e.Position); }
    public void OnEndDrag(PointerEventData e) { }

    int IndexAt(Vector2 screen)
    {
        if (TextComponent == null || !TextComponent.RectTransform.ScreenPointToLocal(screen, out var local)) return _text.Length;
        var r = TextComponent.RectTransform.Rect;
        // Local space has y up, while the layout measures down from its top-left. In a rect from
        // (-100, -20) to (100, 20), the local point (-60, 5) becomes (40, 15).
        return Math.Clamp(TextComponent.Layout.IndexAt(new Vector2(local.X - r.XMin, r.YMax - local.Y)), 0, _text.Length);
    }

    public virtual void OnUpdateSelected(InputState input)
    {
        if (!_focused) return;
        bool shift = input.ShiftHeld, ctrl = input.GetKey(Key.LeftControl);
        if (ctrl && input.GetKeyDown(Key.A)) SelectAll();
        if (ctrl && input.GetKeyDown(Key.C) && ContentType != ContentType.Password && HasSelection) Clipboard.SetText(SelectedText);
        if (ctrl && input.GetKeyDown(Key.X) && ContentType != ContentType.Password && HasSelection && !ReadOnly)
        {
            Clipboard.SetText(SelectedText);
            Replace("");
        }
        if (ctrl && input.GetKeyDown(Key.V) && !ReadOnly) Insert(Clipboard.GetText() ?? "");
        if (input.GetKeyDown(Key.Backspace) && !ReadOnly)
        {
            // Without a selection, the previous character is selected and then removed: in "abc"
            // with the caret at 2, the anchor moves to 1, "b" goes and the caret ends at 1. Delete
            // does the same with the character after the caret.
            if (HasSelection) Replace("");
            else if (_focus > 0) { _anchor = _focus - 1; Replace(""); }
        }
        if (input.GetKeyDown(Key.Delete) && !ReadOnly)
        {
            if (HasSelection) Replace("");
            else if (_focus < _text.Length) { _anchor = _focus + 1; Replace(""); }
        }
        // Without Shift, an arrow collapses a selection to its edge instead of stepping: for 2 to
        // 5, Left goes to 2 and Right to 5. Stepping past either end is clamped in Move.
        if (input.GetKeyDown(Key.Left)) Move(HasSelection && !shift ? Math.Min(_anchor, _focus) : _focus - 1, shift);
        if (input.GetKeyDown(Key.Right)) Move(HasSelection && !shift ? Math.Max(_anchor, _focus) : _focus + 1, shift);
        if (input.GetKeyDown(Key.Home)) Move(0, shift);
        if (input.GetKeyDown(Key.End)) Move(_text.Length, shift);
        // Typed text is skipped while Ctrl is held so that shortcuts don't also type their letter.
        // It is inserted before Enter is handled, so characters arriving in the same update are
        // part of what is submitted.
        if (!ctrl && !ReadOnly)
            foreach (var typed in input.TypedText) Insert(typed);
        if (input.GetKeyDown(Key.Enter))
        {
            if (MultiLine && !ReadOnly) Insert("\n");
            else
            {
                // Captured before deactivation, since an OnEndEdit listener may change the text;
                // OnSubmit then still gets what the user entered.
                var submitted = _text;
                DeactivateInputField();
                OnSubmit.Invoke(submitted);
            }
        }
        else if (input.GetKeyDown(Key.Escape)) DeactivateInputField();
    }

    void Move(int to, bool extend)
    {
        _focus = Math.Clamp(to, 0, _text.Length);
        if (!extend) _anchor = _focus;
        ResetBlink();
    }

    /// <summary>Types text at the caret (replacing the selection), keeping only what the content type and limit allow.</summary>
    public void Insert(string typed)
    {
        var sb = new StringBuilder();
        int start = Math.Min(_anchor, _focus), end = Math.Max(_anchor, _focus);
        // The text without the selection, which then grows with each accepted character, so rules
        // and limit see the result so far. With a limit of 5 and "ell" selected in "hello", typing
        // "xyzw" starts from "ho", takes "xyz" and stops, giving "hxyzo".
        var rest = _text.Remove(start, end - start);
        foreach (var ch in typed)
        {
            // A newline passes only in multi-line fields, and other control characters are
            // dropped, so a pasted "\r\n" leaves just "\n".
            if (ch == '\n' ? !MultiLine : char.IsControl(ch)) continue;
            int at = start + sb.Length;
            if (!Accepts(rest, at, ch)) continue;
            if (CharacterLimit > 0 && rest.Length >= CharacterLimit) break;
            rest = rest.Insert(at, ch.ToString());
            sb.Append(ch);
        }
        if (sb.Length == 0 && start == end) return;
        Replace(sb.ToString());
    }

    /// <summary>
    /// The text passed in excludes the selection, so a selected '-' or '@' can be typed over
    /// although only one is allowed.
    /// </summary>
    bool Accepts(string text, int pos, char ch) => ContentType switch
    {
        ContentType.IntegerNumber => char.IsAsciiDigit(ch) || (ch == '-' && pos == 0 && !text.Contains('-')),
        ContentType.EmailAddress => char.IsAsciiLetterOrDigit(ch) || (ch == '@' && !text.Contains('@')) || "!#$%&'*+-/=?^_`{|}~.".Contains(ch),
        _ => true,
    };

    void Replace(string with)
    {
        int start = Math.Min(_anchor, _focus), end = Math.Max(_anchor, _focus);
        var next = _text.Remove(start, end - start).Insert(start, with);
        // The caret is moved before SetText so that listeners see it after the new text. It is set
        // again afterwards, limited to the final length, because SetText may shorten the text and
        // a listener may change it.
        _anchor = _focus = start + with.Length;
        SetText(next, notify: true);
        _anchor = _focus = Math.Min(start + with.Length, _text.Length);
        ResetBlink();
    }

    /// <summary>The caret in the text component's local space (y up), for drawing.</summary>
    public Rect CaretLocalRect
    {
        get
        {
            if (TextComponent == null) return default;
            var layout = TextComponent.Layout;
            var r = TextComponent.RectTransform.Rect;
            var (x, line) = layout.CaretPosition(_focus);
            // An empty layout has no line to measure, so the caret falls back to the top of the
            // rect and the font size as its height.
            float top = layout.Lines.Count > line ? layout.Lines[line].Top : 0;
            float h = layout.Lines.Count > line ? layout.Lines[line].Height : TextComponent.FontSize;
            // Layout tops run downwards, so the lower edge is the rect's top minus the line's top
            // and height: 20 - 0 - 30 gives -10.
            return new Rect(r.XMin + x, r.YMax - top - h, CaretWidth, h);
        }
    }

    /// <summary>Selection highlight rectangles per line in the text component's local space.</summary>
    public List<Rect> SelectionLocalRects()
    {
        var rects = new List<Rect>();
        if (TextComponent == null || !HasSelection) return rects;
        var layout = TextComponent.Layout;
        var r = TextComponent.RectTransform.Rect;
        int a = Math.Min(_anchor, _focus), b = Math.Max(_anchor, _focus);
        foreach (var line in layout.Lines)
        {
            // The extremes start reversed, so a line with no selected glyph keeps x1 below x0 and
            // adds no rectangle.
            float x0 = float.MaxValue, x1 = float.MinValue;
            for (int i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
            {
                var g = layout.Glyphs[i];
                // The selection is half-open: 2 to 5 covers the source indexes 2, 3 and 4.
                if (g.SourceIndex < a || g.SourceIndex >= b) continue;
                x0 = MathF.Min(x0, g.X); x1 = MathF.Max(x1, g.X + g.Advance);
            }
            if (x1 > x0) rects.Add(new Rect(r.XMin + x0, r.YMax - line.Top - line.Height, x1 - x0, line.Height));
        }
        return rects;
    }
}
