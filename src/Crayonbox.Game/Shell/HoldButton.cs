using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Shell;

/// <summary>Calls one action when a control is pressed and another when it is let go (hold-to-scroll buttons).</summary>
public sealed class HoldButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Action? Pressed;
    public Action? Released;

    public void OnPointerDown(PointerEventData e) => Pressed?.Invoke();
    public void OnPointerUp(PointerEventData e) => Released?.Invoke();
}
