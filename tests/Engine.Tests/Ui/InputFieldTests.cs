/*
 * Checks text entry in a UI field: focus, composed Vietnamese letters, caret movement, limits,
 * masking and the end of an edit. The constructor builds a field with a child label and records
 * its two events in _changes and _ends. Type and Tap queue input and step the host once, since the
 * field handles input during a Step. The field needs focus first, from a click or
 * ActivateInputField.
 */
using System.Numerics;
using GameClient.Engine.Input;
using GameClient.Engine.Ui;

namespace GameClient.Engine.Tests.Ui;

public class InputFieldTests
{
    private readonly UiScene _ui = new();
    private readonly InputField _field;
    private readonly List<string> _changes = new();
    private readonly List<string> _ends = new();

    public InputFieldTests()
    {
        var node = _ui.Node("Field", Vector2.Zero, new Vector2(300, 40));
        node.AddComponent<Image>();
        var text = _ui.Node("Text", Vector2.Zero, new Vector2(280, 30), node);
        // The label is in place before the field is added. No test assigns TextComponent, so the
        // field has to find this child by itself.
        text.AddComponent<Label>();
        _field = node.AddComponent<InputField>();
        _field.OnValueChanged.AddListener(_changes.Add);
        _field.OnEndEdit.AddListener(_ends.Add);
    }

    private void Type(string text)
    {
        _ui.Host.Input.Type(text);
        _ui.Host.Step();
    }

    private void Tap(Key key)
    {
        _ui.Host.Input.Tap(key);
        _ui.Host.Step();
    }

    [Fact]
    public void A_click_focuses_and_typed_vietnamese_goes_in_composed()
    {
        _ui.Click(new Vector2(512, 300));
        Assert.True(_field.IsFocused);
        Type("Nguyễn");
        // An input method that sends the accent after its letter still gives one letter.
        Type("Tie\u0302\u0301n");
        // The e and its two combining marks become the single letter ế, so 6 letters plus 4 make
        // 10.
        Assert.Equal("NguyễnTiến", _field.Text);
        Assert.Equal(10, InputField.LetterCount(_field.Text));
        Assert.Equal("NguyễnTiến", _field.TextComponent!.Text);
    }

    [Fact]
    public void Backspace_removes_a_whole_letter_and_the_caret_moves_by_letters()
    {
        _field.ActivateInputField();
        Type("Vie\u0302\u0323t");
        Assert.Equal("Việt", _field.Text);
        Tap(Key.Left);
        // The caret stands between ệ and t, and Backspace takes the letter with both its marks:
        // "Vit", not "Viêt".
        Tap(Key.Backspace);
        Assert.Equal("Vit", _field.Text);
        Tap(Key.Home);
        Tap(Key.Delete);
        Assert.Equal("it", _field.Text);
        // A combining mark counts as a change because it replaces the last letter: "Vie", "Viê",
        // "Việ". Left and Home leave the text alone and add no entry.
        Assert.Equal(["V", "Vi", "Vie", "Viê", "Việ", "Việt", "Vit", "it"], _changes);
    }

    [Fact]
    public void The_limit_counts_letters_and_a_password_shows_a_mask()
    {
        _field.CharacterLimit = 4;
        _field.ContentType = InputContentType.Password;
        _field.ActivateInputField();
        Type("mậtkhẩu");
        // Seven letters are typed and four kept. Text holds the real value while the label shows
        // one asterisk per letter.
        Assert.Equal("mậtk", _field.Text);
        Assert.Equal("****", _field.TextComponent!.Text);
    }

    [Fact]
    public void Enter_ends_the_edit_with_the_text_and_focus_elsewhere_ends_it_too()
    {
        _field.ActivateInputField();
        Type("chào");
        Tap(Key.Enter);
        Assert.False(_field.IsFocused);
        Assert.Equal(["chào"], _ends);

        _ui.Click(new Vector2(512, 300));
        Type("!");
        // The field covers x 362 to 662 and y 280 to 320, so this click misses it and ends the
        // edit. The event carries the whole text, not just the added "!".
        _ui.Click(new Vector2(10, 590));
        Assert.Equal(["chào", "chào!"], _ends);
    }

    [Fact]
    public void A_number_field_takes_digits_only()
    {
        _field.ContentType = InputContentType.IntegerNumber;
        _field.ActivateInputField();
        Type("-12a3.4");
        // The leading minus is kept, while the letter and the decimal point are dropped without
        // ending the input.
        Assert.Equal("-1234", _field.Text);
    }
}
