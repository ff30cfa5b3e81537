/*
 * Pointer events only set the pressed and hover flags; the tint is computed from them on demand,
 * while Update eases the transform's scale towards the pressed or resting size. A click is
 * separate from both: it goes straight to the listeners if the button is interactable and active.
 */
using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Engine.Ui;

/// <summary>A pressable control: tints and squeezes while pressed, greys out when not interactable, calls its listeners on click.</summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _pressed, _hover;
    private float _squeeze = 1f;
    /// <summary>
    /// The scale without the squeeze, held only while a squeeze is in progress; null at rest, when
    /// Update leaves the transform alone.
    /// </summary>
    private Vector3? _restScale;

    public UiEvent OnClick { get; } = new();
    public bool Interactable { get; set; } = true;
    public Graphic? TargetGraphic { get; set; }
    public Color PressedColor { get; set; } = new(0.82f, 0.82f, 0.82f, 1f);
    public Color HighlightedColor { get; set; } = new(1f, 1f, 1f, 1f);
    public Color DisabledColor { get; set; } = new(0.7f, 0.7f, 0.7f, 0.6f);
    /// <summary>Scale while pressed, for a tactile feel; 1 turns it off.</summary>
    public float PressedScale { get; set; } = 0.94f;

    internal Color CurrentTint => !Interactable ? DisabledColor : _pressed ? PressedColor : _hover ? HighlightedColor : Color.White;

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void Update()
    {
        float target = _pressed && Interactable ? PressedScale : 1f;
        if (MathF.Abs(_squeeze - target) < 0.001f && _restScale == null) return;
        _restScale ??= Transform.LocalScale;
        var before = _squeeze;
        // Moves 1.5 per unscaled second, so going from 1 to 0.94 takes 0.04 s, even while the game
        // is paused.
        _squeeze = Mathf.MoveTowards(_squeeze, target, GameObject.World.Clock.UnscaledDeltaTime * 1.5f);
        // Someone else changed the scale meanwhile (an animation): adopt it as the new rest scale.
        var expected = _restScale.Value * before;
        // With a rest scale of 1 and a squeeze of 0.94, finding 1.88 instead of 0.94 gives a new
        // rest scale of 2.
        if (Vector3.Distance(Transform.LocalScale, expected) > 0.0001f) _restScale = Transform.LocalScale / before;
        Transform.LocalScale = _restScale.Value * _squeeze;
        if (MathF.Abs(_squeeze - 1f) < 0.001f) { Transform.LocalScale = _restScale.Value; _restScale = null; _squeeze = 1f; }
    }

    public void OnPointerDown(PointerEventData e) => _pressed = true;
    public void OnPointerUp(PointerEventData e) => _pressed = false;
    public void OnPointerEnter(PointerEventData e) => _hover = true;
    public void OnPointerExit(PointerEventData e) => _hover = false;

    public void OnPointerClick(PointerEventData e)
    {
        // Checked here too because KeyboardFocus calls this method directly.
        if (!Interactable || !IsActiveAndEnabled) return;
        OnClick.Invoke();
    }

    /// <summary>
    /// The event system skips inactive handlers, so a release or exit would not reach a disabled
    /// button and the flags would stay set.
    /// </summary>
    protected override void OnDisable() { _pressed = _hover = false; }
}
