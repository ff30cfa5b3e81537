/*
 * Edits a string from the frame's keyboard input and mirrors it into a text child. Focus is not
 * stored here: the field is focused while the event system's Selected is its object, so it can
 * lose the keyboard without being told. Update applies typing, then deletions, then caret moves,
 * and Show redraws the text, caret and placeholder from the current state.
 */
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Engine.Ui;

/// <summary>
/// A one-line text input: a click gives it the keyboard, typed characters (accents included) are inserted at the
/// caret, Backspace and Delete remove, arrows move the caret, Enter ends the edit. It draws through its text child.
/// </summary>
public sealed class InputField : Behaviour, IPointerClickHandler
{
    private string _text = "";
    private float _blink;

    public Text? TextComponent { get; set; }
    public Text? Placeholder { get; set; }
    public int CharacterLimit { get; set; }
    /// <summary>
    /// Must lie between 0 and the text's length, since inserting outside that range throws.
    /// </summary>
    public int CaretPosition { get; set; }
    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => _text;
        set
        {
            // Null becomes empty, and a limit of 0 means no limit. Setting an equal text redraws
            // but raises no event.
            var v = value ?? "";
            if (CharacterLimit > 0 && v.Length > CharacterLimit) v = v[..CharacterLimit];
            if (v == _text) { Show(); return; }
            _text = v;
            CaretPosition = Math.Clamp(CaretPosition, 0, _text.Length);
            Show();
            OnValueChanged.Invoke(_text);
        }
    }

    public bool IsFocused => GameObject.World.Get<EventSystem>().Selected == GameObject;

    /// <summary>Gives this input the keyboard, with the caret at the end.</summary>
    public void ActivateInputField()
    {
        GameObject.World.Get<EventSystem>().Selected = GameObject;
        CaretPosition = _text.Length;
        Show();
    }

    public void DeactivateInputField()
    {
        // Clears the selection only if this field holds it, so another field keeps its focus.
        if (IsFocused) GameObject.World.Get<EventSystem>().Selected = null;
        Show();
    }

    public void OnPointerClick(PointerEventData e) => ActivateInputField();

    protected override void Start() => Show();

    protected override void Update()
    {
        // A nonzero blink time means the field was focused earlier, so one last redraw removes the
        // caret; after that an unfocused field does nothing.
        if (!IsFocused) { if (_blink != 0) { _blink = 0; Show(); } return; }
        _blink += GameObject.World.Clock.UnscaledDeltaTime;
        var input = GameObject.World.Get<InputState>();
        string before = _text;
        // With "abc" and the caret at 1, typing "xy" gives "axybc" and the caret at 3. Control
        // characters are skipped, as Backspace and Return are handled as keys below.
        foreach (var ch in input.InputString)
        {
            if (char.IsControl(ch)) continue;
            if (CharacterLimit > 0 && _text.Length >= CharacterLimit) break;
            _text = _text.Insert(CaretPosition, ch.ToString());
            CaretPosition++;
        }
        if (input.GetKeyDown(KeyCode.Backspace) && CaretPosition > 0) { _text = _text.Remove(CaretPosition - 1, 1); CaretPosition--; }
        if (input.GetKeyDown(KeyCode.Delete) && CaretPosition < _text.Length) _text = _text.Remove(CaretPosition, 1);
        if (input.GetKeyDown(KeyCode.LeftArrow)) CaretPosition = Math.Max(0, CaretPosition - 1);
        if (input.GetKeyDown(KeyCode.RightArrow)) CaretPosition = Math.Min(_text.Length, CaretPosition + 1);
        if (input.GetKeyDown(KeyCode.Home)) CaretPosition = 0;
        if (input.GetKeyDown(KeyCode.End)) CaretPosition = _text.Length;
        // Raised at most once a frame, however many characters came in, and not if the edits
        // cancel out.
        if (_text != before) OnValueChanged.Invoke(_text);
        // Focus is released before the listeners run, so one that activates the field again keeps
        // it focused. Losing focus by other means does not raise OnEndEdit.
        if (input.GetKeyDown(KeyCode.Return)) { DeactivateInputField(); OnEndEdit.Invoke(_text); }
        Show();
    }

    private void Show()
    {
        // The caret shows for the first 0.55 of each second: at 2.3 it is visible, at 2.6 hidden.
        // It goes only into the displayed string, not into the stored text.
        bool caret = IsFocused && (_blink % 1f) < 0.55f;
        if (TextComponent != null) TextComponent.Value = caret ? _text.Insert(Math.Clamp(CaretPosition, 0, _text.Length), "|") : _text;
        if (Placeholder != null) Placeholder.GameObject.SetActive(_text.Length == 0 && !IsFocused);
    }
}
