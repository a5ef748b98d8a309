/*
 * Edits one line of text held in _text, with _caret as a UTF-16 index into it. ActivateInputField
 * or OnSelect turns IsFocused on; while it is on, OnUpdateSelected feeds typed characters and
 * editing keys to Insert, Backspace and Delete. Those edits and the Text setter end in SetText,
 * which refreshes the label and placeholder and then raises OnValueChanged. DeactivateInputField
 * closes the edit and raises OnEndEdit. DrawUiOverlay measures the shown text to place the
 * blinking caret over the label.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using GameClient.Engine.Input;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Text;

namespace GameClient.Engine.Ui;

public enum InputContentType
{
    Standard,
    /// <summary>Shown as one mask character per letter.</summary>
    Password,
    /// <summary>Digits, with a leading minus.</summary>
    IntegerNumber,
    /// <summary>Letters and digits only.</summary>
    Alphanumeric,
}

/// <summary>
/// A one-line text box. Clicking it gives it the keyboard focus; typed text goes in at the caret
/// (composed by the system's input method; a combining accent typed after its letter is merged
/// into it), Backspace and Delete remove whole letters, Left/Right/Home/End move the caret, Enter
/// or losing the focus ends the edit. The character limit counts letters as shown.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler, IUiOverlayDrawable
{
    private const float RepeatDelay = 0.5f, RepeatInterval = 0.05f, BlinkPeriod = 1.06f;
    private string _text = "";
    private int _caret;
    /// <summary>
    /// Seconds into the blink cycle; setting it to 0 shows the caret at once, as the first half of
    /// each cycle is the visible one.
    /// </summary>
    private float _blink;
    private float _repeatTimer;
    /// <summary>
    /// The one key that may repeat: a newly pressed editing key takes over from one still held.
    /// </summary>
    private Key _repeatKey;

    public Label? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    public char AsteriskChar { get; set; } = '*';

    /// <summary>Most letters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>
    /// Blocks focus and keyboard edits; the Text setter still works.
    /// </summary>
    public bool ReadOnly { get; set; }

    public Color32 CaretColor { get; set; } = new(255, 240, 200);

    /// <summary>
    /// Separate from being selected: Enter and Escape turn it off without deselecting, and
    /// OnUpdateSelected then does nothing.
    /// </summary>
    public bool IsFocused { get; private set; }

    /// <summary>Caret position as a UTF-16 index into <see cref="Text"/>, always between letters.</summary>
    public int CaretPosition
    {
        get => _caret;
        // Rounds down to the start of a letter, so an index inside one lands before it.
        set => _caret = SnapToLetter(Math.Clamp(value, 0, _text.Length));
    }

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>
    /// Skips only OnValueChanged; the label, placeholder and caret are updated as for Text.
    /// </summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>What the text element shows: the text, or its mask for a password.</summary>
    public string DisplayText => ContentType == InputContentType.Password ? new string(AsteriskChar, LetterCount(_text)) : _text;

    public void ActivateInputField()
    {
        if (!Interactable || ReadOnly) return;
        if (!IsFocused)
        {
            // Set before Select so that an OnSelect it leads to finds the field focused already. A
            // click on a focused field leaves the caret where it was.
            IsFocused = true;
            _caret = _text.Length;
            _blink = 0;
        }
        Select();
    }

    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        // Cleared before the event, so a handler that causes another deactivation, such as by
        // moving the selection, does not raise OnEndEdit twice.
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    public override void OnSelect()
    {
        base.OnSelect();
        if (Interactable && !ReadOnly && !IsFocused)
        {
            IsFocused = true;
            _caret = _text.Length;
            _blink = 0;
        }
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        DeactivateInputField();
    }

    protected override void Awake()
    {
        base.Awake();
        TextComponent ??= GetComponentInChildren<Label>(includeInactive: true);
        // Typed tags must appear as plain characters, and the caret is measured on the text
        // exactly as typed.
        if (TextComponent is not null) TextComponent.RichText = false;
        ShowText();
    }

    public void OnUpdateSelected(IInput input, float deltaTime)
    {
        if (!IsFocused) return;
        _blink += deltaTime;
        // A key press can also arrive as a control character in TypedText. When the key is
        // reported down this frame the character is skipped and the key handled below, so one
        // press acts once.
        bool backspaceKey = input.GetKeyDown(Key.Backspace), enterKey = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter);
        foreach (char c in input.TypedText)
        {
            if (c == '\b') { if (!backspaceKey) Backspace(); }
            else if (c is '\r' or '\n') { if (!enterKey) { Submit(); return; } }
            else if (!char.IsControl(c)) Insert(c);
        }
        // Checked after the loop, so characters typed in the same frame as Enter are still part of
        // the submitted text.
        if (enterKey) { Submit(); return; }
        // Escape keeps the edited text; nothing is rolled back.
        if (input.GetKeyDown(Key.Escape)) { Submit(); return; }
        EditKey(input, Key.Backspace, deltaTime, Backspace);
        EditKey(input, Key.Delete, deltaTime, Delete);
        EditKey(input, Key.Left, deltaTime, () => { _caret = PreviousLetter(_caret); _blink = 0; });
        EditKey(input, Key.Right, deltaTime, () => { _caret = NextLetter(_caret); _blink = 0; });
        if (input.GetKeyDown(Key.Home)) _caret = 0;
        if (input.GetKeyDown(Key.End)) _caret = _text.Length;
    }

    /// <summary>Types text at the caret as the keyboard would.</summary>
    public void Insert(string typed)
    {
        foreach (char c in typed) Insert(c);
    }

    private void EditKey(IInput input, Key key, float deltaTime, Action action)
    {
        if (input.GetKeyDown(key))
        {
            action();
            _repeatKey = key;
            _repeatTimer = RepeatDelay;
        }
        else if (_repeatKey == key && input.GetKey(key))
        {
            _repeatTimer -= deltaTime;
            // Catches up after a long frame: 0.58 s after the press the timer goes from 0.5 to
            // -0.08, the action runs twice and 0.02 s remains.
            while (_repeatTimer <= 0)
            {
                action();
                _repeatTimer += RepeatInterval;
            }
        }
        else if (_repeatKey == key)
        {
            _repeatKey = Key.None;
        }
    }

    private void Submit()
    {
        DeactivateInputField();
    }

    private void Insert(char c)
    {
        if (ReadOnly || !Accepts(c)) return;
        // Only the text up to the caret is composed, so its new length is the new caret. With
        // "cafe" and a combining acute, five characters become the four of "café" and the caret
        // stays at 4.
        string before = _text[.._caret] + c;
        string normalized = before.Normalize(NormalizationForm.FormC);
        string candidate = normalized + _text[_caret..];
        // Counted after composing, so an accent still fits in a full field; a character over the
        // limit is dropped whole.
        if (CharacterLimit > 0 && LetterCount(candidate) > CharacterLimit) return;
        _caret = normalized.Length;
        _blink = 0;
        SetText(candidate, notify: true, keepCaret: true);
    }

    /// <summary>
    /// Filters typed characters only, as SetText does not call it. A minus needs the caret at 0 and
    /// no minus there yet; nonspacing marks pass as alphanumeric so that Insert can merge them into
    /// their letter.
    /// </summary>
    private bool Accepts(char c) => ContentType switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && _caret == 0 && !_text.StartsWith('-')),
        InputContentType.Alphanumeric => char.IsLetterOrDigit(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark,
        _ => true,
    };

    private void Backspace()
    {
        if (ReadOnly || _caret == 0) return;
        int start = PreviousLetter(_caret);
        string text = _text[..start] + _text[_caret..];
        // Moved before SetText, which with keepCaret only clamps the caret to the new length.
        _caret = start;
        _blink = 0;
        SetText(text, notify: true, keepCaret: true);
    }

    private void Delete()
    {
        if (ReadOnly || _caret >= _text.Length) return;
        int end = NextLetter(_caret);
        SetText(_text[.._caret] + _text[end..], notify: true, keepCaret: true);
    }

    private void SetText(string? value, bool notify, bool keepCaret = false)
    {
        value ??= "";
        if (CharacterLimit > 0 && LetterCount(value) > CharacterLimit)
            value = FirstLetters(value, CharacterLimit);
        // Unchanged text raises no event and leaves the caret alone.
        if (value == _text) return;
        _text = value;
        _caret = keepCaret ? Math.Min(_caret, _text.Length) : _text.Length;
        ShowText();
        // Raised last, so handlers see the new text, caret and label.
        if (notify) OnValueChanged.Invoke(_text);
    }

    private void ShowText()
    {
        if (TextComponent is { IsDestroyed: false } label) label.Text = DisplayText;
        if (Placeholder is { IsDestroyed: false } placeholder) placeholder.SceneObject.SetActive(_text.Length == 0);
    }

    public void DrawUiOverlay(UiDrawContext context)
    {
        if (!IsFocused || TextComponent is not { IsActiveAndEnabled: true } label) return;
        if (_blink % BlinkPeriod > BlinkPeriod / 2) return;
        string display = DisplayText;
        // The mask has one character per letter, so an "e" with a separate accent is two caret
        // steps in the text but one in the mask.
        int caretInDisplay = ContentType == InputContentType.Password ? LetterCount(_text[.._caret]) : _caret;
        var font = new TextFont(label.FontSize, label.Bold, label.FontFamily);
        var metrics = UiFonts.Metrics;
        float before = metrics.Measure(display.AsSpan(0, caretInDisplay), font).X;
        float full = metrics.Measure(display, font).X;
        var line = metrics.GetLineMetrics(font);
        RectF rect = label.RectTransform.Rect;
        // Alignment shares out the free width: with a rect 100 wide, text 40 wide, a factor of 0.5
        // and 10 before the caret, x is 40 from the left edge.
        float x = rect.MinX + (rect.Width - full) * label.Alignment.Horizontal() + before;
        float top = rect.MaxY - (rect.Height - line.LineHeight) * label.Alignment.Vertical();
        var caret = new RectF(x, top - line.LineHeight, Math.Max(1.5f, label.FontSize / 12), line.LineHeight);
        context.List.AddQuad(context.Key, null, default, caret, UiDrawContext.WorldMatrix(label.Transform), CaretColor);
    }

    public static int LetterCount(string text) => text.Length == 0 ? 0 : new StringInfo(text).LengthInTextElements;

    /// <summary>
    /// Cuts between letters, so the result can hold more than count UTF-16 units.
    /// </summary>
    private static string FirstLetters(string text, int count)
    {
        int index = 0;
        for (int i = 0; i < count && index < text.Length; i++)
            index += StringInfo.GetNextTextElementLength(text, index);
        return text[..index];
    }

    private int NextLetter(int index) => index >= _text.Length ? _text.Length : index + StringInfo.GetNextTextElementLength(_text, index);

    /// <summary>
    /// Walks from the start because letter lengths are read forwards. In "a", "e", combining
    /// accent, "b", index 3 gives 1, the start of the accented letter.
    /// </summary>
    private int PreviousLetter(int index)
    {
        int previous = 0;
        for (int i = 0; i < index;)
        {
            previous = i;
            i += Math.Max(1, StringInfo.GetNextTextElementLength(_text, i));
        }
        return previous;
    }

    private int SnapToLetter(int index)
    {
        int at = 0;
        while (at < index && at < _text.Length)
        {
            int next = at + Math.Max(1, StringInfo.GetNextTextElementLength(_text, at));
            if (next > index) break;
            at = next;
        }
        return at;
    }
}
