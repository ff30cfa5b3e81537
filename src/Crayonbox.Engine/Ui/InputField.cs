namespace Crayonbox.Engine;

/// <summary>
/// A one-line text input: a click gives it the keyboard, typed characters (accents included) are inserted at the
/// caret, Backspace and Delete remove, arrows move the caret, Enter ends the edit. It draws through its text child.
/// </summary>
public sealed class InputField : Behaviour, IPointerClickHandler
{
    private string _text = "";
    private float _blink;

    public Text? textComponent { get; set; }
    public Text? placeholder { get; set; }
    public int characterLimit { get; set; }
    public int caretPosition { get; set; }
    public UiEvent<string> onValueChanged { get; } = new();
    public UiEvent<string> onEndEdit { get; } = new();

    public string text
    {
        get => _text;
        set
        {
            var v = value ?? "";
            if (characterLimit > 0 && v.Length > characterLimit) v = v[..characterLimit];
            if (v == _text) { Show(); return; }
            _text = v;
            caretPosition = Math.Clamp(caretPosition, 0, _text.Length);
            Show();
            onValueChanged.Invoke(_text);
        }
    }

    public bool isFocused => Runtime.Current.Events.selected == gameObject;

    /// <summary>Gives this input the keyboard, with the caret at the end.</summary>
    public void ActivateInputField()
    {
        Runtime.Current.Events.selected = gameObject;
        caretPosition = _text.Length;
        Show();
    }

    public void DeactivateInputField()
    {
        if (isFocused) Runtime.Current.Events.selected = null;
        Show();
    }

    public void OnPointerClick(PointerEventData e) => ActivateInputField();

    protected override void Start() => Show();

    protected override void Update()
    {
        if (!isFocused) { if (_blink != 0) { _blink = 0; Show(); } return; }
        _blink += Time.unscaledDeltaTime;
        var input = Runtime.Current.Input;
        string before = _text;
        foreach (var ch in input.inputString)
        {
            if (char.IsControl(ch)) continue;
            if (characterLimit > 0 && _text.Length >= characterLimit) break;
            _text = _text.Insert(caretPosition, ch.ToString());
            caretPosition++;
        }
        if (input.GetKeyDown(KeyCode.Backspace) && caretPosition > 0) { _text = _text.Remove(caretPosition - 1, 1); caretPosition--; }
        if (input.GetKeyDown(KeyCode.Delete) && caretPosition < _text.Length) _text = _text.Remove(caretPosition, 1);
        if (input.GetKeyDown(KeyCode.LeftArrow)) caretPosition = Math.Max(0, caretPosition - 1);
        if (input.GetKeyDown(KeyCode.RightArrow)) caretPosition = Math.Min(_text.Length, caretPosition + 1);
        if (input.GetKeyDown(KeyCode.Home)) caretPosition = 0;
        if (input.GetKeyDown(KeyCode.End)) caretPosition = _text.Length;
        if (_text != before) onValueChanged.Invoke(_text);
        if (input.GetKeyDown(KeyCode.Return)) { DeactivateInputField(); onEndEdit.Invoke(_text); }
        Show();
    }

    private void Show()
    {
        bool caret = isFocused && (_blink % 1f) < 0.55f;
        if (textComponent != null) textComponent.text = caret ? _text.Insert(Math.Clamp(caretPosition, 0, _text.Length), "|") : _text;
        if (placeholder != null) placeholder.gameObject.SetActive(_text.Length == 0 && !isFocused);
    }
}
